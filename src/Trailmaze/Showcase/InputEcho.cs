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

    // The window is mapped and has drawn a few frames by then, so input sent from outside reaches it.
    private const int FramesBeforeReady = 3;

    public Label? Target;
    private Vector2 dragStart;
    private int framesSeen;

    protected override void Update()
    {
        // Tells watchers (such as the window tests) that the showcase is up and reading input.
        if (++framesSeen == FramesBeforeReady) Log.Info("showcase: ready");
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

    // The window's new size, once the game has laid itself out for it (resizes and fullscreen alike).
    protected override void OnScreenResized(Vector2 canvasSize) =>
        Log.Info($"showcase: screen {Engine.Screen.Width} x {Engine.Screen.Height}");

    private void Show(string what)
    {
        Log.Info($"showcase: {what}");
        if (Target is not null) Target.Text = $"Last input: {what}";
    }
}
