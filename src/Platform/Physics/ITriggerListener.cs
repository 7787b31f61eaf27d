namespace Platform;

/// <summary>A component told when a collider on its object first overlaps another collider.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(CircleCollider other);
}
