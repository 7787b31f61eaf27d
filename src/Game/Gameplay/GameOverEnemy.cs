using System.Collections;
using Platform;

/// <summary>The lose window's picture of the enemy that made the catch, moving as it did in the maze.</summary>
public sealed class GameOverEnemy : Component
{
    public Image? image;
    public EnemySprites sprites_;

    /// <summary>Takes the catching enemy's look and its colour in the maze.</summary>
    public void Initialize(EnemySprites sprites, Color color)
    {
        sprites_ = sprites;
        if (image is null) return;
        image.Color = color;
        if (sprites.sprites is { Length: > 0 } frames) image.Sprite = frames[0];
    }

    protected override void Start() => StartTask(CR_Animation());

    private IEnumerator CR_Animation()
    {
        var i = 0;
        while (true)
        {
            EnemyFrames.Show(image, sprites_, ref i);
            var s = Time.Now;
            while (Time.Now - s < EnemyIA.FrameSeconds) yield return Wait.EndOfFrame;
        }
    }
}
