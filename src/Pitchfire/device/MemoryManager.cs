using System.Collections;
using Pitchfire.Platform.Device;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Device;

/// <summary>
/// The low-memory watchdog: every <see cref="checkInterval"/> game seconds it reads the
/// machine's free memory and, below <see cref="lowMemoryThresholdMB"/>, releases cached
/// resources nothing uses and forces a full collection. A memory source that cannot be
/// read ends the watchdog for the run (the routine's failure is logged). Lives across scenes.
/// </summary>
public sealed class MemoryManager : Component
{
    public int lowMemoryThresholdMB = 100;
    public float checkInterval = 5f;

    const long BytesPerMB = 1024 * 1024;

    protected override void OnStart()
    {
        Owner.SurviveSceneLoads();
        StartRoutine(Watch());
    }

    IEnumerator Watch()
    {
        // One pause for the whole run (made again only if the interval is changed): the watch makes no garbage.
        Wait? pause = null;
        while (true)
        {
            CheckMemoryAndOptimize();
            if (pause == null || pause.Seconds != checkInterval) pause = Wait.ForSeconds(checkInterval);
            yield return pause;
        }
    }

    /// <summary>Free memory in whole mebibytes, truncated.</summary>
    public long GetAvailableMemoryMB() => FreeMemory.AvailableBytes() / BytesPerMB;

    public void CheckMemoryAndOptimize()
    {
        long mb = GetAvailableMemoryMB();
        if (mb >= lowMemoryThresholdMB) return;
        Log.Warning(string.Format("Low memory detected: {0} MB. Clearing unused assets and optimizing.", mb));
        Resources.UnloadUnusedAssets();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
