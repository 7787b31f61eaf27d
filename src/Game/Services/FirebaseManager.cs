using System.Globalization;
using System.Text.Json;
using Platform;

/// <summary>The analytics service. On the desktop nothing leaves the machine: each event is appended as one JSON line
/// (time, name, parameters) to analytics.jsonl in the data folder.</summary>
public sealed class FirebaseManager : Component
{
    public const string EventsFile = "analytics.jsonl";

    // One game runs per thread (tests run several side by side): the live manager is the one of this thread's engine.
    [ThreadStatic] private static FirebaseManager? instance;

    public static FirebaseManager? Instance => instance is { IsDestroyed: false } live && live.Engine == Engine.Current ? live : null;

    /// <summary>The newest manager registers itself.</summary>
    protected override void Awake() => instance = this;

    public void FirebaseEvent(string name) => Append(name, null);

    public void FirebaseEvent(string name, string value) => Append(name, value);

    private void Append(string name, string? value)
    {
        var folder = Engine.Options.DataDir;
        if (folder is null)
            return;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            if (value is not null)
                json.WriteString("value", value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        try
        {
            File.AppendAllText(Path.Combine(folder, EventsFile), System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"analytics event '{name}' could not be written: {e.Message}");
        }
    }
}
