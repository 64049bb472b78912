/*
 * Pins the order in which the engine calls a component's life-cycle methods, from creation to
 * destruction. Recorder components write each call they receive to the shared static Journal,
 * which FreshRun empties, and the tests compare it whole or per object through Of. Tests clear the
 * Journal midway to look at one phase by itself. Expected lists also depend on timing: a frame is
 * 1/60 s and a fixed step 0.02 s, so some frames hold a fixed step and others none.
 */
using Pitchfire.Platform.Runtime;
using static Pitchfire.Tests.Runtime.RuntimeFixture;

namespace Pitchfire.Tests.Runtime;

public class LifeCycleTests
{
    [Fact]
    public void A_batch_is_created_whole_before_any_start_and_starts_come_before_the_first_update()
    {
        // Build defers the creation calls until its callback returns, then makes them object by
        // object: A is created and enabled before B is created. Within a frame the order is by
        // phase instead, so both objects finish one phase before the next begins.
        var engine = FreshRun();
        engine.Build(() =>
        {
            new SceneObject("A").AddComponent<Recorder>();
            new SceneObject("B").AddComponent<Recorder>();
            Assert.Empty(Journal); // nothing is created while the batch is being built
        });
        Assert.Equal(["A.create", "A.enable", "B.create", "B.enable"], Journal);

        Journal.Clear();
        engine.Tick(Frame); // 1/60 s: not yet a fixed step
        Assert.Equal(["A.start", "B.start", "A.update", "B.update", "A.late", "B.late"], Journal);

        Journal.Clear();
        engine.Tick(Frame); // game time passes 0.02 s: one fixed step before the updates
        Assert.Equal(["A.fixed", "B.fixed", "A.update", "B.update", "A.late", "B.late"], Journal);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_next_frame_before_its_first_update()
    {
        var engine = FreshRun();
        // The spawner makes its object inside OnUpdate, in the middle of the first tick. The new
        // component is created and enabled within that tick, but start, fixed, update and late all
        // wait for the second one.
        engine.Build(() => new SceneObject("Spawner").AddComponent<Spawner>());
        engine.Tick(Frame);
        Assert.Equal(["create", "enable"], Of("Spawned"));

        engine.Tick(Frame);
        Assert.Equal(["create", "enable", "start", "fixed", "update", "late"], Of("Spawned"));
    }

    [Fact]
    public void An_inactive_object_gets_no_calls_until_it_is_shown()
    {
        var engine = FreshRun();
        SceneObject hidden = null!;
        engine.Build(() =>
        {
            hidden = new SceneObject("Hidden");
            hidden.AddComponent<Recorder>();
            // Hidden before the batch ends, so even OnCreate is held back, both here and for the
            // child added below.
            hidden.SetActive(false);
            new SceneObject("Child", hidden.Transform).AddComponent<Recorder>();
        });
        // Ten frames cover 0.167 s, or 8 whole fixed steps. The eleventh reaches 0.183 s, which
        // completes the ninth, so the lists below hold exactly one "fixed".
        engine.Frames(10);
        Assert.Empty(Journal);

        hidden.SetActive(true);
        engine.Tick(Frame);
        Assert.Equal(["create", "enable", "start", "fixed", "update", "late"], Of("Hidden"));
        Assert.Equal(["create", "enable", "start", "fixed", "update", "late"], Of("Child"));

        Journal.Clear();
        hidden.SetActive(false);
        Assert.Equal(["Child.disable", "Hidden.disable"], Journal); // children are hidden first
        engine.Frames(5);
        Assert.Equal(2, Journal.Count); // hidden again: nothing more
    }

    [Fact]
    public void Disabling_a_component_stops_its_calls_and_enabling_resumes_them_without_a_second_start()
    {
        var engine = FreshRun();
        Recorder r = null!;
        engine.Build(() => r = new SceneObject("R").AddComponent<Recorder>());
        // Lets the component start and update normally first, so that a second "start" after
        // re-enabling would show up as an error.
        engine.Frames(2);

        Journal.Clear();
        r.Enabled = false;
        engine.Frames(6);
        Assert.Equal(["disable"], Of("R"));

        Journal.Clear();
        r.Enabled = true;
        engine.Tick(Frame);
        // Only the first entry and the presence of others are checked, which keeps this test
        // independent of whether a fixed step falls in this frame.
        Assert.Equal("enable", Of("R")[0]);
        Assert.DoesNotContain("start", Of("R"));
        Assert.Contains("update", Of("R"));
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        var engine = FreshRun();
        Recorder r = null!;
        engine.Build(() => r = new SceneObject("R").AddComponent<Recorder>());
        // The batch has already created and enabled the component, so "create", "enable" and
        // "disable" are in the Journal before any frame runs. Start stays owed until the component
        // is enabled, and then precedes the fixed step of the fourth frame.
        r.Enabled = false;
        engine.Frames(3);
        Assert.DoesNotContain("start", Of("R"));

        r.Enabled = true;
        engine.Tick(Frame);
        Assert.Equal(["create", "enable", "disable", "enable", "start", "fixed", "update", "late"], Of("R"));
    }

    [Fact]
    public void A_destroyed_object_leaves_at_the_end_of_the_frame_and_gets_no_more_calls()
    {
        var engine = FreshRun();
        SceneObject parent = null!;
        engine.Build(() =>
        {
            parent = new SceneObject("P");
            parent.AddComponent<Recorder>();
            new SceneObject("C", parent.Transform).AddComponent<Recorder>();
        });
        engine.Tick(Frame);
        Journal.Clear();

        // Destroy only marks the object. The next tick still runs all its phases and then removes
        // the tree, child before parent, each with disable before destroy.
        parent.Destroy();
        Assert.NotNull(SceneObject.Find("P")); // still there for the rest of this frame
        engine.Tick(Frame);
        Assert.Equal(["P.fixed", "C.fixed", "P.update", "C.update", "P.late", "C.late", "C.disable", "C.destroy", "P.disable", "P.destroy"], Journal);
        Assert.Null(SceneObject.Find("P"));
        Assert.Null(SceneObject.Find("C"));

        Journal.Clear();
        engine.Frames(3);
        Assert.Empty(Journal);
        // The held reference outlives the object, and using it after removal throws.
        Assert.Throws<ObjectDestroyedException>(() => parent.AddComponent<Recorder>());
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_in_place()
    {
        var engine = FreshRun();
        Recorder r = null!;
        engine.Build(() => r = new SceneObject("R").AddComponent<Recorder>());
        engine.Tick(Frame);
        Journal.Clear();
        r.Destroy();
        // The first of these three frames carries the last calls and the removal; the other two
        // must add nothing. The object itself can still be found, now without the component.
        engine.Frames(3);
        Assert.Equal(["fixed", "update", "late", "disable", "destroy"], Of("R"));
        Assert.Null(SceneObject.Find("R")!.GetComponent<Recorder>());
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_others_still_run()
    {
        var engine = FreshRun();
        var errors = new List<string>();
        void OnLog(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        // Log.Written is static and outlasts the test, so the handler is removed in the finally
        // block even when an assertion or a frame throws.
        Log.Written += OnLog;
        try
        {
            engine.Build(() =>
            {
                // Created before Good, so its exception comes first in the update phase and would
                // cut Good off if it were not contained.
                new SceneObject("Bad").AddComponent<Thrower>();
                new SceneObject("Good").AddComponent<Recorder>();
            });
            engine.Frames(2);
        }
        finally { Log.Written -= OnLog; }
        Assert.Equal(2, Of("Good").Count(e => e == "update"));
        // One error for each of the two frames: a failing component keeps being called and is not
        // switched off after its first exception.
        Assert.Equal(2, errors.Count(e => e.Contains("Thrower on 'Bad'")));
    }

    sealed class Spawner : Component
    {
        /// <summary>
        /// Limits the spawner to one object. Of selects by name, so a second "Spawned" would mix
        /// its entries with those of the first.
        /// </summary>
        bool done;

        protected internal override void OnUpdate()
        {
            if (done) return;
            done = true;
            new SceneObject("Spawned").AddComponent<Recorder>();
        }
    }

    sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
