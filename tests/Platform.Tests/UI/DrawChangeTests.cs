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
        line.PointStart = list.AddPoint(new Vector2(0, 0), Color.White);
        list.AddPoint(new Vector2(5, 5), Color.Black);
        line.PointCount = 2;
        line.Thickness = 3;
        line.Color = Color.White;
        change?.Invoke(list);
        return list;
    }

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
            case "the text's run": list.Commands[1].TextLength = 5; break;
            case "a font size": list.Commands[1].FontSize = 21; break;
            case "a point": list.Points[1] = new Vector2(5, 6); break;
            case "a point's colour": list.PointColors[0] = Color.Black; break;
            case "one more command": list.Add(DrawKind.Disc).Radius = 4; break;
            case "one more point": list.AddPoint(Vector2.One, Color.White); break;
            case "the screen size": list.ScreenWidth = 101; break;
            case "the clear colour": list.ClearColor = Color.White; break;
            case "a clip's bounds": list.Commands[2] = new DrawCommand { Kind = DrawKind.PushClip, Bounds = new RectangleF(0, 0, 5, 5) }; break;
            case "a layer's alpha": list.Commands[2] = new DrawCommand { Kind = DrawKind.BeginLayer, Factor = 0.5f }; break;
            case "a transparent quad made visible": list.Commands[0].Color = Color.Clear; break;
        }
    }

    [Theory]
    [MemberData(nameof(Differences))]
    public void Any_difference_in_what_is_drawn_is_a_change(string difference)
    {
        Assert.True(List().SameAs(List()));
        Assert.False(List(l => Apply(l, difference)).SameAs(List()), difference);
        Assert.False(List().SameAs(List(l => Apply(l, difference))), difference);
    }

    [Fact]
    public void Transparent_shapes_draw_the_same_whatever_else_differs_but_a_transparent_layer_or_clip_does_not()
    {
        static void Hide(DrawList l) { l.Commands[0].Color = Color.Clear; l.Commands[1].Color = Color.Clear; }
        Assert.True(List(l => { Hide(l); l.Commands[0].P2 = new Vector2(50, 50); l.Commands[1].FontSize = 40; }).SameAs(List(Hide)));
        // A layer's commands carry no colour of their own: its alpha is what counts.
        Assert.False(List(l => l.Commands[2] = new DrawCommand { Kind = DrawKind.BeginLayer, Factor = 0.5f })
            .SameAs(List(l => l.Commands[2] = new DrawCommand { Kind = DrawKind.BeginLayer, Factor = 0.25f })));
    }

    [Fact]
    public void A_still_screen_draws_nothing_new_while_a_moving_one_changes_every_frame_and_input_still_arrives()
    {
        var ui = new Ui();
        var host = ui.Host;
        var (_, _, clicks) = Ui.AddButton(ui.Canvas, "button", new(0.1f, 0.1f), new(0.3f, 0.2f));
        var mover = Ui.Box(ui.Canvas, "mover", new(0.5f, 0.5f), new(0.6f, 0.6f));
        mover.AddComponent<Image>();
        mover.SetActive(false);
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
        host.Step(10);
        Assert.False(host.Engine.DrawChanged);

        mover.SetActive(true);
        changed = 0;
        for (var i = 0; i < 30; i++)
        {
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
        ui.Host.Step(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(ui.Host.Engine.DrawChanged);
    }
}
