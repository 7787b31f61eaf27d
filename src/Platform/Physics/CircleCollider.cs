namespace Platform;

/// <summary>
/// A circle trigger centred on its rectangle's pivot, radius in the rectangle's units (scaled with it). When two
/// colliders first overlap, every <see cref="ITriggerListener"/> on each of the two objects is told of the other.
/// </summary>
public sealed class CircleCollider : Component
{
    public float Radius = 50f;

    protected override void Awake() => Engine.Physics.Add(this);

    protected override void OnDestroy() => Engine.Physics.Remove(this);
}
