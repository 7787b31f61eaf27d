using System.Diagnostics;
using MazeGeneration;
using Platform;
using Platform.Raylib.Desktop;
using Platform.Raylib.Input;
using Platform.Raylib.Rendering;
using Platform.Raylib.Text;
using Platform.Raylib.Window;
using Trailmaze.CommandLine;
using Trailmaze.Startup;
using Trailmaze.Stats;

namespace Trailmaze.Desktop;

/// <summary>The composition root: the engine on the raylib window, and the frame loop.</summary>
public static class DesktopGame
{
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    private static string ResourcesFolder => Path.Combine(AppContext.BaseDirectory, "resources");

    // Begun with the window, before the command line is read; null when the run begins it itself.
    private static StartupWork? early;
    // Begun on the command line's worker once it was read, for the options it gave.
    private static (LaunchOptions For, Task<CheckedPaths> Checking)? earlyChecks;

    /// <summary>
    /// Making the window takes longer than all the rest of the start, so a run that will likely play begins it (hidden)
    /// while its command line is still being read; <see cref="Play"/> then places and shows it. Nothing begins when
    /// there is no display to make it on (the run then says so itself).
    /// </summary>
    public static void BeginMakingTheWindow()
    {
        try
        {
            if (!RaylibWindow.HasDisplay() || X11Display.WhyItCannotOpen() is not null) return;
            // Started first: the clips and the fonts take as long as the window, on other cores.
            early = StartupWork.Begin(ResourcesFolder);
            RaylibWindow.BeginMaking();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Without the window library the run fails in its own place, with its own line.
        }
    }

    /// <summary>The window and the sound device begun for a run that did not play (a bad command line, a start-up
    /// problem) close unused; the window unseen.</summary>
    public static void CloseUnusedDevices()
    {
        RaylibWindow.CloseIfNeverShown();
        early?.CloseAudioIfUntaken();
    }

    /// <summary>Plays until the window closes or --quit-after runs out; returns the exit code.</summary>
    public static int Play(LaunchOptions options)
    {
        try
        {
            return Run(options);
        }
        catch (StartupException e)
        {
            Say(e.Message);
            return TrailmazeCommandLine.UsageExitCode;
        }
        catch (Exception e)
        {
            // The player gets one line; the details go to the log file for a bug report.
            var log = new Log(null, options.DataDirectory, TrailmazeProduct.Identity.LogFileName);
            log.Error("stopped by an internal error", e);
            Say($"trailmaze stopped by an internal error ({e.GetType().Name}: {e.Message}); details in {log.FilePath}");
            return 1;
        }
    }

    // The one line a run that cannot go on leaves for the player.
    private static void Say(string line)
    {
        Console.Error.WriteLine(line);
        WindowsErrorBox.ShowIfNoConsole(TrailmazeProduct.Identity.Name, line);
    }

    /// <summary>Begins the checks of a run's paths on the command line's worker, while the window is still being made;
    /// the run takes their outcome (a problem among them shows there, in its usual place).</summary>
    public static void CheckEarly(LaunchOptions options)
    {
        // Without a display the run says so first, and checks nothing else.
        if (!RaylibWindow.HasDisplay()) return;
        earlyChecks = (options, Task.Run(() => CheckPaths(options)));
    }

    private static CheckedPaths CheckPaths(LaunchOptions options)
    {
        var unwritable = StartupChecks.WhyTheDataDirectoryCannotBeWritten(options.DataDirectory);
        var screenshotPath = options.ScreenshotPath is null ? null : StartupChecks.RequireWritableScreenshotPath(options.ScreenshotPath, options.DataDirectory);
        var statsPath = options.StatsPath is null ? null : StartupChecks.RequireWritableFile(options.StatsPath, "statistics", options.DataDirectory);
        var samplesPath = options.SamplesPath is null ? null : StartupChecks.RequireWritableFile(options.SamplesPath, "samples", options.DataDirectory);
        var resources = ResourcesFolder;
        if (!Directory.Exists(resources)) throw new StartupException($"the game's resources are missing: {resources}");
        if (options.Level is { } level) StartupChecks.RequireLevelInSet(resources, ModeNamed(options.Mode) ?? GameMode.CLASSIC, level);
        return new CheckedPaths(unwritable, screenshotPath, statsPath, samplesPath);
    }

    private static int Run(LaunchOptions options)
    {
        if (!RaylibWindow.HasDisplay()) throw new StartupException(NoDisplayMessage);
        // A window begun early was begun on a display that opened.
        if (early is null && X11Display.WhyItCannotOpen() is { } unusableDisplay) throw new StartupException(unusableDisplay);
        var (unwritable, screenshotPath, statsPath, samplesPath) = earlyChecks is var (checkedFor, checking) && checkedFor == options
            ? checking.GetAwaiter().GetResult()
            : CheckPaths(options);
        var scene = options.Scene;
        var resources = ResourcesFolder;
        var playsGame = scene is null || !SceneCatalog.IsShowcase(scene);
        var consoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        var log = new Log(Console.Error, unwritable is null ? options.DataDirectory : null, TrailmazeProduct.Identity.LogFileName, consoleLevel: consoleLevel);
        if (unwritable is not null) log.Error(unwritable);
        var locale = SystemLocale.FromEnvironment();
        if (locale.Unknown is { } unknown) log.Warning($"locale: '{LogExcerpt.Of(unknown)}' names no language this system knows; English stands in for it");
        // Workers start before the engine exists; their failures reach it through this dispatcher.
        var dispatcher = new FrameDispatcher();
        var workers = new WorkerJobs(log, dispatcher);
        // The work the window does not need is set going from a worker, so that the window opens meanwhile.
        var work = early ?? StartupWork.Begin(resources);
        var clock = work.Clock;
        var starting = Task.Run(() => StartWorkWithoutWindow(work, playsGame, workers, log));

        var geometry = new WindowGeometryFile(Path.Combine(options.DataDirectory, WindowGeometryFile.FileName), log.Warning, readOnly: unwritable is not null);
        var settings = new WindowSettings(options.WindowWidth, options.WindowHeight, options.Fullscreen, geometry);
        using var window = RaylibWindow.Open(settings, log.Info, out var failure) ?? throw new StartupException(failure!);
        using var fonts = new Typefaces(starting.GetAwaiter().GetResult());
        using var renderer = new RaylibRenderer(fonts, log.Warning, keepsFrames: !RaylibWindow.Multisampling);
        using var audio = work.TakeAudio(log.Warning);
        var input = RaylibInput.ForWindow(RaylibWindow.Title, RaylibWindow.MinimumWidth, RaylibWindow.MinimumHeight, log.Warning);
        var pacer = FramePacer.Start(options.FramesPerSecond);
        var display = new RaylibDisplayControl(window, pacer, options.FramesPerSecond is not null, log.Info);
        var engine = new Engine(new EngineOptions
        {
            Clock = clock,
            Input = input,
            TextMeasurer = fonts,
            Audio = audio,
            AddressOpener = new SystemAddressOpener(log.Warning),
            Clipboard = new RaylibClipboard(),
            Identity = TrailmazeProduct.Identity,
            Dispatcher = dispatcher,
            DataDir = options.DataDirectory,
            ConsoleLevel = consoleLevel,
            DataDirReadOnly = unwritable is not null,
            ResourcesDir = resources,
            Seed = options.Seed,
            Locale = locale,
            Display = display,
            ScreenWidth = Raylib_cs.Raylib.GetScreenWidth(),
            ScreenHeight = Raylib_cs.Raylib.GetScreenHeight(),
            Firebase = new DesktopFirebase(unwritable is null ? options.DataDirectory : null, log.Error, OutsideServices.DesktopAnswerDelay, work.TakeConfig().analyticsDependencyCheck),
        });
        X11Display.WatchForLoss(() => { engine.Prefs.Save(); window.SaveKnownState(); }, log.Error);
        using var signals = QuitSignals.Listen();
        // Which screen was up is the first thing a problem report needs.
        engine.SceneLoaded.Add(name => log.Info($"scene {name} is open"));
        // What the first screens save is written once the first frame is up (then shown sooner), in one write.
        engine.Prefs.HoldSaves();
        SceneCatalog.Open(engine, scene, ModeNamed(options.Mode), options.Level, options.DebugLog, MazeAskedFor(options), options.HandMadeCode);
        // Kept only when asked for: it holds every frame's figures, so over a long session it would grow without end.
        var stats = statsPath is null ? null : new FrameStatistics();
        using var samples = samplesPath is null ? null : new PeriodicSamples(samplesPath, engine, audio, log.Error);
        RunFrames(engine, input, window, display, renderer, pacer, clock, options.QuitAfterSeconds, screenshotPath, stats, samples, signals,
            ScreenAskedFor(options));
        engine.Prefs.Save();

        if (statsPath is not null) WriteStatistics(stats!, statsPath, log);
        // Like the statistics: a screenshot that could not be saved costs its line, not the exit code of a game that ran.
        if (screenshotPath is not null && renderer.LastCaptureSucceeded != true)
            log.Error($"could not save the screenshot to {screenshotPath}");
        return 0;
    }

    // The run played: figures that cannot be written cost their line, not the run's exit code.
    private static void WriteStatistics(FrameStatistics stats, string path, Log log)
    {
        try { stats.Write(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"could not write the statistics to {path}: {e.Message}");
        }
    }

    /// <summary>Taking the fonts and the game's own preparations need no window, so they overlap opening it.</summary>
    private static Task<(FontAtlasSet? Body, FontAtlasSet? Display)> StartWorkWithoutWindow(StartupWork work, bool playsGame, WorkerJobs workers, Log log)
    {
        if (playsGame) GameScenes.PrepareStartup(workers, work.TakeInterfaceTexts());
        return workers.Run("rasterising the fonts", () => work.TakeFonts(log.Warning));
    }

    private static void RunFrames(Engine engine, RaylibInput input, RaylibWindow window, RaylibDisplayControl display, RaylibRenderer renderer,
        FramePacer pacer, SystemClock clock, double? quitAfterSeconds, string? screenshotPath, FrameStatistics? stats, PeriodicSamples? samples,
        QuitSignals signals, string? screenAskedFor)
    {
        var firstFrame = true;
        var changedAreas = new List<RectangleF>(DrawList.MaxChangedAreas);
        // Start-up ends at the first frame of the screen asked for, not at the start-up scene before it.
        var askedForLoaded = screenAskedFor is null;
        if (stats is not null && !askedForLoaded)
            engine.SceneLoaded.Add(name => askedForLoaded |= name == screenAskedFor);
        while (true)
        {
            var started = Stopwatch.GetTimestamp();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            pacer.FrameBegun();

            engine.Update();
            window.Update(input.Shortcuts.FullscreenToggled ^ display.TakeFullscreenToggle());
            var updated = Stopwatch.GetTimestamp();

            var frame = engine.Draw();
            var built = Stopwatch.GetTimestamp();
            var last = engine.QuitRequested || signals.Received || clock.Seconds >= quitAfterSeconds;
            if (last && screenshotPath is not null) renderer.CaptureNextFrame(screenshotPath);
            // What is on screen already stays there; a screenshot is taken of a frame drawn for it.
            var drawn = pacer.DrawDue(engine.DrawChanged) || renderer.CapturePending;
            var asked = askedForLoaded;
            if (drawn)
            {
                // A frame that changes a few areas of the last (a breathing dot, a glowing goal) draws only there.
                renderer.Render(frame, engine.DrawChanged && frame.ChangedAreas(engine.PreviousDrawList, changedAreas) ? changedAreas : null);
                pacer.FramePresented();
            }
            else pacer.FrameSkipped();
            // Stamped before the end of the frame: a scene asked for during it loads there, for the next frame.
            if (firstFrame) stats?.MarkFirstFramePresented();
            if (asked) stats?.MarkScreenAskedForPresented();
            engine.EndFrame();
            if (firstFrame) engine.Prefs.ReleaseSaves();
            firstFrame = false;

            var ended = Stopwatch.GetTimestamp();
            var frameMs = Stopwatch.GetElapsedTime(started, ended).TotalMilliseconds;
            samples?.FrameEnded(frameMs, clock.Seconds);
            stats?.Record(
                frame: frameMs,
                update: Stopwatch.GetElapsedTime(started, updated).TotalMilliseconds,
                draw: Stopwatch.GetElapsedTime(updated, built).TotalMilliseconds + (drawn ? renderer.LastDrawMilliseconds : 0),
                allocatedBytes: GC.GetAllocatedBytesForCurrentThread() - allocatedBefore,
                drawn: drawn);
            if (last) return;
        }
    }

    /// <summary>The scene that --scene, --size or --play opens; null for a plain start, whose first frame is its own.</summary>
    private static string? ScreenAskedFor(LaunchOptions options) =>
        options.Scene ?? (MazeAskedFor(options) is not null ? SceneNames.Game : null);

    /// <summary>The maze of --play, or of --size with --seed (a fresh one without) in --mode.</summary>
    private static MazeRequest? MazeAskedFor(LaunchOptions options)
    {
        if (options.Code is { } code) return code;
        if (options.MazeSize is not { } size) return null;
        return MazeRequest.Of(size, ModeNamed(options.Mode) ?? GameMode.CLASSIC, options.Seed ?? Environment.TickCount);
    }

    private static GameMode? ModeNamed(string? mode) => mode switch
    {
        "classic" => GameMode.CLASSIC,
        "timetrial" => GameMode.TIMETRIAL,
        "escape" => GameMode.ESCAPE,
        _ => null,
    };
}
