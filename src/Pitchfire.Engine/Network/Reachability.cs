using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Platform.Network;

/// <summary>
/// Whether the device can reach the network. The desktop always can, unless the run was
/// started with --offline (<see cref="Offline"/>) or the stored setting "Offline" is 1,
/// so that the game's no-network paths can be seen and tested.
/// </summary>
[RunStatics]
public static class Reachability
{
    /// <summary>Stored-settings key that switches the network off for every run while it is 1.</summary>
    public const string OfflineKey = "Offline";

    /// <summary>Set from the command line for one run; back to false at every fresh run.</summary>
    public static bool Offline { get; set; }

    /// <summary>True when the network can be reached.</summary>
    public static bool IsReachable => !Offline && StoredSettings.GetInt(OfflineKey, 0) == 0;
}
