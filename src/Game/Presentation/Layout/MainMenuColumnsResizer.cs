using System.Numerics;
using Platform;

/// <summary>The main menu's buttons: in a tall window the modes stand over the other rows, as built; in a window wider
/// than tall the modes make the left column, centred on the menu area, and the other rows the right one, level with
/// the modes' top.</summary>
public sealed class MainMenuColumnsResizer : LayoutResizer
{
    /// <summary>The space between the two columns.</summary>
    public float columnGap = 120;
    /// <summary>The groups of the mode buttons and of the other rows, each stretched over the same column.</summary>
    public UIRect? modesRT, rowsRT;

    public override void SetSize()
    {
        if (modesRT is null || rowsRT is null) return;
        if (!Engine.Screen.IsLandscape)
        {
            modesRT.AnchoredPosition = rowsRT.AnchoredPosition = Vector2.Zero;
            return;
        }
        var (modesMin, modesMax) = ContentBox(modesRT);
        var (rowsMin, rowsMax) = ContentBox(rowsRT);
        var modesWidth = modesMax.X - modesMin.X;
        var rowsWidth = rowsMax.X - rowsMin.X;
        var left = -(modesWidth + columnGap + rowsWidth) / 2;
        var top = (modesMax.Y - modesMin.Y) / 2;
        modesRT.AnchoredPosition = new Vector2(left - modesMin.X, top - modesMax.Y);
        rowsRT.AnchoredPosition = new Vector2(left + modesWidth + columnGap - rowsMin.X, top - rowsMax.Y);
    }

    // The corners of the box round the children, from where they are placed in the group.
    private static (Vector2 Min, Vector2 Max) ContentBox(UIRect group)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var child in group.Object.Children)
        {
            var r = child.Rect;
            var centre = r.AnchoredPosition + (new Vector2(0.5f) - r.Pivot) * r.SizeDelta;
            min = Vector2.Min(min, centre - r.SizeDelta / 2);
            max = Vector2.Max(max, centre + r.SizeDelta / 2);
        }
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }
}
