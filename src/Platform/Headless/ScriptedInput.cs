using System.Numerics;

namespace Platform;

/// <summary>Input that tests set by hand: the headless host copies <see cref="State"/> into each frame's snapshot.</summary>
public sealed class ScriptedInput : IInputSource
{
    public InputSnapshot State { get; } = new();

    public ScriptedInput(int screenWidth, int screenHeight)
    {
        State.ScreenWidth = screenWidth;
        State.ScreenHeight = screenHeight;
    }

    public void Poll(InputSnapshot snapshot)
    {
        snapshot.CopyFrom(State);
        // Presses, the wheel and the close button are events, reported once.
        State.ClearEvents();
    }

    public void MovePointer(Vector2 screen) => State.PointerPosition = screen;
}
