namespace Platform.Raylib.Input;

/// <summary>
/// Whether a modifier (Ctrl) goes with a key pressed in the same poll. The modifier counts when it was down at any time
/// in the poll up to the key's press: held since the last poll, even if let go before this one read it, or pressed
/// earlier in this poll's queue of presses. So a chord pressed and released between two frames acts once, as a quick
/// tap of one key does; a modifier pressed after the key, or tapped a poll before it, makes no chord.
/// </summary>
public sealed class ModifierChord
{
    private bool downAtLastPoll;

    /// <summary>Whether a key whose press is read now, in the queue's order, goes with the modifier.</summary>
    public bool Held { get; private set; }

    /// <summary>Starts reading a poll's queue of presses.</summary>
    public void BeginPoll() => Held = downAtLastPoll;

    /// <summary>The modifier's own press, read from the queue in its place.</summary>
    public void ModifierPressed() => Held = true;

    /// <summary>Ends the poll with the modifier as the poll found it, down or up.</summary>
    public void EndPoll(bool downNow) => downAtLastPoll = downNow;
}
