using MazeGeneration;
using Platform;
using Texts;

/// <summary>A colour set or high contrast chosen in a level's pause window recolours the board at once — what is drawn
/// changes, the trail keeps each point's place in its cycle — and the next level starts in it.</summary>
public sealed class ColoursInPlayTests
{
    // A corridor along the top with a dead end under each cell but the last, whose way down is the goal: every cell of
    // the corridor is a junction, so each key press moves one cell.
    private static readonly string[] Comb =
    {
        "+--+--+--+--+",
        "|           |",
        "+  +  +  +  +",
        "|  |  |  |  |",
        "+--+--+--+--+",
    };

    private static HashSet<Color> Drawn(HeadlessHost host)
    {
        var list = host.DrawList;
        var colours = new HashSet<Color>();
        for (var i = 0; i < list.Count; i++) colours.Add(list.Commands[i].Color);
        for (var i = 0; i < list.PointCount; i++) colours.Add(list.PointColors[i]);
        return colours;
    }

    private static OptionsWindow OpenColoursAndText(GameSceneHost g)
    {
        var game = g.Game;
        g.Host.QuickPressKey(Key.Escape);
        g.Host.StepSeconds(0.5);
        g.Host.QuickClick(game.pauseMenuCG!.Object.FindChild("Card")!.FindChild(TextCodes.Options)!);
        g.Host.StepSeconds(0.5);
        g.Host.QuickClick(game.optionsWindow!.group!.Object.FindChild("Card")!.FindChild(TextCodes.ColoursAndText)!);
        g.Host.StepSeconds(0.5);
        var section = game.optionsWindow.section!;
        Assert.True(section.IsOpen);
        return section;
    }

    private static void Step(GameSceneHost g, OptionsWindow section, string row, int by)
    {
        var r = section.rows.Single(o => o.Object.Name == row);
        g.Host.QuickClick((by < 0 ? r.back : r.on)!.Object);
        g.Host.Step(2);
    }

    public static TheoryData<VisualColorMode, ColorVision, bool> Choices => new()
    {
        { VisualColorMode.DARK, ColorVision.PROTANOPIA, false },
        { VisualColorMode.LIGHT, ColorVision.DEUTERANOPIA, false },
        { VisualColorMode.DARK, ColorVision.TRITANOPIA, true },
        { VisualColorMode.LIGHT, ColorVision.DEFAULT, true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_in_the_pause_window_recolours_the_board_as_it_stands(VisualColorMode look, ColorVision vision, bool highContrast)
    {
        using var g = new GameSceneHost(new[] { Comb }, look: look);
        g.StepUntilPlayable();
        g.Key(Key.Right);
        g.Key(Key.Right);
        var game = g.Game;
        var before = LevelPalette.For(look, ColorVision.DEFAULT, false);
        var trail = game.trail_!;
        var places = Enumerable.Range(0, trail.PointCount).Select(i => Array.IndexOf(before.Trail, trail.ColorAt(i))).ToArray();
        Assert.DoesNotContain(-1, places);
        Assert.Contains(before.Player, Drawn(g.Host));

        var section = OpenColoursAndText(g);
        for (var i = 0; i < (int)vision; i++) Step(g, section, TextCodes.ColourVision, 1);
        if (highContrast) Step(g, section, TextCodes.HighContrast, 1);
        // Back to the board, with the pause window closed.
        for (var i = 0; i < 3; i++)
        {
            g.Host.QuickPressKey(Key.Escape);
            g.Host.StepSeconds(0.5);
        }
        Assert.False(game.PAUSED);

        var after = LevelPalette.For(look, vision, highContrast);
        Assert.Same(after, g.Manager.Palette);
        Assert.Equal(places, Enumerable.Range(0, trail.PointCount).Select(i => Array.IndexOf(after.Trail, trail.ColorAt(i))));
        var drawn = Drawn(g.Host);
        Assert.Contains(after.Player, drawn);
        Assert.Contains(after.Goal, drawn);
        Assert.Contains(after.Walls, drawn);
        foreach (var place in places.Distinct()) Assert.Contains(after.Trail[place], drawn);
        if (vision != ColorVision.DEFAULT)
        {
            Assert.DoesNotContain(before.Player, drawn);
            foreach (var place in places.Distinct()) Assert.DoesNotContain(before.Trail[place], drawn);
        }
        Assert.Equal(after.GlowAlpha, game.light_!.Object.GetComponent<Image>()!.Color.a);

        // The next level starts in the same colours.
        g.Host.LoadScene(SceneNames.Game);
        g.StepUntilPlayable();
        Assert.Contains(after.Player, Drawn(g.Host));
        Assert.All(Enumerable.Range(0, g.Game.trail_!.PointCount), i => Assert.Contains(g.Game.trail_.ColorAt(i), after.Trail));
    }

    [Theory]
    [InlineData(VisualColorMode.DARK)]
    [InlineData(VisualColorMode.LIGHT)]
    public void The_way_back_arrow_turns_black_or_white_with_the_trails_new_colour(VisualColorMode look)
    {
        // The trail starts at a random place of its cycle: a seed whose trail ends in a colour that some set turns from
        // one arrow colour to the other.
        for (var seed = 1; seed < 40; seed++)
        {
            using var g = new GameSceneHost(new[] { Comb }, look: look, seed: seed);
            g.StepUntilPlayable();
            g.Key(Key.Right);
            g.Key(Key.Right);
            var trail = g.Game.trail_!;
            var at = Array.IndexOf(LevelPalette.For(look, ColorVision.DEFAULT, false).Trail, trail.GetTrailColor());
            var before = Contrast.BlackOrWhiteOn(trail.GetTrailColor());
            var turning = Enum.GetValues<ColorVision>().SelectMany(v => new[] { (Vision: v, High: false), (Vision: v, High: true) })
                .Where(s => Contrast.BlackOrWhiteOn(LevelPalette.For(look, s.Vision, s.High).Trail[at]) != before).ToList();
            if (turning.Count == 0) continue;

            var section = OpenColoursAndText(g);
            for (var i = 0; i < (int)turning[0].Vision; i++) Step(g, section, TextCodes.ColourVision, 1);
            if (turning[0].High) Step(g, section, TextCodes.HighContrast, 1);

            // Two runs to the right: the arrow back along the trail is the left one.
            Assert.NotEqual(before, Contrast.BlackOrWhiteOn(trail.GetTrailColor()));
            Assert.Equal(Contrast.BlackOrWhiteOn(trail.GetTrailColor()), g.Game.player_!.leftArrowIMG!.Color);
            return;
        }
        Assert.Fail("no seed gave a trail colour that a set turns");
    }

    [Fact]
    public void The_enemies_and_their_likenesses_on_the_lose_card_take_the_new_colours()
    {
        using var g = new GameSceneHost(new[] { Comb }, mode: GameMode.ESCAPE);
        for (var i = 0; i < 600 && g.Game.enemies_.Count == 0; i++) g.Host.Step();
        Assert.NotEmpty(g.Game.enemies_);
        var section = OpenColoursAndText(g);
        Step(g, section, TextCodes.ColourVision, 1);
        var palette = LevelPalette.For(VisualColorMode.DARK, ColorVision.PROTANOPIA, false);

        foreach (var rect in g.Game.enemies_)
        {
            var enemy = rect.Object.GetComponent<EnemyIA>()!;
            Assert.Equal(palette.EnemyColor(Array.FindIndex(EnemyIA.Looks, l => l.sprites == enemy.sprites.sprites)), enemy.image!.Color);
        }
        var card = new List<GameOverColorEnemy>();
        g.Game.loseWindowCG!.Object.GetComponentsInChildren(card, includeInactive: true);
        Assert.NotEmpty(card);
        foreach (var companion in card)
            Assert.Equal(palette.EnemyColor(Array.FindIndex(EnemyIA.Looks, l => l.sprites == companion.sprites_.sprites)), companion.image!.Color);
    }
}
