using Platform;

/// <summary>Spins its object about its own vertical axis, turning the picture edge-on and back.</summary>
public sealed class RotateUIyAxis : Component
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 200;

    protected override void Update() => Rect.RotationY += rotationSpeed * Time.DeltaTime;
}
