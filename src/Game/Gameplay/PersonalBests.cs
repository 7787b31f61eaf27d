using MazeGeneration;
using System.Globalization;
using Platform;

/// <summary>
/// The player's best wins: for each level of each mode the fewest moves and the shortest time (kept apart, so one win
/// may better one and not the other), with the level's fewest possible moves. They live in <c>bests.json</c> beside the
/// preferences, saved and recovered from a broken file as the preferences are, so neither file can harm the other.
/// </summary>
public sealed class PersonalBests
{
    public const string FileName = "bests.json";

    private readonly PreferenceStore store;

    public PersonalBests(string? dataDir, Log log, Func<DateTime>? utcNow = null) =>
        store = new PreferenceStore(dataDir, log, utcNow, FileName, "personal bests");

    /// <summary>The best win of a level; <see cref="LevelBest.None"/> before its first win.</summary>
    public LevelBest Get(GameMode mode, int level)
    {
        var prefix = Prefix(mode, level);
        var moves = store.GetInt(prefix + "moves");
        var milliseconds = store.GetInt(prefix + "ms");
        // A hand-edited or damaged value cannot stand for a win.
        if (moves <= 0 || milliseconds <= 0) return LevelBest.None;
        return new LevelBest(moves, milliseconds, Math.Max(0, store.GetInt(prefix + "fewest")));
    }

    /// <summary>Takes a win into the bests and saves them when it bettered any; says what it bettered.</summary>
    public BestOutcome Record(GameMode mode, int level, int moves, int milliseconds, int fewestPossible)
    {
        var before = Get(mode, level);
        var fewerMoves = !before.Won || moves < before.Moves;
        var faster = !before.Won || milliseconds < before.Milliseconds;
        if (fewerMoves || faster)
        {
            var prefix = Prefix(mode, level);
            store.SetInt(prefix + "moves", fewerMoves ? moves : before.Moves);
            store.SetInt(prefix + "ms", faster ? milliseconds : before.Milliseconds);
            store.SetInt(prefix + "fewest", fewestPossible);
            store.Save();
        }
        return new BestOutcome(before, fewerMoves, faster);
    }

    /// <summary>A time as minutes, seconds and tenths: "1:05.3".</summary>
    public static string FormatTime(int milliseconds)
    {
        var tenths = Math.Max(0, milliseconds) / 100;
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }

    private static string Prefix(GameMode mode, int level)
    {
        var name = mode switch
        {
            GameMode.CLASSIC => "classic",
            GameMode.TIMETRIAL => "timetrial",
            _ => "escape",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{name}.{level}.");
    }
}
