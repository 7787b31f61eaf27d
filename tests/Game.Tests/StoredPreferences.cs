using System.Text.Json;
using Platform;

/// <summary>The preference file as a game run has left it on disk (not the store's values in memory).</summary>
public static class StoredPreferences
{
    public static Dictionary<string, JsonElement> In(string dataDir)
    {
        var path = Path.Combine(dataDir, PreferenceStore.FileName);
        return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path))! : new();
    }
}
