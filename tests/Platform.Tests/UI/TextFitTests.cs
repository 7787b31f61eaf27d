namespace Platform.Tests;

/// <summary>
/// Texts at the player's text size: a text that has room is set at its size times the scale; one that would break a word
/// or leave its rectangle wraps first and is set smaller only as far as it must, never below a floor. The stand-in font
/// is 0.5 of its size wide a character and 1.2 of it a line.
/// </summary>
public sealed class TextFitTests
{
    public sealed record FitCase(string Text, float Width, float Height, float Scale, bool Wrap, string[] Lines, float Size)
    {
        public override string ToString() => $"\"{Text}\" in {Width} × {Height} at {Scale:0.##}";
    }

    // A 40-unit font on a canvas drawn at its own size: 20 pixels a character, 48 a line.
    public static TheoryData<FitCase> Cases => new()
    {
        new("one two", 400, 100, 1f, true, ["one two"], 40),
        new("one two", 400, 100, 1.5f, true, ["one two"], 60),
        // At 1.5 the two words no longer fit on one line and there is room for two: wrapped, not shrunk.
        new("one two", 200, 400, 1.5f, true, ["one", "two"], 60),
        // One word too wide for the line: set smaller until it fits whole (40 × 0.92⁶ ≈ 24.3: 16 × 12.2 ≤ 200).
        new("abcdefghijklmnop", 200, 400, 1f, true, ["abcdefghijklmnop"], 40 * MathF.Pow(0.92f, 6)),
        // Two lines where there is room for one: one step smaller and they fit on one (7 × 27.6 ≤ 200).
        new("one two", 200, 60, 1.5f, true, ["one two"], 60 * 0.92f),
        // A label that does not wrap is set smaller to its width.
        new("one two three", 200, 100, 1f, false, ["one two three"], 40 * MathF.Pow(0.92f, 4)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_text_wraps_before_it_shrinks_and_shrinks_only_as_far_as_it_must(FitCase fit)
    {
        var ui = new Ui(1080, 1920);
        ui.Host.Engine.Screen.TextScale = fit.Scale;
        var obj = ui.Canvas.CreateChild("label");
        obj.Rect.SizeDelta = new(fit.Width, fit.Height);
        var label = obj.AddComponent<Label>();
        label.FontSize = 40;
        label.Wrap = fit.Wrap;
        label.Text = fit.Text;
        ui.Host.Step();

        Assert.Equal(fit.Lines, ui.Host.DrawnTexts());
        var list = ui.Host.DrawList;
        for (var i = 0; i < list.Count; i++)
            if (list.Commands[i].Kind == DrawKind.Text) Assert.Equal(fit.Size, list.Commands[i].FontSize, 2);
    }

    [Fact]
    public void A_text_that_cannot_fit_stops_shrinking_at_its_floor_and_a_new_scale_or_text_is_fitted_afresh()
    {
        var ui = new Ui(1080, 1920);
        var obj = ui.Canvas.CreateChild("label");
        obj.Rect.SizeDelta = new(40, 40);
        var label = obj.AddComponent<Label>();
        label.FontSize = 40;
        label.Text = "a text far too long for its box";
        ui.Host.Step();
        var smallest = Size(ui);
        Assert.InRange(smallest, 40 * 0.4f, 40 * 0.4f / 0.92f);

        label.Text = "ab";
        ui.Host.Step();
        Assert.Equal(40, Size(ui), 2);
        ui.Host.Engine.Screen.TextScale = 1.25f;
        ui.Host.Step();
        // 50 px: two characters are 50 wide, more than the box: set smaller until they fit.
        Assert.InRange(Size(ui), 40 * 0.92f, 40);
    }

    [Fact]
    public void A_fields_text_keeps_its_size_while_its_caret_blinks()
    {
        var ui = new Ui(1080, 1920);
        ui.Host.Engine.Screen.TextScale = 1.5f;
        var o = ui.Canvas.CreateChild("Field");
        o.Rect.SizeDelta = new(400, 80);
        var label = o.AddComponent<Label>();
        label.FontSize = 40;
        var field = o.AddComponent<TextField>();
        field.label = label;
        ui.Host.Step();
        // Thirteen characters at 60 px are 390 wide: they fit alone and not with the caret.
        ui.Host.Input.State.TypedText.Append("ABCDEFGHIJKLM");
        ui.Host.Step();
        var sizes = new HashSet<float>();
        var texts = new HashSet<string>();
        for (var i = 0; i < 6; i++)
        {
            ui.Host.StepSeconds(0.25);   // half a blink
            sizes.Add(Size(ui));
            texts.Add(label.Text);
        }
        Assert.Equal(2, texts.Count);
        Assert.Single(sizes);
        Assert.True(sizes.Single() < 60);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(10f, 3f)]
    [InlineData(0f, 0.5f)]
    public void The_scale_is_held_to_a_sane_range(float asked, float kept)
    {
        var ui = new Ui();
        ui.Host.Engine.Screen.TextScale = asked;
        Assert.Equal(kept, ui.Host.Engine.Screen.TextScale);
    }

    private static float Size(Ui ui)
    {
        var list = ui.Host.DrawList;
        for (var i = 0; i < list.Count; i++)
            if (list.Commands[i].Kind == DrawKind.Text) return list.Commands[i].FontSize;
        throw new InvalidOperationException("no text drawn");
    }
}
