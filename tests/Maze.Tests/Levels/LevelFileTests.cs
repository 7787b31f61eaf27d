/*
 * Fixes the text format of level files and of the moves file by example. Good texts are parsed and
 * compared with known mazes or numbers, and bad ones must raise LevelFileException with the right
 * line and problem. A level file holds width, height and then one number per cell, column by
 * column; blank lines are skipped as data but still counted in reported line numbers.
 */
using System.Globalization;
using MazeGeneration;

namespace MazeTests;

public class LevelFileTests
{
    // A 2 × 3 maze whose cells are told apart by bits above the walls: 15 + 16·k for the k-th line.
    private static readonly int[] Tagged = [15, 31, 47, 63, 79, 95];

    /// <summary>
    /// Row order would put 31 at (1, 0) instead of 63. The low four bits stay 15 in each tag, so
    /// the border walls stand.
    /// </summary>
    [Fact]
    public void Cells_are_listed_column_by_column()
    {
        var maze = Fixtures.Read(2, 3, Tagged);
        Assert.Equal(
            [15, 31, 47, 63, 79, 95],
            new[] { (0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2) }.Select(c => (int)maze[c.Item1, c.Item2]));
    }

    [Theory]
    [InlineData("2\r\n3\r\n15\r\n31\r\n47\r\n63\r\n79\r\n95\r\n\r\n")]
    [InlineData("2\r3\r15\r31\r47\r63\r79\r95")]
    [InlineData("\n\n2\n3\n\n15\n31\n\n\n47\n63\n79\n95\n\n")]
    [InlineData(" 2 \n+3\n15\n 31\n47 \n63\n79\n95\n")]
    public void Line_ends_blank_lines_and_blanks_around_digits_read_alike(string text)
    {
        // One maze has a node graph and the other has none, so equality must not look at it.
        Assert.True(Fixtures.Read(2, 3, Tagged) == new Maze(text, createNodes: false));
    }

    [Fact]
    public void A_written_maze_reads_back_equal()
    {
        var maze = new Maze(17, 11, seed: 8);
        Assert.True(maze == new Maze(LevelFile.Format(maze), createNodes: true));
    }

    [Fact]
    public void The_visited_bit_changes_neither_walls_nor_solution()
    {
        var maze = new Maze(6, 9, seed: 12);
        var text = LevelFile.Format(maze);
        // The first two lines are sizes and the last piece is empty after the final line end, so
        // neither is masked; a cell of 143 becomes 15.
        var withoutVisited = string.Join("\n", text.Split('\n').Select((line, i) => i < 2 || line == "" ? line : (int.Parse(line, CultureInfo.InvariantCulture) & 15).ToString(CultureInfo.InvariantCulture)));
        var a = new Maze(text, createNodes: true);
        var b = new Maze(withoutVisited, createNodes: true);
        Assert.Equal(a.GetCellsToComplete(), b.GetCellsToComplete());
        for (var x = 0; x < 6; x++)
            for (var y = 0; y < 9; y++)
                Assert.Equal(a[x, y] & CellState.Initial, b[x, y]);
    }

    /// <summary>
    /// The index counts from 0 and the name from 1; three digits are a minimum, so 999 gives 1000
    /// uncut.
    /// </summary>
    [Theory]
    [InlineData(0, "001")]
    [InlineData(8, "009")]
    [InlineData(9, "010")]
    [InlineData(41, "042")]
    [InlineData(98, "099")]
    [InlineData(99, "100")]
    [InlineData(999, "1000")]
    public void Level_names_are_the_padded_level_number(int levelIndex, string name) =>
        Assert.Equal(name, LevelGenerator.GetLevelName(levelIndex));

    [Theory]
    [InlineData("", 1, "missing width")]
    [InlineData("2\n", 1, "missing height")]
    [InlineData("x\n1\n15\n", 1, "\"x\" is not a decimal integer")]
    [InlineData("1\n1\n1 5\n", 3, "\"1 5\" is not a decimal integer")]
    [InlineData("1\n1\n99999999999\n", 3, "is not a decimal integer")]
    [InlineData("0\n1\n", 1, "width must be at least 1, not 0")]
    [InlineData("1\n-2\n15\n", 2, "height must be at least 1, not -2")]
    [InlineData("1001\n1\n15\n", 1, "width must be at most 1000, not 1001")]
    [InlineData("1\n10000\n15\n", 2, "height must be at most 1000, not 10000")]
    [InlineData("1\n1\n1234567890123456789012345678901234567890123456789\n", 3, "\"1234567890123456789012345678901234567890…\" is not")]
    [InlineData("1\n2\r\n15\r\n15\r\n15\r\n", 5, "more cell lines than 1 × 2 = 2")]
    [InlineData("1\n3\n15\n\n15\n", 5, "only 2 of 1 × 3 = 3 cell lines")]
    [InlineData("1000\n1000\n15\n", 3, "only 1 of 1000 × 1000 = 1000000 cell lines")]
    [InlineData("2\n1\n13\n13\n", 4, "cell (1, 0) lacks its right border wall")]
    [InlineData("1\n2\n15\n7\n", 4, "cell (0, 1) lacks its left border wall")]
    [InlineData("2\n2\n15\n15\n14\n15\n", 5, "cell (1, 0) lacks its top border wall")]
    [InlineData("1\n2\n15\n11\n", 4, "cell (0, 1) lacks its bottom border wall")]
    public void A_malformed_file_names_its_file_and_line(string text, int line, string problem)
    {
        // The error must not depend on whether a node graph is asked for.
        foreach (var createNodes in new[] { false, true })
        {
            var e = Assert.Throws<LevelFileException>(() => new Maze(text, createNodes, "Classic/007.txt"));
            Assert.Equal(line, e.Line);
            Assert.Contains(problem, e.Problem);
            Assert.StartsWith($"Classic/007.txt:{line}: ", e.Message);
        }
    }

    /// <summary>
    /// Blank lines take no index: index 2 reads 31, though the third line is empty.
    /// </summary>
    [Theory]
    [InlineData("20\r\n14\r\n\r\n31\r\n", 0, 20)]
    [InlineData("20\r\n14\r\n\r\n31\r\n", 2, 31)]
    [InlineData("20\r14\n", 1, 14)]
    public void The_moves_file_gives_the_piece_of_the_level(string text, int levelIndex, int expected) =>
        Assert.Equal(expected, TimeTrialMovements.Read(text, levelIndex));

    /// <summary>
    /// A missing entry is reported at the last line, here 2, because there is no later line to
    /// point at.
    /// </summary>
    [Theory]
    [InlineData("20\n14\n", 2, 2, "no line for level index 2")]
    [InlineData("20\nabc\n", 1, 2, "\"abc\" is not a decimal integer")]
    public void A_short_or_malformed_moves_file_names_the_line(string text, int levelIndex, int line, string problem)
    {
        var e = Assert.Throws<LevelFileException>(() => TimeTrialMovements.Read(text, levelIndex));
        Assert.Equal((line, problem), (e.Line, e.Problem));
    }
}
