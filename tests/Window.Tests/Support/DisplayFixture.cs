using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Window.Tests.Support;

/// <summary>
/// A display for the window tests: the one in DISPLAY, else an Xvfb of our own. Where there is neither,
/// the tests are skipped with the package to install — unless TRAILMAZE_REQUIRE_WINDOW_TESTS=1 (as in CI),
/// where a missing display is a failure.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? xvfb;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (!OnPath("Xvfb"))
        {
            Unavailable = "no display and no Xvfb: install the xvfb package (apt-get install xvfb)";
            return;
        }
        var number = FreeDisplayNumber();
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{number}", "-screen", "0", "1280x2000x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        xvfb = Process.Start(start)!;
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(socket) && !xvfb.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(50);
        if (!File.Exists(socket))
        {
            Unavailable = $"Xvfb :{number} did not start";
            return;
        }
        Display = $":{number}";
    }

    /// <summary>The display to run on, or null when <see cref="Unavailable"/> says why there is none.</summary>
    public string? Display { get; }
    public string? Unavailable { get; }

    public static bool Required => Environment.GetEnvironmentVariable("TRAILMAZE_REQUIRE_WINDOW_TESTS") == "1";

    /// <summary>Skips the test (or fails it, where window tests are required) without a display or the named tools.</summary>
    public void RequireDisplay(params string[] tools)
    {
        var missing = Unavailable ?? tools.Where(t => !OnPath(t)).Select(t => $"{t} is not installed: install the {t} package").FirstOrDefault();
        if (missing is null) return;
        if (Required) throw new InvalidOperationException($"window tests are required here, but {missing}");
        Skip.If(true, missing);
    }

    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>A display name no X server answers to (at least when it was asked).</summary>
    public static string UnusedDisplayName() => FormattableString.Invariant($":{FreeDisplayNumber(1000)}");

    private static int FreeDisplayNumber(int from = 0)
    {
        for (var n = Math.Max(from, 50 + Environment.ProcessId % 200); ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return n;
    }

    public void Dispose()
    {
        if (xvfb is null) return;
        if (!xvfb.HasExited) xvfb.Kill();
        xvfb.WaitForExit();
        xvfb.Dispose();
    }
}

[CollectionDefinition(Name)]
[SuppressMessage("Naming", "CA1711", Justification = "xunit calls what this defines a collection")]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "display";
}
