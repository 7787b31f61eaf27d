using System.Numerics;
using Platform;

/// <summary>
/// Level screen: the maze's area inside the game area, inset on every side; above
/// <see cref="maxMazeAreaWidth"/> the inset grows with the width so the maze does not get wider.
/// </summary>
public sealed class MazeAreaResizer : LayoutResizer
{
    public float maxMazeAreaWidth = 1000;
    public float minMargin = 50;
    public UIRect? gameAreaRT;
    public UIRect? mazeAreaRT;

    public override void SetSize()
    {
        if (gameAreaRT is null || mazeAreaRT is null) return;
        var w = Math.Clamp(gameAreaRT.Width, 0, maxMazeAreaWidth);
        var h = gameAreaRT.Height;
        var m = 2 * minMargin;
        var fx = (w - m) / w;
        var fy = (h - m) / h;
        mazeAreaRT.AnchorMin = new Vector2(1 - fx, 1 - fy);
        mazeAreaRT.AnchorMax = new Vector2(fx, fy);
    }
}
