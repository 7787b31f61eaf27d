namespace Platform;

/// <summary>The system's clipboard, written to (the window backend reads it for Ctrl+V).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the system would not take it.</summary>
    bool SetText(string text);
}
