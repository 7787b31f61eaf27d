/*
 * Runs callbacks in the order added, passing each the same argument and handing exceptions to
 * CallbackFailure.
 */
namespace Platform;

/// <summary>A callback list whose callbacks take one argument.</summary>
public sealed class CallbackList<T>
{
    private readonly List<Action<T>> callbacks = new();

    public int Count => callbacks.Count;

    public void Add(Action<T> callback) => callbacks.Add(callback);

    /// <summary>
    /// Drops only the first equal entry: a callback added twice still runs once.
    /// </summary>
    public void Remove(Action<T> callback) => callbacks.Remove(callback);

    public void Clear() => callbacks.Clear();

    public void Invoke(T argument)
    {
        // Count is reread each pass, so a callback added meanwhile runs too.
        for (var i = 0; i < callbacks.Count; i++)
        {
            try { callbacks[i](argument); }
            catch (Exception e) { CallbackFailure.Report(callbacks[i].Method.Name, e); }
        }
    }
}
