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

    internal readonly TextLines lines = new();
    private float blockWidth;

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
        fontPixels = FontSize * pixelsPerUnit;
        spacingPixels = SpacingPixels(fontPixels);
        lineHeight = measurer.LineHeight(fontPixels) * LineSpacing;
        var text = DisplayText;
        if (text.Length == 0 || fontPixels <= 0f) return false;
        lines.Build(text, measurer, fontPixels, spacingPixels, widthPx, Wrap);

        var blockHeight = lines.Count * lineHeight;
        var row = (int)Alignment / 3;
        var offsetY = row switch { 0 => 0f, 1 => (heightPx - blockHeight) * 0.5f, _ => heightPx - blockHeight };
        topLeft = new Vector2(topLeft.X, topLeft.Y + offsetY);
        blockWidth = widthPx;
        return true;
    }

    /// <summary>The x offset in pixels of line <paramref name="line"/> inside the block.</summary>
    protected float LineOffsetX(int line)
    {
        var column = (int)Alignment % 3;
        var free = blockWidth - lines.Widths[line];
        return column switch { 0 => 0f, 1 => free * 0.5f, _ => free };
    }
}
