/*
 * Drives the main menu's statistics window in a headless menu: what its rows say, how it closes,
 * and how it exports and imports progress. Each test builds a menu on seeded progress with
 * MenuWithProgress, opens the window with OpenStatistics, then reads the texts and the open state.
 * Time has to be stepped after a click or key press that opens or closes something, before the
 * result is checked. Rows are compared from the colon on, so the label in front may change but a
 * longer number such as 112 can't pass for 12.
 */
using Platform;

public sealed class StatisticsWindowTests
{
    private const string Launched = "Fdn7gf66hjwvvx334";

    /// <summary>
    /// The two values beside Launched surface as the classic row (12) and the escape row (3).
    /// Nothing is seeded for time trial, so its row has to read 0. A null texts leaves the text
    /// table to MainMenuTestGame; a test that checks English wording passes the shipped table.
    /// </summary>
    private static MainMenuTestGame MenuWithProgress(string? texts = null) =>
        new(new Dictionary<string, object> { [Launched] = 1, ["N7uc?SDV$Ef3fAFV9"] = 12, ["CJbqN=6=4f$s5EN*2"] = 3 }, texts);

    /// <summary>
    /// The button is found by name beside the ghost button, under the same parent, so moving either
    /// one in the menu breaks this lookup. The half second lets the window finish opening: a test
    /// reads its alpha as exactly 1 right afterwards.
    /// </summary>
    private static void OpenStatistics(MainMenuTestGame menu)
    {
        menu.Host.QuickClick(menu.Menu.Switches.ghostButtonIMG!.Object.Parent!.FindChild("StatisticsButton")!);
        menu.Host.StepSeconds(0.5);
    }

    [Fact]
    public void The_statistics_show_the_levels_solved_per_mode_and_the_totals_played()
    {
        using var menu = MenuWithProgress();
        // 3,723,000 milliseconds are 3,723 seconds: 3,600 + 120 + 3, which the time row shows as
        // 1:02:03.
        menu.Manager.Statistics.AddPlay(345, 3_723_000);
        // Three days in a row, then days missed: the longest streak outlives the broken one.
        var today = menu.Manager.Today;
        // Days -6, -5 and -4 make a run of three, and -3 to -1 stay unsolved. Today's solve is
        // then a run of one, so a row showing the current run would read 1, not 3.
        for (var d = -6; d <= -4; d++) menu.Manager.Daily.Solve(today.AddDays(d), MazeGeneration.GameMode.CLASSIC);
        menu.Manager.Daily.Solve(today, MazeGeneration.GameMode.CLASSIC);
        // Classic gets no endless offer, so its row below must read 0 while the other two show
        // their own numbers.
        menu.Manager.Endless.Offer(MazeGeneration.GameMode.TIMETRIAL, 7);
        menu.Manager.Endless.Offer(MazeGeneration.GameMode.ESCAPE, 2);

        OpenStatistics(menu);

        var window = menu.Menu.statisticsWindow!;
        Assert.True(window.IsOpen);
        Assert.Equal(1f, window.group!.Alpha);
        Assert.EndsWith(": 12", window.classicText!.Text);
        Assert.EndsWith(": 0", window.timeTrialText!.Text);
        Assert.EndsWith(": 3", window.escapeText!.Text);
        Assert.EndsWith(": 345", window.movesText!.Text);
        Assert.EndsWith(": 1:02:03", window.timeText!.Text);
        Assert.EndsWith(": 3", window.streakText!.Text);
        Assert.EndsWith(": 0", window.endlessClassicText!.Text);
        Assert.EndsWith(": 7", window.endlessTimeTrialText!.Text);
        Assert.EndsWith(": 2", window.endlessEscapeText!.Text);
    }

    [Fact]
    public void Back_closes_the_statistics_by_its_button_or_the_back_key_and_the_exit_prompt_stays_shut()
    {
        using var menu = MenuWithProgress();
        var window = menu.Menu.statisticsWindow!;

        OpenStatistics(menu);
        menu.Host.QuickClick(window.Object.FindChild("Card")!.FindChild("back")!);
        menu.Host.StepSeconds(0.5);
        Assert.False(window.IsOpen);

        OpenStatistics(menu);
        menu.Host.QuickPressKey(Key.Escape);
        menu.Host.StepSeconds(0.5);
        Assert.False(window.IsOpen);
        // The Escape that closed the card must not also reach the menu, where the same key opens
        // the exit prompt.
        Assert.False(menu.Menu.Prompts.exitPromptCG!.Object.ActiveSelf);

        // With the card gone, the back key is the menu's again.
        menu.Host.QuickPressKey(Key.Escape);
        menu.Host.StepSeconds(0.5);
        Assert.True(menu.Menu.Prompts.exitPromptCG.Object.ActiveSelf);
    }

    /// <summary>
    /// Export writes the file and import reads it back from the same path, so the test edits that
    /// file between clicks to play the other machine: a better record, a newer version, then no
    /// file. The message line tells which outcome was reached.
    /// </summary>
    [Fact]
    public void The_card_exports_the_progress_and_imports_a_better_one_into_its_rows_and_the_menu()
    {
        using var menu = MenuWithProgress(File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv")));
        var folder = Directory.CreateTempSubdirectory("trailmaze-card-").FullName;
        try
        {
            // Set before the window opens, because the card already names the file when it is
            // first read, and so that export and import stay inside the temporary folder.
            menu.Manager.progressFile = Path.Combine(folder, "trailmaze-progress.json");
            var window = menu.Menu.statisticsWindow!;
            var card = window.Object.FindChild("Card")!;
            OpenStatistics(menu);
            Assert.EndsWith("trailmaze-progress.json", window.progressText!.Text);

            menu.Host.QuickClick(card.FindChild("exportProgress")!);
            Assert.StartsWith("Progress saved to ", window.progressText.Text);
            var exported = File.ReadAllText(menu.Manager.progressFile);

            // The same file from a machine that got further in classic.
            File.WriteAllText(menu.Manager.progressFile, exported.Replace("\"classic\": 12", "\"classic\": 40"));
            menu.Host.QuickClick(card.FindChild("importProgress")!);
            Assert.StartsWith("Progress imported from ", window.progressText.Text);
            Assert.EndsWith(": 40", window.classicText!.Text);
            Assert.EndsWith(": 3", window.escapeText!.Text);
            // The menu's own record text must follow the import as well, though the statistics
            // window is still open over it.
            Assert.Equal("40/500", menu.Menu.classicRecordText!.Text);
            Assert.Equal(40, menu.Manager.Record(MazeGeneration.GameMode.CLASSIC));

            // Built from the first export, so this file says classic 12 under version 7. The card
            // gives a short refusal, the log holds the reason, and the 40 imported before stays.
            File.WriteAllText(menu.Manager.progressFile, exported.Replace("\"version\": 1", "\"version\": 7"));
            menu.Host.QuickClick(card.FindChild("importProgress")!);
            Assert.StartsWith("Not imported (see trailmaze.log): ", window.progressText.Text);
            Assert.Equal(40, menu.Manager.Record(MazeGeneration.GameMode.CLASSIC));
            Assert.Contains("written by a newer Trailmaze", menu.Host.LogText);

            File.Delete(menu.Manager.progressFile);
            menu.Host.QuickClick(card.FindChild("importProgress")!);
            Assert.StartsWith("No progress file at ", window.progressText.Text);
        }
        finally
        {
            // In a finally block, so a failed assertion doesn't leave the folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
