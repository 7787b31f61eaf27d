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
    private readonly HashSet<Type> reportedMissing = new();
    private readonly Action<string, Exception>? reportMissing;

    /// <param name="reportMissing">Told the first time each kind is <see cref="Needed{T}"/> and missing.</param>
    public SingletonRegistry(Action<string, Exception>? reportMissing = null) => this.reportMissing = reportMissing;

    /// <summary>The registered instance of <typeparamref name="T"/>, or null when there is none or it is being destroyed.</summary>
    public T? Get<T>() where T : Component =>
        live.TryGetValue(typeof(T), out var component) && !component.IsDestroyed ? (T)component : null;

    /// <summary>
    /// The registered instance of a kind the caller cannot do its work without. A missing one is a fault, not a choice:
    /// the first miss of each kind is reported (one log line in play; a failed test under the headless host) and null
    /// is returned, so the caller skips that work once visibly rather than every time in silence.
    /// </summary>
    public T? Needed<T>() where T : Component
    {
        var found = Get<T>();
        if (found is null && reportedMissing.Add(typeof(T)))
        {
            var what = $"no live {typeof(T).Name} where one is needed; what needs it is skipped";
            reportMissing?.Invoke(what, new InvalidOperationException(what));
        }
        return found;
    }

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
