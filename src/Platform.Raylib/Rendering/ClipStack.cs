using static Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>Nested clip rectangles, each intersected with the one outside it, applied as a scissor; all of them within
/// the frame's own area when only part of the frame is drawn.</summary>
internal sealed class ClipStack
{
    private RectangleF[] rects = new RectangleF[16];
    private int depth;
    private RectangleF? area;

    /// <summary>Clips everything that follows, nested clips included, to <paramref name="frameArea"/> until <see cref="Reset"/>.</summary>
    public void Begin(RectangleF frameArea)
    {
        area = frameArea;
        Apply(frameArea);
    }

    public void Reset()
    {
        if (depth > 0 || area is not null) EndScissorMode();
        depth = 0;
        area = null;
    }

    public void Push(RectangleF bounds)
    {
        if (depth == rects.Length) Array.Resize(ref rects, depth * 2);
        var clip = depth > 0 ? rects[depth - 1].Intersect(bounds) : area is { } frame ? frame.Intersect(bounds) : bounds;
        rects[depth++] = clip;
        Apply(clip);
    }

    public void Pop()
    {
        if (depth == 0) return;
        depth--;
        if (depth > 0) Apply(rects[depth - 1]);
        else if (area is { } frame) Apply(frame);
        else EndScissorMode();
    }

    private static void Apply(RectangleF r)
    {
        // Whole pixels that cover the rectangle; an empty intersection clips everything away.
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var right = (int)MathF.Ceiling(r.Right);
        var bottom = (int)MathF.Ceiling(r.Bottom);
        BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }
}
