namespace Platform;

/// <summary>Font metrics, so that text can be laid out in the engine layer and drawn by the backend.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of text[start..start+length] at the given pixel size and extra spacing per character.</summary>
    float MeasureWidth(string text, int start, int length, float fontSize, float spacing);

    /// <summary>Distance between baselines of two lines, in pixels.</summary>
    float LineHeight(float fontSize);

    /// <summary>The metrics of one typeface; a measurer with a single font answers for both.</summary>
    ITextMeasurer Face(Typeface typeface) => this;
}
