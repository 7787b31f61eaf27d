/*
 * Checks that text in the body face and in the display face is wrapped and placed by the widths of
 * its own face. The measurer nested here gives display letters twice the body's width, so a mix-up
 * of the two shows as a different line break or run position. Each test builds a text under the
 * canvas, steps the host to lay out and draw it, and then reads the draw list.
 */
namespace Platform.Tests;

/// <summary>Text set in the display face is broken into lines, placed and drawn with that face's metrics.</summary>
public sealed class TypefaceTests
{
    /// <summary>Letters of the display face twice as wide as the body's (40 against 20 px at 40 px).</summary>
    private sealed class WideDisplayFace : ITextMeasurer
    {
        private readonly HeadlessTextMeasurer body = new();

        public float MeasureWidth(string text, int start, int length, float fontSize, float spacing) =>
            body.MeasureWidth(text, start, length, fontSize, spacing);

        public float LineHeight(float fontSize) => body.LineHeight(fontSize);

        /// <summary>
        /// Hands out a separate measurer for the display face alone; for the body face this object
        /// answers itself, through the headless measurer.
        /// </summary>
        public ITextMeasurer Face(Typeface typeface) => typeface == Typeface.Display ? new Wide() : this;

        private sealed class Wide : ITextMeasurer
        {
            /// <summary>
            /// Spacing counts between letters only: 3 letters at 40 px with spacing 5 take 3 × 40 +
            /// 2 × 5 = 130. The test for zero length keeps an empty run from coming out one spacing
            /// below zero.
            /// </summary>
            public float MeasureWidth(string text, int start, int length, float fontSize, float spacing) =>
                length <= 0 ? 0f : length * fontSize + (length - 1) * spacing;

            public float LineHeight(float fontSize) => fontSize * HeadlessTextMeasurer.LineHeightEm;
        }
    }

    private readonly Ui ui = new(1080, 1920, new WideDisplayFace());

    public static TheoryData<string, Typeface, string[]> Cases => new()
    {
        { "label", Typeface.Body, ["one two three"] },
        { "label", Typeface.Display, ["one two", "three"] },
        { "rich", Typeface.Body, ["one two three"] },
        { "rich", Typeface.Display, ["one two", "three"] },
    };

    /// <summary>
    /// The 13 characters take 260 px in the body face and fit the 400 px box. In the display face
    /// they take 520, so the line breaks after "one two", which takes 280.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void LinesBreakByTheWidthsOfTheTextsOwnFace(string kind, Typeface face, string[] lines)
    {
        var obj = ui.Canvas.CreateChild("text");
        obj.Rect.SizeDelta = new(400, 400);
        TextGraphic text = kind == "label" ? obj.AddComponent<Label>() : obj.AddComponent<RichLabel>();
        if (text is Label label) label.Text = "one two three";
        else ((RichLabel)text).Text = "one two three";
        text.FontSize = 40;
        text.Typeface = face;
        ui.Host.Step();

        Assert.Equal(lines, ui.Host.DrawnTexts());
        for (var i = 0; i < ui.Host.DrawList.Count; i++)
            if (ui.Host.DrawList.Commands[i].Kind == DrawKind.Text) Assert.Equal(face, ui.Host.DrawList.Commands[i].Typeface);
    }

    [Theory]
    [InlineData(Typeface.Body, 20f)]
    [InlineData(Typeface.Display, 40f)]
    public void AColouredRunStartsWhereTheFacesLettersBeforeItEnd(Typeface face, float letterWidth)
    {
        var obj = ui.Canvas.CreateChild("rich");
        obj.Rect.SizeDelta = new(1000, 100);
        var rich = obj.AddComponent<RichLabel>();
        rich.Text = "ab<color=red>c</color>";
        rich.Alignment = Alignment.MiddleLeft;
        rich.FontSize = 40;
        rich.Typeface = face;
        ui.Host.Step();

        var runs = new List<DrawCommand>();
        for (var i = 0; i < ui.Host.DrawList.Count; i++)
            if (ui.Host.DrawList.Commands[i].Kind == DrawKind.Text) runs.Add(ui.Host.DrawList.Commands[i]);
        Assert.Equal(2, runs.Count);
        // The second run starts two letters after the first: 40 px on in the body face, 80 in the
        // display face.
        Assert.Equal(2 * letterWidth, runs[1].Position.X - runs[0].Position.X, 3);
    }
}
