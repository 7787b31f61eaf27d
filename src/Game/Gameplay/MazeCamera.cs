using System.Collections;
using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// The level's view of a maze too large to read when fitted whole: on the view object over the board and its border, it
/// zooms the maze so that a cell is <see cref="ComfortablePixels"/> across, follows the dot with a dead zone (a view that
/// stays still while the dot moves about its middle, then glides after it, never letting it nearer an edge than
/// <see cref="KeepPixels"/>), keeps inside the maze's edges and clips what it draws to the maze area. The overview zooms
/// back out to the whole maze; the wheel zooms between the two. A maze that reads well fitted is left as it is.
/// </summary>
public sealed class MazeCamera : Component, ISubtreeDrawer, ILayoutController
{
    /// <summary>The size a cell should have on screen at least, in pixels: from about this size the dot shows the arrows
    /// of its open ways, as in any level that fits.</summary>
    public const float ComfortablePixels = 30f;
    /// <summary>The share of the view, about its middle, in which the dot moves without the view following.</summary>
    public const float DeadZone = 0.4f;
    /// <summary>How near an edge of the maze area the dot may come, in pixels, unless the view stands at the maze's edge.</summary>
    public const float KeepPixels = 72f;
    /// <summary>How quickly the view glides after the dot: the share of the way left it closes per second, as a rate.</summary>
    public const float FollowRate = 5f;
    public const float ZoomSeconds = 0.35f;
    public const float WheelZoomSeconds = 0.15f;
    /// <summary>The zoom factor of one notch of the wheel.</summary>
    public const float WheelStep = 1.25f;

    /// <summary>The maze area: the view fills it and what it draws is clipped to it.</summary>
    public UIRect? areaRT;
    public Game? game;
    /// <summary>The arrows to what is out of view; placed after the view in each frame.</summary>
    public EdgeArrows? arrows;

    private Tween? zoomTween;
    private FrameTask? zoomTask;
    private float zoomFrom, zoomTo;
    private long followedFrame = -1;

    /// <summary>What the area shows now.</summary>
    public MazeView View { get; private set; } = MazeView.Fitted;
    /// <summary>The zoom at which a cell is comfortable; 1 when the fitted maze is comfortable already.</summary>
    public float FollowZoom { get; private set; } = 1f;
    /// <summary>The zoom the view is at or on its way to.</summary>
    public float TargetZoom { get; private set; } = 1f;
    /// <summary>The maze is too fine fitted whole, so the view follows the dot.</summary>
    public bool Active => FollowZoom > 1f;
    /// <summary>The whole maze is shown (or on its way), though a closer look is to be had.</summary>
    public bool InOverview => Active && TargetZoom <= 1f;
    /// <summary>What the view shows is clipped to the area (it shows the maze larger than fitted).</summary>
    public bool Clips => View.Zoom > 1f + 1e-4f;

    /// <summary>Sets the view up for the fitted maze's cells being <paramref name="cellPixels"/> across on screen: at the
    /// follow zoom (or still the overview, if it was shown), at once.</summary>
    public void Fit(float cellPixels)
    {
        var overview = InOverview;
        FollowZoom = cellPixels > 0f && cellPixels < ComfortablePixels ? ComfortablePixels / cellPixels : 1f;
        StopTask(zoomTask);
        TargetZoom = overview && Active ? 1f : FollowZoom;
        View = View with { Zoom = TargetZoom };
        // Before the dot is placed the view waits where it will start: on the first cell.
        if (DotInView() is null && game is not null)
        {
            var start = game.GetCellPos(new CellCoords(0, 0));
            View = View with { Center = BoardToView(new Vector2(start.X, start.Y)) };
        }
        Settle(TargetZoom);
        Step(0f, true);
    }

    /// <summary>The whole maze, or back from it to the follow view.</summary>
    public void ToggleOverview()
    {
        if (!Active) return;
        ZoomTo(InOverview ? FollowZoom : 1f, ZoomSeconds);
    }

    /// <summary>Zooms by the wheel's <paramref name="notches"/> (up zooms in), about the dot, between the overview and
    /// the follow zoom.</summary>
    public void Wheel(float notches)
    {
        if (!Active || notches == 0f) return;
        ZoomTo(Math.Clamp(TargetZoom * MathF.Pow(WheelStep, notches), 1f, FollowZoom), WheelZoomSeconds);
    }

    private void ZoomTo(float zoom, float seconds)
    {
        if (zoom == TargetZoom) return;
        StopTask(zoomTask);
        TargetZoom = zoom;
        // Reduced motion: a direct cut.
        if (GameManager.ReducedMotion)
        {
            Zoom(zoom);
            Settle(zoom);
            return;
        }
        zoomFrom = View.Zoom;
        zoomTo = zoom;
        // Painted for the larger of the two meanwhile, so the picture is drawn scaled down, never up.
        PaintFor(MathF.Max(zoomFrom, zoomTo));
        zoomTween ??= new Tween(Time, ZoomStep, Smooth);
        zoomTask = StartTask(CR_Zoom(seconds));
    }

    private IEnumerator CR_Zoom(float seconds)
    {
        yield return zoomTween!.Run(0f, 1f, seconds);
        Settle(zoomTo);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    // Evenly in scale: each step of the zoom looks as large as the one before.
    private void ZoomStep(float t) => Zoom(zoomFrom * MathF.Pow(zoomTo / zoomFrom, t));

    private void Zoom(float zoom)
    {
        View = View.ZoomedAbout(DotInView() ?? View.Center, zoom);
        Step(0f, true);
    }

    // The zoom has come to rest: the walls are painted for it and the markers measure it.
    private void Settle(float zoom)
    {
        PaintFor(zoom);
        game?.FitMarkersToPixels();
    }

    private void PaintFor(float zoom)
    {
        if (game?.mazeWalls is not { } walls) return;
        walls.PaintScale = Active ? zoom * (game.boardRT?.Scale ?? 1f) : 1f;
    }

    // Once a frame, in its layout pass: after every per-frame step and frame task, the dot's run included, so the view
    // follows the dot where it is drawn in this very frame.
    void ILayoutController.ApplyLayout()
    {
        if (Engine.Phase != FramePhase.Layout || followedFrame == Time.FrameCount) return;
        followedFrame = Time.FrameCount;
        Step(Time.DeltaTime, GameManager.ReducedMotion);
    }

    /// <summary>Follows the dot for <paramref name="seconds"/> (at once with <paramref name="snap"/>), keeps inside the
    /// maze and places the view.</summary>
    private void Step(float seconds, bool snap)
    {
        if (game?.boardRT is not { } board || areaRT is null) return;
        var area = areaRT.Size;
        var view = Active ? View : MazeView.Fitted;
        if (Active && DotInView() is { } dot)
            view = Follow(view, dot, area, KeepPixels / (Engine.Screen.CanvasScale * view.Zoom), seconds, snap);
        View = view.ClampedTo(board.SizeDelta * 0.5f * board.Scale, (game.wallsSize * 0.5f) * board.Scale, area);
        Place();
        arrows?.Point();
    }

    /// <summary>
    /// The view after <paramref name="seconds"/> of following a dot at <paramref name="dot"/>: still while the dot is in
    /// the dead zone, else gliding (or, with <paramref name="snap"/>, jumping) until it is back in it, and never leaving
    /// the dot nearer an edge than <paramref name="keep"/> view units.
    /// </summary>
    public static MazeView Follow(MazeView view, Vector2 dot, Vector2 areaSize, float keep, float seconds, bool snap)
    {
        var half = view.HalfSeen(areaSize);
        var dead = half * DeadZone;
        var wanted = Vector2.Clamp(view.Center, dot - dead, dot + dead);
        var center = snap ? wanted : view.Center + (wanted - view.Center) * (1f - MathF.Exp(-FollowRate * seconds));
        var reach = Vector2.Max(Vector2.Zero, half - new Vector2(keep));
        return view with { Center = Vector2.Clamp(center, dot - reach, dot + reach) };
    }

    /// <summary>The dot's centre in the view's space, or null before it is placed.</summary>
    public Vector2? DotInView()
    {
        if (game is not { player_: { } player, boardRT: { } board }) return null;
        return board.LocalPosition + player.Rect.LocalPosition * board.Scale;
    }

    /// <summary>A point of the board's space in the view's.</summary>
    public Vector2 BoardToView(Vector2 p) => game?.boardRT is { } board ? board.LocalPosition + p * board.Scale : p;

    // The offset is kept to whole pixels, so that the walls' picture only moves and its pixels stay on the screen's.
    private void Place()
    {
        var pixels = Engine.Screen.CanvasScale;
        var offset = -View.Center * View.Zoom;
        if (pixels > 0f) offset = new Vector2(MathF.Round(offset.X * pixels), MathF.Round(offset.Y * pixels)) / pixels;
        Rect.Scale = View.Zoom;
        Rect.AnchoredPosition = offset;
        game?.timeBars?.SetSize();
    }

    void ISubtreeDrawer.BeginSubtree(DrawContext context)
    {
        if (Clips && areaRT is not null) context.PushClip(context.ScreenBounds(areaRT));
    }

    void ISubtreeDrawer.EndSubtree(DrawContext context)
    {
        if (Clips && areaRT is not null) context.PopClip();
    }
}
