namespace Platform.Tests;

public sealed class TextFieldTests
{
    private static (Ui ui, TextField field, Label label) Field(Action<TextField>? setUp = null)
    {
        var ui = new Ui();
        var o = Ui.Box(ui.Canvas, "Field", new(0.1f, 0.4f), new(0.9f, 0.6f));
        var label = o.AddComponent<Label>();
        var field = o.AddComponent<TextField>();
        field.label = label;
        field.Placeholder = "Your code";
        setUp?.Invoke(field);
        ui.Host.Step();
        return (ui, field, label);
    }

    private static void Type(Ui ui, string text)
    {
        ui.Host.Input.State.TypedText.Append(text);
        ui.Host.Step();
    }

    public static TheoryData<string, string> Typing => new()
    {
        // What arrives in one frame (typed or pasted), and the text the field then holds.
        { "abc", "ABC" },
        { "a-b c", "A-B C" },
        // Refused characters and control characters are dropped, the rest kept in order.
        { "a_b!c\n\té", "ABC" },
        // No more than the field's length, however much is pasted.
        { new string('z', 500), "ZZZZZZZZZZZZ" },
    };

    [Theory]
    [MemberData(nameof(Typing))]
    public void Typed_and_pasted_text_is_taken_as_the_field_allows(string typed, string expected)
    {
        var (ui, field, _) = Field(f =>
        {
            f.MaxLength = 12;
            f.Transform = char.ToUpperInvariant;
            f.Accepts = c => char.IsAsciiLetterOrDigit(c) || c is '-' or ' ';
        });
        Type(ui, typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_long_text_shows_only_its_tail_and_keeps_every_character()
    {
        var (ui, field, label) = Field(f =>
        {
            f.MaxLength = 5000;
            f.ShownLength = 6;
        });
        var pasted = string.Concat(Enumerable.Repeat("abcdefghij", 300));
        Type(ui, pasted);
        Assert.Equal(pasted, field.Text);
        // The caret blinks: the label shows the tail with or without it, never the whole text.
        Assert.StartsWith("…efghij", label.Text, StringComparison.Ordinal);
        ui.Host.StepSeconds(0.6);
        Assert.StartsWith("…efghij", label.Text, StringComparison.Ordinal);
        ui.Host.PressKey(Key.Backspace);
        Assert.StartsWith("…defghi", label.Text, StringComparison.Ordinal);
        // A text that fits is shown whole.
        field.SetText("abc");
        ui.Host.Step();
        Assert.StartsWith("abc", label.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Backspace_takes_back_the_last_character_and_an_empty_field_shows_its_placeholder()
    {
        var (ui, field, label) = Field();
        var changes = 0;
        field.Changed.Add(() => changes++);
        Assert.Equal("Your code", label.Text);

        Type(ui, "ab");
        Assert.StartsWith("ab", label.Text, StringComparison.Ordinal);
        ui.Host.PressKey(Key.Backspace);
        Assert.Equal("a", field.Text);
        ui.Host.PressKey(Key.Backspace);
        ui.Host.PressKey(Key.Backspace);
        Assert.Equal("", field.Text);
        Assert.Equal("Your code", label.Text);
        // Typing, one Backspace that took a character and one that did: a Backspace on nothing changes nothing.
        Assert.Equal(3, changes);
    }

    [Fact]
    public void The_caret_blinks_after_the_text_and_an_inactive_field_takes_nothing()
    {
        var (ui, field, label) = Field();
        Type(ui, "7k");
        var seen = new HashSet<string>();
        for (var i = 0; i < 70; i++)
        {
            ui.Host.Step();
            seen.Add(label.Text);
        }
        Assert.Equal(["7k", "7k|"], seen.Order(StringComparer.Ordinal));

        field.Object.SetActive(false);
        Type(ui, "x");
        ui.Host.PressKey(Key.Backspace);
        Assert.Equal("7k", field.Text);
    }
}
