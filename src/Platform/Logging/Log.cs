using System.Globalization;

namespace Platform;

/// <summary>
/// The platform log: plain lines to the console (stderr) and, when a data folder is given, to trailmaze.log in it.
/// The file is kept small: at 1 MiB it is moved to trailmaze.log.1 (replacing the older one) and started afresh.
/// Writing never fails the caller. Unprintable characters are escaped, since lines often quote outside files.
/// </summary>
public sealed class Log
{
    public const string FileName = "trailmaze.log";
    public const long RotateAtBytes = 1024 * 1024;

    private readonly TextWriter? console;
    private readonly string? path;
    private readonly Func<DateTime> utcNow;

    public Log(TextWriter? console, string? dataDir, Func<DateTime>? utcNow = null)
    {
        this.console = console;
        path = dataDir is null ? null : Path.Combine(dataDir, FileName);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The file lines go to, or null.</summary>
    public string? FilePath => path;

    public void Info(string text) => Write("info", text);

    public void Error(string text) => Write("error", text);

    private void Write(string level, string text)
    {
        text = LogExcerpt.Printable(text);
        var line = $"{utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {level}: {text}";
        try { console?.WriteLine(line); }
        catch (IOException) { }
        if (path is not null) AppendToFile(line);
    }

    private void AppendToFile(string line)
    {
        try
        {
            var info = new FileInfo(path!);
            if (info.Exists && info.Length >= RotateAtBytes) File.Move(path!, path + ".1", overwrite: true);
            File.AppendAllText(path!, line + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The console line is already out; a log file that cannot be written must not stop the game.
        }
    }
}
