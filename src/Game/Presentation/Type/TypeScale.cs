using Platform;

/// <summary>
/// The sizes and faces of every text in the game, in one place, so that screens agree: the display face for the
/// name, titles, headings and buttons, the plain face for everything read at length. Sizes are in UI units; the
/// plain face sets its letters smaller within the same size than the display face, so its steps are larger.
/// </summary>
public static class TypeScale
{
    /// <summary>The game's name on the splash and the menu.</summary>
    public static readonly TextStyle Logo = new(Typeface.Display, 104);
    /// <summary>A screen's or a window's title.</summary>
    public static readonly TextStyle Title = new(Typeface.Display, 80);
    /// <summary>A header line and the big labels of buttons: the level's name, a mode's name, a level's number.</summary>
    public static readonly TextStyle Heading = new(Typeface.Display, 58);
    /// <summary>The label of a wide button.</summary>
    public static readonly TextStyle Button = new(Typeface.Display, 52);
    /// <summary>The label of a small button: the menu's lower rows.</summary>
    public static readonly TextStyle SmallButton = new(Typeface.Display, 46);
    /// <summary>A line that names or counts what a screen is about: the level on a card, a record.</summary>
    public static readonly TextStyle Caption = new(Typeface.Body, 54);
    /// <summary>Rows and messages.</summary>
    public static readonly TextStyle Body = new(Typeface.Body, 46);
    /// <summary>Fine print: the version.</summary>
    public static readonly TextStyle Small = new(Typeface.Body, 34);
}
