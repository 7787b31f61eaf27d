using System.Diagnostics;
using Platform;
using Platform.Raylib.Window;
using Window.Tests.Support;

namespace Window.Tests.Faults;

/// <summary>
/// Something other than its file in the place of each file the game keeps in the data dir, as anyone who can write
/// there (a shared TRAILMAZE_DATA_DIR, a game run as root) could plant it: a pipe never holds the game up, and a link
/// never carries a read or a write to its target. Each is named, the game plays and quits when told, exit code 0.
/// </summary>
[Trait("Category", "Fault")]
[Collection(DisplayCollection.Name)]
public sealed class PlantedFileTests(DisplayFixture display) : IDisposable
{
    private static readonly string[] DataFiles =
    [
        PreferenceStore.FileName, PersonalBests.FileName, DailyRecord.FileName, PlayStatistics.FileName, WindowGeometryFile.FileName,
        "trailmaze.log", DesktopFirebase.EventsFile, DesktopFirebase.RemoteConfigFile,
    ];

    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-planted-").FullName;
    private readonly string elsewhere = Directory.CreateTempSubdirectory("trailmaze-elsewhere-").FullName;

    [SkippableFact]
    public void A_pipe_in_place_of_every_file_holds_nothing_up()
    {
        display.RequireDisplay();
        foreach (var name in DataFiles)
            using (var mkfifo = Process.Start("mkfifo", [Path.Combine(dataDir, name)])) mkfifo.WaitForExit();

        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--window", "540x960", "--quit-after", "3");
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        // Every file the game opened is named once (no analytics event falls in these three seconds).
        foreach (var name in DataFiles.Where(n => n != DesktopFirebase.EventsFile))
            Assert.Single(run.StderrLines, l => l.Contains(name, StringComparison.Ordinal) && l.Contains("pipe", StringComparison.Ordinal));
        Assert.DoesNotContain("Exception", run.Stderr);
        // The stores' pipes are set aside and the stores start afresh beside them.
        Assert.True(new FileInfo(Path.Combine(dataDir, PreferenceStore.FileName)).Length > 0);
    }

    // Run as root, the game could otherwise be made to write into any file at all.
    [SkippableFact]
    public void A_link_at_every_file_and_every_temporary_file_leaves_its_target_untouched()
    {
        display.RequireDisplay();
        var targets = new Dictionary<string, string>();
        foreach (var name in DataFiles.Concat(DataFiles.Where(n => n.EndsWith(".json", StringComparison.Ordinal)).Select(n => n + ".tmp")))
        {
            var target = Path.Combine(elsewhere, name + ".target");
            File.WriteAllText(target, $"{{\"{GameManager.PP_classicLevels_______}\": 37}}");
            targets[target] = File.ReadAllText(target);
            File.CreateSymbolicLink(Path.Combine(dataDir, name), target);
        }
        var stamps = targets.Keys.ToDictionary(t => t, File.GetLastWriteTimeUtc);

        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--window", "540x960", "--quit-after", "3");
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        foreach (var (target, content) in targets)
        {
            Assert.Equal(content, File.ReadAllText(target));
            Assert.Equal(stamps[target], File.GetLastWriteTimeUtc(target));
        }
        Assert.Contains(run.StderrLines, l => l.Contains("symbolic link", StringComparison.Ordinal));
        Assert.DoesNotContain("Exception", run.Stderr);
    }

    // The output options are the player's own files: one that cannot be written costs its line, never the run.
    [SkippableFact]
    public void Samples_and_statistics_on_a_full_disk_are_a_line_each_and_play_goes_on()
    {
        display.RequireDisplay();
        using var disk = new TinyDisk(kilobytes: 256);
        Skip.If(disk.Unavailable is not null, disk.Unavailable);
        disk.Fill();
        var samples = Path.Combine(disk.Path, "samples.jsonl");
        var stats = Path.Combine(disk.Path, "stats.json");

        using var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--window", "540x960", "--quit-after", "5",
            "--samples", samples, "--stats", stats);
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.StderrLines, l => l.Contains(samples, StringComparison.Ordinal));
        Assert.Single(run.StderrLines, l => l.Contains(stats, StringComparison.Ordinal));
        // Play went on past the first second's sample to the end.
        Assert.Contains(run.StderrLines, l => l.Contains("scene MainMenu is open", StringComparison.Ordinal));
        Assert.DoesNotContain("internal error", run.Stderr);
    }

    public void Dispose()
    {
        Directory.Delete(dataDir, recursive: true);
        Directory.Delete(elsewhere, recursive: true);
    }
}
