using System.Numerics;
using Platform;
using Texts;

/// <summary>
/// The controls page, over the options card: a row per action with its key and its gamepad button. Pressing a cell
/// waits for the new key or button (whichever device it comes from): Escape or a click cancels (the click going on to
/// what it pressed, the same cell again included), one another action
/// holds or one with a fixed job is refused with a line that says so, anything else is bound, stored and used at once.
/// "Reset to default" puts every key and button back.
/// </summary>
public sealed class ControlsWindow : Component
{
    public AlphaGroup? group;
    public readonly List<ControlRow> rows = new();
    public Label? statusText;
    private CardFade? fade;
    private ControlRow? waitingRow;

    public bool IsOpen => fade?.IsOpen ?? false;

    /// <summary>The action whose new binding is awaited, or null.</summary>
    public InputAction? Waiting => waitingRow?.action;

    private static GameManager? Manager => GameManager.Instance;

    public static ControlsWindow Build(ScreenKit kit, SceneObject root)
    {
        var group = kit.Window(root, "ControlsWindow", out var card);
        var window = group.Object.AddComponent<ControlsWindow>();
        window.group = group;
        window.fade = new CardFade(window, group);
        kit.Title(card, TextCodes.Controls, gapAbove: 40);

        var heads = ScreenKit.Row(card, "Devices", 50, 10);
        Head(kit, heads, TextCodes.Keyboard, 0);
        Head(kit, heads, TextCodes.Gamepad, 1);
        for (var a = 0; a < (int)InputAction.Count; a++)
            window.rows.Add(ControlRow.Build(kit, card, (InputAction)a, window.Choose));

        var note = ScreenKit.Row(card, "Fixed", 60, 20);
        kit.Text(note, TypeScale.Small).Color = kit.Dark ? Color.White.WithAlpha(0.7f) : Color.Black.WithAlpha(0.7f);
        note.AddComponent<SetText>().textCode = TextCodes.ControlsFixed;
        var status = ScreenKit.Row(card, "Status", 110, 16);
        window.statusText = kit.Text(status, TypeScale.Body);
        window.statusText.LineSpacing = 1.1f;

        kit.Buttons(card,
            new WindowButton(TextCodes.Back, LevelPictures.Back, true, window.Close),
            new WindowButton(TextCodes.ResetControls, LevelPictures.Restart, false, window.PressReset));
        group.Alpha = 0;
        group.Object.SetActive(false);
        return window;
    }

    // A column's name above its cells.
    private static void Head(ScreenKit kit, SceneObject heads, string code, int column)
    {
        var o = heads.CreateChild(code);
        var left = ControlRow.NameWidth + ControlRow.Gap + column * (ControlRow.CellWidth + ControlRow.Gap);
        o.Rect.Place(new Vector2(0, 0.5f), new Vector2(left + ControlRow.CellWidth / 2, 0), new Vector2(ControlRow.CellWidth + ControlRow.Gap, 50));
        kit.Text(o, TypeScale.Small);
        o.AddComponent<SetText>().textCode = code;
    }

    public void Open()
    {
        if (IsOpen) return;
        Say(TextCodes.ControlsHelp);
        fade?.Run(true);
    }

    public void Close()
    {
        StopWaiting();
        if (IsOpen) fade?.Run(false);
    }

    private void Choose(ControlRow row, InputDevice device)
    {
        if (group is not { Interactable: true }) return;
        StopWaiting();
        waitingRow = row;
        row.ShowWaiting(device);
        Input.BeginCapture();
        Say(TextCodes.ControlsPress, InputNames.Action(row.action));
    }

    // A page that goes with its scene while it waits must not leave the next screen deaf.
    protected override void OnDestroy() => StopWaiting();

    private void StopWaiting()
    {
        waitingRow?.ShowWaiting(null);
        waitingRow = null;
        if (Input.IsCapturing) Input.CancelCapture();
    }

    public void PressReset()
    {
        if (group is not { Interactable: true }) return;
        StopWaiting();
        Input.Bindings.ResetToDefaults();
        Manager?.Settings.SaveBindings(Input.Bindings);
        Say(TextCodes.ControlsReset);
        Click();
    }

    protected override void Update()
    {
        if (waitingRow is not { } row) return;
        var caught = Input.TakeCapture();
        if (caught.Kind == InputCaptureKind.None)
        {
            // Something else ended the wait (the card closing, another screen).
            if (!Input.IsCapturing) StopWaiting();
            return;
        }
        StopWaiting();
        var action = row.action;
        var bindings = Input.Bindings;
        switch (caught.Kind)
        {
            case InputCaptureKind.Key when caught.Key == Key.Escape:
            case InputCaptureKind.PointerPress:
                Say(TextCodes.ControlsHelp);
                return;
            case InputCaptureKind.Key:
                Answer(bindings.Bind(action, caught.Key), bindings.HolderOf(caught.Key), InputNames.Key(caught.Key), action);
                break;
            default:
                Answer(bindings.Bind(action, caught.Button), bindings.HolderOf(caught.Button), InputNames.ButtonInText(caught.Button), action);
                break;
        }
    }

    private void Answer(BindRefusal refusal, InputAction? holder, string name, InputAction action)
    {
        switch (refusal)
        {
            case BindRefusal.Reserved:
                Say(TextCodes.ControlsReserved);
                break;
            case BindRefusal.HeldByAnother:
                Say(TextCodes.ControlsTaken, name, InputNames.Action(holder ?? action));
                break;
            default:
                Manager?.Settings.SaveBindings(Input.Bindings);
                Log.Info($"controls: {action} is now {name}");
                Say(TextCodes.ControlsBound, InputNames.Action(action), name);
                Click();
                break;
        }
    }

    private void Say(string code, string first = "", string second = "")
    {
        if (statusText is not null) statusText.Text = InputNames.Text(code).Replace("{0}", first).Replace("{1}", second);
    }

    private static void Click()
    {
        if (Manager is { } gm) AudioManager.Instance?.PlaySound(gm.buttonClip, 1f, true);
    }
}
