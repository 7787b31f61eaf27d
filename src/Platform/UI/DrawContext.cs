/*
 * Collects one frame's drawing as commands in screen pixels, together with the graphics drawn, for
 * later hit tests. Begin comes first: it takes the frame's list and empties the clips and hits.
 * Graphics then map their corners with ToScreen and add commands to List, PushClip and PopClip
 * bracket clipped parts, and AddHit notes a graphic with the clip of that moment. KeyboardFocus
 * reads the hits afterwards, so they stay until the next Begin.
 */
using System.Numerics;

namespace Platform;

/// <summary>What a graphic needs while drawing: the draw list, the screen mapping, the alpha and clip of its ancestors.</summary>
public sealed class DrawContext
{
    internal struct Hit
    {
        public Graphic Graphic;
        public RectangleF Clip;
        /// <summary>
        /// Must be read before Clip: without a clip, Clip is default, which looks the same as an
        /// empty clip.
        /// </summary>
        public bool Clipped;
    }

    private readonly Screen screen;
    /// <summary>
    /// Each entry is already intersected with those below it, so the top one alone is the clip in
    /// force.
    /// </summary>
    private readonly Stack<RectangleF> clips = new();
    /// <summary>
    /// Only the first hitCount entries count, in the order added; KeyboardFocus takes a higher
    /// index as drawn on top. Growing replaces the array, so a ref into it must not be held across
    /// an add.
    /// </summary>
    internal Hit[] hits = new Hit[256];
    internal int hitCount;

    internal DrawContext(Screen screen, ITextMeasurer textMeasurer)
    {
        this.screen = screen;
        TextMeasurer = textMeasurer;
    }

    public DrawList List { get; internal set; } = new();
    public ITextMeasurer TextMeasurer { get; }
    public Screen Screen => screen;

    /// <summary>Product of the alphas of the enclosing groups.</summary>
    public float Alpha { get; internal set; } = 1f;


    internal int ClipDepth => clips.Count;
    internal RectangleF CurrentClip => clips.Count > 0 ? clips.Peek() : default;

    /// <summary>Pixels per UI unit.</summary>
    public float PixelScale => screen.CanvasScale;

    /// <summary>A point in a rectangle's own space to screen pixels.</summary>
    public Vector2 ToScreen(UIRect rect, Vector2 local) => screen.CanvasToScreen(Vector2.Transform(local, rect.toCanvas));

    /// <summary>The screen bounds of a rectangle (its four corners' bounding box).</summary>
    public RectangleF ScreenBounds(UIRect rect)
    {
        var r = rect.LocalRectLaid;
        var a = ToScreen(rect, new Vector2(r.X, r.YMax));
        var b = ToScreen(rect, new Vector2(r.XMax, r.YMax));
        var c = ToScreen(rect, new Vector2(r.XMax, r.Y));
        var d = ToScreen(rect, new Vector2(r.X, r.Y));
        // The rectangle's transform may turn it, so any corner can be the outermost; all four are
        // compared.
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Clips what follows to <paramref name="bounds"/> (within any outer clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(RectangleF bounds)
    {
        if (clips.Count > 0) bounds = clips.Peek().Intersect(bounds);
        clips.Push(bounds);
        // The command carries the narrowed rectangle, not the one the caller passed.
        List.Add(DrawKind.PushClip).Bounds = bounds;
    }

    public void PopClip()
    {
        // Throws on an empty stack, before a command is added, so each call needs its own earlier
        // PushClip.
        clips.Pop();
        List.Add(DrawKind.PopClip);
    }

    /// <summary>Scales what was drawn from <paramref name="firstCommand"/> (and polyline point
    /// <paramref name="firstPoint"/>) on about a screen point.</summary>
    internal void ScaleSince(int firstCommand, int firstPoint, Vector2 centre, float scale)
    {
        var list = List;
        for (var i = firstCommand; i < list.Count; i++)
        {
            // By reference, so the commands change in place. With centre (100, 100) and scale 0.5,
            // a point at (140, 100) moves to (120, 100); sizes are only multiplied.
            ref var c = ref list.Commands[i];
            switch (c.Kind)
            {
                case DrawKind.Image:
                    c.P0 = centre + (c.P0 - centre) * scale;
                    c.P1 = centre + (c.P1 - centre) * scale;
                    c.P2 = centre + (c.P2 - centre) * scale;
                    c.P3 = centre + (c.P3 - centre) * scale;
                    break;
                case DrawKind.Text:
                    c.Position = centre + (c.Position - centre) * scale;
                    c.FontSize *= scale;
                    c.Spacing *= scale;
                    if (c.HasGradient) c.Bounds = Scaled(c.Bounds, centre, scale);
                    break;
                case DrawKind.Disc:
                case DrawKind.Ring:
                    c.Center = centre + (c.Center - centre) * scale;
                    c.Radius *= scale;
                    c.Thickness *= scale;
                    break;
                case DrawKind.Polyline:
                    // The points lie in the list's shared array, not in the command; the loop
                    // after this one moves them.
                    c.Thickness *= scale;
                    break;
                case DrawKind.PushClip:
                case DrawKind.BeginDissolve:
                    c.Bounds = Scaled(c.Bounds, centre, scale);
                    break;
            }
        }
        for (var i = firstPoint; i < list.PointCount; i++)
            list.Points[i] = centre + (list.Points[i] - centre) * scale;
    }

    private static RectangleF Scaled(RectangleF r, Vector2 centre, float scale) => new(
        centre.X + (r.X - centre.X) * scale, centre.Y + (r.Y - centre.Y) * scale, r.Width * scale, r.Height * scale);

    internal void Begin(DrawList list)
    {
        List = list;
        Alpha = 1f;
        clips.Clear();
        // Drops the references to last frame's graphics; it needs the old hitCount, so it runs
        // before the reset.
        Array.Clear(hits, 0, hitCount);
        hitCount = 0;
    }

    /// <summary>Hits kept from an earlier frame, each with the clip it had then.</summary>
    internal void AddHits(ReadOnlySpan<Hit> kept)
    {
        // Doubling alone may not be enough: with 256 slots, 250 used and 300 kept, the new length
        // is 550, not 512.
        if (hits.Length < hitCount + kept.Length) Array.Resize(ref hits, Math.Max(hits.Length * 2, hitCount + kept.Length));
        kept.CopyTo(hits.AsSpan(hitCount));
        hitCount += kept.Length;
    }

    internal void AddHit(Graphic graphic)
    {
        if (hitCount == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        // The slot is filled by reference, and all three fields are set.
        ref var h = ref hits[hitCount++];
        h.Graphic = graphic;
        h.Clipped = clips.Count > 0;
        h.Clip = h.Clipped ? clips.Peek() : default;
    }
}
