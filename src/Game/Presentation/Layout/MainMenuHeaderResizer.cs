/*
 * Divides fixed margins and icon sizes by the header's current width and height and places the
 * icons and titles by the resulting anchors. Since those fractions go stale when the header
 * changes size, the base class runs it again on each screen resize.
 */
using System.Numerics;
using Platform;

/// <summary>The main menu's header: sound icon top left, colour icon top right with the options icon beside it, the
/// title between, the version below.</summary>
public sealed class MainMenuHeaderResizer : LayoutResizer
{
    public float iconMargin = 20;
    public float iconSize = 20;
    public float versionTextHeight = 20;
    public UIRect? headerRT;
    public UIRect? versionTextRT;
    public UIRect? titleRT;
    public UIRect? titleReflectionRT;
    public UIRect? audioRT;
    public UIRect? colorRT;
    public UIRect? optionsRT;

    public override void SetSize()
    {
        if (headerRT is null || versionTextRT is null || titleRT is null || titleReflectionRT is null || audioRT is null || colorRT is null) return;
        var w = headerRT.Width;
        var h = headerRT.Height;
        var mx = iconMargin / w;
        var my = iconMargin / h;
        var sx = iconSize / w;
        var sy = iconSize / h;
        // Serves as the icons' lower edge and the titles' upper one: at height 400 with the
        // default 20s it is 1 - (0.05 + 0.05) = 0.9.
        var iconBottom = 1 - (my + sy);
        audioRT.AnchorMin = new Vector2(mx, iconBottom);
        audioRT.AnchorMax = new Vector2(mx + sx, 1 - my);
        colorRT.AnchorMin = new Vector2(1 - (mx + sx), iconBottom);
        colorRT.AnchorMax = new Vector2(1 - mx, 1 - my);
        // Unlike the other rectangles this one may be null, and the rest is still laid out.
        if (optionsRT is not null)
        {
            // Two margins and two icon widths in from the right, which leaves one margin before
            // the colour icon.
            optionsRT.AnchorMin = new Vector2(1 - (2 * mx + 2 * sx), iconBottom);
            optionsRT.AnchorMax = new Vector2(1 - (2 * mx + sx), 1 - my);
        }
        versionTextRT.SetSize(new Vector2(versionTextRT.Width, versionTextHeight));
        foreach (var title in new[] { titleRT, titleReflectionRT })
        {
            title.AnchorMin = new Vector2(mx, versionTextHeight / h);
            title.AnchorMax = new Vector2(1 - mx, iconBottom);
        }
    }
}
