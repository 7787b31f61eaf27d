namespace Platform;

/// <summary>What the last remote-configuration fetch did; <see cref="ThrottledEndTime"/> matters only when it was throttled.</summary>
public readonly record struct RemoteConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime);
