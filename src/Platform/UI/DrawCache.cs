using System.Numerics;

namespace Platform;

/// <summary>
/// Keeps what its object's subtree drew and gives the same again while nothing there has changed, so a large still
/// subtree (a level's walls) costs a copy per frame instead of a walk over every object in it. Seen by themselves: a
/// move of anything in the subtree, an object shown, hidden, added, removed, destroyed or put in another order, a
/// component switched on or off, and a changed alpha, clip or screen around it. Not watched: the looks of what is
/// inside (a graphic's colour, sprite, fill or text, a group's alpha, a button's press), so code that changes those
/// calls <see cref="Refresh"/>.
/// </summary>
public sealed class DrawCache : Component
{
    private DrawCommand[] commands = [];
    private int commandCount;
    private Vector2[] points = [];
    private Color[] pointColors = [];
    private int pointCount;
    private int pointBase;
    private DrawContext.Hit[] hits = [];
    private int hitCount;

    private bool changed = true;
    private (float Alpha, int ClipDepth, RectangleF Clip, int Width, int Height, float Scale, float TextScale, Matrix3x2 Placed, Vector2 Size, Vector2 Pivot) drawnWith;

    /// <summary>Draws the subtree afresh next frame, with every cache in it and around it.</summary>
    public void Refresh()
    {
        Object.MarkDrawChanged();
        MarkCachesBeneath(Object);
    }

    private static void MarkCachesBeneath(SceneObject obj)
    {
        foreach (var child in obj.ChildList)
        {
            child.drawCache?.MarkChanged();
            MarkCachesBeneath(child);
        }
    }

    internal void MarkChanged() => changed = true;

    internal bool TryReplay(DrawContext context)
    {
        if (changed || drawnWith != Conditions(context)) return false;
        var list = context.List;
        list.Append(commands.AsSpan(0, commandCount), points.AsSpan(0, pointCount), pointColors.AsSpan(0, pointCount), pointBase);
        context.AddHits(hits.AsSpan(0, hitCount));
        return true;
    }

    internal void Record(DrawContext context, int firstCommand, int firstPoint, int firstHit)
    {
        var list = context.List;
        commandCount = list.Count - firstCommand;
        if (commands.Length < commandCount) commands = new DrawCommand[commandCount];
        Array.Copy(list.Commands, firstCommand, commands, 0, commandCount);
        pointCount = list.PointCount - firstPoint;
        if (points.Length < pointCount)
        {
            points = new Vector2[pointCount];
            pointColors = new Color[pointCount];
        }
        Array.Copy(list.Points, firstPoint, points, 0, pointCount);
        Array.Copy(list.PointColors, firstPoint, pointColors, 0, pointCount);
        pointBase = firstPoint;
        hitCount = context.hitCount - firstHit;
        if (hits.Length < hitCount) hits = new DrawContext.Hit[hitCount];
        Array.Copy(context.hits, firstHit, hits, 0, hitCount);
        drawnWith = Conditions(context);
        changed = false;
    }

    // Its own place is part of them: what moves with it is not marked on the way down.
    private (float, int, RectangleF, int, int, float, float, Matrix3x2, Vector2, Vector2) Conditions(DrawContext context) =>
        (context.Alpha, context.ClipDepth, context.CurrentClip, context.Screen.Width, context.Screen.Height, context.Screen.CanvasScale,
            context.Screen.TextScale,
            Rect.toCanvas, Rect.laidSize, Rect.laidPivot);
}
