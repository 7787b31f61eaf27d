/*
 * Property tests that feed PersonalBests generated files and wins. Generators make StoredBest
 * values, Entries and Prefix spell them as the file's keys, and RecordFiles turns them into text,
 * whole or damaged. Each sample works in a RecordFolder of its own and usually opens a second
 * PersonalBests there, because only a fresh instance shows what really reached the disk. RunsOf
 * builds ghost runs that keep to the clock, and AssertPlayable checks those that are read back.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using MazeGeneration;

/// <summary>
/// Random and hand-broken bests files: they open to bests that can stand for wins and ghosts that can be played,
/// whatever was written; what the game saves comes back as it was; a level that cannot be read costs only itself.
/// </summary>
public class PersonalBestsBadInputTests
{
    private static readonly GameMode[] Modes = Enum.GetValues<GameMode>();
    /// <summary>
    /// Includes levels no generated win uses: the negative, zero and huge ones that Strangers
    /// names, and 6, just past the last generated level.
    /// </summary>
    private static readonly int[] LevelsLookedAt = [-3, 0, 1, 2, 3, 4, 5, 6, 99_999];

    /// <summary>
    /// Eight draws in nine stay within an hour; the ninth may go up to the largest int.
    /// </summary>
    private static readonly Gen<int> Milliseconds = Gen.Frequency((8, Gen.Int[1, 3_600_000]), (1, Gen.Int[1, int.MaxValue]));

    // Runs as play records them (each starts after the one before ended), now and then far too long or far too many.
    private static readonly Gen<GhostRun> Runs = Gen.Select(
        Gen.Int[0, 3].Array[Gen.Frequency((9, Gen.Int[1, 30]), (1, Gen.Int[500, 3_000]))],
        Gen.Frequency((9, Gen.Int[0, 2_000]), (1, Gen.Int[0, int.MaxValue / 2])).Array[16])
        .Select((headings, times) => RunsOf(headings.Select(h => (MoveDirection)h).ToList(), times));

    /// <summary>
    /// Wins in one file never share a key, because the level is the index plus one: the third win
    /// (index 2) gets level 3 and mode 2. About three in ten carry no runs and so no ghost.
    /// </summary>
    private static readonly Gen<StoredBest[]> SoundBests =
        Gen.Select(Gen.Int[1, 400], Milliseconds, Gen.Int[0, 400], Gen.Bool, Runs.Null(0.3))
            .Array[1, 5]
            .Select(wins => wins.Select((w, i) => new StoredBest((GameMode)(i % 3), i + 1, new LevelBest(w.Item1, w.Item2, w.Item3, w.Item4), w.Item5?.Encode())).ToArray());

    // Keys of modes and levels the game has no use for, and one it does not know beside a level's own.
    private static readonly Gen<(string, string)[]> Strangers = Gen.OneOf<(string, string)>(
        ("zen.1.moves", "5"), ("CLASSIC.1.moves", "5"), ("classic.0.moves", "3"), ("classic.-3.ms", "900"),
        ("classic.99999.ghost", "\"1:R0,5\""), ("escape.x.moves", "4"), ("classic.1.stars", "3"), ("", "\"\"")).Array[0, 3];

    [Fact]
    public void Any_file_opens_to_bests_that_can_stand_and_the_next_win_is_kept()
    {
        var anyFile = RecordFiles.AnyFile(Gen.Select(SoundBests, Strangers).Select((b, s) => b.SelectMany(Entries).Concat(s).ToArray()));
        var maze = GameplayMaze.Make(GameplayMaze.Junctions);
        anyFile.Sample(bytes =>
        {
            using var folder = new RecordFolder();
            File.WriteAllBytes(folder.File(PersonalBests.FileName), bytes);
            var bests = new PersonalBests(folder.Path, folder.Log, () => RecordFolder.Moment);
            folder.AssertReadOrKeptAside(PersonalBests.FileName, bytes);

            foreach (var mode in Modes)
                foreach (var level in LevelsLookedAt)
                {
                    var best = bests.Get(mode, level);
                    // A level that does not count as won must equal None in full, so no half-read
                    // values leak out.
                    if (best.Won) Assert.True(best.Milliseconds > 0 && best.FewestPossible >= 0, best.ToString());
                    else Assert.Equal(LevelBest.None, best);
                    // The text is thrown away; the call only has to get through whatever time was
                    // read.
                    _ = PersonalBests.FormatTime(best.Milliseconds);
                    if (bests.Ghost(mode, level) is { } ghost) AssertPlayable(ghost, maze);
                }

            // One move in one millisecond cannot be bettered by a best that stands, so the
            // expected result is the same whatever the file held.
            bests.Record(GameMode.CLASSIC, 1, 1, 1, 1);
            var console = new StringWriter();
            var again = new PersonalBests(folder.Path, new Platform.Log(console, null, "test.log"));
            Assert.Equal(new LevelBest(1, 1, 1), again.Get(GameMode.CLASSIC, 1));
            // Nothing in the log means that the file just saved was read back without complaint,
            // even if the one before it was damaged.
            Assert.Equal("", console.ToString());
        }, iter: 2_000);
    }

    [Fact]
    public void Wins_saved_come_back_as_they_were_with_the_runs_of_the_fastest_as_ghost()
    {
        // In order: mode, level, moves, milliseconds, fewest possible, aided, runs. Three modes by
        // three levels give only nine places for up to twelve wins, so wins often compete for the
        // same one.
        var win = Gen.Select(Gen.Int[0, 2], Gen.Int[1, 3], Gen.Int[1, 60], Milliseconds, Gen.Int[0, 40], Gen.Bool,
            Runs.Null(0.3));
        Gen.Select(win.Array[1, 12], Gen.Bool).Sample((wins, reopenEach) =>
        {
            using var folder = new RecordFolder();
            var bests = new PersonalBests(folder.Path, folder.Log);
            foreach (var (mode, level, moves, ms, fewest, aided, runs) in wins)
            {
                // Reopening before each win merges it with bests read from disk; otherwise it is
                // merged with those in memory. Both must end the same.
                if (reopenEach) bests = new PersonalBests(folder.Path, folder.Log);
                bests.Record((GameMode)mode, level, moves, ms, fewest, runs, aided);
            }

            var reopened = new PersonalBests(folder.Path, folder.Log);
            foreach (var level in wins.GroupBy(w => ((GameMode)w.Item1, w.Item2)))
            {
                var (mode, n) = level.Key;
                var best = reopened.Get(mode, n);
                Assert.Equal(bests.Get(mode, n), best);
                // The two minimums are kept apart: 5 moves in 900 ms and 8 moves in 700 ms make a
                // best of 5 moves and 700 ms.
                Assert.Equal((level.Min(w => w.Item3), level.Min(w => w.Item4)), (best.Moves, best.Milliseconds));
                // The first win in the shortest time keeps its runs; one kept without runs leaves no ghost.
                var fastest = level.First(w => w.Item4 == best.Milliseconds).Item7;
                // When the fastest win has no runs both sides are null, even if a slower win did
                // have some.
                Assert.Equal(fastest?.Encode(), reopened.Ghost(mode, n)?.Encode());
            }
            Assert.Empty(folder.LogLines);
        }, iter: 500);
    }

    [Fact]
    public void A_kept_ghost_replays_each_run_in_its_own_time_however_long_it_took()
    {
        var winningRuns = Gen.Select(Gen.Int[2, 12], Gen.Int[2, 12], Gen.Int, Gen.Frequency((3, Gen.Int[0, 2_000]), (1, Gen.Int[0, int.MaxValue])).Array[24])
            .Select((w, h, seed, times) =>
            {
                var maze = new Maze(w, h, seed);
                // Times may be as large as int.MaxValue here, so RunsOf can stop early; the filter
                // below drops such lists, since they would not reach the goal.
                return (maze, RunsOf(SolutionRoute.FewestSwipeHeadings(maze), times));
            })
            .Where(m => m.Item2.Moves.Count == SolutionRoute.FewestSwipes(m.maze));
        winningRuns.Sample((maze, runs) =>
        {
            using var folder = new RecordFolder();
            // All times may be drawn as 0, and a win needs a time above zero, hence at least 1 ms.
            new PersonalBests(folder.Path, folder.Log).Record(GameMode.ESCAPE, 3, runs.Moves.Count, Math.Max(1, runs.Moves[^1].EndMs), 1, runs);

            var kept = new PersonalBests(folder.Path, folder.Log).Ghost(GameMode.ESCAPE, 3)!;
            Assert.Equal(runs.Encode(), kept.Encode());
            var path = GhostPath.Follow(maze, kept)!;
            var here = new CellCoords(0, 0);
            var cells = new List<CellCoords>();
            foreach (var move in kept.Moves)
            {
                MovementRules.PlanRun(maze, here, move.Heading, cells);
                // The run's last cell is where the next run starts.
                here = cells[^1];
                // Half way through a run the dot is between two of that run's cells (times far apart enough to tell).
                if (move.DurationMs < 1_024) continue;
                // Close to int.MaxValue neighbouring floats are 128 apart. Half of a run of 1,024
                // ms or more is at least 512, so rounding cannot push this moment out of the run.
                var place = path.PlaceAt(move.StartMs + move.DurationMs / 2f);
                Assert.Contains(place.From, cells);
                Assert.Contains(place.To, cells);
            }
            // Within what a float of milliseconds can tell apart so late in a run.
            Assert.Equal(kept.Moves[^1].EndMs, path.EndMs, 256f);
            var end = path.PlaceAt(path.EndMs);
            // Both ends lie in the goal, so the dot rests there and is not still on its way.
            Assert.True(MovementRules.IsGoal(maze, end.From) && MovementRules.IsGoal(maze, end.To));
        }, iter: 500);
    }

    [Fact]
    public void A_level_that_cannot_be_read_costs_only_itself_when_the_next_win_is_saved()
    {
        // Keeps the sound wins beside the damaged entries, so that what is read later can be
        // compared with what was meant.
        Gen.Select(SoundBests, Strangers).SelectMany(file =>
                RecordFiles.Spoilt(Gen.Const(file.Item1.SelectMany(Entries).Concat(file.Item2).ToArray())).Select(spoilt => (file.Item1, spoilt)))
            .Sample(sample =>
            {
                var (bests, (entries, spoilt)) = sample;
                using var folder = new RecordFolder();
                var bytes = Encoding.UTF8.GetBytes(RecordFiles.Json(entries));
                File.WriteAllBytes(folder.File(PersonalBests.FileName), bytes);

                // Level 50 lies outside the generated levels 1 to 5, so this win replaces none of
                // them but still makes the file be saved again.
                new PersonalBests(folder.Path, folder.Log, () => RecordFolder.Moment).Record(GameMode.TIMETRIAL, 50, 7, 7_000, 5);
                folder.AssertReadOrKeptAside(PersonalBests.FileName, bytes);

                var reopened = new PersonalBests(folder.Path, folder.Log);
                Assert.Equal(new LevelBest(7, 7_000, 5), reopened.Get(GameMode.TIMETRIAL, 50));
                foreach (var best in bests)
                {
                    var prefix = Prefix(best.Mode, best.Level);
                    // A level with any damaged key may lose its values and is not compared. The
                    // prefix ends in a dot, so level 5 is not taken for level 50.
                    if (spoilt.Any(key => key.StartsWith(prefix, StringComparison.Ordinal))) continue;
                    Assert.Equal(best.Best, reopened.Get(best.Mode, best.Level));
                    Assert.Equal(best.Ghost, reopened.Ghost(best.Mode, best.Level)?.Encode());
                }
            }, iter: 1_000);
    }

    /// <summary>
    /// Checks what holds for a readable ghost in any maze (runs in order, without overlap, ending
    /// within an int), then its path if it happens to win this one.
    /// </summary>
    private static void AssertPlayable(GhostRun ghost, Maze maze)
    {
        Assert.NotEmpty(ghost.Moves);
        var previousEnd = 0L;
        foreach (var move in ghost.Moves)
        {
            Assert.NotEqual(MoveDirection.NONE, move.Heading);
            // The sum is made as a long, since as an int it could wrap to a negative number and
            // pass.
            Assert.True(move.StartMs >= previousEnd && move.DurationMs >= 0 && (long)move.StartMs + move.DurationMs <= int.MaxValue, move.ToString());
            previousEnd = move.EndMs;
        }
        if (GhostPath.Follow(maze, ghost) is not { } path) return;
        // Before the start, at it, half way, at the end and past it.
        foreach (var ms in (float[])[-1, 0, path.EndMs / 2, path.EndMs, path.EndMs + 1])
        {
            var place = path.PlaceAt(ms);
            Assert.InRange(place.Along, 0, 1);
            // The two cells are the same or share a side, so the dot never jumps or cuts a corner.
            Assert.True(Math.Abs(place.From.x - place.To.x) + Math.Abs(place.From.y - place.To.y) <= 1, place.ToString());
        }
    }

    // Timings taken in turn from the table: a pause before each run, then its duration, as long as the clock holds.
    private static GhostRun RunsOf(List<MoveDirection> headings, int[] times)
    {
        // With times 100, 40, 5, 60 the first run starts at 100 and ends at 140, the second starts
        // at 145 and ends at 205, and the third begins the table again: start 305, duration 40.
        var runs = new GhostRun();
        var end = 0L;
        for (var i = 0; i < headings.Count; i++)
        {
            var start = end + times[2 * i % times.Length];
            var duration = times[(2 * i + 1) % times.Length];
            // The end is a long, so this test sees an overflow before the casts to int. Runs draws
            // times up to half of int.MaxValue, so its first run always fits.
            if (start + duration > int.MaxValue) break;
            runs.Moves.Add(new GhostMove(headings[i], (int)start, duration));
            end = start + duration;
        }
        return runs;
    }

    private static IEnumerable<(string Key, string Value)> Entries(StoredBest stored)
    {
        var prefix = Prefix(stored.Mode, stored.Level);
        yield return (prefix + "moves", RecordFiles.Number(stored.Best.Moves));
        yield return (prefix + "ms", RecordFiles.Number(stored.Best.Milliseconds));
        yield return (prefix + "fewest", RecordFiles.Number(stored.Best.FewestPossible));
        // The aided and ghost keys are written only when there is something to say; a win without
        // them has to read back as unaided and without a ghost.
        if (stored.Best.Aided) yield return (prefix + "aided", "1");
        if (stored.Ghost is not null) yield return (prefix + "ghost", RecordFiles.Quoted(stored.Ghost));
    }

    /// <summary>
    /// Lower-case mode, level and closing dot, such as "classic.3."; the invariant culture keeps
    /// the number the same on every machine.
    /// </summary>
    private static string Prefix(GameMode mode, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"{mode.ToString().ToLowerInvariant()}.{level}.");

    /// <summary>
    /// The ghost is held as its encoded text, which can go straight into the file and be compared
    /// with Encode() afterwards.
    /// </summary>
    private sealed record StoredBest(GameMode Mode, int Level, LevelBest Best, string? Ghost);
}
