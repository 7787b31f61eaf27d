using System.Numerics;
using Platform;

/// <summary>Makes a rectangle a square as tall as the background.</summary>
public sealed class ImageWidthSettor : LayoutResizer
{
    public UIRect? backgroundRT;
    public UIRect? RT;

    public override void SetSize()
    {
        if (backgroundRT is null || RT is null) return;
        var h = backgroundRT.Height;
        RT.SetSize(new Vector2(h, h));
    }
}
