using System.Diagnostics;
using System.Numerics;
using Platform.Raylib.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> with raylib and presents it; can save the frame as a PNG. Unless it was told
/// not to keep frames (under multisampling, which a kept frame would not have), each frame is drawn into a texture the
/// window's size that is kept and copied to the window, so that a frame changing one area of the last draws only there.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private readonly Typefaces fonts;
    private readonly TextureCache textures = new();
    private readonly RoundLineMesher mesher = new();
    private readonly SmoothCircles circles = new();
    private readonly ClipStack clips = new();
    private readonly LayerStack layers = new();
    private readonly Action<string> log;
    // Built by the first dissolve: a shader's build is a wait that the first frame need not have.
    private DissolveShader? dissolve;
    private readonly float[] dissolveFactors = new float[8];
    private int dissolveDepth;
    private float alphaScale = 1f;
    private float pixelScale = 1f;
    private string? screenshotPath;
    private uint defaultTexture;
    // Plain quads in a row with one texture share one begun batch: raylib keeps their order, so the picture is the
    // same, with a third fewer calls into it per quad.
    private bool quadsOpen;
    private uint openTexture;

    private readonly bool keepsFrames;
    // The last frame drawn, when frames are kept; drawn over in part or in whole, then copied to the window.
    private RenderTexture2D kept;

    public RaylibRenderer(Typefaces fonts, Action<string> log, bool keepsFrames = true)
    {
        this.fonts = fonts;
        this.log = log;
        this.keepsFrames = keepsFrames;
    }

    /// <summary>Milliseconds the last frame took to issue and flush its drawing, without presenting (nor copying the
    /// kept frame to the window).</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Saves the next rendered frame as a PNG at this absolute path.</summary>
    public void CaptureNextFrame(string path) => screenshotPath = Path.GetFullPath(path);

    /// <summary>Whether a capture waits for the next rendered frame.</summary>
    public bool CapturePending => screenshotPath is not null;

    /// <summary>Outcome of the last capture: null before any, else whether the file was written.</summary>
    public bool? LastCaptureSucceeded { get; private set; }

    public void Render(DrawList frame) => Render(frame, null);

    /// <summary>Draws the frame; with <paramref name="changedAreas"/>, only those areas of it, over the frame drawn last
    /// (the whole frame when none was kept at this size).</summary>
    public void Render(DrawList frame, List<RectangleF>? changedAreas)
    {
        var started = Stopwatch.GetTimestamp();
        BeginDrawing();
        pixelScale = GetWindowScaleDPI().Y;
        // A kept frame is in screen units: on a scaled display the window is drawn directly, at its own resolution.
        var keeping = keepsFrames && pixelScale == 1f;
        if (keeping)
        {
            var fresh = KeepFrameOfSize(frame.ScreenWidth, frame.ScreenHeight);
            BeginTextureMode(kept);
            layers.Beneath = kept;
            if (fresh) changedAreas = null;
        }
        else
        {
            layers.Beneath = null;
            changedAreas = null;
        }
        // All 2D geometry here is drawn without face culling, so a triangle's winding never hides it.
        Rlgl.DisableBackfaceCulling();
        defaultTexture = Rlgl.GetTextureIdDefault();
        if (changedAreas is null) DrawCommands(frame, null);
        else
            for (var i = 0; i < changedAreas.Count; i++) DrawCommands(frame, changedAreas[i]);
        textures.EndFrame();
        Rlgl.DrawRenderBatchActive();
        // Timed before the copy: copying the kept frame waits for the renderer to finish drawing it, a wait that a
        // frame drawn straight into the window has in its present instead.
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (keeping) CopyKeptFrameToWindow();
        Rlgl.EnableBackfaceCulling();

        if (screenshotPath is not null) Capture(screenshotPath);
        EndDrawing();
    }

    /// <summary>Clears and draws the whole frame, or only within <paramref name="area"/>.</summary>
    private void DrawCommands(DrawList frame, RectangleF? area)
    {
        if (area is { } clip) clips.Begin(clip);
        ClearBackground(frame.ClearColor.ToRaylib());
        alphaScale = 1f;
        dissolveDepth = 0;
        for (var i = 0; i < frame.Count; i++)
        {
            ref var c = ref frame.Commands[i];
            // Drawing one area, a shape that cannot reach it is not issued: the clip would throw all of it away.
            if (area is { } within && frame.ShapeBounds(in c, out var box) && !Reaches(box, within)) continue;
            if (c.Kind != DrawKind.Image) EndQuads();
            switch (c.Kind)
            {
                case DrawKind.Image: DrawImage(ref c); break;
                case DrawKind.Text: DrawText(ref c); break;
                case DrawKind.Disc: DrawDisc(ref c); break;
                case DrawKind.Ring: DrawRing(ref c); break;
                case DrawKind.Polyline: DrawPolyline(frame, ref c); break;
                case DrawKind.PushClip: clips.Push(c.Bounds); break;
                case DrawKind.PopClip: clips.Pop(); break;
                case DrawKind.BeginDissolve: BeginDissolve(c.Factor); break;
                case DrawKind.EndDissolve: EndDissolve(); break;
                case DrawKind.BeginLayer: layers.Begin(c.Factor, frame.ScreenWidth, frame.ScreenHeight); break;
                case DrawKind.EndLayer: layers.End(); break;
            }
        }
        EndQuads();
        layers.Reset();
        clips.Reset();
        if (dissolveDepth > 0 && dissolve!.IsAvailable) dissolve.End();
    }

    // Two pixels of room for smoothed edges and for rectangles put on whole pixels.
    private static bool Reaches(RectangleF box, RectangleF area) =>
        box.X - 2f < area.Right && area.X < box.Right + 2f && box.Y - 2f < area.Bottom && area.Y < box.Bottom + 2f;

    /// <summary>Makes the kept frame's texture the window's size; true when it was (re)made and holds nothing yet.</summary>
    private bool KeepFrameOfSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (IsRenderTextureValid(kept) && kept.Texture.Width == width && kept.Texture.Height == height) return false;
        if (IsRenderTextureValid(kept)) UnloadRenderTexture(kept);
        kept = LoadRenderTexture(width, height);
        return true;
    }

    private void CopyKeptFrameToWindow()
    {
        EndTextureMode();
        // Copied as it is: the window shows its colours, and raylib reads the window back with full alpha.
        Rlgl.DisableColorBlend();
        var texture = kept.Texture;
        DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, texture.Width, texture.Height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Capture(string path)
    {
        screenshotPath = null;
        var image = LoadImageFromScreen();
        LastCaptureSucceeded = ExportImage(image, path);
        UnloadImage(image);
    }

    // ---- images ----

    private void DrawImage(ref DrawCommand c)
    {
        var fill = Math.Clamp(c.FillAmount, 0f, 1f);
        if (fill <= 0f || c.Color.a * alphaScale <= 0f) return;
        // Plain rectangles (walls, bars, veils) land on whole pixels, so a thin one is never blurred over two
        // or drawn a pixel wider than its twin elsewhere. Snapped on a copy: the frame stays as it was built, to be
        // compared with the next.
        if (c.Sprite is null && fill >= 1f && PixelSnap.IsUpright(in c))
        {
            var snapped = c;
            PixelSnap.Apply(ref snapped, pixelScale);
            DrawImage(ref snapped, fill);
        }
        else DrawImage(ref c, fill);
    }

    private void DrawImage(ref DrawCommand c, float fill)
    {
        var color = c.Color.ToRaylib(alphaScale);
        uint textureId;
        float texWidth = 1, texHeight = 1;
        if (c.Sprite is { } sprite)
        {
            var texture = textures.Get(sprite);
            textureId = texture.Id;
            texWidth = texture.Width;
            texHeight = texture.Height;
        }
        else textureId = defaultTexture;

        if (c.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            EndQuads();
            DrawRadialFill(ref c, fill, textureId, color);
            return;
        }

        // The filled part of the quad, in its own 0…1 coordinates (u right, v down).
        float fu0 = 0, fu1 = 1, fv0 = 0, fv1 = 1;
        if (fill < 1f)
        {
            if (c.FillMethod == FillMethod.Horizontal)
            {
                if (c.FillOrigin == FillOrigin.Right) fu0 = 1 - fill; else fu1 = fill;
            }
            else if (c.FillOrigin == FillOrigin.Top) fv1 = fill;
            else fv0 = 1 - fill;
        }

        var border = c.Sprite?.Border ?? default;
        if (border == default)
        {
            OpenQuads(textureId);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            EmitPatch(ref c, 0, 0, 1, 1, 0, 0, 1, 1, fu0, fv0, fu1, fv1);
            return;
        }
        EndQuads();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Nine-slice: corners keep their pixel size (shrunk only when the quad is smaller than the borders).
        var width = Vector2.Distance(c.P0, c.P1);
        var height = Vector2.Distance(c.P0, c.P3);
        var k = MathF.Min(1f, MathF.Min(
            width / MathF.Max(1f, border.left + border.right),
            height / MathF.Max(1f, border.top + border.bottom)));
        Span<float> us = [0, border.left * k / width, 1 - border.right * k / width, 1];
        Span<float> vs = [0, border.top * k / height, 1 - border.bottom * k / height, 1];
        Span<float> ss = [0, border.left / texWidth, 1 - border.right / texWidth, 1];
        Span<float> ts = [0, border.top / texHeight, 1 - border.bottom / texHeight, 1];
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
            EmitPatch(ref c, us[col], vs[row], us[col + 1], vs[row + 1],
                ss[col], ts[row], ss[col + 1], ts[row + 1], fu0, fv0, fu1, fv1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void OpenQuads(uint texture)
    {
        if (quadsOpen && openTexture == texture)
        {
            // Room for the next quad, flushing first if the batch is full (raylib keeps the texture and mode).
            Rlgl.CheckRenderBatchLimit(4);
            return;
        }
        EndQuads();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        quadsOpen = true;
        openTexture = texture;
    }

    private void EndQuads()
    {
        if (!quadsOpen) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        quadsOpen = false;
    }

    /// <summary>One patch of the quad, cut to the filled part, with texture coordinates following the cut.</summary>
    private static void EmitPatch(ref DrawCommand c, float u0, float v0, float u1, float v1,
        float s0, float t0, float s1, float t1, float fu0, float fv0, float fu1, float fv1)
    {
        var cu0 = MathF.Max(u0, fu0);
        var cu1 = MathF.Min(u1, fu1);
        var cv0 = MathF.Max(v0, fv0);
        var cv1 = MathF.Min(v1, fv1);
        if (cu1 <= cu0 || cv1 <= cv0) return;
        var cs0 = Remap(cu0, u0, u1, s0, s1);
        var cs1 = Remap(cu1, u0, u1, s0, s1);
        var ct0 = Remap(cv0, v0, v1, t0, t1);
        var ct1 = Remap(cv1, v0, v1, t0, t1);
        Vertex(ref c, cu0, cv0, cs0, ct0);
        Vertex(ref c, cu0, cv1, cs0, ct1);
        Vertex(ref c, cu1, cv1, cs1, ct1);
        Vertex(ref c, cu1, cv0, cs1, ct0);
    }

    private static float Remap(float x, float a, float b, float to0, float to1) =>
        b - a <= 0f ? to0 : to0 + (x - a) / (b - a) * (to1 - to0);

    private static void Vertex(ref DrawCommand c, float u, float v, float s, float t)
    {
        var p = QuadPoint(ref c, u, v);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The point at (u, v) of the command's quad, corners P0 top-left … P3 bottom-left.</summary>
    private static Vector2 QuadPoint(ref DrawCommand c, float u, float v) =>
        Vector2.Lerp(Vector2.Lerp(c.P0, c.P1, u), Vector2.Lerp(c.P3, c.P2, u), v);

    private void DrawRadialFill(ref DrawCommand c, float fill, uint textureId, Raylib_cs.Color color)
    {
        // Sweeps clockwise from the origin side's midpoint; the square's corners sit at 45° + k·90°.
        var start = c.FillOrigin switch
        {
            FillOrigin.Right => MathF.PI / 2,
            FillOrigin.Bottom => MathF.PI,
            FillOrigin.Left => MathF.PI * 1.5f,
            _ => 0f,
        };
        var end = start + fill * MathF.Tau;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var from = start;
        while (from < end)
        {
            var nextCorner = (MathF.Floor((from - MathF.PI / 4) / (MathF.PI / 2)) + 1) * (MathF.PI / 2) + MathF.PI / 4;
            if (nextCorner <= from + 1e-5f) nextCorner += MathF.PI / 2;
            var to = MathF.Min(nextCorner, end);
            var a = SquareEdgePoint(from);
            var b = SquareEdgePoint(to);
            Vertex(ref c, 0.5f, 0.5f, 0.5f, 0.5f);
            Vertex(ref c, a.X, a.Y, a.X, a.Y);
            Vertex(ref c, b.X, b.Y, b.X, b.Y);
            from = to;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray from the centre at this clockwise angle from "up" leaves the unit square.</summary>
    private static Vector2 SquareEdgePoint(float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    // ---- text ----

    private void DrawText(ref DrawCommand c)
    {
        if (c.Text is not { } text || c.TextLength <= 0 || c.FontSize <= 0f) return;
        var face = fonts.For(c.Typeface);
        var atlas = face.AtlasFor(c.FontSize * pixelScale);
        var scale = c.FontSize / atlas.BaseSize;
        var pad = atlas.GlyphPadding;
        var invWidth = 1f / atlas.Texture.Width;
        var invHeight = 1f / atlas.Texture.Height;
        var flat = c.Color.ToRaylib(alphaScale);

        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var penX = c.Position.X;
        for (var i = c.TextStart; i < c.TextStart + c.TextLength; i++)
        {
            var ch = text[i];
            var glyph = face.GlyphIndex(ch);
            if (ch != ' ' && ch != '\t')
            {
                var rec = atlas.Recs[glyph];
                var info = atlas.Glyphs[glyph];
                var x0 = penX + (info.OffsetX - pad) * scale;
                var y0 = c.Position.Y + (info.OffsetY - pad) * scale;
                var x1 = x0 + (rec.Width + 2 * pad) * scale;
                var y1 = y0 + (rec.Height + 2 * pad) * scale;
                var s0 = (rec.X - pad) * invWidth;
                var t0 = (rec.Y - pad) * invHeight;
                var s1 = (rec.X + rec.Width + pad) * invWidth;
                var t1 = (rec.Y + rec.Height + pad) * invHeight;
                GlyphVertex(ref c, flat, x0, y0, s0, t0);
                GlyphVertex(ref c, flat, x0, y1, s0, t1);
                GlyphVertex(ref c, flat, x1, y1, s1, t1);
                GlyphVertex(ref c, flat, x1, y0, s1, t0);
            }
            penX += face.AdvanceEm(glyph) * c.FontSize + c.Spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void GlyphVertex(ref DrawCommand c, Raylib_cs.Color flat, float x, float y, float s, float t)
    {
        var color = c.HasGradient ? GradientAt(ref c, x, y).ToRaylib(alphaScale) : flat;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex2f(x, y);
    }

    private static Color GradientAt(ref DrawCommand c, float x, float y)
    {
        var b = c.Bounds;
        var u = b.Width > 0 ? Math.Clamp((x - b.X) / b.Width, 0f, 1f) : 0f;
        var v = b.Height > 0 ? Math.Clamp((y - b.Y) / b.Height, 0f, 1f) : 0f;
        var top = Color.Lerp(c.GradientTopLeft, c.GradientTopRight, u);
        var bottom = Color.Lerp(c.GradientBottomLeft, c.GradientBottomRight, u);
        // The run's colour tints the gradient; the gradient's corners already carry the group alpha.
        var mixed = Color.Lerp(top, bottom, v);
        return new Color(mixed.r * c.Color.r, mixed.g * c.Color.g, mixed.b * c.Color.b, mixed.a);
    }

    // ---- shapes ----

    private int CircleSegments(float radius) => Math.Clamp((int)(MathF.Sqrt(radius * pixelScale) * 5f), 16, SmoothCircles.MaxSegments);

    private void DrawDisc(ref DrawCommand c)
    {
        var radius = DrawCommand.DrawnSize(c.Radius);
        circles.Draw(c.Center, 0f, radius, c.Color.ToRaylib(alphaScale), CircleSegments(radius), 1f / pixelScale, defaultTexture);
    }

    private void DrawRing(ref DrawCommand c)
    {
        // Radius is the outer edge; the band lies inside it.
        var radius = DrawCommand.DrawnSize(c.Radius);
        var inner = MathF.Max(0f, radius - DrawCommand.DrawnSize(c.Thickness));
        circles.Draw(c.Center, inner, radius, c.Color.ToRaylib(alphaScale), CircleSegments(radius), 1f / pixelScale, defaultTexture);
    }

    private void DrawPolyline(DrawList frame, ref DrawCommand c)
    {
        if (c.PointCount < 2 || c.Thickness <= 0f) return;
        var points = new ReadOnlySpan<Vector2>(frame.Points, c.PointStart, c.PointCount);
        var colors = new ReadOnlySpan<Color>(frame.PointColors, c.PointStart, c.PointCount);
        var half = c.Thickness * 0.5f;
        mesher.Mesh(points, colors, c.Thickness, Math.Min(CircleSegments(half), RoundLineMesher.MaxDiscSegments), 1f / pixelScale);
        var alpha = alphaScale * c.Color.a;
        Rlgl.SetTexture(defaultTexture);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i + 2 < mesher.Count; i += 3)
        {
            // Let the batch flush between triangles rather than inside one.
            Rlgl.CheckRenderBatchLimit(3);
            ColoredVertex(mesher.Colors[i].ToRaylib(alpha), mesher.Vertices[i]);
            ColoredVertex(mesher.Colors[i + 1].ToRaylib(alpha), mesher.Vertices[i + 1]);
            ColoredVertex(mesher.Colors[i + 2].ToRaylib(alpha), mesher.Vertices[i + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void ColoredVertex(Raylib_cs.Color color, Vector2 p)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- dissolve ----

    private void BeginDissolve(float factor)
    {
        if (dissolveDepth == dissolveFactors.Length) return;
        dissolveFactors[dissolveDepth++] = Math.Clamp(factor, 0f, 1f);
        ApplyDissolve(starting: dissolveDepth == 1);
    }

    private void EndDissolve()
    {
        if (dissolveDepth == 0) return;
        dissolveDepth--;
        if (dissolveDepth == 0)
        {
            if (dissolve!.IsAvailable) dissolve.End();
            alphaScale = 1f;
        }
        else ApplyDissolve(starting: false);
    }

    /// <summary>Nested dissolves combine: what is left is the product of what each one leaves.</summary>
    private void ApplyDissolve(bool starting)
    {
        var kept = 1f;
        for (var i = 0; i < dissolveDepth; i++) kept *= 1f - dissolveFactors[i];
        dissolve ??= new DissolveShader(log);
        if (!dissolve.IsAvailable)
        {
            alphaScale = kept;
            return;
        }
        if (starting) dissolve.Begin(1f - kept, pixelScale);
        else dissolve.Change(1f - kept, pixelScale);
    }

    public void Dispose()
    {
        if (IsRenderTextureValid(kept)) UnloadRenderTexture(kept);
        dissolve?.Dispose();
        layers.Dispose();
        textures.Dispose();
    }
}
