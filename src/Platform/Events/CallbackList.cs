namespace Platform;

/// <summary>
/// An ordered list of callbacks that a scene sets up and code invokes (a button's click, an animation's steps).
/// A callback that throws is logged in one line and the others still run.
/// </summary>
public sealed class CallbackList
{
    private readonly List<Action> callbacks = new();

    public int Count => callbacks.Count;

    public void Add(Action callback) => callbacks.Add(callback);

    public void Remove(Action callback) => callbacks.Remove(callback);

    public void Clear() => callbacks.Clear();

    public void Invoke()
    {
        // Index loop: a callback may add or remove callbacks while the list runs.
        for (var i = 0; i < callbacks.Count; i++)
        {
            try { callbacks[i](); }
            catch (Exception e) { CallbackFailure.Report(callbacks[i].Method.Name, e); }
        }
    }
}
