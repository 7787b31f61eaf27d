using Platform;

/// <summary>Marks a window's main button, the one that Enter, Space and the gamepad's A press.</summary>
public sealed class WindowConfirm : Component
{
    public Button? button;
}
