
/// <summary>
/// Drives the debug log of a started game and checks its outputs: the Text buffer, the text object
/// on screen and the host's log file. The log is reached through the static DebugSystem.Instance,
/// so StartUp has to come before it is read. The tests cover a full buffer, a log that is switched
/// off, and a second log built by a later scene.
/// </summary>
public class DebugSystemTests
{
    [Fact]
    public void The_46th_line_clears_the_log_title_included_and_becomes_its_first_line()
    {
        // A privacy notice settled on an earlier launch writes no progress lines of its own.
        using var game = new GameManagerTestGame(prefs: new Dictionary<string, object> { [GDPR.GDPR_SHOWN] = 1 });
        game.StartUp(debugLog: true);
        var log = DebugSystem.Instance!;
        Assert.True(log.debugObject!.ActiveSelf);
        Assert.Equal($"{game.Engine.App.ProductName} v{game.Engine.App.Version}\n", log.Text);

        // The title is not counted: after 45 prints the buffer holds the title and 45 lines while
        // debugLines is 45. The next print empties the buffer before it writes, so the count
        // restarts at 1, not 0.
        for (var i = 1; i <= 45; i++) log.Print($"line {i}", false);
        Assert.StartsWith(game.Engine.App.ProductName + " v", log.Text, StringComparison.Ordinal);
        Assert.EndsWith("line 45\n", log.Text, StringComparison.Ordinal);
        Assert.Equal(45, log.debugLines);

        log.Print("line 46", false);
        Assert.Equal("line 46\n", log.Text);
        Assert.Equal(1, log.debugLines);
        Assert.Equal("line 46\n", log.debugText!.Text);
        // The start-up scene's log also writes every line to the log file.
        Assert.Contains("line 46", game.Host.LogText);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Switched_off_it_writes_only_variant_lines_and_only_to_the_log(bool variant, bool logged)
    {
        using var game = new GameManagerTestGame();
        game.StartUp();
        var log = DebugSystem.Instance!;

        log.Print("consent checked", variant);

        Assert.False(log.debugObject!.ActiveSelf);
        Assert.Equal("", log.Text);
        Assert.Equal(logged, game.Host.LogText.Contains("consent checked"));
    }

    [Fact]
    public void A_second_log_in_a_later_scene_removes_itself_and_the_first_stays()
    {
        using var game = new GameManagerTestGame();
        game.StartUp(debugLog: true);
        var first = DebugSystem.Instance!;
        DebugSystem? second = null;
        game.Engine.RegisterScene("Again", scene => second = scene.CreateObject("Log").AddComponent<DebugSystem>());

        game.Engine.LoadScene("Again");
        // The scene's builder fills second, so it stays null until the scene is built. The step
        // gives the load and the removal a frame to finish.
        game.Host.Step();

        Assert.True(second!.IsDestroyed);
        Assert.Same(first, DebugSystem.Instance);
        Assert.False(first.IsDestroyed);
    }
}
