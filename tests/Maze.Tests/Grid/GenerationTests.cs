/*
 * Tests maze carving, the shuffle and random source beneath it, and the neighbour order they rely
 * on. Several tests run a twin MazeRandom from the same seed, repeat the expected draws on it, and
 * compare one further draw to show that both consumed equally many. Others check the shape of the
 * finished grid, with Fixtures.Walk as an independent measure and RecursiveReference as a second
 * implementation. A seed fixes the whole maze, so a change in the count or order of draws shows up
 * here.
 */
using MazeGeneration;

namespace MazeTests;

public class GenerationTests
{
    private static readonly char[] Letters = ['a', 'b', 'c', 'd'];
    private static readonly int[] Numbers = [10, 11, 12, 13, 14];

    private static readonly (int w, int h)[] Sizes = [(1, 1), (1, 2), (2, 1), (2, 2), (3, 5), (5, 3), (1, 9), (9, 1), (4, 7), (13, 8), (26, 45)];
    private static readonly int[] Seeds = [0, 1, 77, 123456];

    public static TheoryData<int, int, int> SizesAndSeeds() => Cases(int.MaxValue);

    // The recursive reference recurses once per cell of the walk, so it gets the small sizes only.
    public static TheoryData<int, int, int> SmallSizesAndSeeds() => Cases(200);

    private static TheoryData<int, int, int> Cases(int maxCells)
    {
        // With 11 sizes and 4 seeds the full table has 44 cases; the limit of 200 cells drops only
        // 26 × 45 = 1170.
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in Sizes)
            if (w * h <= maxCells)
                foreach (var seed in Seeds)
                    data.Add(w, h, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(SizesAndSeeds))]
    public void Every_generated_maze_is_perfect_with_standing_borders(int width, int height, int seed)
    {
        var maze = new Maze(width, height, seed);
        var openSides = 0;
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var cell = maze[x, y];
                // Besides its walls, a finished cell carries the visited bit and nothing else.
                Assert.Equal(CellState.Visited, cell & ~CellState.Initial);
                openSides += 4 - System.Numerics.BitOperations.PopCount((uint)(cell & CellState.Initial));
                if (y == 0) Assert.True(cell.HasFlag(CellState.Top));
                if (x == 0) Assert.True(cell.HasFlag(CellState.Left));
                if (y == height - 1) Assert.True(cell.HasFlag(CellState.Bottom));
                if (x == width - 1) Assert.True(cell.HasFlag(CellState.Right));
                if (x + 1 < width) Assert.Equal(cell.HasFlag(CellState.Right), maze[x + 1, y].HasFlag(CellState.Left));
                if (y + 1 < height) Assert.Equal(cell.HasFlag(CellState.Bottom), maze[x, y + 1].HasFlag(CellState.Top));
            }
        // A tree over n cells has n − 1 passages, each seen from both sides: 3 × 5 gives 28 open
        // sides. Together with the walk reaching all cells, this rules out loops.
        Assert.Equal(2 * (width * height - 1), openSides);
        Assert.Equal(width * height, Fixtures.Walk(maze).reached);
    }

    [Theory]
    [MemberData(nameof(SmallSizesAndSeeds))]
    public void Explicit_stack_makes_the_draws_and_carving_of_the_recursive_walk(int width, int height, int seed)
    {
        var ours = new MazeRandom(seed);
        var reference = new MazeRandom(seed);
        var maze = new Maze(width, height, ours);
        Assert.Equal(RecursiveReference.Carve(width, height, reference), maze._cells);
        // Both generators stand at the same place in their sequence: the walks drew equally often.
        Assert.Equal(reference.Next(int.MaxValue), ours.Next(int.MaxValue));
    }

    [Fact]
    public void A_one_cell_maze_draws_twice_and_keeps_all_walls()
    {
        var rng = new MazeRandom(5);
        var maze = new Maze(1, 1, rng);
        var twin = new MazeRandom(5);
        // The start column and row each cost a draw even when 0 is the only possible result; with
        // no neighbours, the shuffle adds none.
        twin.Next(1);
        twin.Next(1);
        Assert.Equal(twin.Next(int.MaxValue), rng.Next(int.MaxValue));
        // All four walls are 15 and the visited bit is 128, together 143.
        Assert.Equal(143, (int)maze[0, 0]);
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(6, 1)]
    [InlineData(1, 2)]
    public void A_single_row_or_column_is_one_straight_corridor(int width, int height)
    {
        var maze = new Maze(width, height, seed: 3);
        var n = Math.Max(width, height);
        var along = width == 1 ? CellState.Top | CellState.Bottom : CellState.Left | CellState.Right;
        for (var i = 0; i < n; i++)
        {
            var cell = width == 1 ? maze[0, i] : maze[i, 0];
            // Turns standing walls into removed ones. In a 1 × 6 maze the first cell opens only
            // Bottom, the last only Top, and those between open both.
            var opened = CellState.Initial & ~cell;
            var expected = i == 0 ? along & (width == 1 ? CellState.Bottom : CellState.Right)
                : i == n - 1 ? along & (width == 1 ? CellState.Top : CellState.Left)
                : along;
            Assert.Equal(expected, opened);
        }
    }

    [Fact]
    public void The_same_seed_gives_an_equal_maze_and_others_differ()
    {
        Assert.True(new Maze(20, 30, 42) == new Maze(20, 30, 42));
        Assert.True(new Maze(20, 30, 42) != new Maze(20, 30, 43));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void Shuffle_draws_once_per_element_handed_out_and_only_then(int taken)
    {
        var rng = new MazeRandom(9);
        // ToList runs the lazy shuffle now, before the generators are compared. Taking 3 of 4
        // letters costs Next(4), Next(3) and Next(2).
        var handedOut = Letters.Shuffle(rng).Take(taken).ToList();
        var twin = new MazeRandom(9);
        for (var i = 0; i < taken; i++) twin.Next(4 - i);
        Assert.Equal(twin.Next(int.MaxValue), rng.Next(int.MaxValue));
        Assert.Equal(taken, handedOut.Distinct().Count());
    }

    [Fact]
    public void Shuffle_is_a_top_down_fisher_yates()
    {
        var rng = new MazeRandom(3);
        var twin = new MazeRandom(3);
        var expected = new List<int> { 10, 11, 12, 13, 14 };
        var order = new List<int>();
        for (var i = expected.Count - 1; i >= 0; i--)
        {
            var swap = twin.Next(i + 1);
            order.Add(expected[swap]);
            // The last unused element fills the hole: if the first draw is 1, 11 is handed out and
            // 14 moves to slot 1, leaving 10, 14, 12, 13.
            expected[swap] = expected[i];
        }
        Assert.Equal(order, Numbers.Shuffle(rng));
    }

    [Fact]
    public void Draws_are_uniform_and_stay_in_range()
    {
        var rng = new MazeRandom(17);
        var counts = new int[3];
        for (var i = 0; i < 30000; i++) counts[rng.Next(3)]++;
        // About 10000 hits are expected per value, with a standard deviation near 82, and the
        // fixed seed makes the result repeatable.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
        Assert.Equal(0, rng.Next(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => rng.Next(0));
    }

    /// <summary>
    /// This order is the input of the shuffle, so changing it would give other mazes for the same
    /// seeds.
    /// </summary>
    [Fact]
    public void Neighbours_come_left_up_right_down_inside_the_grid_only()
    {
        var maze = new Maze(3, 3, seed: 1);
        Assert.Equal(
            [(0, 1, CellState.Left), (1, 0, CellState.Top), (2, 1, CellState.Right), (1, 2, CellState.Bottom)],
            maze.GetNeighbours(new CellCoords(1, 1)).Select(a => (a.Neighbour.x, a.Neighbour.y, a.Wall)));
        Assert.Equal(
            [(1, 0, CellState.Right), (0, 1, CellState.Bottom)],
            maze.GetNeighbours(new CellCoords(0, 0)).Select(a => (a.Neighbour.x, a.Neighbour.y, a.Wall)));
    }

    // A start below or beyond a column would land in the next or previous column, so it is refused before it writes.
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(4, 0)]
    [InlineData(0, 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Carving_from_outside_the_grid_is_refused_and_changes_nothing(int x, int y)
    {
        var maze = new Maze(4, 3, seed: 8);
        // Clone copies the enum values, so a stray write to _cells cannot alter the snapshot as
        // well.
        var before = (CellState[,])maze._cells.Clone();
        Assert.Throws<ArgumentOutOfRangeException>(() => maze.VisitCell(new CellCoords(x, y)));
        Assert.Equal(before, maze._cells);
    }

    [Fact]
    public void A_two_thousand_square_maze_carves_and_the_largest_level_solves_on_a_small_stack()
    {
        const int size = 2000;
        int count = 0, expected = 0;
        Exception? failure = null;
        // A recursive walk would need millions of frames; a 256 KiB stack holds a few thousand at most.
        var thread = new Thread(() =>
        {
            try
            {
                Assert.Equal(size, new Maze(size, size, seed: 2)._width);
                // A level file holds at most this size; the solver reads it back with its node graph.
                var maze = new Maze(Maze.MaxSide, Maze.MaxSide, seed: 2);
                // Walk counts steps and the solver counts cells, start included, hence the + 1.
                expected = Fixtures.Walk(maze).stepsToEnd + 1;
                count = new Maze(LevelFile.Format(maze), createNodes: true).GetCellsToComplete();
            }
            catch (Exception e)
            {
                // An exception escaping a thread would end the test process, so it is kept and
                // asserted after Join.
                failure = e;
            }
        }, maxStackSize: 256 * 1024);
        thread.Start();
        thread.Join();
        Assert.Null(failure);
        Assert.Equal(expected, count);
    }
}
