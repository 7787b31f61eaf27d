using System.Globalization;
using MazeGeneration;
using Platform.Raylib.Window;

namespace StoreSaveLoop;

/// <summary>What one round of the loop writes into each store; its readers check a file against it.</summary>
public static class SaveRounds
{
    public const string RoundKey = "round";

    /// <summary>Enough keys that a save takes several writes, as a well-used preference file would.</summary>
    public const int PreferenceKeys = 200;

    /// <summary>Classic levels whose bests each round betters (and escape level 1, a second mode in the same file).</summary>
    public const int BestLevels = 50;

    public static string PreferenceKey(int k) => string.Create(CultureInfo.InvariantCulture, $"key{k:000}");

    public static string PreferenceValue(int round) => round.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fewer moves and less time every round, so that each round betters the last and is saved.</summary>
    public static LevelBest Best(int round) => new(1_000_000_000 - round, 1_000_000_000 - round, round);

    public static WindowGeometry Geometry(int round) => new(round, round, 270 + round % 1000, 480 + round % 1000, round % 2 == 0);

    public static IEnumerable<(GameMode Mode, int Level)> BestLevelsOfARound()
    {
        for (var level = 1; level <= BestLevels; level++) yield return (GameMode.CLASSIC, level);
        yield return (GameMode.ESCAPE, 1);
    }
}
