using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using MazeGeneration;
using Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace BareLoop;

/// <summary>
/// A bare Raylib-cs frame loop to set the game's frame cost against: it opens a window with the game's flags and, each
/// frame, draws the same shapes as one frame of a level (taken once, headless, from the game itself) with plain raylib
/// calls, nothing else. It writes frames, fps and cpu_ms_per_frame as the game's --stats file defines them, except
/// that the CPU time is counted from the first frame on (taking the level's frame costs more than the game's start).
/// Usage: BareLoop --resources DIR [--level N | --size WxH [--seed N]] [--window WxH] [--fps N] [--seconds S] [--stats FILE]
/// (--size draws a classic maze made on demand, as the game's own --size makes it.)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("usage: BareLoop --resources DIR [--level N | --size WxH [--seed N]] [--window WxH] [--fps N] [--seconds S] [--stats FILE]");
            return 2;
        }
        var frame = CaptureLevelFrame(options);

        SetTraceLogLevel(TraceLogLevel.Error);
        // The game's window flags, the same way round: made hidden, then shown.
        SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow |
                       ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        InitWindow(options.Width, options.Height, "Trailmaze bare loop");
        SetExitKey(KeyboardKey.Null);
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fps == 0) ClearWindowState(ConfigFlags.VSyncHint);
        SetTargetFPS(options.Fps);
        var textures = frame.Sprites.ToDictionary(s => s.Id, Upload);

        var frames = 0;
        long first = 0;
        var cpuAtFirst = TimeSpan.Zero;
        while (!WindowShouldClose())
        {
            BeginDrawing();
            ClearBackground(ToRaylib(frame.List.ClearColor));
            Rlgl.DisableBackfaceCulling();
            Draw(frame, textures);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            EndDrawing();
            if (frames++ == 0)
            {
                first = Stopwatch.GetTimestamp();
                cpuAtFirst = Process.GetCurrentProcess().TotalProcessorTime;
            }
            if (Stopwatch.GetElapsedTime(first).TotalSeconds >= options.Seconds) break;
        }
        var seconds = Stopwatch.GetElapsedTime(first).TotalSeconds;
        CloseWindow();

        using var process = Process.GetCurrentProcess();
        var stats = JsonSerializer.Serialize(new Dictionary<string, double>
        {
            ["frames"] = frames,
            ["fps"] = Math.Round(frames / seconds, 2),
            ["cpu_ms_per_frame"] = Math.Round((process.TotalProcessorTime - cpuAtFirst).TotalMilliseconds / frames, 3),
        });
        if (options.StatsPath is null) Console.WriteLine(stats);
        else File.WriteAllText(options.StatsPath, stats);
        return 0;
    }

    /// <summary>The frame's commands, its sprites, and each text run cut out once (so the loop allocates nothing).</summary>
    private sealed record Captured(DrawList List, List<Sprite> Sprites, string[] Runs);

    /// <summary>Plays the level headless until its opening is over and keeps the last frame's draw list.</summary>
    private static Captured CaptureLevelFrame(Options options)
    {
        var data = Directory.CreateTempSubdirectory("bare-loop-").FullName;
        try
        {
            var host = new HeadlessHost(options.Width, options.Height, data, options.Resources);
            GameScenes.Boot(host.Engine, "Game", GameMode.CLASSIC, options.Level, maze: options.Maze);
            host.StepSeconds(10);
            var list = host.DrawList;
            var sprites = new List<Sprite>();
            var runs = new string[list.Count];
            for (var i = 0; i < list.Count; i++)
            {
                ref var c = ref list.Commands[i];
                if (c.Sprite is { } sprite && !sprites.Contains(sprite)) sprites.Add(sprite);
                if (c.Kind == DrawKind.Text) runs[i] = c.Text!.Substring(c.TextStart, c.TextLength);
            }
            return new Captured(list, sprites, runs);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Rgba)
        {
            var texture = LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
            SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private static void Draw(Captured frame, Dictionary<int, Texture2D> textures)
    {
        var list = frame.List;
        var font = GetFontDefault();
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list.Commands[i];
            var color = ToRaylib(c.Color);
            switch (c.Kind)
            {
                case DrawKind.Image:
                    Rlgl.SetTexture(c.Sprite is { } sprite ? textures[sprite.Id].Id : Rlgl.GetTextureIdDefault());
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                    Vertex(c.P0, 0, 0);
                    Vertex(c.P3, 0, 1);
                    Vertex(c.P2, 1, 1);
                    Vertex(c.P1, 1, 0);
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case DrawKind.Text:
                    DrawTextEx(font, frame.Runs[i], c.Position, c.FontSize, c.Spacing, color);
                    break;
                case DrawKind.Disc:
                    DrawCircleV(c.Center, c.Radius, color);
                    break;
                case DrawKind.Ring:
                    DrawRing(c.Center, c.Radius - c.Thickness, c.Radius, 0, 360, 48, color);
                    break;
                case DrawKind.Polyline:
                    for (var p = c.PointStart; p < c.PointStart + c.PointCount - 1; p++)
                        DrawLineEx(list.Points[p], list.Points[p + 1], c.Thickness, ToRaylib(list.PointColors[p]));
                    break;
                case DrawKind.PushClip:
                    BeginScissorMode((int)c.Bounds.X, (int)c.Bounds.Y, (int)c.Bounds.Width, (int)c.Bounds.Height);
                    break;
                case DrawKind.PopClip:
                    EndScissorMode();
                    break;
            }
        }
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Color ToRaylib(Platform.Color c) =>
        new((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(c.a * 255));

    private sealed record Options(string Resources, int Level, MazeRequest? Maze, int Width, int Height, int Fps, double Seconds, string? StatsPath)
    {
        public static Options? Parse(string[] args)
        {
            string? resources = null, stats = null;
            int level = 500, width = 540, height = 960, fps = 60, seed = 0;
            GridSize? size = null;
            var seconds = 20.0;
            for (var i = 0; i + 1 < args.Length; i += 2)
            {
                var value = args[i + 1];
                switch (args[i])
                {
                    case "--resources": resources = value; break;
                    case "--level": level = int.Parse(value, CultureInfo.InvariantCulture); break;
                    case "--window": (width, height) = Pair(value); break;
                    case "--size": size = new GridSize(Pair(value).x, Pair(value).y); break;
                    case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); break;
                    case "--fps": fps = int.Parse(value, CultureInfo.InvariantCulture); break;
                    case "--seconds": seconds = double.Parse(value, CultureInfo.InvariantCulture); break;
                    case "--stats": stats = value; break;
                    default: return null;
                }
            }
            var maze = size is { } asked ? MazeRequest.Of(asked, GameMode.CLASSIC, seed) : (MazeRequest?)null;
            return resources is null ? null : new Options(resources, level, maze, width, height, fps, seconds, stats);
        }

        private static (int x, int y) Pair(string value)
        {
            var parts = value.Split('x');
            return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        }
    }
}
