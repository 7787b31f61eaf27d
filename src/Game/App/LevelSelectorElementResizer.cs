using System.Numerics;
using Platform;

/// <summary>Sizes the level grid to the width it has (never wider than <see cref="largestWidth"/>) and then has the
/// selector fill it; once, when the scene starts.</summary>
public sealed class LevelSelectorElementResizer : Component
{
    public int margin = 30;
    public int spacing = 15;
    public float largestWidth = 1000;
    /// <summary>The rectangle whose width the grid fits.</summary>
    public UIRect? RT;
    public UIRect? viewportRT;
    public GridLayout? GLG;

    protected override void Start() => Resize(true);

    public void Resize(bool populateLevels)
    {
        if (RT is null || GLG is null) return;
        var width = Math.Clamp(RT.Width, 0, largestWidth);
        var selector = LevelSelector.Instance;
        var columns = selector?.itemsPerRow ?? 5;
        GLG.Columns = columns;
        GLG.PaddingLeft = GLG.PaddingRight = GLG.PaddingTop = GLG.PaddingBottom = margin;
        GLG.Spacing = new Vector2(spacing, spacing);
        // Three spacings whatever the column count: a row of five is one spacing wider than its room.
        var cell = (width - (2 * margin + 3 * spacing)) / columns;
        GLG.CellSize = new Vector2(cell, cell);
        if (populateLevels && selector is not null)
            selector.PopulateLevelButtons(cell, spacing, GLG.PaddingTop, GLG.Spacing.Y);
    }
}
