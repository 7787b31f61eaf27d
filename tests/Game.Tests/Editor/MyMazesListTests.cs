/*
 * Checks the list of kept mazes and the playing of a pasted maze code, on the headless game that
 * EditorTestGame starts. Mazes are saved through the manager before the list scene is opened, and
 * the list is then driven by taps, Escape and its own ConfirmDelete. The code test goes through
 * the main menu's code field instead. Both ways of playing end in the game scene, where the maze
 * and mode are compared with what was saved or encoded.
 */
using MazeGeneration;
using Platform;

public class MyMazesListTests
{
    /// <summary>
    /// Looks at the root objects only, not their children, and gives null when none carries the
    /// list, as in another scene.
    /// </summary>
    private static MyMazesList? Find(EditorTestGame game)
    {
        foreach (var root in game.Host.Engine.RootObjects)
            if (root.GetComponent<MyMazesList>() is { } list) return list;
        return null;
    }

    [Fact]
    public void The_list_shows_each_kept_maze_plays_it_and_deletes_one_only_when_asked_twice()
    {
        using var game = new EditorTestGame();
        game.Manager.MyMazes.Save(new HandMadeMaze(new Maze(8, 14, 1), GameMode.CLASSIC));
        game.Manager.MyMazes.Save(new HandMadeMaze(new Maze(10, 18, 2), GameMode.ESCAPE));
        game.Open(SceneNames.MyMazes);
        var list = Find(game)!;
        game.Host.Step();
        var texts = game.Host.DrawnTexts();
        Assert.Contains("Classic · 8 × 14 · 001", texts);
        // Numbers run per mode, so the first escape maze is 001 although a classic one was saved
        // before it.
        Assert.Contains("Escape · 10 × 18 · 001", texts);
        Assert.False(list.emptyObject!.ActiveSelf);

        // Delete asks first; Escape takes the question back.
        var row = list.content!.Children[0];
        game.Host.Tap(row.FindChild("delete")!);
        Assert.True(list.deleteWindowCG!.Object.ActiveSelf);
        game.Host.PressKey(Key.Escape);
        Assert.False(list.deleteWindowCG.Object.ActiveSelf);
        // Opening the question and taking it back must leave both mazes on disk, not just both
        // rows on screen.
        Assert.Equal(2, game.Manager.MyMazes.List().Count);
        game.Host.Tap(row.FindChild("delete")!);
        list.ConfirmDelete();
        game.Host.Step();
        // The × appears in each maze's row text, so the filter leaves the rows and drops titles
        // and buttons. Only the escape maze remains.
        Assert.Equal(["Escape · 10 × 18 · 001"], game.Host.DrawnTexts().Where(t => t.Contains('×', StringComparison.Ordinal)));

        game.Host.Tap(list.content.Children[^1].FindChild("play")!);
        game.Host.StepSeconds(1.5);
        Assert.Equal(SceneNames.Game, game.Host.Engine.ActiveSceneName);
        Assert.Equal(GameMode.ESCAPE, game.Manager.gameMode_);
        // Building a maze again from the same size and third argument gives the same walls, so no
        // copy of the saved one is needed.
        Assert.True(Game.Instance!.maze! == new Maze(10, 18, 2));
        // The game remembers the list, not the editor, as the scene to go back to after this maze.
        Assert.Equal(SceneNames.MyMazes, game.Manager.handMadeReturnScene);
    }

    [Fact]
    public void With_nothing_kept_the_list_says_how_to_make_one_and_Escape_goes_home()
    {
        using var game = new EditorTestGame();
        game.Open(SceneNames.MyMazes);
        game.Host.Step();
        // The texts are joined so that the sentence is found even when it is drawn in several
        // pieces.
        Assert.Contains("None yet: make one with Make a maze.", string.Join(" ", game.Host.DrawnTexts()));
        game.Host.PressKey(Key.Escape);
        game.Host.StepSeconds(1);
        Assert.Equal(SceneNames.MainMenu, game.Host.Engine.ActiveSceneName);
    }

    [Fact]
    public void Play_a_code_takes_a_long_code_pasted_whole_and_plays_its_hand_made_maze()
    {
        using var game = new EditorTestGame();
        game.Open(SceneNames.MainMenu);
        var made = new HandMadeMaze(new Maze(12, 21, 5), GameMode.TIMETRIAL);
        var code = MazeWallCode.Format(made);
        var menu = MainMenu.Instance!;
        game.Host.StepSeconds(5);
        menu.DailyAndCodes.PressCode();
        game.Host.StepSeconds(0.3);
        // A broken paste is refused with a line, as a typo is.
        game.Host.Input.State.TypedText.Append(code[..^3]);
        // Typed text reaches the field when a frame runs, so the step has to come before the code
        // is played.
        game.Host.Step();
        menu.DailyAndCodes.PressPlayCode();
        Assert.Equal("That code has a typo. Check it again.", menu.DailyAndCodes.codeMessageText!.Text);
        // Without emptying the field, the whole code would be added after the broken one.
        menu.DailyAndCodes.codeField!.SetText("");
        game.Host.Input.State.TypedText.Append(code);
        game.Host.Step();
        // Shows that the field took the code at its full length, with nothing cut off, before it
        // is played.
        Assert.Equal(code, menu.DailyAndCodes.codeField.Text);
        menu.DailyAndCodes.PressPlayCode();
        game.Host.StepSeconds(1.5);
        Assert.Equal(SceneNames.Game, game.Host.Engine.ActiveSceneName);
        Assert.True(Game.Instance!.maze! == made.Maze);
        Assert.Equal(GameMode.TIMETRIAL, game.Manager.gameMode_);
    }
}
