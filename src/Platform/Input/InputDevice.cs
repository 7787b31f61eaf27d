namespace Platform;

/// <summary>The kind of device the player used last, which decides the key or button shown in prompts.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
