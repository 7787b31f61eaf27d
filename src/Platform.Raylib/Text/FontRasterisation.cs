using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Text;

/// <summary>
/// Rasterises a font's atlases on a worker thread, so that the work overlaps opening the window; only the
/// texture upload (<see cref="FontAtlasSet.Load"/>) needs the window's graphics context.
/// </summary>
public sealed unsafe class FontRasterisation
{
    /// <summary>Padding around each glyph in the atlas, in pixels, so that filtering never bleeds between glyphs.</summary>
    internal const int GlyphPadding = 4;

    private readonly Task<(string? path, Atlas[]? atlases)> work;

    private FontRasterisation(Task<(string? path, Atlas[]? atlases)> work) => this.work = work;

    /// <summary>Starts finding the font file and rasterising it at each size.</summary>
    public static FontRasterisation Start(Func<string?> locate, int[] codepoints, int[] sizes) =>
        new(Task.Run(() => locate() is { } path ? (path, Rasterise(path, codepoints, sizes)) : (null, null)));

    /// <summary>Waits for the work: the font file (null when none was found) and its atlases (null when it could not be rasterised).</summary>
    internal (string? path, Atlas[]? atlases) Wait() => work.Result;

    private static Atlas[]? Rasterise(string path, int[] codepoints, int[] sizes)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var atlases = new Atlas[sizes.Length];
        fixed (byte* data = bytes)
        fixed (int* chars = codepoints)
        {
            for (var i = 0; i < sizes.Length; i++)
            {
                var glyphs = LoadFontData(data, bytes.Length, sizes[i], chars, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    for (var j = 0; j < i; j++) atlases[j].Release();
                    return null;
                }
                Rectangle* recs = null;
                var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, sizes[i], GlyphPadding, 0);
                atlases[i] = new Atlas(sizes[i], codepoints.Length, glyphs, recs, image);
            }
        }
        return atlases;
    }

    /// <summary>One rasterised size: glyph metrics, their places in the atlas image, and the image itself.</summary>
    internal readonly struct Atlas(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image image)
    {
        public readonly int Size = size;
        public readonly int GlyphCount = glyphCount;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Raylib_cs.Image Image = image;

        public void Release()
        {
            UnloadFontData(Glyphs, GlyphCount);
            MemFree(Recs);
            UnloadImage(Image);
        }
    }
}
