using Pitchfire.Analytics;
using Pitchfire.Device;
using Pitchfire.Localisation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.Services;

/// <summary>
/// The run's cross-scene services on one object that survives scene loads: the saved
/// language applied first, then the language manager, the analytics reporter, the
/// analytics/remote-configuration handler, the memory watchdog and the reminder. Made once at the start
/// of a run, whatever its first scene, so that every scene finds them.
/// </summary>
public static class ServiceObjects
{
    public const string Name = "Services";

    public static SceneObject Create(Engine engine)
    {
        SceneObject o = null!;
        engine.Build(() =>
        {
            o = new SceneObject(Name);
            o.SurviveSceneLoads();
            o.AddComponent<SimpleLanguageSwitcher>();
            o.AddComponent<LocalizationManager>();
            o.AddComponent<events_manager>();
            o.AddComponent<Beaconhandler>();
            o.AddComponent<MemoryManager>();
            // Every start of the game pushes the reminder back by its two days.
            o.AddComponent<MobileNotification>();
        });
        return o;
    }
}
