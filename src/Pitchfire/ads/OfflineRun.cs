using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

/// <summary>
/// A run without the network (--offline, or the stored "Offline") is the player's choice, not
/// a fault: the log says so once, plainly. The networks send no request in such a run, so
/// no failure of one reaches the log either.
/// </summary>
[RunStatics]
public static class OfflineRun
{
    public const string Notice = "offline run: no ads, no consent prompt and no translation this time";

    static bool told;

    /// <summary>True when the network is off this run (the notice is logged the first time).</summary>
    public static bool IsOn()
    {
        if (Reachability.IsReachable) return false;
        if (!told)
        {
            told = true;
            Log.Info(Notice);
        }
        return true;
    }
}
