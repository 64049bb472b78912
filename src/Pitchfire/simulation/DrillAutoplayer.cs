using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using static Pitchfire.Simulation.AutoplayStick;

namespace Pitchfire.Simulation;

/// <summary>
/// Plays a training drill the way a person would: reads the objective, presses OK, then works
/// only the controls the drill shows (stick, pass, shoot) to carry the ball along the drill's
/// route into its target. Logs the outcome and the game seconds it took.
/// </summary>
public sealed partial class DrillAutoplayer : EngineSystem
{
    const float ReadSeconds = 0.8f;

    /// <summary>End the run a second after the drill is won or lost (headless runs).</summary>
    public bool QuitWhenDone;

    /// <summary>"won" or "failed" once the drill ended, else null; and when, in game seconds after OK.</summary>
    public string? Outcome { get; private set; }
    public float Seconds { get; private set; }

    Training_Mode_Controller? controller;
    float readFor, playedFor, endedFor, pressFor, coolFor;
    int routeIndex;
    VirtualButton? pass, shoot;
    bool pressing;

    public override void SceneUnloaded()
    {
        controller = null;
        readFor = playedFor = endedFor = 0f;
        routeIndex = 0;
        pass = shoot = null;
        Outcome = null;
        Release();
    }

    public override void EndFrame()
    {
        var c = Training_Mode_Controller.instance;
        if (c == null || c.IsDestroyed) return;
        if (controller != c) Read(c);
        var core = CoreGame.Instance;
        if (core == null) return;

        if (Outcome != null)
        {
            endedFor += Time.UnscaledDeltaTime;
            if (QuitWhenDone && endedFor > 1f) Engine.RequestQuit();
            return;
        }
        if (c.WaitingForOk)
        {
            readFor += Time.UnscaledDeltaTime;
            if (readFor >= ReadSeconds) c.Objective_Panel!.GetComponentInChildren<Button>()?.Click();
            return;
        }
        if (Ended(core, out string? how))
        {
            Outcome = how;
            Seconds = playedFor;
            Release();
            Log.Info($"autoplay: drill {c.Drill} {how} after {playedFor:0.0} s");
            return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f || Time.TimeScale < 0.5f) return;
        playedFor += dt;
        Play(c, core, dt);
    }

    static bool Ended(CoreGame core, out string? how)
    {
        how = null;
        if (core.completepanel != null && core.completepanel.ActiveInHierarchy) how = "won";
        else if (core.Level_failed_Screen != null && core.Level_failed_Screen.ActiveInHierarchy) how = "failed";
        return how != null;
    }

    void Read(Training_Mode_Controller c)
    {
        controller = c;
        var buttons = Engine.FindComponents<VirtualButton>(includeInactive: true);
        foreach (var b in buttons)
        {
            if (b.EmitKey == Key.Z) pass = b;
            else if (b.EmitKey == Key.X) shoot = b;
        }
    }

    public override void Shutdown() => Release();

    void Release()
    {
        if (pressing) { pass?.Release(); shoot?.Release(); }
        pressing = false;
        Steer(Vector2.Zero);
    }
}
