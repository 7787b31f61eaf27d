using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Text;

/// <summary>
/// One typeface rasterised at a few sizes, so that text at any size samples an atlas close to it and stays
/// crisp. Layout always uses the largest atlas's advances, so measured and drawn widths agree whichever
/// atlas a run is drawn from.
/// </summary>
/// <remarks>
/// Reading the file (<see cref="Rasterise"/>) needs no window, so it can run on a worker while the window opens: it
/// rasterises the largest size once for the advances, so text can be measured from then on. An atlas is rasterised,
/// packed and put on the graphics card by <see cref="AtlasFor"/> the first time it is drawn from (the window is open
/// by then; a size takes a few milliseconds), so sizes a window never shows cost no memory: held ready, the four
/// sizes of a face were megabytes, most of them never drawn.
/// </remarks>
public sealed unsafe class FontAtlasSet : ITextMeasurer, IDisposable
{
    private static readonly int[] AtlasSizes = [20, 40, 80, 160];
    private const float LineSpacing = 1.2f;

    /// <summary>Padding around each glyph in an atlas, in pixels, so that filtering never bleeds between glyphs.</summary>
    private const int GlyphPadding = 4;

    /// <summary>Larger than any font the game would ship; a file past it is not read into memory.</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Per size; one not yet drawn from has no texture, glyphs or places yet.</summary>
    private readonly Font[] atlases;
    /// <summary>The font file, kept for the sizes not yet rasterised; null for the built-in font.</summary>
    private readonly byte* file;
    private readonly int fileLength;
    private readonly int[] codepoints;
    private readonly int[] latinGlyph = new int[256];
    private readonly Dictionary<int, int> otherGlyph = new();
    private readonly float[] advanceEm;
    private readonly int fallbackGlyph;

    /// <param name="metrics">The largest size's glyphs; a glyph without an advance is as wide as its place in
    /// <see cref="Font.Recs"/>, or where there are none yet, its image.</param>
    private FontAtlasSet(Font[] atlases, Font metrics, byte* file, int fileLength, int[] codepoints)
    {
        this.atlases = atlases;
        this.file = file;
        this.fileLength = fileLength;
        this.codepoints = codepoints;
        Array.Fill(latinGlyph, -1);
        advanceEm = new float[metrics.GlyphCount];
        for (var i = 0; i < metrics.GlyphCount; i++)
        {
            var codepoint = metrics.Glyphs[i].Value;
            if (codepoint is >= 0 and < 256) latinGlyph[codepoint] = i;
            else otherGlyph.TryAdd(codepoint, i);
            var advance = metrics.Glyphs[i].AdvanceX;
            var width = metrics.Recs != null ? metrics.Recs[i].Width : metrics.Glyphs[i].Image.Width;
            advanceEm[i] = (advance != 0 ? advance : width) / metrics.BaseSize;
        }
        // No-break spaces (French puts one before "!", "?" and ":") are drawn as a space: the rasteriser gives a blank
        // glyph no width, and a font may lack the narrow one altogether.
        if (latinGlyph[' '] >= 0)
        {
            latinGlyph['\u00A0'] = latinGlyph[' '];
            otherGlyph['\u202F'] = latinGlyph[' '];
        }
        fallbackGlyph = latinGlyph['?'] >= 0 ? latinGlyph['?'] : 0;
    }

    /// <summary>
    /// Reads a font file and rasterises its largest size for the advances, without touching the window. Null when the
    /// file is missing, cannot be read or is not a usable font; <paramref name="problem"/> then says which, for the
    /// caller's one log line.
    /// </summary>
    public static FontAtlasSet? Rasterise(string path, int[] codepoints, out string? problem)
    {
        // Read under the file rule: a pipe or a device in the font's place holds nothing up.
        var file = SafeFile.Read(path, MaxFileBytes, followLinks: true);
        switch (file.Status)
        {
            case FileReadStatus.Missing:
                problem = $"{path} is missing";
                return null;
            case FileReadStatus.TooLarge:
                problem = $"{path} is not a usable font (larger than {MaxFileBytes / (1024 * 1024)} MiB)";
                return null;
            case not FileReadStatus.Read:
                problem = $"cannot read {path} (it {file.Problem})";
                return null;
        }
        // The rasteriser trusts the file's table offsets; a cut-off or foreign file is turned away before it reads one.
        if (FontFileCheck.Problem(file.Bytes) is { } broken)
        {
            problem = $"{path} is not a usable font ({broken})";
            return null;
        }
        // The rasteriser reads the font from native memory for each size's first draw; a managed copy would be moved
        // about by the collector.
        var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(file.Bytes.Length, 1));
        try
        {
            file.Bytes.CopyTo(new Span<byte>(data, file.Bytes.Length));
            var set = Measure(path, data, file.Bytes.Length, codepoints, out problem);
            if (set is not null) data = null;
            return set;
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    /// <summary>The set for a checked font file, which it then owns; null when the rasteriser cannot read it.</summary>
    private static FontAtlasSet? Measure(string path, byte* data, int length, int[] codepoints, out string? problem)
    {
        problem = null;
        var largest = AtlasSizes[^1];
        var glyphs = RasteriseSize(data, length, largest, codepoints);
        if (glyphs == null)
        {
            problem = $"cannot rasterise {path}";
            return null;
        }
        var atlases = new Font[AtlasSizes.Length];
        for (var i = 0; i < atlases.Length; i++) atlases[i] = new Font { BaseSize = AtlasSizes[i] };
        var metrics = new Font { BaseSize = largest, GlyphCount = codepoints.Length, Glyphs = glyphs };
        var set = new FontAtlasSet(atlases, metrics, data, length, codepoints);
        UnloadFontData(glyphs, codepoints.Length);
        return set;
    }

    private static GlyphInfo* RasteriseSize(byte* data, int length, int size, int[] codepoints)
    {
        fixed (int* chars = codepoints)
            return LoadFontData(data, length, size, chars, codepoints.Length, FontType.Default);
    }

    /// <summary>
    /// Copies each glyph's coverage into one atlas and notes where in <paramref name="recs"/>; the glyphs' own images
    /// are freed, as drawing reads only the atlas.
    /// </summary>
    private static Raylib_cs.Image PackCoverage(GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        var widths = new int[count];
        var heights = new int[count];
        for (var g = 0; g < count; g++)
        {
            widths[g] = glyphs[g].Image.Width;
            heights[g] = glyphs[g].Image.Height;
        }
        var x = new int[count];
        var y = new int[count];
        var (width, height) = GlyphShelfPacker.Place(widths, heights, GlyphPadding, x, y);
        // Zeroed, so the padding around every glyph is clear.
        var atlas = (byte*)MemAlloc((uint)(width * height));
        for (var g = 0; g < count; g++)
        {
            var glyph = (byte*)glyphs[g].Image.Data;
            for (var row = 0; glyph != null && row < heights[g]; row++)
                new ReadOnlySpan<byte>(glyph + row * widths[g], widths[g]).CopyTo(new Span<byte>(atlas + (y[g] + row) * width + x[g], widths[g]));
            recs[g] = new Rectangle(x[g], y[g], widths[g], heights[g]);
            UnloadImage(glyphs[g].Image);
            glyphs[g].Image = default;
        }
        return new Raylib_cs.Image { Data = atlas, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Raylib's own font (needs the window to be open).</summary>
    public static FontAtlasSet BuiltIn()
    {
        var font = GetFontDefault();
        return new FontAtlasSet([font], font, null, 0, []);
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public float MeasureWidth(string text, int start, int length, float fontSize, float spacing)
    {
        var width = 0f;
        for (var i = start; i < start + length; i++)
            width += advanceEm[GlyphIndex(text[i])] * fontSize + spacing;
        return length > 0 ? width - spacing : 0f;
    }

    /// <summary>Whether the font has a glyph of its own for the character (a blank one counts only for spaces).</summary>
    public bool Covers(char c)
    {
        var index = c < 256 ? latinGlyph[c] : otherGlyph.GetValueOrDefault(c, -1);
        return index >= 0 && (char.IsWhiteSpace(c) || advanceEm[index] > 0);
    }

    /// <summary>Index of a character's glyph (the same in every atlas), '?' when the font lacks it.</summary>
    public int GlyphIndex(char c)
    {
        var index = c < 256 ? latinGlyph[c] : otherGlyph.GetValueOrDefault(c, -1);
        return index >= 0 ? index : fallbackGlyph;
    }

    public float AdvanceEm(int glyph) => advanceEm[glyph];

    /// <summary>The smallest atlas at least as large as the size drawn on screen, else the largest; drawing only.</summary>
    public Font AtlasFor(float pixelSize)
    {
        var i = 0;
        while (i < atlases.Length - 1 && atlases[i].BaseSize < pixelSize) i++;
        if (atlases[i].Texture.Id == 0) Load(i);
        return atlases[i];
    }

    private void Load(int i)
    {
        var size = atlases[i].BaseSize;
        var glyphs = RasteriseSize(file, fileLength, size, codepoints);
        // The same file rasterised at the largest size when it was read.
        if (glyphs == null) throw new InvalidOperationException($"the font rasterised at {AtlasSizes[^1]} px fails at {size} px");
        var recs = (Rectangle*)MemAlloc((uint)(sizeof(Rectangle) * codepoints.Length));
        var coverage = PackCoverage(glyphs, recs, codepoints.Length);
        atlases[i] = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Recs = recs,
            Glyphs = glyphs,
        };
        // Drawn white, the coverage as its alpha: what the text colour tints.
        var pixels = coverage.Width * coverage.Height;
        var from = (byte*)coverage.Data;
        var grayAlpha = (byte*)MemAlloc((uint)(pixels * 2));
        for (var p = 0; p < pixels; p++)
        {
            grayAlpha[2 * p] = 255;
            grayAlpha[2 * p + 1] = from[p];
        }
        UnloadImage(coverage);
        var upload = coverage with { Data = grayAlpha, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = LoadTextureFromImage(upload);
        UnloadImage(upload);
        // Atlas sizes are a factor of two apart and the nearest larger one is used, so a bilinear
        // filter never shrinks by more than half and mipmaps are not needed.
        SetTextureFilter(texture, TextureFilter.Bilinear);
        atlases[i].Texture = texture;
    }

    public void Dispose()
    {
        // The built-in font is raylib's own.
        if (file == null) return;
        foreach (var atlas in atlases)
        {
            if (atlas.Texture.Id == 0) continue;
            UnloadTexture(atlas.Texture);
            UnloadFontData(atlas.Glyphs, atlas.GlyphCount);
            MemFree(atlas.Recs);
        }
        NativeMemory.Free(file);
    }
}
