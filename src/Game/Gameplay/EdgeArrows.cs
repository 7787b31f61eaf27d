using System.Numerics;
using Platform;

/// <summary>
/// While the camera shows only part of the maze, arrows at the maze area's edge point to what lies out of view: the goal,
/// in its colour, and every enemy within <see cref="EnemyCells"/> cells of the dot, in the enemy's. Each stands on a disc
/// of the background's colour inside a ring of its own, so it reads over walls and trail in either look.
/// </summary>
public sealed class EdgeArrows : Component
{
    /// <summary>How near the dot, in cells, an enemy out of view must be to get an arrow.</summary>
    public const float EnemyCells = 12f;
    /// <summary>An arrow's disc across, in UI units.</summary>
    public const float Size = 64f;
    /// <summary>The gap between an arrow's disc and the area's edge.</summary>
    public const float EdgeGap = 10f;
    private const int MostEnemies = 3;

    public MazeCamera? camera;
    /// <summary>The goal's arrow first, then one for each enemy the level may have.</summary>
    public EdgeArrow[] arrows = Array.Empty<EdgeArrow>();

    /// <summary>Builds the arrows over the camera's view in the maze area, all hidden.</summary>
    public static EdgeArrows Build(SceneObject mazeArea, MazeCamera camera, bool dark)
    {
        var o = ScreenKit.Stretched(mazeArea, "EdgeArrows");
        var edge = o.AddComponent<EdgeArrows>();
        edge.camera = camera;
        camera.arrows = edge;
        var background = dark ? Color.Black : Color.White;
        var list = new EdgeArrow[1 + MostEnemies];
        for (var i = 0; i < list.Length; i++)
        {
            var arrow = o.CreateChild(i == 0 ? "GoalArrow" : "EnemyArrow");
            arrow.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
            var backing = arrow.AddComponent<Disc>();
            backing.Color = background.WithAlpha(0.85f);
            backing.Radius = Size * 0.5f;
            var ringObject = arrow.CreateChild("Ring");
            ringObject.Rect.Stretch();
            var ring = ringObject.AddComponent<Disc>();
            ring.Radius = Size * 0.5f;
            ring.Thickness = 4f;
            var chevron = arrow.CreateChild("Chevron");
            chevron.Rect.Stretch();
            var line = chevron.AddComponent<Polyline>();
            line.Thickness = Size * 0.13f;
            for (var p = 0; p < 3; p++) line.Add(Vector2.Zero, Color.White);
            arrow.SetActive(false);
            list[i] = new EdgeArrow(arrow, line, ring);
        }
        edge.arrows = list;
        return edge;
    }

    /// <summary>Shows the arrows that the view as it now stands calls for, and hides the rest.</summary>
    public void Point()
    {
        var game = camera?.game;
        var showing = camera is { Clips: true, areaRT: not null } && game is not null && !game.PAUSED;
        var used = 0;
        if (showing)
        {
            var half = camera!.areaRT!.Size * 0.5f;
            var view = camera.View;
            if (game!.meta_ is { } goal)
                used += Point(used, view.ToArea(camera.BoardToView(goal.Rect.LocalPosition)), half, GameManager.Instance?.playerColor ?? LevelLook.PlayerColor);
            if (game.player_ is { } player && game.cellSize > 0f)
            {
                var dot = player.Rect.LocalPosition;
                foreach (var enemy in game.enemies_)
                {
                    if (used >= arrows.Length) break;
                    if (Vector2.Distance(enemy.LocalPosition, dot) > EnemyCells * game.cellSize) continue;
                    var color = enemy.Object.GetComponent<EnemyIA>()?.image?.Color ?? Color.White;
                    used += Point(used, view.ToArea(camera.BoardToView(enemy.LocalPosition)), half, color);
                }
            }
        }
        for (var i = used; i < arrows.Length; i++) arrows[i].Marker.SetActive(false);
    }

    // Shows arrow `index` for a target at `target` in the area's space when it is out of view; 1 when shown.
    private int Point(int index, Vector2 target, Vector2 areaHalf, Color color)
    {
        if (IsInView(target, areaHalf)) return 0;
        var arrow = arrows[index];
        var (position, degrees) = Place(target, areaHalf, Size * 0.5f + EdgeGap);
        arrow.Marker.Rect.AnchoredPosition = position;
        color = color.WithAlpha(1f);
        Turn(arrow.Chevron, degrees, color);
        arrow.Degrees = degrees;
        arrow.Ring.Color = color;
        arrow.Marker.SetActive(true);
        return 1;
    }

    // The chevron's three points turned to the heading: drawn as a line, so that it is as crisp at any angle.
    private static void Turn(Polyline chevron, float degrees, Color color)
    {
        var radians = degrees * (MathF.PI / 180f);
        var along = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * Size;
        var across = new Vector2(-along.Y, along.X);
        chevron.Points[0] = along * -0.08f + across * 0.2f;
        chevron.Points[1] = along * 0.16f;
        chevron.Points[2] = along * -0.08f - across * 0.2f;
        for (var i = 0; i < 3; i++) chevron.Colors[i] = color;
    }

    /// <summary>Whether a point of the area's space (origin at its centre) lies inside the area.</summary>
    public static bool IsInView(Vector2 target, Vector2 areaHalf) =>
        MathF.Abs(target.X) <= areaHalf.X && MathF.Abs(target.Y) <= areaHalf.Y;

    /// <summary>Where the arrow for a target out of view stands (on the line from the area's centre to it,
    /// <paramref name="inset"/> inside the edge it crosses) and its heading in degrees, counter-clockwise from right.</summary>
    public static (Vector2 Position, float Degrees) Place(Vector2 target, Vector2 areaHalf, float inset)
    {
        var reach = Vector2.Max(Vector2.Zero, areaHalf - new Vector2(inset));
        var sx = target.X == 0f ? float.PositiveInfinity : reach.X / MathF.Abs(target.X);
        var sy = target.Y == 0f ? float.PositiveInfinity : reach.Y / MathF.Abs(target.Y);
        var s = MathF.Min(sx, sy);
        if (float.IsInfinity(s)) s = 0f;
        return (target * s, MathF.Atan2(target.Y, target.X) * (180f / MathF.PI));
    }
}
