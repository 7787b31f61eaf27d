namespace Platform;

/// <summary>A display without a window: it keeps what it was asked for, so a test can read it.</summary>
public sealed class HeadlessDisplay : IDisplayControl
{
    public bool IsFullscreen { get; private set; }

    /// <summary>The last cap asked for: null is the display's pace, 0 no cap.</summary>
    public int? FrameCap { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void SetFrameCap(int? framesPerSecond) => FrameCap = framesPerSecond;
}
