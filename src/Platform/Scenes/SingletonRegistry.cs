namespace Platform;

/// <summary>
/// The live instance of each singleton component kind, kept per engine so that several games on several threads
/// (tests run side by side) never see each other's. A component registers itself, usually in its creation step, and
/// leaves the registry when it is destroyed; from the moment its destruction is asked for it is no longer returned.
/// Lookups and registrations allocate nothing once a kind has been seen.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, Component> live = new();

    /// <summary>The registered instance of <typeparamref name="T"/>, or null when there is none or it is being destroyed.</summary>
    public T? Get<T>() where T : Component =>
        live.TryGetValue(typeof(T), out var component) && !component.IsDestroyed ? (T)component : null;

    /// <summary>Registers <paramref name="component"/> unless another live instance of its kind is registered; true when
    /// it is (now or already) the registered one. For kinds where the first instance stays and a newcomer stands down.</summary>
    public bool TryRegister<T>(T component) where T : Component
    {
        var current = Get<T>();
        if (current is not null)
            return current == component;
        live[typeof(T)] = component;
        return true;
    }

    /// <summary>Registers <paramref name="component"/> in place of any earlier instance. For kinds where the newest wins.</summary>
    public void Register<T>(T component) where T : Component => live[typeof(T)] = component;

    /// <summary>True when <paramref name="component"/> is the registered live instance of its kind.</summary>
    public bool IsRegistered<T>(T component) where T : Component => Get<T>() == component;

    internal void Forget(Component component)
    {
        Type? kind = null;
        foreach (var (registeredKind, registered) in live)
        {
            if (registered != component) continue;
            kind = registeredKind;
            break;
        }
        if (kind is not null)
            live.Remove(kind);
    }
}
