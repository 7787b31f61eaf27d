namespace Platform;

public enum InputCaptureKind
{
    None,
    Key,
    Button,
    /// <summary>A pointer press: the player went elsewhere, nothing to bind.</summary>
    PointerPress,
}

/// <summary>What a capture (<see cref="InputState.BeginCapture"/>) caught.</summary>
public readonly record struct InputCapture(InputCaptureKind Kind, Key Key, GamepadButton Button)
{
    public static InputCapture OfKey(Key key) => new(InputCaptureKind.Key, key, default);

    public static InputCapture OfButton(GamepadButton button) => new(InputCaptureKind.Button, default, button);
}
