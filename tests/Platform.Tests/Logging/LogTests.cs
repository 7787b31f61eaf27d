/*
 * Checks what Log writes to its console writer and to its file: rotation, the console's level
 * filter, a console that throws, and many threads on one file. Each test makes its own temporary
 * folder, logs a few lines and reads the outputs back. Nothing flushes or closes a Log before the
 * file is read, so the tests depend on a line being there once the call returns.
 */
using System.Globalization;

namespace Platform.Tests;

public class LogTests
{
    [Fact]
    public void Log_goes_to_the_console_and_the_file_and_rotates_the_file_at_one_mebibyte()
    {
        using var dir = new TempDir();
        var console = new StringWriter();
        var log = new Log(console, dir.Path, "test.log");
        // The file is filled after the Log is built, so the size has to be noticed when a line is
        // written. It holds exactly RotateAtBytes one-byte characters, so reaching the limit is
        // enough to rotate.
        File.WriteAllText(dir.File("test.log"), new string('x', (int)Log.RotateAtBytes));
        log.Info("started");
        log.Error("broke");
        Assert.Contains("info: started", console.ToString());
        Assert.Contains("error: broke", console.ToString());
        Assert.Equal(Log.RotateAtBytes, new FileInfo(dir.File("test.log.1")).Length);
        var lines = File.ReadAllLines(dir.File("test.log"));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("error: broke", lines[1]);
    }

    [Theory]
    [InlineData(LogLevel.Info, new[] { "info: done", "warning: no sound", "error: broke" })]
    [InlineData(LogLevel.Warning, new[] { "warning: no sound", "error: broke" })]
    [InlineData(LogLevel.Error, new[] { "error: broke" })]
    public void The_console_shows_lines_from_its_level_up_and_the_file_keeps_every_line(LogLevel consoleLevel, string[] shown)
    {
        using var dir = new TempDir();
        var console = new StringWriter();
        var log = new Log(console, dir.Path, "test.log", consoleLevel: consoleLevel);

        log.Info("done");
        log.Warning("no sound");
        log.Error("broke", new InvalidOperationException("inner"));

        var consoleLines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The slice cuts the leading word, and Replace drops the exception text if present, so
        // "error: broke: InvalidOperationException: inner" compares as "error: broke". Only the
        // file check below demands that text.
        Assert.Equal(shown, consoleLines.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..].Replace(": InvalidOperationException: inner", "", StringComparison.Ordinal)));
        var file = File.ReadAllText(dir.File("test.log"));
        Assert.Contains("info: done", file);
        Assert.Contains("warning: no sound", file);
        Assert.Contains("error: broke: InvalidOperationException: inner", file);
    }

    // What writing to a closed stderr (EBADF) or a full one raises.
    [Theory]
    [InlineData(typeof(UnauthorizedAccessException))]
    [InlineData(typeof(IOException))]
    public void A_console_that_cannot_be_written_still_leaves_every_line_in_the_file(Type failure)
    {
        using var dir = new TempDir();
        var log = new Log(new FailingWriter((Exception)Activator.CreateInstance(failure)!), dir.Path, "test.log");

        log.Warning("no sound");
        log.Error("broke");

        Assert.Equal(2, File.ReadAllLines(dir.File("test.log")).Length);
    }

    private sealed class FailingWriter(Exception failure) : StringWriter
    {
        /// <summary>
        /// Only this overload throws; text sent through Write would still reach the StringWriter
        /// and meet no failure.
        /// </summary>
        public override void WriteLine(string? value) => throw failure;
    }

    [Fact]
    public void Two_logs_on_one_file_written_from_many_threads_lose_no_line_and_never_mix_two()
    {
        using var dir = new TempDir();
        // A StringWriter is not thread-safe and both logs share this one, hence the synchronized
        // wrapper.
        var console = TextWriter.Synchronized(new StringWriter());
        var logs = new[] { new Log(console, dir.Path, "test.log"), new Log(console, dir.Path, "test.log") };
        Parallel.For(0, 800, i => logs[i % 2].Info($"line {i} " + new string('x', 200)));
        var lines = File.ReadAllLines(dir.File("test.log"));
        Assert.Equal(800, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^\S+ info: line \d+ x{200}$", line));
        // Splitting on spaces puts the number at index 3, after the leading word, "info:" and
        // "line". Sorted, the numbers must equal 0 to 799, which rules out both lost and doubled
        // lines.
        Assert.Equal(Enumerable.Range(0, 800), lines.Select(l => int.Parse(l.Split(' ')[3], CultureInfo.InvariantCulture)).Order());
    }
}
