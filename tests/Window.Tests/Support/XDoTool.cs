using System.Diagnostics;
using System.Globalization;

namespace Window.Tests.Support;

/// <summary>Drives the game's window on a display with xdotool.</summary>
public sealed class XDoTool(string display)
{
    public string Display => display;

    /// <summary>Waits for the visible window of a running game and returns its id; should the game end first, the
    /// failure carries its exit code and everything it said, which is what tells one cause from another.</summary>
    public string FindWindow(TrailmazeRun run)
    {
        var processId = run.ProcessId;
        while (true)
        {
            if (TryRun(out var output, "search", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", "Trailmaze"))
                return output.Split('\n')[0].Trim();
            if (!Directory.Exists($"/proc/{processId}"))
            {
                run.WaitForExit();
                throw new InvalidOperationException(FormattableString.Invariant(
                    $"trailmaze (process {processId}) exited before showing its window with exit code {run.ExitCode}; it said:\n{run.Stderr}{run.Stdout}"));
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits until the window has the given size, as the X server reports it.</summary>
    public void WaitForSize(string window, int width, int height)
    {
        var expected = $"WIDTH={width}\nHEIGHT={height}";
        while (!Run("getwindowgeometry", "--shell", window).Contains(expected, StringComparison.Ordinal))
            Thread.Sleep(50);
    }

    public string Run(params string[] args)
    {
        if (!TryRun(out var output, args)) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {output}");
        return output;
    }

    private bool TryRun(out string output, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return true;
        output = error;
        return false;
    }

    /// <summary>A press held 50 ms, long enough for a frame to see it.</summary>
    public void Key(string key) => Run("keydown", key, "sleep", "0.05", "keyup", key);

    /// <summary>Drags with the left button from one point of the window to another, in window pixels.</summary>
    public void Drag(string window, (int x, int y) from, (int x, int y) to)
    {
        Run("mousemove", "--window", window, from.x.ToString(CultureInfo.InvariantCulture), from.y.ToString(CultureInfo.InvariantCulture));
        // Long enough steps that a slow frame (a loaded machine, software GL) still sees the pointer travel while held.
        Run("mousedown", "1", "sleep", "0.12");
        var steps = 6;
        for (var i = 1; i <= steps; i++)
        {
            var x = from.x + (to.x - from.x) * i / steps;
            var y = from.y + (to.y - from.y) * i / steps;
            Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.1");
        }
        // Held still at the end for a frame or two, as a finger lifts, so the release comes in a frame of its own.
        Run("sleep", "0.1", "mouseup", "1");
    }
}
