namespace Platform;

internal static class CallbackFailure
{
    public static void Report(string name, Exception e)
    {
        var line = $"callback {name} failed: {e.GetType().Name}: {e.Message}";
        if (Engine.Current is { } engine) engine.Log.Error(line);
        else Console.Error.WriteLine(line);
    }
}
