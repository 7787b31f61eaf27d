namespace MazeGeneration;

public static class Extensions
{
    /// <summary>
    /// The wall on the far side of a shared wall (Top ↔ Bottom, Right ↔ Left), bit by bit for combinations;
    /// every bit above the four wall bits, <see cref="CellState.Visited"/> included, is dropped.
    /// </summary>
    public static CellState OppositeWall(this CellState orig) =>
        (CellState)((int)((uint)orig >> 2) | ((int)orig << 2)) & CellState.Initial;

    /// <summary>
    /// True when the two share at least one set bit. Call it as <c>Extensions.HasFlag(cs, flag)</c>:
    /// the dotted form binds to <see cref="Enum.HasFlag"/>, which asks for every bit.
    /// </summary>
    public static bool HasFlag(CellState cs, CellState flag) => (cs & flag) != 0;

    /// <summary>
    /// Hands out the elements of <paramref name="source"/> in random order, drawing from
    /// <paramref name="rng"/> only when the next element is asked for: a Fisher–Yates shuffle run from the
    /// top index down. Taking all n elements makes exactly n draws, the last one Next(1).
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source, MazeRandom rng)
    {
        var e = source.ToArray();
        for (var i = e.Length - 1; i >= 0; i--)
        {
            var swapIndex = rng.Next(i + 1);
            yield return e[swapIndex];
            e[swapIndex] = e[i];
        }
    }
}
