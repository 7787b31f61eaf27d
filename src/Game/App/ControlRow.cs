using System.Numerics;
using Platform;

/// <summary>
/// One action on the controls page: its name, then the key and the gamepad button bound to it, each in a cell that
/// starts the capture of a new one when pressed.
/// </summary>
public sealed class ControlRow : Component
{
    public const float Height = 92;
    public const float NameWidth = 330;
    public const float CellWidth = 170;
    public const float Gap = 15;
    private const float GlyphHeight = 56;
    private static readonly Color CellColor = new(0.5f, 0.5f, 0.5f, 0.16f);

    public InputAction action;
    public Button? keyCell, buttonCell;
    public InputGlyph? keyGlyph, buttonGlyph;

    /// <summary>Adds the row under the card's earlier rows; <paramref name="choose"/> gets the action and the device of
    /// the cell pressed.</summary>
    public static ControlRow Build(ScreenKit kit, SceneObject card, InputAction action, Action<ControlRow, InputDevice> choose)
    {
        var o = ScreenKit.Row(card, action.ToString(), Height, 10);
        var row = o.AddComponent<ControlRow>();
        row.action = action;

        var name = o.CreateChild("Name");
        name.Rect.Stretch(Vector2.Zero, new Vector2(0, 1));
        name.Rect.OffsetMax = new Vector2(NameWidth, 0);
        var label = kit.Text(name, TypeScale.Body);
        label.Alignment = Alignment.MiddleLeft;
        // A long name takes two lines in the row's height.
        label.LineSpacing = 0.95f;
        name.AddComponent<SetText>().textCode = InputNames.ActionCode(action);

        (row.keyCell, row.keyGlyph) = Cell(kit, o, "Key", 0, row, InputDevice.KeyboardMouse, choose);
        (row.buttonCell, row.buttonGlyph) = Cell(kit, o, "Button", 1, row, InputDevice.Gamepad, choose);
        return row;
    }

    // Column 0 is the keyboard's, column 1 the gamepad's, right of the name.
    private static (Button, InputGlyph) Cell(ScreenKit kit, SceneObject row, string name, int column, ControlRow owner,
        InputDevice device, Action<ControlRow, InputDevice> choose)
    {
        var o = row.CreateChild(name);
        var left = NameWidth + Gap + column * (CellWidth + Gap);
        o.Rect.Place(new Vector2(0, 0.5f), new Vector2(left + CellWidth / 2, 0), new Vector2(CellWidth, Height - 8));
        // A faint grey that reads on both looks: the glyph's own cap is the outline.
        var image = o.AddComponent<Image>();
        image.Sprite = LevelPictures.Card;
        image.Color = CellColor;
        var button = o.AddComponent<Button>();
        button.Clicked.Add(() => choose(owner, device));
        var glyph = InputGlyph.Build(kit, o, "Glyph", owner.action, GlyphHeight, device, new Vector2(0.5f, 0.5f), Vector2.Zero);
        return (button, glyph);
    }

    /// <summary>Shows "…" in the cell of <paramref name="device"/> while a new binding is awaited; null in neither.</summary>
    public void ShowWaiting(InputDevice? device)
    {
        if (keyGlyph is not null) keyGlyph.waiting = device == InputDevice.KeyboardMouse;
        if (buttonGlyph is not null) buttonGlyph.waiting = device == InputDevice.Gamepad;
    }
}
