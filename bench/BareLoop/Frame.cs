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
