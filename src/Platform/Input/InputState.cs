using System.Numerics;

namespace Platform;

/// <summary>
/// The input of this frame, compared with the last frame's: the primary pointer, keys, gamepad, the back key
/// (Escape, Backspace or the gamepad's B) and the window's focus. Pointer positions are in screen pixels, top-left origin.
/// </summary>
public sealed class InputState
{
    private readonly Engine engine;
    private readonly InputSnapshot current = new();
    private readonly InputSnapshot previous = new();

    internal InputState(Engine engine) => this.engine = engine;

    internal InputSnapshot Current => current;

    internal void Read(IInputSource source)
    {
        previous.CopyFrom(current);
        current.WheelDelta = 0f;
        current.CloseRequested = false;
        source.Poll(current);
    }

    public Vector2 PointerPosition => current.PointerPosition;
    public bool PointerHeld => current.PointerDown;
    public bool PointerPressed => current.PointerDown && !previous.PointerDown;
    public bool PointerReleased => !current.PointerDown && previous.PointerDown;
    public float WheelDelta => current.WheelDelta;

    /// <summary>The pointer in the main camera's world space (y up).</summary>
    public Vector2 PointerWorldPosition => engine.Screen.ScreenToWorld(current.PointerPosition);

    public Vector2 ScreenToWorld(Vector2 screen) => engine.Screen.ScreenToWorld(screen);

    public bool KeyHeld(Key key) => current.Keys[(int)key];
    public bool KeyPressed(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];
    public bool KeyReleased(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    public bool GamepadHeld(GamepadButton button) => current.GamepadButtons[(int)button];
    public bool GamepadPressed(GamepadButton button) => current.GamepadButtons[(int)button] && !previous.GamepadButtons[(int)button];

    /// <summary>Left stick, each axis −1 … 1, y positive downward as gamepads report it.</summary>
    public Vector2 GamepadLeftStick => current.GamepadLeftStick;

    /// <summary>The back key went down in this frame.</summary>
    public bool BackPressed => KeyPressed(Key.Escape) || KeyPressed(Key.Backspace) || GamepadPressed(GamepadButton.B);

    public bool HasFocus => current.HasFocus;
    public bool FocusLost => !current.HasFocus && previous.HasFocus;

    /// <summary>The window's close button was pressed since the last frame.</summary>
    public bool CloseRequested => current.CloseRequested;
}
