using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Input;

/// <summary>
/// Reads mouse (or touch), keyboard and the first gamepad into the engine's input snapshot, with the presses since the
/// last frame counted so that a quick click or key tap is not lost. (Gamepads are polled by the library below, so a
/// button pressed and released between two polls cannot be seen.)
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const float StickDeadZone = 0.2f;

    // Indexed by Platform.Key: a digit is the library's Zero … Nine, every other key has the library's own name.
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    // Indexed by Platform.GamepadButton; A is the bottom face button, B the right one, Y the top one, X the left one.
    private static readonly Raylib_cs.GamepadButton[] ButtonMap =
    [
        Raylib_cs.GamepadButton.LeftFaceUp, Raylib_cs.GamepadButton.LeftFaceDown,
        Raylib_cs.GamepadButton.LeftFaceLeft, Raylib_cs.GamepadButton.LeftFaceRight,
        Raylib_cs.GamepadButton.RightFaceDown, Raylib_cs.GamepadButton.RightFaceRight,
        Raylib_cs.GamepadButton.MiddleRight,
        Raylib_cs.GamepadButton.RightFaceUp, Raylib_cs.GamepadButton.RightFaceLeft,
        Raylib_cs.GamepadButton.LeftTrigger1, Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.LeftTrigger2, Raylib_cs.GamepadButton.RightTrigger2,
        Raylib_cs.GamepadButton.MiddleLeft,
        Raylib_cs.GamepadButton.LeftThumb, Raylib_cs.GamepadButton.RightThumb,
    ];

    internal static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (var k = 0; k < map.Length; k++)
        {
            var name = ((Key)k).ToString();
            map[k] = name.StartsWith("Digit", StringComparison.Ordinal)
                ? KeyboardKey.Zero + (name[^1] - '0')
                : Enum.Parse<KeyboardKey>(name);
        }
        return map;
    }

    private readonly IUnseenClicks? unseenClicks;
    private readonly ModifierChord control = new();
    private bool pasteAsked;

    /// <summary>The window's shortcut keys, taken out of what the game sees.</summary>
    public ShortcutKeys Shortcuts { get; } = new();

    /// <param name="unseenClicks">Reports clicks that began and ended between two frames; null where unavailable.</param>
    internal RaylibInput(IUnseenClicks? unseenClicks) => this.unseenClicks = unseenClicks;

    /// <summary>Input for the open window, with quick clicks caught where the system allows it: through the window
    /// library's record on Linux, the window's messages on Windows; elsewhere they fall back to the polled state.</summary>
    public static RaylibInput ForWindow(string title, int minimumWidth, int minimumHeight, Action<string> log) =>
        new(RunningSystem.Current == HostSystem.Windows
            ? WindowsButtonPresses.TryWatch(log)
            : StickyMouseButtons.TryEnable(title, minimumWidth, minimumHeight, log));

    public void Poll(InputSnapshot snapshot)
    {
        var pressed = IsMouseButtonPressed(MouseButton.Left);
        var unseenClick = unseenClicks?.TakeUnseenClick(pressed, IsMouseButtonReleased(MouseButton.Left)) ?? false;
        if (GetTouchPointCount() > 0)
        {
            snapshot.PointerPosition = GetTouchPosition(0);
            snapshot.PointerDown = true;
        }
        else
        {
            snapshot.PointerPosition = GetMousePosition();
            snapshot.PointerDown = IsMouseButtonDown(MouseButton.Left);
            snapshot.PointerPresses = pressed || unseenClick ? 1 : 0;
        }
        snapshot.WheelDelta = GetMouseWheelMove();

        for (var k = 0; k < KeyMap.Length; k++) snapshot.Keys[k] = IsKeyDown(KeyMap[k]);
        CountKeyPresses(snapshot);
        ReadTypedText(snapshot);
        Shortcuts.Filter(snapshot);

        var pad = FirstGamepad();
        for (var b = 0; b < ButtonMap.Length; b++)
            snapshot.GamepadButtons[b] = pad >= 0 && IsGamepadButtonDown(pad, ButtonMap[b]);
        snapshot.GamepadLeftStick = pad >= 0
            ? DeadZone(new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.LeftX), GetGamepadAxisMovement(pad, GamepadAxis.LeftY)))
            : Vector2.Zero;

        snapshot.HasFocus = IsWindowFocused();
        snapshot.CloseRequested = WindowShouldClose();
        snapshot.ScreenWidth = GetScreenWidth();
        snapshot.ScreenHeight = GetScreenHeight();
    }

    /// <summary>Raylib queues every key press of the last poll in order, also those already released again. The typed
    /// characters come in a queue of their own; they are taken to begin at the first key that types one. Ctrl+V is read
    /// from the same queue, so that a chord tapped between two frames pastes as surely as one held.</summary>
    private void CountKeyPresses(InputSnapshot snapshot)
    {
        var typing = false;
        pasteAsked = false;
        control.BeginPoll();
        for (var pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
        {
            if ((KeyboardKey)pressed is KeyboardKey.LeftControl or KeyboardKey.RightControl) control.ModifierPressed();
            else if ((KeyboardKey)pressed == KeyboardKey.V && control.Held) pasteAsked = true;
            typing |= TypesACharacter((KeyboardKey)pressed);
            var index = Array.IndexOf(KeyMap, (KeyboardKey)pressed);
            if (index < 0) continue;
            snapshot.KeyPresses.Add((Key)index);
            if (!typing) snapshot.KeyPressesBeforeText = snapshot.KeyPresses.Count;
        }
        control.EndPoll(IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl));
    }

    // Space, the punctuation, digit and letter keys, and the keypad's digits.
    private static bool TypesACharacter(KeyboardKey key) =>
        key is >= KeyboardKey.Space and <= KeyboardKey.Grave or >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9;

    // Characters come as the keyboard layout makes them; Ctrl+V adds the clipboard's text as if typed.
    private void ReadTypedText(InputSnapshot snapshot)
    {
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c is > 0 and <= char.MaxValue) snapshot.TypedText.Append((char)c);
        if (pasteAsked && GetClipboardText_() is { Length: > 0 } pasted)
            snapshot.TypedText.Append(pasted.AsSpan(0, Math.Min(pasted.Length, MaxPaste)));
    }

    /// <summary>More than any field takes: a huge clipboard is not copied whole.</summary>
    private const int MaxPaste = 8192;

    private static int FirstGamepad()
    {
        for (var pad = 0; pad < 4; pad++)
            if (IsGamepadAvailable(pad)) return pad;
        return -1;
    }

    private static Vector2 DeadZone(Vector2 stick) => stick.Length() < StickDeadZone ? Vector2.Zero : stick;
}
