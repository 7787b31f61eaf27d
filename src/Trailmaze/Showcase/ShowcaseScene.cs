/*
 * Builds the showcase in one call to Build, which makes a camera and a canvas and lets a helper
 * for each group of widgets hang its objects beneath that canvas. Helpers whose widgets must move
 * hand them back, and Build passes them to a ShowcaseAnimator, which changes them on later
 * updates; an InputEcho writes the latest input into a label. Offsets are canvas units from the
 * parent's centre, y up, except where Pinned names another anchor.
 */
using System.Numerics;
using Platform;
using static Trailmaze.Showcase.ShowcaseLayout;

namespace Trailmaze.Showcase;

/// <summary>
/// Every widget and shape of the engine layer on one screen, shown until the game's own scenes exist.
/// A coloured marker sits in each corner of the window (red top-left, green top-right, blue bottom-left,
/// yellow bottom-right), so a screenshot shows whether the screen was laid out to the whole window.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static readonly Color Background = new(0.09f, 0.11f, 0.15f);
    public static readonly Color TopLeftMarker = new(1f, 0f, 0f);
    public static readonly Color TopRightMarker = new(0f, 1f, 0f);
    public static readonly Color BottomLeftMarker = new(0f, 0f, 1f);
    public static readonly Color BottomRightMarker = new(1f, 1f, 0f);

    /// <summary>
    /// The trail's points, the grid's cells and the animator index this array modulo its length. It
    /// needs at least one entry: the animator skips an empty palette, but the two loops here would
    /// divide by zero.
    /// </summary>
    private static readonly Color[] TrailPalette =
    [
        new(1f, 0.37f, 0.38f), new(1f, 0.72f, 0.3f), new(0.4f, 0.84f, 0.55f), new(0.31f, 0.67f, 1f), new(0.75f, 0.47f, 1f),
    ];

    public static void Build(Scene scene)
    {
        scene.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = Background;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        AddCornerMarkers(canvas);

        Text(canvas, "Title", new(0, 760), new(1000, 140), "Trailmaze", 120, Color.White);
        var rich = Centred(canvas, "Rich text", new(0, 640), new(1000, 80)).AddComponent<RichLabel>();
        rich.Text = "<color=#FF5E62>Rich</color> text with <link=\"home\"><color=#4FACFE>a link</color></link> and spacing";
        rich.FontSize = 44;
        rich.CharacterSpacing = 6;
        var gradient = Centred(canvas, "Gradient text", new(0, 520), new(1000, 140)).AddComponent<RichLabel>();
        gradient.Text = "Gradient Ñandú";
        gradient.FontSize = 110;
        gradient.EnableGradient = true;
        (gradient.GradientTopLeft, gradient.GradientTopRight) = (new Color(1f, 0.37f, 0.38f), new Color(1f, 0.85f, 0.3f));
        (gradient.GradientBottomLeft, gradient.GradientBottomRight) = (new Color(0.31f, 0.67f, 1f), new Color(0.75f, 0.47f, 1f));

        var fills = AddImages(canvas);
        AddLayer(canvas);
        AddShapes(canvas, out var trail);
        var group = AddButtonPanel(canvas);
        var scroll = AddScrollingGrid(canvas);
        var dissolve = AddDissolvingPanel(canvas);

        var lastInput = Text(canvas, "Last input", new(0, -800), new(1000, 70), "Last input: none", 40, new Color(0.85f, 0.88f, 0.95f));
        canvas.AddComponent<InputEcho>().Target = lastInput;

        // Wired last because the widgets come from the helpers above. The animator skips a null or
        // empty target, so a forgotten assignment leaves that widget still instead of failing.
        var animator = canvas.AddComponent<ShowcaseAnimator>();
        animator.Fills = fills;
        animator.Group = group;
        animator.Trail = trail;
        animator.Palette = TrailPalette;
        animator.Scroll = scroll;
        animator.Dissolve = dissolve;
    }

    private static void AddCornerMarkers(SceneObject canvas)
    {
        var size = new Vector2(90, 90);
        // The window's corners, not the play column's.
        var window = canvas.CreateChild("Window");
        window.AddComponent<WindowCover>();
        // Pinned gives each marker a pivot equal to its anchor, so a zero offset sets the square
        // flush in its corner, all 90 units inside. With a centred pivot, three quarters of it
        // would lie outside.
        Pinned(window, "Marker top-left", new(0, 1), Vector2.Zero, size).AddComponent<Image>().Color = TopLeftMarker;
        Pinned(window, "Marker top-right", new(1, 1), Vector2.Zero, size).AddComponent<Image>().Color = TopRightMarker;
        Pinned(window, "Marker bottom-left", new(0, 0), Vector2.Zero, size).AddComponent<Image>().Color = BottomLeftMarker;
        Pinned(window, "Marker bottom-right", new(1, 0), Vector2.Zero, size).AddComponent<Image>().Color = BottomRightMarker;
    }

    /// <summary>A plain block, a nine-slice panel, and horizontal, vertical and radial fills; returns the fills.</summary>
    private static Image[] AddImages(SceneObject canvas)
    {
        Block(canvas, "Plain", new(-420, 330), new(140, 140), new Color(0.93f, 0.3f, 0.62f));
        Block(canvas, "Nine-slice", new(-170, 330), new(300, 140), Color.White, ShowcaseSprites.Panel());
        var horizontal = Block(canvas, "Fill horizontal", new(110, 330), new(200, 140), new Color(0.4f, 0.84f, 0.55f));
        var vertical = Block(canvas, "Fill vertical", new(290, 330), new(100, 140), new Color(1f, 0.72f, 0.3f));
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillOrigin = FillOrigin.Bottom;
        var radial = Block(canvas, "Fill radial", new(430, 330), new(140, 140), new Color(0.31f, 0.67f, 1f));
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = FillOrigin.Top;
        return [horizontal, vertical, radial];
    }

    private static void AddShapes(SceneObject canvas, out Polyline trail)
    {
        // Radius 80 is half of the 160-unit box, so the disc just fits its rectangle; the ring
        // shares that size.
        var disc = Centred(canvas, "Disc", new(-380, 90), new(160, 160)).AddComponent<Disc>();
        disc.Radius = 80;
        disc.Color = new Color(1f, 0.55f, 0.2f);
        var ring = Centred(canvas, "Ring", new(-170, 90), new(160, 160)).AddComponent<Disc>();
        ring.Radius = 80;
        ring.Thickness = 18;
        ring.Color = new Color(0.3f, 0.9f, 0.95f);

        trail = Centred(canvas, "Trail", new(230, 90), new(440, 200)).AddComponent<Polyline>();
        trail.Thickness = 26;
        // A maze-like run: right, down, right, up, right, down.
        Vector2[] corners = [new(-200, 70), new(-60, 70), new(-60, -70), new(60, -70), new(60, 70), new(200, 70), new(200, -70)];
        // Seven corners share five colours, so the index wraps: corner 5 takes entry 0 and corner
        // 6 entry 1. The animator later recolours the points by the same cycle, shifted over time.
        for (var i = 0; i < corners.Length; i++) trail.Add(corners[i], TrailPalette[i % TrailPalette.Length]);
    }

    /// <summary>A clipped scroll view over a grid of cells taller than the view.</summary>
    private static ScrollView AddScrollingGrid(SceneObject canvas)
    {
        var viewport = Centred(canvas, "Scroll view", new(-250, -640), new(440, 200));
        viewport.AddComponent<Image>().Color = new Color(0.16f, 0.19f, 0.25f);
        var scroll = viewport.AddComponent<ScrollView>();
        // Anchor and pivot are both the top centre, so added height grows downwards from the
        // view's upper edge. The height starts at 0 and is left to FitHeight.
        var content = Pinned(viewport, "Grid", new(0.5f, 1f), Vector2.Zero, new(440, 0));
        var grid = content.AddComponent<GridLayout>();
        grid.Columns = 4;
        grid.CellSize = new Vector2(95, 60);
        grid.Spacing = new Vector2(10, 10);
        grid.PaddingLeft = grid.PaddingTop = grid.PaddingRight = grid.PaddingBottom = 10;
        grid.FitHeight = true;
        // Sixteen cells in four columns make four rows: 4 × 60 for the cells, 30 for the gaps and
        // 20 for padding come to 290 units against a view of 200, leaving 90 to scroll. With eight
        // cells the grid would be 150 high and fit without scrolling.
        for (var i = 0; i < 16; i++)
        {
            var cell = content.CreateChild($"Cell {i + 1}");
            cell.AddComponent<Image>().Color = TrailPalette[i % TrailPalette.Length];
            var number = cell.CreateChild("Number");
            number.Rect.Stretch();
            var label = number.AddComponent<Label>();
            label.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.FontSize = 34;
        }
        scroll.Content = content.Rect;
        return scroll;
    }

    /// <summary>A striped panel that dissolves and comes back.</summary>
    private static Dissolve AddDissolvingPanel(SceneObject canvas)
    {
        var panel = Centred(canvas, "Dissolving panel", new(250, -640), new(440, 200));
        panel.AddComponent<Image>().Color = new Color(0.75f, 0.47f, 1f);
        // Stripe centres fall at -165, -55, 55 and 165. Each is 50 wide, so the outer edges lie at
        // ±190, inside the panel's ±220, with gaps of 60 between stripes.
        for (var i = 0; i < 4; i++)
            Block(panel, "Stripe", new(-165 + i * 110, 0), new(50, 200), new Color(1f, 0.85f, 0.3f));
        Text(panel, "Caption", Vector2.Zero, new(420, 80), "Dissolve", 56, Color.White);
        return panel.AddComponent<Dissolve>();
    }

    /// <summary>Two overlapping squares in a group half faded as one layer: where they overlap, nothing shows through.</summary>
    private static void AddLayer(SceneObject canvas)
    {
        var layer = Centred(canvas, "Layer", LayerCentre, new(90, 60));
        var group = layer.AddComponent<AlphaGroup>();
        group.Alpha = 0.5f;
        group.DrawAsLayer = true;
        // The left square covers x from -45 to 15 and the right one from -15 to 45, so together
        // they fill the layer's 90 units and overlap in the middle 30, where the layer's single
        // fade can be seen.
        Block(layer, "Layer left", new(-15, 0), new(60, 60), Color.White);
        Block(layer, "Layer right", new(15, 0), new(60, 60), Color.White);
    }

    /// <summary>Where the layer sample stands: its squares overlap 30 units either side of it.</summary>
    public static readonly Vector2 LayerCentre = new(0, 225);

    /// <summary>A fading group holding a panel, a button that counts its presses, and their labels.</summary>
    private static AlphaGroup AddButtonPanel(SceneObject canvas)
    {
        var panel = Centred(canvas, "Group", new(0, -300), new(900, 420));
        var background = panel.AddComponent<Image>();
        background.Sprite = ShowcaseSprites.Panel();
        background.Color = new Color(1f, 1f, 1f, 0.9f);
        // Sits on the panel, the parent of the label and the button, so one alpha fades them
        // together; the animator moves it between 0.35 and 1.
        var group = panel.AddComponent<AlphaGroup>();
        Text(panel, "Group label", new(0, 140), new(800, 70), "A group whose alpha fades", 40, Color.White);

        var buttonObject = Centred(panel, "Button", new(0, -40), new(420, 130));
        var face = buttonObject.AddComponent<Image>();
        face.Color = new Color(0.31f, 0.67f, 1f);
        var button = buttonObject.AddComponent<Button>();
        var caption = Text(buttonObject, "Caption", Vector2.Zero, new(400, 110), "Press me", 52, Color.White);
        var presses = 0;
        // The closure keeps the count alive after this method returns, so it belongs to this build
        // of the scene and starts from 0 on the next. The increment comes before the value is
        // read, so the first click shows 1.
        button.Clicked.Add(() => caption.Text = $"Pressed {++presses}×");
        return group;
    }
}
