namespace Platform.Raylib.Input;

/// <summary>Catches the left-button clicks that began and ended between two frames, which raylib's polled state misses.</summary>
internal interface IUnseenClicks
{
    /// <summary>
    /// Whether the left button was pressed and released again since the last call, unseen by the polled state;
    /// reading clears it.
    /// </summary>
    bool TakeUnseenClick(bool polledPressed, bool polledReleased);
}
