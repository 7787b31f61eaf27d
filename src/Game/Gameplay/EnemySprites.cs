using Platform;

/// <summary>One enemy look: its animation frames, of which the first two are shown in turn.</summary>
public struct EnemySprites
{
    public Sprite[] sprites;

    public EnemySprites(params Sprite[] sprites) => this.sprites = sprites;
}
