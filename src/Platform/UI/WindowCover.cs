using System.Numerics;

namespace Platform;

/// <summary>
/// Stretches its rectangle over the whole window, past the sides of the play column its canvas covers: veils,
/// curtains and fades that must hide everything behind them, whatever the window's shape. Its parent is expected
/// upright (not rotated); scale is allowed.
/// </summary>
public sealed class WindowCover : Component, ILayoutController
{
    public void ApplyLayout()
    {
        var parent = Object.Parent;
        if (parent is null) return;
        var p = parent.Rect;
        var toCanvas = p.toCanvas;
        var parentMin = Vector2.Transform(-p.Pivot * p.laidSize, toCanvas);
        var parentMax = Vector2.Transform((Vector2.One - p.Pivot) * p.laidSize, toCanvas);
        var scale = toCanvas.M11 == 0 ? 1f : toCanvas.M11;
        var half = Engine.Screen.CanvasSize / 2;
        Rect.AnchorMin = Vector2.Zero;
        Rect.AnchorMax = Vector2.One;
        Rect.Pivot = new Vector2(0.5f, 0.5f);
        Rect.Scale = 1f;
        Rect.Rotation = 0f;
        var offsetMin = (-half - parentMin) / scale;
        var offsetMax = (half - parentMax) / scale;
        Rect.SizeDelta = offsetMax - offsetMin;
        Rect.AnchoredPosition = (offsetMin + offsetMax) / 2;
    }
}
