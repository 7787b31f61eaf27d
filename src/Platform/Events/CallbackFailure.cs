/*
 * Reports a callback's exception to the current engine, or to stderr as one line when there is
 * none.
 */
namespace Platform;

internal static class CallbackFailure
{
    public static void Report(string name, Exception e)
    {
        var what = $"callback {name} failed";
        if (Engine.Current is { } engine) engine.ReportFailure(what, e);
        else Console.Error.WriteLine($"{what}: {e.GetType().Name}: {e.Message}");
    }
}
