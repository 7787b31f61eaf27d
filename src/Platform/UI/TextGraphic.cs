using System.Numerics;

namespace Platform;

/// <summary>What plain and rich text share: a font size in UI units, alignment in the rectangle, wrapping, line spacing.</summary>
public abstract class TextGraphic : Graphic
{
    public float FontSize = 40f;
    public Typeface Typeface = Typeface.Body;
    public Alignment Alignment = Alignment.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>Multiplies the font's distance between lines.</summary>
    public float LineSpacing = 1f;

    /// <summary>Sets the text smaller when, at its size, it would overflow its rectangle or break a word.</summary>
    public bool ShrinkToFit = true;

    /// <summary>Sized as if it read this, when set: a field's text with its caret, so that the caret's blink never
    /// changes the size of the text.</summary>
    public string? SizedAs;

    // Each step of shrinking takes this share of the size before, down to the smallest share of the full size.
    private const float ShrinkStep = 0.92f;
    private const float SmallestShare = 0.4f;
    // The lines' box holds the font's leading above and below the letters: a quarter line past the rectangle is still
    // inside it to the eye, and a one-line label in a snug box is left at its size.
    private const float LineSlack = 0.25f;

    internal readonly TextLines lines = new();
    private float blockWidth;
    // The size that fitted, for what it was fitted to, so a still text is fitted once.
    private (string? Text, float Pixels, float Spacing, float Width, float Height, bool Wrap, ITextMeasurer? Measurer) fittedFor;
    private float fittedPixels;

    /// <summary>The characters drawn (mark-up removed).</summary>
    protected abstract string DisplayText { get; }

    /// <summary>Extra space between characters, in pixels at the given pixel font size.</summary>
    protected virtual float SpacingPixels(float fontPixels) => 0f;

    /// <summary>The characters drawn, for a check of the layout.</summary>
    internal string ShownText => DisplayText;

    /// <summary>The extra space between characters at a pixel font size, for a check of the layout.</summary>
    internal float ShownSpacing(float fontPixels) => SpacingPixels(fontPixels);

    /// <summary>Where the text block goes on screen for the current layout; false when there is nothing to draw.</summary>
    protected bool PlaceLines(DrawContext context, out Vector2 topLeft, out float fontPixels, out float spacingPixels, out float lineHeight)
    {
        var measurer = context.TextMeasurer.Face(Typeface);
        var r = Rect.LocalRectLaid;
        topLeft = context.ToScreen(Rect, new Vector2(r.X, r.YMax));
        var bottomLeft = context.ToScreen(Rect, new Vector2(r.X, r.Y));
        var topRight = context.ToScreen(Rect, new Vector2(r.XMax, r.YMax));
        var heightPx = Vector2.Distance(topLeft, bottomLeft);
        var widthPx = Vector2.Distance(topLeft, topRight);
        var pixelsPerUnit = r.Height > 0f ? heightPx / r.Height : context.PixelScale;
        fontPixels = FontSize * pixelsPerUnit * context.Screen.TextScale;
        spacingPixels = 0f;
        lineHeight = 0f;
        var text = DisplayText;
        if (text.Length == 0 || fontPixels <= 0f) return false;
        if (ShrinkToFit && widthPx > 0f && heightPx > 0f) fontPixels = Fitted(SizedAs ?? text, measurer, fontPixels, widthPx, heightPx);
        spacingPixels = SpacingPixels(fontPixels);
        lineHeight = measurer.LineHeight(fontPixels) * LineSpacing;
        lines.Build(text, measurer, fontPixels, spacingPixels, widthPx, Wrap);

        var blockHeight = lines.Count * lineHeight;
        var row = (int)Alignment / 3;
        var offsetY = row switch { 0 => 0f, 1 => (heightPx - blockHeight) * 0.5f, _ => heightPx - blockHeight };
        DrawnBox = new RectangleF(topLeft.X, topLeft.Y, widthPx, heightPx);
        topLeft = new Vector2(topLeft.X, topLeft.Y + offsetY);
        blockWidth = widthPx;
        var left = widthPx;
        for (var i = 0; i < lines.Count; i++) left = MathF.Min(left, LineOffsetX(i));
        DrawnLines = new RectangleF(topLeft.X + left, topLeft.Y, lines.MaxWidth, blockHeight);
        DrawnLineHeight = lineHeight;
        return true;
    }

    /// <summary>The rectangle the text was last set in, in screen pixels (upright texts).</summary>
    public RectangleF DrawnBox { get; private set; }

    /// <summary>Where its lines went when last drawn, in screen pixels: from the widest line's left to its right, from the
    /// first line's top to the last one's bottom.</summary>
    public RectangleF DrawnLines { get; private set; }

    public float DrawnLineHeight { get; private set; }

    /// <summary>Whether the last drawing broke a word that was wider than the rectangle.</summary>
    public bool DrawnWordBroken => lines.BrokeWord;

    // The largest size, from the full one down by steps, at which the text breaks no word and stays in its rectangle.
    private float Fitted(string text, ITextMeasurer measurer, float full, float width, float height)
    {
        var key = (text, full, SpacingPixels(full), width, height, Wrap, measurer);
        if (fittedFor == key) return fittedPixels;
        var size = full;
        while (size * ShrinkStep >= full * SmallestShare && !Fits(text, measurer, size, width, height)) size *= ShrinkStep;
        fittedFor = key;
        fittedPixels = size;
        return size;
    }

    private bool Fits(string text, ITextMeasurer measurer, float size, float width, float height)
    {
        lines.Build(text, measurer, size, SpacingPixels(size), width, Wrap);
        var lineHeight = measurer.LineHeight(size) * LineSpacing;
        return !lines.BrokeWord && lines.MaxWidth <= width + 0.5f && lines.Count * lineHeight <= height + LineSlack * lineHeight;
    }

    /// <summary>The x offset in pixels of line <paramref name="line"/> inside the block.</summary>
    protected float LineOffsetX(int line)
    {
        var column = (int)Alignment % 3;
        var free = blockWidth - lines.Widths[line];
        return column switch { 0 => 0f, 1 => free * 0.5f, _ => free };
    }
}
