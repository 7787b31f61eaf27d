namespace Platform;

/// <summary>A clipboard in memory: holds the last text put on it, or null.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
