using Platform;
using Color = Platform.Color;

/// <summary>An image's colour in each look, for a part built once that may first show after the look has changed
/// (the menu's hidden windows, when its look switch is pressed).</summary>
public sealed record LookTint(Image Image, Color InDark, Color InLight)
{
    public void Apply(VisualColorMode mode) => Image.Color = mode == VisualColorMode.LIGHT ? InLight : InDark;
}
