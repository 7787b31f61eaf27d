/// <summary>The light or dark look of every screen.</summary>
public enum VisualColorMode
{
    LIGHT = 0,
    DARK = 1,
}
