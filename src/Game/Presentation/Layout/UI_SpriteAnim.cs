using Platform;

/// <summary>A flip-book on the image of its object: each picture stays for <see cref="spritePerFrame"/> rendered frames.</summary>
public sealed class UI_SpriteAnim : Component
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public int spritePerFrame = 6;
    public bool loop = true;
    public bool destroyOnEnd;
    /// <summary>The next picture to show.</summary>
    public int index;
    /// <summary>Frames counted since the last picture change.</summary>
    public int frame;
    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Update()
    {
        if (!loop && index == sprites.Length) return;
        frame++;
        if (frame < spritePerFrame) return;
        if (image is not null && sprites.Length > 0) image.Sprite = sprites[index];
        frame = 0;
        index++;
        if (index < sprites.Length) return;
        if (loop) index = 0;
        if (destroyOnEnd) Object.Destroy();
    }
}
