using MazeGeneration;
using Platform;

/// <summary>
/// The best endless run of each mode: the most mazes cleared in one run. Kept in <c>endless.json</c> beside the
/// preferences, saved and recovered from a broken file as they are.
/// </summary>
public sealed class EndlessRecord
{
    public const string FileName = "endless.json";

    private readonly PreferenceStore store;

    public EndlessRecord(string? dataDir, Log log, Func<DateTime>? utcNow = null, bool readOnly = false) =>
        store = new PreferenceStore(dataDir, log, utcNow, FileName, "endless record", readOnly);

    /// <summary>The most mazes cleared in one run of <paramref name="mode"/>; a negative stored value reads as none.</summary>
    public int Best(GameMode mode) => Math.Max(0, store.GetInt(Key(mode)));

    /// <summary>Keeps <paramref name="cleared"/> as the mode's best if it beats it, and saves; true when it did.</summary>
    public bool Offer(GameMode mode, int cleared)
    {
        if (cleared <= Best(mode)) return false;
        store.SetInt(Key(mode), cleared);
        store.Save();
        return true;
    }

    private static string Key(GameMode mode) => mode switch
    {
        GameMode.CLASSIC => "best.classic",
        GameMode.TIMETRIAL => "best.timeTrial",
        _ => "best.escape",
    };
}
