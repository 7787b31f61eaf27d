/*
 * Draws the text as it stands, with one text command for each line that has characters, at the
 * places TextGraphic's PlaceLines works out.
 */
using System.Numerics;

namespace Platform;

/// <summary>Plain text in one colour.</summary>
public sealed class Label : TextGraphic
{
    public string Text = "";

    protected override string DisplayText => Text;

    protected internal override void Draw(DrawContext context)
    {
        if (!PlaceLines(context, out var topLeft, out var fontPixels, out var spacing, out var lineHeight)) return;
        var color = FinalColor(context);
        for (var i = 0; i < lines.Count; i++)
        {
            // An empty line adds no command but keeps its height, as the position below counts by
            // line index.
            if (lines.Lengths[i] == 0) continue;
            ref var c = ref context.List.Add(DrawKind.Text);
            c.Color = color;
            c.Text = Text;
            // An index into the whole Text, which DisplayText must therefore return unchanged.
            c.TextStart = lines.Starts[i];
            c.TextLength = lines.Lengths[i];
            c.Position = topLeft + new Vector2(LineOffsetX(i), i * lineHeight);
            c.FontSize = fontPixels;
            c.Spacing = spacing;
            c.Typeface = Typeface;
        }
    }
}
