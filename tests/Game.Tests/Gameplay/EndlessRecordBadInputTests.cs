using CsCheck;
using MazeGeneration;

/// <summary>
/// Random and hand-broken endless records: each opens to a best that a run could have made, a better run replaces it,
/// and what the game saves comes back as it was.
/// </summary>
public class EndlessRecordBadInputTests
{
    private static readonly Gen<(string, string)[]> Entries = Gen.Select(
            Gen.OneOf(Gen.Int[0, 500].Select(RecordFiles.Number), RecordFiles.OddValue),
            Gen.OneOf(Gen.Int[0, 500].Select(RecordFiles.Number), RecordFiles.OddValue),
            Gen.OneOf(Gen.Int[0, 500].Select(RecordFiles.Number), RecordFiles.OddValue),
            Gen.OneOf<(string, string)>(("best.Classic", "9"), ("best", "\"x\""), ("best.timeTrial.", "3")).Array[0, 2])
        .Select((classic, timeTrial, escape, more) =>
            new[] { ("best.classic", classic), ("best.timeTrial", timeTrial), ("best.escape", escape) }.Concat(more).ToArray());

    [Fact]
    public void Any_file_opens_to_a_possible_best_and_a_better_run_is_kept()
    {
        Gen.Select(RecordFiles.AnyFile(Entries), Gen.Int[0, 2]).Sample((bytes, m) =>
        {
            var mode = (GameMode)m;
            using var folder = new RecordFolder();
            File.WriteAllBytes(folder.File(EndlessRecord.FileName), bytes);
            var record = new EndlessRecord(folder.Path, folder.Log, () => RecordFolder.Moment);
            folder.AssertReadOrKeptAside(EndlessRecord.FileName, bytes);

            var before = record.Best(mode);
            Assert.InRange(before, 0, int.MaxValue);
            Assert.False(record.Offer(mode, before));
            // Nothing beats the largest count the store holds.
            if (before == int.MaxValue) return;
            var better = before + 1;
            Assert.True(record.Offer(mode, better));

            var console = new StringWriter();
            var again = new EndlessRecord(folder.Path, new Platform.Log(console, null, "test.log"));
            Assert.Equal(better, again.Best(mode));
            Assert.Equal("", console.ToString());
        }, iter: 2_000);
    }
}
