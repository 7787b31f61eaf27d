/*
 * Property tests that run generated play through PlayStatistics against real files. Two tests
 * start from a file: generators build totals as key and value entries, RecordFiles turns them into
 * sound, spoilt or broken JSON, and the bytes are written before PlayStatistics opens the folder.
 * The other starts from an empty folder. In all three AddPlay then adds to the totals, and another
 * PlayStatistics opened on the same folder shows what reached the disk. Each sample has a
 * RecordFolder of its own, so no file or log line carries over to the next.
 */
using System.Text;
using CsCheck;

/// <summary>
/// Random and hand-broken statistics files: they open to totals that are never negative, play adds to them, what the
/// game saves comes back as it was, and a total that could be read survives one that could not.
/// </summary>
public class PlayStatisticsBadInputTests
{
    // The longest time the totals hold: every whole second an int counts, and the milliseconds over the last.
    private const long MostMilliseconds = int.MaxValue * 1000L + 999;

    /// <summary>
    /// One total time is split over two entries: 12 seconds and 900 milliseconds stand for 12,900
    /// ms.
    /// </summary>
    private sealed record StoredTotals(int Moves, int Seconds, int Milliseconds)
    {
        public (string Key, string Value)[] Entries =>
            [("moves", RecordFiles.Number(Moves)), ("seconds", RecordFiles.Number(Seconds)), ("ms", RecordFiles.Number(Milliseconds))];
    }

    /// <summary>
    /// Moves may start at the int limit, but seconds stop 10,000 short of it, so the 1,500 ms added
    /// in the last test cannot reach the cap and its expected time needs no Math.Min.
    /// </summary>
    private static readonly Gen<StoredTotals> SoundTotals = Gen.Select(
        Gen.Frequency((4, Gen.Int[0, 100_000]), (1, Gen.Int[0, int.MaxValue])),
        Gen.Frequency((4, Gen.Int[0, 1_000_000]), (1, Gen.Int[0, int.MaxValue - 10_000])),
        Gen.Int[0, 999]).Select((moves, seconds, ms) => new StoredTotals(moves, seconds, ms));

    private static readonly Gen<(string, string)[]> Strangers = Gen.OneOf<(string, string)>(
        ("wins", "4"), ("Moves", "9"), ("minutes", "\"12\""), ("seconds.total", "5")).Array[0, 2];

    // A stretch of play as the game may report it: nothing, a little, or more than an int of milliseconds.
    private static readonly Gen<(int Moves, int Milliseconds)> Play = Gen.Select(
        Gen.Frequency((4, Gen.Int[-5, 500]), (1, Gen.Int)),
        Gen.Frequency((4, Gen.Int[-5, 600_000]), (1, Gen.Int)));

    [Fact]
    public void Any_file_opens_to_totals_that_are_never_negative_and_play_adds_to_them()
    {
        var anyFile = RecordFiles.AnyFile(Gen.Select(SoundTotals, Strangers).Select((s, more) => s.Entries.Concat(more).ToArray()));
        Gen.Select(anyFile, Play).Sample((bytes, play) =>
        {
            using var folder = new RecordFolder();
            File.WriteAllBytes(folder.File(PlayStatistics.FileName), bytes);
            var stats = new PlayStatistics(folder.Path, folder.Log, () => RecordFolder.Moment);
            folder.AssertReadOrKeptAside(PlayStatistics.FileName, bytes);

            // Taken before AddPlay, as the checks below measure the growth from here.
            var (moves, ms) = (stats.TotalMoves, stats.TotalMilliseconds);
            Assert.InRange(moves, 0, int.MaxValue);
            Assert.InRange(ms, 0, MostMilliseconds);
            _ = PlayStatistics.FormatDuration(ms);
            stats.AddPlay(play.Moves, play.Milliseconds);

            // Negative play counts as zero and the sum stops at the int limit: 10 moves and a play
            // of -5 stay 10, while 2,147,483,640 and 500 give 2,147,483,647.
            Assert.Equal(Math.Min(int.MaxValue, moves + Math.Max(0, play.Moves)), stats.TotalMoves);
            // Time may not shrink, nor grow by more than was played. At MostMilliseconds both
            // bounds meet, so the total must stay put.
            Assert.InRange(stats.TotalMilliseconds, ms, Math.Min(MostMilliseconds, ms + Math.Max(0, play.Milliseconds)));
            // A console of its own, so that a line logged at the first opening is not mistaken for
            // trouble with the saved file.
            var console = new StringWriter();
            var again = new PlayStatistics(folder.Path, new Platform.Log(console, null, "test.log"));
            Assert.Equal("", console.ToString());
            // Nothing played saves nothing: what was read from a file moved aside is written with the next play.
            if (play.Moves > 0 || play.Milliseconds > 0)
                Assert.Equal((stats.TotalMoves, stats.TotalMilliseconds), (again.TotalMoves, again.TotalMilliseconds));
        }, iter: 3_000);
    }

    [Fact]
    public void Play_saved_comes_back_as_its_sum()
    {
        Gen.Select(Play.Array[1, 30], Gen.Bool).Sample((plays, reopenEach) =>
        {
            using var folder = new RecordFolder();
            var stats = new PlayStatistics(folder.Path, folder.Log);
            foreach (var (moves, ms) in plays)
            {
                // Reopening makes every sum pass through the disk; otherwise one instance saves
                // over its own file again and again.
                if (reopenEach) stats = new PlayStatistics(folder.Path, folder.Log);
                stats.AddPlay(moves, ms);
            }

            var reopened = new PlayStatistics(folder.Path, folder.Log);
            // Summed as long and capped once, which equals capping after each play because no play
            // lowers the total. Time needs no cap: 30 plays of int.MaxValue ms are about 64
            // billion, far below MostMilliseconds.
            Assert.Equal(Math.Min(int.MaxValue, plays.Sum(p => (long)Math.Max(0, p.Moves))), reopened.TotalMoves);
            Assert.Equal(plays.Sum(p => (long)Math.Max(0, p.Milliseconds)), reopened.TotalMilliseconds);
            Assert.Equal((stats.TotalMoves, stats.TotalMilliseconds), (reopened.TotalMoves, reopened.TotalMilliseconds));
            Assert.Empty(folder.LogLines);
        }, iter: 1_000);
    }

    [Fact]
    public void A_total_that_could_be_read_survives_the_next_play_beside_one_that_could_not()
    {
        // SelectMany keeps the sound totals beside the file spoilt from them, so the expected sums
        // come from values known before the damage.
        SoundTotals.SelectMany(stored => RecordFiles.Spoilt(Gen.Const(stored.Entries)).Select(file => (stored, file.Entries, file.Spoilt)))
            .Sample(sample =>
            {
                using var folder = new RecordFolder();
                var bytes = Encoding.UTF8.GetBytes(RecordFiles.Json(sample.Entries));
                File.WriteAllBytes(folder.File(PlayStatistics.FileName), bytes);

                new PlayStatistics(folder.Path, folder.Log, () => RecordFolder.Moment).AddPlay(3, 1_500);
                folder.AssertReadOrKeptAside(PlayStatistics.FileName, bytes);

                var stats = new PlayStatistics(folder.Path, folder.Log);
                var stored = sample.stored;
                if (!sample.Spoilt.Contains("moves")) Assert.Equal(Math.Min(int.MaxValue, stored.Moves + 3L), stats.TotalMoves);
                // Both parts must be sound, since either one changes the sum. From 12 s and 900
                // ms, 1,500 more make 14,400.
                if (!sample.Spoilt.Contains("seconds") && !sample.Spoilt.Contains("ms"))
                    Assert.Equal(stored.Seconds * 1000L + stored.Milliseconds + 1_500, stats.TotalMilliseconds);
            }, iter: 1_000);
    }
}
