using System.Collections;
using Platform;

/// <summary>A decorative enemy picture; each keeps its own pace, drawn once, so that several side by side do not move in step.</summary>
public sealed class GameOverColorEnemy : Component
{
    public Image? image;
    public EnemySprites sprites_;
    public float minFrameSeconds = 0.2f, maxFrameSeconds = 0.4f;

    protected override void Start() => StartTask(CR_Animation());

    /// <summary>Takes its look's colour in <paramref name="palette"/>, as the maze's enemy of that look has.</summary>
    public void Recolor(LevelPalette palette)
    {
        if (image is not null) image.Color = palette.EnemyColor(Array.FindIndex(EnemyIA.Looks, l => l.sprites == sprites_.sprites));
    }

    private IEnumerator CR_Animation()
    {
        var frameSeconds = Engine.Random.Range(minFrameSeconds, maxFrameSeconds);
        var i = 0;
        while (true)
        {
            EnemyFrames.Show(image, sprites_, ref i);
            var s = Time.Now;
            while (Time.Now - s < frameSeconds) yield return Wait.EndOfFrame;
        }
    }
}
