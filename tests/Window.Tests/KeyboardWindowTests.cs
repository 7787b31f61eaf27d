using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The level grid and a level's pause window worked with the keyboard alone, in the real window.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class KeyboardWindowTests(DisplayFixture display) : IDisposable
{
    private const string ReadyLine = "level 3 (CLASSIC, ";
    private readonly TestDataDir data = new("keys");

    [SkippableFact]
    public void EnterOnTheGridPlaysTheNextLevelAndThePauseWindowsRestartIsReachedByArrows()
    {
        display.RequireDisplay("xdotool");
        data.AsLaunchedBefore($"\"{StoredPreferences.ClassicRecordKey}\": 2");
        using var game = GameWindow.Open(display, data, null, "--scene", "LevelSelect", "--mode", "classic",
            "--window", "540x960", "--quit-after", "60");
        var (run, xdo, window) = (game.Run, game.Xdo, game.Id);

        // The grid gives no sign that it is up; Enter is pressed until the level after the record opens. Only the first
        // press is taken, so the repeats do no harm.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Starts(run) == 0)
        {
            if (run.HasExited || DateTime.UtcNow > deadline) throw new InvalidOperationException($"Enter opened no level:\n{run.Stderr}");
            xdo.Run("key", "--window", window, "--delay", "0", "Return");
            Thread.Sleep(500);
        }

        // Escape pauses; the first arrow lands on Resume, the window's main button, the next ones on Options and
        // Restart. Each key is held for a moment, so that two presses never fall into one frame.
        xdo.Key("Escape");
        run.WaitForLine("PauseMenu is up");
        foreach (var key in new[] { "Down", "Down", "Down", "Return" }) xdo.Key(key);
        run.WaitForLines(ReadyLine, 2, timeoutSeconds: 20);
        game.Close();

        Assert.True(Starts(run) == 2, $"Restart was not pressed by keys; the game said:\n{run.Stderr}");
    }

    private static int Starts(TrailmazeRun run) => run.StderrLines.Count(l => l.Contains(ReadyLine));

    public void Dispose() => data.Dispose();
}
