/*
 * Builds small widget trees on the canvas of a headless 1080 by 1920 host and checks the draw
 * commands, positions and clicks that result. A case sets properties first, then calls Host.Step
 * to run a frame, and only then reads the draw list; a later change needs another step before its
 * effect shows there. Scene positions count from the centre with y upwards, while draw commands
 * and pointer input are in screen pixels from the top-left with y downwards, so the canvas centre
 * is (540, 960) on the screen. Expected text widths rest on the host's measure of 20 px a
 * character and 48 px a line at the 40 px font.
 */
using System.Numerics;

namespace Platform.Tests;

public class WidgetTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees widgets, input state
    /// or draw commands left by another.
    /// </summary>
    private readonly Ui ui = new(1080, 1920);
    private HeadlessHost Host => ui.Host;

    /// <summary>
    /// Keeps the draw order, so an index into the result is the place among commands of that kind
    /// alone. The loop is bounded by the list's own Count and must run after a step, since it reads
    /// what the last frame drew.
    /// </summary>
    private List<DrawCommand> Drawn(DrawKind kind)
    {
        var list = new List<DrawCommand>();
        for (var i = 0; i < Host.DrawList.Count; i++)
            if (Host.DrawList.Commands[i].Kind == kind) list.Add(Host.DrawList.Commands[i]);
        return list;
    }

    /// <summary>
    /// A drawn alpha is the widget's own times that of each group from it up to the canvas: 0.5 ×
    /// 0.5 × 0.8 = 0.2 for the image, and 0.5 × 0.5 × 1 = 0.25 for the label, which keeps its
    /// default colour. The sibling is outside both groups and stays at 1.
    /// </summary>
    [Fact]
    public void Alpha_of_nested_groups_multiplies_into_every_colour_below_them()
    {
        var outer = ui.Canvas.CreateChild("outer");
        outer.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var inner = outer.CreateChild("inner");
        inner.AddComponent<AlphaGroup>().Alpha = 0.5f;
        inner.AddComponent<Image>().Color = new Color(1, 0, 0, 0.8f);
        var label = inner.CreateChild("label").AddComponent<Label>();
        label.Text = "hi";
        ui.Canvas.CreateChild("sibling").AddComponent<Image>();
        Host.Step();
        Assert.Equal(0.2f, Drawn(DrawKind.Image)[0].Color.a, 5);
        Assert.Equal(0.25f, Drawn(DrawKind.Text)[0].Color.a, 5);
        Assert.Equal(1f, Drawn(DrawKind.Image)[1].Color.a);
    }

    /// <summary>
    /// The layer's factor is the product of both alphas, 0.5 × 0.5 = 0.25 in the first row, and the
    /// shapes inside keep only their own colour's alpha. A layer is opened only when that product
    /// lies between 0 and 1; at 0 the shapes are still listed, with alpha 0.
    /// </summary>
    [Theory]
    // outer group's alpha, the layered group's alpha → the drawn sequence, with each command's alpha
    [InlineData(0.5f, 0.5f, "layer 0.25, image 0.8, disc 1, end layer, image 1")]
    [InlineData(1f, 0.4f, "layer 0.4, image 0.8, disc 1, end layer, image 1")]
    [InlineData(0.5f, 1f, "layer 0.5, image 0.8, disc 1, end layer, image 1")] // faded by a group above it
    [InlineData(1f, 1f, "image 0.8, disc 1, image 1")]       // fully shown: drawn as it is
    [InlineData(1f, 0f, "image 0, disc 0, image 1")]         // gone: nothing to lay over
    public void A_group_drawn_as_a_layer_draws_its_shapes_without_its_alpha_and_takes_it_once(float outerAlpha, float groupAlpha, string drawn)
    {
        var outer = ui.Canvas.CreateChild("outer");
        outer.AddComponent<AlphaGroup>().Alpha = outerAlpha;
        var window = outer.CreateChild("window");
        var group = window.AddComponent<AlphaGroup>();
        group.Alpha = groupAlpha;
        group.DrawAsLayer = true;
        window.AddComponent<Image>().Color = new Color(1, 0, 0, 0.8f);
        // The dot over the card: overlapping shapes, where each taking the alpha on its own would show the card through.
        window.CreateChild("dot").AddComponent<Disc>().Radius = 20;
        ui.Canvas.CreateChild("sibling").AddComponent<Image>();
        Host.Step();

        var seen = new List<string>();
        for (var i = 0; i < Host.DrawList.Count; i++)
        {
            // A layer's alpha travels in Factor, a shape's in its Color, so the two kinds of
            // command are read from different fields.
            ref var c = ref Host.DrawList.Commands[i];
            seen.Add(c.Kind switch
            {
                DrawKind.BeginLayer => $"layer {c.Factor:0.##}",
                DrawKind.EndLayer => "end layer",
                _ => $"{c.Kind.ToString().ToLowerInvariant()} {c.Color.a:0.##}",
            });
        }
        Assert.Equal(drawn, string.Join(", ", seen));
    }

    /// <summary>
    /// "one two three" is 13 characters, 260 px, so at 200 px it breaks after "one two", and the
    /// space at the break is drawn on neither line. A run with no space is cut at the tenth
    /// character, and "\r\n" counts as a single break.
    /// </summary>
    [Theory]
    [InlineData("one two three", 200f, new[] { "one two", "three" })]   // 40 px font, 20 px a character: 10 fit
    [InlineData("one two", 400f, new[] { "one two" })]
    [InlineData("a\nb\r\nc", 400f, new[] { "a", "b", "c" })]
    [InlineData("abcdefghijklmnop", 200f, new[] { "abcdefghij", "klmnop" })]   // (set at its size come what may)
    public void Label_breaks_lines_at_breaks_and_at_the_last_space_that_fits(string text, float width, string[] lines)
    {
        var obj = ui.Canvas.CreateChild("label");
        obj.Rect.SizeDelta = new(width, 400);
        var label = obj.AddComponent<Label>();
        // The count of ten characters a line holds only while the font stays at 40 px, so
        // shrinking is turned off.
        label.ShrinkToFit = false;
        label.Text = text;
        Host.Step();
        Assert.Equal(lines, Host.DrawnTexts());
    }

    /// <summary>
    /// The text object is stretched over its parent, so its width is the parent's width plus its
    /// own SizeDelta.X. Both label kinds must notice a change in either, though the text itself
    /// stays the same.
    /// </summary>
    [Theory]
    [InlineData("label")]
    [InlineData("rich")]
    public void Text_wraps_again_when_its_width_changes_by_its_own_size_or_its_parent_s(string kind)
    {
        var parent = ui.Canvas.CreateChild("parent");
        parent.Rect.SizeDelta = new(400, 400);
        var obj = parent.CreateChild("text");
        obj.Rect.Stretch();
        if (kind == "label") obj.AddComponent<Label>().Text = "one two three";
        else obj.AddComponent<RichLabel>().Text = "one two three";
        Host.Step();
        Assert.Equal(["one two three"], Host.DrawnTexts());
        parent.Rect.SizeDelta = new(200, 400);   // 10 characters fit now
        Host.Step();
        Assert.Equal(["one two", "three"], Host.DrawnTexts());
        // 200 - 80 leaves 120 px. "one two" needs 140, so each word gets its own line. The -80
        // stays in force below, where 1000 - 80 = 920 px holds the whole text again.
        obj.Rect.SizeDelta = new(-80, 0);         // 6 fit
        Host.Step();
        Assert.Equal(["one", "two", "three"], Host.DrawnTexts());
        parent.Rect.SizeDelta = new(1000, 400);
        Host.Step();
        Assert.Equal(["one two three"], Host.DrawnTexts());
    }

    [Fact]
    public void Label_alignment_places_the_block_in_its_rectangle()
    {
        var obj = ui.Canvas.CreateChild("label");
        obj.Rect.SizeDelta = new(400, 200);
        var label = obj.AddComponent<Label>();
        label.Text = "ab";
        label.Alignment = Alignment.LowerRight;
        Host.Step();
        // Position is the top-left corner of the run, so the lower right placement subtracts the
        // run's size from the rectangle's corner: 740 - 40 = 700 and 1060 - 48 = 1012.
        var c = Drawn(DrawKind.Text)[0];
        // Rectangle from (340, 860) to (740, 1060); the run is 40 px wide and 48 px high.
        Assert.Equal(new Vector2(700, 1012), c.Position);
        Assert.Equal(40f, c.FontSize);
    }

    /// <summary>
    /// A run ends where the colour, the link or the line changes, which is why "the " and "policy"
    /// are separate though they share a colour. A tag the label does not know, here &lt;b&gt;, is
    /// kept as plain text.
    /// </summary>
    [Fact]
    public void Rich_text_mark_up_splits_runs_by_colour_keeps_links_and_breaks_lines()
    {
        var obj = ui.Canvas.CreateChild("rich");
        obj.Rect.SizeDelta = new(1000, 400);
        var rich = obj.AddComponent<RichLabel>();
        rich.Alignment = Alignment.UpperLeft;
        rich.Text = "Read <color=#FF000080>the <link=\"policy\">policy</link></color><br>now <b>";
        // PlainText is read before any step: the mark-up is parsed without waiting for a frame.
        Assert.Equal("Read the policy\nnow <b>", rich.PlainText);
        Host.Step();
        var runs = Drawn(DrawKind.Text);
        Assert.Equal(["Read ", "the ", "policy", "now <b>"], Host.DrawnTexts());
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), runs[1].Color);
        Assert.Equal(runs[1].Color, runs[2].Color);
        Assert.Equal(Color.White, runs[3].Color);
        // Each run starts where the text before it ends: 20 px a character at 40 px.
        Assert.Equal(runs[0].Position.X + 5 * 20, runs[1].Position.X);
        Assert.Equal(runs[0].Position.Y + 48, runs[3].Position.Y);

        var opened = new List<string>();
        rich.LinkClicked.Add(opened.Add);
        // The link covers 6 × 20 = 120 px by 48 px, so an offset of (30, 10) falls inside it. The
        // second tap lands on ordinary text and must add nothing to the list.
        Host.Tap(runs[2].Position + new Vector2(30, 10));
        Host.Tap(runs[0].Position + new Vector2(10, 10));
        Assert.Equal(["policy"], opened);
    }

    [Theory]
    [InlineData("<color=blue>x</color>", 0f, 0f, 1f)]
    [InlineData("<color=\"Red\">x</color>", 1f, 0f, 0f)]          // quoted, any case
    [InlineData("<color=orange>x</color>", 1f, 128 / 255f, 0f)]
    [InlineData("<color=grey>x</color>", 128 / 255f, 128 / 255f, 128 / 255f)]
    [InlineData("<color=#00FF00>x</color>", 0f, 1f, 0f)]
    public void Rich_text_colours_by_name_as_well_as_by_hex(string text, float r, float g, float b)
    {
        var rich = ui.Canvas.CreateChild("rich").AddComponent<RichLabel>();
        rich.Text = text;
        Host.Step();
        Assert.Equal(["x"], Host.DrawnTexts());
        Assert.Equal(new Color(r, g, b), Drawn(DrawKind.Text)[0].Color);
    }

    /// <summary>
    /// The tag's colour replaces the label's instead of multiplying it, since blue times black
    /// would come out black. The group's alpha still applies to both runs.
    /// </summary>
    [Fact]
    public void A_colour_tag_keeps_its_colour_on_a_dark_label_and_fades_with_it()
    {
        var obj = ui.Canvas.CreateChild("notice");
        obj.Rect.SizeDelta = new(1000, 200);
        obj.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var rich = obj.AddComponent<RichLabel>();
        rich.Color = Color.Black;
        rich.Text = "accept our <color=blue>policy</color>";
        Host.Step();

        var runs = Drawn(DrawKind.Text);
        Assert.Equal(["accept our ", "policy"], Host.DrawnTexts());
        Assert.Equal(new Color(0, 0, 0, 0.5f), runs[0].Color);
        Assert.Equal(new Color(0, 0, 1, 0.5f), runs[1].Color);
    }

    /// <summary>
    /// Only the opening tag is kept as text; the closing tag is dropped all the same.
    /// </summary>
    [Fact]
    public void An_unknown_colour_name_stays_as_text()
    {
        var rich = ui.Canvas.CreateChild("rich").AddComponent<RichLabel>();
        rich.Text = "<color=blurple>x</color>";
        Assert.Equal("<color=blurple>x", rich.PlainText);
    }

    [Fact]
    public void Rich_text_spacing_and_gradient_reach_the_draw_commands()
    {
        var obj = ui.Canvas.CreateChild("title");
        obj.Rect.SizeDelta = new(1000, 200);
        obj.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var rich = obj.AddComponent<RichLabel>();
        rich.Text = "MAZE";
        rich.CharacterSpacing = 50;
        rich.EnableGradient = true;
        rich.GradientTopLeft = rich.GradientTopRight = Color.White;
        rich.GradientBottomLeft = rich.GradientBottomRight = new Color(0.9f, 0.9f, 0.9f);
        Host.Step();
        var c = Drawn(DrawKind.Text)[0];
        // CharacterSpacing is in hundredths of the font size: 50 / 100 × 40 = 20 px.
        Assert.Equal(20f, c.Spacing);      // half of the 40 px font
        Assert.True(c.HasGradient);
        Assert.Equal(0.5f, c.GradientBottomLeft.a);
        // The gradient spans the label's whole rectangle, not just the letters: 540 - 500 = 40
        // across and 960 - 100 = 860 down.
        Assert.Equal(new RectangleF(40, 860, 1000, 200), c.Bounds);
    }

    /// <summary>
    /// The inactive cell1 takes no place, so cell2 moves up to column 1 of row 0 and cell3 to
    /// column 0 of row 1. Columns are 100 + 10 = 110 apart and rows 50 + 20 = 70. The expected
    /// positions are cell centres, hence the added halves, 50 and 25.
    /// </summary>
    [Fact]
    public void Grid_places_active_children_in_rows_from_the_top_left_inside_its_inset()
    {
        var gridObj = ui.Canvas.CreateChild("grid");
        gridObj.Rect.SizeDelta = new(500, 500);
        var grid = gridObj.AddComponent<GridLayout>();
        grid.Columns = 2;
        grid.CellSize = new(100, 50);
        grid.Spacing = new(10, 20);
        grid.PaddingLeft = 5;
        grid.PaddingTop = 7;
        var cells = new List<SceneObject>();
        for (var i = 0; i < 4; i++) cells.Add(gridObj.CreateChild($"cell{i}"));
        cells[1].SetActive(false);
        Host.Step();
        // Parent from (-250, 250) at its top-left; cell k at column k % 2, row k / 2 of the active ones.
        Assert.Equal(new Vector2(-250 + 5 + 50, 250 - 7 - 25), cells[0].Rect.LocalPosition);
        Assert.Equal(new Vector2(-250 + 5 + 110 + 50, 250 - 7 - 25), cells[2].Rect.LocalPosition);
        Assert.Equal(new Vector2(-250 + 5 + 50, 250 - 7 - 70 - 25), cells[3].Rect.LocalPosition);
        Assert.Equal(new Vector2(100, 50), cells[3].Rect.Size);
        // Padding plus two cells and one gap each way: 5 + (100 + 10 + 100) and 7 + (50 + 20 +
        // 50).
        Assert.Equal(new Vector2(5 + 210, 7 + 120), grid.ContentSize);
    }

    /// <summary>
    /// The view covers x 240 to 840 and y 460 to 1460 on the screen. The content hangs from the
    /// view's top edge by its own top, so AnchoredPosition.Y is the distance scrolled: 0 at the
    /// top, contentHeight - 1000 at the end. "first" is a 100 px strip at the content's top, on the
    /// screen from y 460 to 560 until it is scrolled.
    /// </summary>
    private (ScrollView view, SceneObject content, SceneObject first) MakeScroll(float contentHeight)
    {
        var viewObj = ui.Canvas.CreateChild("view");
        viewObj.Rect.SizeDelta = new(600, 1000);
        viewObj.AddComponent<Image>();
        var content = viewObj.CreateChild("content");
        content.Rect.Place(new(0, 1), new(1, 1), Vector2.Zero, new(0, contentHeight));
        content.Rect.Pivot = new(0.5f, 1);
        var first = Ui.Box(content, "first", new(0, 1), new(1, 1));
        first.Rect.SizeDelta = new(0, 100);
        first.Rect.Pivot = new(0.5f, 1);
        first.AddComponent<Image>();
        var view = viewObj.AddComponent<ScrollView>();
        view.Content = content.Rect;
        Host.Step();
        return (view, content, first);
    }

    /// <summary>
    /// Dragging up by 300 px scrolls by 300. One wheel unit goes back 120 px towards the top, from
    /// 300 to 180. The far end is 3000 - 1000 = 2000.
    /// </summary>
    [Fact]
    public void Scroll_view_drags_and_wheels_its_content_and_clamps_it_to_the_ends()
    {
        var (view, content, _) = MakeScroll(3000);
        Host.Drag(new Vector2(540, 1200), new Vector2(540, 900));
        Assert.Equal(300f, content.Rect.AnchoredPosition.Y, 3);
        Host.Input.State.WheelDelta = 1;
        Host.Step();
        Assert.Equal(180f, content.Rect.AnchoredPosition.Y, 3);
        // Up to 3000 px of pull against the 1820 px that remain, so the content must stop at its
        // end.
        Host.Drag(new Vector2(540, 1400), new Vector2(540, 400), frames: 4);
        Host.Drag(new Vector2(540, 1400), new Vector2(540, 400), frames: 4);
        Host.Drag(new Vector2(540, 1400), new Vector2(540, 400), frames: 4);
        Assert.Equal(2000f, content.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(1f, view.VerticalPosition, 3);
        // The last drag ended at y 400, above the view's top edge at 460, so the pointer is put
        // back over the view before the wheel turns.
        Host.Input.State.PointerPosition = new(540, 960);
        Host.Input.State.WheelDelta = 100;
        Host.Step();
        Assert.Equal(0f, content.Rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Scroll_view_clips_its_content_and_a_drag_cancels_a_button_press_under_it()
    {
        var (_, content, first) = MakeScroll(3000);
        var clicks = new List<string>();
        first.AddComponent<Button>().Clicked.Add(() => clicks.Add("first"));
        Host.Step();
        Assert.Equal(DrawKind.PushClip, Host.DrawList.Commands[0].Kind);
        Assert.Equal(new RectangleF(240, 460, 600, 1000), Host.DrawList.Commands[0].Bounds);
        // The drag begins on the button and pulls downwards with the content already at its top,
        // so the button is still under y 500 for the tap that follows.
        Host.Drag(new Vector2(540, 500), new Vector2(540, 700));
        Assert.Empty(clicks);
        Host.Tap(new Vector2(540, 500));
        Assert.Equal(["first"], clicks);
        // Scrolled above the viewport's top edge, the button is clipped away from touches as well.
        content.Rect.AnchoredPosition = new(0, 300);
        Host.Step();
        // The button's rectangle has moved to y 160 to 260, so this point is inside the button but
        // above the view, which begins at 460.
        Host.Tap(new Vector2(540, 200));
        Assert.Equal(["first"], clicks);
    }

    /// <summary>
    /// A Disc with a thickness is drawn as a Ring. The Dissolve sits on the canvas, so its begin
    /// and end commands enclose what both children draw.
    /// </summary>
    [Fact]
    public void Shapes_and_dissolve_draw_in_screen_pixels()
    {
        var ring = ui.Canvas.CreateChild("ring");
        ring.Rect.AnchoredPosition = new(100, 0);
        var disc = ring.AddComponent<Disc>();
        disc.Radius = 50;
        disc.Thickness = 10;
        var line = ui.Canvas.CreateChild("line").AddComponent<Polyline>();
        line.Thickness = 4;
        line.Add(new(0, 0), Color.White);
        line.Add(new(100, 0), Color.Black);
        line.Add(new(100, 100), Color.White);
        ui.Canvas.AddComponent<Dissolve>().Factor = 0.25f;
        Host.Step();
        var kinds = new List<DrawKind>();
        for (var i = 0; i < Host.DrawList.Count; i++) kinds.Add(Host.DrawList.Commands[i].Kind);
        Assert.Equal([DrawKind.BeginDissolve, DrawKind.Ring, DrawKind.Polyline, DrawKind.EndDissolve], kinds);
        var r = Drawn(DrawKind.Ring)[0];
        Assert.Equal(new Vector2(640, 960), r.Center);
        Assert.Equal((50f, 10f), (r.Radius, r.Thickness));
        var p = Drawn(DrawKind.Polyline)[0];
        Assert.Equal(3, p.PointCount);
        // Points of polylines lie in arrays on the draw list, and a command finds its own from
        // PointStart on. The local point (100, 100) becomes (540 + 100, 960 - 100), because y
        // turns over.
        Assert.Equal(new Vector2(640, 860), Host.DrawList.Points[p.PointStart + 2]);
        Assert.Equal(Color.Black, Host.DrawList.PointColors[p.PointStart + 1]);
        Assert.Equal(0.25f, Host.DrawList.Commands[0].Factor);
    }

    [Fact]
    public void Image_fill_and_sprite_reach_the_draw_command()
    {
        var image = ui.Canvas.CreateChild("bar").AddComponent<Image>();
        image.FillAmount = 1.5f;
        // The setter itself limits the value, so 1.5 reads back as 1 before any frame is run.
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = 0.3f;
        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = FillOrigin.Top;
        Host.Step();
        var c = Drawn(DrawKind.Image)[0];
        Assert.Equal((0.3f, FillMethod.Vertical, FillOrigin.Top), (c.FillAmount, c.FillMethod, c.FillOrigin));
    }
}
