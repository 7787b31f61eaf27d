/*
 * Assembles the splash's object tree in code and wires it to two components that do the work at
 * run time. Build makes the camera, the canvas with motif and title, and a separate sound object,
 * then hands them all to SplashAnimation, which moves the trail, fades the groups and calls
 * SplashAnimFunctions for the sound and the scene change. Walls and route share one cell grid but
 * reach the screen by two conversions, ToUnit for the painted sprite and ToMotif for the trail,
 * which must keep the same scale to line up.
 */
using System.Numerics;
using Platform;

/// <summary>Builds the splash: the product name under a small maze that a trail runs through, about a second and a
/// half, then the main menu.</summary>
public static class SplashScene
{

    private const float MotifSize = 560;

    // The motif's 4 × 4 maze in cell units (x right, y down): its walls, with an opening top left and bottom right,
    // and the route from one opening to the other through the cells' centres.
    private static readonly (Vector2 from, Vector2 to)[] Walls =
    {
        (new(1, 0), new(4, 0)), (new(4, 0), new(4, 4)), (new(0, 4), new(3, 4)), (new(0, 0), new(0, 4)),
        (new(1, 0), new(1, 2)), (new(0, 3), new(3, 3)), (new(2, 1), new(4, 1)), (new(3, 2), new(3, 3)),
        (new(2, 1), new(2, 2)),
    };

    /// <summary>
    /// Each leg runs straight along a row or column and passes the ends of the inner walls. Nothing
    /// checks this, so a change to Walls needs the route traced again.
    /// </summary>
    private static readonly Vector2[] RouteCells =
    {
        new(0.5f, 0), new(0.5f, 2.5f), new(2.5f, 2.5f), new(2.5f, 1.5f), new(3.5f, 1.5f), new(3.5f, 4),
    };

    /// <summary>
    /// Painted on the first Build and reused by later ones; the look's colour comes from the Image,
    /// so one sprite serves both looks.
    /// </summary>
    private static readonly Lazy<Sprite> Motif = new(PaintMotif);

    public static void Build(Scene scene)
    {
        // With no game manager the comparison is against null, so the splash comes out dark.
        var dark = GameManager.Instance?.colorMode_ != VisualColorMode.LIGHT;
        var foreground = dark ? Color.White : Color.Black;
        scene.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = dark ? Color.Black : Color.White;
        var root = scene.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        var contentObject = root.CreateChild("Content");
        contentObject.Rect.Stretch();
        var content = contentObject.AddComponent<AlphaGroup>();

        var motifObject = contentObject.CreateChild("Motif");
        motifObject.Rect.AnchoredPosition = new Vector2(0, 140);
        motifObject.Rect.SizeDelta = new Vector2(MotifSize, MotifSize);
        var motif = motifObject.AddComponent<AlphaGroup>();
        motif.DrawAsLayer = true;
        var walls = motifObject.CreateChild("Walls");
        walls.Rect.Stretch();
        var wallImage = walls.AddComponent<Image>();
        wallImage.Sprite = Motif.Value;
        wallImage.Color = foreground;
        wallImage.RaycastTarget = false;
        var trailObject = motifObject.CreateChild("Trail");
        trailObject.Rect.Stretch();
        var trail = trailObject.AddComponent<Polyline>();
        trail.Thickness = 26;
        var headObject = motifObject.CreateChild("Head");
        headObject.Rect.SizeDelta = new Vector2(56, 56);
        var head = headObject.AddComponent<Disc>();
        head.Radius = 28;

        var titleObject = contentObject.CreateChild("Title");
        titleObject.Rect.AnchoredPosition = new Vector2(0, -280);
        titleObject.Rect.SizeDelta = new Vector2(1000, 160);
        var titleGroup = titleObject.AddComponent<AlphaGroup>();
        var title = TypeScale.Logo.ApplyTo(titleObject.AddComponent<RichLabel>());
        title.Text = scene.Engine.App.ProductName;
        title.Wrap = false;
        title.Color = foreground;
        title.RaycastTarget = false;

        // Kept at the scene's root, outside the canvas: GoToScene carries the sound on into the
        // next scene only when its object has no parent.
        var soundObject = scene.CreateObject("SplashSound");
        var functions = soundObject.AddComponent<SplashAnimFunctions>();
        functions.sound = GameScenes.SplashSound;
        functions.sceneToGo = SceneNames.MainMenu;

        // The animation skips whatever is left null, without an error; without functions it would
        // never leave the splash.
        var animation = contentObject.AddComponent<SplashAnimation>();
        animation.functions = functions;
        animation.content = content;
        animation.motif = motif;
        animation.trail = trail;
        animation.head = head;
        animation.titleGroup = titleGroup;
        animation.title = title;
        animation.route = Route();
    }

    // Cell units (x right, y down, 0 … 4) to the motif rectangle's own space (origin at its centre, y up).
    private static Vector2 ToMotif(Vector2 cells) => new((cells.X / 4f - 0.5f) * Inner, (0.5f - cells.Y / 4f) * Inner);

    /// <summary>
    /// The 0.88 must match ToUnit's: walls drawn from 0.06 to 0.94 of 560 units span 492.8, the
    /// same width the route is scaled to.
    /// </summary>
    private const float Inner = MotifSize * 0.88f;

    /// <summary>
    /// The entrance (0.5, 0) becomes (-184.8, 246.4), left of centre on the top edge.
    /// </summary>
    private static Vector2[] Route()
    {
        var points = new Vector2[RouteCells.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = ToMotif(RouteCells[i]);
        return points;
    }

    private static Sprite PaintMotif()
    {
        var painter = new SpritePainter(256);
        foreach (var (from, to) in Walls)
            painter.Stroke(0.035f, ToUnit(from), ToUnit(to));
        return painter.ToSprite("splash maze");
    }

    /// <summary>
    /// Y is not flipped here, unlike in ToMotif.
    /// </summary>
    private static Vector2 ToUnit(Vector2 cells) => new(0.06f + 0.88f * cells.X / 4f, 0.06f + 0.88f * cells.Y / 4f);
}
