/*
 * Tests font loading against the fonts and texts in the resources folder beside the test assembly.
 * RasteriseShipped makes an atlas straight from a shipped file, while the fallback tests call
 * Typefaces.Rasterise on a temporary folder that they leave empty or fill with damaged files.
 * Problems are collected in log, where one line is expected per load, however many files failed.
 * FontFileCheck is also tested by itself on raw bytes.
 */
using Platform.Raylib.Text;

namespace Platform.Raylib.Tests;

/// <summary>The shipped fonts: they set every text of the five languages, keep no-break spaces, and give way to the
/// system font when a file is missing or broken.</summary>
public sealed class TypefacesTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "resources", Typefaces.FolderName);
    private static readonly string Texts = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "Texts.csv"));
    private static readonly int[] Codepoints = FontCodepoints.For(Texts);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own empty
    /// folder and log.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("trailmaze-fonts-").FullName;
    private readonly List<string> log = [];

    public static TheoryData<string> ShippedFiles => [Typefaces.BodyFile, Typefaces.DisplayFile];

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void EveryCharacterOfTheTextsHasItsGlyph(string file)
    {
        using var font = RasteriseShipped(file);
        // Characters below the space, such as the line breaks of the CSV, are never drawn and need
        // no glyph.
        var missing = Texts.Where(c => c >= ' ' && !font.Covers(c)).Distinct().ToArray();
        Assert.True(missing.Length == 0, $"{file} lacks {string.Join(" ", missing.Select(c => $"U+{(int)c:X4}"))}");
    }

    [Fact]
    public void ACharacterTheFontLacksIsNotCovered()
    {
        // The display face has no check mark; the atlas still holds an empty entry for it.
        using var font = RasteriseShipped(Typefaces.DisplayFile);
        Assert.False(font.Covers('\u2713'));
        Assert.True(font.Covers('é'));
    }

    public static TheoryData<string, char> NoBreakSpaces => new()
    {
        { Typefaces.BodyFile, '\u00A0' },
        { Typefaces.BodyFile, '\u202F' },
        { Typefaces.DisplayFile, '\u00A0' },
        { Typefaces.DisplayFile, '\u202F' },
    };

    [Theory]
    [MemberData(nameof(NoBreakSpaces))]
    public void NoBreakSpacesTakeTheWidthOfASpace(string file, char noBreak)
    {
        using var font = RasteriseShipped(file);
        var with = "Niveau réussi" + noBreak + "!";

        var width = font.MeasureWidth(with, 0, with.Length, 40, 0);

        // This catches a font whose ordinary space has no width either, which the comparison below
        // would let through.
        Assert.True(width > Width(font, "Niveau réussi!"), "the no-break space is drawn with no width");
        Assert.Equal(Width(font, "Niveau réussi !"), width, 3);
        // Drawing advances by the same glyph, so what is measured is what is drawn.
        Assert.Equal(font.GlyphIndex(' '), font.GlyphIndex(noBreak));
    }

    [Fact]
    public void MissingFilesGiveWayToTheSystemFontAfterOneLine()
    {
        var (body, display) = Typefaces.Rasterise(folder, Codepoints, log.Add);
        // One using is enough, because body and display are the same atlas here, as asserted
        // below.
        using var system = body;

        var line = Assert.Single(log);
        Assert.Contains($"{Typefaces.BodyFile} is missing", line);
        Assert.Contains($"{Typefaces.DisplayFile} is missing", line);
        Assert.Contains("system font", line);
        Assert.NotNull(body);
        Assert.Same(body, display);
    }

    [Fact]
    public void ABrokenDisplayFontIsNamedAndTheBodyFontStillLoads()
    {
        File.Copy(Path.Combine(Shipped, Typefaces.BodyFile), Path.Combine(folder, Typefaces.BodyFile));
        var good = File.ReadAllBytes(Path.Combine(Shipped, Typefaces.DisplayFile));
        // Half the file keeps a valid start, so the fault lies further in than the first bytes.
        File.WriteAllBytes(Path.Combine(folder, Typefaces.DisplayFile), good[..(good.Length / 2)]);

        var (body, display) = Typefaces.Rasterise(folder, Codepoints, log.Add);
        using var shippedBody = RasteriseShipped(Typefaces.BodyFile);
        using var _ = body;
        using var __ = display;

        var line = Assert.Single(log);
        Assert.Contains($"{Typefaces.DisplayFile} is not a usable font", line);
        Assert.DoesNotContain(Typefaces.BodyFile, line);
        // The same width as the shipped body font shows that the body did not fall back to the
        // system font.
        Assert.Equal(Width(shippedBody, "Clásico"), Width(body!, "Clásico"), 3);
        Assert.NotNull(display);
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "empty", "too short" },
        { "text", "not a TrueType or OpenType font" },
        { "directory cut off", "cut off in its table directory" },
        { "tables cut off", "runs past the end of the file" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void TheFileCheckTurnsAwayWhatTheRasteriserCouldReadPast(string kind, string problem)
    {
        // The kind picks the damage. The first 40 bytes hold the 12-byte header, one 16-byte table
        // record and part of the second. Dropping the last 100 bytes leaves the directory whole
        // but a table reaching past the end.
        var good = File.ReadAllBytes(Path.Combine(Shipped, Typefaces.DisplayFile));
        byte[] bytes = kind switch
        {
            "empty" => [],
            "text" => "Code,EN,ES,FR,PT,IT\nlevel,Level,Nivel,Niveau,Nível,Livello\n"u8.ToArray(),
            "directory cut off" => good[..40],
            _ => good[..(good.Length - 100)],
        };

        Assert.Contains(problem, FontFileCheck.Problem(bytes));
        // The undamaged file must pass, or a check that turned everything away would succeed here.
        Assert.Null(FontFileCheck.Problem(good));
    }

    private static FontAtlasSet RasteriseShipped(string file)
    {
        // On failure the font is null and problem says why, which becomes the assertion's message.
        // The caller owns the returned atlas and disposes it.
        var font = FontAtlasSet.Rasterise(Path.Combine(Shipped, file), Codepoints, out var problem);
        Assert.True(font is not null, problem);
        return font;
    }

    private static float Width(FontAtlasSet font, string text) => font.MeasureWidth(text, 0, text.Length, 40, 0);

    /// <summary>
    /// Runs after each test case; recursive because some tests leave files in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
