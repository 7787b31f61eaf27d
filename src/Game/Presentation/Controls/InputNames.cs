using Platform;
using Texts;

/// <summary>What the player reads for an action, a key and a gamepad button, in the interface's language.</summary>
public static class InputNames
{
    public static string Action(InputAction action) => Text(ActionCode(action));

    public static string ActionCode(InputAction action) => action switch
    {
        InputAction.Up => TextCodes.ActionUp,
        InputAction.Down => TextCodes.ActionDown,
        InputAction.Left => TextCodes.ActionLeft,
        InputAction.Right => TextCodes.ActionRight,
        InputAction.Confirm => TextCodes.ActionConfirm,
        InputAction.Back => TextCodes.ActionBack,
        InputAction.Restart => TextCodes.Restart,
        InputAction.Hint => TextCodes.ActionHint,
        InputAction.Overview => TextCodes.ActionOverview,
        // An action added later names its text "action" and its own name, as these do.
        _ => "action" + action,
    };

    /// <summary>The key's name as its cap shows it: a letter, a digit, a sign, or a word.</summary>
    public static string Key(Key key) => key switch
    {
        Platform.Key.Space => Text(TextCodes.KeySpace),
        Platform.Key.Enter => Text(TextCodes.KeyEnter),
        Platform.Key.Backspace => Text(TextCodes.KeyBackspace),
        Platform.Key.Escape => "Esc",
        Platform.Key.Tab => "Tab",
        Platform.Key.F11 => "F11",
        Platform.Key.LeftShift or Platform.Key.RightShift => "Shift",
        Platform.Key.LeftAlt or Platform.Key.RightAlt => "Alt",
        >= Platform.Key.Digit0 and <= Platform.Key.Digit9 => ((char)('0' + (key - Platform.Key.Digit0))).ToString(),
        Platform.Key.Comma => ",",
        Platform.Key.Period => ".",
        Platform.Key.Minus => "-",
        Platform.Key.Equal => "=",
        Platform.Key.Semicolon => ";",
        Platform.Key.Apostrophe => "'",
        Platform.Key.Slash => "/",
        Platform.Key.Backslash => "\\",
        Platform.Key.LeftBracket => "[",
        Platform.Key.RightBracket => "]",
        Platform.Key.Grave => "`",
        _ => key.ToString(),
    };

    /// <summary>The button's name as pads print it; the d-pad's four have none (their glyph is an arrow).</summary>
    public static string Button(GamepadButton button) => button switch
    {
        >= GamepadButton.DpadUp and <= GamepadButton.DpadRight => "",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        _ => button.ToString(),
    };

    /// <summary>The button's name in a sentence: a d-pad button is called by its word and its way.</summary>
    public static string ButtonInText(GamepadButton button) => button switch
    {
        >= GamepadButton.DpadUp and <= GamepadButton.DpadRight => Text(TextCodes.Dpad) + " " + Action((InputAction)(button - GamepadButton.DpadUp)),
        _ => Button(button),
    };

    public static string Text(string code) =>
        GameTextsContainer.Instance?.texts_?.GetText(GameManager.Instance?.language_ ?? LanguageCode.EN, code) ?? "";
}
