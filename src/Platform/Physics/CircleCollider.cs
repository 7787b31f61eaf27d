using System.Numerics;

namespace Platform;

/// <summary>
/// A circle trigger centred on its rectangle's pivot, radius in the rectangle's units (scaled with it). When two
/// colliders first overlap, every <see cref="ITriggerListener"/> on each of the two objects is told of the other.
/// The test covers the whole way each moved since the last check, not only where they ended, so a fast mover
/// cannot pass through another between two frames.
/// </summary>
public sealed class CircleCollider : Component
{
    public float Radius = 50f;

    // Points of the parent's space passed since the last check, and where the centre was at that check.
    internal readonly List<Vector2> passedLocal = new();
    internal Vector2 lastCentre;
    internal bool hasLastCentre;

    /// <summary>
    /// Notes a point of the parent's space that the collider went through since the last contact check, such as a
    /// corner of its path: the check then follows the path through it instead of the straight line.
    /// </summary>
    public void PassThrough(Vector2 localPosition) => passedLocal.Add(localPosition);

    protected override void Awake() => Engine.Physics.Add(this);

    protected override void OnDestroy() => Engine.Physics.Remove(this);
}
