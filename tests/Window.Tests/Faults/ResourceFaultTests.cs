using System.Text;
using Window.Tests.Support;

namespace Window.Tests.Faults;

/// <summary>
/// Each of the game's resources missing or damaged: the game names the problem in its own words and goes on as far as
/// it safely can (the main menu, the level selector, a level without its time limit, or a screen that says why it
/// cannot start), never with a stack trace or a crash.
/// </summary>
[Trait("Category", "Fault")]
[Collection(DisplayCollection.Name)]
public sealed class ResourceFaultTests(DisplayFixture display, GameCopy game) : IClassFixture<GameCopy>, IDisposable
{
    private const string MainMenu = "main menu: classic ";
    private const string LevelSelector = "level selector: ";
    private const string LevelPlays = "is ready to play";

    private static readonly byte[] RandomBytes = MakeRandomBytes();

    private readonly string dataDir = Directory.CreateTempSubdirectory("trailmaze-resources-").FullName;

    /// <summary>The damage, the game's arguments, the line that names it and the line that shows where the game went
    /// (null: a screen that says the game cannot start, which writes no line of its own).</summary>
    public static TheoryData<string, string[], string, string?> Damages => new()
    {
        { "Texts.csv missing", [], "the text table \"Texts\" is missing from the resources", null },
        { "Texts.csv a folder", [], "the text table \"Texts\" is missing from the resources", null },
        { "Texts.csv random bytes", [], "Texts line 1: the first column must be headed \"Code\"", null },
        { "Texts.csv only its header", [], "Texts line 2: there is no text line after the header", null },
        { "Texts.csv cut short in a row", [], "Texts line 11: there is no cell for EN", null },
        { "Texts.csv cut short between rows", [], "of the game's text codes are missing from the table", MainMenu },
        { "config.json missing", [], "config: resources/config.json is missing; store links are off", MainMenu },
        { "config.json cut short", [], "config: resources/config.json is not valid JSON", MainMenu },
        { "config.json an array", [], "config: resources/config.json does not hold one JSON object", MainMenu },
        { "config.json wrong types", [], "config: \"storePageAddress\" is missing or not a usable value", MainMenu },
        { "ClassicLevels missing", [], "text resource folder 'ClassicLevels' not found", MainMenu },
        { "ClassicLevels empty", ["--scene", "Game", "--mode", "classic"], "the CLASSIC level set is empty; back to the main menu", MainMenu },
        { "ClassicLevels/001.txt random bytes", ["--scene", "Game", "--mode", "classic", "--level", "1"], "is not a decimal integer; back to the level selector", LevelSelector },
        { "ClassicLevels/001.txt empty", ["--scene", "Game", "--mode", "classic", "--level", "1"], "001:1: missing width; back to the level selector", LevelSelector },
        { "ClassicLevels/001.txt cut short", ["--scene", "Game", "--mode", "classic", "--level", "1"], "cell lines; back to the level selector", LevelSelector },
        { "EscapeLevels/003.txt random bytes", ["--scene", "Game", "--mode", "escape", "--level", "3"], "003:1: ", LevelSelector },
        { "TimeTrialLevels missing", ["--scene", "LevelSelect", "--mode", "timetrial"], "text resource folder 'TimeTrialLevels' not found", LevelSelector },
        { "TimeTrialMovements.txt missing", ["--scene", "Game", "--mode", "timetrial", "--level", "1"], "text resource 'TimeTrialMovements' not found", LevelPlays },
        { "TimeTrialMovements.txt random bytes", ["--scene", "Game", "--mode", "timetrial", "--level", "1"], "TimeTrialMovements.txt:1: ", LevelPlays },
        { "TimeTrialMovements.txt too short", ["--scene", "Game", "--mode", "timetrial", "--level", "5"], "TimeTrialMovements.txt:3: no line for level index 4", LevelPlays },
        // Nothing but a regular file is read, and none past its cap: a pipe or a device never holds the game up.
        { "Texts.csv a pipe", [], "Texts.csv) is a named pipe", null },
        { "Texts.csv a link to /dev/zero", [], "Texts.csv) is a device", null },
        { "Texts.csv too large", [], "Texts.csv) is larger than the 8 MiB such a file may hold", null },
        { "config.json a pipe", [], "config.json) is a named pipe", MainMenu },
        { "ClassicLevels/001.txt a pipe", ["--scene", "Game", "--mode", "classic", "--level", "1"], "001.txt' is a named pipe", LevelSelector },
        { "ClassicLevels/001.txt too large", ["--scene", "Game", "--mode", "classic", "--level", "1"], "001.txt' is larger than the 16 MiB", LevelSelector },
        { "TimeTrialMovements.txt a pipe", ["--scene", "Game", "--mode", "timetrial", "--level", "1"], "TimeTrialMovements.txt) is a named pipe", LevelPlays },
        // Level N is file N: a gap is named and its level unavailable, and the next level is the one after it.
        { "ClassicLevels/001.txt missing", ["--scene", "LevelSelect", "--mode", "classic"], "level set ClassicLevels has no level file 001.txt", "level 2 is next" },
        { "ClassicLevels/001.txt a folder", ["--scene", "LevelSelect", "--mode", "classic"], "level set ClassicLevels has no level file 001.txt", "level 2 is next" },
        { "Fonts/Fredoka-SemiBold.ttf missing", [], "font: ", MainMenu },
        { "Fonts/Nunito-Bold.ttf random bytes", [], "font: ", MainMenu },
        { "Fonts/Nunito-Bold.ttf cut short", [], "font: ", MainMenu },
        { "Fonts missing", [], "font: ", MainMenu },
    };

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void DamagedResourceIsNamedAndTheGameGoesOnSafely(string damage, string[] args, string message, string? outcome)
    {
        display.RequireDisplay();
        Damage(damage);

        using var run = TrailmazeRun.StartExecutable(game.Executable, display.Display, new Dictionary<string, string>(),
            ["--data-dir", dataDir, "--window", "540x960", "--quit-after", "60", .. args]);
        run.WaitForLine(message);
        if (outcome is not null) run.WaitForLine(outcome);
        Signal.Send(run.ProcessId, Signal.Terminate);
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        // One line names the problem; a missing file may take one more from the resource reader that looked for it.
        var named = Assert.Single(run.StderrLines, l => l.Contains(message, StringComparison.Ordinal));
        Assert.True(run.StderrLines.Count(l => l.Contains(" error: ", StringComparison.Ordinal) && l != named) <= 1, run.Stderr);
        Assert.DoesNotContain("Exception", run.Stderr);
        Assert.DoesNotContain(run.StderrLines, l => l.StartsWith("at ", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void WithoutItsResourcesTheGameStopsWithOneLine()
    {
        display.RequireDisplay();
        game.ResetResources();
        Directory.Delete(game.Resources, recursive: true);

        using var run = TrailmazeRun.StartExecutable(game.Executable, display.Display, new Dictionary<string, string>(), "--data-dir", dataDir, "--quit-after", "3");
        run.WaitForExit();

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("the game's resources are missing", Assert.Single(run.StderrLines));
    }

    private void Damage(string damage)
    {
        var (file, how) = (damage[..damage.IndexOf(' ', StringComparison.Ordinal)], damage[(damage.IndexOf(' ', StringComparison.Ordinal) + 1)..]);
        var folder = Path.GetDirectoryName(file)!;
        game.ResetResources(folder.Length > 0 ? folder : file);
        var path = Path.Combine(game.Resources, file);
        var shipped = File.Exists(path) ? File.ReadAllBytes(path) : [];
        // A copy or a folder of links: deleting it leaves the shipped resources alone.
        if (File.Exists(path)) File.Delete(path);
        else Directory.Delete(path, recursive: true);
        switch (how)
        {
            case "missing":
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "random bytes":
                File.WriteAllBytes(path, RandomBytes);
                break;
            case "a pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "too large":
                // Sparse: a size past any cap costs no disk.
                using (var stream = File.Create(path)) stream.SetLength(17L << 20);
                break;
            case "empty" when folder.Length == 0:
                Directory.CreateDirectory(path);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "only its header":
                File.WriteAllText(path, Encoding.UTF8.GetString(shipped).Split('\n')[0] + "\n");
                break;
            case "cut short":
                File.WriteAllBytes(path, shipped[..(shipped.Length / 3)]);
                break;
            case "cut short in a row":
                File.WriteAllText(path, string.Join('\n', Encoding.UTF8.GetString(shipped).Split('\n')[..10]) + "\nresta");
                break;
            case "cut short between rows":
                File.WriteAllText(path, string.Join('\n', Encoding.UTF8.GetString(shipped).Split('\n')[..11]) + "\n");
                break;
            case "too short":
                File.WriteAllText(path, string.Join('\n', Encoding.UTF8.GetString(shipped).Split('\n')[..3]));
                break;
            case "an array":
                File.WriteAllText(path, "[1, 2]");
                break;
            case "wrong types":
                File.WriteAllText(path, "{\"storePageAddress\": 5, \"appOpenAdvertFrequency\": \"often\", \"useAppOpenAdverts\": \"yes\"}");
                break;
            default:
                throw new ArgumentException($"no such damage: {how}", nameof(damage));
        }
    }

    /// <summary>The same bytes every run, so that a failure repeats.</summary>
    private static byte[] MakeRandomBytes()
    {
        var bytes = new byte[600];
        new Random(17).NextBytes(bytes);
        return bytes;
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}
