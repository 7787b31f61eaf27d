using System.Numerics;
using Platform;

/// <summary>Level selector: the title centred between the home icon and the same space on the other side.</summary>
public sealed class LevelSelectorTitleResizer : LayoutResizer
{
    public UIRect? RT;
    public UIRect? headerRT;
    public UIRect? homeIconRT;

    public override void SetSize()
    {
        if (RT is null || headerRT is null || homeIconRT is null) return;
        var p = (2 * homeIconRT.AnchoredPosition.X + homeIconRT.SizeDelta.X) / headerRT.Width;
        RT.AnchorMin = new Vector2(p, 0);
        RT.AnchorMax = new Vector2(1 - p, 1);
    }
}
