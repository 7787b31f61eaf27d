using System.Numerics;
using Platform;

namespace Trailmaze.Showcase;

/// <summary>Shows, and logs, the last pointer drag, key or gamepad button, so that input can be seen arriving.</summary>
internal sealed class InputEcho : Component
{
    private static readonly Key[] WatchedKeys =
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Escape, Key.Backspace, Key.Enter, Key.Space];
    private static readonly GamepadButton[] WatchedButtons =
        [GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.A, GamepadButton.B, GamepadButton.Start];

    public Label? Target;
    private Vector2 dragStart;

    /// <summary>Tells watchers (such as the window tests) that the showcase is up and reading input.</summary>
    protected override void Start() => Log.Info("showcase: ready");

    protected override void Update()
    {
        if (Input.PointerPressed) dragStart = Input.PointerPosition;
        if (Input.PointerReleased)
        {
            var end = Input.PointerPosition;
            Show($"drag from ({dragStart.X:0}, {dragStart.Y:0}) to ({end.X:0}, {end.Y:0})");
        }
        foreach (var key in WatchedKeys)
            if (Input.KeyPressed(key)) Show($"key {key}");
        foreach (var button in WatchedButtons)
            if (Input.GamepadPressed(button)) Show($"gamepad {button}");
        if (Input.FocusLost) Show("focus lost");
    }

    private void Show(string what)
    {
        Log.Info($"showcase: {what}");
        if (Target is not null) Target.Text = $"Last input: {what}";
    }
}
