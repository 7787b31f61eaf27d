/*
 * Turns mark-up into plain characters plus a list of style runs, and draws each line in pieces
 * that share one run. Setting Text parses at once and fills display and runs, whose indices both
 * refer to the text without tags. Draw splits the lines from PlaceLines at run borders and
 * remembers the metrics it used. On pointer up, LinkAt uses those metrics to find the character
 * under the pointer, and the link of its run is raised through LinkClicked.
 */
using System.Globalization;
using System.Numerics;

namespace Platform;

/// <summary>
/// Text with mark-up: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; or &lt;color=blue&gt; (a common name) … &lt;/color&gt;, &lt;link="id"&gt; … &lt;/link&gt;
/// and &lt;br&gt; (a line break). Unknown tags stay as text. Character spacing is in hundredths of the font size;
/// a four-corner gradient can colour the whole block. A click on linked text raises <see cref="LinkClicked"/>.
/// </summary>
public sealed class RichLabel : TextGraphic, IPointerHandler
{
    /// <summary>
    /// A stretch of display with one style, lasting until the next run's Start or the end of the
    /// text.
    /// </summary>
    private struct Run
    {
        public int Start;
        /// <summary>
        /// Separates "no colour tag" from a tag that asks for white, since Color is white in both
        /// cases.
        /// </summary>
        public bool HasColor;
        public Color Color;
        public string? Link;
    }

    private string text = "";
    private string display = "";
    /// <summary>
    /// There is at least one run and the first starts at 0, so Draw and RunAt can use runs[0]
    /// without a check, even for empty text.
    /// </summary>
    private Run[] runs = [new Run()];
    private int runCount = 1;

    // Where the last frame drew the block, for finding the link under the pointer.
    private Vector2 drawnTopLeft;
    private float drawnFontPixels, drawnSpacing, drawnLineHeight;
    /// <summary>
    /// Null until Draw has placed lines for the first time; LinkAt takes that as nothing to hit.
    /// </summary>
    private ITextMeasurer? drawnMeasurer;

    /// <summary>Extra space after each character, in hundredths of the font size.</summary>
    public float CharacterSpacing;

    public bool EnableGradient;
    public Color GradientTopLeft = Color.White, GradientTopRight = Color.White;
    public Color GradientBottomLeft = Color.White, GradientBottomRight = Color.White;

    /// <summary>Raised with the link's id when linked text is clicked.</summary>
    public CallbackList<string> LinkClicked { get; } = new();

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            // Stored before Parse, which reads the field.
            text = value;
            Parse();
        }
    }

    /// <summary>The characters shown, mark-up removed.</summary>
    public string PlainText => display;

    protected override string DisplayText => display;

    /// <summary>
    /// A CharacterSpacing of 5 at 40 pixels gives 5 × 0.01 × 40 = 2 pixels.
    /// </summary>
    protected override float SpacingPixels(float fontPixels) => CharacterSpacing * 0.01f * fontPixels;

    protected internal override void Draw(DrawContext context)
    {
        if (!PlaceLines(context, out var topLeft, out var fontPixels, out var spacing, out var lineHeight)) return;
        drawnTopLeft = topLeft;
        drawnFontPixels = fontPixels;
        drawnSpacing = spacing;
        drawnLineHeight = lineHeight;
        drawnMeasurer = context.TextMeasurer.Face(Typeface);

        var baseColor = FinalColor(context);
        // Bounds of the whole rectangle, not of a line, so that the gradient runs once across the
        // block instead of starting again in every piece.
        var bounds = context.ScreenBounds(Rect);
        // Kept across lines: segment starts only grow, so the search for the run never has to go
        // back.
        var runIndex = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var lineStart = lines.Starts[i];
            var lineEnd = lineStart + lines.Lengths[i];
            var lineX = topLeft.X + LineOffsetX(i);
            var y = topLeft.Y + i * lineHeight;
            var segmentStart = lineStart;
            while (segmentStart < lineEnd)
            {
                while (runIndex + 1 < runCount && runs[runIndex + 1].Start <= segmentStart) runIndex++;
                // A piece ends at the line's end or at the next run, whichever comes first. A line
                // over 0 to 10 with a run starting at 4 gives the pieces 0 to 4 and 4 to 10.
                var segmentEnd = runIndex + 1 < runCount ? Math.Min(lineEnd, runs[runIndex + 1].Start) : lineEnd;
                var x = lineX;
                // A later piece starts after the width of everything before it on the line, plus
                // one more spacing for the gap between the two pieces.
                if (segmentStart > lineStart)
                    x += drawnMeasurer.MeasureWidth(display, lineStart, segmentStart - lineStart, fontPixels, spacing) + spacing;
                ref var c = ref context.List.Add(DrawKind.Text);
                var run = runs[runIndex];
                // A colour tag sets the run's colour whatever the label's own is; only fading (alpha) carries through.
                c.Color = run.HasColor ? run.Color.WithAlpha(run.Color.a * baseColor.a) : baseColor;
                c.Text = display;
                c.TextStart = segmentStart;
                c.TextLength = segmentEnd - segmentStart;
                c.Position = new Vector2(x, y);
                c.FontSize = fontPixels;
                c.Spacing = spacing;
                c.Typeface = Typeface;
                if (EnableGradient)
                {
                    c.HasGradient = true;
                    c.Bounds = bounds;
                    // The corner colours do not go through FinalColor, so the alpha of the
                    // enclosing groups is multiplied in here.
                    c.GradientTopLeft = GradientTopLeft.WithAlpha(GradientTopLeft.a * context.Alpha);
                    c.GradientTopRight = GradientTopRight.WithAlpha(GradientTopRight.a * context.Alpha);
                    c.GradientBottomLeft = GradientBottomLeft.WithAlpha(GradientBottomLeft.a * context.Alpha);
                    c.GradientBottomRight = GradientBottomRight.WithAlpha(GradientBottomRight.a * context.Alpha);
                }
                segmentStart = segmentEnd;
            }
        }
    }

    /// <summary>The id of the link drawn at a screen point in the last frame, or null.</summary>
    public string? LinkAt(Vector2 screen)
    {
        if (drawnMeasurer is null || drawnLineHeight <= 0f) return null;
        var line = (int)MathF.Floor((screen.Y - drawnTopLeft.Y) / drawnLineHeight);
        if (line < 0 || line >= lines.Count) return null;
        var lineX = drawnTopLeft.X + LineOffsetX(line);
        var start = lines.Starts[line];
        if (screen.X < lineX) return null;
        for (var i = 0; i < lines.Lengths[line]; i++)
        {
            // Measures the line from its start up to and including character i; the first right
            // edge at or past the pointer marks the character hit. Past the last edge there is no
            // link.
            var right = lineX + drawnMeasurer.MeasureWidth(display, start, i + 1, drawnFontPixels, drawnSpacing);
            if (screen.X <= right) return RunAt(start + i).Link;
        }
        return null;
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        // A press that is released elsewhere is not a click.
        if (!e.IsInside) return;
        if (LinkAt(e.ScreenPosition) is { } link) LinkClicked.Invoke(link);
    }

    private Run RunAt(int index)
    {
        // Finds the last run that starts at or before the index; this relies on the runs being
        // sorted by Start.
        var r = 0;
        while (r + 1 < runCount && runs[r + 1].Start <= index) r++;
        return runs[r];
    }

    /// <summary>
    /// Rebuilds display and runs from text. "a&lt;color=red&gt;b&lt;/color&gt;c" becomes "abc" with
    /// runs at 0 (plain), 1 (red) and 2 (plain).
    /// </summary>
    private void Parse()
    {
        var output = new System.Text.StringBuilder(text.Length);
        // Colours and links nest separately, so a closing tag brings back the outer value of its
        // own kind only.
        var colors = new Stack<Color>();
        var links = new Stack<string>();
        var parsed = new List<Run> { new() };

        void Mark()
        {
            var run = new Run { Start = output.Length, HasColor = colors.Count > 0, Color = colors.Count > 0 ? colors.Peek() : Color.White, Link = links.Count > 0 ? links.Peek() : null };
            // Tags with no characters between them share a start, and the last state wins; this
            // keeps the starts strictly rising and avoids empty runs.
            if (parsed[^1].Start == run.Start) parsed[^1] = run;
            else parsed.Add(run);
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (ApplyTag(tag, output, colors, links))
                    {
                        // Runs after ApplyTag, so the new run sees the changed stacks and, for a
                        // line break, starts behind the newline.
                        Mark();
                        i = close + 1;
                        continue;
                    }
                }
            }
            // For a tag that is not accepted only the "<" is copied and the scan goes on right
            // behind it, so in "1<2<br>" the line break is still found.
            output.Append(text[i]);
            i++;
        }
        display = output.ToString();
        runs = parsed.ToArray();
        runCount = runs.Length;
    }

    /// <summary>
    /// Returns true when the tag is used up and must not be shown. A closing tag with nothing open
    /// is also swallowed, while a colour that can't be read falls through to false and stays as
    /// text.
    /// </summary>
    private static bool ApplyTag(string tag, System.Text.StringBuilder output, Stack<Color> colors, Stack<string> links)
    {
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            output.Append('\n');
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count > 0) colors.Pop();
            return true;
        }
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            if (links.Count > 0) links.Pop();
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseHtmlColor(Unquote(tag[6..]), out var color))
        {
            colors.Push(color);
            return true;
        }
        if (tag.StartsWith("link=", StringComparison.OrdinalIgnoreCase))
        {
            links.Push(Unquote(tag[5..]));
            return true;
        }
        return false;
    }

    /// <summary>
    /// Strips one pair of matching quotes, single or double. The length check keeps a lone quote,
    /// which is its own first and last character, from being cut.
    /// </summary>
    private static string Unquote(string value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or a colour name ("blue", see <see cref="NamedColors"/>).</summary>
    public static bool TryParseHtmlColor(string value, out Color color)
    {
        // A failed lookup leaves color white, which is what the caller gets with each false below.
        if (NamedColors.TryGet(value, out color)) return true;
        if (value.Length is not (7 or 9) || value[0] != '#') return false;
        if (!uint.TryParse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits)) return false;
        // Adds full alpha as the lowest byte so both forms decode alike: #FF8000 becomes FF8000FF,
        // giving red 1, green 128/255, blue 0 and alpha 1.
        if (value.Length == 7) bits = (bits << 8) | 0xFF;
        color = new Color((bits >> 24) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
        return true;
    }
}
