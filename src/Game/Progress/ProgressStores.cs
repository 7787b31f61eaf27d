using MazeGeneration;
using Platform;

/// <summary>
/// The stores a player's progress lives in, read into one <see cref="ProgressSnapshot"/> and written back from one.
/// In the game these are the running stores (so nothing they save later undoes an import); on the command line they
/// are opened over the data folder. Every write goes through the stores' own saves.
/// </summary>
public sealed class ProgressStores(PreferenceStore prefs, PersonalBests bests, DailyRecord daily, PlayStatistics statistics, int levelsPerMode)
{
    /// <summary>The stores of a data folder, for a command that runs without the game.</summary>
    public static ProgressStores Open(string dataDir, Log log) => new(
        new PreferenceStore(dataDir, log),
        new PersonalBests(dataDir, log),
        new DailyRecord(dataDir, log),
        new PlayStatistics(dataDir, log),
        LevelSetDefaults.levelsPerMode);

    /// <summary>Everything the stores hold now. Settings are null before the game's first start here.</summary>
    public ProgressSnapshot Capture()
    {
        var records = new int[3];
        var kept = new List<ProgressBest>();
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            records[(int)mode] = Math.Clamp(prefs.GetInt(GameManager.RecordKey(mode)), 0, levelsPerMode);
            for (var level = 1; level <= levelsPerMode; level++)
                if (bests.Get(mode, level) is { Won: true } best)
                    kept.Add(new ProgressBest(mode, level, best, bests.Ghost(mode, level)?.Encode() ?? ""));
        }
        ProgressSettings? settings = prefs.HasKey(GameManager.PP_gameLaunched________)
            ? new ProgressSettings(
                prefs.GetInt(GameManager.PP_audioOnOff__________, 1) == 1,
                prefs.GetInt(GameManager.PP_colorMode___________) == 0 ? VisualColorMode.DARK : VisualColorMode.LIGHT,
                GameManager.ParseLanguage(prefs.GetString(GameManager.PP_language____________, Texts.Texts.GetSystemLanguage().ToString())),
                prefs.GetInt(GameManager.PP_ghostsShown_________, 1) != 0)
            : null;
        return new ProgressSnapshot(records, kept, daily.Progress(), statistics.TotalMoves, statistics.TotalMilliseconds, settings);
    }

    /// <summary>Merges progress read from a file into the stores and saves them; returns what they hold after it.</summary>
    public ProgressSnapshot Import(ProgressSnapshot imported)
    {
        var local = Capture();
        var merged = ProgressMerge.Merge(local, imported);
        Apply(local, merged);
        return merged;
    }

    /// <summary>Writes everything the stores hold to a progress file.</summary>
    public void Export(string path, DateTime utcNow, string? backup = null) => ProgressFile.Write(path, Capture(), utcNow, backup);

    // Only what the merge changed is written, so stores it left alone are not saved at all.
    private void Apply(ProgressSnapshot local, ProgressSnapshot merged)
    {
        var changed = new List<ProgressBest>();
        var before = new Dictionary<(GameMode, int), ProgressBest>();
        foreach (var best in local.Bests) before[(best.Mode, best.Level)] = best;
        foreach (var best in merged.Bests)
            if (!before.TryGetValue((best.Mode, best.Level), out var old) || old != best) changed.Add(best);
        if (changed.Count > 0) bests.Restore(changed);

        if (merged.Daily != local.Daily) daily.Restore(merged.Daily);
        if (merged.TotalMoves != local.TotalMoves || merged.TotalMilliseconds != local.TotalMilliseconds)
            statistics.Restore(merged.TotalMoves, merged.TotalMilliseconds);

        foreach (var mode in Enum.GetValues<GameMode>())
            prefs.SetInt(GameManager.RecordKey(mode), merged.Record(mode));
        if (local.Settings is null)
        {
            // The game's first start resets every record: a data folder that has progress now has had its first start.
            prefs.SetInt(GameManager.PP_gameLaunched________, 1);
            if (merged.Settings is { } settings)
            {
                prefs.SetInt(GameManager.PP_audioOnOff__________, settings.SoundOn ? 1 : 0);
                prefs.SetInt(GameManager.PP_colorMode___________, settings.Look == VisualColorMode.DARK ? 0 : 1);
                prefs.SetString(GameManager.PP_language____________, settings.Language.ToString());
                prefs.SetInt(GameManager.PP_ghostsShown_________, settings.GhostsShown ? 1 : 0);
            }
        }
        prefs.Save();
    }
}
