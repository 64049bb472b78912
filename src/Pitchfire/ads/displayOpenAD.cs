using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

#pragma warning disable CS8981 // the game's own class name, bound by the scenes

/// <summary>Logs every change of the app state while its scene lives.</summary>
public sealed class displayOpenAD : Component
{
    protected override void OnStart() => AppStateEventNotifier.AppStateChanged += OnAppStateChanged;

    protected override void OnDestroy() => AppStateEventNotifier.AppStateChanged -= OnAppStateChanged;

    void OnAppStateChanged(AppState state) => Log.Info("App State is " + state);
}
