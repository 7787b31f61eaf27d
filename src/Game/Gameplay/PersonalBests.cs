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

    public PersonalBests(string? dataDir, Log log, Func<DateTime>? utcNow = null, bool readOnly = false) =>
        store = new PreferenceStore(dataDir, log, utcNow, FileName, "personal bests", readOnly);

    /// <summary>The best win of a level; <see cref="LevelBest.None"/> before its first win.</summary>
    public LevelBest Get(GameMode mode, int level)
    {
        var prefix = Prefix(mode, level);
        var moves = store.GetInt(prefix + "moves");
        var milliseconds = store.GetInt(prefix + "ms");
        // A hand-edited or damaged value cannot stand for a win.
        if (moves <= 0 || milliseconds <= 0) return LevelBest.None;
        return new LevelBest(moves, milliseconds, Math.Max(0, store.GetInt(prefix + "fewest")), store.GetInt(prefix + "aided") == 1);
    }

    /// <summary>The runs of the level's fastest win; null before one was kept, or when the stored one cannot be read.</summary>
    public GhostRun? Ghost(GameMode mode, int level) => GhostRun.Decode(store.GetString(Prefix(mode, level) + "ghost", ""));

    /// <summary>
    /// Takes a win into the bests and saves them when it bettered any; says what it bettered. A faster win keeps its
    /// runs as the level's ghost. A win made with a hint (<paramref name="aided"/>) may set the fewest moves, but they
    /// are marked as helped until a win without one matches them.
    /// </summary>
    public BestOutcome Record(GameMode mode, int level, int moves, int milliseconds, int fewestPossible, GhostRun? runs = null, bool aided = false)
    {
        var before = Get(mode, level);
        var fewerMoves = !before.Won || moves < before.Moves;
        var faster = !before.Won || milliseconds < before.Milliseconds;
        var unaidedAtLast = before.Won && before.Aided && !aided && moves == before.Moves;
        if (fewerMoves || faster || unaidedAtLast)
        {
            var prefix = Prefix(mode, level);
            store.SetInt(prefix + "moves", fewerMoves ? moves : before.Moves);
            store.SetInt(prefix + "ms", faster ? milliseconds : before.Milliseconds);
            store.SetInt(prefix + "fewest", fewestPossible);
            if (fewerMoves ? aided : before.Aided && !unaidedAtLast) store.SetInt(prefix + "aided", 1);
            else store.DeleteKey(prefix + "aided");
            if (faster)
            {
                if (runs is { Moves.Count: > 0 }) store.SetString(prefix + "ghost", runs.Encode());
                // The slower ghost of an earlier win would no longer be the best one.
                else store.DeleteKey(prefix + "ghost");
            }
            store.Save();
        }
        return new BestOutcome(before, fewerMoves, faster);
    }

    /// <summary>Puts these bests in place of what the levels held, as they stand (a merge has already chosen them), and
    /// saves once.</summary>
    public void Restore(IEnumerable<ProgressBest> bests)
    {
        foreach (var (mode, level, best, ghost) in bests)
        {
            var prefix = Prefix(mode, level);
            store.SetInt(prefix + "moves", best.Moves);
            store.SetInt(prefix + "ms", best.Milliseconds);
            store.SetInt(prefix + "fewest", best.FewestPossible);
            if (best.Aided) store.SetInt(prefix + "aided", 1);
            else store.DeleteKey(prefix + "aided");
            if (ghost.Length > 0) store.SetString(prefix + "ghost", ghost);
            else store.DeleteKey(prefix + "ghost");
        }
        store.Save();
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
