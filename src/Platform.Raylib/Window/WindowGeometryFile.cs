using System.Text.Json;

namespace Platform.Raylib.Window;

/// <summary>
/// The window's last geometry, kept in its own small JSON file in the data dir (not among the
/// preferences). A file that cannot be used costs one log line and the default geometry. In a data dir that cannot be
/// written it is read and never saved; nor is one the game may not read saved over. It is read and written under the
/// file rule (<see cref="SafeFile"/>): a link, a pipe or a device in its place is named and never followed.
/// </summary>
public sealed class WindowGeometryFile(string path, Action<string> log, bool readOnly = false)
{
    public const string FileName = "window.json";

    /// <summary>Sizes beyond this are not a real window; the file is treated as broken.</summary>
    private const int LargestSide = 16384;

    /// <summary>The largest file read: the geometry is five numbers.</summary>
    public const long MaxBytes = 64 << 10;

    private bool unreadable;

    public string Path { get; } = path;

    public WindowGeometry? Load()
    {
        var file = SafeFile.Read(Path, MaxBytes);
        if (file.Status == FileReadStatus.Missing) return null;
        if (!file.IsRead)
        {
            // A file it may not read is not saved over; nor can a folder in its place be (a link or a pipe is replaced).
            unreadable = file.Status == FileReadStatus.Denied || (Directory.Exists(Path) && new FileInfo(Path).LinkTarget is null);
            log($"window: ignoring unusable {Path} ({file.Problem}); using the default size");
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(file.Text());
            var root = document.RootElement;
            var geometry = new WindowGeometry(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32(),
                root.TryGetProperty("fullscreen", out var fullscreen) && fullscreen.GetBoolean());
            if (geometry.Width is <= 0 or > LargestSide || geometry.Height is <= 0 or > LargestSide)
                throw new FormatException($"size {geometry.Width}x{geometry.Height} is out of range");
            return geometry;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException
                                      or FormatException)
        {
            log($"window: ignoring unusable {Path} ({FirstLine(e.Message)}); using the default size");
            return null;
        }
    }

    /// <summary>Writes the file atomically (temporary file, then rename); a failure is one log line.</summary>
    public void Save(WindowGeometry geometry)
    {
        if (readOnly || unreadable) return;
        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteNumber("x", geometry.X);
                writer.WriteNumber("y", geometry.Y);
                writer.WriteNumber("width", geometry.Width);
                writer.WriteNumber("height", geometry.Height);
                writer.WriteBoolean("fullscreen", geometry.Fullscreen);
                writer.WriteEndObject();
            }
            SafeFile.Replace(Path, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"window: cannot save {Path} ({FirstLine(e.Message)})");
        }
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOf('\n');
        return (end < 0 ? message : message[..end]).Trim();
    }
}
