using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>
/// A tall maze in a wide window lies on its side: the player steers by what is on screen, while the route, the record
/// and the ghost stay in the maze's own cells, so a level plays and keeps the same whichever way it lies.
/// </summary>
public class SidewaysLevelTests
{
    private const int Wide = 1920, High = 1080;

    private static GameSceneHost Open(int width, int height, GameMode mode = GameMode.CLASSIC, Action<PreferenceStore>? prefs = null)
    {
        var g = new GameSceneHost([GameplayMaze.TallCross], width: width, height: height, mode: mode, prefs: prefs);
        g.StepUntilPlayable();
        return g;
    }

    private static Vector2 DotOnScreen(GameSceneHost g) => g.Host.ScreenCenter(g.Game.player_!.Object);

    private static Key KeyOf(MoveDirection d) => d switch
    {
        MoveDirection.RIGHT => Key.Right,
        MoveDirection.LEFT => Key.Left,
        MoveDirection.UP => Key.Up,
        _ => Key.Down,
    };

    // window, the way pressed on screen → the cell the run from the crossing ends in
    public static TheoryData<int, int, MoveDirection, int, int> FromTheCrossing => new()
    {
        { High, Wide, MoveDirection.RIGHT, 2, 2 },
        { High, Wide, MoveDirection.DOWN, 1, 4 },
        { High, Wide, MoveDirection.LEFT, 0, 2 },
        { High, Wide, MoveDirection.UP, 1, 0 },
        { Wide, High, MoveDirection.RIGHT, 1, 4 },
        { Wide, High, MoveDirection.DOWN, 2, 2 },
        { Wide, High, MoveDirection.LEFT, 1, 0 },
        { Wide, High, MoveDirection.UP, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(FromTheCrossing))]
    public void Keys_and_swipes_run_the_way_they_point_on_screen(int width, int height, MoveDirection pressed, int x, int y)
    {
        foreach (var bySwipe in new[] { false, true })
        {
            using var g = Open(width, height);
            Assert.Equal(width > height, g.Game.orientation.OnItsSide);
            // To the crossing, by the maze's own headings.
            g.Game.StartMovinPLayer(MoveDirection.RIGHT);
            g.StepUntilRunEnds();
            g.Game.StartMovinPLayer(MoveDirection.DOWN);
            g.StepUntilRunEnds();
            Assert.Equal(new CellCoords(1, 2), g.Game.playersCell);
            var before = DotOnScreen(g);

            if (bySwipe) g.Swipe(pressed);
            else g.Key(KeyOf(pressed));

            Assert.Equal(new CellCoords(x, y), g.Game.playersCell);
            // The dot went off the way pressed: its first step on screen is along that way.
            var moved = DotOnScreen(g) - before;
            var along = GameSceneHost.Offset(pressed, 1);
            Assert.True(Vector2.Dot(moved, along) > 0, $"{(bySwipe ? "swipe" : "key")} {pressed}: the dot moved by {moved} on screen");
        }
    }

    // window → the dot's arrows at the start, and at (1, 0) after a run right in the maze
    [Theory]
    [InlineData(High, Wide, "right down", "right left down")]
    // The start opens right and down in the maze, which at a corner is the same pair on its side; (1, 0) opens left,
    // right and down in the maze: on its side up, down and right.
    [InlineData(Wide, High, "right down", "right up down")]
    public void The_dots_arrows_show_the_open_ways_as_they_lie_on_screen(int width, int height, string atStart, string atJunction)
    {
        using var g = Open(width, height);
        Assert.Equal(atStart, g.Arrows());
        g.Game.StartMovinPLayer(MoveDirection.RIGHT);
        g.StepUntilRunEnds();
        Assert.Equal(atJunction, g.Arrows());
    }

    [Fact]
    public void A_level_won_on_its_side_takes_the_moves_it_takes_upright_and_keeps_the_same_record()
    {
        (int swipes, int record, LevelBest best, string headings, string trail) Win(int width, int height)
        {
            using var g = Open(width, height);
            foreach (var heading in SolutionRoute.FewestSwipeHeadings(g.Game.maze!))
                g.Key(KeyOf(g.Game.orientation.ToScreen(heading)));
            Assert.True(g.Game.winWindowCG!.Object.ActiveSelf, $"not won at {width} × {height}");
            var ghost = g.Manager.Bests.Ghost(GameMode.CLASSIC, 1)!;
            var headings = string.Join(" ", ghost.Moves.Select(m => m.Heading));
            return (g.Game.swipesMade, g.Engine.Prefs.GetInt(GameManager.RecordKey(GameMode.CLASSIC), 0),
                g.Manager.Bests.Get(GameMode.CLASSIC, 1), headings, g.TrailCells());
        }

        var upright = Win(High, Wide);
        var sideways = Win(Wide, High);
        Assert.Equal(4, upright.swipes);
        Assert.Equal((upright.swipes, upright.record, upright.best.Moves, upright.best.FewestPossible, upright.headings, upright.trail),
            (sideways.swipes, sideways.record, sideways.best.Moves, sideways.best.FewestPossible, sideways.headings, sideways.trail));
        Assert.Equal("RIGHT DOWN DOWN RIGHT", sideways.headings);
    }

    // the window the best win was played in → the one it is replayed in
    [Theory]
    [InlineData(High, Wide, Wide, High)]
    [InlineData(Wide, High, High, Wide)]
    public void A_ghost_kept_one_way_up_replays_on_the_same_cells_the_other(int wonWidth, int wonHeight, int width, int height)
    {
        using var g = Open(wonWidth, wonHeight);
        foreach (var heading in SolutionRoute.FewestSwipeHeadings(g.Game.maze!))
            g.Key(KeyOf(g.Game.orientation.ToScreen(heading)));
        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);

        g.Host.Resize(width, height);
        g.Host.LoadScene(SceneNames.Game);
        g.StepUntilPlayable();
        var game = g.Game;
        Assert.Equal(width > height, game.orientation.OnItsSide);
        var kept = g.Manager.Bests.Ghost(GameMode.CLASSIC, 1)!;
        var route = game.ghost_!.route!.Points;
        var cells = GhostPath.Follow(game.maze!, kept)!.Route;
        Assert.Equal(cells.Count, route.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            var p = game.GetCellPos(cells[i]);
            Assert.Equal(new Vector2(p.X, p.Y), route[i]);
        }
        // Half way through the first run the ghost's dot is on its way to (1, 0): right of the start upright, below it
        // on its side.
        var start = game.GetCellPos(new CellCoords(0, 0));
        var first = kept.Moves[0];
        while (game.playSeconds * 1000 < first.StartMs + first.DurationMs / 2) g.Host.Step();
        var dot = game.ghost_.dot!.Rect.LocalPosition;
        if (game.orientation.OnItsSide) Assert.True(dot.Y < start.Y - 1 && Math.Abs(dot.X - start.X) < 0.01f, $"the ghost at {dot}, the start at {start}");
        else Assert.True(dot.X > start.X + 1 && Math.Abs(dot.Y - start.Y) < 0.01f, $"the ghost at {dot}, the start at {start}");
    }

    [Fact]
    public void A_resize_across_square_lays_the_maze_the_other_way_and_the_run_goes_on()
    {
        using var g = Open(High, Wide);
        var game = g.Game;
        g.Game.StartMovinPLayer(MoveDirection.RIGHT);
        g.StepUntilRunEnds();
        // Half way down the corridor to the crossing, the window turns wide.
        game.StartMovinPLayer(MoveDirection.DOWN);
        g.Host.Step(2);
        Assert.False(game.swipeAvailable);
        var paintings = game.mazeWalls!.Paintings;
        g.Host.Resize(Wide, High);
        g.Host.Step();
        Assert.True(game.orientation.OnItsSide);
        g.StepUntilRunEnds();

        Assert.Equal(new CellCoords(1, 2), game.playersCell);
        Assert.Equal("0,0 1,0 1,1 1,2", g.TrailCells());
        var dot = game.player_!.Rect.LocalPosition;
        var cell = game.GetCellPos(game.playersCell);
        Assert.Equal(new Vector2(cell.X, cell.Y), dot);
        Assert.Equal(new Vector2(5 * game.cellSize, 3 * game.cellSize), game.boardRT!.SizeDelta);
        Assert.Equal(game.boardRT.SizeDelta, game.mazeWalls.Rect.Size);
        Assert.True(game.mazeWalls.Paintings > paintings);
        Assert.True(game.mazeWalls.Picture!.Width > game.mazeWalls.Picture.Height);

        // From the crossing, a press to the right on screen goes down the maze, and back upright it goes right.
        g.Key(Key.Right);
        Assert.Equal(new CellCoords(1, 4), game.playersCell);
        g.Host.Resize(High, Wide);
        g.Host.Step();
        Assert.False(game.orientation.OnItsSide);
        g.Key(Key.Up);
        Assert.Equal(new CellCoords(1, 2), game.playersCell);
        Assert.Equal("0,0 1,0 1,1 1,2", g.TrailCells());
        g.Key(Key.Right);
        Assert.Equal(new CellCoords(2, 2), game.playersCell);
    }

    [Fact]
    public void The_hint_points_the_way_on_screen_and_turns_with_the_maze()
    {
        using var g = Open(Wide, High);
        g.Host.PressKey(Key.H);
        g.Host.Step();
        var hint = g.Game.hint_!;
        Assert.True(hint.IsLit);
        // Right in the maze, down on screen, on the cell below the start.
        Assert.Equal(MoveDirection.RIGHT, hint.Heading);
        Assert.Equal(270, hint.Rect.Rotation);
        var next = g.Game.GetCellPos(new CellCoords(1, 0));
        Assert.Equal(new Vector2(next.X, next.Y), hint.Rect.LocalPosition);

        g.Host.Resize(High, Wide);
        g.Host.Step();
        Assert.Equal(0, hint.Rect.Rotation);
        next = g.Game.GetCellPos(new CellCoords(1, 0));
        Assert.True(Vector2.Distance(new Vector2(next.X, next.Y), hint.Rect.LocalPosition) < 0.01f);
    }

    [Fact]
    public void Enemies_keep_to_the_corridors_as_the_window_turns_to_and_fro()
    {
        using var g = Open(Wide, High, GameMode.ESCAPE);
        for (var i = 0; i < 600 && g.Game.enemies_.Count == 0; i++) g.Host.Step();
        Assert.NotEmpty(g.Game.enemies_);
        var game = g.Game;
        foreach (var (w, h) in new[] { (High, Wide), (Wide, High), (1280, 800), (800, 1280) })
        {
            g.Host.StepSeconds(0.7);
            g.Host.Resize(w, h);
            g.Host.Step(2);
            var (columns, rows) = game.DrawnSize;
            foreach (var enemy in game.enemies_)
            {
                // Where it stands in drawn cells: on a row's or a column's centre line, inside the board.
                var p = enemy.LocalPosition;
                var column = p.X / game.cellSize + columns / 2f - 0.5f;
                var row = rows / 2f - 0.5f - p.Y / game.cellSize;
                Assert.InRange(column, -0.01f, columns - 0.99f);
                Assert.InRange(row, -0.01f, rows - 0.99f);
                Assert.True(MathF.Abs(column - MathF.Round(column)) < 0.01f || MathF.Abs(row - MathF.Round(row)) < 0.01f,
                    $"an enemy at column {column}, row {row} in a {w} × {h} window stands off the corridors");
            }
        }
    }
}
