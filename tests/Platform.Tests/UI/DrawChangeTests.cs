/*
 * Compares drawn frames at two levels. The first tests build DrawLists by hand from one
 * three-command baseline, change a copy, and ask SameAs whether anything visible differs or
 * ChangedAreas which parts of the screen to draw again. The last two run whole frames through a
 * headless host and read Engine.DrawChanged, which tells whether the latest frame differed from
 * the one before. The edits address baseline commands by index (0 the quad, 1 the text, 2 the
 * line), so that order must stay as it is.
 */
using System.Numerics;

namespace Platform.Tests;

/// <summary>
/// A frame that draws exactly what the last one drew is told apart from one that changes anything, so that a window
/// need not draw a still screen again; input and timers go on meanwhile.
/// </summary>
public class DrawChangeTests
{
    private static DrawCommand Quad() => new()
    {
        Kind = DrawKind.Image, Color = Color.White, P0 = new(1, 1), P1 = new(9, 1), P2 = new(9, 9), P3 = new(1, 9), FillAmount = 1,
    };

    /// <summary>
    /// Builds a new list on each call, so two results are equal by content only and editing one
    /// leaves the other alone. The change runs last, when commands 0 to 2 and points 0 and 1 exist
    /// for it to edit.
    /// </summary>
    private static DrawList List(Action<DrawList>? change = null)
    {
        var list = new DrawList { ScreenWidth = 100, ScreenHeight = 200 };
        list.Add(DrawKind.Image) = Quad();
        ref var text = ref list.Add(DrawKind.Text);
        text.Color = Color.White;
        text.Text = "Level 12";
        text.TextLength = 8;
        text.FontSize = 20;
        ref var line = ref list.Add(DrawKind.Polyline);
        // AddPoint returns the index where the line's run begins. With a PointCount of 2 the run
        // is points 0 and 1, which the edits below reach through Points[1] and PointColors[0].
        line.PointStart = list.AddPoint(new Vector2(0, 0), Color.White);
        list.AddPoint(new Vector2(5, 5), Color.Black);
        line.PointCount = 2;
        line.Thickness = 3;
        line.Color = Color.White;
        change?.Invoke(list);
        return list;
    }

    /// <summary>
    /// Each name needs a case in Apply. One without a case would leave the list unchanged, and the
    /// test would fail because the lists still compare as the same.
    /// </summary>
    public static TheoryData<string> Differences => new()
    {
        "a colour", "a corner", "a sprite", "a fill", "the text's run", "a font size", "a point", "a point's colour",
        "one more command", "one more point", "the screen size", "the clear colour", "a clip's bounds", "a layer's alpha",
        "a transparent quad made visible",
    };

    private static void Apply(DrawList list, string difference)
    {
        switch (difference)
        {
            case "a colour": list.Commands[0].Color = new Color(1, 1, 1, 0.99f); break;
            case "a corner": list.Commands[0].P2 = new Vector2(9, 9.01f); break;
            case "a sprite": list.Commands[0].Sprite = new Sprite("dot", 1, 1, new byte[4]); break;
            case "a fill": list.Commands[0].FillAmount = 0.5f; break;
            // The string itself stays "Level 12"; only the length drawn falls from 8 to 5, so
            // comparing the strings alone would miss it.
            case "the text's run": list.Commands[1].TextLength = 5; break;
            case "a font size": list.Commands[1].FontSize = 21; break;
            case "a point": list.Points[1] = new Vector2(5, 6); break;
            case "a point's colour": list.PointColors[0] = Color.Black; break;
            case "one more command": list.Add(DrawKind.Disc).Radius = 4; break;
            // No command uses this third point, as the line still counts two, yet a different
            // number of points is a change.
            case "one more point": list.AddPoint(Vector2.One, Color.White); break;
            case "the screen size": list.ScreenWidth = 101; break;
            case "the clear colour": list.ClearColor = Color.White; break;
            case "a clip's bounds": list.Commands[2] = new DrawCommand { Kind = DrawKind.PushClip, Bounds = new RectangleF(0, 0, 5, 5) }; break;
            case "a layer's alpha": list.Commands[2] = new DrawCommand { Kind = DrawKind.BeginLayer, Factor = 0.5f }; break;
            // This edit hides the quad. The test also compares the other way round, from hidden to
            // visible, which is the case the name describes.
            case "a transparent quad made visible": list.Commands[0].Color = Color.Clear; break;
        }
    }

    [Theory]
    [MemberData(nameof(Differences))]
    public void Any_difference_in_what_is_drawn_is_a_change(string difference)
    {
        Assert.True(List().SameAs(List()));
        // Asked in both directions, so that a check looking at only one side's colour or count is
        // caught.
        Assert.False(List(l => Apply(l, difference)).SameAs(List()), difference);
        Assert.False(List().SameAs(List(l => Apply(l, difference))), difference);
    }

    [Fact]
    public void Transparent_shapes_draw_the_same_whatever_else_differs_but_a_transparent_layer_or_clip_does_not()
    {
        // Both lists compared next hide the quad and the text, so the moved corner and the larger
        // font belong to shapes that leave no mark.
        static void Hide(DrawList l) { l.Commands[0].Color = Color.Clear; l.Commands[1].Color = Color.Clear; }
        Assert.True(List(l => { Hide(l); l.Commands[0].P2 = new Vector2(50, 50); l.Commands[1].FontSize = 40; }).SameAs(List(Hide)));
        // A layer's commands carry no colour of their own: its alpha is what counts.
        Assert.False(List(l => l.Commands[2] = new DrawCommand { Kind = DrawKind.BeginLayer, Factor = 0.5f })
            .SameAs(List(l => l.Commands[2] = new DrawCommand { Kind = DrawKind.BeginLayer, Factor = 0.25f })));
    }

    public static TheoryData<string, int, RectangleF> Areas => new()
    {
        // what changed, how many areas (-1: the whole frame), the least the first must cover (old and new place)
        { "the quad moves", 1, new RectangleF(1, 1, 18, 8) },
        { "a point of the line moves", 1, new RectangleF(0, 0, 7.5f, 31.5f) }, // within the screen
        { "the text grows", 1, new RectangleF(0, 0, 40, 20) },
        // Two changes far apart are two small areas, not one box over the space between them.
        { "the quad and a far disc change", 2, new RectangleF(1, 1, 18, 8) },
        // The quad and the line's first point lie together: their areas would overlap, so they are one.
        { "the quad and a near disc change", 1, new RectangleF(1, 1, 18, 8) },
        { "more places than areas", 1, new RectangleF(1, 1, 90, 190) },
        { "one more command", -1, default },
        { "a clip takes a shape's place", -1, default },
        { "the screen size", -1, default },
    };

    /// <summary>
    /// ChangedAreas returns false when the frame must be drawn whole, which the data marks with -1:
    /// the number of commands, a command's kind or the screen size has changed. Otherwise it fills
    /// the list with the areas to draw again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Areas))]
    public void A_frame_that_changes_shapes_in_place_gives_small_areas_over_their_old_and_new_places(string change, int count, RectangleF covered)
    {
        // The discs follow the three baseline commands, so the first one is command 3 and the
        // second command 4.
        static void Discs(DrawList l, params Vector2[] centres)
        {
            foreach (var centre in centres)
            {
                ref var disc = ref l.Add(DrawKind.Disc);
                disc.Color = Color.White;
                disc.Center = centre;
                disc.Radius = 2;
            }
        }
        // Grown to radius 3, the near disc spans 9 to 15 both ways and meets the moved quad, which
        // reaches 19 across and 9 down. The far one spans 77 to 83 across and 177 to 183 down,
        // well away from it.
        var farAndNear = new[] { new Vector2(80, 180), new Vector2(12, 12) };
        // With the recoloured quad these make five changed places, which are expected back as a
        // single area.
        var fourPlaces = new[] { new Vector2(30, 40), new Vector2(70, 40), new Vector2(30, 120), new Vector2(90, 190) };
        // The earlier frame gets the same discs, so the edit in the switch is the only difference
        // between the two.
        var before = List(l => Discs(l, change == "more places than areas" ? fourPlaces : farAndNear));
        var changed = List(l =>
        {
            Discs(l, change == "more places than areas" ? fourPlaces : farAndNear);
            switch (change)
            {
                // P1 and P2 are the right-hand corners: moving them from 9 to 19 widens the quad
                // to 18 by 8, the area the data expects.
                case "the quad moves": l.Commands[0].P1.X = l.Commands[0].P2.X = 19; break;
                case "a point of the line moves": l.Points[1] = new Vector2(5, 30); break;
                case "the text grows": l.Commands[1].FontSize = 24; break;
                case "the quad and a far disc change": l.Commands[0].P1.X = l.Commands[0].P2.X = 19; l.Commands[3].Radius = 3; break;
                case "the quad and a near disc change": l.Commands[0].P1.X = l.Commands[0].P2.X = 19; l.Commands[4].Radius = 3; break;
                case "more places than areas":
                    l.Commands[0].Color = Color.Black;
                    // Starts at 3 to pass over the quad, the text and the line.
                    for (var i = 3; i < l.Count; i++) l.Commands[i].Radius = 3;
                    break;
                case "one more command": l.Add(DrawKind.Disc).Radius = 4; break;
                case "a clip takes a shape's place": l.Commands[0] = new DrawCommand { Kind = DrawKind.PushClip, Bounds = new RectangleF(0, 0, 5, 5) }; break;
                case "the screen size": l.ScreenHeight = 300; break;
            }
        });
        var areas = new List<RectangleF>();
        Assert.Equal(count >= 0, changed.ChangedAreas(before, areas));
        if (count < 0) return;
        Assert.Equal(count, areas.Count);
        var area = areas[0];
        // The area may be larger than the expected rectangle but must contain it. Only the first
        // area is compared, so the quad's area has to come before the far disc's.
        Assert.True(area.X <= covered.X && area.Y <= covered.Y && area.Right >= covered.Right && area.Bottom >= covered.Bottom, $"{area} over {covered}");
        foreach (var a in areas)
        {
            // Within the screen, and apart from each other.
            Assert.True(a.X >= 0 && a.Y >= 0 && a.Right <= 100 && a.Bottom <= 200, $"{a}");
            // An area is let off against itself, and a product of zero allows two areas to share
            // an edge.
            foreach (var b in areas)
                Assert.True(a == b || a.Intersect(b).Width * a.Intersect(b).Height == 0, $"{a} meets {b}");
        }
        // Small parts of the screen, unless the changes are everywhere.
        if (change != "more places than areas")
            foreach (var a in areas) Assert.True(a.Width * a.Height < 100 * 200 / 4, $"{a}");
    }

    [Fact]
    public void A_disc_that_shrinks_by_fractions_of_a_pixel_is_drawn_anew_each_time_its_edge_has_moved_an_eighth()
    {
        // A breath: the radius falls a pixel in a hundred frames.
        var changes = 0;
        var previous = Dot(10f);
        // Holds the size last put on screen. It changes only when a frame counts as different, so
        // the range check below catches a radius that has drifted too far without a redraw.
        var shown = DrawCommand.DrawnSize(10f);
        for (var frame = 1; frame <= 100; frame++)
        {
            // Worked out from the frame number rather than by repeated subtraction, so rounding
            // errors do not add up.
            var radius = 10f - frame * 0.01f;
            var now = Dot(radius);
            var drawnAnew = !now.SameAs(previous);
            if (drawnAnew)
            {
                changes++;
                shown = DrawCommand.DrawnSize(radius);
            }
            // What is on screen is never further than a sixteenth of a pixel off the true radius.
            Assert.InRange(shown - radius, -1f / 16 - 1e-4f, 1f / 16 + 1e-4f);
            // Moves on even when nothing was redrawn, so each comparison is with the frame just
            // before. A plain tolerance would never see these 0.01 steps; the sizes have to be
            // compared as rounded for drawing.
            previous = now;
        }
        // The radius falls from 10 to 9, which is eight eighths. Rounded to the nearest eighth, it
        // first switches on passing 9.9375, at frame 7 (9.93), and last on passing 9.0625, at
        // frame 94 (9.06).
        Assert.Equal(8, changes);

        static DrawList Dot(float radius)
        {
            var list = List();
            ref var disc = ref list.Add(DrawKind.Ring);
            disc.Color = Color.White;
            disc.Center = new Vector2(50, 50);
            disc.Radius = radius;
            disc.Thickness = 2;
            return list;
        }
    }

    [Fact]
    public void A_still_screen_draws_nothing_new_while_a_moving_one_changes_every_frame_and_input_still_arrives()
    {
        var ui = new Ui();
        var host = ui.Host;
        var (_, _, clicks) = Ui.AddButton(ui.Canvas, "button", new(0.1f, 0.1f), new(0.3f, 0.2f));
        var mover = Ui.Box(ui.Canvas, "mover", new(0.5f, 0.5f), new(0.6f, 0.6f));
        mover.AddComponent<Image>();
        // Kept inactive so that it cannot disturb the still part of the test; it is switched on
        // for the moving part.
        mover.SetActive(false);
        // Lets the first frames pass uncounted, since the very first has no equal frame before it.
        host.Step(3);

        var changed = 0;
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            if (host.Engine.DrawChanged) changed++;
        }
        Assert.Equal(0, changed);

        // A click on the still screen reaches its button; the button's press look is a change while it lasts.
        host.Tap(ui.Canvas.ChildList[0]);
        Assert.Equal(["button"], clicks);
        // Gives the press look time to end. DrawChanged speaks for the last of these ten frames
        // only.
        host.Step(10);
        Assert.False(host.Engine.DrawChanged);

        mover.SetActive(true);
        changed = 0;
        for (var i = 0; i < 30; i++)
        {
            // In the first round the change comes from the box appearing, and in each later one
            // from its moving one unit, so all 30 frames count.
            mover.Rect.AnchoredPosition = new Vector2(i, 0);
            host.Step();
            if (host.Engine.DrawChanged) changed++;
        }
        Assert.Equal(30, changed);
    }

    [Fact]
    public void Comparing_a_steady_frame_allocates_nothing()
    {
        var ui = new Ui();
        Ui.AddButton(ui.Canvas, "button", new(0.1f, 0.1f), new(0.3f, 0.2f));
        // Warms up first, so that one-time allocations of the opening frames fall outside the
        // measurement.
        ui.Host.Step(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the measured run ended on an unchanged frame, so the zero above belongs to
        // a steady screen.
        Assert.False(ui.Host.Engine.DrawChanged);
    }
}
