using System.Numerics;
using Platform;

/// <summary>Makes a rectangle a square as tall as the background.</summary>
public sealed class ImageWidthSettor : Component
{
    public UIRect? backgroundRT;
    public UIRect? RT;

    protected override void Start() => SetSize();

    protected override void OnScreenResized(Vector2 canvasSize) => SetSize();

    public void SetSize()
    {
        if (backgroundRT is null || RT is null) return;
        var h = backgroundRT.Height;
        RT.SetSize(new Vector2(h, h));
    }
}
