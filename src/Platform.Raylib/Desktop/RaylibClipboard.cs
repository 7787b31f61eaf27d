namespace Platform.Raylib.Desktop;

/// <summary>The window's clipboard; called on the frame thread, as the window's other calls are.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        Raylib_cs.Raylib.SetClipboardText(text);
        return true;
    }
}
