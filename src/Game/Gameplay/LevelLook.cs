using Platform;

/// <summary>
/// The level screen's own colours. The trail palette keeps its six colours apart for people with
/// protanopia, deuteranopia and tritanopia and stays visible on both the black and the white
/// background; neighbours in the cycle differ most, since they meet along the line.
/// </summary>
public static class LevelLook
{
    public static readonly Color PlayerColor = FromHex(0x1FB5E8);

    public static readonly Color[] TrailColors =
    {
        FromHex(0xE87E09), // orange
        FromHex(0x5E30F5), // indigo
        FromHex(0x3EAB8B), // teal
        FromHex(0xCD102E), // crimson
        FromHex(0xBB6DF3), // lavender
        FromHex(0xA43892), // plum
    };

    /// <summary>The soft red glow under an enemy: danger, whichever look the body takes.</summary>
    public static readonly Color EnemyHalo = FromHex(0xE8323C).WithAlpha(0.45f);

    /// <summary>Window cards in the dark and the light look.</summary>
    public static readonly Color DarkCard = FromHex(0x1E2128), LightCard = FromHex(0xECEEF2);

    /// <summary>Text on the accent-coloured buttons.</summary>
    public static readonly Color OnAccent = FromHex(0x0B1320);

    public static Color FromHex(int rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
