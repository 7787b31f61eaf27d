using System.Numerics;
using Platform;

/// <summary>Level screen: a header of fixed height above the game area.</summary>
public sealed class HeaderResizer : LayoutResizer
{
    public float headerSize = 100;
    public UIRect? totalGameAreaRT;
    public UIRect? headerRT;
    public UIRect? gameAreaRT;

    public override void SetSize()
    {
        if (totalGameAreaRT is null || headerRT is null || gameAreaRT is null) return;
        var top = 1 - headerSize / totalGameAreaRT.Height;
        headerRT.AnchorMin = new Vector2(0, top);
        gameAreaRT.AnchorMax = new Vector2(1, top);
    }
}
