namespace Platform.Raylib.Text;

/// <summary>
/// The game's two typefaces, each rasterised from a font file shipped in the resources: a display face for titles
/// and buttons and a plain one for the rest. A face whose file is missing or broken is set in the system's
/// sans-serif font, and where there is none either, in the built-in one.
/// </summary>
public sealed class Typefaces : ITextMeasurer, IDisposable
{
    public const string FolderName = "Fonts";
    public const string BodyFile = "Nunito-Bold.ttf";
    public const string DisplayFile = "Fredoka-SemiBold.ttf";

    private readonly FontAtlasSet body, display;

    /// <summary>The faces from <see cref="Rasterise"/>; the window must be open, as the built-in font fills any gap.</summary>
    public Typefaces((FontAtlasSet? Body, FontAtlasSet? Display) rasterised)
    {
        var builtIn = rasterised.Body is null || rasterised.Display is null ? FontAtlasSet.BuiltIn() : null;
        body = rasterised.Body ?? builtIn!;
        display = rasterised.Display ?? builtIn!;
    }

    /// <summary>
    /// Rasterises both faces from <paramref name="fontsFolder"/> without touching the window. A face that cannot be
    /// had from its file takes the system font; one log line names the files and what stands in for them.
    /// </summary>
    public static (FontAtlasSet? Body, FontAtlasSet? Display) Rasterise(string fontsFolder, int[] codepoints, Action<string> log)
    {
        // The two faces are independent, so the second rasterises while the first does.
        var displayTask = Task.Run(() => (Set: FontAtlasSet.Rasterise(Path.Combine(fontsFolder, DisplayFile), codepoints, out var why), Why: why));
        var body = FontAtlasSet.Rasterise(Path.Combine(fontsFolder, BodyFile), codepoints, out var bodyProblem);
        var (display, displayProblem) = displayTask.GetAwaiter().GetResult();
        if (body is not null && display is not null) return (body, display);

        var problems = string.Join("; ", new[] { bodyProblem, displayProblem }.Where(p => p is not null));
        var system = SystemFont(codepoints, out var systemProblem);
        log(system is not null
            ? $"font: {problems}; using the system font in its place"
            : $"font: {problems}; {systemProblem}; using the built-in font");
        return (body ?? system, display ?? system);
    }

    private static FontAtlasSet? SystemFont(int[] codepoints, out string? problem)
    {
        if (FontLocator.FindSansSerif() is not { } path)
        {
            problem = FontLocator.WhatToInstall;
            return null;
        }
        return FontAtlasSet.Rasterise(path, codepoints, out problem);
    }

    public FontAtlasSet For(Typeface typeface) => typeface == Typeface.Display ? display : body;

    public ITextMeasurer Face(Typeface typeface) => For(typeface);

    public float MeasureWidth(string text, int start, int length, float fontSize, float spacing) =>
        body.MeasureWidth(text, start, length, fontSize, spacing);

    public float LineHeight(float fontSize) => body.LineHeight(fontSize);

    public void Dispose()
    {
        body.Dispose();
        if (!ReferenceEquals(display, body)) display.Dispose();
    }
}
