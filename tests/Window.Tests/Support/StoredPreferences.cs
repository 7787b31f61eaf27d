using System.Text.Json;

namespace Window.Tests.Support;

/// <summary>Reads what a run of the game has stored in its preference file.</summary>
public static class StoredPreferences
{
    public const string ClassicRecordKey = "N7uc?SDV$Ef3fAFV9";

    /// <summary>The highest classic level won, or null while the file is missing, being replaced or lacks it.</summary>
    public static int? ClassicRecord(string dataDir)
    {
        try
        {
            using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
            return stored.RootElement.TryGetProperty(ClassicRecordKey, out var record) ? record.GetInt32() : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Waits (up to a guard against a hung game) until the classic record reads <paramref name="level"/>.</summary>
    public static void WaitForClassicRecord(string dataDir, int level)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (ClassicRecord(dataDir) != level && DateTime.UtcNow < deadline) Thread.Sleep(100);
    }
}
