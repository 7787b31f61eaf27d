using MazeGeneration;
using Platform;

/// <summary>A level played with keys of the player's own: the new keys play, the old ones no longer do.</summary>
public sealed class ReboundKeysTests
{
    private const string ClassicRecord = "N7uc?SDV$Ef3fAFV9";

    // An AZERTY hand: Z Q S D where W A S D stand on QWERTY.
    private static readonly Dictionary<MoveDirection, (Key Old, Key New)> Azerty = new()
    {
        [MoveDirection.UP] = (Key.W, Key.Z),
        [MoveDirection.LEFT] = (Key.A, Key.Q),
        [MoveDirection.DOWN] = (Key.S, Key.S),
        [MoveDirection.RIGHT] = (Key.D, Key.D),
    };

    private static MoveDirection Opposite(MoveDirection heading) => heading switch
    {
        MoveDirection.UP => MoveDirection.DOWN,
        MoveDirection.DOWN => MoveDirection.UP,
        MoveDirection.LEFT => MoveDirection.RIGHT,
        _ => MoveDirection.LEFT,
    };

    /// <summary>A level whose bindings were stored before it started, as the controls page stores them.</summary>
    private static GameSceneHost Level(Action<InputBindings> rebind, string? firstLevelText = null, string[]? picture = null)
    {
        var g = new GameSceneHost(new[] { picture ?? GameplayMaze.Junctions }, firstLevelText: firstLevelText, settings: s =>
        {
            var bindings = new InputBindings();
            rebind(bindings);
            s.SaveBindings(bindings);
        });
        // What a start does with the stored file.
        g.Manager.Settings.LoadBindings(g.Engine.Input.Bindings);
        g.StepUntilPlayable();
        return g;
    }

    [Fact]
    public void Classic_level_1_is_won_with_Z_Q_S_D_and_the_old_W_and_A_no_longer_move()
    {
        var level1 = File.ReadAllText(GameManagerTestGame.ShippedResource("ClassicLevels/001.txt"));
        using var g = Level(b =>
        {
            Assert.Equal(BindRefusal.None, b.Bind(InputAction.Up, Key.Z));
            Assert.Equal(BindRefusal.None, b.Bind(InputAction.Left, Key.Q));
        }, level1);
        var route = SolutionRoute.FewestSwipeHeadings(g.Game.maze!);
        Assert.NotEmpty(route);

        // Out along the first corridor with its new key; the old key of the way the dot came in moves nothing.
        g.Key(Azerty[route[0]].New);
        var cell = g.Game.playersCell;
        var cameIn = g.ComingFrom(cell.x, cell.y);
        Assert.NotEqual(Azerty[cameIn].Old, Azerty[cameIn].New);
        g.Key(Azerty[cameIn].Old);
        Assert.Equal(cell, g.Game.playersCell);

        foreach (var heading in route.Skip(1)) g.Key(Azerty[heading].New);
        g.StepPastWinArrival();
        Assert.True(g.Game.winWindowCG!.Object.ActiveSelf);
        Assert.Equal(1, g.Engine.Prefs.GetInt(ClassicRecord));
    }

    // S runs down the left column to its dead end; from there the way up runs back round the start's corner to the
    // junction, and the way left is a wall.
    [Theory]
    [InlineData(Key.Z, 1, 1)]
    [InlineData(Key.Up, 1, 1)]
    [InlineData(Key.W, 0, 2)]
    [InlineData(Key.Left, 0, 2)]
    public void Up_bound_to_Z_runs_with_Z_and_the_arrow_and_no_longer_with_W(Key key, int x, int y)
    {
        using var g = Level(b => b.Bind(InputAction.Up, Key.Z));
        g.Key(Key.S);
        g.Key(key);
        Assert.Equal(new CellCoords(x, y), g.Game.playersCell);
    }

    /// <summary>An action given a new key in a level: what the player sees of it, read before and after a press.</summary>
    public sealed record LevelAction(InputAction Action, Key Old, Key New, Func<GameSceneHost, object> Seen)
    {
        public override string ToString() => $"{Action} {Old} → {New}";
    }

    public static TheoryData<LevelAction> LevelActions => new()
    {
        new(InputAction.Hint, Key.H, Key.J, g => g.Game.hintsUsed),
        new(InputAction.Back, Key.Backspace, Key.P, g => g.Game.pauseMenuCG!.Object.ActiveSelf),
        // A restart loads the level afresh: another game.
        new(InputAction.Restart, Key.R, Key.T, g => Game.Instance!),
    };

    [Theory]
    [MemberData(nameof(LevelActions))]
    public void A_level_action_answers_its_new_key_and_no_longer_its_old_one(LevelAction rebound)
    {
        using var g = Level(b => Assert.Equal(BindRefusal.None, b.Bind(rebound.Action, rebound.New)));
        g.Host.StepSeconds(1);
        var before = rebound.Seen(g);
        g.Host.PressKey(rebound.Old);
        g.Host.StepSeconds(1);
        Assert.Equal(before, rebound.Seen(g));
        g.Host.PressKey(rebound.New);
        g.Host.StepSeconds(1);
        Assert.NotEqual(before, rebound.Seen(g));
    }
}
