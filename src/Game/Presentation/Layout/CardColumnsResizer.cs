using System.Numerics;
using Platform;

/// <summary>
/// A card of many rows in two columns in a window wider than tall: the right-hand rows go up beside the left-hand ones,
/// the card widens by a column and the rows under both (the buttons) come up by what that saves. In a tall window the
/// card stands in one column, as built. It sits on the window, so that it has placed the card before the card and its
/// shadow are laid out, at every layout pass.
/// </summary>
public sealed class CardColumnsResizer : Component, ILayoutController
{
    public float columnGap = 100;
    public UIRect? cardRT;
    public UIRect[] leftRows = [], rightRows = [], belowRows = [];

    private Vector2 tallCardSize;
    private readonly List<Vector2> tallPlaces = new();
    private bool? wideShown;

    public void ApplyLayout()
    {
        if (cardRT is null || leftRows.Length == 0 || rightRows.Length == 0) return;
        var wide = Engine.Screen.IsLandscape;
        if (wideShown == wide) return;
        if (wideShown is null) Remember();
        wideShown = wide;
        Restore();
        if (wide) Split();
    }

    // The card as built is the tall layout.
    private void Remember()
    {
        tallCardSize = cardRT!.SizeDelta;
        foreach (var rows in new[] { leftRows, rightRows, belowRows })
        foreach (var row in rows)
            tallPlaces.Add(row.AnchoredPosition);
    }

    private void Restore()
    {
        cardRT!.SizeDelta = tallCardSize;
        var i = 0;
        foreach (var rows in new[] { leftRows, rightRows, belowRows })
        foreach (var row in rows)
            row.AnchoredPosition = tallPlaces[i++];
    }

    private void Split()
    {
        var rowWidth = leftRows[0].SizeDelta.X;
        var dx = (rowWidth + columnGap) / 2;
        // Distances down from the card's top edge.
        var up = Top(rightRows[0]) - Top(leftRows[0]);
        var tallBottom = Bottom(rightRows[^1]);
        foreach (var row in leftRows) row.AnchoredPosition = new Vector2(-dx, row.AnchoredPosition.Y);
        foreach (var row in rightRows) row.AnchoredPosition = new Vector2(dx, row.AnchoredPosition.Y + up);
        var saved = tallBottom - MathF.Max(Bottom(leftRows[^1]), Bottom(rightRows[^1]));
        foreach (var row in belowRows) row.AnchoredPosition += new Vector2(0, saved);
        cardRT!.SizeDelta = new Vector2(tallCardSize.X + rowWidth + columnGap, tallCardSize.Y - saved);
    }

    private static float Top(UIRect row) => -row.AnchoredPosition.Y - row.SizeDelta.Y / 2;

    private static float Bottom(UIRect row) => -row.AnchoredPosition.Y + row.SizeDelta.Y / 2;
}
