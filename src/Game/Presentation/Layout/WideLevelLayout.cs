using System.Numerics;
using Platform;

/// <summary>
/// Level screen in a window wider than tall: the screen reaches over the whole window instead of the phone-shaped
/// column, the header becomes a column at the left (pause and restart at its top, the level's name under them) and the
/// play area takes the rest, with the maze area inset by a margin on each side. In any other window it puts back the
/// rectangles as the scene built them and runs the header and maze-area resizers again, so a portrait window is laid
/// out exactly as without it. Runs after those resizers, on the scene's start and on every resize.
/// </summary>
public sealed class WideLevelLayout : LayoutResizer
{
    /// <summary>Width of the header column, in UI units.</summary>
    public float headerColumnWidth = 440;
    /// <summary>Gap between the play area's edges and the maze area, in UI units: room for the time bars.</summary>
    public float mazeMargin = 100;
    /// <summary>Height of the level name's box under the buttons; a long name wraps inside it.</summary>
    public float titleHeight = 240;

    public UIRect? screenRT, headerRT, gameAreaRT, mazeAreaRT, pauseRT, restartRT, titleRT;
    public HeaderResizer? headerResizer;
    public MazeAreaResizer? mazeAreaResizer;

    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 AnchoredPosition, Vector2 SizeDelta, Vector2 Pivot)
    {
        public static Placement Of(UIRect r) => new(r.AnchorMin, r.AnchorMax, r.AnchoredPosition, r.SizeDelta, r.Pivot);

        public void ApplyTo(UIRect r)
        {
            r.Pivot = Pivot;
            r.Place(AnchorMin, AnchorMax, AnchoredPosition, SizeDelta);
        }
    }

    private (UIRect Rect, Placement Built)[] built = [];

    protected override void Awake()
    {
        UIRect?[] all = [screenRT, headerRT, gameAreaRT, mazeAreaRT, pauseRT, restartRT, titleRT];
        var list = new List<(UIRect, Placement)>();
        foreach (var r in all)
            if (r is not null) list.Add((r, Placement.Of(r)));
        built = list.ToArray();
    }

    public override void SetSize()
    {
        if (screenRT is null || headerRT is null || gameAreaRT is null || mazeAreaRT is null) return;
        if (!MazeOrientation.IsWideWindow(Engine.Screen.Width, Engine.Screen.Height))
        {
            foreach (var (rect, placement) in built) placement.ApplyTo(rect);
            headerResizer?.SetSize();
            mazeAreaResizer?.SetSize();
            return;
        }
        var screen = Engine.Screen;
        // The whole window: the root canvas covers the centred column only.
        screenRT.Pivot = new Vector2(0.5f, 0.5f);
        screenRT.Place(Vector2.Zero, Vector2.One, Vector2.Zero, screen.CanvasSize - screen.ColumnSize);
        // Half the column a whole number of pixels, so the maze stays centred on a pixel as it is upright: its border's
        // pieces then meet at the corners without a pixel's step.
        var w = 2 * MathF.Round(headerColumnWidth / 2 * screen.CanvasScale) / screen.CanvasScale;
        headerRT.Pivot = new Vector2(0, 0.5f);
        headerRT.Place(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(w, 0));
        gameAreaRT.Pivot = new Vector2(0.5f, 0.5f);
        gameAreaRT.Place(Vector2.Zero, Vector2.One, new Vector2(w / 2, 0), new Vector2(-w, 0));
        mazeAreaRT.Pivot = new Vector2(0.5f, 0.5f);
        mazeAreaRT.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * mazeMargin, -2 * mazeMargin));
        // The buttons stand as far from the column's corners as they do from the header's ends upright.
        var size = new Vector2(ScreenKit.IconButtonSize, ScreenKit.IconButtonSize);
        pauseRT?.Place(new Vector2(0, 1), new Vector2(90, -90), size);
        restartRT?.Place(new Vector2(1, 1), new Vector2(-90, -90), size);
        if (titleRT is not null)
        {
            titleRT.Pivot = new Vector2(0.5f, 1);
            titleRT.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -180), new Vector2(-60, titleHeight));
        }
    }
}
