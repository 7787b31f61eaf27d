namespace Platform;

/// <summary>Which of the game's two typefaces a text is set in; the backend maps each to a font.</summary>
public enum Typeface : byte
{
    /// <summary>The plain face that reads well at small sizes: rows, messages, captions.</summary>
    Body,
    /// <summary>The face with character: titles and buttons.</summary>
    Display,
}
