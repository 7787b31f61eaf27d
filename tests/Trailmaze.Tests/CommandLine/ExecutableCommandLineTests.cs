using System.Diagnostics;
using Trailmaze.CommandLine;
using Trailmaze.Desktop;

namespace Trailmaze.Tests;

/// <summary>
/// The built executable started as a terminal would start it, with no display: what it prints, where, and its exit code.
/// No case may end in a stack trace, whatever the locale.
/// </summary>
public sealed class ExecutableCommandLineTests
{
    private static readonly string Version = TrailmazeProduct.Identity.Version;

    /// <summary>Arguments, the locale variable set (none: C.UTF-8), the exit code, what stdout holds, and the one line
    /// stderr holds (none: stderr stays empty).</summary>
    public static TheoryData<string[], string?, int, string, string?> Cases => new()
    {
        { ["--version"], null, 0, Version, null },
        { ["--help"], null, 0, "--verbose", null },
        { ["--data-dir", ""], null, 2, "", "--data-dir takes a folder, not an empty name" },
        { ["--seed", "7", "--version"], null, 2, "", "--version option cannot be combined with other arguments" },
        // A locale the runtime cannot load: the answers come all the same, and the parser's messages in English.
        { ["--version"], "LC_ALL=\u00e9\u00e9", 0, Version, null },
        { ["--help"], "LANG=xx_YY.garbage", 0, "Usage:", null },
        { ["--bogus"], "LC_ALL=\u00e9\u00e9", 2, "", "Unrecognized command or argument '--bogus'" },
        { ["--bogus"], "LC_ALL=de_DE.UTF-8", 2, "", "Unrecognized command or argument '--bogus'" },
        { ["--data-dir", ""], "LC_ALL=\u00e9\u00e9", 2, "", "--data-dir takes a folder" },
        // A run that plays gets as far as looking for a display.
        { ["--seed", "7"], "LC_ALL=\u00e9\u00e9", 2, "", DesktopGame.NoDisplayMessage },
        { ["--seed", "7"], "LANG=xx_YY.garbage", 2, "", DesktopGame.NoDisplayMessage },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_command_line_answers_on_the_right_stream_with_its_exit_code(string[] args, string? locale, int exitCode, string stdout, string? stderrLine)
    {
        var (code, output, errors) = Run(args, locale);

        Assert.Equal(exitCode, code);
        Assert.Contains(stdout, output, StringComparison.Ordinal);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (stderrLine is null) Assert.Empty(lines);
        else Assert.Contains(stderrLine, Assert.Single(lines), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--help")]
    public void An_answer_into_a_full_output_is_one_line_and_exit_one(string option)
    {
        var (code, _, errors) = Run([option], locale: null, stdoutTo: "/dev/full");

        Assert.Equal(TrailmazeCommandLine.OutputFailedExitCode, code);
        Assert.Contains("cannot write its answer", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    private static (int Code, string Stdout, string Stderr) Run(string[] args, string? locale, string? stdoutTo = null)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "trailmaze.dll");
        // Through a shell only to point stdout at a file of its choosing.
        var start = stdoutTo is null ? new ProcessStartInfo("dotnet") : new ProcessStartInfo("sh");
        (start.RedirectStandardOutput, start.RedirectStandardError, start.UseShellExecute) = (true, true, false);
        if (stdoutTo is not null) foreach (var word in new[] { "-c", $"exec dotnet \"$0\" \"$@\" > {stdoutTo}" }) start.ArgumentList.Add(word);
        start.ArgumentList.Add(game);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "LC_ALL", "LC_MESSAGES", "TRAILMAZE_DATA_DIR" }) start.Environment.Remove(name);
        start.Environment["LANG"] = "C.UTF-8";
        if (locale?.Split('=', 2) is [var variable, var value]) start.Environment[variable] = value;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout, stderr.Result);
    }
}
