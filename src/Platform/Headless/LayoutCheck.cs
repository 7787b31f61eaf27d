using System.Globalization;
using System.Numerics;

namespace Platform;

/// <summary>
/// What a player would find wrong with a screen as the last layout pass placed it: something to click or read beyond the
/// window's edges, two buttons on top of each other, a text that does not fit its box (a word broken over two lines, a
/// line wider than the box, more lines than the box holds). Content in a scroll view may run past the top and bottom
/// edges, not the sides.
/// </summary>
public static class LayoutCheck
{
    // Half a pixel either way is rounding, not a fault.
    private const float Slack = 0.5f;

    /// <summary>The faults, one line each, of every shown object under <paramref name="within"/> (the whole screen when
    /// null); texts are measured with <paramref name="measurer"/>.</summary>
    public static List<string> Faults(Engine engine, ITextMeasurer measurer, SceneObject? within = null)
    {
        var faults = new List<string>();
        var buttons = new List<(string Name, RectangleF Box)>();
        if (within is not null) Visit(engine, measurer, within, Scrolled(within), faults, buttons);
        else
            foreach (var root in engine.Roots)
                Visit(engine, measurer, root, false, faults, buttons);
        for (var i = 0; i < buttons.Count; i++)
        for (var j = i + 1; j < buttons.Count; j++)
            if (Overlap(buttons[i].Box, buttons[j].Box))
                faults.Add($"{buttons[i].Name} and {buttons[j].Name} overlap");
        return faults;
    }

    private static bool Scrolled(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<ScrollView>() is not null) return true;
        return false;
    }

    private static void Visit(Engine engine, ITextMeasurer measurer, SceneObject o, bool scrolled, List<string> faults,
        List<(string, RectangleF)> buttons)
    {
        if (!o.ActiveInHierarchy) return;
        var box = ScreenBox(engine.Screen, o.Rect);
        var name = PathOf(o);
        var shown = false;
        foreach (var component in o.Components)
        {
            switch (component)
            {
                case Button { Enabled: true }:
                    buttons.Add((name, box));
                    shown = true;
                    break;
                case TextGraphic text when text.Enabled && text.Color.a > 0 && text.ShownText.Length > 0:
                    shown = true;
                    if (FitProblem(engine.Screen, measurer, text, box) is { } problem) faults.Add($"{name}: {problem}");
                    break;
                case Graphic { Enabled: true, RaycastTarget: true } when o.GetComponent<WindowCover>() is null:
                    shown = true;
                    break;
            }
        }
        if (shown && Outside(engine.Screen, box, scrolled) is { } edge)
            faults.Add(string.Create(CultureInfo.InvariantCulture,
                $"{name} is past the window's {edge} edge: {box.X:0},{box.Y:0} to {box.Right:0},{box.Bottom:0} in {engine.Screen.Width} × {engine.Screen.Height}"));
        var inside = scrolled || o.GetComponent<ScrollView>() is not null;
        foreach (var child in o.Children) Visit(engine, measurer, child, inside, faults, buttons);
    }

    private static string? Outside(Screen screen, RectangleF box, bool scrolled)
    {
        if (box.X < -Slack) return "left";
        if (box.Right > screen.Width + Slack) return "right";
        if (scrolled) return null;
        if (box.Y < -Slack) return "top";
        return box.Bottom > screen.Height + Slack ? "bottom" : null;
    }

    private static string? FitProblem(Screen screen, ITextMeasurer measurer, TextGraphic text, RectangleF box)
    {
        var r = text.Rect.LocalRectLaid;
        if (r.Height <= 0 || r.Width <= 0) return "has no room";
        var toCanvas = text.Rect.toCanvas;
        var topLeft = screen.CanvasToScreen(Vector2.Transform(new Vector2(r.X, r.YMax), toCanvas));
        var widthPx = Vector2.Distance(topLeft, screen.CanvasToScreen(Vector2.Transform(new Vector2(r.XMax, r.YMax), toCanvas)));
        var heightPx = Vector2.Distance(topLeft, screen.CanvasToScreen(Vector2.Transform(new Vector2(r.X, r.Y), toCanvas)));
        var fontPixels = text.FontSize * heightPx / r.Height * screen.TextScale;
        var face = measurer.Face(text.Typeface);
        var shown = text.ShownText;
        var lines = new TextLines();
        lines.Build(shown, face, fontPixels, text.ShownSpacing(fontPixels), widthPx, text.Wrap);
        var quoted = "'" + shown.Replace("\n", " / ", StringComparison.Ordinal) + "'";
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines.Widths[i] > widthPx + Slack)
                return string.Create(CultureInfo.InvariantCulture, $"{quoted} is {lines.Widths[i]:0} px wide in a box of {widthPx:0}");
            var end = lines.Starts[i] + lines.Lengths[i];
            if (i < lines.Count - 1 && end < shown.Length && shown[end] is not (' ' or '\n' or '\r'))
                return $"{quoted} breaks a word to fit";
        }
        // The last line needs only its letters' height, not the gap to a next line.
        var height = (lines.Count - 1) * face.LineHeight(fontPixels) * text.LineSpacing + fontPixels;
        return height > heightPx + Slack
            ? string.Create(CultureInfo.InvariantCulture, $"{quoted} takes {lines.Count} lines, {height:0} px high, in a box {heightPx:0} px high")
            : null;
    }

    /// <summary>The rectangle's bounds on screen, in pixels from the top-left corner.</summary>
    public static RectangleF ScreenBox(Screen screen, UIRect rect)
    {
        var r = rect.LocalRectLaid;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.YMax) })
        {
            var p = screen.CanvasToScreen(Vector2.Transform(corner, rect.toCanvas));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Overlap(RectangleF a, RectangleF b)
    {
        var both = a.Intersect(b);
        return both.Width > 1 && both.Height > 1;
    }

    private static string PathOf(SceneObject o)
    {
        var path = o.Name;
        for (var p = o.Parent; p is not null; p = p.Parent) path = p.Name + "/" + path;
        return path;
    }
}
