namespace Platform;

/// <summary>A pseudo-random generator seeded from the millisecond tick count when made, or from a given seed.</summary>
public sealed class TickRandom
{
    private readonly Random random;

    public TickRandom() : this(unchecked((int)Environment.TickCount64)) { }

    public TickRandom(int seed) => random = new Random(seed);

    /// <summary>A uniform integer in [0, <paramref name="n"/>); 0 when n ≤ 0.</summary>
    public int Next(int n) => n <= 0 ? 0 : random.Next(n);
}
