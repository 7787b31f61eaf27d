using Platform;

/// <summary>The one animation rule of every enemy picture: the look's first two frames in turn.</summary>
public static class EnemyFrames
{
    /// <summary>Shows frame <paramref name="i"/> and moves it on to the next, 0, 1, 0, 1 …</summary>
    public static void Show(Image? image, EnemySprites look, ref int i)
    {
        var frames = look.sprites;
        if (frames is not { Length: > 0 })
        {
            i = 0;
            return;
        }
        if (i >= frames.Length) i = 0;
        if (image is not null) image.Sprite = frames[i];
        i++;
        if (i >= 2 || i >= frames.Length) i = 0;
    }
}
