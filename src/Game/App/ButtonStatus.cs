/// <summary>The state of a level button; the value is also the index of its background in the selector's sprites.</summary>
public enum ButtonStatus
{
    DISABLED = 0,
    ENABLED = 1,
    CURRENT = 2,
}
