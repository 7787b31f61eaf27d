using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Text;

/// <summary>
/// One typeface rasterised at a few sizes, so that text at any size samples an atlas close to it and stays
/// crisp. Layout always uses the largest atlas's advances, so measured and drawn widths agree whichever
/// atlas a run is drawn from.
/// </summary>
public sealed unsafe class FontAtlasSet : ITextMeasurer, IDisposable
{
    private static readonly int[] AtlasSizes = [20, 40, 80, 160];
    private const float LineSpacing = 1.2f;

    private readonly Font[] atlases;
    private readonly bool ownsAtlases;
    private readonly int[] latinGlyph = new int[256];
    private readonly Dictionary<int, int> otherGlyph = new();
    private readonly float[] advanceEm;
    private readonly int fallbackGlyph;

    private FontAtlasSet(Font[] atlases, bool ownsAtlases)
    {
        this.atlases = atlases;
        this.ownsAtlases = ownsAtlases;
        var metrics = atlases[^1];
        Array.Fill(latinGlyph, -1);
        advanceEm = new float[metrics.GlyphCount];
        for (var i = 0; i < metrics.GlyphCount; i++)
        {
            var codepoint = metrics.Glyphs[i].Value;
            if (codepoint is >= 0 and < 256) latinGlyph[codepoint] = i;
            else otherGlyph.TryAdd(codepoint, i);
            var advance = metrics.Glyphs[i].AdvanceX;
            advanceEm[i] = (advance != 0 ? advance : metrics.Recs[i].Width) / metrics.BaseSize;
        }
        fallbackGlyph = latinGlyph['?'] >= 0 ? latinGlyph['?'] : 0;
    }

    /// <summary>Whether the built-in font stands in because no usable font file was found.</summary>
    public bool IsBuiltIn => !ownsAtlases;

    /// <summary>Starts finding the system font and rasterising its atlases; call before opening the window so that the work overlaps it.</summary>
    public static FontRasterisation BeginLoad(int[] codepoints) => FontRasterisation.Start(FontLocator.FindSansSerif, codepoints, AtlasSizes);

    /// <summary>
    /// Uploads the rasterised atlases (needs the window's graphics context); falls back to the built-in font,
    /// with one log line, when there is no font file or it could not be rasterised.
    /// </summary>
    public static FontAtlasSet Load(FontRasterisation rasterisation, Action<string> log)
    {
        var (path, rasterisedAtlases) = rasterisation.Wait();
        if (path is null)
        {
            log("font: no system sans-serif font found (install fontconfig and fonts-dejavu-core); using the built-in font");
            return BuiltIn();
        }
        if (rasterisedAtlases is not { } rasterised)
        {
            log($"font: cannot load {path}; using the built-in font");
            return BuiltIn();
        }
        var atlases = new Font[rasterised.Length];
        for (var i = 0; i < rasterised.Length; i++)
        {
            var r = rasterised[i];
            var texture = LoadTextureFromImage(r.Image);
            UnloadImage(r.Image);
            // Atlas sizes are a factor of two apart and the nearest larger one is used, so a bilinear
            // filter never shrinks by more than half and mipmaps are not needed.
            SetTextureFilter(texture, TextureFilter.Bilinear);
            atlases[i] = new Font
            {
                BaseSize = r.Size,
                GlyphCount = r.GlyphCount,
                GlyphPadding = FontRasterisation.GlyphPadding,
                Texture = texture,
                Recs = r.Recs,
                Glyphs = r.Glyphs,
            };
        }
        return new FontAtlasSet(atlases, ownsAtlases: true);
    }

    private static FontAtlasSet BuiltIn() => new([GetFontDefault()], ownsAtlases: false);

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public float MeasureWidth(string text, int start, int length, float fontSize, float spacing)
    {
        var width = 0f;
        for (var i = start; i < start + length; i++)
            width += advanceEm[GlyphIndex(text[i])] * fontSize + spacing;
        return length > 0 ? width - spacing : 0f;
    }

    /// <summary>Index of a character's glyph (the same in every atlas), '?' when the font lacks it.</summary>
    public int GlyphIndex(char c)
    {
        var index = c < 256 ? latinGlyph[c] : otherGlyph.GetValueOrDefault(c, -1);
        return index >= 0 ? index : fallbackGlyph;
    }

    public float AdvanceEm(int glyph) => advanceEm[glyph];

    /// <summary>The smallest atlas at least as large as the size drawn on screen, else the largest.</summary>
    public Font AtlasFor(float pixelSize)
    {
        foreach (var atlas in atlases)
            if (atlas.BaseSize >= pixelSize) return atlas;
        return atlases[^1];
    }

    public void Dispose()
    {
        if (!ownsAtlases) return;
        foreach (var atlas in atlases) UnloadFont(atlas);
    }
}
