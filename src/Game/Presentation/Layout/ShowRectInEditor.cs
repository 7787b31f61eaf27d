/*
 * Copies the rectangle's size, edges and positions into public fields on every update; nothing
 * here reads them back.
 */
using System.Numerics;
using Platform;

/// <summary>Mirrors its rectangle's measures into fields, to be watched while debugging.</summary>
public sealed class ShowRectInEditor : Component
{
    public float Transformed_RT_rect_center_y;
    public float RT_rect_yMin;
    public float RT_rect_yMax;
    public float rectWidth;
    public float rectHeight;
    public Vector2 anchoredPos;

    protected override void Update()
    {
        var r = Rect.LocalRect;
        rectWidth = r.Width;
        rectHeight = r.Height;
        anchoredPos = Rect.AnchoredPosition;
        RT_rect_yMin = r.Y;
        RT_rect_yMax = r.YMax;
        // The local centre's height is added in canvas units before the conversion to world space,
        // and only the resulting Y is kept.
        Transformed_RT_rect_center_y = Rect.Object.Engine.Screen.CanvasToWorld(Rect.CanvasPosition + new Vector2(0, r.Center.Y)).Y;
    }
}
