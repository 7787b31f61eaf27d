namespace Platform.Tests;

/// <summary>Presses that begin and end between two frames, as a plain click or a touchpad tap does.</summary>
public class QuickPressTests
{
    // Each frame's script: 'd' down, 'u' up, a digit = that many press-and-releases before the frame (state stays up),
    // "d1" held down with one press-and-release before it. Expected: P pressed, H held, R released, '.' nothing.
    [Theory]
    [InlineData("1 u u", "P R .")]                 // one quick press: pressed, then released
    [InlineData("2 u u u u", "P R P R .")]         // two inside one frame are handed out one after the other
    [InlineData("1 1 u u u", "P R P R .")]         // quick presses in consecutive frames are both seen
    [InlineData("d d u u", "P H R .")]             // an ordinary held press is unchanged
    [InlineData("d d1 d u", "P R P R")]            // let go and pressed again between frames: released, then pressed anew
    [InlineData("1 d d u", "P R P R")]             // a quick press followed by a held one
    public void A_press_inside_one_frame_is_pressed_in_that_frame_and_released_in_the_next(string script, string expected)
    {
        foreach (var control in new[] { "pointer", "key", "gamepad" })
        {
            var host = new HeadlessHost();
            var seen = new List<string>();
            foreach (var frame in script.Split(' '))
            {
                Script(host.Input.State, control, down: frame[0] == 'd', presses: frame.Length > 1 ? frame[1] - '0' : char.IsDigit(frame[0]) ? frame[0] - '0' : 0);
                host.Step();
                seen.Add(Read(host.Engine.Input, control));
            }
            Assert.True(expected == string.Join(' ', seen), $"{control}: expected {expected}, saw {string.Join(' ', seen)}");
        }
    }

    private static void Script(InputSnapshot state, string control, bool down, int presses)
    {
        switch (control)
        {
            case "pointer": state.PointerDown = down; state.PointerPresses += presses; break;
            case "key": state.Keys[(int)Key.Up] = down; for (var i = 0; i < presses; i++) state.KeyPresses.Add(Key.Up); break;
            default: state.GamepadButtons[(int)GamepadButton.A] = down; state.GamepadPresses[(int)GamepadButton.A] += presses; break;
        }
    }

    private static string Read(InputState input, string control)
    {
        var (pressed, held, released) = control switch
        {
            "pointer" => (input.PointerPressed, input.PointerHeld, input.PointerReleased),
            "key" => (input.KeyPressed(Key.Up), input.KeyHeld(Key.Up), input.KeyReleased(Key.Up)),
            _ => (input.GamepadPressed(GamepadButton.A), input.GamepadHeld(GamepadButton.A), input.GamepadReleased(GamepadButton.A)),
        };
        return pressed ? "P" : released ? "R" : held ? "H" : ".";
    }

    // Each poll's quick key presses, in order, separated by spaces ('-' none); expected: the keys read as pressed in
    // each frame ('.' none). On a slow frame the menu's arrows and the Enter after them must act in the order typed.
    [Theory]
    [InlineData("Down,Down,Enter - - - -", "Down . Down Enter .")]
    [InlineData("Down,Down Enter - - -", "Down . Down Enter .")]
    [InlineData("Enter,Down - -", "Enter Down .")]
    [InlineData("Up,Down,Up - - -", "Up Down Up .")]
    public void Key_presses_arriving_together_are_read_one_at_a_time_in_the_order_made(string polls, string expected)
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        foreach (var poll in polls.Split(' '))
        {
            if (poll != "-")
                foreach (var key in poll.Split(',')) host.Input.State.KeyPresses.Add(Enum.Parse<Key>(key));
            host.Step();
            var pressed = Enum.GetValues<Key>().Where(k => k != Key.Count && host.Engine.Input.KeyPressed(k)).ToList();
            seen.Add(pressed.Count == 0 ? "." : string.Join('+', pressed));
        }
        Assert.Equal(expected, string.Join(' ', seen.Take(expected.Split(' ').Length)));
    }

    // Each poll's input in the order made ('-' none): keys by name, typed text in quotes; expected: what each frame hands out.
    [Theory]
    [InlineData("'ZXZ',Enter -", "'ZXZ' Enter")]                                     // the code is in before Enter acts
    [InlineData("Backspace,Backspace 'AB' Enter - - -", "Backspace . Backspace 'AB' Enter .")] // text typed after Backspaces waits for them
    [InlineData("'A' 'B' -", "'A' 'B' .")]                                        // plain typing is not held back
    [InlineData("Backspace,'A' -", "Backspace 'A'")]                               // ... nor is it put before a key made before it
    public void Typed_text_and_key_presses_are_handed_out_in_the_order_made(string polls, string expected)
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        foreach (var poll in polls.Split(' '))
        {
            foreach (var item in poll.Split(',').Where(i => i != "-"))
            {
                var state = host.Input.State;
                if (item.StartsWith('\'')) state.TypedText.Append(item.Trim('\''));
                else state.KeyPresses.Add(Enum.Parse<Key>(item));
                if (state.TypedText.Length == 0) state.KeyPressesBeforeText = state.KeyPresses.Count;
            }
            host.Step();
            var input = host.Engine.Input;
            var text = new string(Enumerable.Range(0, input.TypedLength).Select(input.TypedAt).ToArray());
            var pressed = Enum.GetValues<Key>().Where(k => k != Key.Count && input.KeyPressed(k)).ToList();
            seen.Add(text.Length > 0 ? $"'{text}'" : pressed.Count > 0 ? string.Join('+', pressed) : ".");
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_quick_click_on_a_button_clicks_it_and_a_quick_back_key_or_gamepad_B_is_a_back_press()
    {
        var ui = new Ui();
        var (button, _, clicks) = Ui.AddButton(ui.Canvas, "restart", new(0, 0), new(0.5f, 0.5f));
        var backs = 0;
        ui.Canvas.AddComponent<Probe>().OnUpdate = p => { if (p.Input.BackPressed) backs++; };
        ui.Host.Step();
        ui.Host.QuickClick(button);
        ui.Host.QuickPressKey(Key.Escape);
        ui.Host.QuickPressGamepad(GamepadButton.B);
        Assert.Equal(["restart"], clicks);
        Assert.Equal(2, backs);
    }
}
