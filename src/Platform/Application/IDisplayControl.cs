namespace Platform;

/// <summary>The window's display settings that the game's options change: fullscreen and the frame cap.</summary>
public interface IDisplayControl
{
    /// <summary>Whether the window covers the screen now (the fullscreen shortcut changes it too).</summary>
    bool IsFullscreen { get; }

    /// <summary>Asks for fullscreen or a window; the change takes effect at the end of the frame.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>Frames a second: null keeps to the display's pace, 0 sets no cap at all.</summary>
    void SetFrameCap(int? framesPerSecond);
}
