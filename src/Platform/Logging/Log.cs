using System.Globalization;

namespace Platform;

/// <summary>
/// The platform log: plain lines to the console (stderr) from a given level up and, when a data folder is given, every
/// line to the product's log file in it. The file is kept small: at 1 MiB it is moved aside with ".1" added (replacing
/// the older one) and started afresh.
/// Writing never fails the caller. Unprintable characters are escaped, since lines often quote outside files.
/// Safe to write from any thread: lines never interleave, also between two logs on the same file.
/// </summary>
public sealed class Log
{
    public const long RotateAtBytes = 1024 * 1024;

    // One lock for every log in the process: the game's log and the start-up log share one file.
    private static readonly Lock Writing = new();

    private readonly TextWriter? console;
    private readonly string? path;
    private readonly Func<DateTime> utcNow;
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
        var line = $"{utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {name}: {text}";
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
            var info = new FileInfo(path!);
            if (info.Exists && info.Length >= RotateAtBytes) File.Move(path!, path + ".1", overwrite: true);
            File.AppendAllText(path!, text + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The console line is already out; a log file that cannot be written must not stop the game.
        }
    }
}
