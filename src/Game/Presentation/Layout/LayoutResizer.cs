using System.Numerics;
using Platform;

/// <summary>
/// A component that lays its rectangles out when it starts and again whenever the screen changes size, so that every
/// screen's layout follows the window the same way.
/// </summary>
public abstract class LayoutResizer : Component
{
    protected override void Start() => SetSize();

    protected override void OnScreenResized(Vector2 canvasSize) => SetSize();

    /// <summary>Lays the rectangles out for the screen as it is now.</summary>
    public abstract void SetSize();
}
