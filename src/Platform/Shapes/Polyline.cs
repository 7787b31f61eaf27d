using System.Numerics;

namespace Platform;

/// <summary>
/// A thick line through points in the rectangle's own space (origin at the pivot), each point with its colour;
/// colours blend along each segment. The backend draws it with round joins and round ends.
/// </summary>
public sealed class Polyline : Graphic
{
    public readonly List<Vector2> Points = new();
    public readonly List<Color> Colors = new();
    public float Thickness = 10f;

    public Polyline() => RaycastTarget = false;

    /// <summary>Adds a point with its colour.</summary>
    public void Add(Vector2 point, Color color)
    {
        Points.Add(point);
        Colors.Add(color);
    }

    public void Clear()
    {
        Points.Clear();
        Colors.Clear();
    }

    protected internal override void Draw(DrawContext context)
    {
        var count = Math.Min(Points.Count, Colors.Count);
        if (count < 2) return;
        var list = context.List;
        var origin = context.ToScreen(Rect, Vector2.Zero);
        var unit = context.ToScreen(Rect, new Vector2(0f, 1f));
        var pixelsPerUnit = Vector2.Distance(origin, unit);
        var alpha = Color.a * tint.a * context.Alpha;
        var first = -1;
        for (var i = 0; i < count; i++)
        {
            var color = Colors[i];
            var index = list.AddPoint(context.ToScreen(Rect, Points[i]), new Color(color.r * Color.r, color.g * Color.g, color.b * Color.b, color.a * alpha));
            if (first < 0) first = index;
        }
        ref var c = ref list.Add(DrawKind.Polyline);
        c.Color = FinalColor(context);
        c.Thickness = Thickness * pixelsPerUnit;
        c.PointStart = first;
        c.PointCount = count;
    }
}
