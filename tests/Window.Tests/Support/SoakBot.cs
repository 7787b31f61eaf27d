using System.Globalization;
using System.Text.RegularExpressions;
using MazeGeneration;

namespace Window.Tests.Support;

/// <summary>
/// Plays the game in its window as a player would, with xdotool: clicks, held and tapped keys, drags, resizes and
/// fullscreen. It knows where it is from the game's own log lines, and solves each level from the shipped level file.
/// The sound and look switches in the menu's corners are clicked, in pixels of the 540 × 960 window the bot returns to;
/// the buttons of the menu and of the windows are reached with the arrow keys, so a new layout does not move them away.
/// </summary>
public sealed partial class SoakBot(TrailmazeRun run, XDoTool xdo, string window)
{
    public const int Width = 540;
    public const int Height = 960;

    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "resources");
    private readonly Random random = new(17);

    public int RateWindows { get; private set; }

    /// <summary>Counts of each outcome per mode, for the report.</summary>
    public Dictionary<string, int> Outcomes { get; } = new(StringComparer.Ordinal);

    // ---- the main menu --------------------------------------------------------------------------------------

    public void WaitForMenuIntro(int introsBefore) => run.WaitForLines("main menu: intro done", introsBefore + 1);

    public int MenuIntros => run.CountLines("main menu: intro done");

    public void ToggleSound()
    {
        var toggles = run.CountLines("main menu: sound o");
        Click(45, 47, "main menu: sound o", toggles + 1);
    }

    /// <summary>The look switch; returns once the colours have changed over, as the menu takes no presses until then.</summary>
    public void ToggleLook()
    {
        var changes = run.CountLines("main menu: the look has changed over");
        Click(492, 47, "main menu: the look has changed over", changes + 1);
    }

    /// <summary>From the menu to the level the selector offers first; returns its number.</summary>
    public int OpenMode(string mode, bool resizeDuringTheFade = false)
    {
        var selectors = run.CountLines("scene LevelSelect is open");
        // Up to the switches at the top from wherever the focus is (the first arrow lands on the first mode), then
        // down a mode with each arrow.
        for (var i = 0; i < 6; i++) xdo.Key("Up");
        var downs = mode switch { "CLASSIC" => 1, "TIMETRIAL" => 2, _ => 3 };
        for (var i = 0; i < downs; i++) xdo.Key("Down");
        xdo.Key("Return");
        if (resizeDuringTheFade)
        {
            Resize(720, 1280);
            Resize(Width, Height);
        }
        run.WaitForLines("scene LevelSelect is open", selectors + 1);
        var level = EnterOfferedLevel();
        var ready = run.StderrLines.Last(l => l.Contains("is ready to play", StringComparison.Ordinal));
        if (!ready.Contains($"({mode}, ", StringComparison.Ordinal)) throw new InvalidOperationException($"{mode} asked for, but: {ready}");
        return level;
    }

    /// <summary>On the level grid the first key lands on the level to play next and the second plays it.</summary>
    private int EnterOfferedLevel()
    {
        var ready = ReadyCount;
        var levels = run.CountLines("scene Game is open");
        do xdo.Key("Return");
        while (WaitFor(1.5, ("scene Game is open", levels + 1)) < 0);
        return WaitForReady(ready);
    }

    /// <summary>The menu's Daily button, then the daily window's button of the mode; plays today's maze of that mode
    /// to its end. True for a win.</summary>
    public bool PlayDaily(GameMode mode)
    {
        Click(168, 682, "DailyWindow is up", run.CountLines("DailyWindow is up") + 1);
        var request = DailyMaze.For(DailyMaze.DateOf(DateTime.UtcNow), mode);
        var ready = ReadyCount;
        // From the bottom: cancel, escape, time trial, classic.
        PressButtonFromTheBottom(mode switch { GameMode.CLASSIC => 3, GameMode.TIMETRIAL => 2, _ => 1 });
        run.WaitForLines("is ready to play", ready + 1);
        var line = run.StderrLines.Last(l => l.Contains("is ready to play", StringComparison.Ordinal));
        if (!line.Contains($"maze {MazeCode.Format(request)} ({mode}, ", StringComparison.Ordinal))
            throw new InvalidOperationException($"today's {mode} maze asked for, but: {line}");
        return Solve($"DAILY {mode}", "daily maze", request.Carve());
    }

    /// <summary>The menu's "Play a code": a code with a typo first, which the window turns away, then the right one,
    /// typed as a player types; plays that maze to its end. True for a win.</summary>
    public bool PlayCode(MazeRequest request)
    {
        Click(372, 682, "CodeWindow is up", run.CountLines("CodeWindow is up") + 1);
        var refusals = run.CountLines("is refused (CheckFailed)");
        Type("QQQ-VDK-ZXZ");
        xdo.Key("Return");
        run.WaitForLines("is refused (CheckFailed)", refusals + 1);
        for (var i = 0; i < 11; i++) xdo.Key("BackSpace");
        var code = MazeCode.Format(request);
        var ready = ReadyCount;
        Type(code);
        xdo.Key("Return");
        run.WaitForLines("is ready to play", ready + 1);
        var line = run.StderrLines.Last(l => l.Contains("is ready to play", StringComparison.Ordinal));
        if (!line.Contains($"maze {code} ", StringComparison.Ordinal)) throw new InvalidOperationException($"the maze of {code} asked for, but: {line}");
        return Solve("CODE", $"maze {code}", request.Carve());
    }

    /// <summary>The back key on the menu asks whether to quit; Cancel, above Quit, stays, and so does the back key again.</summary>
    public void VisitExitPrompt()
    {
        foreach (var close in new[] { "Cancel", "Escape" })
        {
            var ups = run.CountLines("ExitPrompt is up");
            var closes = run.CountLines("ExitPrompt is closed");
            xdo.Key("Escape");
            run.WaitForLines("ExitPrompt is up", ups + 1);
            if (close == "Cancel") PressButtonFromTheBottom(1);
            else xdo.Key("Escape");
            run.WaitForLines("ExitPrompt is closed", closes + 1);
        }
    }

    public int StatisticsVisits { get; private set; }

    /// <summary>Opens the statistics card from the menu's footer and closes it with its Back button. The footer centres
    /// its places (the rate button's only some of the time; the more-games one keeps its place, last, shown or not), so
    /// the card's, always the last but one, is tried where it stands in a row of four and of three; the place of the
    /// other hits nothing.</summary>
    public void VisitStatistics()
    {
        var ups = run.CountLines("StatisticsWindow is up");
        var closes = run.CountLines("StatisticsWindow is closed");
        var opened = false;
        foreach (var x in new[] { 325, 270 })
        {
            xdo.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), "860");
            xdo.Run("click", "1");
            if (opened = WaitFor(1.5, ("StatisticsWindow is up", ups + 1)) == 0) break;
        }
        MoveAway();
        if (!opened) throw new InvalidOperationException($"the statistics card did not open:\n{run.Stderr}");
        StatisticsVisits++;
        xdo.Key("Return");
        run.WaitForLines("StatisticsWindow is closed", closes + 1);
    }

    // ---- a level ------------------------------------------------------------------------------------------

    private int ReadyCount => run.CountLines("is ready to play");

    /// <summary>Waits for the next level to be ready and returns its number.</summary>
    public int WaitForReady(int readyBefore)
    {
        run.WaitForLines("is ready to play", readyBefore + 1);
        var line = run.StderrLines.Last(l => l.Contains("is ready to play", StringComparison.Ordinal));
        return int.Parse(ReadyLine().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the level's route, one swipe per run (a drag for every third one, keys for the rest). True for a win;
    /// false when an enemy caught the player on the way.</summary>
    public bool Solve(string mode, int level) => Solve(mode, $"level {level}", new Maze(File.ReadAllText(LevelFile(mode, level)), false));

    private bool Solve(string mode, string what, Maze maze)
    {
        var headings = SolutionRoute.FewestSwipeHeadings(maze);
        var wins = run.CountLines("WinWindow is up");
        var celebrations = run.CountLines("win celebration over");
        var catches = run.CountLines("caught by an enemy");
        var loseWindows = run.CountLines("LoseWindow is up");
        for (var i = 0; i < headings.Count; i++)
        {
            var ended = run.CountLines("run ended in cell");
            if (i % 3 == 2) Swipe(headings[i]);
            else xdo.Key(KeyName(headings[i]));
            var last = i == headings.Count - 1;
            var outcome = WaitFor(60, last ? ("WinWindow is up", wins + 1) : ("run ended in cell", ended + 1), ("caught by an enemy", catches + 1));
            if (outcome < 0) throw new TimeoutException($"{mode} {what}: swipe {i + 1} of {headings.Count} ({headings[i]}) went nowhere:\n{run.Stderr}");
            if (outcome == 1)
            {
                run.WaitForLines("LoseWindow is up", loseWindows + 1);
                Count(mode, "loss");
                return false;
            }
        }
        // The win window's buttons take presses once its celebration is over.
        run.WaitForLines("win celebration over", celebrations + 1);
        Count(mode, "win");
        return true;
    }

    /// <summary>Stays put until the time runs out or an enemy comes by, nudging the dot now and then so that an enemy
    /// meets it sooner.</summary>
    public void WaitToLose(string mode)
    {
        var windowLine = mode == "TIMETRIAL" ? "TimeOverWindow is up" : "LoseWindow is up";
        var lost = run.CountLines(windowLine);
        while (WaitFor(4, (windowLine, lost + 1)) < 0)
            if (mode == "ESCAPE") xdo.Key(KeyName((MoveDirection)random.Next(1, 5)));
        Count(mode, "loss");
    }

    private void Count(string mode, string outcome)
    {
        var key = $"{mode} {outcome}";
        Outcomes[key] = Outcomes.GetValueOrDefault(key) + 1;
    }

    /// <summary>The back key opens the pause menu; pressed again it closes it.</summary>
    public void Pause()
    {
        var paused = run.CountLines("PauseMenu is up");
        xdo.Key("Escape");
        run.WaitForLines("PauseMenu is up", paused + 1);
    }

    /// <summary>Closes the pause menu and returns once it has faded out: the level takes no swipe before.</summary>
    public void Resume()
    {
        var closed = run.CountLines("PauseMenu is closed");
        xdo.Key("Escape");
        run.WaitForLines("PauseMenu is closed", closed + 1);
    }

    /// <summary>Presses a button of an end window (Enter: its main one) and waits for the next level, taking the rate
    /// window's "not now" on the way when it comes up first. Returns the level's number.</summary>
    public int NextFromEndWindow()
    {
        var ready = ReadyCount;
        var rates = run.CountLines("RateWindow is up");
        xdo.Key("Return");
        if (WaitFor(60, ("is ready to play", ready + 1), ("RateWindow is up", rates + 1)) == 1)
        {
            CloseRateWindow();
            xdo.Key("Return");
        }
        return WaitForReady(ready);
    }

    /// <summary>The win window's Menu button (a plain click), through the rate window when it comes up first.</summary>
    public void MenuFromWinWindow()
    {
        var menus = run.CountLines("scene MainMenu is open");
        var rates = run.CountLines("RateWindow is up");
        PressButtonFromTheBottom(0);
        if (WaitFor(60, ("scene MainMenu is open", menus + 1), ("RateWindow is up", rates + 1)) == 1)
        {
            CloseRateWindow();
            PressButtonFromTheBottom(0);
        }
        run.WaitForLines("scene MainMenu is open", menus + 1);
    }

    private void CloseRateWindow()
    {
        RateWindows++;
        var closed = run.CountLines("RateWindow is closed");
        // The back key takes "Not now", as the button above the rate button does.
        xdo.Key("Escape");
        // The window under it takes keys again once this one has faded out.
        run.WaitForLines("RateWindow is closed", closed + 1);
    }

    /// <summary>One of the pause menu's buttons that leave the level: "Levels" or "Menu".</summary>
    public void LeaveFromPauseMenu(string to)
    {
        var scene = to == "Levels" ? "LevelSelect" : "MainMenu";
        var opened = run.CountLines($"scene {scene} is open");
        PressButtonFromTheBottom(to == "Levels" ? 1 : 0);
        run.WaitForLines($"scene {scene} is open", opened + 1);
    }

    /// <summary>The lose window's Menu button.</summary>
    public void MenuFromLoseWindow()
    {
        var menus = run.CountLines("scene MainMenu is open");
        PressButtonFromTheBottom(0);
        run.WaitForLines("scene MainMenu is open", menus + 1);
    }

    /// <summary>The back key on the level grid goes back to the menu.</summary>
    public void BackToMenuFromSelector()
    {
        var menus = run.CountLines("scene MainMenu is open");
        xdo.Key("BackSpace");
        run.WaitForLines("scene MainMenu is open", menus + 1);
    }

    // ---- the window ---------------------------------------------------------------------------------------

    /// <summary>Larger, wide, fullscreen and back, then the bot's own size again.</summary>
    public void ShakeTheWindow()
    {
        Resize(720, 1280);
        Resize(900, 600);
        FullscreenAndBack(900, 600);
        Resize(Width, Height);
    }

    /// <summary>Fullscreen, then back to the window's size of <paramref name="width"/> × <paramref name="height"/>; returns
    /// once the game has laid its screen out at each.</summary>
    public void FullscreenAndBack(int width, int height)
    {
        var layouts = run.CountLines(LaidOut);
        xdo.Key("F11");
        run.WaitForLines(LaidOut, layouts + 1);
        var windowed = run.CountLines(LaidOutAt(width, height));
        xdo.Key("F11");
        run.WaitForLines(LaidOutAt(width, height), windowed + 1);
    }

    /// <summary>Resizes the window and returns once the game has laid its screen out at the new size.</summary>
    public void Resize(int width, int height)
    {
        var layouts = run.CountLines(LaidOutAt(width, height));
        xdo.Run("windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        run.WaitForLines(LaidOutAt(width, height), layouts + 1);
    }

    private const string LaidOut = "window: laid out at ";

    private static string LaidOutAt(int width, int height) => FormattableString.Invariant($"{LaidOut}{width} x {height}");

    // ---- input --------------------------------------------------------------------------------------------

    /// <summary>Moves the focus to a window's lowest button, then up by <paramref name="up"/>, and presses it.</summary>
    private void PressButtonFromTheBottom(int up)
    {
        for (var i = 0; i < 6; i++) xdo.Key("Down");
        for (var i = 0; i < up; i++) xdo.Key("Up");
        xdo.Key("Return");
    }

    private void Type(string text) => xdo.Run("type", "--delay", "60", text);

    /// <summary>Clicks and waits for the line the click brings before the pointer leaves: a frame that came late would
    /// otherwise see the press only with the pointer already gone, off the button.</summary>
    private void Click(int x, int y, string line, int count)
    {
        xdo.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        xdo.Run("click", "1");
        run.WaitForLines(line, count);
        MoveAway();
    }

    /// <summary>Off the button again, so that a hover tint cannot linger over the next screen.</summary>
    private void MoveAway() => xdo.Run("mousemove", "--window", window, "5", (Height - 5).ToString(CultureInfo.InvariantCulture));

    private void Swipe(MoveDirection heading)
    {
        var (dx, dy) = heading switch
        {
            MoveDirection.RIGHT => (160, 0),
            MoveDirection.LEFT => (-160, 0),
            MoveDirection.UP => (0, -160),
            _ => (0, 160),
        };
        xdo.Drag(window, (270, 480), (270 + dx, 480 + dy));
    }

    private static string KeyName(MoveDirection heading) => heading switch
    {
        MoveDirection.RIGHT => "Right",
        MoveDirection.LEFT => "Left",
        MoveDirection.UP => "Up",
        _ => "Down",
    };

    private static string LevelFile(string mode, int level)
    {
        var folder = mode switch { "CLASSIC" => "ClassicLevels", "TIMETRIAL" => "TimeTrialLevels", _ => "EscapeLevels" };
        return Path.Combine(Resources, folder, level.ToString("000", CultureInfo.InvariantCulture) + ".txt");
    }

    private int WaitFor(double seconds, params (string text, int count)[] lines) => run.WaitForAny(seconds, lines);

    private int WaitFor(double seconds, string text) => WaitFor(seconds, (text, run.CountLines(text) + 1));

    [GeneratedRegex(@"level (\d+) \(")]
    private static partial Regex ReadyLine();
}
