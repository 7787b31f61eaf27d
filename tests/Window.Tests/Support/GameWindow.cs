using System.Globalization;

namespace Window.Tests.Support;

/// <summary>
/// The game started in a window for a test, on its data dir: the run, xdotool on the test display and the game's
/// window, focused once the game has logged the line asked for. Clicks are in window pixels.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private GameWindow(TrailmazeRun run, XDoTool xdo, string id)
    {
        Run = run;
        Xdo = xdo;
        Id = id;
    }

    public TrailmazeRun Run { get; }
    public XDoTool Xdo { get; }

    /// <summary>The window's id, for xdotool commands of a test's own.</summary>
    public string Id { get; }

    /// <summary>Starts the game with <c>--data-dir</c> and <paramref name="args"/>, waits for <paramref name="readyLine"/>
    /// (null: only for the window) and gives the window the focus.</summary>
    public static GameWindow Open(DisplayFixture display, TestDataDir data, string? readyLine, params string[] args) =>
        OpenWith(display, data, new Dictionary<string, string>(), readyLine, args);

    /// <summary>As <see cref="Open"/>, with some environment variables changed (a locale, say).</summary>
    public static GameWindow OpenWith(DisplayFixture display, TestDataDir data, IReadOnlyDictionary<string, string> environment,
        string? readyLine, params string[] args) =>
        Attach(display, TrailmazeRun.Start(display.Display, environment, ["--data-dir", data.Path, .. args]), readyLine);

    /// <summary>Starts the game as a player would, without --verbose, and gives its window the focus; its terminal then
    /// shows no lines to wait for.</summary>
    public static GameWindow OpenAsPlayer(DisplayFixture display, TestDataDir data, IReadOnlyDictionary<string, string> environment,
        params string[] args) =>
        Attach(display, TrailmazeRun.StartAsPlayer(display.Display, environment, ["--data-dir", data.Path, .. args]), null);

    private static GameWindow Attach(DisplayFixture display, TrailmazeRun run, string? readyLine)
    {
        try
        {
            var xdo = new XDoTool(display.Display!);
            var id = xdo.FindWindow(run);
            if (readyLine is not null) run.WaitForLine(readyLine);
            xdo.Run("windowfocus", id);
            return new GameWindow(run, xdo, id);
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    public void Click((int x, int y) at) => Click(at.x, at.y);

    public void Click(int x, int y)
    {
        Xdo.Run("mousemove", "--window", Id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Xdo.Run("click", "1");
    }

    public void Key(string key) => Xdo.Key(key);

    /// <summary>Asks for a new window size, as a window manager would; the game may hold it back to its minimum.</summary>
    public void Resize(int width, int height) =>
        Xdo.Run("windowsize", Id, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>Waits until the X server reports the window at the given size.</summary>
    public void WaitForSize(int width, int height) => Xdo.WaitForSize(Id, width, height);

    /// <summary>Asks the window to close, as its close button does, and waits for the game to end.</summary>
    public void Close()
    {
        X11CloseRequest.Send(Xdo.Display, Id);
        Run.WaitForExit();
    }

    public void Dispose() => Run.Dispose();
}
