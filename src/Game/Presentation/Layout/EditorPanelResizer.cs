using System.Numerics;
using Platform;

/// <summary>
/// The editor's screen in a window wider than tall: the board takes the left of the window under the header, the check's
/// line and the action buttons stand in a panel on the right, the line at its top and the buttons at its foot. In a
/// tall window all keep the places they were built with. It must run before the editor refits its board.
/// </summary>
public sealed class EditorPanelResizer : LayoutResizer
{
    public float panelWidth = 1000;
    public float headerHeight = 170;
    public float margin = 40;
    public UIRect? mazeAreaRT, statusRT, footerRT;

    private readonly List<(UIRect Rect, Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position, Vector2 Size)> tall = new();

    protected override void Start()
    {
        if (mazeAreaRT is null || statusRT is null || footerRT is null) return;
        foreach (var r in new[] { mazeAreaRT, statusRT, footerRT })
            tall.Add((r, r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta));
        SetSize();
    }

    public override void SetSize()
    {
        if (mazeAreaRT is null || statusRT is null || footerRT is null || tall.Count == 0) return;
        foreach (var (rect, min, max, pivot, position, size) in tall)
        {
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            rect.Pivot = pivot;
            rect.AnchoredPosition = position;
            rect.SizeDelta = size;
        }
        if (!Engine.Screen.IsLandscape) return;
        mazeAreaRT.Pivot = new Vector2(0.5f, 0.5f);
        mazeAreaRT.Place(Vector2.Zero, Vector2.One,
            new Vector2(-(panelWidth + margin) / 2, -headerHeight / 2),
            new Vector2(-(panelWidth + 3 * margin), -(headerHeight + 2 * margin)));
        PinRight(statusRT, 1, -headerHeight);
        PinRight(footerRT, 0, margin);
    }

    // Keeps the strip's height; its top (anchor 1) or bottom (0) edge sits offset from that edge of the screen.
    private void PinRight(UIRect strip, float edge, float offset)
    {
        var height = strip.SizeDelta.Y;
        strip.Pivot = new Vector2(1, edge);
        strip.Place(new Vector2(1, edge), new Vector2(-margin, offset), new Vector2(panelWidth, height));
    }
}
