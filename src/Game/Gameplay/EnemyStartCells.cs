using MazeGeneration;

/// <summary>
/// Where the enemies of an escape level start: each in its own quarter of the maze, away from the player's top-left
/// one (bottom right, bottom left, top right), and never on or beside a cell an earlier enemy took, so that no two
/// start as one blob or meet in their first step.
/// </summary>
public static class EnemyStartCells
{
    // Draws before the quarter's farthest cell is taken instead; a small quarter rarely needs more than one.
    private const int Draws = 8;

    /// <summary>The start cell of enemy <paramref name="enemyIndex"/> (0 … 2), x drawn before y with
    /// <paramref name="range"/> (lower bound included, upper excluded), clear of the cells in <paramref name="taken"/>.</summary>
    public static CellCoords Pick(int enemyIndex, int width, int height, IReadOnlyList<CellCoords> taken, Func<int, int, int> range)
    {
        int halfW = width / 2, halfH = height / 2;
        var (x0, x1) = enemyIndex == 1 ? (0, halfW) : (halfW, width);
        var (y0, y1) = enemyIndex == 2 ? (0, halfH) : (halfH, height);
        for (var i = 0; i < Draws; i++)
        {
            var cell = new CellCoords(range(x0, x1), range(y0, y1));
            if (Clearance(cell, taken) >= 2) return cell;
        }
        var best = new CellCoords(x0, y0);
        var bestClearance = -1;
        for (var y = y0; y < Math.Max(y1, y0 + 1); y++)
        for (var x = x0; x < Math.Max(x1, x0 + 1); x++)
        {
            var clearance = Clearance(new CellCoords(x, y), taken);
            if (clearance <= bestClearance) continue;
            best = new CellCoords(x, y);
            bestClearance = clearance;
        }
        return best;
    }

    /// <summary>Cells (in steps along either axis or diagonally) to the nearest taken cell; large when none is taken.</summary>
    public static int Clearance(CellCoords cell, IReadOnlyList<CellCoords> taken)
    {
        var nearest = int.MaxValue;
        foreach (var other in taken)
            nearest = Math.Min(nearest, Math.Max(Math.Abs(cell.x - other.x), Math.Abs(cell.y - other.y)));
        return nearest;
    }
}
