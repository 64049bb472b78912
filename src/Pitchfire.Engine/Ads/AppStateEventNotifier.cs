using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Ads;

/// <summary>
/// Tells when the app goes to the background (the window loses focus or is minimised) and
/// comes back to the foreground. The host reports the window's state every frame; the
/// event is raised on the main thread on each change.
/// </summary>
[RunStatics]
public static class AppStateEventNotifier
{
    static bool seenFocus;

    public static event Action<AppState>? AppStateChanged;

    public static AppState State { get; private set; }

    /// <summary>The host's report: whether the window has the focus, and whether it is minimised.</summary>
    public static void Report(bool focused, bool minimised)
    {
        if (focused) seenFocus = true;
        // A window that never had the focus (a display without a window manager) is not "behind" anything.
        bool background = minimised || (seenFocus && !focused);
        Set(background ? AppState.Background : AppState.Foreground);
    }

    /// <summary>Moves to a state, raising the event when it changes (the host, and tests).</summary>
    public static void Set(AppState state)
    {
        if (state == State) return;
        State = state;
        Log.Info($"app state: {state}");
        AppStateChanged?.Invoke(state);
    }
}
