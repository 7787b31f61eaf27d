using Platform;

/// <summary>
/// The analytics manager: starts the analytics service when its scene starts, keeps the events logged before the service
/// is ready and sends them, in order, once it is; fetches and activates the remote configuration.
/// </summary>
public sealed class FirebaseManager : Component
{
    public static FirebaseManager? Instance => Engine.Current?.Singletons.Get<FirebaseManager>();

    /// <summary>The service is usable; events are sent at once only when true. Goes true once and never back.</summary>
    public bool isFirebaseReady_;

    /// <summary>True sends name/value events as the standard select-content event with one parameter; false as a plain
    /// event named name_value.</summary>
    public bool USE_SELECT_CONTENT_EVENTS = true;

    /// <summary>Events logged before the service was ready, in logging order.</summary>
    public readonly List<FirebaseEvent> eventList = new();

    private IFirebaseSdk Sdk => Engine.Services.Firebase;

    /// <summary>The newest manager registers itself.</summary>
    protected override void Awake() => Engine.Singletons.Register(this);

    protected override void Start() => InitFirebaseSDK();

    public bool IsFireBaseReady() => isFirebaseReady_;

    /// <summary>Starts the service: the dependency check runs on a worker, its outcome is taken up on the frame thread.</summary>
    public void InitFirebaseSDK() => HandOver(Sdk.CheckAndFixDependenciesAsync(), DependenciesChecked);

    // Every field here is touched only on the frame thread: the service completes on a worker, and the completion is
    // posted to the frame thread. So the switch to ready and the sending of the queue cannot interleave with an event
    // the game logs, and no event is lost, sent twice or added while the queue is sent.
    private void HandOver<T>(T task, Action<T> completion) where T : Task
    {
        var dispatcher = Engine.Dispatcher;
        task.ContinueWith(done => dispatcher.Post(() =>
        {
            if (!IsDestroyed)
                completion((T)done);
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void DependenciesChecked(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all Firebase dependencies: {status}");
            return;
        }
        IniciarRemoteConfig();
        isFirebaseReady_ = true;
        FirebaseNotifController.InitFirebaseNotif();
        foreach (var queued in eventList)
            FirebaseEvent(queued);
        eventList.Clear();
    }

    /// <summary>Logs a name/value event, or queues it while the service is not ready.</summary>
    public void FirebaseEvent(string eventName, string eventValue)
    {
        if (!isFirebaseReady_)
        {
            eventList.Add(new global::FirebaseEvent(true, eventName, eventValue));
            return;
        }
        if (USE_SELECT_CONTENT_EVENTS)
            Sdk.LogEvent(IFirebaseSdk.EventSelectContent, eventName, eventValue);
        else
            Sdk.LogEvent(eventName + "_" + eventValue);
    }

    /// <summary>Logs a plain event, or queues it while the service is not ready.</summary>
    public void FirebaseEvent(string eventName)
    {
        if (!isFirebaseReady_)
        {
            eventList.Add(new global::FirebaseEvent(false, eventName, ""));
            return;
        }
        Sdk.LogEvent(eventName);
    }

    /// <summary>Logs a queued event the way it was first logged.</summary>
    public void FirebaseEvent(global::FirebaseEvent eventFB)
    {
        if (eventFB.isSelectContent())
            FirebaseEvent(eventFB.GetStr1(), eventFB.GetStr2());
        else
            FirebaseEvent(eventFB.GetStr1());
    }

    /// <summary>Logs an event with one string parameter; dropped, not queued, while the service is not ready.</summary>
    internal void FirebaseEvent(string eventName, string parameterName, string parameterValue)
    {
        if (isFirebaseReady_)
            Sdk.LogEvent(eventName, parameterName, parameterValue);
    }

    /// <summary>Fetches the remote configuration, always asking the service (no cached values).</summary>
    public void IniciarRemoteConfig() => HandOver(Sdk.FetchAsync(TimeSpan.Zero), FetchComplete);

    /// <summary>Activates what the fetch brought, or says in one line why it brought nothing.</summary>
    public void FetchComplete(Task task)
    {
        var info = Sdk.RemoteConfigInfo;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _ = Sdk.ActivateFetchedAsync();
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
        }
    }
}
