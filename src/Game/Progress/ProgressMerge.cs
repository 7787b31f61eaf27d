using MazeGeneration;

/// <summary>
/// Puts two players' progress together so that neither loses anything: the higher record of each mode, each
/// level's fewer moves and shorter time (the ghost goes with the shorter time, the one it replays), the daily days
/// of both sides as one streak, and the larger statistics. Settings stay this machine's unless it has none yet.
/// </summary>
public static class ProgressMerge
{
    public static ProgressSnapshot Merge(ProgressSnapshot local, ProgressSnapshot imported)
    {
        var records = new int[local.Records.Count];
        for (var m = 0; m < records.Length; m++) records[m] = Math.Max(local.Records[m], imported.Records[m]);

        var bests = new Dictionary<(GameMode, int), ProgressBest>();
        foreach (var best in local.Bests) bests[(best.Mode, best.Level)] = best;
        foreach (var best in imported.Bests)
            bests[(best.Mode, best.Level)] = bests.TryGetValue((best.Mode, best.Level), out var mine) ? Better(mine, best) : best;
        var merged = new List<ProgressBest>(bests.Values);
        merged.Sort((a, b) => a.Mode != b.Mode ? a.Mode.CompareTo(b.Mode) : a.Level.CompareTo(b.Level));

        return new ProgressSnapshot(records, merged, Daily(local.Daily, imported.Daily),
            Math.Max(local.TotalMoves, imported.TotalMoves), Math.Max(local.TotalMilliseconds, imported.TotalMilliseconds),
            local.Settings ?? imported.Settings);
    }

    /// <summary>The better of two bests of one level, figure by figure.</summary>
    public static ProgressBest Better(ProgressBest a, ProgressBest b)
    {
        if (!b.Best.Won) return a;
        if (!a.Best.Won) return b;
        // Equal moves made without a hint on either side count as made without one.
        var moves = a.Best.Moves != b.Best.Moves ? (a.Best.Moves < b.Best.Moves ? a : b) : (a.Best.Aided ? b : a);
        var time = b.Best.Milliseconds < a.Best.Milliseconds || (b.Best.Milliseconds == a.Best.Milliseconds && a.Ghost.Length == 0) ? b : a;
        return a with
        {
            Best = new LevelBest(moves.Best.Moves, time.Best.Milliseconds, Math.Max(a.Best.FewestPossible, b.Best.FewestPossible), moves.Best.Aided),
            Ghost = time.Ghost,
        };
    }

    /// <summary>
    /// One streak from two: the days both sides solved count once. When one side's run reaches the day before the
    /// other's begins, or overlaps it, the two are one run; otherwise the later run stands. The longest is the
    /// longest of the three. The day's solved mazes come from the later day, or both when it is the same day.
    /// </summary>
    public static DailyProgress Daily(DailyProgress a, DailyProgress b)
    {
        var streak = Streak(a.Streak, b.Streak);
        var (solvedDay, modes) = (a.SolvedDay, b.SolvedDay) switch
        {
            (null, _) => (b.SolvedDay, b.SolvedModes),
            (_, null) => (a.SolvedDay, a.SolvedModes),
            ({ } x, { } y) when x == y => (a.SolvedDay, a.SolvedModes | b.SolvedModes),
            ({ } x, { } y) => x > y ? (a.SolvedDay, a.SolvedModes) : (b.SolvedDay, b.SolvedModes),
        };
        return new DailyProgress(streak, solvedDay, modes);
    }

    private static DailyStreak Streak(DailyStreak a, DailyStreak b)
    {
        if (a.LastSolvedDay is not { } lastA) return b;
        if (b.LastSolvedDay is not { } lastB) return a;
        var (later, earlier) = lastA >= lastB ? (a, b) : (b, a);
        var last = later.LastSolvedDay!.Value;
        var laterStart = last - later.Current + 1;
        var earlierStart = earlier.LastSolvedDay!.Value - earlier.Current + 1;
        var current = laterStart <= earlier.LastSolvedDay.Value + 1 ? last - Math.Min(laterStart, earlierStart) + 1 : later.Current;
        return new DailyStreak(current, Math.Max(current, Math.Max(a.Longest, b.Longest)), last);
    }
}
