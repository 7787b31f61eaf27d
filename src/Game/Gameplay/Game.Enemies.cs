using Platform;
using MazeGeneration;

// Escape levels: the enemies' placement and their catch.
public sealed partial class Game
{
    private readonly List<CellCoords> enemyStarts = new();

    /// <summary>
    /// One to three enemies by the maze's height, each started in its own quarter away from the player's
    /// (bottom right, bottom left, top right) and clear of the others, with the looks handed out in turn from a
    /// random first one.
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
        enemyStarts.Clear();
        for (var enemyIndex = 0; enemyIndex < count; enemyIndex++)
        {
            var o = Engine.Instantiate(enemyTemplate!, itemContainer!.Object);
            var start = EnemyStartCells.Pick(enemyIndex, startingColums, startingRows, enemyStarts, Range);
            enemyStarts.Add(start);
            o.GetComponent<EnemyIA>()?.Initialize(cellSize, wallsSize, start, spriteIndex, enemyIndex);
            enemies_.Add(o.Rect);
            spriteIndex = (spriteIndex + 1) % looks;
        }
    }

    /// <summary>An enemy touched the player: everything freezes, the lose sound plays and the lose window shows the catcher.</summary>
    public void CaughtBy(EnemyIA enemy)
    {
        // A level already ended (won in this frame, or caught by another enemy at once) stays as it ended.
        if (Session is not { } session || !session.Catch()) return;
        gamoeOverEnemy?.Initialize(enemy.sprites, enemy.image?.Color ?? Color.White);
        PAUSED = true;
        if (Manager is { } gm) PlaySound(gm.LoseClip);
        updateTimer = false;
        Log.Info($"level {Manager?.levelNumber} lost: caught by an enemy");
        OpenLoseWindow();
    }
}
