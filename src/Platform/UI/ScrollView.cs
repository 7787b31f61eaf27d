using System.Numerics;

namespace Platform;

/// <summary>
/// A viewport that scrolls its <see cref="Content"/> (a child rectangle) by dragging and by the wheel, clamped so the
/// content never leaves a gap inside the viewport; content smaller than the viewport stays at its top (or left).
/// The viewport clips what it draws. Put a graphic on the viewport so that presses on empty space reach it.
/// It clamps after its content has been laid out, so a position set while the content is still being filled (in a
/// start step, say) is kept once the content has grown.
/// </summary>
public sealed class ScrollView : Component, IPointerHandler, ILateLayoutController, ISubtreeDrawer
{
    // A position asked for before the content was laid out; placed by the next layout pass.
    private float? requestedVertical;

    public UIRect? Content;
    public bool Vertical = true;
    public bool Horizontal;

    /// <summary>UI units scrolled per wheel notch.</summary>
    public float WheelStep = 120f;

    public bool ClipContent = true;

    /// <summary>0 at the top of the content, 1 at its bottom (when it is taller than the viewport).</summary>
    /// <remarks>Set, it takes effect at the next layout pass, once the content's size is known.</remarks>
    public float VerticalPosition
    {
        get
        {
            if (requestedVertical is { } requested) return requested;
            if (Content is null) return 0f;
            var (min, max) = VerticalRange();
            return max > min ? (Content.AnchoredPosition.Y - min) / (max - min) : 0f;
        }
        set => requestedVertical = Math.Clamp(value, 0f, 1f);
    }

    bool IPointerHandler.OnBeginDrag(PointerEvent e) => Content is not null && (Vertical || Horizontal);

    void IPointerHandler.OnDrag(PointerEvent e) => Move(new Vector2(Horizontal ? e.CanvasDelta.X : 0f, Vertical ? e.CanvasDelta.Y : 0f) / ViewScale());

    bool IPointerHandler.OnScroll(float notches)
    {
        if (Content is null) return false;
        // Positive notches scroll the content up: towards its top, so it moves down.
        if (Vertical) Move(new Vector2(0f, -notches * WheelStep));
        else if (Horizontal) Move(new Vector2(notches * WheelStep, 0f));
        else return false;
        return true;
    }

    public bool ApplyLateLayout()
    {
        if (Content is null) return false;
        var before = Content.AnchoredPosition;
        if (requestedVertical is { } requested)
        {
            requestedVertical = null;
            var (min, max) = VerticalRange();
            Content.AnchoredPosition = new Vector2(before.X, min + (max - min) * requested);
        }
        Clamp();
        return Content.AnchoredPosition != before;
    }

    /// <summary>Scrolls the least distance that brings a rectangle inside the content, grown by
    /// <paramref name="margin"/> UI units, wholly into view (as far as the content allows).</summary>
    public void Reveal(UIRect target, float margin = 0f)
    {
        if (Content is null || !Matrix3x2.Invert(Rect.toCanvas, out var toView)) return;
        var r = target.LocalRectLaid;
        var top = Vector2.Transform(Vector2.Transform(new Vector2(r.X, r.YMax), target.toCanvas), toView);
        var bottom = Vector2.Transform(Vector2.Transform(new Vector2(r.XMax, r.Y), target.toCanvas), toView);
        var left = MathF.Min(top.X, bottom.X);
        var right = MathF.Max(top.X, bottom.X);
        var laid = Rect.LocalRectLaid;
        var view = new RectangleUnits(laid.X + margin, laid.Y + margin, laid.Width - 2 * margin, laid.Height - 2 * margin);
        var delta = Vector2.Zero;
        if (Vertical)
        {
            var high = MathF.Max(top.Y, bottom.Y);
            var low = MathF.Min(top.Y, bottom.Y);
            if (high > view.YMax) delta.Y = view.YMax - high;
            else if (low < view.Y) delta.Y = view.Y - low;
        }
        if (Horizontal)
        {
            if (left < view.X) delta.X = view.X - left;
            else if (right > view.XMax) delta.X = view.XMax - right;
        }
        if (delta != Vector2.Zero) Move(delta);
    }

    void ISubtreeDrawer.BeginSubtree(DrawContext context)
    {
        if (ClipContent) context.PushClip(context.ScreenBounds(Rect));
    }

    void ISubtreeDrawer.EndSubtree(DrawContext context)
    {
        if (ClipContent) context.PopClip();
    }

    private void Move(Vector2 delta)
    {
        if (Content is null) return;
        requestedVertical = null;
        Content.AnchoredPosition += delta;
        Clamp();
    }

    private float ViewScale() => MathF.Max(1e-6f, Rect.LossyScale);

    /// <summary>The anchored y of the content at its top (min) and at its bottom (max).</summary>
    private (float min, float max) VerticalRange()
    {
        var (low, high) = Bounds(axis: 1);
        var y = Content!.AnchoredPosition.Y;
        // Content top at viewport top: shift so that content's top edge equals the viewport's top edge.
        var view = Rect.LocalRect;
        var atTop = y + (view.YMax - high);
        var atBottom = y + (view.Y - low);
        return (atTop, MathF.Max(atTop, atBottom));
    }

    private (float low, float high) Bounds(int axis)
    {
        var local = Content!.LocalPosition;
        var r = Content.LocalRect;
        var s = Content.Scale;
        return axis == 0
            ? (local.X + r.X * s, local.X + r.XMax * s)
            : (local.Y + r.Y * s, local.Y + r.YMax * s);
    }

    private void Clamp()
    {
        if (Content is null || Content.Object.Parent != Object) return;
        var view = Rect.LocalRect;
        var position = Content.AnchoredPosition;
        if (Vertical)
        {
            var (min, max) = VerticalRange();
            position.Y = Math.Clamp(position.Y, min, max);
        }
        if (Horizontal)
        {
            var (low, high) = Bounds(axis: 0);
            var x = position.X;
            var atLeft = x + (view.X - low);
            var atRight = x + (view.XMax - high);
            position.X = Math.Clamp(x, Math.Min(atLeft, atRight), atLeft);
        }
        Content.AnchoredPosition = position;
    }
}
