using System.Globalization;

namespace Platform;

/// <summary>
/// The platform log: plain lines to the console (stderr) from a given level up and, when a data folder is given, every
/// line to the product's log file in it. The file is kept small: at 1 MiB it is moved aside with ".1" added (replacing
/// the older one) and started afresh.
/// Writing never fails the caller. Unprintable characters are escaped, since lines often quote outside files.
/// Safe to write from any thread: lines never interleave, also between two logs on the same file. The file is written
/// under the file rule (<see cref="SafeFile"/>): a link or a pipe in its place is named once on the console and the
/// lines go on to the console only.
/// </summary>
public sealed class Log
{
    public const long RotateAtBytes = 1024 * 1024;

    // One lock for every log in the process: the game's log and the start-up log share one file.
    private static readonly Lock Writing = new();

    private readonly TextWriter? console;
    private readonly string? path;
    private readonly Func<DateTime> utcNow;
    // The files that refused their last line, kept under the lock: two logs on one file tell its trouble once.
    private static readonly HashSet<string> FailingFiles = new(StringComparer.Ordinal);
    private readonly LogLevel consoleLevel;

    /// <param name="consoleLevel">The least level of line the console shows; the file keeps every line.</param>
    public Log(TextWriter? console, string? dataDir, string fileName, Func<DateTime>? utcNow = null, LogLevel consoleLevel = LogLevel.Info)
    {
        this.console = console;
        this.consoleLevel = consoleLevel;
        path = dataDir is null ? null : Path.Combine(dataDir, fileName);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The file lines go to, or null.</summary>
    public string? FilePath => path;

    public void Info(string text) => Write(LogLevel.Info, text, null);

    public void Warning(string text) => Write(LogLevel.Warning, text, null);

    public void Error(string text) => Write(LogLevel.Error, text, null);

    /// <summary>
    /// One line "text: type: message" on the console; the file gets the whole exception (inner ones and stack traces
    /// included) below that line, for a bug report.
    /// </summary>
    public void Error(string text, Exception exception) => Write(LogLevel.Error, $"{text}: {exception.GetType().Name}: {exception.Message}", exception);

    private void Write(LogLevel level, string text, Exception? exception)
    {
        text = LogExcerpt.Printable(text);
        var name = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        var line = $"{Stamp()} {name}: {text}";
        lock (Writing)
        {
            // A terminal that went away or was never there (a closed stderr) must not stop the game either.
            try { if (level >= consoleLevel) console?.WriteLine(line); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            if (path is not null) AppendToFile(exception is null ? line : $"{line}{Environment.NewLine}{exception}");
        }
    }

    private void AppendToFile(string text)
    {
        try
        {
            // Only a regular file is moved: a link in its place stays to be named, and its target is never touched.
            var info = new FileInfo(path!);
            if (SafeFile.WhatIsInPlace(path!) is null && info.Exists && info.Length >= RotateAtBytes) File.Move(path!, path + ".1", overwrite: true);
            SafeFile.Append(path!, System.Text.Encoding.UTF8.GetBytes(text + Environment.NewLine));
            FailingFiles.Remove(path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The console line is already out; a log file that cannot be written must not stop the game. Why is said
            // once, until the file takes a line again.
            if (!FailingFiles.Add(path!)) return;
            try { console?.WriteLine($"{Stamp()} error: {LogExcerpt.Printable($"the log file cannot be written ({e.Message}); lines go to the console only")}"); }
            catch (IOException) { }
        }
    }

    // A clock past the calendar's end must not cost the line.
    private string Stamp()
    {
        try { return utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture); }
        catch (ArgumentOutOfRangeException) { return "(time unknown)"; }
    }
}
