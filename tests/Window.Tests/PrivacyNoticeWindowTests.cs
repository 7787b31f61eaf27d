using System.Text.Json;
using Window.Tests.Support;

namespace Window.Tests;

/// <summary>The privacy notice on a system set to a listed country, accepted with a click in the real window.</summary>
[Trait("Category", "Window")]
[Collection(DisplayCollection.Name)]
public sealed class PrivacyNoticeWindowTests(DisplayFixture display) : IDisposable
{
    private readonly TestDataDir data = new("notice");

    [SkippableFact]
    public void A_portuguese_system_shows_the_notice_until_a_click_on_its_button_settles_it()
    {
        display.RequireDisplay("xdotool");
        using var game = GameWindow.OpenWith(display, data, new Dictionary<string, string> { ["LANG"] = "pt_PT.UTF-8" }, null,
            "--window", "540x960", "--quit-after", "60");
        var run = game.Run;
        WaitForEvent(run, "Mostrar");
        Assert.True(Stored("GDPR_SHOWN") is null or 0, "the notice was settled before it was accepted");

        // The accept button: the card is centred, its button at the card's foot (half scale in a 540 x 960 window).
        game.Xdo.Run("mousemove", "--window", game.Id, "270", "740", "click", "1");
        WaitForEvent(run, "Aceptar");
        game.Close();

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, Stored("GDPR_SHOWN"));
        Assert.Equal(["Mostrar", "Aceptar"], Events().Select(e => e.GetProperty("parameters").GetProperty("GDPR").GetString()));
    }

    private List<JsonElement> Events()
    {
        var file = data.File("analytics.jsonl");
        if (!File.Exists(file)) return [];
        try { return File.ReadAllLines(file).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement).ToList(); }
        catch (Exception e) when (e is IOException or JsonException) { return []; }
    }

    private int? Stored(string key)
    {
        using var stored = JsonDocument.Parse(File.ReadAllText(data.File("prefs.json")));
        return stored.RootElement.TryGetProperty(key, out var value) ? value.GetInt32() : null;
    }

    private void WaitForEvent(TrailmazeRun run, string value)
    {
        // A guard against a hung game, not a measure of speed.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!Events().Any(e => e.GetProperty("parameters").TryGetProperty("GDPR", out var v) && v.GetString() == value))
        {
            if (run.HasExited) throw new InvalidOperationException($"trailmaze exited early:\n{run.Stderr}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no GDPR {value} event; the game said:\n{run.Stderr}");
            Thread.Sleep(50);
        }
        Thread.Sleep(300);
    }

    public void Dispose() => data.Dispose();
}
