namespace Platform;

/// <summary>
/// The analytics, remote-configuration and messaging service. Asynchronous operations complete on a worker thread:
/// callers hand their results to the frame thread (wait on the task in a frame task) before touching the game.
/// </summary>
public interface IFirebaseSdk
{
    /// <summary>The standard name of the event that reports a chosen piece of content.</summary>
    const string EventSelectContent = "select_content";

    /// <summary>Checks (and where it can, fixes) what the service needs; completes with the outcome.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Logs an event without parameters. Fire and forget.</summary>
    void LogEvent(string name);

    /// <summary>Logs an event with one string parameter. Fire and forget.</summary>
    void LogEvent(string name, string parameterName, string parameterValue);

    /// <summary>Logs an event with string parameters. Fire and forget.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);

    /// <summary>Fetches the remote configuration, using cached values no older than <paramref name="cacheExpiration"/>;
    /// success or failure is read from <see cref="RemoteConfigInfo"/> afterwards.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>What the last fetch did.</summary>
    RemoteConfigInfo RemoteConfigInfo { get; }

    /// <summary>Makes the fetched values the active ones.</summary>
    Task ActivateFetchedAsync();

    /// <summary>Raised when the messaging service hands out a registration token.</summary>
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    /// <summary>Raised when a push message arrives.</summary>
    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}
