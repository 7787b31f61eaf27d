using Platform;

/// <summary>
/// The colours of everything drawn on a level's board — floor, walls, trail, player, goal, ghost, hint, enemies, time
/// bars — for one look, one colour-vision set and the high-contrast switch; the one place the level's drawers read them
/// from. The default set is the game's own (<see cref="LevelLook"/>). Each colour-vision set was chosen so that, seen
/// through that deficiency and with full colour vision, the six trail colours, and the dot, goal, ghost and three
/// enemies, stay well apart; high contrast puts the walls, dot, goal and enemies at 7:1 or more on a plain floor and the
/// trail at 4.5:1.
/// </summary>
public sealed class LevelPalette
{
    public bool Dark { get; }
    public ColorVision Vision { get; }
    public bool HighContrast { get; }

    /// <summary>What the board lies on.</summary>
    public Color Background { get; }
    /// <summary>Strength of the player-coloured glow behind the maze; none in high contrast.</summary>
    public float GlowAlpha { get; }
    /// <summary>The maze floor where the glow behind it is strongest, the least contrasting place for a marker.</summary>
    public Color Floor { get; }
    public Color Walls { get; }
    public Color Player { get; }
    public Color Goal { get; }
    /// <summary>The hint's arrow: the player's colour, since it shows where the player goes next.</summary>
    public Color Hint => Player;
    /// <summary>The faint line of the best win's route, opaque so that its bends show no brighter joints.</summary>
    public Color GhostRoute { get; }
    /// <summary>The best win's dot: plainer than the player's, brighter than its route.</summary>
    public Color GhostDot { get; }
    /// <summary>The trail's cycling colours; each one apart from every other.</summary>
    public Color[] Trail { get; }
    /// <summary>One colour per enemy look (ghost, spiky, walker), also on the lose window's card.</summary>
    public Color[] Enemies { get; }
    public Color TimeBar { get; }
    /// <summary>The time bars' steady warning in reduced motion: clear of <see cref="TimeBar"/>.</summary>
    public Color TimeWarning { get; }

    private LevelPalette(bool dark, ColorVision vision, bool highContrast, Color player, Color goal, Color[] enemies, Color[] trail)
    {
        Dark = dark;
        Vision = vision;
        HighContrast = highContrast;
        Background = LevelLook.Background(dark);
        GlowAlpha = highContrast ? 0f : LevelLook.GlowAlpha(dark);
        Player = player;
        Goal = goal;
        Enemies = enemies;
        Trail = trail;
        Floor = Color.Lerp(Background, player, GlowAlpha).WithAlpha(1f);
        Walls = dark ? Color.White : Color.Black;
        GhostRoute = Color.Lerp(Floor, player, 0.22f).WithAlpha(1f);
        GhostDot = Color.Lerp(Floor, player, 0.55f).WithAlpha(1f);
        // The bars keep the game's own colours where those already stand apart; high contrast takes the walls' colour.
        TimeBar = highContrast ? Walls : LevelLook.TimeBarColor(dark);
        TimeWarning = LevelLook.TimeWarning;
    }

    /// <summary>The colour of the enemy look numbered <paramref name="look"/>; looks past the palette take its colours in turn.</summary>
    public Color EnemyColor(int look) => Enemies[((look % Enemies.Length) + Enemies.Length) % Enemies.Length];

    /// <summary>The running game's palette, or the game's own dark one before there is a manager.</summary>
    public static LevelPalette Current => GameManager.Instance?.Palette ?? Sets[0];

    public static LevelPalette For(bool dark, ColorVision vision, bool highContrast)
    {
        var v = Math.Clamp((int)vision, 0, Sets.Length / 4 - 1);
        return Sets[v * 4 + (highContrast ? 2 : 0) + (dark ? 0 : 1)];
    }

    public static LevelPalette For(VisualColorMode mode, ColorVision vision, bool highContrast) =>
        For(mode != VisualColorMode.LIGHT, vision, highContrast);

    // Each set: player, goal, the three enemies, the six trail colours.
    private static LevelPalette Set(bool dark, ColorVision vision, bool highContrast, params int[] rgb) =>
        new(dark, vision, highContrast, LevelLook.FromHex(rgb[0]), LevelLook.FromHex(rgb[1]),
            [LevelLook.FromHex(rgb[2]), LevelLook.FromHex(rgb[3]), LevelLook.FromHex(rgb[4])],
            [.. rgb[5..].Select(LevelLook.FromHex)]);

    private static LevelPalette Own(bool dark) => new(dark, ColorVision.DEFAULT, false, LevelLook.PlayerColorFor(dark),
        LevelLook.PlayerColorFor(dark), [LevelLook.EnemyColor(dark, 0), LevelLook.EnemyColor(dark, 1), LevelLook.EnemyColor(dark, 2)],
        LevelLook.TrailColorsFor(dark));

    // Ordered by vision, then plain before high contrast, then dark before light.
    private static readonly LevelPalette[] Sets =
    [
        Own(true),
        Own(false),
        Set(true, ColorVision.DEFAULT, true, 0x43FF2C, 0xF066FB, 0xB9A8E0, 0x71E8CB, 0xF3991A, 0x22B117, 0xD5B054, 0xEA311E, 0xD98FB3, 0xCF17CE, 0x3FB9A9),
        Set(false, ColorVision.DEFAULT, true, 0x000063, 0x7A2400, 0x0A0007, 0x1E6431, 0x4503E6, 0x1D241A, 0xC51281, 0x4873CA, 0xBC5811, 0x4507D5, 0x157F13),
        Set(true, ColorVision.PROTANOPIA, false, 0x8DF488, 0xC28BD3, 0x278881, 0xE145F4, 0x28EA31, 0x3A9EE1, 0x725CFE, 0xC9FABA, 0xC0B405, 0xDDE8F9, 0xEE4D2C),
        Set(false, ColorVision.PROTANOPIA, false, 0x9B40FA, 0x063E99, 0x21163E, 0xE10B5A, 0xD45C15, 0x0406FB, 0x610113, 0xB66B80, 0xD106C8, 0x3F1457, 0x327C21),
        Set(true, ColorVision.PROTANOPIA, true, 0xE8FBCC, 0x9587F6, 0x52A83F, 0xC6D1F2, 0xB2EC29, 0x0C8814, 0xA09079, 0xDDFE1B, 0xF8F496, 0xE256D5, 0xEAD6FE),
        Set(false, ColorVision.PROTANOPIA, true, 0x4B346A, 0x695503, 0x56030B, 0x190894, 0x270AFA, 0x592105, 0x307E0F, 0x8438A9, 0x031CF7, 0x1E032A, 0x776F84),
        Set(true, ColorVision.DEUTERANOPIA, false, 0xD6D9EE, 0x99FB0A, 0xC16F56, 0xB746C2, 0x7E56F1, 0x6F9819, 0xE0E121, 0x3AA4F8, 0xE7DE97, 0xDC5871, 0x608495),
        Set(false, ColorVision.DEUTERANOPIA, false, 0xFC1520, 0xB518D3, 0x030C83, 0x2D8797, 0x2B02F8, 0x2E100F, 0xC04D4E, 0x7E748E, 0x1F0FCE, 0x350968, 0x9360E8),
        Set(true, ColorVision.DEUTERANOPIA, true, 0xC28D14, 0xFCFF9F, 0xFFCFD2, 0x13C1E8, 0xEFFC32, 0x9B677A, 0xFA1DE2, 0x5566F9, 0xB4F7DB, 0xDE8760, 0x80F618),
        Set(false, ColorVision.DEUTERANOPIA, true, 0x8B0B03, 0x711C4A, 0x9C04A0, 0x0119F9, 0x0F1296, 0xA96604, 0x0A053D, 0x434BC1, 0xC02AA5, 0x062DF8, 0xCB2C62),
        Set(true, ColorVision.TRITANOPIA, false, 0xF30000, 0xFFD594, 0xDB56D9, 0xE8386A, 0x54E800, 0xAE73FF, 0xC7E0CC, 0x5681E3, 0xFF25D5, 0x2BE4DD, 0xFCC743),
        Set(false, ColorVision.TRITANOPIA, false, 0xB54228, 0x480403, 0x140920, 0x767B57, 0x226FFF, 0x2C0C39, 0x328F98, 0xF51C18, 0x0000CB, 0xE720A4, 0x9223B5),
        Set(true, ColorVision.TRITANOPIA, true, 0xF273F9, 0x9093B3, 0x3EF4C9, 0xC1FE32, 0xF8D221, 0x488185, 0xF4940B, 0xD5B4AD, 0xBBF930, 0xF7246C, 0x20FF5B),
        Set(false, ColorVision.TRITANOPIA, true, 0x362411, 0x93278A, 0x0C650C, 0x6504FD, 0x8E001C, 0xD81B16, 0x258549, 0xD112B7, 0x847076, 0x032312, 0x5A0E19),
    ];
}
