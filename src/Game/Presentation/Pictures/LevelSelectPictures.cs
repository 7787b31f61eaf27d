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
    public static readonly Sprite Enabled = new SpritePainter(Size)
        .RoundedBox(V(0, 0), V(1, 1), Corner).CutRoundedBox(V(0.05f, 0.05f), V(0.95f, 0.95f), Corner - 0.04f).ToSprite("level won");

    /// <summary>A locked level: a grey square with a padlock cut out of it.</summary>
    public static readonly Sprite Locked = new SpritePainter(Size)
        .RoundedBox(V(0, 0), V(1, 1), Corner)
        .CutRoundedBox(V(0.35f, 0.47f), V(0.65f, 0.71f), 0.04f)
        .CutStroke(0.065f, V(0.41f, 0.5f), V(0.41f, 0.4f), V(0.44f, 0.33f), V(0.5f, 0.3f), V(0.56f, 0.33f), V(0.59f, 0.4f), V(0.59f, 0.5f))
        .ToSprite("level locked", LevelLook.FromHex(0x5C6370));

    /// <summary>Indexed by <see cref="ButtonStatus"/>.</summary>
    public static Sprite?[] ByStatus() => [Locked, Enabled, Current];
}
