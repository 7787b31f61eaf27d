/*
 * Drives the engine's keyboard focus with simulated keys, gamepad and taps, then reads back which
 * button has the focus, which were clicked and whether a focus ring was drawn. Most tests start
 * from the same 3 × 3 grid, whose button names give their row and column, so an expected move can
 * be read from the name. The buttons add their names to one shared click list in the order they
 * are pressed. Input takes effect only when the host steps, so state set by hand needs a step
 * before anything is asserted.
 */
using System.Numerics;

namespace Platform.Tests;

public class KeyboardFocusTests
{
    private readonly Ui ui = new(1080, 1920);
    /// <summary>
    /// Shared by all the grid's buttons, so its order shows which button each confirm key reached.
    /// </summary>
    private readonly List<string> clicks = new();
    private HeadlessHost Host => ui.Host;
    private KeyboardFocus Focus => Host.Engine.Focus;

    /// <summary>A 3 × 3 grid of buttons named by row and column ("00" top-left), made in reading order.</summary>
    private Dictionary<string, Button> Grid()
    {
        var buttons = new Dictionary<string, Button>();
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            // Anchors run upwards, so row 0 gets the highest minimum, 0.7, and row 2 the lowest,
            // 0.1. Button "11" spans 0.4 to 0.6 both ways, and neighbours are 0.1 apart.
            var min = new Vector2(0.1f + column * 0.3f, 0.7f - row * 0.3f);
            buttons[$"{row}{column}"] = Ui.AddButton(ui.Canvas, $"{row}{column}", min, min + new Vector2(0.2f, 0.2f), clicks).button;
        }
        // Lays the buttons out before a test moves between them by position.
        Host.Step();
        return buttons;
    }

    /// <summary>
    /// Null while nothing has the focus, so a lost focus shows up in the expected lists instead of
    /// throwing.
    /// </summary>
    private string? FocusedName => Focus.Focused?.Object.Name;

    /// <summary>
    /// Holds shift down in the raw input state for the whole key press, then lets go so that later
    /// presses are plain again.
    /// </summary>
    private void Shifted(Key key)
    {
        Host.Input.State.Keys[(int)Key.LeftShift] = true;
        Host.PressKey(key);
        Host.Input.State.Keys[(int)Key.LeftShift] = false;
    }

    [Fact]
    public void Tab_steps_through_the_buttons_in_drawing_order_and_round_and_shift_tab_steps_back()
    {
        Grid();
        var seen = new List<string?>();
        // Ten presses for nine buttons: the first Tab goes from no focus to "00" and the tenth
        // wraps round to it. Shift and Tab from there wraps the other way, to "22".
        for (var i = 0; i < 10; i++)
        {
            Host.PressKey(Key.Tab);
            seen.Add(FocusedName);
        }
        Shifted(Key.Tab);
        seen.Add(FocusedName);

        Assert.Equal(["00", "01", "02", "10", "11", "12", "20", "21", "22", "00", "22"], seen);
    }

    [Theory]
    [InlineData(Key.Right, "12")]
    [InlineData(Key.Left, "10")]
    [InlineData(Key.Up, "01")]
    [InlineData(Key.Down, "21")]
    public void An_arrow_moves_to_the_nearest_button_in_its_direction(Key arrow, string reached)
    {
        var grid = Grid();
        // Starting in the middle leaves exactly one button in each direction, so a second press of
        // the same arrow has nowhere to go.
        Focus.SetFocus(grid["11"]);

        Host.PressKey(arrow);
        Assert.Equal(reached, FocusedName);
        // Nothing further that way: the focus stays.
        Host.PressKey(arrow);
        Assert.Equal(reached, FocusedName);
    }

    [Fact]
    public void The_d_pad_and_a_push_of_the_stick_move_like_the_arrows()
    {
        var grid = Grid();
        Focus.SetFocus(grid["00"]);

        Host.PressGamepad(GamepadButton.DpadRight);
        // The d-pad goes from "00" to "01", and the stick, whose positive Y points down, goes on
        // to "11". It is held for three frames, so if each frame counted as a push the focus would
        // end on "21".
        Host.Input.State.GamepadLeftStick = new Vector2(0, 0.9f);
        Host.Step(3);
        Host.Input.State.GamepadLeftStick = Vector2.Zero;
        Host.Step();

        Assert.Equal("11", FocusedName);
    }

    [Fact]
    public void Confirm_keys_press_the_focused_button_or_else_the_default_one()
    {
        var grid = Grid();
        // With neither a focused nor a default button, Enter has nothing to press.
        Host.PressKey(Key.Enter);
        Assert.Empty(clicks);

        grid["20"].IsDefault = true;
        Host.PressKey(Key.Enter);
        // "20" is still the default here, so the last two clicks show that a focused button goes
        // before it.
        Focus.SetFocus(grid["02"]);
        Host.PressKey(Key.Space);
        Host.PressGamepad(GamepadButton.A);

        Assert.Equal(["20", "02", "02"], clicks);
    }

    [Fact]
    public void The_first_move_lands_on_the_default_button()
    {
        var grid = Grid();
        grid["12"].IsDefault = true;

        // With nothing focused, the arrow's direction does not count: the focus lands on "12"
        // itself and not on the button below it.
        Host.PressKey(Key.Down);

        Assert.Equal("12", FocusedName);
    }

    [Fact]
    public void Only_buttons_a_pointer_could_press_take_the_focus()
    {
        var grid = Grid();
        // Each button of the top row is ruled out in its own way: not interactable, inside a
        // half-transparent group, or inactive. The veil covers heights 0.35 to 0.65, which takes
        // in the whole middle row at 0.4 to 0.6.
        grid["00"].Interactable = false;
        grid["01"].Object.AddComponent<AlphaGroup>().Alpha = 0.5f;
        grid["02"].Object.SetActive(false);
        // A veil over the middle row, as a window's would be.
        Ui.Box(ui.Canvas, "Veil", new(0, 0.35f), new(1, 0.65f)).AddComponent<Image>();
        Host.Step();

        var seen = new HashSet<string?>();
        // Nine presses go round the three remaining buttons more than once. The set drops repeats,
        // but would still show a null or a wrongly reached button.
        for (var i = 0; i < 9; i++)
        {
            Host.PressKey(Key.Tab);
            seen.Add(FocusedName);
        }

        Assert.Equal(["20", "21", "22"], seen.Order());
    }

    [Fact]
    public void A_window_opened_over_the_focused_button_takes_its_ring_away()
    {
        var grid = Grid();
        Focus.SetFocus(grid["11"]);
        Host.Step();
        // Proves that the ring was there beforehand, so the zero further down means it was
        // removed.
        Assert.Equal(1, Rings());

        var window = Ui.Box(ui.Canvas, "Window", Vector2.Zero, Vector2.One);
        window.AddComponent<Image>();
        Host.Step();

        Assert.Null(Focus.Focused);
        Assert.Equal(0, Rings());
        // No button is the default, so Enter must do nothing once the covered button has lost the
        // focus.
        Host.PressKey(Key.Enter);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_pointer_press_puts_the_focus_away()
    {
        var grid = Grid();
        Focus.SetFocus(grid["11"]);

        // The grid ends 0.1 above the bottom edge, at pixel 1728, so a tap at 1900 hits no button.
        // Any click in the list would have to come from the Space press.
        Host.Tap(new Vector2(540, 1900));
        Host.PressKey(Key.Space);

        Assert.Null(Focus.Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_screen_that_plays_with_the_arrows_keeps_them_and_a_new_scene_gives_them_back()
    {
        var grid = Grid();
        Focus.SetFocus(grid["11"]);
        Focus.ArrowKeysMove = false;

        Host.PressKey(Key.Right);
        // The stick is left pushed on purpose. It is still held when the arrows are given back
        // below, where it must not count as a new push.
        Host.Input.State.GamepadLeftStick = new Vector2(0, 0.9f);
        Host.Step();
        Assert.Equal("11", FocusedName);
        // A stick pushed while the screen had the arrows is no push once they come back.
        Focus.ArrowKeysMove = true;
        Host.Step();
        Assert.Equal("11", FocusedName);
        Host.Input.State.GamepadLeftStick = Vector2.Zero;
        Host.PressKey(Key.Tab);
        Assert.Equal("12", FocusedName);

        Host.LoadScene("Ui");
        Assert.True(Focus.ArrowKeysMove);
        Assert.Null(Focus.Focused);
    }

    [Fact]
    public void A_button_scrolled_out_of_its_view_is_scrolled_in_when_the_focus_reaches_it()
    {
        // The view is the top half of the screen, 960 high, over content 3000 high that hangs from
        // its top edge.
        var viewport = Ui.Box(ui.Canvas, "Viewport", new(0, 0.5f), new(1, 1));
        viewport.AddComponent<Image>();
        var scroll = viewport.AddComponent<ScrollView>();
        var content = viewport.CreateChild("Content");
        content.Rect.AnchorMin = new(0, 1);
        content.Rect.AnchorMax = new(1, 1);
        content.Rect.Pivot = new(0.5f, 1);
        content.Rect.SizeDelta = new(0, 3000);
        scroll.Content = content.Rect;
        var buttons = new List<Button>();
        for (var i = 0; i < 10; i++)
        {
            var o = content.CreateChild($"b{i}");
            o.Rect.AnchorMin = o.Rect.AnchorMax = new(0.5f, 1);
            // Centres lie 300 apart from 150 down, so "b6" is 1950 below the content's top and out
            // of view until the content scrolls.
            o.Rect.AnchoredPosition = new(0, -150 - i * 300);
            o.Rect.SizeDelta = new(400, 200);
            o.AddComponent<Image>();
            buttons.Add(o.AddComponent<Button>());
        }
        Host.Step();
        Focus.SetFocus(buttons[0]);

        for (var i = 0; i < 6; i++) Host.PressKey(Key.Down);

        Assert.Equal("b6", FocusedName);
        // Screen Y runs downwards from the top, so 0 to 960 is the viewport. The centre falls in
        // that range only if moving the focus has scrolled the content.
        var centre = Host.ScreenCenter(buttons[6].Object);
        Assert.InRange(centre.Y, 0, 960);
        Assert.Equal(1, Rings());
    }

    /// <summary>
    /// Recognises a ring as a polyline in the focus's ring colour, so it counts correctly only
    /// while nothing else in the scene draws a line in that colour.
    /// </summary>
    private int Rings()
    {
        var count = 0;
        for (var i = 0; i < Host.DrawList.Count; i++)
            if (Host.DrawList.Commands[i].Kind == DrawKind.Polyline && Host.DrawList.Commands[i].Color == Focus.RingColor) count++;
        return count;
    }
}
