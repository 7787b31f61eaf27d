/*
 * Turns one moment of a headless level into a Frame that can be stored and drawn without the game.
 * Take boots the scene on a temporary data directory, steps the host through ten seconds, looks in
 * its log for an error and passes the host's current draw list to FromDrawList. That method goes
 * through the list once in drawing order, turning each supported entry into a FrameCommand and
 * gathering sprites as they turn up. Points and their colours are copied afterwards, from index 0
 * on, so the ranges the polyline commands carry stay valid without adjustment.
 */
using System.Text;
using MazeGeneration;
using Platform;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace BareLoop;

/// <summary>Plays a level headless until its opening is over and keeps the last frame as plain data.</summary>
public static class FrameCapture
{
    /// <param name="error">The game's first logged error, when it logged one: then the frame is not the level's.</param>
    public static Frame Take(int width, int height, string resources, GameMode mode, int level, MazeRequest? maze, out string? error)
    {
        // The host gets a fresh directory of its own, so saved data from an earlier run cannot
        // change the frame. The finally block removes it even when booting or stepping throws.
        var data = Directory.CreateTempSubdirectory("bare-loop-").FullName;
        try
        {
            var host = new HeadlessHost(width, height, data, resources);
            GameScenes.Boot(host.Engine, "Game", mode, level, maze: maze);
            host.StepSeconds(10);
            // Only the first matching line is kept, and TrimEnd drops a carriage return left by
            // splitting at '\n'. With no match this is null, which the caller takes as success;
            // the frame is built either way.
            error = host.LogText.Split('\n').FirstOrDefault(line => line.Contains(" error: ", StringComparison.Ordinal))?.TrimEnd();
            return FromDrawList(host.DrawList);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// The commands the bare loop can draw with plain raylib calls; dissolves and layers are left out, and a steady
    /// level frame has none.
    /// </summary>
    private static Frame FromDrawList(DrawList list)
    {
        var sprites = new List<Sprite>();
        var commands = new List<FrameCommand>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list.Commands[i];
            // Sprite starts at -1 because the default 0 would point at the first sprite. An image
            // without a sprite therefore stays a solid quad.
            var command = new FrameCommand { Color = ToRaylib(c.Color), Sprite = -1 };
            switch (c.Kind)
            {
                case DrawKind.Image:
                    command.Kind = FrameKind.Quad;
                    if (c.Sprite is { } sprite)
                    {
                        // A sprite used by several images is stored once, and its place in this
                        // list becomes the command's index. The Sprites array below is made in the
                        // same order, which keeps those indexes right.
                        if (!sprites.Contains(sprite)) sprites.Add(sprite);
                        command.Sprite = sprites.IndexOf(sprite);
                    }
                    (command.P0, command.P1, command.P2, command.P3) = (c.P0, c.P1, c.P2, c.P3);
                    break;
                case DrawKind.Text:
                    command.Kind = FrameKind.Text;
                    var run = c.Text.AsSpan(c.TextStart, c.TextLength);
                    // The extra byte is never written by GetBytes and stays 0, which ends the
                    // string. The run "12" gives three bytes: 49, 50, 0.
                    command.Utf8 = new byte[Encoding.UTF8.GetByteCount(run) + 1];
                    Encoding.UTF8.GetBytes(run, command.Utf8);
                    (command.Position, command.FontSize, command.Spacing) = (c.Position, c.FontSize, c.Spacing);
                    break;
                case DrawKind.Disc:
                    command.Kind = FrameKind.Disc;
                    (command.Center, command.Radius) = (c.Center, c.Radius);
                    break;
                case DrawKind.Ring:
                    command.Kind = FrameKind.Ring;
                    (command.Center, command.Radius, command.Thickness) = (c.Center, c.Radius, c.Thickness);
                    break;
                case DrawKind.Polyline:
                    command.Kind = FrameKind.Polyline;
                    (command.PointStart, command.PointCount, command.Thickness) = (c.PointStart, c.PointCount, c.Thickness);
                    break;
                case DrawKind.PushClip:
                    command.Kind = FrameKind.PushClip;
                    command.Clip = new Rectangle(c.Bounds.X, c.Bounds.Y, c.Bounds.Width, c.Bounds.Height);
                    break;
                case DrawKind.PopClip:
                    command.Kind = FrameKind.PopClip;
                    break;
                default:
                    // Moves on to the next list entry before the Add below, so an unsupported kind
                    // leaves no empty command behind.
                    continue;
            }
            commands.Add(command);
        }
        // Sized by PointCount rather than by the source array, so that it matches the Points slice
        // below entry for entry.
        var pointColors = new Color[list.PointCount];
        for (var p = 0; p < list.PointCount; p++) pointColors[p] = ToRaylib(list.PointColors[p]);
        return new Frame
        {
            Width = list.ScreenWidth,
            Height = list.ScreenHeight,
            ClearColor = ToRaylib(list.ClearColor),
            Sprites = [.. sprites.Select(s => new FrameSprite(s.Width, s.Height, s.Rgba))],
            Points = list.Points[..list.PointCount],
            PointColors = pointColors,
            Commands = [.. commands],
        };
    }

    /// <summary>
    /// Channels are expected in 0 to 1. The cast cuts the fraction off rather than rounding: 0.5
    /// gives 127.5 and so 127, while 1 gives 255.
    /// </summary>
    private static Color ToRaylib(Platform.Color c) =>
        new((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(c.a * 255));
}
