/*
 * Checks GetCellsToComplete, which counts the cells on the way from start to end, and the node
 * graph it searches. Small mazes are given as cell numbers through Fixtures.Read; larger ones are
 * generated, formatted and read back with nodes. Counts are compared with RecursiveReference and
 * with a walk through the maze.
 */
using MazeGeneration;

namespace MazeTests;

public class SolverTests
{
    /// <summary>
    /// Cells are listed column by column, and each number adds up its walls: 1 top, 2 right, 4
    /// bottom, 8 left. In the last row 9 is open to the right and below, and the path takes (0, 0),
    /// (1, 0) and (1, 1), so 3 cells.
    /// </summary>
    [Theory]
    // 1 × 1: start and end are the same cell.
    [InlineData(1, 1, new[] { 15 }, 1)]
    // Corridors down and across.
    [InlineData(1, 4, new[] { 11, 10, 10, 14 }, 4)]
    [InlineData(3, 1, new[] { 13, 5, 7 }, 3)]
    // The end is walled off: only the start stays on the path.
    [InlineData(2, 1, new[] { 15, 15 }, 1)]
    // 2 × 2 where the search tries the dead end below the start before the way to the right.
    [InlineData(2, 2, new[] { 9, 14, 3, 14 }, 3)]
    public void Counts_the_cells_on_the_path_and_no_dead_ends(int width, int height, int[] cells, int expected)
    {
        Assert.Equal(expected, Fixtures.Read(width, height, cells).GetCellsToComplete());
        Assert.Equal(expected, RecursiveReference.CellsToComplete(Fixtures.Read(width, height, cells)));
    }

    [Fact]
    public void The_found_path_keeps_its_marks_and_branches_lose_theirs()
    {
        var maze = Fixtures.Read(2, 2, 9, 14, 3, 14);
        // Called for the InPath marks it leaves on the nodes; the count is not needed.
        maze.GetCellsToComplete();
        var nodes = maze._nodes!;
        Assert.Equal([true, false, true, true], new[] { nodes[0, 0], nodes[0, 1], nodes[1, 0], nodes[1, 1] }.Select(n => n.InPath));
    }

    [Fact]
    public void Neighbour_lists_run_above_left_below_right()
    {
        var maze = new Maze(LevelFile.Format(new Maze(5, 5, seed: 21)), createNodes: true);
        foreach (var node in maze._nodes!)
        {
            // Maps each neighbour's offset to its rank. The order decides which way the search
            // tries first, and missing neighbours simply leave gaps in the ranks.
            var order = node.Neighbors.Select(n => (n._col - node._col, n._row - node._row) switch
            {
                (0, -1) => 0, (-1, 0) => 1, (0, 1) => 2, (1, 0) => 3, _ => throw new Xunit.Sdk.XunitException("not adjacent"),
            }).ToList();
            Assert.Equal(order.Order(), order);
            // Each wall bit removes one of four possible neighbours.
            Assert.Equal(4 - System.Numerics.BitOperations.PopCount((uint)(maze[node._col, node._row] & CellState.Initial)), order.Count);
        }
    }

    [Theory]
    [InlineData(9, 14, 1)]
    [InlineData(26, 45, 2)]
    [InlineData(40, 3, 3)]
    public void Generated_levels_count_the_tree_path_like_the_recursive_search(int width, int height, int seed)
    {
        var text = LevelFile.Format(new Maze(width, height, seed));
        var count = new Maze(text, createNodes: true).GetCellsToComplete();
        // Walk counts steps between cells, so the start cell adds one.
        Assert.Equal(Fixtures.Walk(new Maze(text, false)).stepsToEnd + 1, count);
        Assert.Equal(RecursiveReference.CellsToComplete(new Maze(text, createNodes: true)), count);
    }

    /// <summary>
    /// A maze carved from a seed has no nodes, unlike one read with createNodes set.
    /// </summary>
    [Fact]
    public void Solving_needs_a_maze_read_with_nodes() =>
        Assert.Throws<InvalidOperationException>(() => new Maze(4, 4, seed: 1).GetCellsToComplete());
}
