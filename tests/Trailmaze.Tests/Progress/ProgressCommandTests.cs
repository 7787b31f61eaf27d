/*
 * Runs trailmaze.dll in child processes to export and import progress, and checks the exit code,
 * the output streams and the files left behind. Each test has PlayedDataDir write three stores
 * under a temporary root, then hands them to Trailmaze through --data-dir. The round trip must
 * export before it imports, since the import reads the file just exported; the refusals compare
 * the data dir before and after the run.
 */
using System.Diagnostics;
using System.Text.Json;

/// <summary>The progress commands run as a player runs them: the game's executable, its exit code and its one line.</summary>
public sealed class ProgressCommandTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("trailmaze-progress-cli-").FullName;

    private string In(string name) => Path.Combine(root, name);

    private static (int Exit, string Out, string Err) Trailmaze(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "trailmaze.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // The child inherits the test run's environment, so a data dir set there is taken out and
        // --data-dir is the one named to it.
        start.Environment.Remove("TRAILMAZE_DATA_DIR");
        using var process = Process.Start(start)!;
        // Standard output is drained asynchronously while standard error is read to its end on
        // this thread: read one after the other, a child that filled the unread pipe would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors);
    }

    private string PlayedDataDir()
    {
        var dir = Directory.CreateDirectory(In("played")).FullName;
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """{ "Fdn7gf66hjwvvx334": 1, "N7uc?SDV$Ef3fAFV9": 12, "46ncfb67g80dfdjw7": "IT" }""");
        File.WriteAllText(Path.Combine(dir, "bests.json"), """{ "classic.3.moves": 9, "classic.3.ms": 4000, "classic.3.fewest": 7, "classic.3.ghost": "1:R0,420D900,310" }""");
        File.WriteAllText(Path.Combine(dir, "daily.json"), """{ "streak.current": 2, "streak.longest": 5, "streak.lastDay": 739980 }""");
        return dir;
    }

    [Fact]
    public void Export_then_import_into_an_empty_data_dir_carries_every_store()
    {
        var played = PlayedDataDir();

        var export = Trailmaze("progress", "export", In("carry.json"), "--data-dir", played);
        var import = Trailmaze("progress", "import", In("carry.json"), "--data-dir", In("fresh"));

        Assert.Equal((0, ""), (export.Exit, export.Err));
        Assert.Contains(In("carry.json"), export.Out);
        Assert.Equal((0, ""), (import.Exit, import.Err));
        foreach (var store in new[] { "bests.json", "daily.json" })
            Assert.Equal(Keys(Path.Combine(played, store)), Keys(In(Path.Combine("fresh", store))));
        using var prefs = JsonDocument.Parse(File.ReadAllText(In(Path.Combine("fresh", "prefs.json"))));
        Assert.Equal(12, prefs.RootElement.GetProperty("N7uc?SDV$Ef3fAFV9").GetInt32());
        Assert.Equal("IT", prefs.RootElement.GetProperty("46ncfb67g80dfdjw7").GetString());
    }

    /// <summary>
    /// The data is static while the temporary root belongs to one test instance, so the paths carry
    /// {played} and {root} marks that the test fills in.
    /// </summary>
    public static TheoryData<string, string[], string> Refusals => new()
    {
        { "a file that is not ours", ["import", "{played}/prefs.json"], "is not a Trailmaze progress file; nothing was imported" },
        { "a missing file", ["import", "{root}/none.json"], "does not exist; nothing was imported" },
        { "a device", ["import", "/dev/zero"], "is a device; nothing was imported" },
        { "a folder", ["import", "{root}"], "is a folder; nothing was imported" },
        { "the game's own file as the export", ["export", "{played}/bests.json"], "one of the game's own files in the data dir" },
        { "an export into a folder that is not there", ["export", "{root}/no/such/carry.json"], "cannot save the progress" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_that_cannot_be_used_is_one_line_exit_2_and_changes_nothing(string why, string[] args, string line)
    {
        var played = PlayedDataDir();
        // Maps each full path to its text, so a changed, added or removed file in the data dir
        // breaks the later comparison; subfolders are not looked into.
        var before = Directory.GetFiles(played).ToDictionary(f => f, File.ReadAllText);
        string[] full = ["progress", .. args.Select(a => a.Replace("{played}", played).Replace("{root}", root)), "--data-dir", played];

        var run = Trailmaze(full);

        Assert.True(run.Exit == 2, $"{why}: exit {run.Exit}");
        Assert.Contains(line, run.Err);
        Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, Directory.GetFiles(played).ToDictionary(f => f, File.ReadAllText));
    }

    /// <summary>
    /// GetRawText keeps each value as written, so 12 and 12.0 would differ, and copies it before
    /// the document is disposed. Ordinal sorting takes the order in the file out of the comparison;
    /// a repeated key makes ToDictionary throw.
    /// </summary>
    private static SortedDictionary<string, string> Keys(string store)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(store));
        return new(document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText()), StringComparer.Ordinal);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
