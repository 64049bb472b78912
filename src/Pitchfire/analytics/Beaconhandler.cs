using Pitchfire.Platform.RemoteConfig;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Analytics;

/// <summary>
/// Starts the analytics and remote-configuration service and fetches the remote
/// configuration each time the main menu asks. The game reads no remote value; outcomes go
/// to the log only. Lives across scenes.
/// </summary>
public sealed class Beaconhandler : Component
{
    public static Beaconhandler? instance;

    protected internal override void OnCreate()
    {
        Owner.SurviveSceneLoads();
        instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void OnStart() => CheckBeaconDependencies();

    public void CheckBeaconDependencies()
    {
        RemoteConfigService.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                Log.Error(string.Format("Could not resolve Beacon dependencies: {0}", status));
                return;
            }
            RemoteConfigService.CreateDefaultApp();
            InitializeBeacon();
            if (!RemoteConfigService.HasAddress) Log.Info(NoAddressLine);
        });
    }

    public const string NoAddressLine = "remote configuration: no address set, so none this run; the defaults apply";

    public void InitializeBeacon() => RemoteConfigService.SetDefaultsAsync(new Dictionary<string, object>());

    /// <summary>Fetches with zero cache expiration and continues with <see cref="FetchComplete"/> on the main thread; skipped while the service is not started or has no address.</summary>
    public Task FetchDataAsync()
    {
        if (!RemoteConfigService.IsStarted || !RemoteConfigService.HasAddress) return Task.CompletedTask;
        return RemoteConfigService.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(FetchComplete);
    }

    /// <summary>The same fetch for callers that do not wait for it.</summary>
    public void FetchData() => _ = FetchDataAsync();

    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCompleted && !fetchTask.IsCanceled && !fetchTask.IsFaulted) Log.Info("Fetch completed successfully!");
        var info = RemoteConfigService.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                RemoteConfigService.ActivateAsync().ContinueWithOnMainThread(_ =>
                    Log.Info(string.Format("Remote data loaded and ready (last fetch time {0}).", info.FetchTime)));
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        Log.Info("Fetch throttled until " + info.ThrottledEndTime);
                        break;
                    case FetchFailureReason.Error:
                        Log.Info("Fetch failed for unknown reason");
                        break;
                }
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }
}
