namespace Platform;

/// <summary>
/// The game's global random range: integers in [a, b) (a when a ≥ b) and floats in [a, b] with both ends included.
/// Seeded once (the --seed option) so that a run can be repeated.
/// </summary>
public sealed class RandomRange
{
    // 2^24 steps: a float's precision in 0 … 1, with 1 itself reachable.
    private const int FloatSteps = 1 << 24;

    private Random random;

    public RandomRange(int? seed) => random = seed is { } s ? new Random(s) : new Random();

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * (random.Next(FloatSteps + 1) / (float)FloatSteps);

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
