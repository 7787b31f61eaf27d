using System.Numerics;
using System.Text;

namespace Platform;

/// <summary>
/// The input of this frame, compared with the last frame's: the primary pointer, keys, gamepad, the back key
/// (Escape, Backspace or the gamepad's B) and the window's focus. Pointer positions are in screen pixels, top-left origin.
/// No press is lost: one that began and ended between two frames reads as pressed in the first frame after it and
/// released in the next. Key presses and typed text are handed out in the order they were made, one key press a frame:
/// on a slow frame several can arrive in one poll, and an Enter typed after two arrows or a code, or a code typed after
/// Backspaces, must not act before them.
/// </summary>
public sealed class InputState
{
    private readonly Engine engine;
    private readonly InputSnapshot current = new();
    private PressLatch pointer;
    private readonly PressLatch[] keys = new PressLatch[(int)Key.Count];
    // Key presses and typed text not handed out yet, oldest first: a key by its number, a stretch of text by minus its
    // length (the text itself in waitingText). A key with a press waiting reads as up until its turn.
    private readonly Queue<int> inputLine = new(MaxWaiting);
    private readonly StringBuilder waitingText = new(256);
    private readonly StringBuilder typedNow = new(256);
    private readonly int[] waitingPresses = new int[(int)Key.Count];
    private readonly bool[] keyWasDown = new bool[(int)Key.Count];
    // The key handed out last, until its latch has read it as pressed (it may need a frame to release first).
    private int keyInTurn = -1;
    private readonly PressLatch[] buttons = new PressLatch[(int)GamepadButton.Count];
    private bool hadFocus = true;
    private bool swallowed;
    // A text field took typing in the last frame: keys that type a character do not act as their bindings then.
    private bool textEntryMarked, textEntryLive;
    private bool capturing, captureFrame;
    private InputCapture captured;

    /// <summary>The key and gamepad button of each action; the actions are read through <see cref="ActionPressed"/>.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>The device the player used last; a prompt shows its key or button.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    internal InputState(Engine engine) => this.engine = engine;

    internal InputSnapshot Current => current;

    internal void Read(IInputSource source)
    {
        hadFocus = current.HasFocus;
        var lastPointer = current.PointerPosition;
        textEntryLive = textEntryMarked;
        textEntryMarked = false;
        current.ClearEvents();
        source.Poll(current);
        NoteDevice(lastPointer);
        // A capture owns the whole frame it runs in: what was pressed is the new binding, and nothing else acts on it.
        swallowed = captureFrame = capturing;
        if (capturing) Capture();
        pointer.Update(current.PointerDown, current.PointerPresses);
        ReadKeys();
        for (var b = 0; b < buttons.Length; b++) buttons[b].Update(current.GamepadButtons[b], current.GamepadPresses[b]);
    }

    private const float PointerMoveForDevice = 4f;
    private const float StickForDevice = 0.5f;

    private void NoteDevice(Vector2 lastPointer)
    {
        var gamepad = current.GamepadLeftStick.Length() >= StickForDevice;
        for (var b = 0; b < buttons.Length && !gamepad; b++)
            gamepad = current.GamepadPresses[b] > 0 || (current.GamepadButtons[b] && !buttons[b].Held);
        if (gamepad)
        {
            LastDevice = InputDevice.Gamepad;
            return;
        }
        var keyboardMouse = current.KeyPresses.Count > 0 || current.TypedText.Length > 0 || current.PointerPresses > 0
            || current.WheelDelta != 0 || (current.PointerDown && !pointer.Held)
            || Vector2.Distance(lastPointer, current.PointerPosition) >= PointerMoveForDevice;
        for (var k = 0; k < keys.Length && !keyboardMouse; k++) keyboardMouse = current.Keys[k] && !keyWasDown[k];
        if (keyboardMouse) LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>
    /// Waits for the next key or gamepad button pressed, to bind it: from the next frame on no widget or step sees any
    /// input until it comes, and the frame it comes in sees nothing either. A pointer press ends the wait unbound and
    /// goes on to what it pressed, so that a click elsewhere (or a double click on what began the wait) is not lost.
    /// <see cref="TakeCapture"/> hands it over.
    /// </summary>
    public void BeginCapture()
    {
        capturing = true;
        captured = default;
    }

    /// <summary>Ends a wait begun by <see cref="BeginCapture"/> without a result.</summary>
    public void CancelCapture()
    {
        capturing = false;
        captured = default;
    }

    public bool IsCapturing => capturing;

    /// <summary>What the capture caught, once; <see cref="InputCaptureKind.None"/> while it waits or after it was taken.</summary>
    public InputCapture TakeCapture()
    {
        var result = captured;
        captured = default;
        return result;
    }

    private void Capture()
    {
        InputCapture caught = default;
        if (current.KeyPresses.Count > 0) caught = InputCapture.OfKey(current.KeyPresses[0]);
        for (var k = 0; k < keys.Length && caught.Kind == InputCaptureKind.None; k++)
            if (current.Keys[k] && !keyWasDown[k]) caught = InputCapture.OfKey((Key)k);
        for (var b = 0; b < buttons.Length && caught.Kind == InputCaptureKind.None; b++)
            if (current.GamepadPresses[b] > 0 || (current.GamepadButtons[b] && !buttons[b].Held)) caught = InputCapture.OfButton((GamepadButton)b);
        if (caught.Kind == InputCaptureKind.None && (current.PointerPresses > 0 || (current.PointerDown && !pointer.Held)))
            caught = new InputCapture(InputCaptureKind.PointerPress, default, default);
        // The presses go to the capture, not into the line of keys still to hand out, nor into a field as text.
        current.KeyPresses.Clear();
        current.KeyPressesBeforeText = 0;
        current.TypedText.Clear();
        if (caught.Kind == InputCaptureKind.None) return;
        captured = caught;
        capturing = false;
        if (caught.Kind == InputCaptureKind.PointerPress) swallowed = captureFrame = false;
    }

    private const int MaxWaiting = 64;

    private void ReadKeys()
    {
        // A source that counts no presses still makes one each time a key goes down.
        for (var k = 0; k < keys.Length; k++)
            if (!captureFrame && current.Keys[k] && !keyWasDown[k] && !current.WasPressed((Key)k)) Wait((Key)k);
        // The poll's text goes between the keys pressed before it and those after, so that a code typed after
        // Backspaces is not eaten by them and is in its field when the Enter typed after it acts.
        var presses = current.KeyPresses;
        var beforeText = Math.Min(current.KeyPressesBeforeText, presses.Count);
        for (var i = 0; i < beforeText; i++) Wait(presses[i]);
        if (current.TypedText.Length > 0 && inputLine.Count < MaxWaiting)
        {
            waitingText.Append(current.TypedText);
            inputLine.Enqueue(-current.TypedText.Length);
        }
        for (var i = beforeText; i < presses.Count; i++) Wait(presses[i]);

        // Each frame hands out the text at the head of the line, or else one key press.
        typedNow.Clear();
        var turn = -1;
        while (keyInTurn < 0 && inputLine.TryPeek(out var text) && text < 0)
        {
            inputLine.Dequeue();
            typedNow.Append(waitingText, 0, -text);
            waitingText.Remove(0, -text);
        }
        if (keyInTurn < 0 && typedNow.Length == 0 && inputLine.TryDequeue(out var next))
        {
            turn = keyInTurn = next;
            waitingPresses[turn]--;
        }
        for (var k = 0; k < keys.Length; k++)
        {
            if (IsModifier(k)) keys[k].Update(current.Keys[k], current.WasPressed((Key)k) ? 1 : 0);
            else keys[k].Update(current.Keys[k] && waitingPresses[k] == 0, k == turn ? 1 : 0);
            keyWasDown[k] = current.Keys[k];
        }
        if (keyInTurn >= 0 && keys[keyInTurn].Pressed) keyInTurn = -1;
    }

    // Shift and Alt are held with another key rather than acted on: they never wait, so the key they go with finds them down.
    private static bool IsModifier(int key) => key is (int)Key.LeftShift or (int)Key.RightShift or (int)Key.LeftAlt or (int)Key.RightAlt;

    // A flood beyond the line's length (a hand on the keyboard) is dropped rather than played out for seconds.
    private void Wait(Key key)
    {
        if (IsModifier((int)key) || inputLine.Count >= MaxWaiting) return;
        inputLine.Enqueue((int)key);
        waitingPresses[(int)key]++;
    }

    /// <summary>
    /// For a window over everything (a notice that must be answered): the rest of this frame's per-frame steps see no
    /// pointer, key or gamepad input, so the screen beneath does not react. Widgets have already had it: pointer and
    /// focus routing run before the per-frame steps, so the window's own buttons still work. Call it in a per-frame step
    /// that runs before the screens' (an object made earlier).
    /// </summary>
    public void Swallow() => swallowed = true;

    public Vector2 PointerPosition => current.PointerPosition;
    public bool PointerHeld => !swallowed && pointer.Held;
    public bool PointerPressed => !swallowed && pointer.Pressed;
    public bool PointerReleased => !swallowed && pointer.Released;
    public float WheelDelta => swallowed ? 0 : current.WheelDelta;

    /// <summary>The pointer in the main camera's world space (y up).</summary>
    public Vector2 PointerWorldPosition => engine.Screen.ScreenToWorld(current.PointerPosition);

    public Vector2 ScreenToWorld(Vector2 screen) => engine.Screen.ScreenToWorld(screen);

    public bool KeyHeld(Key key) => !swallowed && keys[(int)key].Held;
    public bool KeyPressed(Key key) => !swallowed && keys[(int)key].Pressed;
    public bool KeyReleased(Key key) => !swallowed && keys[(int)key].Released;

    public bool GamepadHeld(GamepadButton button) => !swallowed && buttons[(int)button].Held;
    public bool GamepadPressed(GamepadButton button) => !swallowed && buttons[(int)button].Pressed;
    public bool GamepadReleased(GamepadButton button) => !swallowed && buttons[(int)button].Released;

    /// <summary>Left stick, each axis −1 … 1, y positive downward as gamepads report it.</summary>
    public Vector2 GamepadLeftStick => swallowed ? Vector2.Zero : current.GamepadLeftStick;

    /// <summary>The back key went down in this frame: Escape, or the key or button bound to back.</summary>
    public bool BackPressed => ActionPressed(InputAction.Back);

    /// <summary>
    /// The action's key, its fixed key (the arrows, Enter, Escape) or its gamepad button went down in this frame. While
    /// a text field takes typing, a bound key that types a character does not count: it goes into the field.
    /// </summary>
    public bool ActionPressed(InputAction action) => KeyActionPressed(action) || GamepadActionPressed(action);

    /// <summary>The action's bound or fixed key alone went down in this frame, as for <see cref="ActionPressed"/>.</summary>
    public bool KeyActionPressed(InputAction action)
    {
        if (InputBindings.FixedKey(action) is { } fixedKey && KeyPressed(fixedKey)) return true;
        var key = Bindings.KeyOf(action);
        return !(textEntryLive && TypesText(key)) && KeyPressed(key);
    }

    /// <summary>The action's gamepad button alone went down in this frame.</summary>
    public bool GamepadActionPressed(InputAction action) => GamepadPressed(Bindings.ButtonOf(action));

    /// <summary>From a text field taking typing in this frame: in the next one, keys that type characters do not act
    /// as bindings.</summary>
    public void MarkTextEntry() => textEntryMarked = true;

    // Letters, digits and signs; Space and the keys without a character still act.
    private static bool TypesText(Key key) => key is (>= Key.W and <= Key.D) or Key.H or (>= Key.B and <= Key.Grave);

    /// <summary>How many characters were typed or pasted since the last frame; <see cref="TypedAt"/> reads them.</summary>
    public int TypedLength => swallowed ? 0 : typedNow.Length;

    public char TypedAt(int index) => typedNow[index];

    public bool HasFocus => current.HasFocus;
    public bool FocusLost => !current.HasFocus && hadFocus;

    /// <summary>The window's close button was pressed since the last frame.</summary>
    public bool CloseRequested => current.CloseRequested;
}
