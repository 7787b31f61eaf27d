using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform;

public enum DrawKind : byte
{
    /// <summary>A quad, solid or with a sprite, partly filled when FillAmount &lt; 1.</summary>
    Image,
    /// <summary>One run of text in one colour (or the block's four-corner gradient).</summary>
    Text,
    Disc,
    Ring,
    /// <summary>A thick line through Points[PointStart..PointStart+PointCount], colours blended along each segment.</summary>
    Polyline,
    /// <summary>Clip what follows to Bounds (intersected with any outer clip) until the matching PopClip.</summary>
    PushClip,
    PopClip,
    /// <summary>What follows until EndDissolve dissolves by Factor (0 intact, 1 gone) inside Bounds.</summary>
    BeginDissolve,
    EndDissolve,
    /// <summary>What follows until EndLayer is drawn as one picture, colours without the group's alpha, and laid over
    /// what is beneath with Factor as its alpha: a group that fades as a whole, its overlaps showing nothing through.</summary>
    BeginLayer,
    EndLayer,
}

public enum FillMethod : byte { Horizontal, Vertical, Radial360 }

/// <summary>Where a partial fill starts: Left/Bottom for horizontal/vertical, Top (clockwise) for radial.</summary>
public enum FillOrigin : byte { Left, Right, Bottom, Top }

/// <summary>
/// One thing to draw, in screen pixels (origin top-left, y down). Colours already carry the alpha of
/// every enclosing group. Fields a kind does not use are left at their defaults.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Color Color;

    // Image: corners in order top-left, top-right, bottom-right, bottom-left (rotation and scale applied).
    public Vector2 P0, P1, P2, P3;
    public Sprite? Sprite;
    public float FillAmount;
    public FillMethod FillMethod;
    public FillOrigin FillOrigin;

    // Text: the run text[TextStart..TextStart+TextLength] with its top-left at Position.
    public string? Text;
    public int TextStart;
    public int TextLength;
    public Vector2 Position;
    public float FontSize;
    public float Spacing;
    public Typeface Typeface;
    /// <summary>When set, each glyph takes the colour of the four-corner gradient over Bounds at its place.</summary>
    public bool HasGradient;
    public Color GradientTopLeft, GradientTopRight, GradientBottomLeft, GradientBottomRight;

    // Disc, Ring: centre, radius, ring thickness. Polyline: thickness.
    public Vector2 Center;
    public float Radius;
    public float Thickness;
    public int PointStart;
    public int PointCount;

    // PushClip, BeginDissolve (and the text gradient's block): an axis-aligned rectangle.
    public RectangleF Bounds;
    // BeginDissolve: how far gone; BeginLayer: the layer's alpha.
    public float Factor;

    /// <summary>Whether the two draw exactly the same (sprites and texts by reference: neither changes under a frame).
    /// Two shapes of one kind that are both fully transparent draw the same: nothing (a dot that breathes under a
    /// faded-out group changes nothing on screen).</summary>
    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && (Invisible(in a) && Invisible(in b) || Identical(in a, in b));

    /// <summary>Whether the command draws nothing at all for its colour's alpha.</summary>
    private static bool Invisible(in DrawCommand c) => c.Color.a <= 0f && c.Kind switch
    {
        DrawKind.Image or DrawKind.Disc or DrawKind.Ring or DrawKind.Polyline => true,
        // A gradient's corners carry their own alpha.
        DrawKind.Text => !c.HasGradient,
        _ => false,
    };

    private static bool Identical(in DrawCommand a, in DrawCommand b) =>
        a.Color == b.Color && a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3 &&
        ReferenceEquals(a.Sprite, b.Sprite) && a.FillAmount == b.FillAmount && a.FillMethod == b.FillMethod &&
        a.FillOrigin == b.FillOrigin && ReferenceEquals(a.Text, b.Text) && a.TextStart == b.TextStart &&
        a.TextLength == b.TextLength && a.Position == b.Position && a.FontSize == b.FontSize && a.Spacing == b.Spacing &&
        a.Typeface == b.Typeface && a.HasGradient == b.HasGradient && a.GradientTopLeft == b.GradientTopLeft &&
        a.GradientTopRight == b.GradientTopRight && a.GradientBottomLeft == b.GradientBottomLeft &&
        a.GradientBottomRight == b.GradientBottomRight && a.Center == b.Center && SameSizes(in a, in b) &&
        a.PointStart == b.PointStart && a.PointCount == b.PointCount && a.Bounds == b.Bounds && a.Factor == b.Factor;

    private static bool SameSizes(in DrawCommand a, in DrawCommand b) => a.Kind is DrawKind.Disc or DrawKind.Ring
        ? DrawnSize(a.Radius) == DrawnSize(b.Radius) && DrawnSize(a.Thickness) == DrawnSize(b.Thickness)
        : a.Radius == b.Radius && a.Thickness == b.Thickness;

    /// <summary>A disc's or ring's radius or thickness as it is drawn: to an eighth of a pixel, finer than an edge shows,
    /// so that a dot breathing by fractions of a pixel a frame is drawn anew only once its edge has moved that far.</summary>
    public static float DrawnSize(float size) => MathF.Round(size * 8f) / 8f;
}

/// <summary>Axis-aligned rectangle in pixels, y down.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    /// <summary>The overlap of the two rectangles; empty (zero size) when they do not meet.</summary>
    public RectangleF Intersect(RectangleF other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return new RectangleF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}

/// <summary>
/// Everything one frame draws, in order. Reused from frame to frame: Clear keeps the capacity, so a
/// steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    public int ScreenWidth;
    public int ScreenHeight;
    public Color ClearColor = Color.Black;

    public DrawCommand[] Commands = new DrawCommand[256];
    public int Count;

    public Vector2[] Points = new Vector2[1024];
    public Color[] PointColors = new Color[1024];
    public int PointCount;

    public void Clear()
    {
        Array.Clear(Commands, 0, Count);
        Count = 0;
        PointCount = 0;
    }

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == Commands.Length) Array.Resize(ref Commands, Commands.Length * 2);
        ref var c = ref Commands[Count++];
        c.Kind = kind;
        return ref c;
    }

    /// <summary>Appends commands drawn before, with their polyline points, which then began at <paramref name="pointBase"/>.</summary>
    public void Append(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> pointColors, int pointBase)
    {
        var firstCommand = Count;
        if (Commands.Length < Count + commands.Length) Array.Resize(ref Commands, Math.Max(Commands.Length * 2, Count + commands.Length));
        commands.CopyTo(Commands.AsSpan(Count));
        Count += commands.Length;
        if (points.IsEmpty) return;
        if (Points.Length < PointCount + points.Length)
        {
            var size = Math.Max(Points.Length * 2, PointCount + points.Length);
            Array.Resize(ref Points, size);
            Array.Resize(ref PointColors, size);
        }
        points.CopyTo(Points.AsSpan(PointCount));
        pointColors.CopyTo(PointColors.AsSpan(PointCount));
        var shift = PointCount - pointBase;
        PointCount += points.Length;
        for (var i = firstCommand; i < Count; i++)
            if (Commands[i].Kind == DrawKind.Polyline) Commands[i].PointStart += shift;
    }

    /// <summary>Whether this frame draws exactly what <paramref name="other"/> drew, so that a screen that shows it
    /// already need not be drawn again.</summary>
    public bool SameAs(DrawList other)
    {
        if (ScreenWidth != other.ScreenWidth || ScreenHeight != other.ScreenHeight || ClearColor != other.ClearColor ||
            Count != other.Count || PointCount != other.PointCount) return false;
        if (!MemoryMarshal.AsBytes(Points.AsSpan(0, PointCount)).SequenceEqual(MemoryMarshal.AsBytes(other.Points.AsSpan(0, PointCount))) ||
            !MemoryMarshal.AsBytes(PointColors.AsSpan(0, PointCount)).SequenceEqual(MemoryMarshal.AsBytes(other.PointColors.AsSpan(0, PointCount))))
            return false;
        for (var i = 0; i < Count; i++)
            if (!DrawCommand.Same(in Commands[i], in other.Commands[i])) return false;
        return true;
    }

    /// <summary>At most this many separate areas are drawn again; shapes changing in more places than that are drawn
    /// again within one area round them all.</summary>
    public const int MaxChangedAreas = 4;

    /// <summary>
    /// Where this frame differs from <paramref name="previous"/>, as a few areas (into <paramref name="areas"/>): the same
    /// commands in the same order, some of their shapes drawn otherwise, and nothing that clips, layers or dissolves among
    /// the changed ones. Each area covers the old and the new place of the shapes in it, with room for smoothed edges;
    /// shapes far apart (a breathing dot and a glowing goal) get areas of their own, not one box across the screen.
    /// False when the whole frame is to be drawn.
    /// </summary>
    public bool ChangedAreas(DrawList previous, List<RectangleF> areas)
    {
        areas.Clear();
        if (ScreenWidth != previous.ScreenWidth || ScreenHeight != previous.ScreenHeight || ClearColor != previous.ClearColor ||
            Count != previous.Count) return false;
        for (var i = 0; i < Count; i++)
        {
            ref var now = ref Commands[i];
            ref var before = ref previous.Commands[i];
            if (DrawCommand.Same(in now, in before) && (now.Kind != DrawKind.Polyline || SamePoints(previous, in now, in before))) continue;
            if (now.Kind != before.Kind || !Bounds(this, in now, out var a) || !Bounds(previous, in before, out var b)) return false;
            // A pixel and more of room for smoothed edges and for rectangles put on whole pixels.
            const float room = 3f;
            var x = MathF.Max(0f, MathF.Floor(MathF.Min(a.X, b.X) - room));
            var y = MathF.Max(0f, MathF.Floor(MathF.Min(a.Y, b.Y) - room));
            var right = MathF.Min(ScreenWidth, MathF.Ceiling(MathF.Max(a.Right, b.Right) + room));
            var bottom = MathF.Min(ScreenHeight, MathF.Ceiling(MathF.Max(a.Bottom, b.Bottom) + room));
            if (right > x && bottom > y) Include(areas, new RectangleF(x, y, right - x, bottom - y));
        }
        return true;
    }

    /// <summary>Adds the area, merged with those it overlaps, so that no place is drawn twice.</summary>
    private static void Include(List<RectangleF> areas, RectangleF area)
    {
        for (var i = 0; i < areas.Count; i++)
        {
            if (!Overlap(areas[i], area)) continue;
            area = Union(areas[i], area);
            areas.RemoveAt(i);
            // The grown area may now meet one it did not before.
            i = -1;
        }
        if (areas.Count < MaxChangedAreas)
        {
            areas.Add(area);
            return;
        }
        for (var i = 0; i < areas.Count; i++) area = Union(areas[i], area);
        areas.Clear();
        areas.Add(area);
    }

    private static bool Overlap(RectangleF a, RectangleF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static RectangleF Union(RectangleF a, RectangleF b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new RectangleF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    private bool SamePoints(DrawList previous, in DrawCommand now, in DrawCommand before) =>
        MemoryMarshal.AsBytes(Points.AsSpan(now.PointStart, now.PointCount)).SequenceEqual(MemoryMarshal.AsBytes(previous.Points.AsSpan(before.PointStart, before.PointCount))) &&
        MemoryMarshal.AsBytes(PointColors.AsSpan(now.PointStart, now.PointCount)).SequenceEqual(MemoryMarshal.AsBytes(previous.PointColors.AsSpan(before.PointStart, before.PointCount)));

    /// <summary>A box around all of this frame's shape <paramref name="c"/> can touch (smoothed edges aside); false for
    /// commands that act on what follows them.</summary>
    public bool ShapeBounds(in DrawCommand c, out RectangleF box) => Bounds(this, in c, out box);

    private static bool Bounds(DrawList list, in DrawCommand c, out RectangleF box)
    {
        switch (c.Kind)
        {
            case DrawKind.Image:
                var minX = MathF.Min(MathF.Min(c.P0.X, c.P1.X), MathF.Min(c.P2.X, c.P3.X));
                var minY = MathF.Min(MathF.Min(c.P0.Y, c.P1.Y), MathF.Min(c.P2.Y, c.P3.Y));
                var maxX = MathF.Max(MathF.Max(c.P0.X, c.P1.X), MathF.Max(c.P2.X, c.P3.X));
                var maxY = MathF.Max(MathF.Max(c.P0.Y, c.P1.Y), MathF.Max(c.P2.Y, c.P3.Y));
                box = new RectangleF(minX, minY, maxX - minX, maxY - minY);
                return true;
            case DrawKind.Disc:
            case DrawKind.Ring:
                box = new RectangleF(c.Center.X - c.Radius, c.Center.Y - c.Radius, 2 * c.Radius, 2 * c.Radius);
                return true;
            case DrawKind.Polyline:
                var half = c.Thickness * 0.5f;
                float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
                for (var p = c.PointStart; p < c.PointStart + c.PointCount; p++)
                {
                    var point = list.Points[p];
                    l = MathF.Min(l, point.X);
                    t = MathF.Min(t, point.Y);
                    r = MathF.Max(r, point.X);
                    b = MathF.Max(b, point.Y);
                }
                box = c.PointCount > 0 ? new RectangleF(l - half, t - half, r - l + 2 * half, b - t + 2 * half) : default;
                return true;
            case DrawKind.Text:
                // No glyph is wider than its size nor reaches further than half its size above or below the line.
                var length = c.TextLength * (c.FontSize + MathF.Abs(c.Spacing));
                box = new RectangleF(c.Position.X - c.FontSize * 0.5f, c.Position.Y - c.FontSize * 0.5f, length + c.FontSize, c.FontSize * 2f);
                return true;
            default:
                box = default;
                return false;
        }
    }

    /// <summary>Appends a point of a polyline; returns its index.</summary>
    public int AddPoint(Vector2 point, Color color)
    {
        if (PointCount == Points.Length)
        {
            Array.Resize(ref Points, Points.Length * 2);
            Array.Resize(ref PointColors, PointColors.Length * 2);
        }
        Points[PointCount] = point;
        PointColors[PointCount] = color;
        return PointCount++;
    }
}

/// <summary>Draws a frame's <see cref="DrawList"/> and presents it.</summary>
public interface IRenderer
{
    void Render(DrawList frame);
}
