using Platform;

/// <summary>
/// The level screen's own colours. Each look has its own trail palette, whose six colours stay apart for
/// people with protanopia, deuteranopia and tritanopia; the trail, the player, the goal and the arrows
/// keep at least 3:1 against what they are drawn on.
/// </summary>
public static class LevelLook
{
    /// <summary>The player's colour in the dark look, which is also the accent of buttons in both looks.</summary>
    public static readonly Color PlayerColor = FromHex(0x1FB5E8);

    /// <summary>The player's and goal's colour in the light look: deeper, to stand out on white.</summary>
    public static readonly Color LightPlayerColor = FromHex(0x0F7596);

    /// <summary>The trail palette of the dark look: light enough to stand out on black.</summary>
    public static readonly Color[] TrailColors =
    {
        FromHex(0xEB5A00), // orange
        FromHex(0x10FEC7), // mint
        FromHex(0xAA5643), // terracotta
        FromHex(0xC7FF0E), // lime
        FromHex(0x2687A8), // sea blue
        FromHex(0xB739FF), // violet
    };

    /// <summary>The trail palette of the light look: deep enough to stand out on white.</summary>
    public static readonly Color[] LightTrailColors =
    {
        FromHex(0xE43C75), // rose
        FromHex(0x4100CE), // indigo
        FromHex(0x397BF4), // cornflower
        FromHex(0x8D0214), // maroon
        FromHex(0xFF0B03), // red
        FromHex(0x78008E), // purple
    };

    public static Color PlayerColorFor(bool dark) => dark ? PlayerColor : LightPlayerColor;

    public static Color[] TrailColorsFor(bool dark) => dark ? TrailColors : LightTrailColors;

    public static Color Background(bool dark) => dark ? Color.Black : Color.White;

    /// <summary>Strength of the player-coloured glow behind the maze.</summary>
    public static float GlowAlpha(bool dark) => dark ? 0.2f : 0.16f;

    /// <summary>The maze floor where the glow behind it is strongest, the least contrasting place for a marker.</summary>
    public static Color Floor(bool dark) =>
        Color.Lerp(Background(dark), PlayerColorFor(dark), GlowAlpha(dark)).WithAlpha(1f);

    /// <summary>The faint line of the best win's route, opaque so that its bends show no brighter joints.</summary>
    public static Color GhostRoute(bool dark) => Color.Lerp(Floor(dark), PlayerColorFor(dark), 0.22f).WithAlpha(1f);

    /// <summary>The best win's dot: plainer than the player's, brighter than its route.</summary>
    public static Color GhostDot(bool dark) => Color.Lerp(Floor(dark), PlayerColorFor(dark), 0.55f).WithAlpha(1f);

    /// <summary>The time bars' fill: at least 3:1 against the floor in each look, also at the faintest of their blink.</summary>
    public static Color TimeBarColor(bool dark) => dark ? PlayerColor : FromHex(0x0B4F6C);

    /// <summary>The enemies' colours by look (ghost, spiky, walker), in the dark look and in the light one: saturated,
    /// so they stand apart from the grey walls, from the player's blue and from each other, and at least 3:1 against
    /// the floor and the window card. The lose window's card shows them as they were in the maze.</summary>
    private static readonly Color[] DarkEnemyColors = { FromHex(0xFF8A1F), FromHex(0x3EE08F), FromHex(0xFF6FD8) };
    private static readonly Color[] LightEnemyColors = { FromHex(0xB34700), FromHex(0x008450), FromHex(0xA3008F) };

    /// <summary>The colour of the enemy look numbered <paramref name="look"/>; looks past the palette take its colours in turn.</summary>
    public static Color EnemyColor(bool dark, int look)
    {
        var colors = dark ? DarkEnemyColors : LightEnemyColors;
        return colors[((look % colors.Length) + colors.Length) % colors.Length];
    }

    /// <summary>The soft red glow under an enemy: danger, whichever look the body takes.</summary>
    public static readonly Color EnemyHalo = FromHex(0xE8323C).WithAlpha(0.45f);

    /// <summary>Window cards in the dark and the light look.</summary>
    public static readonly Color DarkCard = FromHex(0x1E2128), LightCard = FromHex(0xECEEF2);

    /// <summary>The soft shadow that lifts a window's card off its veil.</summary>
    public static readonly Color CardShadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>The edge round a card in each look.</summary>
    public static readonly Color DarkCardEdge = FromHex(0x555C6E), LightCardEdge = FromHex(0x8E95A3);

    /// <summary>Text on the accent-coloured buttons.</summary>
    /// <summary>The time bars' steady warning in reduced motion, in place of the blink: clear of the accent in both looks.</summary>
    public static readonly Color TimeWarning = FromHex(0xF0603A);

    public static readonly Color OnAccent = FromHex(0x0B1320);

    public static Color FromHex(int rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
