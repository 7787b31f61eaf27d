using System.Numerics;
using Platform;

/// <summary>The level screen's pictures, painted once per run and shared by every level scene.</summary>
public static class LevelPictures
{
    private const int IconSize = 96;
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A chevron pointing right; the other arrows are this one turned.</summary>
    public static readonly Sprite Arrow = new SpritePainter(64).Stroke(0.16f, V(0.36f, 0.2f), V(0.66f, 0.5f), V(0.36f, 0.8f)).ToSprite("arrow");

    /// <summary>The light around the player.</summary>
    public static readonly Sprite Glow = new SpritePainter(128).Glow().ToSprite("glow");

    /// <summary>A rounded card for windows and buttons, stretched by its nine-slice border.</summary>
    public static readonly Sprite Card = new SpritePainter(96).RoundedBox(V(0, 0), V(1, 1), 0.3f).ToSprite("card", (30, 30, 30, 30));

    /// <summary>The outline of a rounded card, for secondary buttons.</summary>
    public static readonly Sprite CardOutline = new SpritePainter(96)
        .RoundedBox(V(0, 0), V(1, 1), 0.3f).CutRoundedBox(V(0.06f, 0.06f), V(0.94f, 0.94f), 0.25f)
        .ToSprite("card outline", (30, 30, 30, 30));

    /// <summary>The thin edge round a window's card.</summary>
    public static readonly Sprite CardEdge = new SpritePainter(96)
        .RoundedBox(V(0, 0), V(1, 1), 0.3f).CutRoundedBox(V(0.025f, 0.025f), V(0.975f, 0.975f), 0.28f)
        .ToSprite("card edge", (30, 30, 30, 30));

    /// <summary>The soft shadow under a window's card: 32 soft pixels round a box with the card's corners; its
    /// nine-slice middle is the centre line.</summary>
    public static readonly Sprite CardShadow = new SpritePainter(128)
        .SoftRoundedBox(V(0.25f, 0.25f), V(0.75f, 0.75f), 0.225f, 0.25f)
        .ToSprite("card shadow", (64, 64, 64, 64));

    public static readonly Sprite Pause = new SpritePainter(IconSize)
        .RoundedBox(V(0.28f, 0.22f), V(0.43f, 0.78f), 0.05f).RoundedBox(V(0.57f, 0.22f), V(0.72f, 0.78f), 0.05f).ToSprite("pause");

    public static readonly Sprite Home = new SpritePainter(IconSize)
        .Stroke(0.09f, V(0.18f, 0.5f), V(0.5f, 0.2f), V(0.82f, 0.5f))
        .Stroke(0.09f, V(0.28f, 0.45f), V(0.28f, 0.8f), V(0.72f, 0.8f), V(0.72f, 0.45f))
        .RoundedBox(V(0.43f, 0.58f), V(0.57f, 0.8f), 0.02f).ToSprite("home");

    public static readonly Sprite Levels = LevelsGrid();

    /// <summary>Four corners round a small square: the whole maze at a glance.</summary>
    public static readonly Sprite Overview = new SpritePainter(IconSize)
        .Stroke(0.08f, V(0.2f, 0.4f), V(0.2f, 0.2f), V(0.4f, 0.2f))
        .Stroke(0.08f, V(0.6f, 0.2f), V(0.8f, 0.2f), V(0.8f, 0.4f))
        .Stroke(0.08f, V(0.8f, 0.6f), V(0.8f, 0.8f), V(0.6f, 0.8f))
        .Stroke(0.08f, V(0.4f, 0.8f), V(0.2f, 0.8f), V(0.2f, 0.6f))
        .RoundedBox(V(0.4f, 0.4f), V(0.6f, 0.6f), 0.03f).ToSprite("overview");

    public static readonly Sprite Restart = new SpritePainter(IconSize)
        .Arc(V(0.5f, 0.52f), 0.26f, 0.09f, -MathF.PI * 0.35f, MathF.PI * 1.35f)
        .Polygon(0.01f, V(0.62f, 0.14f), V(0.8f, 0.3f), V(0.58f, 0.38f)).ToSprite("restart");

    public static readonly Sprite Next = new SpritePainter(IconSize)
        .Polygon(0.03f, V(0.34f, 0.22f), V(0.74f, 0.5f), V(0.34f, 0.78f)).ToSprite("next");

    public static readonly Sprite Resume = Next;

    /// <summary>An arrow pointing left: back, or cancel, where nothing is lost.</summary>
    public static readonly Sprite Back = new SpritePainter(IconSize)
        .Stroke(0.09f, V(0.44f, 0.26f), V(0.2f, 0.5f), V(0.44f, 0.74f)).Stroke(0.09f, V(0.22f, 0.5f), V(0.8f, 0.5f)).ToSprite("back");

    /// <summary>An arrow rising out of a tray: progress carried out to a file.</summary>
    public static readonly Sprite Export = new SpritePainter(IconSize)
        .Stroke(0.09f, V(0.5f, 0.6f), V(0.5f, 0.18f)).Stroke(0.09f, V(0.32f, 0.36f), V(0.5f, 0.18f), V(0.68f, 0.36f))
        .Stroke(0.09f, V(0.22f, 0.58f), V(0.22f, 0.8f), V(0.78f, 0.8f), V(0.78f, 0.58f)).ToSprite("export");

    /// <summary>An arrow falling into a tray: progress taken in from a file.</summary>
    public static readonly Sprite Import = new SpritePainter(IconSize)
        .Stroke(0.09f, V(0.5f, 0.18f), V(0.5f, 0.6f)).Stroke(0.09f, V(0.32f, 0.42f), V(0.5f, 0.6f), V(0.68f, 0.42f))
        .Stroke(0.09f, V(0.22f, 0.58f), V(0.22f, 0.8f), V(0.78f, 0.8f), V(0.78f, 0.58f)).ToSprite("import");

    /// <summary>Two sheets, one over the other: a text copied to the clipboard.</summary>
    public static readonly Sprite Copy = new SpritePainter(IconSize)
        .Stroke(0.08f, V(0.4f, 0.34f), V(0.4f, 0.2f), V(0.78f, 0.2f), V(0.78f, 0.62f), V(0.64f, 0.62f))
        .Stroke(0.08f, V(0.22f, 0.38f), V(0.6f, 0.38f), V(0.6f, 0.8f), V(0.22f, 0.8f), V(0.22f, 0.38f)).ToSprite("copy");

    /// <summary>A cross: what takes something away (a saved maze deleted).</summary>
    public static readonly Sprite Close = new SpritePainter(IconSize)
        .Stroke(0.09f, V(0.3f, 0.3f), V(0.7f, 0.7f)).Stroke(0.09f, V(0.7f, 0.3f), V(0.3f, 0.7f)).ToSprite("close");

    /// <summary>An eye: how the game looks to the player (colours, contrast, text size).</summary>
    public static readonly Sprite Eye = new SpritePainter(IconSize)
        .Stroke(0.08f, V(0.12f, 0.5f), V(0.3f, 0.33f), V(0.5f, 0.27f), V(0.7f, 0.33f), V(0.88f, 0.5f), V(0.7f, 0.67f), V(0.5f, 0.73f),
            V(0.3f, 0.67f), V(0.12f, 0.5f))
        .Disc(V(0.5f, 0.5f), 0.13f).ToSprite("eye");

    public static readonly Sprite Star = StarShape();

    private static Sprite LevelsGrid()
    {
        var p = new SpritePainter(IconSize);
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var x = 0.2f + i * 0.22f;
            var y = 0.2f + j * 0.22f;
            p.RoundedBox(V(x, y), V(x + 0.16f, y + 0.16f), 0.03f);
        }
        return p.ToSprite("levels");
    }

    private static Sprite StarShape()
    {
        var corners = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 0.36f : 0.16f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            corners[i] = V(0.5f + r * MathF.Cos(a), 0.53f + r * MathF.Sin(a));
        }
        return new SpritePainter(IconSize).Polygon(0.02f, corners).ToSprite("star");
    }
}
