using Xunit.Abstractions;
using System.Globalization;

namespace Window.Tests.Faults;

/// <summary>How hard the fault tests press: a short form by default, the long one with TRAILMAZE_LONG_FAULTS=1.</summary>
public static class FaultRuns
{
    public const string LongFormVariable = "TRAILMAZE_LONG_FAULTS";

    public static bool LongForm => Environment.GetEnvironmentVariable(LongFormVariable) == "1";

    /// <summary>A random source whose seed the test prints, so that a failing run can be repeated with TRAILMAZE_FAULT_SEED.</summary>
    public static Random SeededRandom(ITestOutputHelper output)
    {
        var seed = int.TryParse(Environment.GetEnvironmentVariable("TRAILMAZE_FAULT_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var given)
            ? given
            : Random.Shared.Next();
        output.WriteLine(FormattableString.Invariant($"TRAILMAZE_FAULT_SEED={seed}"));
        return new Random(seed);
    }
}
