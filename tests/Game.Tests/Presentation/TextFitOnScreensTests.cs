using Platform;
using Texts;

/// <summary>
/// At the largest text size, in each of the five languages, in a 540 × 960 window: on every screen and every window of
/// it, no text breaks a word, leaves its box or the window, or runs into another. The font stands in wider than the
/// game's own (0.6 of its size a character, 1.3 a line), so a text that fits here fits on screen.
/// </summary>
public sealed class TextFitOnScreensTests
{
    private const string Launched = "Fdn7gf66hjwvvx334";
    private const string LanguageKey = "46ncfb67g80dfdjw7";
    private const int Width = 540, Height = 960;

    private static readonly string ShippedTexts = File.ReadAllText(GameManagerTestGame.ShippedResource("Texts.csv"));

    private sealed class WideFont : ITextMeasurer
    {
        public float MeasureWidth(string text, int start, int length, float fontSize, float spacing) =>
            length <= 0 ? 0f : length * 0.6f * fontSize + (length - 1) * spacing;

        public float LineHeight(float fontSize) => fontSize * 1.3f;
    }

    public static TheoryData<string, LanguageCode> ScreensAndLanguages()
    {
        var cases = new TheoryData<string, LanguageCode>();
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.LevelSelect, SceneNames.Game, SceneNames.Editor, SceneNames.MyMazes })
        foreach (var language in Enum.GetValues<LanguageCode>())
            cases.Add(scene, language);
        return cases;
    }

    [Theory]
    [MemberData(nameof(ScreensAndLanguages))]
    public void Every_text_of_the_screen_and_its_windows_fits_at_150_percent(string scene, LanguageCode language)
    {
        using var game = new GameManagerTestGame(ShippedTexts, new Dictionary<string, object> { [Launched] = 1, [LanguageKey] = language.ToString() },
            width: Width, height: Height, textMeasurer: new WideFont());
        File.WriteAllText(Path.Combine(game.DataDir, GameSettings.FileName), "{\"textSize\": 150}");
        GameScenes.Boot(game.Engine, scene);
        game.Host.StepSeconds(4);
        Assert.Equal(scene, game.Engine.ActiveSceneName);
        Assert.Equal(1.5f, game.Engine.Screen.TextScale);

        var problems = new List<string>();
        var windows = Windows(game.Engine);
        foreach (var w in windows) w.Object.SetActive(false);
        game.Host.Step(2);
        Check(game.Engine, "the screen", null, problems);
        foreach (var window in windows)
        {
            window.Object.SetActive(true);
            window.Alpha = 1;
            game.Host.Step(2);
            Check(game.Engine, window.Object.Name, window.Object, problems);
            window.Object.SetActive(false);
        }
        Assert.True(problems.Count == 0, $"{scene} in {language}:\n" + string.Join("\n", problems));
    }

    // The windows a screen opens over itself: the groups that hold a card.
    private static List<AlphaGroup> Windows(Engine engine)
    {
        var groups = new List<AlphaGroup>();
        foreach (var root in engine.RootObjects) root.GetComponentsInChildren(groups, includeInactive: true);
        return groups.Where(g => g.Object.FindChild("Card") is not null).ToList();
    }

    private static void Check(Engine engine, string where, SceneObject? scope, List<string> problems)
    {
        var texts = new List<TextGraphic>();
        foreach (var root in engine.RootObjects)
            if (root.Name != "DebugSystem") root.GetComponentsInChildren(texts);
        var shown = texts.Where(t => Shown(t) && (scope is null || Within(t.Object, scope)) && t.Rect.Rotation == 0).ToList();
        foreach (var t in shown)
        {
            var name = $"{where}: {t.Object.Name} \"{Drawn(t)}\"";
            var box = t.DrawnBox;
            var lines = t.DrawnLines;
            // The line box holds the font's leading: a quarter line past the box is still inside it to the eye.
            var slack = t.DrawnLineHeight * 0.25f + 0.5f;
            if (t.DrawnWordBroken) problems.Add($"{name}: a word is broken");
            if (lines.X < box.X - 0.5f || lines.Right > box.Right + 0.5f || lines.Y < box.Y - slack || lines.Bottom > box.Bottom + slack)
                problems.Add($"{name}: {lines} leaves its box {box}");
            if (lines.X < -0.5f || lines.Right > Width + 0.5f || lines.Y < -slack || lines.Bottom > Height + slack)
                problems.Add($"{name}: {lines} leaves the window");
        }
        for (var i = 0; i < shown.Count; i++)
        for (var j = i + 1; j < shown.Count; j++)
        {
            // A text laid twice over itself (the title's reflection, the mode's coloured echo) is one on purpose.
            if (Drawn(shown[i]) == Drawn(shown[j])) continue;
            var overlap = Ink(shown[i]).Intersect(Ink(shown[j]));
            if (overlap.Width > 1 && overlap.Height > 1)
                problems.Add($"{where}: \"{Drawn(shown[i])}\" and \"{Drawn(shown[j])}\" overlap");
        }
    }

    // The letters themselves, without the leading above and below.
    private static RectangleF Ink(TextGraphic t)
    {
        var r = t.DrawnLines;
        var leading = t.DrawnLineHeight * 0.15f;
        return new RectangleF(r.X, r.Y + leading, r.Width, MathF.Max(0, r.Height - 2 * leading));
    }

    private static string Drawn(TextGraphic t) => t switch { Label l => l.Text, RichLabel r => r.Text, _ => "" };

    private static bool Shown(TextGraphic t)
    {
        if (!t.Enabled || !t.Object.ActiveInHierarchy || Drawn(t).Length == 0 || t.Color.a <= 0) return false;
        for (var o = t.Object; o is not null; o = o.Parent)
            if (o.GetComponent<AlphaGroup>() is { Alpha: <= 0 }) return false;
        return true;
    }

    private static bool Within(SceneObject o, SceneObject scope)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == scope) return true;
        return false;
    }
}
