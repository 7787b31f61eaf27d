using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Discs and rings whose edges are smoothed by the shape itself: each edge is a band one pixel wide across the true
/// edge, its colour fading from full to clear, so a round shape looks as smooth as under multisampling at none of its
/// cost. A band thinner than a pixel keeps the coverage it has as its alpha.
/// </summary>
internal sealed class SmoothCircles
{
    private readonly UnitCircle circle = new();

    public const int MaxSegments = UnitCircle.MaxSegments;

    /// <summary>A ring from <paramref name="inner"/> to <paramref name="outer"/> (inner 0: a disc), edges
    /// <paramref name="feather"/> wide.</summary>
    public void Draw(Vector2 centre, float inner, float outer, Raylib_cs.Color color, int circleSegments, float feather, uint texture)
    {
        if (outer <= inner || color.A == 0) return;
        circle.Prepare(circleSegments);
        var half = feather * 0.5f;
        // A band thinner than the feather is drawn as a faint band of its true width's share.
        var width = outer - inner;
        var solidInner = inner > 0f ? inner + half : 0f;
        var solidOuter = outer - half;
        var coverage = 1f;
        if (solidOuter <= solidInner)
        {
            var middle = inner > 0f ? (inner + outer) * 0.5f : 0f;
            coverage = Math.Clamp(width / feather, 0f, 1f);
            solidInner = solidOuter = middle;
        }
        var solid = color with { A = (byte)MathF.Round(color.A * coverage) };
        var clear = color with { A = 0 };

        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        for (var k = 0; k < circle.Segments; k++)
        {
            var u0 = circle[k];
            var u1 = circle[k + 1];
            if (solidInner <= 0f) Fan(centre, u0, u1, solidOuter, solid);
            else Band(centre, u0, u1, solidInner, solid, solidOuter, solid);
            Band(centre, u0, u1, solidOuter, solid, outer + half, clear);
            if (inner > 0f) Band(centre, u0, u1, MathF.Max(0f, inner - half), clear, solidInner, solid);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Fan(Vector2 centre, Vector2 u0, Vector2 u1, float radius, Raylib_cs.Color color)
    {
        if (radius <= 0f) return;
        Rlgl.CheckRenderBatchLimit(3);
        Vertex(centre, color);
        Vertex(centre + u1 * radius, color);
        Vertex(centre + u0 * radius, color);
    }

    private static void Band(Vector2 centre, Vector2 u0, Vector2 u1, float from, Raylib_cs.Color fromColor, float to, Raylib_cs.Color toColor)
    {
        if (to <= from) return;
        Rlgl.CheckRenderBatchLimit(6);
        Vertex(centre + u0 * from, fromColor);
        Vertex(centre + u1 * from, fromColor);
        Vertex(centre + u1 * to, toColor);
        Vertex(centre + u0 * from, fromColor);
        Vertex(centre + u1 * to, toColor);
        Vertex(centre + u0 * to, toColor);
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
