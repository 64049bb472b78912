/*
 * Checks how an AnimationSet plays, fades and stops clips, when it fires clip events, and how its
 * clips pose bones. Each test builds a character in a fresh engine run, starts clips by name,
 * moves time on with fixed-length ticks and then reads clip times, weights or what a handler
 * recorded. Events are bound to handlers by method name, so the small components nested here are
 * reached through the strings given to AddEvent. The bone tests build a Body, Hips, Head tree
 * whose object names match the names of the clips' tracks. Expected values follow from the tick
 * lengths, so a change to a frame length or clip length means working out the ranges again.
 */
using System.Numerics;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Animation;

public class AnimationSetTests
{
    /// <summary>Records the frame phase in which clip events arrive.</summary>
    sealed class EventProbe : Component
    {
        /// <summary>
        /// Both start at -1, a frame number no tick has, so an event that came before the first
        /// per-frame call would count as out of phase.
        /// </summary>
        long updatedFrame = -1, lateFrame = -1;
        public readonly List<long> Shots = new();
        public readonly List<float> ShotClipTimes = new();
        /// <summary>
        /// Sticky: one event out of phase leaves it false for good. It is also true when nothing
        /// fired, so a test has to check Shots as well.
        /// </summary>
        public bool AllInAnimationPhase = true;
        public AnimationSet? Set;

        protected internal override void OnUpdate() => updatedFrame = Time.FrameCount;
        protected internal override void OnLateUpdate() => lateFrame = Time.FrameCount;

        /// <summary>
        /// Nothing calls this directly; the set finds it by the name passed to AddEvent, so
        /// renaming it means changing those strings too.
        /// </summary>
        void _eventShoot()
        {
            Shots.Add(Time.FrameCount);
            // Reads the clip's time from inside the handler, which shows how far past the event
            // the play head was when the call came; -1 stands for no set or no such clip.
            ShotClipTimes.Add(Set?["shoot2"]?.Time ?? -1f);
            // After this frame's per-frame call, before its after-update call.
            AllInAnimationPhase &= updatedFrame == Time.FrameCount && lateFrame != Time.FrameCount;
        }
    }

    /// <summary>
    /// The event sits at 1.3 s of the 2 s Once clip, which leaves room to stop before it, jump over
    /// it or run on to the end. The probe gets its set by hand because it is added to the object
    /// first.
    /// </summary>
    static (Engine engine, AnimationSet set, EventProbe probe) MakeCharacter()
    {
        var engine = Engine.StartFreshRun();
        var o = new SceneObject("Player");
        var probe = o.AddComponent<EventProbe>();
        var set = o.AddComponent<AnimationSet>();
        probe.Set = set;
        set.AddClip(new AnimationClip("shoot2", 2.0f, WrapMode.Once));
        set.AddClip(new AnimationClip("running", 0.8f, WrapMode.Loop));
        set.AddClip(new AnimationClip("walk", 1.0f, WrapMode.Loop));
        set.AddClip(new AnimationClip("rest", 2.0f, WrapMode.Loop));
        set.AddEvent("shoot2", 1.3f, "_eventShoot");
        return (engine, set, probe);
    }

    /// <summary>
    /// Rounds the frame count up, so the time run may pass the time asked by part of a frame: 1 s
    /// in frames of 0.3 s gives 4 ticks, or 1.2 s.
    /// </summary>
    static void Run(Engine engine, float seconds, float frame)
    {
        int frames = (int)MathF.Ceiling(seconds / frame);
        for (int i = 0; i < frames; i++) engine.Tick(frame);
    }

    // The playing clips as indices are the states that play, in clip order, after every kind
    // of start and stop: a cut, a cross-fade (both play until it ends), a Once clip running
    // out, a clip stopped by name, a clip replaced while playing, everything stopped.
    [Fact]
    public void PlayingIndicesFollowEveryStartAndStop()
    {
        var (engine, set, _) = MakeCharacter();
        void Check(string when)
        {
            // Works the answer out afresh from each state's Enabled flag, so an index list that
            // the set failed to update after a start or stop shows up as a difference.
            var expected = new List<int>();
            for (int i = 0; i < set.States.Count; i++)
                if (set.States[i].Enabled) expected.Add(i);
            Assert.True(expected.SequenceEqual(set.PlayingIndices.ToArray()), $"{when}: [{string.Join(",", set.PlayingIndices.ToArray())}], playing [{string.Join(",", expected)}]");
        }
        Check("at first");
        set.Play("walk");
        Check("walk");
        set.CrossFade("shoot2", 0.2f);
        Check("fading to shoot2");
        // Half of the 0.2 s fade, so both clips must be listed; the 0.2 s run after it takes the
        // total to 0.3 s, past the fade's end.
        Run(engine, 0.1f, 1 / 60f);
        Check("mid-fade");
        Run(engine, 0.2f, 1 / 60f);
        Check("fade over");
        // With the 0.3 s already run, shoot2 reaches 2.3 s, past its 2 s length, so it stops by
        // itself and the list must empty without a Stop call.
        Run(engine, 2.0f, 1 / 60f);
        Check("shoot2 ran out");
        set.Play("rest");
        set.CrossFade("running", 0.3f);
        // Stops the clip being faded out while the fade still runs, so only the incoming clip may
        // stay listed.
        set.Stop("rest");
        Check("rest stopped by name");
        // Adding a clip under a name already in use swaps the state behind that name, and the list
        // must agree with the new state's Enabled flag.
        set.AddClip(new AnimationClip("running", 0.8f, WrapMode.Loop));
        Check("running replaced");
        set.Play("running");
        set.Stop();
        Check("all stopped");
    }

    [Theory]
    [InlineData(1.0f, 1 / 60f)]
    [InlineData(3.0f, 1 / 60f)]
    [InlineData(3.0f, 1 / 30f)]
    [InlineData(1.5f, 0.1f)]
    [InlineData(0.7f, 0.25f)]
    public void OnceClipEventFiresExactlyOnceInTheAnimationPhase(float speed, float frame)
    {
        // The cases range from small steps to 0.175 clip seconds a frame (0.7 × 0.25). The run
        // lasts the clip's own 2 / speed seconds plus one more, so a second firing after the end
        // would be caught.
        var (engine, set, probe) = MakeCharacter();
        set["shoot2"]!.Speed = speed;
        engine.Tick(frame);
        set.Play("shoot2");
        Run(engine, 2.0f / speed + 1f, frame);

        Assert.Single(probe.Shots);
        Assert.True(probe.AllInAnimationPhase);
        // The head may overshoot the event by at most one frame's step: at speed 3 and 1/30 s a
        // frame that is 0.1, so the range is 1.3 to 1.4. The extra 1e-4 allows for rounding.
        Assert.InRange(probe.ShotClipTimes[0], 1.3f, 1.3f + speed * frame + 1e-4f);
        Assert.False(set.IsPlaying("shoot2"));
    }

    [Theory]
    [InlineData(1.0f, 1 / 60f, 5)]
    [InlineData(1.2f, 1 / 50f, 7)]
    [InlineData(1.7f, 0.3f, 9)]
    public void LoopingClipEventFiresOncePerPass(float speed, float frame, int passes)
    {
        // For 5 passes the clip runs 5 × 0.8 - 0.2 = 3.8 clip seconds: the fifth event is at 4 ×
        // 0.8 + 0.4 = 3.6 and the sixth at 4.4. In the coarsest case a frame covers 1.7 × 0.3 =
        // 0.51 clip seconds, over half a pass, so the wrap often falls inside a step that must
        // neither lose nor repeat the event.
        var (engine, set, probe) = MakeCharacter();
        set.AddEvent("running", 0.4f, "_eventShoot");
        var running = set["running"]!;
        running.Speed = speed;
        set.Play("running");
        // Stop a little after the event of the last pass, short of the next one.
        Run(engine, (passes * 0.8f - 0.2f) / speed, frame);

        Assert.Equal(passes, probe.Shots.Count);
        Assert.True(set.IsPlaying("running"));
    }

    [Fact]
    public void EventCrossedAtATimeScaleOfOneMillionthFiresOnce()
    {
        var (engine, set, probe) = MakeCharacter();
        var shoot = set["shoot2"]!;
        shoot.Speed = 3f;
        set.Play("shoot2");
        engine.Tick(1 / 60f);
        // Floats near 1.3 lie about 1.2e-7 apart, so a step of 5e-8 added to a float would round
        // away and the head would stand still. The test passes only if the set carries such small
        // steps from frame to frame.
        shoot.Time = 1.3f - 1e-6f;
        Time.TimeScale = 0.000001f;

        // 3 × 1e-6 / 60 = 5e-8 clip seconds a frame: the event is some 20 frames away.
        for (int i = 0; i < 10; i++) engine.Tick(1 / 60f);
        // Ten frames cover 5e-7, half of the way to the event; the 60 after them take the head
        // well past it.
        Assert.Empty(probe.Shots);
        for (int i = 0; i < 60; i++) engine.Tick(1 / 60f);

        Assert.Single(probe.Shots);
        Assert.True(shoot.Time > 1.3f);
        Assert.True(set.IsPlaying("shoot2"));
        Assert.True(probe.AllInAnimationPhase);
    }

    [Fact]
    public void MovingThePlayHeadFiresNothingInBetween()
    {
        var (engine, set, probe) = MakeCharacter();
        set.Play("shoot2");
        engine.Tick(1 / 60f);
        // Jumps over the event at 1.3 s. Only time that is played through may fire events, and the
        // second that follows runs from 1.6 s to the clip's end.
        set["shoot2"]!.Time = 1.6f;
        Run(engine, 1f, 1 / 60f);
        Assert.Empty(probe.Shots);
    }

    [Fact]
    public void CrossFadeKeepsBothClipsPlayingUntilTheFadeEnds()
    {
        var (engine, set, _) = MakeCharacter();
        set.DefaultFadeTime = 0.3f;
        set.Play("walk");
        engine.Tick(0.1f);
        // With no time given the fade takes DefaultFadeTime, 0.3 s here. After one 0.1 s tick
        // running should weigh about a third, and the two weights add up to 1.
        set.CrossFade("running");
        engine.Tick(0.1f);

        Assert.True(set.IsPlaying("walk"));
        Assert.True(set.IsPlaying("running"));
        Assert.Equal(1f, set["walk"]!.Weight + set["running"]!.Weight, 3);
        Assert.InRange(set["running"]!.Weight, 0.2f, 0.5f);

        // Asked again every frame, as the players do: the fade goes on, the clip does not rewind.
        for (int i = 0; i < 3; i++) { set.CrossFade("running"); engine.Tick(0.1f); }

        // By now 0.4 s have passed since the first call, more than the fade. The clip that faded
        // out is stopped and back at time 0.
        Assert.False(set.IsPlaying("walk"));
        Assert.Equal(0f, set["walk"]!.Time);
        Assert.True(set.IsPlaying("running"));
        Assert.Equal(1f, set["running"]!.Weight);
        // Four ticks of 0.1 s make 0.4 s; had each repeated call rewound the clip, it would stand
        // at 0.1 s.
        Assert.InRange(set["running"]!.Time, 0.39f, 0.41f);
    }

    [Fact]
    public void CrossFadeBackToAFadingClipKeepsItsTime()
    {
        var (engine, set, _) = MakeCharacter();
        set.Play("walk");
        engine.Tick(0.2f);
        set.CrossFade("running", 0.4f);
        engine.Tick(0.1f);
        // Turns round a fade in progress. Walk has played 0.2 + 0.1 s by then and must go on from
        // there to 0.35 s after the last tick; a restart would leave it at 0.05 s.
        set.CrossFade("walk", 0.4f);
        engine.Tick(0.05f);

        Assert.True(set.IsPlaying("walk"));
        Assert.True(set.IsPlaying("running"));
        Assert.InRange(set["walk"]!.Time, 0.34f, 0.36f);
    }

    [Fact]
    public void PlayStopsOthersAndDoesNotRewindAPlayingClip()
    {
        var (engine, set, _) = MakeCharacter();
        set.Play("walk");
        set.CrossFade("rest");
        engine.Tick(0.1f);
        // Play cuts the fade short: walk stops at once and rest takes the full weight, but it
        // keeps its 0.1 s and reaches 0.2 s.
        set.Play("rest");
        engine.Tick(0.1f);

        Assert.False(set.IsPlaying("walk"));
        Assert.InRange(set["rest"]!.Time, 0.19f, 0.21f);
        Assert.Equal(1f, set["rest"]!.Weight);
        // An unknown name is answered with false, not with an exception.
        Assert.False(set.Play("no such clip"));
    }

    [Fact]
    public void OnceClipStopsAtItsEndAndCanBePlayedAgain()
    {
        var (engine, set, probe) = MakeCharacter();
        var shoot = set["shoot2"]!;
        shoot.Speed = 2f;
        set.Play("shoot2");
        Run(engine, 0.9f, 0.05f);
        Assert.True(set.IsPlaying("shoot2"));
        // 0.9 s at speed 2 is 1.8 of 2 clip seconds, a normalized time of 0.9. The event at 1.3 s
        // has fired by then, which is the first of the two shots counted at the end.
        Assert.InRange(shoot.NormalizedTime, 0.85f, 0.95f);

        Run(engine, 0.2f, 0.05f);
        Assert.False(set.IsPlaying("shoot2"));
        Assert.False(set.IsPlayingAny);
        // A clip that ran out goes back to its start, so the next Play begins at 0 and crosses the
        // event again.
        Assert.Equal(0f, shoot.NormalizedTime);

        set.Play("shoot2");
        Run(engine, 1.2f, 0.05f);
        Assert.Equal(2, probe.Shots.Count);
    }

    [Fact]
    public void StoppedSetFiresNoEventsAndAdvancesNothing()
    {
        var (engine, set, probe) = MakeCharacter();
        set.Play("shoot2");
        engine.Tick(0.5f);
        set.Stop();
        // Long enough to have crossed the event at 1.3 s from the 0.5 s already played, had Stop
        // not held the clip.
        Run(engine, 2f, 0.1f);
        Assert.Empty(probe.Shots);
        Assert.False(set.IsPlayingAny);
    }

    sealed class Chainer : Component
    {
        public int Passes;
        void _eventPass()
        {
            // A kick handler that starts another clip, as the players' kicks end their state.
            Passes++;
            GetComponent<AnimationSet>()!.Play("rest");
        }
    }

    [Fact]
    public void HandlerThatPlaysAnotherClipEndsThePassCleanly()
    {
        var engine = Engine.StartFreshRun();
        var o = new SceneObject("Player");
        var chainer = o.AddComponent<Chainer>();
        var set = o.AddComponent<AnimationSet>();
        set.AddClip(new AnimationClip("pass", 1f));
        set.AddClip(new AnimationClip("rest", 2f, WrapMode.Loop));
        set.AddEvent("pass", 0.5f, "_eventPass");
        set["pass"]!.Speed = 2f;
        set.Play("pass");
        // At speed 2 the event at 0.5 s comes after a quarter of a second. The handler stops its
        // own clip while the set is still updating it, and the time left over must neither fire
        // the event again nor bring the clip back.
        Run(engine, 1f, 1 / 60f);

        Assert.Equal(1, chainer.Passes);
        Assert.False(set.IsPlaying("pass"));
        Assert.True(set.IsPlaying("rest"));
    }

    /// <summary>
    /// Has a handler of the same name as the probe's, so that one event can reach two components on
    /// the object.
    /// </summary>
    sealed class LateShooter : Component
    {
        public int Shots;
        void _eventShoot() => Shots++;
    }

    // The calls are made ready at the set's first update; the first firing still reaches
    // exactly the components the object has then.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EventReachesTheComponentsOfItsFirstFiringNotOfTheFirstUpdate(bool destroyFirst)
    {
        var (engine, set, probe) = MakeCharacter();
        set.Play("rest");
        // Gives the set its first updates before the object's components change, so receivers
        // gathered then would be out of date.
        Run(engine, 0.2f, 0.1f);
        var late = probe.Owner.AddComponent<LateShooter>();
        if (destroyFirst) probe.Destroy();
        engine.Tick(0.1f);
        set.Play("shoot2");
        Run(engine, 1.5f, 0.1f);

        // The late component gets the shot in both cases, and the probe only if it was not
        // destroyed before the first firing.
        Assert.Equal(1, late.Shots);
        Assert.Equal(destroyFirst ? 0 : 1, probe.Shots.Count);
    }

    [Fact]
    public void EventWithoutReceiverIsReportedOnceAndPlaybackGoesOn()
    {
        var (engine, set, _) = MakeCharacter();
        var errors = new List<string>();
        void OnLog(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Written += OnLog;
        try
        {
            set.AddEvent("running", 0.1f, "_noSuchHandler");
            set.Play("running");
            // The 0.8 s loop crosses 0.1 s about four times in 3 s, yet only the first crossing
            // may write an error.
            Run(engine, 3f, 0.1f);
        }
        finally { Log.Written -= OnLog; }

        Assert.Single(errors, e => e.Contains("_noSuchHandler"));
        Assert.True(set.IsPlaying("running"));
    }
}

public class BonePoseTests
{
    /// <summary>
    /// Plays the part of a script that turns a bone after the animation has posed it. Head must be
    /// set before the first tick, as both calls use it without a check.
    /// </summary>
    sealed class HeadTurner : Component
    {
        public Transform? Head;
        public Quaternion Override = MathEx.Euler(0, 40, 0);
        public Quaternion SeenInUpdate;

        protected internal override void OnUpdate() => SeenInUpdate = Head!.LocalRotation;
        protected internal override void OnLateUpdate() => Head!.LocalRotation = Override;
    }

    /// <summary>
    /// The head holds one pitch for the whole clip, so a test can tell which clip posed it. The
    /// hips have no rotation keys and dip from 1 to 0.8 at half time, which shows that the clip
    /// moves.
    /// </summary>
    static AnimationClip Nod(string name, float pitch) => new(name, 1f, WrapMode.Loop,
    [
        new BoneTrack("Head", [0f, 1f], [new Vector3(pitch, 0, 0), new Vector3(pitch, 0, 0)]),
        new BoneTrack("Hips", [0f, 0.5f, 1f], null, [new Vector3(0, 1, 0), new Vector3(0, 0.8f, 0), new Vector3(0, 1, 0)]),
    ]);

    [Fact]
    public void ClipPosesBonesAndAnAfterUpdateOverrideWinsForTheFrame()
    {
        var engine = Engine.StartFreshRun();
        var body = new SceneObject("Body");
        var hips = new SceneObject("Hips", body.Transform);
        var head = new SceneObject("Head", hips.Transform);
        var turner = body.AddComponent<HeadTurner>();
        turner.Head = head.Transform;
        var set = body.AddComponent<AnimationSet>();
        set.AddClip(Nod("nod", 30f));
        set.Play("nod");

        engine.Tick(0.25f);
        Assert.True(MathEx.Angle(turner.Override, head.Transform.LocalRotation) < 0.01f);
        Assert.InRange(hips.Transform.LocalPosition.Y, 0.81f, 0.99f);

        engine.Tick(0.25f);
        // The next frame's per-frame call still sees the override; the clip pose comes back in the animation update.
        Assert.True(MathEx.Angle(turner.Override, turner.SeenInUpdate) < 0.01f);
        Assert.InRange(hips.Transform.LocalPosition.Y, 0.79f, 0.81f);
    }

    [Fact]
    public void CrossFadeBlendsTheTwoPoses()
    {
        var engine = Engine.StartFreshRun();
        var body = new SceneObject("Body");
        var hips = new SceneObject("Hips", body.Transform);
        var head = new SceneObject("Head", hips.Transform);
        var set = body.AddComponent<AnimationSet>();
        set.AddClip(Nod("down", 40f));
        set.AddClip(Nod("up", -40f));
        set.Play("down");
        engine.Tick(0.1f);
        set.CrossFade("up", 0.4f);
        engine.Tick(0.2f);

        // Half of the 0.4 s fade lies between +40 and -40 degrees, about level. The angle comes
        // back in the range up to 360, so slightly below level reads as just under 360.
        float pitch = MathEx.ToEuler(head.Transform.LocalRotation).X;
        Assert.True(pitch < 10f || pitch > 350f, $"half-way through the fade the head should be near level, was {pitch}");
        engine.Tick(0.3f);
        // The fade is over and the head stands at -40 degrees, read as 320.
        Assert.Equal(320f, MathEx.ToEuler(head.Transform.LocalRotation).X, 1);
    }

    [Fact]
    public void AClipFirstPlayedLaterMovesABoneAddedAfterTheFirstPose()
    {
        var engine = Engine.StartFreshRun();
        var body = new SceneObject("Body");
        var hips = new SceneObject("Hips", body.Transform);
        var set = body.AddComponent<AnimationSet>();
        set.AddClip(Nod("nod", 30f));
        set.AddClip(Nod("bow", 60f));
        set.Play("bow");
        engine.Tick(0.1f); // the first pose: there is no head yet

        var head = new SceneObject("Head", hips.Transform);
        // Bow was posed while its Head track had no bone to move. Nod is played for the first time
        // now, so its tracks must be matched to the objects that exist at this point.
        set.Play("nod");
        engine.Tick(0.1f);
        Assert.Equal(30f, MathEx.ToEuler(head.Transform.LocalRotation).X, 1);
    }
}
