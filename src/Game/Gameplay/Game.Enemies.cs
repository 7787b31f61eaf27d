using MazeGeneration;

// Escape levels: the enemies' placement and their catch.
public sealed partial class Game
{
    /// <summary>
    /// One to three enemies by the maze's height, each started in its own quarter away from the player's
    /// (bottom right, bottom left, top right), with the looks handed out in turn from a random first one.
    /// </summary>
    private void PlaceEnemies()
    {
        var gm = Manager!;
        var looks = EnemyIA.Looks.Length;
        var count = Math.Clamp((int)MathF.Ceiling(startingRows / (gm.minMazeSize.y * 0.5f)), 1, 3);
        // A maze made from a code places its enemies from the code too, so a shared maze is the same game.
        var seeded = gm.mazeRequest is { } request ? new MazeRandom(request.seed)
            : gm.handMadeMaze is { } made ? new MazeRandom(made.Maze.GetHashCode())
            : null;
        int Range(int min, int max) => seeded is null || max <= min ? Engine.Random.Range(min, max) : min + seeded.Next(max - min);
        var spriteIndex = Range(0, looks);
        enemies_.Clear();
        int w = startingColums, h = startingRows, halfW = w / 2, halfH = h / 2;
        for (var enemyIndex = 0; enemyIndex < count; enemyIndex++)
        {
            var o = Engine.Instantiate(enemyTemplate!, itemContainer!.Object);
            // x first, then y, as the quarters are drawn.
            var x = enemyIndex == 1 ? Range(0, halfW) : Range(halfW, w);
            var y = enemyIndex == 2 ? Range(0, halfH) : Range(halfH, h);
            o.GetComponent<EnemyIA>()?.Initialize(cellSize, wallsSize, new CellCoords(x, y), spriteIndex, enemyIndex);
            enemies_.Add(o.Rect);
            spriteIndex = (spriteIndex + 1) % looks;
        }
    }

    /// <summary>An enemy touched the player: everything freezes, the lose sound plays and the lose window shows the catcher.</summary>
    public void CaughtBy(EnemyIA enemy)
    {
        // A level already ended (won in this frame, or caught by another enemy at once) stays as it ended.
        if (EndWindowShown) return;
        gamoeOverEnemy?.Initialize(enemy.sprites);
        PAUSED = true;
        if (Manager is { } gm) AudioManager.Instance?.PlaySound(gm.LoseClip, 1f, true);
        updateTimer = false;
        Log.Info($"level {Manager?.levelNumber} lost: caught by an enemy");
        OpenLoseWindow();
    }
}
