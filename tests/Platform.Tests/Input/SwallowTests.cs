/*
 * Drives a headless UI in which two probes share one canvas: the first swallows input while a flag
 * is set, the second records whatever input it can still read. The button's clicks and the
 * recorder's list are compared with swallowing on, then the list again with it off.
 */
namespace Platform.Tests;

/// <summary>A window over everything swallows the input of the steps that follow it, not its own buttons'.</summary>
public class SwallowTests
{
    [Fact]
    public void Swallowed_input_reaches_the_widgets_but_not_the_later_steps_and_only_in_that_frame()
    {
        var ui = new Ui();
        var (button, _, clicks) = Ui.AddButton(ui.Canvas, "Accept", new(0.4f, 0.4f), new(0.6f, 0.6f));
        var swallowing = true;
        var seen = new List<string>();
        // Added before the recorder, because swallowing is expected to affect only what runs after
        // it.
        ui.Canvas.AddComponent<Probe>().OnUpdate = p => { if (swallowing) p.Input.Swallow(); };
        ui.Canvas.AddComponent<Probe>().OnUpdate = p =>
        {
            if (p.Input.PointerPressed || p.Input.PointerReleased) seen.Add("pointer");
            if (p.Input.BackPressed) seen.Add("back");
            if (p.Input.KeyPressed(Key.Right) || p.Input.KeyHeld(Key.Right)) seen.Add("right");
            if (p.Input.GamepadPressed(GamepadButton.DpadUp) || p.Input.GamepadLeftStick != System.Numerics.Vector2.Zero) seen.Add("gamepad");
        };
        ui.Host.Step();

        ui.Host.Tap(button);
        ui.Host.PressKey(Key.Escape);
        // Raw state stays set between steps, so the last step reads these without new input.
        ui.Host.Input.State.Keys[(int)Key.Right] = true;
        ui.Host.Input.State.GamepadButtons[(int)GamepadButton.DpadUp] = true;
        ui.Host.Input.State.GamepadLeftStick = new(1, 0);
        ui.Host.Step();
        Assert.Equal(["Accept"], clicks);
        Assert.Empty(seen);

        swallowing = false;
        ui.Host.Step();
        Assert.Equal(["right", "gamepad"], seen);
    }
}
