using Platform;

/// <summary>One step of the type scale: a typeface and a size in UI units.</summary>
public readonly record struct TextStyle(Typeface Face, float Size)
{
    /// <summary>Sets the text in this face at this size.</summary>
    public T ApplyTo<T>(T text) where T : TextGraphic
    {
        text.Typeface = Face;
        text.FontSize = Size;
        return text;
    }
}
