/*
 * Drives a headless host by changing its input state or calling its press helpers, then stepping
 * frames. A Probe component on the canvas asks the engine's input in each update and writes what
 * it was told into a list, so the tests compare what a game would have seen. The last test needs
 * no host and works on InputBindings directly.
 */
namespace Platform.Tests;

/// <summary>Reading actions through the bindings: the capture of a new key or button, the device used last, and keys
/// that type into a field.</summary>
public class BindingCaptureTests
{
    /// <summary>
    /// The text picks the way of pressing in Press, and the capture is both the input to press and
    /// the result expected from TakeCapture.
    /// </summary>
    public static TheoryData<string, InputCapture> Presses => new()
    {
        { "held key", InputCapture.OfKey(Key.Q) },
        { "quick key", InputCapture.OfKey(Key.Backspace) },
        { "held button", InputCapture.OfButton(GamepadButton.LeftShoulder) },
        { "quick button", InputCapture.OfButton(GamepadButton.B) },
        { "click", new InputCapture(InputCaptureKind.PointerPress, default, default) },
    };

    private static void Press(HeadlessHost host, string how, InputCapture press)
    {
        switch (how)
        {
            case "held key": host.PressKey(press.Key); break;
            case "quick key": host.QuickPressKey(press.Key); break;
            case "held button": host.PressGamepad(press.Button); break;
            case "quick button": host.QuickPressGamepad(press.Button); break;
            // Takes the click row, whose capture holds no key or button to press. The point has to
            // lie over the button named Under for the last check to hold.
            default: host.QuickClick(new System.Numerics.Vector2(10, 10)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_capture_takes_the_next_press_and_nothing_else_sees_a_key_or_button_then_or_later(string how, InputCapture press)
    {
        var ui = new Ui();
        var (_, _, clicks) = Ui.AddButton(ui.Canvas, "Under", new(0, 0), new(1, 1));
        var seen = new List<string>();
        // Every way a press could leak out gets its own word, so a failure names the path it took.
        ui.Canvas.AddComponent<Probe>().OnUpdate = p =>
        {
            if (p.Input.BackPressed) seen.Add("back");
            if (p.Input.KeyPressed(Key.Q) || p.Input.KeyHeld(Key.Q)) seen.Add("Q");
            if (p.Input.GamepadPressed(GamepadButton.LeftShoulder)) seen.Add("LB");
            if (p.Input.PointerPressed) seen.Add("pointer");
            if (p.Input.TypedLength > 0) seen.Add("typed");
        };
        ui.Host.Step();
        var input = ui.Host.Engine.Input;
        input.BeginCapture();
        // Frames without input must leave the capture waiting, and taking a result too early gives
        // None without ending the wait.
        ui.Host.Step(3);
        Assert.True(input.IsCapturing);
        Assert.Equal(InputCaptureKind.None, input.TakeCapture().Kind);

        // Typed text arrives apart from key presses, so it is added by hand. No row expects the
        // word typed, not even the click, so the capture must swallow text as well.
        ui.Host.Input.State.TypedText.Append('q');
        Press(ui.Host, how, press);
        // Further frames give a press that is passed on late the time to reach the probe.
        ui.Host.Step(3);
        Assert.False(input.IsCapturing);
        Assert.Equal(press, input.TakeCapture());
        // Taken once.
        Assert.Equal(InputCaptureKind.None, input.TakeCapture().Kind);
        // A click ends the wait and still presses what it was on; a key or a button is the capture's alone.
        var click = how == "click";
        // One entry, not several: the pointer press is seen in a single frame.
        Assert.Equal(click ? ["pointer"] : [], seen);
        Assert.Equal(click ? ["Under"] : [], clicks);
    }

    [Fact]
    public void The_device_used_last_is_the_one_that_was_pressed_or_moved_last()
    {
        var ui = new Ui();
        var input = ui.Host.Engine.Input;
        ui.Host.Step();
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        // LastDevice is read right after this call, so the helper has to run the frames itself.
        // Changes made directly to State below need a Step of their own.
        ui.Host.QuickPressGamepad(GamepadButton.A);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // A button held on does not count again, nor a pointer that stays where it is.
        ui.Host.QuickPressKey(Key.Tab);
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        ui.Host.Input.State.GamepadLeftStick = new(0, 0.8f);
        ui.Host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // Letting the stick return to its centre is not a use of another device, so the gamepad
        // stays the last one.
        ui.Host.Input.State.GamepadLeftStick = default;
        ui.Host.Step(3);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        ui.Host.Input.State.PointerPosition += new System.Numerics.Vector2(20, 0);
        ui.Host.Step();
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        // Nothing in this test lets the button go again, so the key press below has to win over a
        // gamepad button that is still down.
        ui.Host.Input.State.GamepadButtons[(int)GamepadButton.DpadUp] = true;
        ui.Host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        ui.Host.PressKey(Key.W);
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
    }

    [Fact]
    public void A_bound_letter_acts_except_while_a_field_takes_typing_and_the_fixed_keys_always_act()
    {
        var ui = new Ui();
        var input = ui.Host.Engine.Input;
        Assert.Equal(BindRefusal.None, input.Bindings.Bind(InputAction.Back, Key.Q));
        var typing = false;
        var seen = new List<string>();
        ui.Canvas.AddComponent<Probe>().OnUpdate = p =>
        {
            // Marked anew in each update for as long as typing is on, before the actions are read.
            if (typing) p.Input.MarkTextEntry();
            if (p.Input.BackPressed) seen.Add("back");
            if (p.Input.ActionPressed(InputAction.Confirm)) seen.Add("confirm");
        };
        ui.Host.Step();
        ui.Host.QuickPressKey(Key.Q);
        ui.Host.QuickPressKey(Key.Backspace);
        // Two presses but one entry: Q now does Back, and Backspace no longer does.
        Assert.Equal(["back"], seen);

        typing = true;
        // Runs a frame with typing on, so the field is marked before the first key below is
        // pressed.
        ui.Host.Step();
        seen.Clear();
        foreach (var key in new[] { Key.Q, Key.Escape, Key.Space, Key.Enter }) ui.Host.QuickPressKey(key);
        // Q gives nothing because it types into the field. Escape gives back, and Space and Enter
        // each give confirm.
        Assert.Equal(["back", "confirm", "confirm"], seen);
    }

    [Fact]
    public void Bindings_refuse_reserved_and_held_inputs_and_a_broken_set_whole()
    {
        var bindings = new InputBindings();
        Assert.Equal(BindRefusal.Reserved, bindings.Bind(InputAction.Hint, Key.LeftShift));
        Assert.Equal(BindRefusal.HeldByAnother, bindings.Bind(InputAction.Hint, Key.W));
        Assert.Equal(BindRefusal.None, bindings.Bind(InputAction.Hint, Key.H));
        // Binding Hint to H succeeds and still counts as the defaults, since H is the key Hint
        // already had.
        Assert.True(bindings.AreDefaults);
        Assert.Equal(BindRefusal.None, bindings.Bind(InputAction.Hint, GamepadButton.RightThumb));
        Assert.Equal(InputAction.Hint, bindings.HolderOf(GamepadButton.RightThumb));
        // Y was Hint's button until RightThumb replaced it. An action holds one button, so the old
        // one is left free.
        Assert.Null(bindings.HolderOf(GamepadButton.Y));

        // Both arrays are indexed by the action's number and need an entry for each action up to
        // Count.
        var keys = new Key[(int)InputAction.Count];
        var buttons = new GamepadButton[(int)InputAction.Count];
        for (var a = 0; a < keys.Length; a++) (keys[a], buttons[a]) = (InputBindings.DefaultKey((InputAction)a), InputBindings.DefaultButton((InputAction)a));
        // Two actions on one key make the set invalid.
        keys[1] = keys[0];
        Assert.False(bindings.SetAll(keys, buttons));
        // Count is the number of keys, not a key, so it is out of range.
        keys[1] = Key.Count;
        Assert.False(bindings.SetAll(keys, buttons));
        keys[1] = Key.Digit5;
        Assert.True(bindings.SetAll(keys, buttons));
        Assert.Equal(Key.Digit5, bindings.KeyOf(InputAction.Down));
        // Accepting the set replaces the buttons too: Hint goes from RightThumb back to its
        // default, Y.
        Assert.Equal(GamepadButton.Y, bindings.ButtonOf(InputAction.Hint));
    }
}
