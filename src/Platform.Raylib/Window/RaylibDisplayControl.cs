namespace Platform.Raylib.Window;

/// <summary>
/// The game's display options on the raylib window. Fullscreen is asked for during a frame and toggled by the window at
/// its end, as the shortcut is. A frame cap given on the command line is for measuring and outranks the stored one.
/// </summary>
public sealed class RaylibDisplayControl(RaylibWindow window, FramePacer pacer, bool capFromCommandLine, Action<string> log) : IDisplayControl
{
    private bool? fullscreenAskedFor;
    private bool toldOfCommandLineCap;

    public bool IsFullscreen => fullscreenAskedFor ?? window.IsFullscreen;

    public void SetFullscreen(bool fullscreen) => fullscreenAskedFor = fullscreen;

    public void SetFrameCap(int? framesPerSecond)
    {
        if (capFromCommandLine)
        {
            if (!toldOfCommandLineCap) log("frame cap: --fps on the command line is kept over the stored one");
            toldOfCommandLineCap = true;
            return;
        }
        pacer.SetCap(framesPerSecond);
    }

    /// <summary>Whether the window must toggle fullscreen this frame to give what was asked for; clears the request.</summary>
    public bool TakeFullscreenToggle()
    {
        if (fullscreenAskedFor is not { } wanted) return false;
        fullscreenAskedFor = null;
        return wanted != window.IsFullscreen;
    }
}
