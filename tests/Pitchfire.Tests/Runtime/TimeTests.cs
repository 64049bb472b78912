/*
 * Checks the engine's clocks and what hangs on them: fixed steps, delayed calls and routines,
 * under normal, scaled and paused time. Tests advance time only by ticking frames of 1/60 s, so
 * each wait can be counted in frames. Waiter supplies the operations to invoke and the routines to
 * start, and its counters show how far each has come. Where a wait ends near a frame boundary, the
 * checks mostly sit one frame to either side, which leaves room for float rounding.
 */
using System.Collections;
using Pitchfire.Platform.Runtime;
using static Pitchfire.Tests.Runtime.RuntimeFixture;

namespace Pitchfire.Tests.Runtime;

public class TimeTests
{
    /// <summary>
    /// Sixty frames make one real second, and a fixed step is 0.02 game seconds: scale 1 gives 1 /
    /// 0.02 = 50 steps and scale 2 gives 100. At 0.000001 the clock moves, but too little to fill a
    /// single step.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.000001f, 0)]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    public void Fixed_steps_follow_game_time_over_one_real_second(float scale, int expectedSteps)
    {
        var engine = FreshRun();
        // Nothing registers StepCounter beforehand; asking for it is enough to have the engine
        // step it. Its count must match the component's.
        var physics = engine.GetSystem<StepCounter>();
        FixedCounter counter = null!;
        engine.Build(() => counter = new SceneObject("C").AddComponent<FixedCounter>());
        Time.TimeScale = scale;

        engine.Frames(60);

        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(expectedSteps, physics.Steps);
        // Inside a fixed step Time.DeltaTime reads as the fixed step length; outside, as checked
        // below, it is the scaled frame length.
        Assert.All(counter.Deltas, d => Assert.Equal(Time.FixedDeltaTime, d));
        Assert.Equal(scale, Time.GameTime, 4);
        Assert.Equal(1f, Time.RealTime, 4);
        Assert.Equal(Frame * scale, Time.DeltaTime, 6);
        Assert.Equal(Frame, Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void A_long_stall_is_capped_and_a_negative_time_scale_refused()
    {
        var engine = FreshRun();
        // A 5 s frame is cut to MaximumDeltaTime, so one stall cannot demand a long burst of fixed
        // steps.
        engine.Tick(5f);
        Assert.Equal(Time.MaximumDeltaTime, Time.UnscaledDeltaTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }

    [Fact]
    public void While_paused_delayed_calls_and_game_waits_hold_but_real_waits_and_next_frame_waits_go_on()
    {
        var engine = FreshRun();
        Waiter w = null!;
        engine.Build(() => w = new SceneObject("W").AddComponent<Waiter>());
        engine.Tick(Frame);
        // Paused before anything is scheduled, so the delayed call and the game wait begin with no
        // game time behind them.
        Time.TimeScale = 0f;
        w.Invoke(nameof(Waiter.Fire), 0.5f);
        w.StartRoutine(w.WaitGame(1f));
        w.StartRoutine(w.WaitReal(1f));
        w.StartRoutine(w.NextFrames(3));

        engine.Frames(3);
        // A plain yield of null resumes on each frame even though game time stands still.
        Assert.Equal(3, w.FramesSeen);

        engine.Frames(57); // one real second in all
        Assert.True(w.RealDone);
        Assert.False(w.GameDone);
        Assert.Equal(0, w.Fired);
        Assert.True(w.IsInvoking(nameof(Waiter.Fire)));

        Time.TimeScale = 1f;
        engine.Frames(29); // 0.483 game seconds: the delayed call is not due yet
        Assert.Equal(0, w.Fired);
        // Now 31 frames, or 0.517 game seconds, have passed: enough for the 0.5 s call but not for
        // the 1 s wait. That wait ends within the next 30 frames, at 61 in all.
        engine.Frames(2);
        Assert.Equal(1, w.Fired);
        Assert.False(w.GameDone);
        engine.Frames(30);
        Assert.True(w.GameDone);
        engine.Frames(60);
        Assert.Equal(1, w.Fired); // once only
    }

    [Fact]
    public void Routines_and_delayed_calls_end_with_their_component_or_when_stopped()
    {
        var engine = FreshRun();
        Waiter a = null!, b = null!;
        engine.Build(() =>
        {
            a = new SceneObject("A").AddComponent<Waiter>();
            b = new SceneObject("B").AddComponent<Waiter>();
        });
        engine.Tick(Frame);
        var routine = a.StartRoutine(a.NextFrames(1000));
        b.StartRoutine(b.NextFrames(1000));
        // Due after 0.1 s, about 6 frames. Only 2 run before the cancel and the hiding below, so
        // neither call has fired yet.
        a.Invoke(nameof(Waiter.Fire), 0.1f);
        b.Invoke(nameof(Waiter.Fire), 0.1f);
        engine.Frames(2);

        a.StopRoutine(routine);
        b.Owner.SetActive(false); // hiding the object stops its routines, not its delayed calls
        a.CancelInvoke(nameof(Waiter.Fire));
        int seenA = a.FramesSeen, seenB = b.FramesSeen;
        engine.Frames(20);
        Assert.Equal(seenA, a.FramesSeen);
        Assert.Equal(seenB, b.FramesSeen);
        Assert.Equal(0, a.Fired);
        Assert.Equal(1, b.Fired);

        b.Invoke(nameof(Waiter.Fire), 0.1f);
        // The new call is still waiting when its component is destroyed, so b.Fired stays at 1
        // from the earlier call.
        b.Destroy();
        engine.Frames(20);
        Assert.Equal(1, b.Fired);
        Assert.Throws<ObjectDestroyedException>(() => b.Invoke(nameof(Waiter.Fire), 1f));
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_can_wait_for_another()
    {
        var engine = FreshRun();
        Waiter w = null!;
        engine.Build(() => w = new SceneObject("W").AddComponent<Waiter>());
        var inner = w.StartRoutine(w.WaitGame(0.5f));
        bool outerDone = false;
        w.StartRoutine(Outer());
        // No frame has been ticked yet: StartRoutine itself ran the body as far as its first
        // yield.
        Assert.Equal(1, w.GameWaits);

        engine.Frames(29);
        Assert.False(outerDone);
        engine.Frames(2);
        Assert.True(inner.IsDone);
        // Gives the outer routine one more frame to resume once the inner one is done.
        engine.Tick(Frame);
        Assert.True(outerDone);

        IEnumerator Outer()
        {
            yield return inner;
            outerDone = true;
        }
    }

    [Fact]
    public void Invoking_an_unknown_operation_fails_at_once()
    {
        var engine = FreshRun();
        Waiter w = null!;
        engine.Build(() => w = new SceneObject("W").AddComponent<Waiter>());
        // The name is checked when Invoke is called, not a second later when the call would be
        // due.
        Assert.Throws<MissingMethodException>(() => w.Invoke("Nope", 1f));
    }

    sealed class FixedCounter : Component
    {
        public int Steps;
        public readonly List<float> Deltas = new();

        protected internal override void OnFixedUpdate()
        {
            Steps++;
            // Read during the step, because Time.DeltaTime has another value once the fixed steps
            // are over.
            Deltas.Add(Time.DeltaTime);
        }
    }

    sealed class StepCounter : EngineSystem
    {
        public int Steps;
        public override void FixedStep(float dt) => Steps++;
    }

    internal sealed class Waiter : Component
    {
        public int Fired, FramesSeen, GameWaits;
        public bool GameDone, RealDone;

        public void Fire() => Fired++;

        public IEnumerator WaitGame(float s)
        {
            // Counted before the yield, so it shows that the body has begun, while GameDone shows
            // that the wait has ended.
            GameWaits++;
            yield return Wait.ForSeconds(s);
            GameDone = true;
        }

        public IEnumerator WaitReal(float s)
        {
            yield return Wait.ForRealSeconds(s);
            RealDone = true;
        }

        public IEnumerator NextFrames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                yield return null;
                // Placed after the yield, so it counts resumed frames; starting the routine adds
                // nothing.
                FramesSeen++;
            }
        }
    }
}
