/*
 * Carve draws a start column and row, then Visit carves depth first, taking neighbours from a
 * shuffle that draws only as each one is handed out. CellsToComplete runs Solve over the node
 * graph of a finished maze, growing and shrinking one shared path list. Recursion depth follows
 * the length of the walk, so only small mazes fit.
 */
using MazeGeneration;

namespace MazeTests;

/// <summary>
/// The carving walk and the path search written the plain recursive way, straight from their
/// description, to hold the explicit-stack versions to the same draws, carving and paths.
/// </summary>
internal static class RecursiveReference
{
    public static CellState[,] Carve(int width, int height, MazeRandom rng)
    {
        var cells = new CellState[width, height];
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
                cells[x, y] = CellState.Initial;
        var startX = rng.Next(width);
        var startY = rng.Next(height);
        Visit(cells, new CellCoords(startX, startY), rng);
        return cells;
    }

    private static void Visit(CellState[,] cells, CellCoords coords, MazeRandom rng)
    {
        cells[coords.x, coords.y] |= CellState.Visited;
        // The draw for the next candidate happens after the recursion below returns, so the draws
        // of deeper cells come in between; a shuffle made up front would give another sequence.
        foreach (var candidate in Neighbours(cells, coords).Shuffle(rng))
        {
            var n = candidate.Neighbour;
            // Checked only now, as an earlier candidate's recursion may already have reached this
            // cell.
            if ((cells[n.x, n.y] & CellState.Visited) != 0) continue;
            cells[coords.x, coords.y] &= ~candidate.Wall;
            cells[n.x, n.y] &= ~candidate.Wall.OppositeWall();
            Visit(cells, n, rng);
        }
    }

    private static IEnumerable<RemoveWallAction> Neighbours(CellState[,] cells, CellCoords c)
    {
        // Must keep the order of Maze.GetNeighbours (left, top, right, bottom), or the same draws
        // pick other cells.
        if (c.x > 0) yield return new RemoveWallAction { Neighbour = new CellCoords(c.x - 1, c.y), Wall = CellState.Left };
        if (c.y > 0) yield return new RemoveWallAction { Neighbour = new CellCoords(c.x, c.y - 1), Wall = CellState.Top };
        if (c.x < cells.GetLength(0) - 1) yield return new RemoveWallAction { Neighbour = new CellCoords(c.x + 1, c.y), Wall = CellState.Right };
        if (c.y < cells.GetLength(1) - 1) yield return new RemoveWallAction { Neighbour = new CellCoords(c.x, c.y + 1), Wall = CellState.Bottom };
    }

    /// <summary>The count of cells on the path from (0, 0) to the far corner, searched recursively.</summary>
    public static int CellsToComplete(Maze maze)
    {
        // Needs a maze built with createNodes and with no InPath marks yet: a successful search
        // leaves its marks set.
        var nodes = maze._nodes!;
        var path = new List<MazeNode> { nodes[0, 0] };
        nodes[0, 0].InPath = true;
        Solve(nodes[maze._width - 1, maze._height - 1], path);
        return path.Count;
    }

    private static bool Solve(MazeNode end, List<MazeNode> path)
    {
        var last = path[^1];
        if (last == end) return true;
        foreach (var n in last.Neighbors)
        {
            if (n.InPath) continue;
            path.Add(n);
            n.InPath = true;
            if (Solve(end, path)) return true;
            // A dead end takes back both the mark and the list entry, keeping the two in step.
            n.InPath = false;
            path.RemoveAt(path.Count - 1);
        }
        return false;
    }
}
