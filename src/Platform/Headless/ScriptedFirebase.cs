namespace Platform;

/// <summary>
/// An analytics service a test drives: it completes the dependency check and the fetch when told to (from any thread),
/// reports the fetch outcome it is given, records every event it is sent as one line ("name" or "name key=value"), and
/// raises messaging notifications on request.
/// </summary>
public sealed class ScriptedFirebase : IFirebaseSdk
{
    private readonly object gate = new();
    private readonly List<string> sent = new();
    private readonly TaskCompletionSource<DependencyStatus> check = new();
    private RemoteConfigInfo info = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue);

    /// <summary>What the next fetch reports once it completes.</summary>
    public RemoteConfigInfo FetchOutcome { get; set; } = new(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue);

    public int Fetches { get; private set; }
    public TimeSpan LastCacheExpiration { get; private set; }
    public int Activations { get; private set; }

    /// <summary>The events sent so far, in order.</summary>
    public IReadOnlyList<string> Sent
    {
        get { lock (gate) return sent.ToArray(); }
    }

    /// <summary>Completes the pending dependency check with <paramref name="status"/>.</summary>
    public void CompleteCheck(DependencyStatus status) => check.SetResult(status);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => check.Task;

    public void LogEvent(string name) => Record(name);

    public void LogEvent(string name, string parameterName, string parameterValue) => Record($"{name} {parameterName}={parameterValue}");

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var line = name;
        foreach (var parameter in parameters)
            line += $" {parameter.Name}={parameter.Value}";
        Record(line);
    }

    /// <summary>Raised with each event's line as it is sent, so a test can look at the game at that moment.</summary>
    public event Action<string>? EventSent;

    private void Record(string line)
    {
        lock (gate) sent.Add(line);
        EventSent?.Invoke(line);
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Fetches++;
        LastCacheExpiration = cacheExpiration;
        info = FetchOutcome;
        return Task.CompletedTask;
    }

    public RemoteConfigInfo RemoteConfigInfo => info;

    public Task ActivateFetchedAsync()
    {
        Activations++;
        return Task.CompletedTask;
    }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public void RaiseToken(string token) => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token));

    public void RaiseMessage(string from, string messageId) => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(from, messageId));
}
