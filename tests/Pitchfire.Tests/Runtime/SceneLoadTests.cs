/*
 * Checks scene switching: a requested load waits for the end of the frame, surviving objects cross
 * over with their delayed calls, and bad requests change nothing. Two one-object scenes are
 * registered for each test. LoadNow sets up the first scene immediately, while Load leaves a
 * pending request that the next Tick carries out. Keeper asks for a load from inside its own
 * update and records what it sees afterwards.
 */
using Pitchfire.Platform.Runtime;
using static Pitchfire.Tests.Runtime.RuntimeFixture;

namespace Pitchfire.Tests.Runtime;

public class SceneLoadTests
{
    /// <summary>
    /// The order of the Add calls sets the build positions: First is 0 and Second is 1.
    /// </summary>
    static SceneRegistry TwoScenes() => new SceneRegistry()
        .Add("First", () => new SceneObject("FirstThing").AddComponent<Recorder>())
        .Add("Second", () => new SceneObject("SecondThing").AddComponent<Recorder>());

    [Fact]
    public void A_load_asked_during_a_frame_happens_at_its_end_and_keeps_surviving_objects()
    {
        var engine = FreshRun(TwoScenes());
        engine.Scenes.LoadNow("First");
        Keeper keeper = null!;
        engine.Build(() =>
        {
            var o = new SceneObject("Keeper");
            keeper = o.AddComponent<Keeper>();
            new SceneObject("KeeperChild", o.Transform);
            // Called on the parent only; KeeperChild survives because it hangs below it.
            o.SurviveSceneLoads();
        });
        engine.Tick(Frame);
        // Due after 0.5 s, or 30 frames. The loading tick and the 30 frames after it make 0.517 s,
        // so the call falls due in the new scene.
        keeper.Invoke(nameof(Keeper.Ring), 0.5f);

        keeper.LoadOnNextUpdate = "Second";
        Journal.Clear();
        engine.Tick(Frame);
        // The rest of the frame still saw the old scene; the switch came last.
        Assert.Equal(["FirstThing.fixed", "FirstThing.update", "FirstThing.late", "FirstThing.disable", "FirstThing.destroy", "SecondThing.create", "SecondThing.enable"], Journal);
        Assert.True(keeper.SawOldSceneAfterAsking);
        Assert.Equal("Second", engine.Scenes.ActiveSceneName);
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
        Assert.Null(SceneObject.Find("FirstThing"));
        Assert.NotNull(SceneObject.Find("SecondThing"));
        Assert.NotNull(SceneObject.Find("KeeperChild"));

        int updates = keeper.Updates;
        engine.Frames(30);
        Assert.Equal(updates + 30, keeper.Updates);
        Assert.Equal(1, keeper.Rings); // its delayed call carried over into the new scene
    }

    [Fact]
    public void Loads_by_build_position_and_unknown_scenes_are_logged_and_ignored()
    {
        var engine = FreshRun(TwoScenes());
        engine.Scenes.LoadNow("Second");
        var errors = new List<string>();
        void OnLog(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Written += OnLog;
        try
        {
            engine.Scenes.Load("Nowhere");
            // The registry holds positions 0 and 1 only, so 7 is out of range and logs the second
            // of the two errors.
            engine.Scenes.Load(7);
            engine.Tick(Frame);
        }
        finally { Log.Written -= OnLog; }
        Assert.Equal("Second", engine.Scenes.ActiveSceneName);
        Assert.Equal(2, errors.Count);

        engine.Scenes.Load(0);
        Assert.True(engine.Scenes.IsLoadPending);
        engine.Tick(Frame);
        Assert.Equal("First", engine.Scenes.ActiveSceneName);
        // Only FirstThing is left, so the previous scene's object went with the switch.
        Assert.Single(engine.Objects);
    }

    sealed class Keeper : Component
    {
        public string? LoadOnNextUpdate;
        public bool SawOldSceneAfterAsking;
        public int Updates, Rings;

        public void Ring() => Rings++;

        protected internal override void OnUpdate()
        {
            Updates++;
            if (LoadOnNextUpdate == null) return;
            Owner.Engine.Scenes.Load(LoadOnNextUpdate);
            // Cleared so that the load is asked for once and not again on each later update.
            LoadOnNextUpdate = null;
            // Searched after the Load call, so true means that the request did not replace the
            // scene on the spot.
            SawOldSceneAfterAsking = SceneObject.Find("FirstThing") != null;
        }
    }
}
