namespace Platform;

/// <summary>Multiplies the alpha of everything drawn in its subtree; can also switch off input for the subtree.</summary>
public sealed class AlphaGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// While partly faded, the subtree is drawn as one opaque layer that takes the alpha once, rather than each shape
    /// taking it on its own: where shapes overlap, the lower one does not show through.
    /// </summary>
    public bool DrawAsLayer;

    /// <summary>When false, buttons in the subtree do not act.</summary>
    public bool Interactable = true;

    /// <summary>When false, nothing in the subtree is hit by the pointer.</summary>
    public bool BlocksRaycasts = true;
}
