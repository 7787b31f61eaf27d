/*
 * Checks the arithmetic that turns anchors, pivots and offsets into sizes and positions, and the
 * mapping between canvas units, screen pixels and world units. Rectangles are measured from their
 * parent's centre with y up, while draw commands hold screen pixels from the top left with y down,
 * so expected values change sign between the two. Some tests read a rectangle directly after
 * setting it; those that look at draw commands must step the host first, as that fills the draw
 * list.
 */
using System.Numerics;

namespace Platform.Tests;

public class UIRectTests
{
    /// <summary>
    /// The size is the anchor box plus sizeDelta; the position is the pivot's point in the anchor
    /// box plus anchoredPosition. In the last row the box spans x -250 to 250 and y -250 to 0 from
    /// the parent's centre. Pivot (0, 1) picks its top-left corner (-250, 0), and adding (5, 5)
    /// gives (-245, 5).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> AnchorCases => new()
    {
        // anchorMin, anchorMax, sizeDelta, anchoredPosition, pivot  → size, local position of the pivot (parent 1000 × 500, pivot centre)
        { new(0, 0), new(1, 1), new(0, 0), new(0, 0), new(0.5f, 0.5f), new(1000, 500), new(0, 0) },
        { new(0, 0), new(1, 1), new(-100, -50), new(0, 0), new(0.5f, 0.5f), new(900, 450), new(0, 0) },
        { new(0, 0), new(0, 0), new(100, 50), new(0, 0), new(0, 0), new(100, 50), new(-500, -250) },
        { new(1, 1), new(1, 1), new(100, 50), new(-10, -20), new(1, 1), new(100, 50), new(490, 230) },
        { new(0, 0.9375f), new(1, 1), new(0, 0), new(0, 0), new(0.5f, 0.5f), new(1000, 31.25f), new(0, 234.375f) },
        { new(0.25f, 0), new(0.75f, 0.5f), new(0, 0), new(5, 5), new(0, 1), new(500, 250), new(-245, 5) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchor_box_size_delta_and_pivot_give_size_and_position(Vector2 min, Vector2 max, Vector2 sizeDelta, Vector2 anchored, Vector2 pivot, Vector2 size, Vector2 local)
    {
        var ui = new Ui();
        var parent = ui.Canvas.CreateChild("parent");
        parent.Rect.SizeDelta = new(1000, 500);
        var child = parent.CreateChild("child");
        child.Rect.Place(min, max, anchored, sizeDelta);
        child.Rect.Pivot = pivot;
        // Size and position are read before any layout has been asked for, so they must follow
        // from the values just set. The layout pass below has to store the same size.
        Assert.Equal(size, child.Rect.Size);
        Assert.Equal(local, child.Rect.LocalPosition);
        ui.Host.Engine.LayoutNow();
        Assert.Equal(size, child.Rect.laidSize);
    }

    [Fact]
    public void Offsets_and_local_position_round_trip_through_anchored_position_and_size_delta()
    {
        var ui = new Ui();
        var r = Ui.Box(ui.Canvas, "r", new(0, 0), new(1, 1)).Rect;
        r.OffsetMin = new(10, 20);
        r.OffsetMax = new(-30, -40);
        // The offsets inset both sides of a full stretch: 10 + 30 off the width, 20 + 40 off the
        // height.
        Assert.Equal(new Vector2(1080 - 40, 1920 - 60), r.Size);
        Assert.Equal(new Vector2(10, 20), r.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), r.OffsetMax);
        r.LocalPosition = new(100, 200);
        Assert.Equal(new Vector2(100, 200), r.LocalPosition);
        r.SetSize(new(300, 400));
        Assert.Equal(new Vector2(300, 400), r.Size);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the canvas is the screen
    /// divided by it. For 1000 × 2400 that is min(0.926, 1.25), so the canvas is 1080 wide and 2400
    /// / 0.926 = 2592 high.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1920, 1.0f)]
    [InlineData(540, 960, 1080, 1920, 0.5f)]
    [InlineData(1080, 1080, 1920, 1920, 0.5625f)]   // square: the height fits, the width grows
    [InlineData(1000, 2400, 1080, 2592, 0.9259259f)] // tall: the width fits, the height grows
    public void Canvas_fits_the_reference_area_inside_the_screen(int width, int height, float canvasWidth, float canvasHeight, float scale)
    {
        var ui = new Ui(width, height);
        Assert.Equal(canvasWidth, ui.Host.Engine.Screen.CanvasSize.X, 2);
        Assert.Equal(canvasHeight, ui.Host.Engine.Screen.CanvasSize.Y, 2);
        Assert.Equal(scale, ui.Host.Engine.Screen.CanvasScale, 5);
    }

    [Fact]
    public void Image_quad_follows_anchors_pivot_scale_and_rotation_in_screen_pixels()
    {
        var ui = new Ui(540, 960);
        var box = ui.Canvas.CreateChild("box");
        box.Rect.SizeDelta = new(200, 100);
        box.Rect.AnchoredPosition = new(100, 0);
        box.AddComponent<Image>();
        ui.Host.Step();
        ref var c = ref ui.Host.DrawList.Commands[0];
        // Half scale: 100 × 50 pixels around (270 + 50, 480).
        Assert.Equal(new Vector2(270, 455), c.P0);
        Assert.Equal(new Vector2(370, 505), c.P2);

        box.Rect.Scale = 2f;
        box.Rect.Rotation = 90f;
        ui.Host.Step();
        // The reference is taken again after the step so that it reads the command of the new
        // frame.
        c = ref ui.Host.DrawList.Commands[0];
        // Turned a quarter counter-clockwise: the top-left corner is now at the bottom-left.
        AssertNear(new Vector2(320 - 50, 480 + 100), c.P0);
    }

    /// <summary>
    /// The screen's height spans 10 units, so 960 px give 96 px a unit, and the left edge lies at
    /// -270 / 96 = -2.8125. The screen's centre is the world's origin.
    /// </summary>
    [Fact]
    public void Screen_point_maps_to_world_ten_units_high_with_y_up()
    {
        var ui = new Ui(540, 960);
        var screen = ui.Host.Engine.Screen;
        AssertNear(Vector2.Zero, screen.ScreenToWorld(new(270, 480)));
        AssertNear(new Vector2(0, 5), screen.ScreenToWorld(new(270, 0)));
        AssertNear(new Vector2(-2.8125f, -5), screen.ScreenToWorld(new(0, 960)));
    }

    [Fact]
    public void Resize_refits_the_canvas_tells_components_and_relayouts()
    {
        var ui = new Ui(1080, 1920);
        var header = Ui.Box(ui.Canvas, "header", new(0, 0.9f), new(1, 1));
        header.AddComponent<Image>();
        var told = new List<Vector2>();
        ui.Canvas.AddComponent<ResizeWatcher>().Seen = told;
        ui.Host.Resize(1920, 1080);
        ui.Host.Step();
        // The window is 3413 × 1920 units; the screens keep to the phone-shaped column in its middle.
        Assert.Equal([new Vector2(1080, 1920)], told);
        ref var c = ref ui.Host.DrawList.Commands[0];
        // The scale is 1080 / 1920 = 0.5625, so the 1080 unit column is 607.5 px wide and starts
        // at (1920 - 607.5) / 2 = 656.25. The header's tenth of the height is 192 units, or 108
        // px.
        AssertNear(new Vector2(656.25f, 0), c.P0);
        AssertNear(new Vector2(1263.75f, 108), c.P2);
    }

    /// <summary>
    /// Records each size it is told. Seen has to be set before the first resize, because the
    /// callback uses it without a null check.
    /// </summary>
    private sealed class ResizeWatcher : Component
    {
        public List<Vector2>? Seen;
        protected override void OnScreenResized(Vector2 canvasSize) => Seen!.Add(canvasSize);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
