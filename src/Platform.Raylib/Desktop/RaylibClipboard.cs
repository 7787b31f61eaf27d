namespace Platform.Raylib.Desktop;

/// <summary>The window's clipboard: the window keeps offering the text to other programs while it is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        Raylib_cs.Raylib.SetClipboardText(text);
        return true;
    }
}
