namespace Platform;

/// <summary>
/// One button's state as the game sees it, frame by frame, from the device's state at each poll and the presses
/// counted since the last one. A press that was already released when the frame began still counts: it reads as
/// pressed in this frame and released in the next, and several such presses are handed out one frame apart.
/// A source that counts no presses still gets one for each time the state goes from up to down.
/// </summary>
internal struct PressLatch
{
    private int queued;
    private bool wasDown;

    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }

    public void Update(bool down, int presses)
    {
        queued += Math.Max(presses, down && !wasDown ? 1 : 0);
        wasDown = down;
        var wasHeld = Held;
        Pressed = Released = false;
        if (wasHeld)
        {
            // Let go, or let go and pressed again since the last frame: that new press gets its own frame next time.
            if (!down || queued > 0)
            {
                Held = false;
                Released = true;
            }
        }
        else if (down || queued > 0)
        {
            Held = Pressed = true;
            if (queued > 0) queued--;
        }
    }
}
