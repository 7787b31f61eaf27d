using System.Numerics;
using Platform;

/// <summary>The main menu's icons, painted once per run.</summary>
public static class MenuPictures
{
    private const int IconSize = 96;
    private static Vector2 V(float x, float y) => new(x, y);

    private static SpritePainter Speaker() => new SpritePainter(IconSize)
        .Polygon(0.02f, V(0.14f, 0.4f), V(0.28f, 0.4f), V(0.48f, 0.2f), V(0.48f, 0.8f), V(0.28f, 0.6f), V(0.14f, 0.6f));

    public static readonly Sprite AudioOn = Speaker()
        .Arc(V(0.5f, 0.5f), 0.16f, 0.07f, -MathF.PI / 3.2f, MathF.PI / 3.2f)
        .Arc(V(0.5f, 0.5f), 0.3f, 0.07f, -MathF.PI / 3.2f, MathF.PI / 3.2f)
        .ToSprite("audio on");

    public static readonly Sprite AudioOff = Speaker()
        .Stroke(0.07f, V(0.62f, 0.38f), V(0.84f, 0.62f))
        .Stroke(0.07f, V(0.84f, 0.38f), V(0.62f, 0.62f))
        .ToSprite("audio off");

    /// <summary>A sun: the light look.</summary>
    public static readonly Sprite ColorDay = Sun();

    /// <summary>A crescent moon: the dark look.</summary>
    public static readonly Sprite ColorNight = new SpritePainter(IconSize)
        .Disc(V(0.5f, 0.5f), 0.3f).CutDisc(V(0.64f, 0.38f), 0.25f).ToSprite("night");

    /// <summary>A power sign: leave the game.</summary>
    public static readonly Sprite Quit = new SpritePainter(IconSize)
        .Arc(V(0.5f, 0.54f), 0.27f, 0.09f, -MathF.PI / 2 + 0.7f, MathF.PI * 1.5f - 0.7f)
        .Stroke(0.09f, V(0.5f, 0.16f), V(0.5f, 0.5f)).ToSprite("quit");

    /// <summary>Three sliders set at different places: the options.</summary>
    public static readonly Sprite Options = new SpritePainter(IconSize)
        .Stroke(0.06f, V(0.16f, 0.28f), V(0.84f, 0.28f)).Disc(V(0.36f, 0.28f), 0.1f)
        .Stroke(0.06f, V(0.16f, 0.5f), V(0.84f, 0.5f)).Disc(V(0.66f, 0.5f), 0.1f)
        .Stroke(0.06f, V(0.16f, 0.72f), V(0.84f, 0.72f)).Disc(V(0.46f, 0.72f), 0.1f)
        .ToSprite("options");

    /// <summary>A gamepad: its body, a d-pad cross and two buttons; the controls page.</summary>
    public static readonly Sprite Controls = new SpritePainter(IconSize)
        .RoundedBox(V(0.08f, 0.28f), V(0.92f, 0.74f), 0.18f).CutRoundedBox(V(0.15f, 0.35f), V(0.85f, 0.67f), 0.12f)
        .Stroke(0.07f, V(0.25f, 0.51f), V(0.43f, 0.51f)).Stroke(0.07f, V(0.34f, 0.42f), V(0.34f, 0.6f))
        .Disc(V(0.62f, 0.46f), 0.05f).Disc(V(0.73f, 0.56f), 0.05f)
        .ToSprite("controls");

    /// <summary>A grid of four tiles, one of them raised: more games.</summary>
    public static readonly Sprite MoreGames = new SpritePainter(IconSize)
        .RoundedBox(V(0.18f, 0.18f), V(0.46f, 0.46f), 0.06f).RoundedBox(V(0.54f, 0.18f), V(0.82f, 0.46f), 0.06f)
        .RoundedBox(V(0.18f, 0.54f), V(0.46f, 0.82f), 0.06f).Ring(V(0.68f, 0.68f), 0.12f, 0.06f)
        .ToSprite("more games");

    /// <summary>A path that turns twice and ends in a dot: the classic mode.</summary>
    public static readonly Sprite Classic = new SpritePainter(IconSize)
        .Stroke(0.09f, V(0.2f, 0.22f), V(0.2f, 0.5f), V(0.62f, 0.5f), V(0.62f, 0.74f)).Disc(V(0.62f, 0.76f), 0.11f)
        .ToSprite("classic");

    /// <summary>A stopwatch: the time trial.</summary>
    public static readonly Sprite TimeTrial = new SpritePainter(IconSize)
        .Ring(V(0.5f, 0.56f), 0.28f, 0.08f).Stroke(0.08f, V(0.5f, 0.56f), V(0.5f, 0.38f))
        .Stroke(0.08f, V(0.42f, 0.13f), V(0.58f, 0.13f)).Stroke(0.07f, V(0.5f, 0.15f), V(0.5f, 0.26f))
        .ToSprite("time trial");

    /// <summary>A walker with two eyes: the escape mode's enemies.</summary>
    public static readonly Sprite Escape = new SpritePainter(IconSize)
        .Disc(V(0.5f, 0.45f), 0.28f).RoundedBox(V(0.22f, 0.45f), V(0.78f, 0.8f), 0.04f)
        .CutDisc(V(0.4f, 0.45f), 0.07f).CutDisc(V(0.6f, 0.45f), 0.07f)
        .CutDisc(V(0.36f, 0.84f), 0.07f).CutDisc(V(0.64f, 0.84f), 0.07f)
        .ToSprite("escape");

    // A hollow dot at the end of a dotted trail: the best run, played again.
    private static SpritePainter GhostShape() => new SpritePainter(IconSize)
        .Disc(V(0.14f, 0.82f), 0.07f).Disc(V(0.34f, 0.82f), 0.07f).Disc(V(0.54f, 0.82f), 0.07f)
        .Disc(V(0.64f, 0.62f), 0.07f)
        .Ring(V(0.64f, 0.33f), 0.19f, 0.11f);

    /// <summary>The best win is replayed in the levels.</summary>
    public static readonly Sprite GhostOn = GhostShape().ToSprite("ghost on");

    /// <summary>Struck through: no replay.</summary>
    public static readonly Sprite GhostOff = GhostShape()
        .CutStroke(0.16f, V(0.16f, 0.16f), V(0.84f, 0.84f)).Stroke(0.07f, V(0.16f, 0.16f), V(0.84f, 0.84f))
        .ToSprite("ghost off");

    /// <summary>Three rising bars: the statistics.</summary>
    public static readonly Sprite Statistics = new SpritePainter(IconSize)
        .RoundedBox(V(0.18f, 0.56f), V(0.34f, 0.8f), 0.03f).RoundedBox(V(0.42f, 0.36f), V(0.58f, 0.8f), 0.03f)
        .RoundedBox(V(0.66f, 0.18f), V(0.82f, 0.8f), 0.03f)
        .ToSprite("statistics");

    /// <summary>A bar: one less.</summary>
    public static readonly Sprite Minus = new SpritePainter(IconSize).Stroke(0.1f, V(0.26f, 0.5f), V(0.74f, 0.5f)).ToSprite("minus");

    /// <summary>A cross of two bars: one more.</summary>
    public static readonly Sprite Plus = new SpritePainter(IconSize)
        .Stroke(0.1f, V(0.26f, 0.5f), V(0.74f, 0.5f)).Stroke(0.1f, V(0.5f, 0.26f), V(0.5f, 0.74f)).ToSprite("plus");

    private static Sprite Sun()
    {
        var p = new SpritePainter(IconSize).Disc(V(0.5f, 0.5f), 0.17f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            p.Stroke(0.07f, V(0.5f, 0.5f) + d * 0.28f, V(0.5f, 0.5f) + d * 0.38f);
        }
        return p.ToSprite("day");
    }
}
