using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using MazeGeneration;
using Platform;
using Trailmaze.Desktop;
using Trailmaze.Levels;
using Trailmaze.Progress;

namespace Trailmaze.CommandLine;

/// <summary>The command line: options for a play session, and the authoring commands.</summary>
public static class TrailmazeCommandLine
{
    /// <summary>Exit code for a command line that cannot be used or a game that cannot start.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Read by ResolveDataDirectory when --data-dir is absent or empty, and quoted in that option's
    /// help text, so both follow a change here.
    /// </summary>
    public const string DataDirectoryVariable = "TRAILMAZE_DATA_DIR";

    /// <summary>
    /// Inclusive limit for each side separately: 16384x1 passes, 16385x1 does not.
    /// </summary>
    private const int LargestWindowSide = 16384;
    private const int LargestFrameRate = 1000;

    /// <summary>
    /// With the library's handler off, an exception thrown inside an action reaches the caller of
    /// Invoke instead of being printed and turned into an exit code there.
    /// </summary>
    private static readonly InvocationConfiguration Quiet = new() { EnableDefaultExceptionHandler = false };

    /// <summary>The names of the subcommands, which never play; <see cref="Create"/> adds each.</summary>
    public static readonly string[] SubcommandNames = [LevelsCommand.Name, ProgressCommand.Name];

    // The parser's own answers; a command line with one of these does not play.
    private static readonly string[] AnswerOptions = ["--help", "-h", "-?", "/h", "/?", "--version"];

    /// <param name="beside">Runs on this thread while the command line is read on a worker, before any of it acts (the
    /// game begins making its window there); only for a command line that may play.</param>
    /// <param name="meanwhile">For a command line that plays, runs on that worker with its options while
    /// <paramref name="beside"/> may still run; <paramref name="play"/> then gets the same options here.</param>
    public static int Run(string[] args, Func<LaunchOptions, int> play, Action? beside = null, Action<LaunchOptions>? meanwhile = null)
    {
        if (beside is null || !MayPlay(args)) return Act(Create(play).Parse(args));
        var reading = Task.Run(() => Read(args, meanwhile));
        beside();
        var (parsed, options) = reading.GetAwaiter().GetResult();
        return options is null ? Act(parsed) : play(options);
    }

    /// <summary>
    /// Whether a command line may play, judged from its words alone before it is parsed: a subcommand, help or the
    /// version never does, and answers without the start-up work that a run begins beside the reading. A wrong guess
    /// costs only time: a run that plays after all does that work itself.
    /// </summary>
    public static bool MayPlay(string[] args) =>
        !(args.Length > 0 && SubcommandNames.Contains(args[0], StringComparer.Ordinal)) && !args.Any(a => AnswerOptions.Contains(a, StringComparer.Ordinal));

    // A command line that plays has its options made on the worker too: its action only keeps them.
    private static (ParseResult Parsed, LaunchOptions? Options) Read(string[] args, Action<LaunchOptions>? meanwhile)
    {
        LaunchOptions? asked = null;
        var parsed = Create(options => { asked = options; return 0; }).Parse(args);
        // Only an error-free line that resolves to the root command's own action goes on. Anything
        // else is handed back without being invoked, so its output and effects wait until beside
        // is done.
        if (parsed.Errors.Count > 0 || parsed.Action != parsed.RootCommandResult.Command.Action) return (parsed, null);
        parsed.Invoke(Quiet);
        // The invocation above has run the root action, which sets asked, so it is not null here.
        meanwhile?.Invoke(asked!);
        return (parsed, asked);
    }

    /// <summary>Exit code for an answer that could not be written (a closed output, a full disk).</summary>
    public const int OutputFailedExitCode = 1;

    private static int Act(ParseResult parsed)
    {
        if (parsed.Errors.Count > 0)
        {
            SayOnStderr(UsageErrorLine(parsed));
            return UsageExitCode;
        }
        try
        {
            return parsed.Invoke(Quiet);
        }
        // The help or the version into a closed or full output: one line where it can still go, not a stack trace.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SayOnStderr($"trailmaze: cannot write its answer: {e.GetBaseException().Message}");
            return OutputFailedExitCode;
        }
    }

    // A closed stderr leaves only the exit code to tell.
    private static void SayOnStderr(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The one line a command line that cannot be used gets: its first problem and where the options are.</summary>
    public static string UsageErrorLine(ParseResult parsed) =>
        LogExcerpt.Printable($"{parsed.Errors[0].Message} See 'trailmaze --help' for the options.").ReplaceLineEndings(" ");

    public static RootCommand Create(Func<LaunchOptions, int> startGame)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = $"Where preferences and logs live (default $XDG_CONFIG_HOME/trailmaze or ~/.config/trailmaze, on Windows %APPDATA%\\trailmaze; env {DataDirectoryVariable}).",
            HelpName = "DIR",
            CustomParser = ParseDataDirectory,
        };
        var seed = new Option<int?>("--seed") { Description = "Seeds the game's random range.", HelpName = "N" };
        var window = new Option<(int width, int height)?>("--window")
        {
            Description = "Window size in pixels.",
            HelpName = "WxH",
            CustomParser = ParseWindowSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Borderless fullscreen." };
        var scene = new Option<string>("--scene")
        {
            Description = $"Goes straight to a scene: {string.Join(", ", SceneCatalog.OpenableNames)}.",
            HelpName = "NAME",
        };
        scene.Validators.Add(result =>
        {
            if (SceneCatalog.Refusal(SingleToken(result)) is { } refusal) result.AddError(refusal);
        });
        var mode = new Option<string>("--mode") { Description = "The game mode for --scene.", HelpName = "classic|timetrial|escape" };
        mode.AcceptOnlyFromAmong("classic", "timetrial", "escape");
        var level = new Option<int?>("--level") { Description = "The level number for --scene.", HelpName = "N", CustomParser = ParseLevel };
        var size = new Option<GridSize?>("--size")
        {
            Description = $"Plays a maze of that many columns and rows ({MazeRequest.Smallest.x}x{MazeRequest.Smallest.y} to "
                + $"{MazeRequest.Largest.x}x{MazeRequest.Largest.y}), made from --seed, in --mode.",
            HelpName = "WxH",
            CustomParser = ParseMazeSize,
        };
        var play = new Option<SharedMaze?>("--play") { Description = "Plays the maze of a shared code, short or hand-made.", HelpName = "CODE", CustomParser = ParseCode };
        var quitAfter = new Option<double?>("--quit-after")
        {
            Description = "Quits by itself after that much real time.",
            HelpName = "SECONDS",
            CustomParser = ParseQuitAfter,
        };
        var screenshot = new Option<string>("--screenshot")
        {
            Description = "Saves a PNG of the last frame before quitting.",
            HelpName = "PATH",
            CustomParser = ParseOutputPath,
        };
        var stats = new Option<string>("--stats") { Description = "Writes frame statistics (JSON) at exit.", HelpName = "FILE", CustomParser = ParseOutputPath };
        var samples = new Option<string>("--samples")
        {
            Description = "Writes a JSON line of memory, object, voice and frame figures every second, for long runs.",
            HelpName = "FILE",
            CustomParser = ParseOutputPath,
        };
        var fps = new Option<int?>("--fps")
        {
            Description = "Caps the frame rate in place of the display's pace, for measuring (0: no cap).",
            HelpName = "N",
            CustomParser = ParseFramesPerSecond,
        };

        var debugLog = new Option<bool>("--debug-log") { Description = "Shows the on-screen debug log over the game." };
        var verbose = new Option<bool>("--verbose") { Description = "Shows every log line in the terminal, not only warnings and errors." };

        var root = new RootCommand("Trailmaze: slide a dot through a maze, leaving a trail in cycling colours.")
        {
            dataDir, seed, window, fullscreen, scene, mode, level, size, play, quitAfter, screenshot, stats, samples, fps, debugLog, verbose,
        };
        // A made maze is a level of its own: it cannot also be a level of a set, another scene or another maze.
        root.Validators.Add(result =>
        {
            var opens = result.GetResult(size) is not null ? "--size" : result.GetResult(play) is not null ? "--play" : null;
            if (opens is null) return;
            if (result.GetResult(size) is not null && result.GetResult(play) is not null)
                result.AddError("--size and --play each open a maze; give one of them.");
            else if (result.GetResult(level) is not null || result.GetResult(scene) is not null)
                result.AddError($"{opens} opens its own maze; leave out --scene and --level.");
            else if (opens == "--play" && result.GetResult(mode) is not null)
                result.AddError("--play takes its mode from the code; leave out --mode.");
        });
        root.Subcommands.Add(LevelsCommand.Create());
        root.Subcommands.Add(ProgressCommand.Create());
        root.SetAction(result =>
        {
            var windowSize = result.GetValue(window);
            return startGame(new LaunchOptions
            {
                DataDirectory = ResolveDataDirectory(result.GetValue(dataDir), Environment.GetEnvironmentVariable, RunningSystem.Current),
                Seed = result.GetValue(seed),
                WindowWidth = windowSize?.width,
                WindowHeight = windowSize?.height,
                Fullscreen = result.GetValue(fullscreen),
                Scene = result.GetValue(scene),
                Mode = result.GetValue(mode),
                Level = result.GetValue(level),
                MazeSize = result.GetValue(size),
                Code = result.GetValue(play)?.Request,
                HandMadeCode = result.GetValue(play)?.HandMade,
                QuitAfterSeconds = result.GetValue(quitAfter),
                ScreenshotPath = result.GetValue(screenshot),
                StatsPath = result.GetValue(stats),
                SamplesPath = result.GetValue(samples),
                FramesPerSecond = result.GetValue(fps),
                DebugLog = result.GetValue(debugLog),
                Verbose = result.GetValue(verbose),
            });
        });
        return root;
    }

    // Parsing and range checks in one step: a validator that reads a value which failed to parse would throw.
    private static int? ParseLevel(ArgumentResult result)
    {
        var text = SingleToken(result);
        // NumberStyles.None takes digits only, so a sign or a space fails, as does a number too
        // large for an int; 0 parses but is stopped by the lower bound.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1) return level;
        result.AddError($"--level takes a level number of 1 or more, not '{LogExcerpt.Of(text)}'.");
        return null;
    }

    private static GridSize? ParseMazeSize(ArgumentResult result)
    {
        var text = SingleToken(result);
        // Splits on either case: 20X35 gives two parts, whereas 20 gives one and 20x35x2 three,
        // and both of those are refused by the length check.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var columns)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var rows)
            && MazeRequest.SizeFits(new GridSize(columns, rows)))
            return new GridSize(columns, rows);
        // The limits are read from MazeRequest, so this message and the help text stay in step
        // with them.
        result.AddError($"--size takes columns x rows from {MazeRequest.Smallest.x}x{MazeRequest.Smallest.y} to "
            + $"{MazeRequest.Largest.x}x{MazeRequest.Largest.y}, like 20x35, not '{LogExcerpt.Of(text)}'.");
        return null;
    }

    private static SharedMaze? ParseCode(ArgumentResult result)
    {
        var text = SingleToken(result);
        var refusal = SharedMaze.TryParse(text, out var maze);
        if (refusal == MazeCodeRefusal.None) return maze;
        result.AddError(refusal switch
        {
            MazeCodeRefusal.CheckFailed => $"--play: the code '{LogExcerpt.Of(text)}' has a typo; check it against the one you were given.",
            MazeCodeRefusal.OutOfRange => $"--play: the code '{LogExcerpt.Of(text)}' is not a maze of this version of the game.",
            _ => $"--play takes a code of nine letters and digits like 7KQ-M2X-9RT, not '{LogExcerpt.Of(text)}'.",
        });
        return null;
    }

    private static double? ParseQuitAfter(ArgumentResult result)
    {
        var text = SingleToken(result);
        // The finite test is needed besides the sign test: infinity is greater than 0 and would
        // otherwise pass, giving a run that never reaches its end. NaN already fails the
        // comparison.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && double.IsFinite(seconds))
            return seconds;
        result.AddError($"--quit-after takes a positive number of seconds, not '{LogExcerpt.Of(text)}'.");
        return null;
    }

    private static int? ParseFramesPerSecond(ArgumentResult result)
    {
        var text = SingleToken(result);
        // No lower bound is tested because NumberStyles.None refuses a minus sign. 0 is returned
        // as a value, distinct from the null of an option not given, which keeps the display's
        // pace.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) && fps <= LargestFrameRate) return fps;
        result.AddError($"--fps takes a whole number of frames a second from 0 (no cap) to {LargestFrameRate}, not '{text}'.");
        return null;
    }

    private static string? ParseOutputPath(ArgumentResult result)
    {
        var text = SingleToken(result);
        // Trimming serves only to refuse a blank path; an accepted one is returned with its spaces
        // intact. Whether it can be written is not tested here.
        if (text.Trim().Length > 0) return text;
        result.AddError($"{OptionName(result)} takes a file path, not an empty one.");
        return null;
    }

    // An empty folder name would quietly mean the default dir, which the player did not ask for.
    private static string? ParseDataDirectory(ArgumentResult result)
    {
        var text = SingleToken(result);
        if (text.Trim().Length > 0) return text;
        result.AddError("--data-dir takes a folder, not an empty name; leave the option out for the default folder.");
        return null;
    }

    /// <summary>
    /// ParseOutputPath serves several options, so its message finds the name through the argument's
    /// parent.
    /// </summary>
    private static string OptionName(ArgumentResult result) => (result.Parent as OptionResult)?.Option.Name ?? "the option";

    /// <summary>
    /// Checks the count before indexing, so a missing or repeated value gives the fallback text
    /// rather than an exception, and the calling parser goes on to judge that text.
    /// </summary>
    private static string SingleToken(SymbolResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : "";

    private static (int width, int height)? ParseWindowSize(ArgumentResult result)
    {
        var text = SingleToken(result);
        var parts = text.Split('x', 'X');
        // Both sides must parse and lie from 1 to 16384: 540x960 gives (540, 960), while 0x960
        // parses but fails the range.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is > 0 and <= LargestWindowSide && height is > 0 and <= LargestWindowSide)
            return (width, height);
        result.AddError($"--window takes a size like 540x960, not '{LogExcerpt.Of(text)}'.");
        return null;
    }

    /// <summary>--data-dir, else the environment variable, else $XDG_CONFIG_HOME/trailmaze, else ~/.config/trailmaze;
    /// on Windows, where programs keep their settings in the roaming application data, %APPDATA%\trailmaze. An empty (or
    /// blank) variable counts as unset, as the shell's <c>VAR= command</c> means.</summary>
    public static string ResolveDataDirectory(string? option, Func<string, string?> environment, HostSystem system)
    {
        if (!string.IsNullOrEmpty(option)) return Path.GetFullPath(option);
        var fromEnvironment = environment(DataDirectoryVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        if (system == HostSystem.Windows)
        {
            var applicationData = environment("APPDATA");
            if (string.IsNullOrEmpty(applicationData)) applicationData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(applicationData, "trailmaze");
        }
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config))
            config = Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "trailmaze");
    }
}
