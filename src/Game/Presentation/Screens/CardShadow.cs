using System.Numerics;
using Platform;

/// <summary>
/// A soft shadow under a window's card, drawn just before it: at every layout it takes the card's place, size and
/// scale, a little larger and lower, so it follows the card as the card grows or moves. Its picture's edges keep their
/// size in pixels, so the margin round the card is reckoned in pixels too.
/// </summary>
public sealed class CardShadow : Component, ILayoutController
{
    /// <summary>Pixels from the shadow's outer edge to the card's: the soft part of the shadow's picture.</summary>
    public const float SpreadPixels = 32;
    public const float DropPixels = 8;

    public UIRect? card;

    public void ApplyLayout()
    {
        if (card is null) return;
        var perPixel = 1f / Engine.Screen.CanvasScale;
        var spread = SpreadPixels * perPixel;
        Rect.AnchorMin = card.AnchorMin;
        Rect.AnchorMax = card.AnchorMax;
        Rect.Pivot = card.Pivot;
        Rect.Scale = card.Scale;
        Rect.SizeDelta = card.SizeDelta + new Vector2(2 * spread, 2 * spread);
        Rect.AnchoredPosition = card.AnchoredPosition + new Vector2(0, -DropPixels * perPixel) + (Rect.Pivot - new Vector2(0.5f)) * 2 * spread;
    }
}
