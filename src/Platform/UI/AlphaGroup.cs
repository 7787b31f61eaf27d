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

    /// <summary>When false, buttons in the subtree do not act.</summary>
    public bool Interactable = true;

    /// <summary>When false, nothing in the subtree is hit by the pointer.</summary>
    public bool BlocksRaycasts = true;
}
