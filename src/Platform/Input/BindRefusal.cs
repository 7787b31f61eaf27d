namespace Platform;

/// <summary>Why a key or button was not bound to an action; <see cref="None"/> when it was.</summary>
public enum BindRefusal
{
    None,
    /// <summary>Another action holds it.</summary>
    HeldByAnother,
    /// <summary>It has a meaning of its own that no binding may take (Escape, the arrows, Tab, Start …).</summary>
    Reserved,
}
