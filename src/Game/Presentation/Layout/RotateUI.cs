using Platform;

/// <summary>Spins its object about the axis out of the screen.</summary>
public sealed class RotateUI : Component
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 200;

    protected override void Update() => Rect.Rotation += rotationSpeed * Time.DeltaTime;
}
