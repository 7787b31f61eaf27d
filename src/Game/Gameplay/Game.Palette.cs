using Platform;

/// <summary>The level's colours follow the options at once: a colour set or high contrast chosen in the pause window
/// recolours the board as it stands, the trail keeping each point's place in its cycle.</summary>
public sealed partial class Game
{
    private Disc? trailStart_;

    /// <summary>Gives everything on the board, and the enemies on the lose window's card, the manager's palette.</summary>
    public void Recolor()
    {
        var palette = LevelPalette.Current;
        if (mazeWalls is not null) mazeWalls.Color = palette.Walls.WithAlpha(mazeWalls.Color.a);
        mazeBorders?.SetColor(palette.Walls);
        if (light_?.Object.GetComponent<Image>() is { } glow) glow.Color = palette.Player.WithAlpha(palette.GlowAlpha);
        if (trail_ is not null)
        {
            if (trailStart_ is not null) trailStart_.Color = TrailColorIn(palette, trailStart_.Color);
            trail_.Recolor(palette.Trail);
        }
        if (player_?.disc is { } dot) dot.Color = palette.Player.WithAlpha(dot.Color.a);
        if (player_?.outline is { } ring) ring.Color = palette.Background.WithAlpha(ring.Color.a);
        meta_?.Recolor(palette.Goal);
        ghost_?.Recolor(palette);
        foreach (var enemy in enemies_)
            enemy.Object.GetComponent<EnemyIA>()?.Recolor(palette);
        if (loseWindowCG is not null)
        {
            var companions = new List<GameOverColorEnemy>();
            loseWindowCG.Object.GetComponentsInChildren(companions, includeInactive: true);
            foreach (var companion in companions) companion.Recolor(palette);
        }
        foreach (var bar in new[] { leftTimeBarImg, rightTimeBarImg })
            if (bar is not null) bar.Color = (bar.Sprite == LevelPictures.CardOutline ? palette.TimeWarning : palette.TimeBar).WithAlpha(bar.Color.a);
        // The way-back arrow stands out on the trail's new last colour.
        if (swipeAvailable && trail_ is not null)
            ShowArrows(playersCell.x == 0 && playersCell.y == 0, cells_[playersCell.x, playersCell.y].comingFrom_, trail_.GetTrailColor());
    }

    // The start dot took the trail's first colour: the same place in the new cycle.
    private Color TrailColorIn(LevelPalette palette, Color shown)
    {
        var at = Array.IndexOf(trail_!.colors_, shown.WithAlpha(1f));
        return at < 0 ? shown : palette.Trail[at % palette.Trail.Length];
    }
}
