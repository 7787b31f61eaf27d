using System.Numerics;
using Platform;

/// <summary>The level selector's button backgrounds, one per status. The current and the locked ones carry their own
/// colours, which read on the dark and the light background alike; the won one is white for its colour modifier to tint.</summary>
public static class LevelSelectPictures
{
    private const int Size = 160;
    private const float Corner = 0.2f;
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The current level: filled in a deep shade of the player's colour, under a white number.</summary>
    public static readonly Sprite Current = new SpritePainter(Size)
        .RoundedBox(V(0, 0), V(1, 1), Corner).ToSprite("level current", LevelLook.FromHex(0x1485B8));

    /// <summary>A won level: an outline.</summary>
    public static readonly Sprite Enabled = Outline(0.05f).ToSprite("level won");

    /// <summary>A locked level: a grey outline around a small padlock, quieter than the levels that open.</summary>
    public static readonly Sprite Locked = Outline(0.035f)
        .RoundedBox(V(0.39f, 0.49f), V(0.61f, 0.67f), 0.03f)
        .Stroke(0.05f, V(0.44f, 0.5f), V(0.44f, 0.42f), V(0.47f, 0.37f), V(0.5f, 0.355f), V(0.53f, 0.37f), V(0.56f, 0.42f), V(0.56f, 0.5f))
        .ToSprite("level locked", LevelLook.FromHex(0x6B7280));

    private static SpritePainter Outline(float width) => new SpritePainter(Size)
        .RoundedBox(V(0, 0), V(1, 1), Corner).CutRoundedBox(V(width, width), V(1 - width, 1 - width), Corner - width * 0.8f);

    /// <summary>White fading to nothing downward: laid over the top edge of the scrolling grid in the background's colour,
    /// it softens the cut and hides the hairline of a row that ends exactly there.</summary>
    public static readonly Sprite TopFade = FadeDown(32);

    private static Sprite FadeDown(int height)
    {
        var rgba = new byte[height * 4];
        for (var y = 0; y < height; y++)
        {
            rgba[y * 4] = rgba[y * 4 + 1] = rgba[y * 4 + 2] = 255;
            rgba[y * 4 + 3] = (byte)MathF.Round(Math.Clamp((1f - (float)y / (height - 1)) * 1.6f, 0f, 1f) * 255f);
        }
        return new Sprite("top fade", 1, height, rgba);
    }

    /// <summary>Indexed by <see cref="ButtonStatus"/>.</summary>
    public static Sprite?[] ByStatus() => [Locked, Enabled, Current];
}
