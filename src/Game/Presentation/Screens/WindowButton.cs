using Platform;

/// <summary>One button of a window's button column: its text code (also its object's name), its icon, whether it is
/// the window's main button (accent-filled, pressed by Enter, Space and the gamepad's A) and what it does.</summary>
public readonly record struct WindowButton(string Code, Sprite Icon, bool Primary, Action Press);
