using System.Numerics;
using Platform;

/// <summary>Gives a rectangle the full width and the top or bottom fraction of its parent's height.</summary>
public sealed class VerticalSizeUI : LayoutResizer
{
    public CanvasPostition canvasPosition;
    public UIRect? RT;
    /// <summary>Fraction of the parent's height.</summary>
    public float occupation;

    public void Resize() => SetSize();

    public override void SetSize()
    {
        var rt = RT ?? Rect;
        if (canvasPosition == CanvasPostition.TOP)
        {
            rt.AnchorMin = new Vector2(0, 1 - occupation);
            rt.AnchorMax = new Vector2(1, 1);
        }
        else
        {
            rt.AnchorMin = new Vector2(0, 0);
            rt.AnchorMax = new Vector2(1, occupation);
        }
    }
}
