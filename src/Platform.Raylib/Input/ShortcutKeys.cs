namespace Platform.Raylib.Input;

/// <summary>
/// The window's own shortcuts: F11, and Alt with Enter, toggle fullscreen. A key pressed while Alt is held belongs to
/// the shortcut and never also reaches the game as Enter, Space or a direction: not in the frame of the press, not
/// while it stays held after Alt is let go, and not when Alt and the key were both tapped between two frames (the
/// snapshot then shows Alt as up but its press counted).
/// </summary>
public sealed class ShortcutKeys
{
    private readonly bool[] chorded = new bool[(int)Key.Count];
    private bool altBefore;

    /// <summary>Whether the last filtered snapshot asked for fullscreen or back.</summary>
    public bool FullscreenToggled { get; private set; }

    /// <summary>Takes the chorded keys out of <paramref name="snapshot"/>, just read from the keyboard.</summary>
    public void Filter(InputSnapshot snapshot)
    {
        var alt = IsSeen(snapshot, Key.LeftAlt) || IsSeen(snapshot, Key.RightAlt);
        // Alt let go a moment before the key's press was read still makes a chord.
        var chording = alt || altBefore;
        altBefore = alt;
        FullscreenToggled = snapshot.WasPressed(Key.F11);
        for (var k = 0; k < chorded.Length; k++)
        {
            if (k is (int)Key.LeftAlt or (int)Key.RightAlt) continue;
            var pressed = snapshot.WasPressed((Key)k);
            if (pressed && chording)
            {
                chorded[k] = true;
                if (k == (int)Key.Enter) FullscreenToggled = true;
            }
            if (!chorded[k]) continue;
            if (!pressed && !snapshot.Keys[k])
            {
                // Let go: its next press is its own.
                chorded[k] = false;
                continue;
            }
            snapshot.Keys[k] = false;
            snapshot.RemovePresses((Key)k);
        }
    }

    private static bool IsSeen(InputSnapshot snapshot, Key key) => snapshot.Keys[(int)key] || snapshot.WasPressed(key);
}
