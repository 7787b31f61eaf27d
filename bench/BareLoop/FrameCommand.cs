using System.Numerics;
using Raylib_cs;

namespace BareLoop;

/// <summary>One drawing call of the frame; fields a kind does not use stay at their defaults.</summary>
public struct FrameCommand
{
    public FrameKind Kind;
    public Color Color;

    // Quad: corners top-left, top-right, bottom-right, bottom-left; Sprite indexes Frame.Sprites, -1 for a solid quad.
    public Vector2 P0, P1, P2, P3;
    public int Sprite;

    // Text: the run as NUL-terminated UTF-8, so drawing it converts nothing.
    public byte[]? Utf8;
    public Vector2 Position;
    public float FontSize;
    public float Spacing;

    // Disc, Ring: centre, radius, ring thickness. Polyline: thickness through Points[PointStart..+PointCount].
    public Vector2 Center;
    public float Radius;
    public float Thickness;
    public int PointStart;
    public int PointCount;

    // PushClip.
    public Rectangle Clip;
}
