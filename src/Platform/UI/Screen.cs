using System.Numerics;

namespace Platform;

/// <summary>
/// The screen in pixels and the canvas fitted to it: the product's reference area (1080 × 1920 for a portrait phone
/// game) is scaled to fit inside the screen, and the canvas grows along the other axis, so it always holds the whole
/// reference area. Root canvases cover the play column (<see cref="ColumnSize"/>), centred; a <see cref="WindowCover"/>
/// reaches past it to the window's edges.
/// Canvas units have their origin at the screen's centre, y up; pixels have theirs at the top-left, y down.
/// </summary>
public sealed class Screen
{
    private readonly Engine engine;

    internal Screen(Engine engine, Vector2 referenceSize)
    {
        this.engine = engine;
        ReferenceSize = referenceSize;
        CanvasSize = referenceSize;
        ColumnSize = referenceSize;
    }

    /// <summary>The area, in UI units, that the canvas always holds whole.</summary>
    public Vector2 ReferenceSize { get; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Pixels per UI unit.</summary>
    public float CanvasScale { get; private set; } = 1f;

    /// <summary>The whole window in UI units.</summary>
    public Vector2 CanvasSize { get; private set; }

    /// <summary>
    /// The play column in UI units, centred in the window: the canvas grown only along the reference area's long axis,
    /// so that a window wider than a phone keeps a phone's shape for the screens, with the background beside it.
    /// </summary>
    public Vector2 ColumnSize { get; private set; }

    /// <summary>Whether the window is wider than tall.</summary>
    public bool IsLandscape => Width > Height;

    /// <summary>The size, in UI units, of a root canvas: the play column, or the whole window for a canvas that fills a
    /// wide one.</summary>
    public Vector2 RootSize(Canvas canvas) => canvas.FillsWideWindow && IsLandscape ? CanvasSize : ColumnSize;

    /// <summary>Every text's size is multiplied by this (the player's text size); 0.5 to 3.</summary>
    public float TextScale { get => textScale; set => textScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f; }
    private float textScale = 1f;

    /// <summary>The part of the screen not covered by notches or bars, in pixels. The whole screen on the desktop.</summary>
    public RectangleF SafeArea => new(0, 0, Width, Height);

    /// <summary>Returns true when the size changed.</summary>
    internal bool Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return false;
        Width = width;
        Height = height;
        CanvasScale = MathF.Min(width / ReferenceSize.X, height / ReferenceSize.Y);
        CanvasSize = new Vector2(width / CanvasScale, height / CanvasScale);
        ColumnSize = ReferenceSize.Y >= ReferenceSize.X
            ? new Vector2(ReferenceSize.X, CanvasSize.Y)
            : new Vector2(CanvasSize.X, ReferenceSize.Y);
        return true;
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => new(Width * 0.5f + canvas.X * CanvasScale, Height * 0.5f - canvas.Y * CanvasScale);

    public Vector2 ScreenToCanvas(Vector2 screen) => new((screen.X - Width * 0.5f) / CanvasScale, (Height * 0.5f - screen.Y) / CanvasScale);

    /// <summary>Screen pixels to the main camera's world space (by default 10 units high, centred on the origin, y up).</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var camera = engine.MainCamera;
        var halfHeight = camera?.OrthographicSize ?? Camera.DefaultOrthographicSize;
        var centre = camera?.Position ?? Vector2.Zero;
        var unitsPerPixel = 2f * halfHeight / Height;
        return centre + new Vector2((screen.X - Width * 0.5f) * unitsPerPixel, (Height * 0.5f - screen.Y) * unitsPerPixel);
    }

    public Vector2 CanvasToWorld(Vector2 canvas) => ScreenToWorld(CanvasToScreen(canvas));
}
