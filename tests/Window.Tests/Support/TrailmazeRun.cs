using System.Diagnostics;
using System.Text;
using Trailmaze.CommandLine;

namespace Window.Tests.Support;

/// <summary>One run of the built executable, with its output collected.</summary>
public sealed class TrailmazeRun : IDisposable
{
    // Only a guard against a hung game, so that a broken build fails instead of blocking the suite.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();

    private TrailmazeRun(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "trailmaze.dll");

    /// <summary>Starts the game on a display (null: with no display at all).</summary>
    public static TrailmazeRun Start(string? display, params string[] args) => Start(display, new Dictionary<string, string>(), args);

    /// <summary>Starts the game on a display with some environment variables changed.</summary>
    public static TrailmazeRun Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartExecutable(Executable, display, environment, args);

    /// <summary>Starts the game as a player would, without --verbose: its terminal then shows only warnings and errors.</summary>
    public static TrailmazeRun StartAsPlayer(string? display, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Launch(Executable, display, environment, verbose: false, args);

    /// <summary>Starts a copy of the game kept elsewhere (beside resources of its own).</summary>
    public static TrailmazeRun StartExecutable(string executable, string? display, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Launch(executable, display, environment, verbose: true, args);

    // Tests follow the game by the lines it writes, so a run shows every line unless it plays the player's terminal.
    private static TrailmazeRun Launch(string executable, string? display, IReadOnlyDictionary<string, string> environment, bool verbose, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(executable);
        // An option of the game's own, not of its subcommands.
        if (verbose && !(args.Length > 0 && TrailmazeCommandLine.SubcommandNames.Contains(args[0]))) start.ArgumentList.Add("--verbose");
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("TRAILMAZE_DATA_DIR");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        // No sound server in a test: the game must run on, silent.
        start.Environment["PULSE_SERVER"] = "unix:/nonexistent";
        // The language and the country (which decides the privacy notice) are the test's, not the machine's.
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        start.Environment["LANG"] = "C.UTF-8";
        foreach (var (name, value) in environment) start.Environment[name] = value;
        return new TrailmazeRun(Process.Start(start)!);
    }

    public static TrailmazeRun Complete(string? display, params string[] args) => Complete(display, new Dictionary<string, string>(), args);

    public static TrailmazeRun Complete(string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var run = Start(display, environment, args);
        run.WaitForExit();
        return run;
    }

    public int ExitCode => process.ExitCode;
    public int ProcessId => process.Id;
    public bool HasExited => process.HasExited;

    public string Stdout { get { lock (stdout) return stdout.ToString(); } }
    public string Stderr { get { lock (stderr) return stderr.ToString(); } }

    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Waits until the game has written a line containing <paramref name="line"/> to stderr.</summary>
    public void WaitForLine(string line, int timeoutSeconds = 60) => WaitForLines(line, 1, timeoutSeconds);

    /// <summary>Waits until the game has written <paramref name="count"/> lines containing <paramref name="line"/>.
    /// The timeout only guards against a hung game.</summary>
    public void WaitForLines(string line, int count, int timeoutSeconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (CountLines(line) < count)
        {
            if (HasExited) throw new InvalidOperationException($"trailmaze exited early:\n{Stderr}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"{count} × '{line}' not in:\n{Stderr}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits until one of the lines has been written the given number of times; returns its index, or -1 when
    /// the seconds ran out first.</summary>
    public int WaitForAny(double seconds, params (string text, int count)[] lines)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            for (var i = 0; i < lines.Length; i++)
                if (CountLines(lines[i].text) >= lines[i].count) return i;
            if (HasExited) throw new InvalidOperationException($"trailmaze exited early:\n{Stderr}");
            if (DateTime.UtcNow > deadline) return -1;
            Thread.Sleep(20);
        }
    }

    /// <summary>How many lines written so far contain <paramref name="line"/>.</summary>
    public int CountLines(string line) => StderrLines.Count(l => l.Contains(line, StringComparison.Ordinal));

    /// <summary>Kills the game at once (SIGKILL: no handler runs, nothing is flushed) and waits for its output to end.</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
    }

    public void WaitForExit()
    {
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill();
            throw new TimeoutException($"trailmaze did not exit; stderr:\n{Stderr}");
        }
        process.WaitForExit(); // drains the output readers
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}
