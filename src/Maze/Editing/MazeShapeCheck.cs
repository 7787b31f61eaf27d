namespace MazeGeneration;

/// <summary>
/// The live check of a maze being edited: where it has a loop and which cells are cut off from the start, so the
/// editor can mark them. It reads each wall from the cell on its left or above, as the editor keeps both records equal.
/// </summary>
public static class MazeShapeCheck
{
    public static MazeShape Of(Maze maze)
    {
        int width = maze._width, height = maze._height;
        // Each cell's parent in the walk's forest; -1 marks a root, -2 a cell not reached yet.
        var parent = new int[width * height];
        Array.Fill(parent, -2);
        var stack = new Stack<int>();
        List<CellCoords> loop = [];
        var cutOff = new List<CellCoords>();
        for (var root = 0; root < parent.Length; root++)
        {
            if (parent[root] != -2) continue;
            parent[root] = -1;
            stack.Push(root);
            while (stack.Count > 0)
            {
                var cell = stack.Pop();
                var (x, y) = (cell / height, cell % height);
                foreach (var side in Sides)
                {
                    if (!WallEdit.IsInterior(maze, x, y, side) || Closed(maze, x, y, side)) continue;
                    var (nx, ny) = WallEdit.Across(x, y, side);
                    var next = nx * height + ny;
                    if (next == parent[cell]) continue;
                    if (parent[next] == -2)
                    {
                        parent[next] = cell;
                        stack.Push(next);
                    }
                    else if (loop.Count == 0) loop = LoopThrough(cell, next, parent, height);
                }
            }
            // Everything outside the start's part of the grid is cut off.
            if (root != 0) continue;
            for (var i = 0; i < parent.Length; i++)
                if (parent[i] == -2) cutOff.Add(new CellCoords(i / height, i % height));
        }
        return new MazeShape(loop, cutOff);
    }

    private static readonly CellState[] Sides = [CellState.Top, CellState.Left, CellState.Bottom, CellState.Right];

    private static bool Closed(Maze maze, int x, int y, CellState side) => side switch
    {
        CellState.Top => (maze[x, y - 1] & CellState.Bottom) != 0,
        CellState.Left => (maze[x - 1, y] & CellState.Right) != 0,
        _ => (maze[x, y] & side) != 0,
    };

    // The passage a → b closes a loop: the way up from a to the first cell it shares with the way up from b, and
    // back down to b.
    private static List<CellCoords> LoopThrough(int a, int b, int[] parent, int height)
    {
        var above = new HashSet<int>();
        for (var c = a; c >= 0; c = parent[c]) above.Add(c);
        var down = new List<int>();
        var meet = b;
        while (!above.Contains(meet))
        {
            down.Add(meet);
            meet = parent[meet];
        }
        var loop = new List<CellCoords>();
        for (var c = a; c != meet; c = parent[c]) loop.Add(new CellCoords(c / height, c % height));
        loop.Add(new CellCoords(meet / height, meet % height));
        for (var i = down.Count - 1; i >= 0; i--) loop.Add(new CellCoords(down[i] / height, down[i] % height));
        return loop;
    }
}
