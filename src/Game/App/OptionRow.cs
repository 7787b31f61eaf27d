using System.Numerics;
using Platform;

/// <summary>
/// One option of the options card: its name above, and its value between a step back and a step on. The buttons hand
/// the step to <see cref="step"/>; the value is read again from <see cref="value"/> after every step of any row.
/// </summary>
public sealed class OptionRow : Component
{
    public const float Height = 134;
    private const float NameHeight = 46;
    private const float ArrowSize = 84;

    public Label? valueText;
    public Button? back, on;
    public Func<string> value = () => "";
    public Action<int> step = _ => { };

    /// <summary>Adds the row under the card's earlier rows; its name is the text of <paramref name="nameCode"/>.</summary>
    public static OptionRow Build(ScreenKit kit, SceneObject card, string nameCode, Func<string> value, Action<int> step)
    {
        var o = ScreenKit.Row(card, nameCode, Height, 12);
        var row = o.AddComponent<OptionRow>();
        row.value = value;
        row.step = step;

        var name = o.CreateChild("Name");
        name.Rect.Stretch(new Vector2(0, 1), Vector2.One);
        name.Rect.OffsetMin = new Vector2(0, -NameHeight);
        kit.Text(name, TypeScale.Small);
        name.AddComponent<SetText>().textCode = nameCode;

        var line = o.CreateChild("Value");
        line.Rect.Stretch(Vector2.Zero, new Vector2(1, 0));
        line.Rect.OffsetMax = new Vector2(0, Height - NameHeight);
        row.back = Arrow(kit, line, "Less", 0, () => row.step(-1));
        row.on = Arrow(kit, line, "More", 1, () => row.step(1));
        var text = ScreenKit.Stretched(line, "Text");
        text.Rect.OffsetMin = new Vector2(ArrowSize, 0);
        text.Rect.OffsetMax = new Vector2(-ArrowSize, 0);
        row.valueText = kit.Text(text, TypeScale.Body);
        return row;
    }

    // A step button at one end of the value line: the arrow points away from the value, the way the step goes.
    private static Button Arrow(ScreenKit kit, SceneObject line, string name, float side, Action press)
    {
        var o = line.CreateChild(name);
        o.Rect.Place(new Vector2(side, 0.5f), new Vector2(side == 0 ? ArrowSize / 2 : -ArrowSize / 2, 0), new Vector2(ArrowSize, ArrowSize));
        o.AddComponent<Image>().Sprite = LevelPictures.CardOutline;
        kit.Foreground(o);
        var button = o.AddComponent<Button>();
        button.Clicked.Add(press);
        var glyph = o.CreateChild("Icon");
        glyph.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        if (side == 0) glyph.Rect.Rotation = 180;
        var image = glyph.AddComponent<Image>();
        image.Sprite = LevelPictures.Arrow;
        image.RaycastTarget = false;
        kit.Foreground(glyph);
        return button;
    }

    /// <summary>Shows the value as it stands now.</summary>
    public void Refresh()
    {
        if (valueText is not null) valueText.Text = value();
    }
}
