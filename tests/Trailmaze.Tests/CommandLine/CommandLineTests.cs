/*
 * Checks how Trailmaze's command line turns arguments into launch options, refuses unusable ones
 * with a single line, and picks the data folder. Most cases parse through a command whose play
 * handler only records or ignores its options, so no game starts. Others go through Run to see in
 * which order start-up work and play happen, or compare the scene catalogue with the README and
 * the help text. The data folder cases pass in their own environment lookup and system, so the
 * machine's settings do not affect them.
 */
using MazeGeneration;
using Platform;
using Trailmaze.CommandLine;
using Trailmaze.Desktop;

namespace Trailmaze.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The handler is invoked only when parsing found no errors, so null options mean that play was
    /// not reached. The error count comes back as well, because null alone would not tell a refusal
    /// from a command line that answers without playing.
    /// </summary>
    private static (LaunchOptions? options, int errors) Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        var parsed = TrailmazeCommandLine.Create(o => { seen = o; return 0; }).Parse(args);
        if (parsed.Errors.Count == 0) parsed.Invoke();
        return (seen, parsed.Errors.Count);
    }

    /// <summary>
    /// The whole value is compared, so an option stored in the wrong property fails, and so does a
    /// property left out here that does not keep its default.
    /// </summary>
    [Fact]
    public void EveryPlayOptionArrives()
    {
        var (options, errors) = Parse("--data-dir", "/tmp/tm", "--seed", "7", "--window", "540x960", "--fullscreen",
            "--scene", "Game", "--mode", "escape", "--level", "12", "--quit-after", "2.5",
            "--screenshot", "/tmp/s.png", "--stats", "/tmp/s.json", "--fps", "30", "--verbose");

        Assert.Equal(0, errors);
        Assert.Equal(new LaunchOptions
        {
            DataDirectory = "/tmp/tm", Seed = 7, WindowWidth = 540, WindowHeight = 960, Fullscreen = true,
            Scene = "Game", Mode = "escape", Level = 12, QuitAfterSeconds = 2.5,
            ScreenshotPath = "/tmp/s.png", StatsPath = "/tmp/s.json", FramesPerSecond = 30, Verbose = true,
        }, options);
    }

    /// <summary>
    /// Rows with two options are mostly about the pair: --size is refused beside a level, the main
    /// menu scene or a code, and a code is refused beside a mode. 61x100 and 60x101 each go one
    /// past the 60x100 that is accepted further down. Scene names are case-sensitive, so "game" is
    /// refused where "Game" opens.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--window", "540")]
    [InlineData("--window", "540x")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "-5x960")]
    [InlineData("--window", "99999x960")]
    [InlineData("--mode", "hard")]
    [InlineData("--level", "0")]
    [InlineData("--level", "abc")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--quit-after", "x")]
    [InlineData("--seed", "seven")]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "fast")]
    [InlineData("--fps", "100000")]
    [InlineData("stray-argument")]
    [InlineData("--screenshot", "")]
    [InlineData("--stats", "")]
    [InlineData("--stats", "  ")]
    [InlineData("--scene", "Startup")]
    [InlineData("--scene", "TextsError")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--scene", "game")]
    [InlineData("--size", "3x7")]
    [InlineData("--size", "4x6")]
    [InlineData("--size", "61x100")]
    [InlineData("--size", "60x101")]
    [InlineData("--size", "20")]
    [InlineData("--size", "20x35", "--level", "3")]
    [InlineData("--size", "20x35", "--scene", "MainMenu")]
    [InlineData("--size", "20x35", "--play", "QQQ-VDK-ZXY")]
    [InlineData("--play", "QQQ-VDK-ZXY", "--mode", "classic")]
    [InlineData("--play", "QQQ-VDK-ZXZ")]
    [InlineData("--play", "QQQ-VDK")]
    [InlineData("--play", "")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--data-dir")]
    public void UnusableArgumentsAreErrorsAndDoNotPlay(params string[] args)
    {
        var (options, errors) = Parse(args);

        Assert.True(errors > 0);
        Assert.Null(options);
    }

    // Help, the version and the subcommands answer before any start-up work: no window, fonts or sound for them.
    [Theory]
    [InlineData(0, "beside play", "--seed", "7")]
    [InlineData(TrailmazeCommandLine.UsageExitCode, "beside", "--bogus")]
    [InlineData(0, "", "--help")]
    [InlineData(0, "", "-h")]
    [InlineData(0, "", "--version")]
    [InlineData(TrailmazeCommandLine.UsageExitCode, "", "--seed", "7", "--version")]
    [InlineData(TrailmazeCommandLine.UsageExitCode, "", "levels")]
    public void Work_beside_the_reading_runs_first_only_for_a_command_line_that_may_play(int exitCode, string expectedOrder, params string[] args)
    {
        // Both callbacks append to this list, so it shows what ran and in which order. The --bogus
        // row expects "beside" without "play": the work starts although the arguments then prove
        // unusable.
        var order = new List<string>();
        // Both stay null when nothing plays, and the final check then compares null with null.
        // When a run does play, both must hold the very same options instance, not an equal copy.
        LaunchOptions? played = null, metMeanwhile = null;
        var code = TrailmazeCommandLine.Run(args, options => { played = options; order.Add("play"); return 0; }, () => order.Add("beside"),
            options => metMeanwhile = options);
        Assert.Equal(exitCode, code);
        Assert.Equal(expectedOrder, string.Join(' ', order));
        // The work begun meanwhile is for the very run that plays, and for nothing that does not play.
        Assert.Same(played, metMeanwhile);
    }

    /// <summary>
    /// The comparison is of sequences, so the names must agree in order as well as in content. A
    /// subcommand missing from SubcommandNames makes this fail.
    /// </summary>
    [Fact]
    public void The_words_that_never_play_name_every_subcommand()
    {
        Assert.Equal(TrailmazeCommandLine.Create(_ => 0).Subcommands.Select(c => c.Name), TrailmazeCommandLine.SubcommandNames);
    }

    /// <summary>
    /// --play takes two forms of code. The short one, accepted here in lower case with spaces for
    /// hyphens, fills Code; the long one, which spells out a maze's walls, fills HandMadeCode and
    /// leaves Code null.
    /// </summary>
    [Fact]
    public void A_size_or_a_code_arrives_as_the_maze_to_play()
    {
        Assert.Equal(new GridSize(60, 100), Parse("--size", "60x100", "--seed", "5", "--mode", "escape").options!.MazeSize);
        Assert.Equal(new MazeRequest(new GridSize(10, 20), GameMode.ESCAPE, 1234), Parse("--play", "qqq vdk zxy").options!.Code);
        var made = new HandMadeMaze(new Maze(20, 35, 3), GameMode.TIMETRIAL);
        var handMade = Parse("--play", MazeWallCode.Format(made)).options!;
        Assert.Null(handMade.Code);
        Assert.Equal(GameMode.TIMETRIAL, handMade.HandMadeCode!.Mode);
        // The parsed maze is rebuilt from text and is a different object, so this holds only
        // because == compares the mazes' contents.
        Assert.True(handMade.HandMadeCode.Maze == made.Maze);
    }

    /// <summary>
    /// Dropping the last five characters must be reported as a damaged long code, not as a short
    /// code of the wrong length.
    /// </summary>
    [Fact]
    public void A_long_code_cut_short_is_refused_as_a_typo()
    {
        var code = MazeWallCode.Format(new HandMadeMaze(new Maze(20, 35, 3), GameMode.CLASSIC));
        var line = TrailmazeCommandLine.UsageErrorLine(TrailmazeCommandLine.Create(_ => 0).Parse(["--play", code[..^5]]));
        Assert.Contains("has a typo", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    /// <summary>
    /// ZXZ has the right length but differs in its last character from the accepted ZXY, so it is
    /// called a typo. QQQ-VDK has only six characters, so the message states the length needed.
    /// </summary>
    [Theory]
    [InlineData("QQQ-VDK-ZXZ", "has a typo")]
    [InlineData("QQQ-VDK", "nine letters and digits")]
    public void A_refused_code_gets_one_line_that_says_why(string code, string reason)
    {
        var parsed = TrailmazeCommandLine.Create(_ => 0).Parse(["--play", code]);
        var line = TrailmazeCommandLine.UsageErrorLine(parsed);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    /// <summary>
    /// The third name carries an escape character, which would act on the terminal if echoed raw.
    /// The message must show it as the visible text \x1B and still stay on one line.
    /// </summary>
    [Theory]
    [InlineData("Startup", "runs by itself")]
    [InlineData("TextsError", "interface texts cannot be read")]
    [InlineData("Nowhere\u001b[2J", "no scene 'Nowhere\\x1B[2J'")]
    public void RefusedSceneSaysWhyAndNamesTheScenesThatOpen(string scene, string reason)
    {
        var line = TrailmazeCommandLine.UsageErrorLine(TrailmazeCommandLine.Create(_ => 0).Parse(["--scene", scene]));

        Assert.Contains(reason, line);
        Assert.Contains(string.Join(", ", SceneCatalog.OpenableNames), line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void OpenableScenesAreTheRegisteredScreensAndTheShowcases()
    {
        Assert.Contains("Game", SceneCatalog.OpenableNames);
        Assert.Contains("Showcase", SceneCatalog.OpenableNames);
        Assert.DoesNotContain("Startup", SceneCatalog.OpenableNames);
        // A name that is neither a showcase nor has a builder would be offered to the player with
        // nothing to open.
        Assert.All(SceneCatalog.OpenableNames, name => Assert.True(SceneCatalog.IsShowcase(name) || GameScenes.Builders.ContainsKey(name)));
    }

    [Fact]
    public void ReadmeAndHelpNameExactlyTheScenesThatOpen()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Single fails if the option's table row is missing or appears twice. The row must keep
        // this exact beginning to be found.
        var sceneRow = Assert.Single(readme.Split('\n'), line => line.StartsWith("| `--scene NAME", StringComparison.Ordinal));
        // Only names in double quotes made up of letters count, so a scene name with a digit in it
        // would not be picked up. Both sides are sorted before the comparison, which leaves the
        // README free to choose its order.
        var named = System.Text.RegularExpressions.Regex.Matches(sceneRow, "\"([A-Za-z]+)\"").Select(m => m.Groups[1].Value);
        Assert.Equal(SceneCatalog.OpenableNames.Order(), named.Order());

        var help = new StringWriter();
        // Output sends the help into the writer instead of the console. The help may wrap inside
        // the list of names, so line breaks become spaces and pairs of spaces become one: "Game, "
        // followed by a break and a name reads as one list again.
        TrailmazeCommandLine.Create(_ => 0).Parse(["--help"]).Invoke(new System.CommandLine.InvocationConfiguration { Output = help });
        Assert.Contains(string.Join(", ", SceneCatalog.OpenableNames), help.ToString().ReplaceLineEndings(" ").Replace("  ", " "));
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one that holds Trailmaze.slnx. Past
    /// the file system's root Parent is null, which ends the loop and throws, so these tests must
    /// run from inside the repository's tree.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Trailmaze.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("the repository root is not above the test folder");
    }

    private const string RoamingData = @"C:\Users\player\AppData\Roaming";

    /// <summary>
    /// The columns are the system, the option, the data folder variable, XDG_CONFIG_HOME and the
    /// expected folder. The Windows default is built with Path.Combine because its separator
    /// follows the machine running the tests, not the HostSystem in the row.
    /// </summary>
    public static TheoryData<HostSystem, string?, string?, string?, string> DataDirectories => new()
    {
        { HostSystem.Linux, "/opt/x", "/env/dir", "/xdg", "/opt/x" },
        { HostSystem.Linux, null, "/env/dir", "/xdg", "/env/dir" },
        { HostSystem.Linux, null, null, "/xdg", "/xdg/trailmaze" },
        { HostSystem.Linux, null, null, null, "/home/player/.config/trailmaze" },
        { HostSystem.MacOS, null, null, null, "/home/player/.config/trailmaze" },
        // Windows keeps settings in the roaming application data, whatever XDG or HOME say; the option and variable still win.
        { HostSystem.Windows, null, null, "/xdg", Path.Combine(RoamingData, "trailmaze") },
        { HostSystem.Windows, null, "/env/dir", "/xdg", "/env/dir" },
        { HostSystem.Windows, "/opt/x", null, null, "/opt/x" },
        // An empty variable is an unset one, as `TRAILMAZE_DATA_DIR= trailmaze` means in the shell.
        { HostSystem.Linux, null, "", "/xdg", "/xdg/trailmaze" },
        { HostSystem.Linux, null, " ", "/xdg", "/xdg/trailmaze" },
    };

    [Theory]
    [MemberData(nameof(DataDirectories))]
    public void DataDirectoryComesFromOptionThenEnvironmentThenTheSystemsPlace(HostSystem system, string? option, string? variable, string? xdg, string expected)
    {
        // HOME and APPDATA are set for every row, so a Linux row also shows that APPDATA is
        // ignored, and a Windows row that HOME is. A null value and a missing name both come back
        // from the lookup as null.
        var environment = new Dictionary<string, string?>
        {
            [TrailmazeCommandLine.DataDirectoryVariable] = variable,
            ["XDG_CONFIG_HOME"] = xdg,
            ["HOME"] = "/home/player",
            ["APPDATA"] = RoamingData,
        };

        Assert.Equal(expected, TrailmazeCommandLine.ResolveDataDirectory(option, name => environment.GetValueOrDefault(name), system));
    }
}
