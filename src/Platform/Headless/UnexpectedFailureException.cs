namespace Platform;

/// <summary>Thrown by the headless host when a step, task, callback or job fails and the test did not expect it.</summary>
public sealed class UnexpectedFailureException(string what, Exception inner)
    : Exception($"{what}: {inner.GetType().Name}: {inner.Message}", inner);
