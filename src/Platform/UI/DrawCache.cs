using System.Numerics;

namespace Platform;

/// <summary>
/// Keeps what its object's subtree drew and gives the same again while nothing there has changed, so a large still
/// subtree (a level's walls) costs a copy per frame instead of a walk over every object in it. Seen by themselves: a
/// move of anything in the subtree, an object shown, hidden, added, removed, destroyed or put in another order, a
/// component switched on or off, and a changed alpha, clip or screen around it. Not watched: the looks of what is
/// inside (a graphic's colour, sprite, fill or text, a group's alpha, a button's press), so code that changes those
/// calls <see cref="Refresh"/>.
/// With <see cref="AsPicture"/> the backend keeps what the subtree drew as one picture, so a frame that draws it again
/// costs one command and one quad however much is in it.
/// </summary>
public sealed class DrawCache : Component
{
    private static int lastPictureId;
    private readonly int pictureId = Interlocked.Increment(ref lastPictureId);
    private int pictureVersion;

    /// <summary>Kept by the backend as one picture the size of the screen (made again only when the subtree is drawn
    /// afresh), instead of as the commands that draw it.</summary>
    public bool AsPicture { get; set; }

    private DrawCommand[] commands = [];
    private int commandCount;
    private Vector2[] points = [];
    private Color[] pointColors = [];
    private int pointCount;
    private int pointBase;
    private DrawContext.Hit[] hits = [];
    private int hitCount;

    private bool changed = true;
    private (float Alpha, int ClipDepth, RectangleF Clip, int Width, int Height, float Scale, Matrix3x2 Placed, Vector2 Size, Vector2 Pivot) drawnWith;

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
        if (AsPicture)
        {
            ref var picture = ref list.Add(DrawKind.Picture);
            picture.PictureId = pictureId;
            picture.PictureVersion = pictureVersion;
        }
        else list.Append(commands.AsSpan(0, commandCount), points.AsSpan(0, pointCount), pointColors.AsSpan(0, pointCount), pointBase);
        context.AddHits(hits.AsSpan(0, hitCount));
        return true;
    }

    /// <summary>Called before the subtree is drawn afresh: a picture begins there.</summary>
    internal void BeginRecording(DrawContext context)
    {
        if (!AsPicture) return;
        ref var begin = ref context.List.Add(DrawKind.BeginPicture);
        begin.PictureId = pictureId;
        begin.PictureVersion = ++pictureVersion;
    }

    internal void Record(DrawContext context, int firstCommand, int firstPoint, int firstHit)
    {
        var list = context.List;
        if (AsPicture) list.Add(DrawKind.EndPicture);
        RecordHits(context, firstHit);
        drawnWith = Conditions(context);
        changed = false;
        // A picture is kept by the backend: only its hits are kept here.
        if (AsPicture) return;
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
    }

    private void RecordHits(DrawContext context, int firstHit)
    {
        hitCount = context.hitCount - firstHit;
        if (hits.Length < hitCount) hits = new DrawContext.Hit[hitCount];
        Array.Copy(context.hits, firstHit, hits, 0, hitCount);
    }

    // Its own place is part of them: what moves with it is not marked on the way down.
    private (float, int, RectangleF, int, int, float, Matrix3x2, Vector2, Vector2) Conditions(DrawContext context) =>
        (context.Alpha, context.ClipDepth, context.CurrentClip, context.Screen.Width, context.Screen.Height, context.Screen.CanvasScale,
            Rect.toCanvas, Rect.laidSize, Rect.laidPivot);
}
