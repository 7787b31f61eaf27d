using System.Numerics;
using Platform;

/// <summary>
/// The enemies' looks, two frames each, painted white so that the look's colour tints them. Each has its own
/// outline (a ghost's dome and skirt, a spiked ball, a box on legs), so they are told apart without colour;
/// the eyes are holes, which read on the dark and the light background alike.
/// </summary>
public static class EnemyPictures
{
    private const int Size = 128;
    private static Vector2 V(float x, float y) => new(x, y);

    public static readonly EnemySprites Ghost = new(GhostFrame(0), GhostFrame(1));
    public static readonly EnemySprites Spiky = new(SpikyFrame(0), SpikyFrame(1));
    public static readonly EnemySprites Walker = new(WalkerFrame(0), WalkerFrame(1));

    public static readonly EnemySprites[] Looks = { Ghost, Spiky, Walker };

    // The skirt's points step half a point sideways and the eyes look along.
    private static Sprite GhostFrame(int frame)
    {
        var look = frame == 0 ? -0.03f : 0.03f;
        var skirt = new List<Vector2> { V(0.2f, 0.42f), V(0.8f, 0.42f) };
        // Down the right side, then zigzag to the left: points at 0.2, 0.4 … in one frame, 0.3, 0.5 … in the other.
        for (var i = 0; i <= 6; i++)
        {
            var x = 0.8f - i * 0.1f;
            var low = (i + frame) % 2 == 0;
            skirt.Add(V(x, low ? 0.86f : 0.74f));
        }
        return new SpritePainter(Size)
            .Disc(V(0.5f, 0.42f), 0.3f)
            .Polygon(0.015f, skirt.ToArray())
            .CutDisc(V(0.4f + look, 0.42f), 0.075f).CutDisc(V(0.6f + look, 0.42f), 0.075f)
            .ToSprite($"enemy ghost {frame}");
    }

    // The spikes turn by half their spacing between the frames.
    private static Sprite SpikyFrame(int frame)
    {
        var p = new SpritePainter(Size).Disc(V(0.5f, 0.5f), 0.25f);
        const int spikes = 8;
        for (var i = 0; i < spikes; i++)
        {
            var a = (i + frame * 0.5f) * MathF.Tau / spikes;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 0.09f;
            var c = V(0.5f, 0.5f);
            p.Polygon(0.01f, c + dir * 0.18f + side, c + dir * 0.44f, c + dir * 0.18f - side);
        }
        return p.CutDisc(V(0.41f, 0.47f), 0.065f).CutDisc(V(0.59f, 0.47f), 0.065f)
            .CutRoundedBox(V(0.42f, 0.58f), V(0.58f, 0.62f), 0.02f)
            .ToSprite($"enemy spiky {frame}");
    }

    // A square body on two legs that step in turn, with an antenna and a visor.
    private static Sprite WalkerFrame(int frame)
    {
        var left = frame == 0 ? 0.9f : 0.84f;
        var right = frame == 0 ? 0.84f : 0.9f;
        return new SpritePainter(Size)
            .RoundedBox(V(0.2f, 0.3f), V(0.8f, 0.74f), 0.1f)
            .Stroke(0.05f, V(0.5f, 0.3f), V(0.5f, 0.16f))
            .Disc(V(0.5f, 0.13f), 0.055f)
            .Stroke(0.09f, V(0.35f, 0.72f), V(0.35f, left))
            .Stroke(0.09f, V(0.65f, 0.72f), V(0.65f, right))
            .CutRoundedBox(V(0.3f, 0.42f), V(0.7f, 0.55f), 0.06f)
            .Disc(V(frame == 0 ? 0.4f : 0.6f, 0.485f), 0.045f)
            .ToSprite($"enemy walker {frame}");
    }
}
