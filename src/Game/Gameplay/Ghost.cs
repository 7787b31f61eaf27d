using System.Numerics;
using Platform;

/// <summary>
/// The player's best win of the level, replayed: its route drawn faintly under the trail, and its dot moving along
/// the runs it made at the pace it made them, on the same clock of play as the player's own (pauses hold it too).
/// </summary>
public sealed class Ghost : Component
{
    public Polyline? route;
    public Disc? dot;
    public Game? game;
    public GhostPath? path;

    /// <summary>The route's line, with the dot as a second object so that it can lie above the trail.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var o = parent.CreateChild("GhostRoute");
        o.Rect.Stretch();
        o.Rect.Pivot = parent.Rect.Pivot;
        var ghost = o.AddComponent<Ghost>();
        ghost.route = o.AddComponent<Polyline>();
        ghost.dot = parent.CreateChild("GhostDot").AddComponent<Disc>();
        return o;
    }

    /// <summary>Lays the route out on the board and puts the dot on the start cell.</summary>
    public void Initialize(Game level, GhostPath ghostPath, float cellSize, float wallSize)
    {
        game = level;
        path = ghostPath;
        if (route is not null)
        {
            route.Clear();
            // Thinner than the trail, so the trail covers it wherever the player goes the same way.
            route.Thickness = 0.4f * (cellSize - wallSize);
            var color = LevelPalette.Current.GhostRoute;
            foreach (var cell in ghostPath.Route)
            {
                var p = level.GetCellPos(cell);
                route.Add(new Vector2(p.X, p.Y), color);
            }
        }
        if (dot is not null)
        {
            dot.Color = LevelPalette.Current.GhostDot;
            dot.Radius = (cellSize * 0.5f - wallSize * 0.5f) * 0.55f;
        }
        Place();
    }

    /// <summary>Takes the route's and the dot's colours in <paramref name="palette"/>, keeping their fades.</summary>
    public void Recolor(LevelPalette palette)
    {
        if (route is not null)
            for (var i = 0; i < route.Colors.Count; i++) route.Colors[i] = palette.GhostRoute.WithAlpha(route.Colors[i].a);
        if (dot is not null) dot.Color = palette.GhostDot.WithAlpha(dot.Color.a);
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (game is null || path is null || dot is null) return;
        var place = path.PlaceAt(game.playSeconds * 1000);
        var from = game.GetCellPos(place.From);
        var to = game.GetCellPos(place.To);
        var p = Vector3.Lerp(from, to, place.Along);
        dot.Rect.LocalPosition = new Vector2(p.X, p.Y);
    }
}
