using System.Globalization;
using Platform;
using Color = Platform.Color;

/// <summary>Gives the graphic on its object its colour for the current look, or a blend towards it from the other look.
/// The title's reflection gets a vertical two-colour gradient instead.</summary>
public sealed class ColorModifier : Component
{
    public const string topDark = "#FFFFFFFF";
    public const string botDark = "#ECECECFF";
    public const string topLight = "#000000FF";
    public const string botLight = "#222222FF";

    /// <summary>The graphic is the title's reflection and takes the gradient (rich text only).</summary>
    public bool isTitleReflection;
    public ModeColor lightModeColor;
    public ModeColor darkModeColor;

    public GraphicType type_ = GraphicType.NONE;
    public Image? img_;
    public Label? txt_;
    public RichLabel? tmp_;

    /// <summary>t = 1 gives the current look, t = 0 the other one; values between blend, values outside act as the nearest end.</summary>
    public void SetColor(float t)
    {
        if (type_ == GraphicType.NONE)
            GetGraphicType();

        switch (type_)
        {
            case GraphicType.RICHTEXT when isTitleReflection:
                GetGradientColors(t, out var top, out var bottom);
                tmp_!.GradientTopLeft = top;
                tmp_.GradientTopRight = top;
                tmp_.GradientBottomLeft = bottom;
                tmp_.GradientBottomRight = bottom;
                break;
            case GraphicType.RICHTEXT:
                tmp_!.Color = GetColor(t);
                break;
            case GraphicType.TEXT:
                txt_!.Color = GetColor(t);
                break;
            case GraphicType.IMAGE:
                img_!.Color = GetColor(t);
                break;
        }
    }

    /// <summary>Finds the graphic once: an image first, then plain text, then rich text.</summary>
    private void GetGraphicType()
    {
        if ((img_ = GetComponent<Image>()) is not null)
            type_ = GraphicType.IMAGE;
        else if ((txt_ = GetComponent<Label>()) is not null)
            type_ = GraphicType.TEXT;
        else if ((tmp_ = GetComponent<RichLabel>()) is not null)
            type_ = GraphicType.RICHTEXT;
        else
            type_ = GraphicType.UNKNOWN;
    }

    private Color GetColor(float t) => CurrentMode() == VisualColorMode.DARK
        ? Color.Lerp(ModeColorToColor(lightModeColor), ModeColorToColor(darkModeColor), t)
        : Color.Lerp(ModeColorToColor(darkModeColor), ModeColorToColor(lightModeColor), t);

    private static void GetGradientColors(float t, out Color topColor, out Color botcolor)
    {
        if (CurrentMode() == VisualColorMode.DARK)
        {
            topColor = Color.Lerp(ModeColorToColor(topLight), ModeColorToColor(topDark), t);
            botcolor = Color.Lerp(ModeColorToColor(botLight), ModeColorToColor(botDark), t);
        }
        else
        {
            topColor = Color.Lerp(ModeColorToColor(topDark), ModeColorToColor(topLight), t);
            botcolor = Color.Lerp(ModeColorToColor(botDark), ModeColorToColor(botLight), t);
        }
    }

    // Without a manager (a screen tested alone) the look is the manager's starting one.
    private static VisualColorMode CurrentMode() => GameManager.Instance?.colorMode_ ?? VisualColorMode.DARK;

    private static Color ModeColorToColor(ModeColor modeColor) => modeColor == ModeColor.WHITE ? Color.White : Color.Black;

    /// <summary>An HTML colour "#RRGGBBAA" as RGBA in 0…1.</summary>
    private static Color ModeColorToColor(string hexColor)
    {
        var hex = hexColor.AsSpan(1);
        return new Color(Channel(hex, 0), Channel(hex, 2), Channel(hex, 4), Channel(hex, 6));
    }

    private static float Channel(ReadOnlySpan<char> hex, int at)
        => int.Parse(hex.Slice(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
}
