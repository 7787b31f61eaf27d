using System.Text.Json;
using Platform;
using Window.Tests.Support;

namespace Window.Tests.Faults;

/// <summary>
/// A data dir the game cannot write to: a file where the folder should be, a read-only file system, a full disk, or a
/// disk that fills up during play. One clear line says so, the player plays on (with the progress already stored),
/// and nothing stored before is lost or changed.
/// </summary>
[Trait("Category", "Fault")]
[Collection(DisplayCollection.Name)]
public sealed class UnwritableDataDirTests(DisplayFixture display)
{
    private const string CannotSave = "cannot save in the data dir";

    /// <summary>What a player of three classic levels has stored.</summary>
    private static readonly Dictionary<string, object> StoredBefore = new()
    {
        [GameManager.PP_gameLaunched________] = 1,
        [GameManager.PP_classicLevels_______] = 3,
        [GameManager.PP_audioOnOff__________] = 0,
    };

    [SkippableFact]
    public void DataDirThatIsAFileIsOneLineAndTheGamePlaysOn()
    {
        display.RequireDisplay("xdotool");
        var file = Path.Combine(Directory.CreateTempSubdirectory("trailmaze-not-a-dir-").FullName, "trailmaze");
        File.WriteAllText(file, "someone else's file");

        using var run = PlayTheNextLevel(file, expectedLevel: 1);

        Assert.Contains(CannotSave, Assert.Single(run.StderrLines, l => l.Contains(" error: ", StringComparison.Ordinal)));
        Assert.Equal("someone else's file", File.ReadAllText(file));
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }

    [SkippableTheory]
    [InlineData(false)]   // a file system mounted read-only
    [InlineData(true)]    // a disk with no byte left
    public void DataDirThatCannotBeWrittenIsReadAndOneLineAndNothingIsLost(bool full)
    {
        display.RequireDisplay("xdotool");
        using var disk = new TinyDisk(kilobytes: 256);
        Skip.If(disk.Unavailable is not null, disk.Unavailable);
        var before = Store(disk.Path);
        if (full) disk.Fill();
        else disk.MakeReadOnly();

        // The stored record is read: the level after it is the next one.
        using var run = PlayTheNextLevel(disk.Path, expectedLevel: 4);

        Assert.Contains(CannotSave, Assert.Single(run.StderrLines, l => l.Contains(" error: ", StringComparison.Ordinal)));
        AssertUnchanged(before, disk.Path);
    }

    [SkippableFact]
    public void DiskThatFillsDuringPlayCostsOneLinePerFileAndKeepsWhatTheyHeld()
    {
        display.RequireDisplay("xdotool");
        using var disk = new TinyDisk(kilobytes: 256);
        Skip.If(disk.Unavailable is not null, disk.Unavailable);
        Store(disk.Path);
        Dictionary<string, byte[]>? atTheFill = null;

        // The start has saved by then; from the fill on, nothing can be.
        using var run = PlayTheNextLevel(disk.Path, expectedLevel: 4, whenTheLevelIsUp: () =>
        {
            disk.Fill();
            atTheFill = Snapshot(disk.Path);
        });

        var errors = run.StderrLines.Where(l => l.Contains(" error: ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(errors);
        Assert.All(errors, line => Assert.Contains("could not be saved", line));
        // The win saves the record and the bests more than once; each file's failure is told once.
        Assert.Equal(errors.Count, errors.Select(line => line[line.IndexOf(" error: ", StringComparison.Ordinal)..line.IndexOf(" could not", StringComparison.Ordinal)]).Distinct().Count());
        AssertUnchanged(atTheFill!, disk.Path);
    }

    /// <summary>Opens the level selector, plays the level it offers next by keys to the win window, and closes the game.</summary>
    private TrailmazeRun PlayTheNextLevel(string dataDir, int expectedLevel, Action? whenTheLevelIsUp = null)
    {
        var run = TrailmazeRun.Start(display.Display, "--data-dir", dataDir, "--scene", "LevelSelect", "--mode", "classic", "--window", "540x960");
        try
        {
            var xdo = new XDoTool(display.Display!);
            var window = xdo.FindWindow(run);
            run.WaitForLine(FormattableString.Invariant($"level {expectedLevel} is next"));
            xdo.Run("windowfocus", window);
            // The first key puts the focus on the level to play next, the second opens it.
            var level = FormattableString.Invariant($"level {expectedLevel} (CLASSIC, ");
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (run.CountLines(level) == 0 && DateTime.UtcNow < deadline)
            {
                xdo.Key("Return");
                Thread.Sleep(400);
            }
            run.WaitForLine(level);
            whenTheLevelIsUp?.Invoke();
            KeyboardPlayer.Solve(run, xdo, "ClassicLevels", expectedLevel);
            run.WaitForLine("WinWindow is up");
            X11CloseRequest.Send(display.Display!, window);
            run.WaitForExit();
            Assert.Equal(0, run.ExitCode);
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    /// <summary>Writes what the player had stored; returns every file with its bytes.</summary>
    private static Dictionary<string, byte[]> Store(string dataDir)
    {
        File.WriteAllText(Path.Combine(dataDir, PreferenceStore.FileName), JsonSerializer.Serialize(StoredBefore));
        File.WriteAllText(Path.Combine(dataDir, PersonalBests.FileName), "{\"classic.1.moves\": 9, \"classic.1.ms\": 5000, \"classic.1.fewest\": 3}");
        return Snapshot(dataDir);
    }

    /// <summary>Every store of the data dir with its bytes. (A log line may still fit in the log file's last block.)</summary>
    private static Dictionary<string, byte[]> Snapshot(string dataDir) =>
        Directory.GetFiles(dataDir, "*.json").ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);

    private static void AssertUnchanged(Dictionary<string, byte[]> before, string dataDir)
    {
        foreach (var (name, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(dataDir, name)));
        Assert.Empty(Directory.GetFiles(dataDir, "*.broken-*"));
    }
}
