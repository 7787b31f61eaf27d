namespace Platform;

/// <summary>
/// The lines of a text broken to a width: at line breaks ("\n", "\r\n") and, when wrapping, at the last space that
/// fits (or inside a word that alone is too wide). Rebuilt only when its inputs change, into reused arrays.
/// </summary>
internal sealed class TextLines
{
    public int[] Starts = new int[4];
    public int[] Lengths = new int[4];
    public float[] Widths = new float[4];
    public int Count;
    /// <summary>A word alone was wider than the width and was broken inside.</summary>
    public bool BrokeWord;
    /// <summary>The widest line's width.</summary>
    public float MaxWidth;

    private string? text;
    private float fontSize = -1f, spacing, maxWidth;
    private bool wrap;
    private ITextMeasurer? measurer;

    public void Build(string value, ITextMeasurer textMeasurer, float size, float extraSpacing, float width, bool wrapWords)
    {
        if (ReferenceEquals(value, text) && size == fontSize && extraSpacing == spacing && width == maxWidth
            && wrapWords == wrap && textMeasurer == measurer) return;
        text = value;
        fontSize = size;
        spacing = extraSpacing;
        maxWidth = width;
        wrap = wrapWords;
        measurer = textMeasurer;
        Count = 0;
        BrokeWord = false;
        MaxWidth = 0f;

        var start = 0;
        var lastSpace = -1;
        for (var i = 0; i < value.Length; i++)
        {
            var ch = value[i];
            if (ch == '\n')
            {
                var end = i > start && value[i - 1] == '\r' ? i - 1 : i;
                AddLine(start, end - start);
                start = i + 1;
                lastSpace = -1;
                continue;
            }
            if (ch == ' ') lastSpace = i;
            if (!wrap || i == start || Measure(start, i + 1 - start) <= maxWidth) continue;
            if (lastSpace > start)
            {
                AddLine(start, lastSpace - start);
                start = lastSpace + 1;
            }
            else
            {
                AddLine(start, i - start);
                BrokeWord = true;
                start = i;
            }
            lastSpace = -1;
        }
        AddLine(start, value.Length - start);
    }

    private float Measure(int start, int length) => measurer!.MeasureWidth(text!, start, length, fontSize, spacing);

    private void AddLine(int start, int length)
    {
        if (Count == Starts.Length)
        {
            Array.Resize(ref Starts, Count * 2);
            Array.Resize(ref Lengths, Count * 2);
            Array.Resize(ref Widths, Count * 2);
        }
        Starts[Count] = start;
        Lengths[Count] = length;
        Widths[Count] = Measure(start, length);
        MaxWidth = MathF.Max(MaxWidth, Widths[Count]);
        Count++;
    }
}
