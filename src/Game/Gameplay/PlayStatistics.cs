using System.Globalization;
using Platform;

/// <summary>
/// What the player has done in all: the moves made and the time spent in levels (pauses left out), won or not. Kept in
/// <c>stats.json</c> beside the preferences, saved and recovered as they are, so a broken file costs only these totals.
/// </summary>
public sealed class PlayStatistics
{
    public const string FileName = "stats.json";
    private const string MovesKey = "moves";
    // Whole seconds and the milliseconds over them, so years of play fit the store's integers.
    private const string SecondsKey = "seconds";
    private const string MillisecondsKey = "ms";
    private const long MostMilliseconds = int.MaxValue * 1000L + 999;

    private readonly PreferenceStore store;

    public PlayStatistics(string? dataDir, Log log, Func<DateTime>? utcNow = null, bool readOnly = false) =>
        store = new PreferenceStore(dataDir, log, utcNow, FileName, "statistics", readOnly);

    /// <summary>Every move made in a level.</summary>
    public long TotalMoves => Math.Max(0, store.GetInt(MovesKey));

    /// <summary>The time played in levels, in milliseconds.</summary>
    public long TotalMilliseconds => Math.Max(0L, store.GetInt(SecondsKey)) * 1000 + Math.Clamp(store.GetInt(MillisecondsKey), 0, 999);

    /// <summary>Adds a stretch of play and saves; nothing to add saves nothing.</summary>
    public void AddPlay(int moves, int milliseconds)
    {
        if (moves <= 0 && milliseconds <= 0) return;
        store.SetInt(MovesKey, (int)Math.Min(int.MaxValue, TotalMoves + Math.Max(0, moves)));
        // At the most the store holds the total stays there, rather than its milliseconds starting over.
        var total = Math.Min(MostMilliseconds, TotalMilliseconds + Math.Max(0, milliseconds));
        store.SetInt(SecondsKey, (int)(total / 1000));
        store.SetInt(MillisecondsKey, (int)(total % 1000));
        store.Save();
    }

    /// <summary>Puts these totals in place of the stored ones (held to what the store can keep), and saves.</summary>
    public void Restore(long moves, long milliseconds)
    {
        store.SetInt(MovesKey, (int)Math.Clamp(moves, 0, int.MaxValue));
        var total = Math.Clamp(milliseconds, 0, MostMilliseconds);
        store.SetInt(SecondsKey, (int)(total / 1000));
        store.SetInt(MillisecondsKey, (int)(total % 1000));
        store.Save();
    }

    /// <summary>A long time as hours, minutes and seconds: "12:05:09", "0:00:41".</summary>
    public static string FormatDuration(long milliseconds)
    {
        var seconds = Math.Max(0, milliseconds) / 1000;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }
}
