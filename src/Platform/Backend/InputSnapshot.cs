using System.Numerics;

namespace Platform;

/// <summary>Keys the desktop controls use: every key a player may bind an action to, and the few with a fixed meaning.
/// The backend maps its own key codes onto these; a letter or sign names the key's place on a US layout.</summary>
public enum Key
{
    Up, Down, Left, Right,
    W, A, S, D,
    Escape, Backspace, Enter, Space,
    F11, LeftAlt, RightAlt,
    Tab, LeftShift, RightShift,
    H,
    B, C, E, F, G, I, J, K, L, M, N, O, P, Q, R, T, U, V, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Comma, Period, Minus, Equal, Semicolon, Apostrophe, Slash, Backslash, LeftBracket, RightBracket, Grave,
    Count,
}

public enum GamepadButton
{
    DpadUp, DpadDown, DpadLeft, DpadRight,
    /// <summary>The bottom face button.</summary>
    A,
    /// <summary>The right face button.</summary>
    B,
    Start,
    /// <summary>The top face button.</summary>
    Y,
    /// <summary>The left face button.</summary>
    X,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    /// <summary>The small button left of the middle (Back, View, Select).</summary>
    Select,
    LeftThumb, RightThumb,
    Count,
}

/// <summary>
/// The state of every input device at one instant, filled by the backend once per frame into the same
/// instance (no allocation). Pointer positions are in screen pixels, origin top-left, y down.
/// </summary>
public sealed class InputSnapshot
{
    public Vector2 PointerPosition;
    public bool PointerDown;
    /// <summary>Presses of the primary pointer since the last poll, counted even when already released again.</summary>
    public int PointerPresses;
    /// <summary>Wheel movement since the last poll, in notches; positive scrolls content up.</summary>
    public float WheelDelta;
    public readonly bool[] Keys = new bool[(int)Key.Count];
    /// <summary>The keys pressed since the last poll, in the order they went down, also those already released again.</summary>
    public readonly List<Key> KeyPresses = new(MaxKeyPresses);
    /// <summary>How many of <see cref="KeyPresses"/> came before <see cref="TypedText"/>; the rest came after it.</summary>
    public int KeyPressesBeforeText;
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];
    /// <summary>Presses of each gamepad button since the last poll, counted even when already released again.</summary>
    public readonly int[] GamepadPresses = new int[(int)GamepadButton.Count];
    /// <summary>Left stick, each axis in −1…1, y positive downward as gamepads report it.</summary>
    public Vector2 GamepadLeftStick;
    /// <summary>Characters typed or pasted since the last poll, in order.</summary>
    public readonly System.Text.StringBuilder TypedText = new(64);
    public bool HasFocus = true;
    /// <summary>The window's close button was pressed.</summary>
    public bool CloseRequested;
    public int ScreenWidth;
    public int ScreenHeight;

    /// <summary>More key presses than one poll can sensibly hold; the list grows past it only for a flood.</summary>
    private const int MaxKeyPresses = 32;

    public bool WasPressed(Key key) => KeyPresses.Contains(key);

    /// <summary>Takes a key's presses out (a shortcut that owns them).</summary>
    public void RemovePresses(Key key)
    {
        for (var i = KeyPresses.Count - 1; i >= 0; i--)
            if (KeyPresses[i] == key)
            {
                KeyPresses.RemoveAt(i);
                if (i < KeyPressesBeforeText) KeyPressesBeforeText--;
            }
    }

    public void CopyFrom(InputSnapshot other)
    {
        PointerPosition = other.PointerPosition;
        PointerDown = other.PointerDown;
        PointerPresses = other.PointerPresses;
        WheelDelta = other.WheelDelta;
        Array.Copy(other.Keys, Keys, Keys.Length);
        KeyPresses.Clear();
        KeyPresses.AddRange(other.KeyPresses);
        KeyPressesBeforeText = other.KeyPressesBeforeText;
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtons.Length);
        Array.Copy(other.GamepadPresses, GamepadPresses, GamepadPresses.Length);
        GamepadLeftStick = other.GamepadLeftStick;
        TypedText.Clear().Append(other.TypedText);
        HasFocus = other.HasFocus;
        CloseRequested = other.CloseRequested;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
    }

    /// <summary>Forgets the presses counted so far and the one-off events (wheel, close button) before the next poll.</summary>
    public void ClearEvents()
    {
        PointerPresses = 0;
        KeyPresses.Clear();
        KeyPressesBeforeText = 0;
        Array.Clear(GamepadPresses);
        WheelDelta = 0f;
        TypedText.Clear();
        CloseRequested = false;
    }
}

/// <summary>Fills an <see cref="InputSnapshot"/> from the devices (window backend) or from a script (headless host).</summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot);
}
