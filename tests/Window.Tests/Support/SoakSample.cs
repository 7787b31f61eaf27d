/*
 * Turns a file of one JSON object a line into typed samples, in file order: ReadAll hands each
 * line to Parse and drops those that are not whole.
 */
using System.Text.Json;

namespace Window.Tests.Support;

/// <summary>One line of the game's --samples file.</summary>
public sealed record SoakSample(
    double T, string Scene, long ManagedKb, long LiveKb, long RssKb, int Objects, int Components, int Tasks, int Voices, int Channels,
    double FrameMsMedian, double FrameMsMax)
{
    /// <summary>The complete lines of a samples file; a line cut off by a write in progress is left out.</summary>
    public static List<SoakSample> ReadAll(string path)
    {
        var samples = new List<SoakSample>();
        // Sharing for writing lets the file be opened while the game still holds it open to append
        // samples.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            // Broken JSON and a missing property both skip the line; a property of the wrong kind
            // still throws.
            try { samples.Add(Parse(line)); }
            catch (JsonException) { }
            catch (KeyNotFoundException) { }
        }
        return samples;
    }

    private static SoakSample Parse(string line)
    {
        // The numbers and the string are copied into the record before the document is disposed.
        using var json = JsonDocument.Parse(line);
        var o = json.RootElement;
        return new SoakSample(
            o.GetProperty("t").GetDouble(), o.GetProperty("scene").GetString()!, o.GetProperty("managed_kb").GetInt64(), o.GetProperty("live_kb").GetInt64(),
            o.GetProperty("rss_kb").GetInt64(), o.GetProperty("objects").GetInt32(), o.GetProperty("components").GetInt32(),
            o.GetProperty("tasks").GetInt32(), o.GetProperty("voices").GetInt32(), o.GetProperty("channels").GetInt32(),
            o.GetProperty("frame_ms_median").GetDouble(), o.GetProperty("frame_ms_max").GetDouble());
    }
}
