using Platform;

/// <summary>
/// Finds the texts on screen that do not fit: that break a word, leave their box or the window, or run into another.
/// With <see cref="WideFont"/>, a stand-in wider than the game's own fonts, a text that fits here fits on screen.
/// </summary>
public static class TextFitCheck
{
    /// <summary>0.6 of the size a character, 1.3 of it a line.</summary>
    public sealed class WideFont : ITextMeasurer
    {
        public float MeasureWidth(string text, int start, int length, float fontSize, float spacing) =>
            length <= 0 ? 0f : length * 0.6f * fontSize + (length - 1) * spacing;

        public float LineHeight(float fontSize) => fontSize * 1.3f;
    }

    /// <summary>Adds a line to <paramref name="problems"/> for each text shown under <paramref name="scope"/> (or anywhere)
    /// that does not fit in the window of the engine's screen.</summary>
    public static void Check(Engine engine, string where, SceneObject? scope, List<string> problems)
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
            if (lines.X < -0.5f || lines.Right > engine.Screen.Width + 0.5f || lines.Y < -slack || lines.Bottom > engine.Screen.Height + slack)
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
