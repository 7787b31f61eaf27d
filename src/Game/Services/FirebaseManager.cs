using System.Globalization;
using System.Text.Json;
using Platform;

/// <summary>The analytics service. On the desktop nothing leaves the machine: each event is appended as one JSON line
/// (time, name, parameters) to analytics.jsonl in the data folder.</summary>
public sealed class FirebaseManager : Component
{
    public const string EventsFile = "analytics.jsonl";

    public static FirebaseManager? Instance => Engine.Current?.Singletons.Get<FirebaseManager>();

    /// <summary>The newest manager registers itself.</summary>
    protected override void Awake() => Engine.Singletons.Register(this);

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
