using System.Numerics;
using Platform;
using Texts;

/// <summary>
/// An on-screen grid of the characters a field takes, so that it can be filled with a gamepad alone (or a pointer): the
/// d-pad moves between the keys, confirm (A) types the one focused, back (B) or X takes the last character back, Start
/// confirms the entry. A line under the grid shows those buttons while the gamepad is the device in use.
/// </summary>
public sealed class CharacterPicker : Component
{
    private const float Gap = 10;

    public TextField? field;
    /// <summary>What Start does: the window's main button.</summary>
    public Action confirm = () => { };
    public readonly List<Button> keys = new();
    public SceneObject? legend;

    /// <summary>Adds the grid and its legend under the card's earlier rows, <paramref name="columns"/> keys a row.</summary>
    public static CharacterPicker Build(ScreenKit kit, SceneObject card, TextField field, string characters, int columns, float keySize, Action confirm)
    {
        var rows = (characters.Length + columns - 1) / columns;
        var o = ScreenKit.Row(card, "Picker", rows * keySize + (rows - 1) * Gap, 20);
        var picker = o.AddComponent<CharacterPicker>();
        picker.field = field;
        picker.confirm = confirm;
        var width = columns * keySize + (columns - 1) * Gap;
        for (var i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            var key = o.CreateChild("Key" + c);
            var at = new Vector2(-width / 2 + keySize / 2 + i % columns * (keySize + Gap), -keySize / 2 - i / columns * (keySize + Gap));
            key.Rect.Place(new Vector2(0.5f, 1), at, new Vector2(keySize, keySize));
            key.AddComponent<Image>().Sprite = LevelPictures.CardOutline;
            kit.Foreground(key);
            var button = key.AddComponent<Button>();
            button.Clicked.Add(() => field.Type(c));
            picker.keys.Add(button);
            kit.Text(ScreenKit.Stretched(key, "Label"), TypeScale.Body).Text = c.ToString();
        }

        picker.legend = ScreenKit.Row(card, "PickerLegend", 60, 16);
        Legend(kit, picker.legend, 0, InputAction.Confirm, null, TextCodes.PickerType);
        Legend(kit, picker.legend, 1, InputAction.Back, null, TextCodes.Delete);
        Legend(kit, picker.legend, 2, InputAction.Confirm, GamepadButton.Start, TextCodes.ActionConfirm);
        return picker;
    }

    // A gamepad glyph and what it does, in the third of the legend's row given by place.
    private static void Legend(ScreenKit kit, SceneObject row, int place, InputAction action, GamepadButton? button, string code)
    {
        const float third = (ScreenKit.CardWidth - 120) / 3, glyphRoom = 100;
        var left = -(ScreenKit.CardWidth - 120) / 2 + place * third;
        var glyph = InputGlyph.Build(kit, row, code + "Glyph", action, 54, InputDevice.Gamepad, new Vector2(0.5f, 0.5f), new Vector2(left + glyphRoom / 2, 0));
        glyph.fixedButton = button;
        glyph.maxWidth = glyphRoom - 8;
        var text = row.CreateChild(code);
        text.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(left + glyphRoom + (third - glyphRoom) / 2, 0), new Vector2(third - glyphRoom - 4, 60));
        var label = kit.Text(text, TypeScale.Small);
        label.Alignment = Alignment.MiddleLeft;
        // One word a third: set smaller rather than broken.
        label.Wrap = false;
        text.AddComponent<SetText>().textCode = code;
    }

    protected override void Update()
    {
        var gamepad = Input.LastDevice == InputDevice.Gamepad;
        if (legend is not null && legend.ActiveSelf != gamepad) legend.SetActive(gamepad);
        if (field is null || !field.Object.ActiveInHierarchy) return;
        // A gamepad player lands on the grid, not on the window's buttons.
        if (gamepad && Engine.Focus.Focused is null && keys.Count > 0) Engine.Focus.SetFocus(keys[0]);
        var x = Input.Bindings.HolderOf(GamepadButton.X);
        var delete = Input.GamepadActionPressed(InputAction.Back)
            || (Input.GamepadPressed(GamepadButton.X) && x is null or InputAction.Restart or InputAction.Hint);
        // On an empty field this takes nothing, and the window reads the back button as its back key.
        if (delete) field.DeleteLast();
        if (Input.GamepadPressed(GamepadButton.Start)) confirm();
    }
}
