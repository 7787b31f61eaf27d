using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BareLoop;

/// <summary>
/// A bare Raylib-cs frame loop to set the game against. Two steps, so that the timed run holds nothing of the game:
/// <c>--capture</c> plays a level headless once and writes the shapes of one of its frames to a frame file; <c>--frame</c>
/// reads that file, opens a window of the frame's size with the game's flags and, each frame, draws those shapes with
/// plain raylib calls, nothing else. Its --stats file has the game's figures, counted the same way: start-up from
/// process start to the first presented frame, fps from that frame on, the whole process's CPU time per frame, and as
/// the frame cost the drawing work before the present (draw_ms).
/// </summary>
public static class Program
{
    private const string Usage =
        "usage: BareLoop --capture FILE --resources DIR [--mode classic|timetrial|escape] [--level N | --size WxH [--seed N]] [--window WxH]\n" +
        "       BareLoop --frame FILE [--draw frame|clear|once] [--fps N] [--seconds S] [--stats FILE]";

    /// <summary>What each frame draws: the captured frame; only the clear; or the frame once, then nothing.</summary>
    private enum Drawing { Frame, Clear, Once }

    public static int Main(string[] args)
    {
        // Taken before anything else, because the --seconds limit in Loop counts from here and so
        // includes parsing and reading the file.
        var started = Stopwatch.GetTimestamp();
        var options = Options.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Parse lets exactly one of the two paths through, so FramePath is set whenever this line
        // does not return.
        if (options.CapturePath is { } capture) return Capture(options, capture);

        Frame frame;
        try { frame = FrameFile.Read(options.FramePath!); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"BareLoop: cannot use {options.FramePath} as a frame: {e.Message}");
            return 2;
        }
        return Loop(frame, options, started);
    }

    // Kept apart from Main so that only the capture step loads the game's assemblies.
    private static int Capture(Options options, string path)
    {
        // The names are matched exactly, including case. An unknown one becomes null here and is
        // reported below, since Parse accepts any text as the mode.
        var mode = options.Mode switch
        {
            "classic" => MazeGeneration.GameMode.CLASSIC,
            "timetrial" => MazeGeneration.GameMode.TIMETRIAL,
            "escape" => MazeGeneration.GameMode.ESCAPE,
            _ => (MazeGeneration.GameMode?)null,
        };
        if (mode is null)
        {
            Console.Error.WriteLine($"BareLoop: unknown mode '{options.Mode}'\n{Usage}");
            return 2;
        }
        // The pattern matches only when a size was given; otherwise maze is null and the level
        // number alone decides. The seed is used only together with a size.
        var maze = options.Size is var (w, h) ? MazeGeneration.MazeRequest.Of(new MazeGeneration.GridSize(w, h), mode.Value, options.Seed) : (MazeGeneration.MazeRequest?)null;
        var frame = FrameCapture.Take(options.Width, options.Height, options.Resources!, mode.Value, options.Level, maze, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine($"BareLoop: the level did not play cleanly, so its frame is not written: {error}");
            return 1;
        }
        try { FrameFile.Write(frame, path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"BareLoop: cannot write the frame to {path}: {e.Message}");
            return 1;
        }
        return 0;
    }

    private static int Loop(Frame frame, Options options, long started)
    {
        // Raylib crashes in InitWindow when no display is named at all.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("BareLoop: no display to open a window on (DISPLAY is not set)");
            return 1;
        }
        SetTraceLogLevel(TraceLogLevel.Error);
        // The game's window flags, the same way round: made hidden, then shown.
        SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow |
                       ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        InitWindow(frame.Width, frame.Height, "Trailmaze bare loop");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("BareLoop: could not open a window (is there a display?)");
            return 1;
        }
        SetExitKey(KeyboardKey.Null);
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fps == 0) ClearWindowState(ConfigFlags.VSyncHint);
        SetTargetFPS(options.Fps);
        var textures = Array.ConvertAll(frame.Sprites, Upload);
        var font = GetFontDefault();

        var drawMs = new double[4096];
        var frames = 0;
        long firstPresented = 0;
        double startupMs = 0;
        var cpuAtFirst = TimeSpan.Zero;
        var period = options.Fps > 0 ? Stopwatch.Frequency / options.Fps : 0;
        while (!WindowShouldClose())
        {
            var drawStarted = Stopwatch.GetTimestamp();
            if (options.Draw == Drawing.Once && frames > 0)
            {
                // The limit for a still screen: nothing drawn again, input read and the pace kept.
                var left = drawStarted + period - Stopwatch.GetTimestamp();
                if (left > 0) Thread.Sleep(TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
                PollInputEvents();
            }
            else
            {
                BeginDrawing();
                ClearBackground(frame.ClearColor);
                if (options.Draw != Drawing.Clear)
                {
                    Rlgl.DisableBackfaceCulling();
                    Draw(frame, textures, font);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                }
            }
            var drawn = Stopwatch.GetElapsedTime(drawStarted).TotalMilliseconds;
            if (options.Draw != Drawing.Once || frames == 0) EndDrawing();
            if (frames == drawMs.Length) Array.Resize(ref drawMs, frames * 2);
            drawMs[frames] = drawn;
            if (frames++ == 0)
            {
                using var self = Process.GetCurrentProcess();
                startupMs = (DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalMilliseconds;
                cpuAtFirst = self.TotalProcessorTime;
                firstPresented = Stopwatch.GetTimestamp();
            }
            // The game's --quit-after counts from its start too and also ends after a presented frame, so both spend
            // the same time in start-up and frames.
            if (Stopwatch.GetElapsedTime(started).TotalSeconds >= options.Seconds) break;
        }
        var seconds = frames == 0 ? 0 : Stopwatch.GetElapsedTime(firstPresented).TotalSeconds;
        CloseWindow();

        using var process = Process.GetCurrentProcess();
        var sorted = drawMs[..frames];
        Array.Sort(sorted);
        var stats = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["frames"] = frames,
            ["startup_ms"] = Math.Round(startupMs, 1),
            ["draw_ms"] = new Dictionary<string, double>
            {
                ["median"] = Math.Round(Percentile(sorted, 0.5), 3),
                ["p95"] = Math.Round(Percentile(sorted, 0.95), 3),
                ["max"] = Math.Round(frames > 0 ? sorted[^1] : 0, 3),
            },
            ["peak_rss_mb"] = Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1),
            ["fps"] = Math.Round(seconds > 0 ? frames / seconds : 0, 2),
            ["cpu_ms_per_frame"] = Math.Round(frames > 0 ? process.TotalProcessorTime.TotalMilliseconds / frames : 0, 3),
            ["cpu_cores"] = Math.Round(seconds > 0 ? (process.TotalProcessorTime - cpuAtFirst).TotalSeconds / seconds : 0, 3),
            // Counted as the game counts them: start-up to the first frame, and the frames after it.
            ["startup_cpu_ms"] = Math.Round(cpuAtFirst.TotalMilliseconds, 1),
            ["cpu_ms_per_frame_after_startup"] = Math.Round(frames > 1 ? (process.TotalProcessorTime - cpuAtFirst).TotalMilliseconds / (frames - 1) : 0, 3),
        });
        if (options.StatsPath is null) Console.WriteLine(stats);
        else File.WriteAllText(options.StatsPath, stats);
        return 0;
    }

    /// <summary>Linear interpolation between the closest ranks, as the game's statistics take it.</summary>
    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        // The rank is a fractional index. For four values and p = 0.95 it is 2.85, so the result
        // lies 85% of the way from sorted[2] to sorted[3]. The input must be in ascending order.
        var rank = p * (sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        // Keeps the upper index inside the array when the rank falls on the last value, as with a
        // single sample.
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    /// <summary>
    /// The array is pinned only while LoadTextureFromImage copies the pixels to the graphics card.
    /// The Image merely borrows managed memory, so it must not be passed to UnloadImage, which
    /// would try to free it.
    /// </summary>
    private static unsafe Texture2D Upload(FrameSprite sprite)
    {
        fixed (byte* pixels = sprite.Rgba)
        {
            var texture = LoadTextureFromImage(new Image
            {
                Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
            SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private static unsafe void Draw(Frame frame, Texture2D[] textures, Font font)
    {
        var commands = frame.Commands;
        // Quads in a row with one texture go into one begun batch, as raylib batches them itself: the fewest calls a
        // plain program needs for them.
        uint? openTexture = null;
        for (var i = 0; i < commands.Length; i++)
        {
            ref var c = ref commands[i];
            if (c.Kind != FrameKind.Quad && openTexture is not null)
            {
                EndQuads();
                openTexture = null;
            }
            switch (c.Kind)
            {
                case FrameKind.Quad:
                    var texture = c.Sprite >= 0 ? textures[c.Sprite].Id : Rlgl.GetTextureIdDefault();
                    if (openTexture != texture)
                    {
                        if (openTexture is not null) EndQuads();
                        Rlgl.SetTexture(texture);
                        Rlgl.Begin(DrawMode.Quads);
                        openTexture = texture;
                    }
                    else Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
                    Vertex(c.P0, 0, 0);
                    Vertex(c.P3, 0, 1);
                    Vertex(c.P2, 1, 1);
                    Vertex(c.P1, 1, 0);
                    break;
                case FrameKind.Text:
                    fixed (byte* text = c.Utf8) DrawTextEx(font, (sbyte*)text, c.Position, c.FontSize, c.Spacing, c.Color);
                    break;
                case FrameKind.Disc:
                    DrawCircleV(c.Center, c.Radius, c.Color);
                    break;
                case FrameKind.Ring:
                    DrawRing(c.Center, c.Radius - c.Thickness, c.Radius, 0, 360, 48, c.Color);
                    break;
                case FrameKind.Polyline:
                    for (var p = c.PointStart; p < c.PointStart + c.PointCount - 1; p++)
                        DrawLineEx(frame.Points[p], frame.Points[p + 1], c.Thickness, frame.PointColors[p]);
                    break;
                case FrameKind.PushClip:
                    BeginScissorMode((int)c.Clip.X, (int)c.Clip.Y, (int)c.Clip.Width, (int)c.Clip.Height);
                    break;
                case FrameKind.PopClip:
                    EndScissorMode();
                    break;
            }
        }
        if (openTexture is not null) EndQuads();
    }

    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(System.Numerics.Vector2 p, float u, float v)
    {
        // The texture coordinate must be set first, because Vertex2f stores the vertex with
        // whatever coordinate and colour are current.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The command line; the capture step's mode and maze stay plain values here, so the draw step never meets a game type.</summary>
    private sealed record Options(string? CapturePath, string? FramePath, string? Resources, string Mode, int Level, (int w, int h)? Size, int Seed,
        int Width, int Height, int Fps, double Seconds, string? StatsPath, Drawing Draw)
    {
        /// <summary>Null when the arguments do not make one of the two steps.</summary>
        public static Options? Parse(string[] args)
        {
            if (args.Length % 2 != 0) return null;
            string? capture = null, frame = null, resources = null, stats = null;
            var mode = "classic";
            int level = 1, width = 540, height = 960, fps = 60, seed = 0;
            (int, int)? size = null;
            var seconds = 20.0;
            var draw = Drawing.Frame;
            for (var i = 0; i < args.Length; i += 2)
            {
                var value = args[i + 1];
                var ok = true;
                switch (args[i])
                {
                    case "--capture": capture = value; break;
                    case "--frame": frame = value; break;
                    case "--resources": resources = value; break;
                    case "--mode": mode = value; break;
                    case "--level": ok = Number(value, out level) && level > 0; break;
                    case "--window": ok = Pair(value, out width, out height); break;
                    case "--size": ok = Pair(value, out var w, out var h); size = (w, h); break;
                    case "--seed": ok = Number(value, out seed); break;
                    case "--fps": ok = Number(value, out fps) && fps >= 0; break;
                    case "--seconds": ok = double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0; break;
                    case "--stats": stats = value; break;
                    case "--draw": ok = Enum.TryParse(value, ignoreCase: true, out draw) && Enum.IsDefined(draw); break;
                    default: ok = false; break;
                }
                if (!ok) return null;
            }
            var oneStep = (capture is null) != (frame is null) && (capture is null || resources is not null);
            return oneStep ? new Options(capture, frame, resources, mode, level, size, seed, width, height, fps, seconds, stats, draw) : null;
        }

        private static bool Number(string value, out int number) =>
            int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

        private static bool Pair(string value, out int x, out int y)
        {
            var parts = value.Split('x');
            y = 0;
            x = 0;
            return parts.Length == 2 && Number(parts[0], out x) && Number(parts[1], out y) && x > 0 && y > 0;
        }
    }
}
