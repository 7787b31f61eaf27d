using Platform;

/// <summary>Lets touches hit the image on the same object only where its picture is at least this opaque.</summary>
public sealed class InteractableThreshold : Component
{
    public float interactableAlphaThreshold_ = 1;

    protected override void Start()
    {
        if (GetComponent<Image>() is { } image) image.AlphaHitThreshold = interactableAlphaThreshold_;
    }
}
