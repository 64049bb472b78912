namespace Pitchfire.Platform.RemoteConfig;

/// <summary>Outcome of the service's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}

public enum LastFetchStatus { Success, Failure, Pending }

public enum FetchFailureReason { Invalid, Throttled, Error }

/// <summary>What the last fetch did; times are local.</summary>
public sealed record ConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime);

/// <summary>A fetch that ended without a configuration (the info says why).</summary>
public sealed class RemoteConfigFetchException(FetchFailureReason reason, string message) : Exception(message)
{
    public FetchFailureReason Reason { get; } = reason;
}
