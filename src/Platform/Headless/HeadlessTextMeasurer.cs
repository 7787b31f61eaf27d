namespace Platform;

/// <summary>A monospaced stand-in font: every character is half the font size wide, lines are 1.2 font sizes apart.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float AdvanceEm = 0.5f;
    public const float LineHeightEm = 1.2f;

    public float MeasureWidth(string text, int start, int length, float fontSize, float spacing) =>
        length <= 0 ? 0f : length * AdvanceEm * fontSize + (length - 1) * spacing;

    public float LineHeight(float fontSize) => fontSize * LineHeightEm;
}
