using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Platform;

/// <summary>
/// Places an object inside its parent's rectangle. The anchor box (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>)
/// is given in fractions of the parent, (0, 0) bottom-left and (1, 1) top-right; <see cref="SizeDelta"/> is what the
/// rectangle adds to the anchor box; <see cref="AnchoredPosition"/> is the pivot's offset from the anchor box's
/// reference point (the anchor box point at the pivot's fraction). Units are UI units, y up.
/// Sizes and positions read here are always current (computed from the parents on demand).
/// </summary>
public sealed class UIRect
{
    private readonly SceneObject owner;

    internal UIRect(SceneObject owner) => this.owner = owner;

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private float scale = 1f;
    private float rotation;
    private float rotationY;

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { anchorMax = value; Changed(); } } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (anchoredPosition != value) { anchoredPosition = value; Changed(); } } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { sizeDelta = value; Changed(); } } }
    /// <summary>The rectangle's own reference point, as a fraction of its size: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get => pivot; set { if (pivot != value) { pivot = value; Changed(); } } }
    /// <summary>Uniform scale about the pivot.</summary>
    public float Scale { get => scale; set { if (scale != value) { scale = value; Changed(); } } }
    /// <summary>Rotation about the axis out of the screen, degrees, counter-clockwise.</summary>
    public float Rotation { get => rotation; set { if (rotation != value) { rotation = value; Changed(); } } }
    /// <summary>Rotation about the rectangle's own vertical axis, degrees: the picture narrows to edge-on at 90.</summary>
    public float RotationY { get => rotationY; set { if (rotationY != value) { rotationY = value; Changed(); } } }

    /// <summary>Set when a placing value changed since the layout pass last placed this rectangle.</summary>
    internal bool layoutChanged = true;

    /// <summary>Marks this rectangle for placing at the next layout pass, and the path down to it for a visit.</summary>
    internal void Changed()
    {
        layoutChanged = true;
        owner.MarkLayoutPending();
        if (owner.Parent is not null) owner.Parent.childrenVersion++;
    }

    // Written by the layout pass.
    internal Matrix3x2 toCanvas = Matrix3x2.Identity;
    internal Vector2 laidSize;
    internal Vector2 laidPivot;

    [SuppressMessage("Naming", "CA1720", Justification = "the scene object a part belongs to is its Object throughout the game")]
    public SceneObject Object => owner;

    /// <summary>The rectangle in its own space as the last layout pass left it.</summary>
    internal RectangleUnits LocalRectLaid => new(-Pivot.X * laidSize.X, -Pivot.Y * laidSize.Y, laidSize.X, laidSize.Y);

    private bool IsRootCanvas => owner.Parent is null && owner.canvas is not null;

    /// <summary>The size of the parent's rectangle (the canvas for root objects).</summary>
    public Vector2 ParentSize => owner.Parent is null ? owner.Engine.Screen.CanvasSize : owner.Parent.Rect.Size;

    /// <summary>The rectangle's current size.</summary>
    public Vector2 Size => IsRootCanvas ? owner.Engine.Screen.RootSize(owner.canvas!) : SizeIn(ParentSize);

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in its own space, relative to its pivot.</summary>
    public RectangleUnits LocalRect
    {
        get
        {
            var size = Size;
            return new RectangleUnits(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets <see cref="SizeDelta"/> so that the rectangle gets this size with the current anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize * (AnchorMax - AnchorMin);

    /// <summary>Distance of the rectangle's bottom-left corner from the anchor box's bottom-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Distance of the rectangle's top-right corner from the anchor box's top-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The pivot's position relative to the parent's pivot, in the parent's units.</summary>
    public Vector2 LocalPosition
    {
        get => IsRootCanvas ? Vector2.Zero : LocalPositionIn(ParentPivot, ParentSize);
        set
        {
            if (IsRootCanvas) return;
            AnchoredPosition += value - LocalPositionIn(ParentPivot, ParentSize);
        }
    }

    /// <summary>The pivot's position in canvas units, (0, 0) at the canvas centre.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            var p = Vector2.Zero;
            for (var o = owner; o is not null; o = o.Parent)
            {
                var r = o.Rect;
                p = Vector2.Transform(p, r.LocalMatrix());
            }
            return p;
        }
    }

    /// <summary>The pivot's position in the main camera's world space (10 units high, y up).</summary>
    public Vector2 WorldPosition => owner.Engine.Screen.CanvasToWorld(CanvasPosition);

    /// <summary>Product of the scales of this rectangle and all its parents.</summary>
    public float LossyScale
    {
        get
        {
            var s = 1f;
            for (var o = owner; o is not null; o = o.Parent) s *= o.Rect.Scale;
            return s;
        }
    }

    /// <summary>Anchors stretched over the whole parent with no offsets.</summary>
    public void Stretch() => Stretch(Vector2.Zero, Vector2.One);

    /// <summary>Exactly the anchor box (min, max) of the parent, with no offsets.</summary>
    public void Stretch(Vector2 anchorMin, Vector2 anchorMax) => Place(anchorMin, anchorMax, Vector2.Zero, Vector2.Zero);

    /// <summary>Pins the rectangle to one point of its parent (fractions, (0, 0) bottom-left): the pivot sits
    /// <paramref name="offset"/> away from that point and the rectangle has <paramref name="size"/>.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 size) => Place(anchor, anchor, offset, size);

    /// <summary>Places the rectangle by an anchor box of its parent: the pivot sits <paramref name="offset"/> away from
    /// the box's reference point and the rectangle is the box grown by <paramref name="sizeDelta"/>.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 offset, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        AnchoredPosition = offset;
        SizeDelta = sizeDelta;
    }

    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;

    internal Vector2 LocalPositionIn(Vector2 parentPivot, Vector2 parentSize)
    {
        var parentMin = -parentPivot * parentSize;
        var reference = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return parentMin + parentSize * reference + AnchoredPosition;
    }

    private Vector2 ParentPivot => owner.Parent is null ? new Vector2(0.5f, 0.5f) : owner.Parent.Rect.Pivot;

    /// <summary>Local space (origin at the pivot) to the parent's space.</summary>
    internal Matrix3x2 LocalMatrix() => LocalMatrix(LocalPosition);

    internal Matrix3x2 LocalMatrix(Vector2 localPosition)
    {
        var sx = Scale;
        if (RotationY != 0f) sx *= MathF.Cos(RotationY * (MathF.PI / 180f));
        var m = Matrix3x2.CreateScale(sx, Scale);
        if (Rotation != 0f) m *= Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f));
        m.Translation += localPosition;
        return m;
    }
}
