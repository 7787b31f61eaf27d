using System.Numerics;
using MazeGeneration;
using Platform;

/// <summary>What the player does while the level's opening plays: a way asked for is played at once, and the pause
/// window shows the level behind it.</summary>
public class OpeningInputTests
{
    // Half a second in: the maze is still growing and the markers are not there yet.
    private static GameSceneHost InTheOpening(GameMode mode = GameMode.CLASSIC)
    {
        var g = new GameSceneHost(new[] { GameplayMaze.Junctions }, mode: mode);
        g.Host.StepSeconds(0.5);
        Assert.True(g.Game.InOpening);
        Assert.InRange(g.Game.mazeRT!.Scale, 0f, 0.99f);
        return g;
    }

    public static TheoryData<string, CellCoords> Ways => new()
    {
        // From the top-left cell of the junctions maze: right runs on down to a junction, down into a dead end.
        { "Right", new CellCoords(1, 1) },
        { "Down", new CellCoords(0, 2) },
        { "quick Down", new CellCoords(0, 2) },
        { "D", new CellCoords(1, 1) },
        { "d-pad down", new CellCoords(0, 2) },
        { "swipe right", new CellCoords(1, 1) },
        { "swipe down", new CellCoords(0, 2) },
    };

    private static void Ask(GameSceneHost g, string way)
    {
        switch (way)
        {
            case "Right": g.Host.PressKey(Key.Right); break;
            case "Down": g.Host.PressKey(Key.Down); break;
            case "quick Down": g.Host.QuickPressKey(Key.Down); break;
            case "D": g.Host.PressKey(Key.D); break;
            case "d-pad down": g.Host.PressGamepad(GamepadButton.DpadDown); break;
            case "swipe right": g.Host.Drag(new Vector2(540, 960), new Vector2(840, 960), frames: 4); break;
            case "swipe down": g.Host.Drag(new Vector2(540, 960), new Vector2(540, 1260), frames: 4); break;
            default: throw new ArgumentException(way);
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_way_asked_for_during_the_opening_ends_it_and_is_played(string way, CellCoords reached)
    {
        using var g = InTheOpening();

        Ask(g, way);
        g.StepUntilRunEnds();

        var game = g.Game;
        Assert.False(game.InOpening);
        Assert.Equal(reached, game.playersCell);
        Assert.Equal(1, game.swipesMade);
        Assert.Equal(1f, game.mazeRT!.Scale);
        Assert.Equal(1f, game.player_!.Rect.Scale, 3);
        Assert.Equal(1f, game.meta_!.Rect.Scale, 3);
        // The opening's task is over: nothing scales the maze or the markers any more.
        g.Host.StepSeconds(3);
        Assert.Equal(1f, game.mazeRT.Scale);
        Assert.Equal(1f, game.meta_.Rect.Scale, 3);
        Assert.Single(game.itemContainer!.Object.Children, c => c.Name == "Player");
    }

    [Fact]
    public void A_time_trial_run_asked_for_during_the_opening_starts_the_timer_with_it()
    {
        using var g = InTheOpening(GameMode.TIMETRIAL);
        Assert.False(g.Game.updateTimer);

        g.Host.Input.State.Keys[(int)Key.Right] = true;
        g.Host.Step();
        var pressed = g.Engine.Time.Now;
        g.Host.Input.State.Keys[(int)Key.Right] = false;
        g.StepUntilRunEnds();

        Assert.True(g.Game.updateTimer);
        Assert.Equal(pressed, g.Game.startTime_);
    }

    [Fact]
    public void The_pause_window_opened_during_the_opening_shows_the_level_behind_its_veil()
    {
        using var g = InTheOpening();

        g.Host.PressKey(Key.Escape);
        g.Host.StepSeconds(0.3);
        Assert.Equal(1f, g.Game.pauseMenuCG!.Alpha);

        // The walls (white in the dark look) are drawn at full strength before the window's layer: what the veil lets
        // through is the level, not an empty screen.
        var walls = 0;
        var layerAlpha = new Stack<float>();
        var list = g.Host.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list.Commands[i];
            if (c.Kind == DrawKind.BeginLayer) layerAlpha.Push(c.Factor);
            else if (c.Kind == DrawKind.EndLayer) layerAlpha.Pop();
            else if (c.Kind == DrawKind.Image && c.Color == Color.White && (layerAlpha.Count == 0 || layerAlpha.Peek() > 0.9f)) walls++;
            if (c.Kind == DrawKind.BeginLayer && layerAlpha.Count == 1 && walls > 0) break;
        }
        Assert.True(walls >= 10, $"only {walls} wall pieces drawn behind the pause window");
    }
}
