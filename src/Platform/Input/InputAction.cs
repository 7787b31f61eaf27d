namespace Platform;

/// <summary>
/// What a player can bind a key and a gamepad button to: the one list of them. A new action goes here, with its
/// defaults in <see cref="InputBindings"/>, and the controls page shows a row for it.
/// </summary>
public enum InputAction
{
    Up, Down, Left, Right,
    /// <summary>Presses the focused button, or a window's main one.</summary>
    Confirm,
    /// <summary>Closes a window or goes a screen back; pauses a level.</summary>
    Back,
    Restart,
    Hint,
    /// <summary>The whole maze, or back to the dot.</summary>
    Overview,
    Count,
}
