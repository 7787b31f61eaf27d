namespace MazeGeneration;

/// <summary>
/// The order in which a wall code visits the interior walls, and the context that predicts each one. Row by row from
/// the top, each cell gives its right wall, then its bottom wall; a wall's context is the walls around it already
/// known (outside the grid counts as standing), so the coder learns that a corridor goes on, that a dead end has three
/// walls, and that a cell is never shut in on all four sides. A right wall between two cells that the open walls so far
/// already join must stand in a perfect maze (else it closes a loop), so it is not coded at all.
/// </summary>
internal sealed class WallModel
{
    /// <summary>One wall in turn: code or decode it with the probability given, and say whether it stands.</summary>
    public delegate bool Step(int x, int y, CellState side, ref ushort probability);

    private const int ContextBits = 5;
    private readonly ushort[] right = Fresh();
    private readonly ushort[] bottom = Fresh();

    private static ushort[] Fresh()
    {
        var table = new ushort[1 << ContextBits];
        Array.Fill(table, (ushort)(RangeEncoder.One / 2));
        return table;
    }

    public void Walk(int width, int height, Step step)
    {
        var rightStands = new bool[width, height];
        var bottomStands = new bool[width, height];
        var joined = new int[width * height];
        for (var i = 0; i < joined.Length; i++) joined[i] = i;
        int Root(int i)
        {
            while (joined[i] != i) i = joined[i] = joined[joined[i]];
            return i;
        }
        bool RightOf(int x, int y) => x < 0 || y < 0 || x >= width - 1 || rightStands[x, y];
        bool BottomOf(int x, int y) => x < 0 || y < 0 || x >= width || y >= height - 1 || bottomStands[x, y];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var left = RightOf(x - 1, y);
                var top = BottomOf(x, y - 1);
                var cell = Root(x * height + y);
                if (x < width - 1)
                {
                    var beside = Root((x + 1) * height + y);
                    var context = Context(left, top, BottomOf(x + 1, y - 1), RightOf(x, y - 1), BottomOf(x - 1, y));
                    rightStands[x, y] = beside == cell || step(x, y, CellState.Right, ref right[context]);
                    if (!rightStands[x, y]) cell = joined[beside] = cell;
                }
                if (y < height - 1)
                {
                    var context = Context(left, top, RightOf(x, y), BottomOf(x - 1, y), RightOf(x - 1, y - 1));
                    bottomStands[x, y] = step(x, y, CellState.Bottom, ref bottom[context]);
                    if (!bottomStands[x, y]) joined[Root(x * height + y + 1)] = cell;
                }
            }
    }

    private static int Context(bool a, bool b, bool c, bool d, bool e) =>
        (a ? 1 : 0) | (b ? 2 : 0) | (c ? 4 : 0) | (d ? 8 : 0) | (e ? 16 : 0);
}
