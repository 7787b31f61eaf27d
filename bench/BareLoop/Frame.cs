using System.Numerics;
using Raylib_cs;

namespace BareLoop;

/// <summary>
/// One frame of a level as plain data: what the bare loop draws. It holds none of the game's own types, so the timed
/// run never loads the game's assemblies.
/// </summary>
public sealed class Frame
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required Color ClearColor { get; init; }
    public required FrameSprite[] Sprites { get; init; }
    public required Vector2[] Points { get; init; }
    public required Color[] PointColors { get; init; }
    public required FrameCommand[] Commands { get; init; }
}

/// <summary>RGBA8 pixels, row 0 at the top.</summary>
public sealed record FrameSprite(int Width, int Height, byte[] Rgba);

public enum FrameKind : byte { Quad, Text, Disc, Ring, Polyline, PushClip, PopClip }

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
