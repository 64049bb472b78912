using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Players;

namespace Pitchfire.Scenes;

/// <summary>
/// A run of this game: the engine's run over the scene catalogue, with the cross-scene services and the run aids the
/// options ask for (autoplay, the match report, a series of matches).
/// </summary>
public static class RunComposition
{
    /// <summary>
    /// The win and fail panels' restart control, which reloads "Football_Match" as a player's
    /// press does.
    /// </summary>
    const string RestartButton = "RestartButton";

    public static GameRun Start(GameRunOptions options) => Start(options, static _ => { });

    /// <summary>A run whose <paramref name="beforeFirstScene"/> adds to it (stored settings, systems of a bench) before the first scene loads.</summary>
    internal static GameRun Start(GameRunOptions options, Action<Engine> beforeFirstScene)
    {
        // Every match and drill needs the players' clips, which take a while to build: a worker starts now.
        Players.Rig.HumanoidClips.Prepare();
        GameRunState.Include();
        return GameRun.Start(options, SceneCatalog.Create(), (engine, o) =>
        {
            Compose(engine, o);
            beforeFirstScene(engine);
        });
    }

    /// <summary>
    /// Reads ahead what a run's start needs from the shipped content (the classes of the run,
    /// the players' clips, the list of languages and the English table), so a host can do it on a worker
    /// while its window opens. Touches none of the player's data. Finish it before
    /// <see cref="Start(GameRunOptions)"/>: the run's state is not shared between threads.
    /// </summary>
    public static void WarmUp()
    {
        Players.Rig.HumanoidClips.Prepare();
        GameRunState.Include();
        // Every start lists the languages and reads English, the fallback of every other.
        _ = Platform.Localisation.StringTables.Table(Platform.Localisation.StringTables.English);
        _ = Platform.Localisation.StringTables.Locales;
    }

    /// <summary>True when <paramref name="scene"/> is one of the game's scenes.</summary>
    public static bool IsKnownScene(string scene) => SceneCatalog.Create().IndexOf(scene) >= 0;

    /// <summary>Every scene name in build order (for messages).</summary>
    public static IEnumerable<string> SceneNames => SceneCatalog.Create().Names;

    // What a run of this game has besides its scenes, added before the first scene loads.
    static void Compose(Engine engine, GameRunOptions options)
    {
        Services.ServiceObjects.Create(engine);
        Frontend.KeyBindings.Apply();
        Simulation.RunAids.Attach(engine, options, PressRestart);
        Simulation.TrainingRun.Attach(engine, options);
        MatchRecorder.Attach(engine, options);
        MatchReplayer.Attach(engine, options);
    }

    // The shown end panel's restart button, pressed; false when no panel shows one.
    static bool PressRestart()
    {
        // Find sees active objects only: the button of the panel that is shown.
        var button = SceneObject.Find(RestartButton)?.GetComponent<Button>();
        if (button == null || !button.Interactable) return false;
        button.Click();
        return true;
    }
}
