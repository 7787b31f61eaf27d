namespace MazeTests;

/// <summary>A seeded generator that logs every Next(n) draw as (n, result).</summary>
internal sealed class RecordingRandom(int seed) : Random(seed)
{
    public List<(int n, int value)> Draws { get; } = [];

    public override int Next(int maxValue)
    {
        var value = base.Next(maxValue);
        Draws.Add((maxValue, value));
        return value;
    }
}
