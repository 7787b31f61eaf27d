/*
 * Checks that MazeWallCode turns a perfect maze and its game mode into letters and digits and
 * reads them back unchanged, and that it refuses damaged text. CsCheck draws sizes, seeds and
 * kinds of maze for the property tests, while fixed cases cover the length limits and the mazes
 * that have no code. Both carved mazes and those of RandomTree are used, because their different
 * shapes put different demands on the code's length. RandomTree is internal and static, and needs
 * nothing from the rest of the class.
 */
using CsCheck;
using MazeGeneration;

namespace MazeTests;

public class MazeWallCodeTests
{
    /// <summary>
    /// Both ends of each range are included, so the smallest and largest allowed sizes can be drawn
    /// too.
    /// </summary>
    private static readonly Gen<GridSize> AnySize = Gen.Select(
        Gen.Int[MazeRequest.Smallest.x, MazeRequest.Largest.x],
        Gen.Int[MazeRequest.Smallest.y, MazeRequest.Largest.y]).Select((w, h) => new GridSize(w, h));

    /// <summary>Carved mazes (long corridors) and random spanning trees (short branches, the hardest to compress).</summary>
    private static readonly Gen<HandMadeMaze> AnyPerfectMaze = Gen.Select(AnySize, Gen.Int, Gen.Bool, Gen.Int[0, 2])
        .Select((size, seed, carved, mode) => new HandMadeMaze(
            carved ? new Maze(size.x, size.y, seed) : RandomTree(size, seed), (GameMode)mode));

    [Fact]
    public void Every_perfect_maze_of_every_size_reads_back_exactly()
    {
        AnyPerfectMaze.Sample(made =>
        {
            // The mode travels inside the code with the walls, so both are compared after reading.
            var code = MazeWallCode.Format(made);
            Assert.Matches("^[0-9A-Za-z]+$", code);
            Assert.True(MazeWallCode.Claims(code));
            Assert.Equal(MazeCodeRefusal.None, MazeWallCode.TryParse(code, out var read));
            Assert.Equal(made.Mode, read!.Mode);
            Assert.True(made.Maze == read.Maze);
        }, iter: 300);
    }

    [Fact]
    public void A_code_broken_into_lines_and_groups_by_a_chat_still_reads()
    {
        var made = new HandMadeMaze(new Maze(20, 35, 5), GameMode.ESCAPE);
        var code = MazeWallCode.Format(made);
        // Cuts the code into lines of 40 characters and each line into groups of 5, so a full line
        // becomes 8 groups joined by 7 hyphens. Reading has to skip hyphens, line breaks and the
        // spaces around the text.
        var wrapped = string.Join("\r\n", code.Chunk(40).Select(part => string.Join("-", new string(part).Chunk(5).Select(g => new string(g)))));
        Assert.Equal(MazeCodeRefusal.None, MazeWallCode.TryParse("  " + wrapped + "\n", out var read));
        Assert.True(made.Maze == read!.Maze);
    }

    [Fact]
    public void Any_one_character_changed_is_refused()
    {
        // The shift stays between 1 and 61 because 0 or 62 would lead back to the same character
        // of the 62 and leave the code unchanged.
        Gen.Select(AnyPerfectMaze, Gen.Int[0, int.MaxValue], Gen.Int[1, 61]).Sample((made, at, shift) =>
        {
            var chars = MazeWallCode.Format(made).ToCharArray();
            // The code's length is known only once the maze is drawn, so the remainder brings the
            // random number into range.
            var position = at % chars.Length;
            // The sum wraps round the alphabet: index 60 shifted by 5 gives 65 % 62 = 3.
            chars[position] = MazeWallCode.Alphabet[(MazeWallCode.Alphabet.IndexOf(chars[position], StringComparison.Ordinal) + shift) % 62];
            Assert.NotEqual(MazeCodeRefusal.None, MazeWallCode.TryParse(new string(chars), out var read));
            Assert.Null(read);
        }, iter: 300);
    }

    [Fact]
    public void Cut_or_lengthened_codes_are_refused()
    {
        Gen.Select(AnyPerfectMaze, Gen.Int[1, 30]).Sample((made, cut) =>
        {
            var code = MazeWallCode.Format(made);
            // The cut is capped so that at least one character is left.
            Assert.NotEqual(MazeCodeRefusal.None, MazeWallCode.TryParse(code[..^Math.Min(cut, code.Length - 1)], out _));
            Assert.NotEqual(MazeCodeRefusal.None, MazeWallCode.TryParse(code + code[..cut], out _));
        }, iter: 100);
    }

    [Fact]
    public void The_largest_mazes_fit_a_chat_message()
    {
        // Chats that cap a message at 2,000 characters (the tightest of the common ones) take any such code whole.
        var longest = 0;
        // Takes the longest of 40 codes, 20 carved and 20 from random trees, so the limit is tried
        // on samples and not proved for every maze.
        for (var seed = 0; seed < 20; seed++)
        {
            longest = Math.Max(longest, MazeWallCode.Format(new HandMadeMaze(new Maze(60, 100, seed), GameMode.CLASSIC)).Length);
            longest = Math.Max(longest, MazeWallCode.Format(new HandMadeMaze(RandomTree(new GridSize(60, 100), seed), GameMode.CLASSIC)).Length);
        }
        Assert.InRange(longest, 1, 1999);
    }

    /// <summary>
    /// The two 19-character texts each hold one character outside the alphabet, and the last text
    /// has only valid characters but is 17 long.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("abc")]
    [InlineData("0123456789_abcdefgh")]
    [InlineData("0123456789éabcdefgh")]
    [InlineData("0123456789abcdefg")]
    public void Malformed_text_is_refused(string? typed)
    {
        Assert.Equal(MazeCodeRefusal.Malformed, MazeWallCode.TryParse(typed, out var read));
        Assert.Null(read);
    }

    [Fact]
    public void Random_text_of_any_length_is_refused_without_an_exception()
    {
        // An exception inside TryParse would also fail the sample, so this covers both the refusal
        // and the absence of a throw.
        Gen.Char[MazeWallCode.Alphabet].Array[10, 3000].Sample(chars =>
            Assert.NotEqual(MazeCodeRefusal.None, MazeWallCode.TryParse(new string(chars), out _)));
        // One character over the maximum is refused as malformed, even though the characters
        // themselves are valid.
        Assert.Equal(MazeCodeRefusal.Malformed, MazeWallCode.TryParse(new string('a', MazeWallCode.MaxLength + 1), out _));
    }

    /// <summary>
    /// Without their hyphens the last two texts hold 17 and 18 characters, so the boundary lies
    /// between them.
    /// </summary>
    [Theory]
    [InlineData("QQQ-VDK-ZXY", false)]
    [InlineData("qqqvdkzxy", false)]
    [InlineData(" QQQ VDK ZXY ", false)]
    [InlineData("QQQ-VDK-ZXYA", false)]
    [InlineData("QQQ-VDK-ZXY-QQQ-VDK-ZX", false)]
    [InlineData("QQQ-VDK-ZXY-QQQ-VDK-ZXY", true)]
    public void Only_text_as_long_as_the_shortest_wall_code_claims_to_be_one(string typed, bool claims) =>
        Assert.Equal(claims, MazeWallCode.Claims(typed));

    [Fact]
    public void A_maze_that_is_not_perfect_or_of_a_size_without_code_has_no_code()
    {
        // The single | below makes both Set calls run, and the assertion needs at least one of
        // them to have changed a wall.
        var loop = new Maze(8, 14, 3);
        // Knock down walls until one closes a loop: in a perfect maze every interior wall that stands does.
        Assert.True(WallEdit.Set(loop, 3, 3, CellState.Right, false) | WallEdit.Set(loop, 3, 3, CellState.Bottom, false));
        Assert.Throws<ArgumentException>(() => MazeWallCode.Format(new HandMadeMaze(loop, GameMode.CLASSIC)));
        // With all walls standing the cells are not connected, so this maze fails for the opposite
        // reason to the loop.
        Assert.Throws<ArgumentException>(() => MazeWallCode.Format(new HandMadeMaze(Maze.Walled(8, 14), GameMode.CLASSIC)));
        // This maze and the next are carved and so perfect; it is their size that leaves them
        // without a code.
        Assert.Throws<ArgumentException>(() => MazeWallCode.Format(new HandMadeMaze(new Maze(3, 7, 1), GameMode.CLASSIC)));
        Assert.Throws<ArgumentException>(() => MazeWallCode.Format(new HandMadeMaze(new Maze(61, 7, 1), GameMode.CLASSIC)));
    }

    /// <summary>A uniformly shuffled Kruskal spanning tree: perfect, but with none of the carver's long corridors.</summary>
    internal static Maze RandomTree(GridSize size, int seed)
    {
        var maze = Maze.Walled(size.x, size.y);
        var random = new Random(seed);
        var walls = new List<(int x, int y, CellState side)>();
        // Each interior wall is listed once, from its left or upper cell. The border is left out,
        // so a 2 × 2 grid gives 4 walls.
        for (var x = 0; x < size.x; x++)
            for (var y = 0; y < size.y; y++)
            {
                if (x < size.x - 1) walls.Add((x, y, CellState.Right));
                if (y < size.y - 1) walls.Add((x, y, CellState.Bottom));
            }
        // The span is the list's own storage, so the shuffle reorders the list in place. Nothing
        // may be added to the list while the span is in use.
        random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(walls));
        // Each cell starts as a group of its own, numbered x * height + y.
        var root = Enumerable.Range(0, size.x * size.y).ToArray();
        // Follows the links to the cell that stands for the group and points the cells passed on
        // the way straight at it, which keeps later searches short.
        int Find(int i) => root[i] == i ? i : root[i] = Find(root[i]);
        foreach (var (x, y, side) in walls)
        {
            var (nx, ny) = WallEdit.Across(x, y, side);
            int a = Find(x * size.y + y), b = Find(nx * size.y + ny);
            // The two cells are already connected, so opening this wall would close a loop. Walls
            // between different groups are opened and the groups joined, which ends with one group
            // and one open side fewer than there are cells.
            if (a == b) continue;
            root[a] = b;
            WallEdit.Set(maze, x, y, side, false);
        }
        return maze;
    }
}
