/*
 * Feeds generated files to DailyRecord and checks what it reads, counts and writes back. CsCheck
 * generators produce a plausible stored streak, extra keys and a next solve, and RecordFiles turns
 * entries into file content, whole or damaged. Each sample works in its own RecordFolder, solves a
 * day, then opens a second record on the same folder, so that the result comes from disk and not
 * from memory. AssertPossible holds the limits that apply whatever the file contained.
 */
using System.Text;
using CsCheck;
using MazeGeneration;

/// <summary>
/// Random and hand-broken daily records: they open to a streak the calendar allows, the next daily maze counts on
/// from it, what the game saves comes back as it was, and a figure that could be read survives one that could not.
/// </summary>
public class DailyRecordBadInputTests
{
    private static readonly DateOnly Today = new(2026, 12, 24);

    /// <summary>
    /// The five figures of a record, with Entries giving each as its key and the text of its JSON
    /// value.
    /// </summary>
    private sealed record StoredStreak(int Current, int Longest, int LastDay, int SolvedDay, int SolvedModes)
    {
        public (string Key, string Value)[] Entries =>
        [
            ("streak.current", RecordFiles.Number(Current)), ("streak.longest", RecordFiles.Number(Longest)), ("streak.lastDay", RecordFiles.Number(LastDay)),
            ("solved.day", RecordFiles.Number(SolvedDay)), ("solved.modes", RecordFiles.Number(SolvedModes)),
        ];
    }

    /// <summary>
    /// The longest streak is built as current plus a surplus, so it is never the shorter: 10 and 5
    /// give 10 and 15. The last counted day is at most five days before Today, and the solved day
    /// is never after it.
    /// </summary>
    private static readonly Gen<StoredStreak> SoundStreak =
        Gen.Select(Gen.Int[1, 400], Gen.Int[0, 400], Gen.Int[-5, 0], Gen.Int[0, 3], Gen.Int[0, 7])
            .Select((current, more, last, before, modes) =>
                new StoredStreak(current, current + more, Today.DayNumber + last, Today.DayNumber + last - before, modes));

    /// <summary>
    /// Keys outside the five of a record, some close to real ones, such as one differing only in
    /// its capital.
    /// </summary>
    private static readonly Gen<(string, string)[]> Strangers = Gen.OneOf<(string, string)>(
        ("streak.best", "9"), ("solved.classic", "1"), ("streak", "\"x\""), ("Streak.current", "3")).Array[0, 2];

    // The day a maze is then solved, near the last one counted, and in which mode.
    private static readonly Gen<(int Offset, GameMode Mode)> NextSolve = Gen.Select(Gen.Int[-2, 3], Gen.Int[0, 2]).Select((d, m) => (d, (GameMode)m));

    [Fact]
    public void Any_file_opens_to_a_streak_the_calendar_allows_and_the_next_day_counts_from_it()
    {
        var anyFile = RecordFiles.AnyFile(Gen.Select(SoundStreak, Strangers).Select((s, more) => s.Entries.Concat(more).ToArray()));
        Gen.Select(anyFile, NextSolve).Sample((bytes, next) =>
        {
            using var folder = new RecordFolder();
            File.WriteAllBytes(folder.File(DailyRecord.FileName), bytes);
            var record = new DailyRecord(folder.Path, folder.Log, () => RecordFolder.Moment);
            folder.AssertReadOrKeptAside(DailyRecord.FileName, bytes);

            // The day may fall before, on, right after or well after the last one counted, so
            // repeats, gaps and a clock set back are all tried.
            var day = Today.AddDays(next.Offset);
            var before = record.Streak(day);
            AssertPossible(before);
            var after = record.Solve(day, next.Mode);

            AssertPossible(after);
            // The streak before is read for the same day, so a broken one already counts as 0
            // there and the solve brings it to 1. A day already counted adds nothing.
            Assert.InRange(after.Current, 1, before.Current + 1);
            Assert.True(after.Longest >= before.Longest, $"{before} then {after}");
            var console = new StringWriter();
            // A log of its own shows whether the file just saved is read back without any message.
            var again = new DailyRecord(folder.Path, new Platform.Log(console, null, "test.log"));
            Assert.Equal(after, again.Streak(day));
            Assert.True(again.Solved(day, next.Mode));
            Assert.Equal("", console.ToString());
        }, iter: 3_000);
    }

    [Fact]
    public void Days_solved_come_back_as_they_were_counted()
    {
        // Days come in any order and may repeat, so later samples can step back in time.
        var solve = Gen.Select(Gen.Int[-3, 40], Gen.Int[0, 2]).Select((d, m) => (Day: Today.AddDays(d), Mode: (GameMode)m));
        Gen.Select(solve.Array[1, 30], Gen.Bool).Sample((solves, reopenEach) =>
        {
            using var folder = new RecordFolder();
            var record = new DailyRecord(folder.Path, folder.Log);
            var days = new HashSet<DateOnly>();
            foreach (var (day, mode) in solves)
            {
                // With reopening, each solve starts from what the previous one saved, so anything
                // kept only in memory would be lost.
                if (reopenEach) record = new DailyRecord(folder.Path, folder.Log);
                days.Add(day);
                var streak = record.Solve(day, mode);
                Assert.InRange(streak.Current, 1, streak.Longest);
                // Never more days than were solved, nor a run longer than the days between the first and the last.
                Assert.InRange(streak.Longest, 1, Math.Min(days.Count, days.Max().DayNumber - days.Min().DayNumber + 1));
            }

            var reopened = new DailyRecord(folder.Path, folder.Log);
            // The two added days cover a streak that still stands the day after the last solve and
            // one broken by a missed day.
            foreach (var day in days.Append(days.Max().AddDays(1)).Append(days.Max().AddDays(2)))
            {
                Assert.Equal(record.Streak(day), reopened.Streak(day));
                foreach (var mode in Enum.GetValues<GameMode>()) Assert.Equal(record.Solved(day, mode), reopened.Solved(day, mode));
            }
            Assert.True(reopened.Solved(solves[^1].Day, solves[^1].Mode));
            Assert.Empty(folder.LogLines);
        }, iter: 1_000);
    }

    [Fact]
    public void A_figure_that_could_be_read_survives_the_next_day_beside_one_that_could_not()
    {
        // The spoilt file is generated from this very streak, and both travel together so that the
        // original figures can be compared at the end.
        Gen.Select(SoundStreak, Gen.Int[0, 2]).SelectMany(t =>
                RecordFiles.Spoilt(Gen.Const(t.Item1.Entries)).Select(file => (Stored: t.Item1, Mode: (GameMode)t.Item2, file.Entries, file.Spoilt)))
            .Sample(sample =>
            {
                using var folder = new RecordFolder();
                var bytes = Encoding.UTF8.GetBytes(RecordFiles.Json(sample.Entries));
                File.WriteAllBytes(folder.File(DailyRecord.FileName), bytes);
                // The day right after the last one counted is the one that must extend the streak.
                var next = DateOnly.FromDayNumber(sample.Stored.LastDay + 1);

                new DailyRecord(folder.Path, folder.Log, () => RecordFolder.Moment).Solve(next, sample.Mode);
                folder.AssertReadOrKeptAside(DailyRecord.FileName, bytes);

                var streak = new DailyRecord(folder.Path, folder.Log).Streak(next);
                bool Sound(string key) => !sample.Spoilt.Contains(key);
                // The current streak can go on only if the last day was readable too. With a
                // stored 10 and 15 and just the longest spoilt, the result is 11.
                if (Sound("streak.lastDay") && Sound("streak.current")) Assert.Equal(sample.Stored.Current + 1, streak.Current);
                // This is a lower bound because the new day can set a record: 15 and 15 become 16.
                if (Sound("streak.lastDay") && Sound("streak.longest")) Assert.True(streak.Longest >= sample.Stored.Longest, streak.ToString());
            }, iter: 1_000);
    }

    // A streak is counted in days the calendar has: none without a last day, and no more than the days up to it.
    private static void AssertPossible(DailyStreak streak)
    {
        Assert.InRange(streak.Current, 0, streak.Longest);
        if (streak.LastSolvedDay is not { } last)
        {
            // Without a last day the other figures must be empty as well.
            Assert.Equal(DailyStreak.None, streak);
            return;
        }
        Assert.InRange(last, DateOnly.MinValue.DayNumber, DateOnly.MaxValue.DayNumber);
        // Day numbers start at 0, so there are last + 1 days up to and including the last one; a
        // last day of 0 allows a streak of 1.
        Assert.InRange(streak.Longest, 1, last + 1);
    }
}
