/*
 * Checks the level grid: which levels are open, where it scrolls to, and what taps, drags, the
 * wheel and keys do. Each test builds a LevelSelectScreen from a number of level files and a
 * stored record, which boots the game and loads the selector, then reads the buttons or sends
 * input. The scenes the selector leaves for only note their names in Loaded, so a test can tell
 * which was chosen and how often. Leaving goes through a fade, hence the second of steps before
 * Loaded is checked.
 */
using System.Numerics;
using MazeGeneration;
using Platform;

public class LevelSelectorTests
{
    // The reference canvas is 1080 wide, so the grid fits the largest width, 1000: cells of (1000 - 105) / 5.
    private const float Cell = 179f;
    /// <summary>
    /// From the top of one row to the top of the next: 179 + 15 = 194 units.
    /// </summary>
    private const float Row = Cell + 15f;

    [Theory]
    [InlineData(0, "CDDDDDDDDD", "0/500")]
    [InlineData(3, "EEECDDDDDD", "3/500")]
    [InlineData(7, "EEEEEEECDD", "7/500")]
    [InlineData(10, "EEEEEEEEEC", "10/500")]
    [InlineData(11, "EEEEEEEEEE", "11/500")]
    // A hand-edited record outside the mode's levels reads as the nearest end: level 1 stays playable.
    [InlineData(-2, "CDDDDDDDDD", "0/500")]
    [InlineData(9999, "EEEEEEEEEE", "500/500")]
    public void Levels_up_to_the_record_are_open_and_the_next_is_current(int record, string statuses, string shown)
    {
        // There are ten level files, but the shown total is the configured 500, and the record is
        // held within that total. So 11 opens all ten levels and still reads 11/500, while 9999
        // reads 500/500 and -2 reads 0/500. With a record of 3, levels 1 to 3 are won and 4 is
        // current.
        using var screen = new LevelSelectScreen(levels: 10, record);

        Assert.Equal(statuses, screen.Statuses());
        Assert.Equal(10, screen.Manager.levelsAmount_);
        Assert.Contains(shown, screen.Host.DrawnTexts());
        Assert.Equal(Enumerable.Range(1, 10), screen.Buttons().Select(b => b.levelNumber_));
    }

    // Level N is file N: a gap leaves its level unavailable, and no later level moves onto another maze.
    [Theory]
    [InlineData("001.txt missing", 5, "DEEEECDDDD")]
    [InlineData("001.txt a folder", 5, "DEEEECDDDD")]
    [InlineData("004.txt missing", 5, "EEEDECDDDD")]
    [InlineData("007.txt missing", 5, "EEEEECDDDD")]
    // The level to play next is missing: the one after it opens, or the gap would lock the rest of the set.
    [InlineData("001.txt missing", 0, "DCDDDDDDDD")]
    [InlineData("006.txt missing", 5, "EEEEEDCDDD")]
    public void A_level_without_its_file_is_unavailable_and_no_later_level_moves(string damage, int record, string statuses)
    {
        // The file name is the part before the first space: "004.txt missing" gives "004.txt".
        var name = damage[..damage.IndexOf(' ', StringComparison.Ordinal)];
        using var screen = new LevelSelectScreen(levels: 10, record, damageSet: folder =>
        {
            // This runs after the set is written and before the game starts, so the selector meets
            // the gap on its first count. A folder put in the file's place must count as missing
            // too.
            File.Delete(Path.Combine(folder, name));
            if (damage.EndsWith("a folder", StringComparison.Ordinal)) Directory.CreateDirectory(Path.Combine(folder, name));
        });

        Assert.Equal(statuses, screen.Statuses());
        Assert.Equal(Enumerable.Range(1, 10), screen.Buttons().Select(b => b.levelNumber_));
        // Exactly one log line may name the file as unavailable, so a repeated warning fails as
        // well as a silent gap.
        Assert.Single(screen.Host.LogText.Split('\n'), l => l.Contains(name, StringComparison.Ordinal) && l.Contains("unavailable", StringComparison.Ordinal));
        // Levels count from 1 and the list from 0, so "004.txt" is entry 3. The tenth entry still
        // being "010" shows that the gap keeps its place and the later files do not slide down.
        var gap = int.Parse(name[..3], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(screen.Manager.LevelFiles(GameMode.CLASSIC)[gap - 1].IsMissing);
        Assert.Equal("010", screen.Manager.LevelFiles(GameMode.CLASSIC)[9].Name);
    }

    [Fact]
    public void Each_status_has_its_look_and_a_locked_level_shows_no_number()
    {
        using var screen = new LevelSelectScreen(levels: 10, record: 3);

        var won = screen.Button(3);
        var current = screen.Button(4);
        var locked = screen.Button(5);
        // The sprites are indexed 0 for locked, 1 for won and 2 for current. With a record of 3,
        // these are levels 5, 3 and 4.
        Assert.Same(screen.Selector.buttonSprites[1], won.backImage!.Sprite);
        Assert.Same(screen.Selector.buttonSprites[2], current.backImage!.Sprite);
        Assert.Same(screen.Selector.buttonSprites[0], locked.backImage!.Sprite);
        Assert.Equal(Color.White, current.levelNumberText!.Color);
        Assert.True(won.levelNumberGO!.ActiveSelf);
        Assert.False(locked.levelNumberGO!.ActiveSelf);
        // Texts of at most two characters leave out the title and the "3/500" record, so what
        // remains is the numbers of the open levels.
        Assert.Equal(["1", "2", "3", "4"], screen.Host.DrawnTexts().Where(t => t.Length <= 2));
    }

    /// <summary>
    /// The current level is record + 1, with five levels to a row. A record of 33 makes it level
    /// 34, in the seventh row, so the grid scrolls by 15 + 6 * 194 = 1179 when 120 levels leave
    /// room for it. Sixty levels end at 783. A record of 61 lies past the last level, and the grid
    /// stays at its start.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 15f)]
    [InlineData(60, 7, 15f + Row)]
    [InlineData(120, 33, 15f + 6 * Row)]
    [InlineData(60, 33, 783f)]   // twelve rows: the grid cannot scroll row 7 to the top, so it shows its end
    [InlineData(60, 61, 15f)]
    public void The_grid_opens_with_the_row_of_the_current_level_at_the_top(int levels, int record, float scroll)
    {
        using var screen = new LevelSelectScreen(levels, record);

        Assert.Equal(scroll, screen.ScrollY, 0.01f);
    }

    [Fact]
    public void With_every_level_won_the_grid_opens_at_its_end()
    {
        using var screen = new LevelSelectScreen(levels: 60, record: 60);

        // A vertical position of 1 is the end of the grid. Screen Y grows downwards, so the check
        // below wants the last level above the bottom edge.
        Assert.Equal(1f, screen.Viewport.GetComponent<ScrollView>()!.VerticalPosition, 0.001f);
        var last = screen.Host.ScreenCenter(screen.Button(60).Object);
        Assert.True(last.Y < screen.Engine.Screen.Height, $"the last level is drawn at {last}, below the screen");
    }

    [Fact]
    public void The_test_switch_opens_every_level_of_the_configured_count_whatever_the_record()
    {
        using var screen = new LevelSelectScreen(levels: 10, record: 7, testLevels: true);

        // Ten files exist, yet the switch makes a button for each of the configured 500 levels.
        Assert.Equal(500, screen.Buttons().Count);
        Assert.All(screen.Buttons(), b => Assert.Equal(ButtonStatus.ENABLED, b.status_));
        Assert.Equal(500, screen.Manager.levelsAmount_);
        // A record of 7 would normally bring the second row to the top, at 15 + 194 = 209; here
        // the grid stays at its first row.
        Assert.Equal(15f, screen.ScrollY, 0.01f);
    }

    [Fact]
    public void The_title_and_the_record_are_the_modes()
    {
        using var screen = new LevelSelectScreen(levels: 4, record: 2, mode: GameMode.TIMETRIAL);
        screen.Manager.language_ = Texts.LanguageCode.FR;
        // The screen was already loaded in its first language, so the scene is loaded again to
        // build its texts in French.
        screen.Engine.LoadScene(SceneNames.LevelSelect);
        screen.Host.Step();

        Assert.Equal("Contre-la-montre", screen.Selector.modeText!.Text);
        Assert.Equal("Contre-la-montre", screen.Selector.modeText2!.Text);
        Assert.Equal("2/500", screen.Selector.recordText!.Text);
    }

    [Fact]
    public void An_open_level_starts_that_level_through_the_fade()
    {
        using var screen = new LevelSelectScreen(levels: 10, record: 3);

        screen.Host.Tap(screen.Button(2).Object);
        screen.Host.StepSeconds(1);

        Assert.Equal(["Game"], screen.Loaded);
        Assert.Equal(2, screen.Manager.levelNumber);
        Assert.Equal(1, screen.ButtonSounds);
    }

    [Fact]
    public void A_locked_level_neither_darkens_under_the_pointer_nor_does_anything()
    {
        using var screen = new LevelSelectScreen(levels: 10, record: 3);
        var locked = screen.Button(6);

        // The pointer is held down by hand, not tapped, so that the frame can be examined while
        // the press lasts.
        screen.Host.Input.State.PointerPosition = screen.Host.ScreenCenter(locked.Object);
        screen.Host.Input.State.PointerDown = true;
        screen.Host.Step();
        // All locked buttons share this sprite, so the colours found cover each one drawn. White
        // alone means that the pressed one was not tinted either.
        var drawn = screen.Host.DrawList.Commands.Take(screen.Host.DrawList.Count)
            .Where(c => c.Kind == DrawKind.Image && c.Sprite == locked.backImage!.Sprite).Select(c => c.Color).Distinct().ToList();
        screen.Host.Input.State.PointerDown = false;
        screen.Host.StepSeconds(1);

        Assert.Equal([Color.White], drawn);
        Assert.Empty(screen.Loaded);
        Assert.Equal(0, screen.ButtonSounds);
        Assert.True(screen.Selector.isInteractable);
    }

    public enum Press { Level2, Level3, Home, BackKey }

    [Theory]
    [InlineData(Press.Level2, Press.Level3, "Game")]
    [InlineData(Press.Level2, Press.Home, "Game")]
    [InlineData(Press.Home, Press.Level2, "MainMenu")]
    [InlineData(Press.BackKey, Press.Level3, "MainMenu")]
    [InlineData(Press.Level3, Press.BackKey, "Game")]
    public void Only_the_first_press_changes_the_scene(Press first, Press second, string scene)
    {
        // A record of 5 leaves levels 2 and 3 both open, so either could start if its press came
        // first.
        using var screen = new LevelSelectScreen(levels: 10, record: 5);

        Do(screen, first);
        Do(screen, second);
        screen.Host.StepSeconds(1);

        Assert.Equal([scene], screen.Loaded);
        // The second press comes before the fade has ended and must be dropped whole: no scene, no
        // sound and no change of level. Leaving by the home button or the back key keeps
        // levelNumber at 0.
        Assert.Equal(1, screen.ButtonSounds);
        Assert.Equal(first == Press.Level2 ? 2 : first == Press.Level3 ? 3 : 0, screen.Manager.levelNumber);
    }

    private static void Do(LevelSelectScreen screen, Press press)
    {
        switch (press)
        {
            case Press.Level2: screen.Host.Tap(screen.Button(2).Object); break;
            case Press.Level3: screen.Host.Tap(screen.Button(3).Object); break;
            case Press.Home: screen.Host.Tap(screen.Find("HomeButton")); break;
            case Press.BackKey: screen.Host.PressKey(Key.Escape); break;
        }
    }

    [Fact]
    public void A_drag_that_starts_on_a_level_scrolls_the_grid_and_starts_nothing()
    {
        // With a record of 10 the current level is 11, in the third row, so the grid starts at 15
        // + 2 * 194 = 403. Level 16 lies one row below it, and 120 levels leave room to scroll 500
        // further.
        using var screen = new LevelSelectScreen(levels: 120, record: 10);
        var from = screen.Host.ScreenCenter(screen.Button(16).Object);
        var start = screen.ScrollY;

        // Pulled up by 500 pixels, at one pixel per unit.
        screen.Host.Drag(from, from - new Vector2(0, 500));

        Assert.Empty(screen.Loaded);
        Assert.Equal(0, screen.ButtonSounds);
        Assert.Equal(start + 500f, screen.ScrollY, 0.5f);
    }

    [Fact]
    public void The_wheel_scrolls_the_grid()
    {
        using var screen = new LevelSelectScreen(levels: 60, record: 0);

        screen.Host.Input.State.PointerPosition = screen.Host.ScreenCenter(screen.Button(8).Object);
        // A negative delta scrolls towards the later levels. The grid starts at 15, so passing 100
        // shows a real move without fixing the distance per notch.
        screen.Host.Input.State.WheelDelta = -2;
        screen.Host.Step();

        Assert.True(screen.ScrollY > 100f, $"the grid stayed at {screen.ScrollY}");
    }

    [Fact]
    public void Keys_start_from_the_current_level_move_over_the_open_ones_and_press_the_focused_one()
    {
        using var screen = new LevelSelectScreen(levels: 20, record: 7);
        // Null when nothing is focused or the focus is not on a level, which would show up in the
        // list compared below.
        int? Focused() => screen.Engine.Focus.Focused?.GetComponent<LevelButton>()?.levelNumber_;

        screen.Host.PressKey(Key.Tab);
        var seen = new List<int?> { Focused() };
        // Five levels to a row: from 8, Left goes to 7, Up to 2, Right to 3 and Down back to 8.
        foreach (var key in new[] { Key.Left, Key.Up, Key.Right, Key.Down, Key.Right })
        {
            screen.Host.PressKey(key);
            seen.Add(Focused());
        }
        screen.Host.PressKey(Key.Enter);
        screen.Host.StepSeconds(1);

        // Right of the current level, 9 is locked and never takes the focus: the nearest open level that way is 4.
        Assert.Equal([8, 7, 2, 3, 8, 4], seen);
        Assert.Equal(["Game"], screen.Loaded);
        Assert.Equal(4, screen.Manager.levelNumber);
    }

    [Fact]
    public void A_star_marks_the_open_levels_won_in_the_fewest_possible_moves()
    {
        // The bests are written to the data folder before the game starts, so the selector reads
        // them as stored results.
        using var screen = new LevelSelectScreen(levels: 6, record: 3, bests: bests =>
        {
            bests.Record(GameMode.CLASSIC, 1, moves: 3, milliseconds: 9000, fewestPossible: 3);
            bests.Record(GameMode.CLASSIC, 2, moves: 5, milliseconds: 4000, fewestPossible: 3);
            // The current level, and a locked one whose best came from an older set of levels.
            bests.Record(GameMode.CLASSIC, 4, moves: 2, milliseconds: 4000, fewestPossible: 2);
            bests.Record(GameMode.CLASSIC, 6, moves: 2, milliseconds: 4000, fewestPossible: 2);
            // Another mode's best does not mark this one's level.
            bests.Record(GameMode.ESCAPE, 3, moves: 1, milliseconds: 4000, fewestPossible: 1);
        });

        // Level 1 took 3 moves of a possible 3 and gets its star; level 2 took 5 and does not.
        // Level 3 has a best in another mode only. Level 4 is current and counts as open, while
        // level 6 matches its fewest moves but is locked.
        var marks = string.Concat(screen.Buttons().Select(b => b.fewestMark!.Object.ActiveSelf ? "*" : "-"));
        Assert.Equal("EEECDD", screen.Statuses());
        Assert.Equal("*--*--", marks);
    }
}
