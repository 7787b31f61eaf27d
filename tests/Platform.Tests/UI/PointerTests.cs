/*
 * Plays pointer, key and gamepad input into a headless 1080 × 1920 screen and checks the clicks,
 * the drawn colours and the drawn sizes that follow. Press and Release each set the raw pointer
 * state and run one frame, so a test can look at the moments between them, while Tap does a whole
 * click at one point. How a button looks is read from the host's draw list, where the tested
 * button's image is the first command. That holds only while nothing else is drawn before it.
 */
using System.Numerics;

namespace Platform.Tests;

public class PointerTests
{
    private readonly Ui ui = new(1080, 1920);
    private HeadlessHost Host => ui.Host;

    /// <summary>
    /// Leaves the pointer down after its one frame, so steps that follow count as holding.
    /// </summary>
    private void Press(Vector2 at)
    {
        Host.Input.State.PointerPosition = at;
        Host.Input.State.PointerDown = true;
        Host.Step();
    }

    /// <summary>
    /// The move and the release arrive in the same frame, so the button has to judge the release by
    /// the new position and not by the last one it saw.
    /// </summary>
    private void Release(Vector2 at)
    {
        Host.Input.State.PointerPosition = at;
        Host.Input.State.PointerDown = false;
        Host.Step();
    }

    [Theory]
    [InlineData(270, 480, 270, 480, true)]   // press and release inside
    [InlineData(270, 480, 700, 480, false)]  // released outside
    [InlineData(700, 480, 270, 480, false)]  // pressed outside, released inside
    [InlineData(270, 480, 500, 900, true)]   // moved within the button
    public void Button_acts_only_on_release_inside_after_a_press_on_it(float px, float py, float rx, float ry, bool clicked)
    {
        // The button fills the left half, 0 to 540 pixels across, so 270 and 500 are inside it and
        // 700 is outside.
        var (_, _, clicks) = Ui.AddButton(ui.Canvas, "left", new(0, 0), new(0.5f, 1));
        Host.Step();
        Press(new(px, py));
        // Holds for each case, since a press alone must not click even when it lands on the
        // button.
        Assert.Empty(clicks);
        Release(new(rx, ry));
        Assert.Equal(clicked ? ["left"] : [], clicks);
    }

    [Fact]
    public void Top_most_hit_takes_the_press_and_graphics_that_take_no_input_let_it_through()
    {
        var clicks = new List<string>();
        var (under, _, _) = Ui.AddButton(ui.Canvas, "under", new(0, 0), new(1, 1), clicks);
        var (over, _, _) = Ui.AddButton(ui.Canvas, "over", new(0, 0), new(1, 1), clicks);
        Host.Step();
        Host.Tap(new Vector2(540, 960));
        // Three taps at the same point: "over" is on top, then takes no input, then is inactive.
        // Each change is followed by a step before the next tap.
        over.GetComponent<Image>()!.RaycastTarget = false;
        Host.Step();
        Host.Tap(new Vector2(540, 960));
        over.SetActive(false);
        under.SetSiblingIndex(0);
        Host.Step();
        Host.Tap(new Vector2(540, 960));
        Assert.Equal(["over", "under", "under"], clicks);
    }

    [Fact]
    public void Non_interactable_button_or_group_and_group_without_raycasts()
    {
        var clicks = new List<string>();
        var (front, frontButton, _) = Ui.AddButton(ui.Canvas, "front", new(0, 0), new(1, 1), clicks);
        var group = front.AddComponent<AlphaGroup>();
        Host.Step();

        frontButton.Interactable = false;
        // The button and then its group are switched off in turn, each with the other left on, so
        // the empty list shows that either is enough to stop the click.
        Host.Tap(new Vector2(540, 960));
        frontButton.Interactable = true;
        group.Interactable = false;
        Host.Tap(new Vector2(540, 960));
        Assert.Empty(clicks);

        // A group that lets rays through exposes what lies behind it.
        group.Interactable = true;
        group.BlocksRaycasts = false;
        // Added last but moved to the first place, so it lies behind "front". The tap can reach it
        // only by passing through the group.
        Ui.AddButton(ui.Canvas, "back", new(0, 0), new(1, 1), clicks).obj.SetSiblingIndex(0);
        Host.Step();
        Host.Tap(new Vector2(540, 960));
        Assert.Equal(["back"], clicks);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // a black graphic, as in the light look: a multiplier alone would leave it black
    public void Press_transition_highlights_under_the_pointer_darkens_while_held_and_can_be_switched_off(float grey)
    {
        var (obj, button, _) = Ui.AddButton(ui.Canvas, "b", new(0, 0), new(0.5f, 1));
        obj.GetComponent<Image>()!.Color = new Color(grey, grey, grey);
        Host.Step();
        Press(new(270, 960));
        // Gives the colour change time to finish, so the check sees its end value and not one on
        // the way.
        Host.Step(6);
        Assert.Equal(grey * button.PressedColor.r, Host.DrawList.Commands[0].Color.r, 3);
        Release(new(270, 960));
        Host.StepSeconds(0.5);
        // Under the pointer the colour leans towards the highlight colour.
        Assert.Equal(grey + (button.HighlightedColor.r - grey) * button.HighlightAmount, Host.DrawList.Commands[0].Color.r, 3);
        // Makes sure the highlight can be seen at all. For the black graphic the line above
        // expects the highlight colour times the amount, and this shows that it is not still zero.
        Assert.NotEqual(grey, Host.DrawList.Commands[0].Color.r, 2);
        // 800 is right of the button's edge at 540, so the highlight has to go and the exact
        // starting colour return.
        Host.Input.MovePointer(new(800, 960));
        Host.Step(2);
        Assert.Equal(grey, Host.DrawList.Commands[0].Color.r);
        button.Transition = ButtonTransition.None;
        Press(new(540, 960));
        Assert.Equal(grey, Host.DrawList.Commands[0].Color.r);
        // Without this the unchanged colour could just mean that the press missed. The point is on
        // the button's right edge, which still counts as a hit.
        Assert.True(button.IsPressed);
    }

    [Fact]
    public void A_press_sinks_the_drawn_button_about_its_centre_and_springs_back_without_moving_its_hit_area()
    {
        // The button spans 270 to 810 pixels across, with its centre at 540.
        var (obj, button, clicks) = Ui.AddButton(ui.Canvas, "b", new(0.25f, 0.25f), new(0.75f, 0.75f));
        obj.CreateChild("Label").AddComponent<Label>().Text = "Go";
        Host.Step();
        var rest = DrawnWidth();
        // The label is drawn after the button's image, so its text is the second command. Its font
        // size has to shrink by the same factor as the image.
        var restFont = Host.DrawList.Commands[1].FontSize;

        Press(new(540, 960));
        Host.Step(6);
        Assert.Equal(rest * button.PressedScale, DrawnWidth(), 1);
        Assert.Equal(restFont * button.PressedScale, Host.DrawList.Commands[1].FontSize, 2);
        // The quad stays centred where the button is laid out.
        Assert.Equal(540, (Host.DrawList.Commands[0].P0.X + Host.DrawList.Commands[0].P1.X) / 2, 1);

        // Released just inside the laid-out edge, outside the drawn one: still a click.
        Release(new(272, 960));
        Assert.Equal(["b"], clicks);
        // The widest frame of the spring back is kept because the overshoot is brief. After 30
        // frames the width must be back at rest, so checking the end alone would not reveal it.
        var widest = 0f;
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            widest = MathF.Max(widest, DrawnWidth());
        }
        Assert.True(widest > rest, "the spring back runs a little past the rest size");
        Assert.Equal(rest, DrawnWidth(), 3);

        // A key press has no hold: it sinks at once and springs back.
        Host.Engine.Focus.SetFocus(button);
        Host.PressKey(Key.Enter);
        // PressKey has already run its frames by now, so the sunk width must show without any
        // further step.
        Assert.True(DrawnWidth() < rest);
        Host.StepSeconds(0.5);
        Assert.Equal(rest, DrawnWidth(), 3);
        Assert.Equal(["b", "b"], clicks);
    }

    [Fact]
    public void Frames_of_a_running_press_animation_allocate_nothing()
    {
        var (_, _, _) = Ui.AddButton(ui.Canvas, "b", new(0, 0), new(1, 1));
        Host.Step();
        // The press and release frames run before the counter is read, so what they allocate is
        // left out. The ten measured frames fall in the spring back.
        Host.Input.State.PointerPosition = new(540, 960);
        Host.Input.State.PointerDown = true;
        Host.Step();
        Host.Input.State.PointerDown = false;
        Host.Step();
        // Counts only what the current thread allocates, so the test depends on the host stepping
        // on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Alpha_threshold_lets_touches_through_transparent_pixels()
    {
        var clicks = new List<string>();
        Ui.AddButton(ui.Canvas, "back", new(0, 0), new(1, 1), clicks);
        var (front, _, _) = Ui.AddButton(ui.Canvas, "front", new(0, 0), new(1, 1), clicks);
        // Left half transparent, right half opaque.
        var image = front.GetComponent<Image>()!;
        image.Sprite = new Sprite("half", 2, 1, [0, 0, 0, 0, 255, 255, 255, 255]);
        image.AlphaHitThreshold = 1f;
        Host.Step();
        // The button fills the screen, so 200 falls in the sprite's left half and 900 in its right
        // half, on either side of 540. The first tap must go through to "back", the second must
        // stop at "front".
        Host.Tap(new Vector2(200, 960));
        Host.Tap(new Vector2(900, 960));
        Assert.Equal(["back", "front"], clicks);
    }

    [Fact]
    public void Back_key_keys_and_gamepad_are_reported_in_the_frame_they_go_down()
    {
        var seen = new List<string>();
        var probe = ui.Canvas.AddComponent<Probe>();
        probe.OnUpdate = p =>
        {
            if (p.Input.BackPressed) seen.Add("back");
            if (p.Input.KeyPressed(Key.Up)) seen.Add("up");
            if (p.Input.GamepadPressed(GamepadButton.A)) seen.Add("A");
        };
        // Escape, Backspace and the gamepad's B button are all reported as back, which gives the
        // three equal entries at the start of the expected list.
        Host.PressKey(Key.Escape);
        Host.PressKey(Key.Backspace);
        Host.PressGamepad(GamepadButton.B);
        // Held for three frames but expected once, so a key counts as pressed only in the frame it
        // goes down.
        Host.Input.State.Keys[(int)Key.Up] = true;
        Host.Step(3);
        Host.Input.State.Keys[(int)Key.Up] = false;
        Host.PressGamepad(GamepadButton.A);
        Assert.Equal(["back", "back", "back", "up", "A"], seen);
    }

    /// <summary>
    /// The distance between the first command's two upper corners. Measuring along X alone is
    /// enough as the button is never turned in these tests.
    /// </summary>
    private float DrawnWidth() => Host.DrawList.Commands[0].P1.X - Host.DrawList.Commands[0].P0.X;
}
