/*
 * Turns the two fixed heights into anchor fractions of the total area's current height, so that
 * header, menu area and footer share their edges; the base class runs it at start and on each
 * screen resize.
 */
using System.Numerics;
using Platform;

/// <summary>Main menu: a header and a footer of fixed height, the menu area between them.</summary>
public sealed class HeaderAndFooterResizer : LayoutResizer
{
    public float headerSize = 400;
    public float footerSize = 400;
    public UIRect? totalMainMenuAreaRT;
    public UIRect? headerRT;
    public UIRect? menuAreaRT;
    public UIRect? backgroundRT;
    public UIRect? footerRT;

    public override void SetSize()
    {
        if (totalMainMenuAreaRT is null || headerRT is null || menuAreaRT is null || backgroundRT is null || footerRT is null) return;
        var h = totalMainMenuAreaRT.Height;
        // With a height of 2000 and both sizes 400, top is 0.8 and bottom 0.2.
        var top = 1 - headerSize / h;
        var bottom = footerSize / h;
        headerRT.AnchorMin = new Vector2(0, top);
        footerRT.AnchorMax = new Vector2(1, bottom);
        menuAreaRT.AnchorMin = new Vector2(0, bottom);
        menuAreaRT.AnchorMax = new Vector2(1, top);
        backgroundRT.AnchorMax = new Vector2(1, top);
    }
}
