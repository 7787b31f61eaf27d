using System.Numerics;

namespace Platform;

/// <summary>Keeps its rectangle (a child of a full-screen canvas) over the screen's safe area, following resizes.</summary>
public sealed class SafeAreaFitter : Component
{
    protected override void Awake() => Fit();

    protected override void OnScreenResized(Vector2 canvasSize) => Fit();

    private void Fit()
    {
        var screen = Engine.Screen;
        var safe = screen.SafeArea;
        Rect.Stretch(
            new Vector2(safe.X / screen.Width, 1f - safe.Bottom / screen.Height),
            new Vector2(safe.Right / screen.Width, 1f - safe.Y / screen.Height));
    }
}
