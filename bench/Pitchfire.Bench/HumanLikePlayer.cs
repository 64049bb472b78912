using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Bench;

/// <summary>
/// A newcomer at the keyboard, for measuring. It sees what the screen shows (the ball, the
/// players, the yellow ring, who has the ball) a reaction time late, and presses only the
/// keys a person would: the arrows (eight directions, as the camera shows them), Z, X and
/// Left Shift, written where the desktop keyboard writes them. Its plan is a beginner's: run
/// to the ball; with it, sprint toward the far goal, shoot when near, pass when closed down;
/// when the computer has it, run at the carrier and tackle up close.
/// </summary>
public sealed class HumanLikePlayer : EngineSystem
{
    /// <summary>What it sees is this old when it acts on it, real seconds.</summary>
    public const float ReactionSeconds = 0.25f;

    const float TapSeconds = 0.1f;
    const float ShootFrom = 22f;
    const float ClosedDown = 2.5f;
    const float TackleFrom = 1.8f;
    const int History = 128;

    // One look at the screen.
    sealed class Sight
    {
        public float At;
        public Vector3 Ball;
        public int Controlled = -1;
        public Owner Holder;
        public readonly Vector3[] Home = new Vector3[16];
        public readonly Vector3[] Away = new Vector3[16];
        public int HomeCount, AwayCount;
    }

    enum Owner { Nobody, Me, TeamMate, Rival, Keeper }

    readonly Sight[] seen = new Sight[History];
    int newest = -1, count;
    float clockNow;
    Random random = new(1);

    CoreGame? core;
    Ball? ball;
    SceneObject? marker;
    Vector3 attackGoal;

    float tapLeft, shootHeld = -1f, shootFor, cooldown;
    readonly bool[] want = new bool[Enum.GetValues<Key>().Length];

    static readonly Key[] ours = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Z, Key.X, Key.LeftShift];

    public HumanLikePlayer()
    {
        for (int i = 0; i < History; i++) seen[i] = new Sight();
    }

    /// <summary>Seeds its small hesitations (how long it holds a shot).</summary>
    public void Seed(int seed) => random = new Random(seed);

    public override void SceneUnloaded()
    {
        core = null;
        ball = null;
        marker = null;
        count = 0;
        newest = -1;
        ReleaseAll();
    }

    public override void Shutdown() => ReleaseAll();

    public override void EndFrame()
    {
        if (core == null && !ReadScene()) return;
        if (core!.IsDestroyed || ball == null || ball.IsDestroyed) return;
        float dt = Time.UnscaledDeltaTime;
        clockNow += dt;
        Look();
        Array.Clear(want);
        if (!core.end && core.state == InGameState.PLAYING)
        {
            var sight = SeenBefore(clockNow - ReactionSeconds);
            if (sight != null) Act(sight, dt);
        }
        else shootHeld = -1f;
        for (int i = 0; i < ours.Length; i++) GameInput.Device.SetKey(ours[i], want[(int)ours[i]]);
    }

    bool ReadScene()
    {
        core = Engine.FindComponent<CoreGame>();
        ball = Engine.FindComponent<Ball>();
        if (core == null || ball == null) { core = null; return false; }
        marker = SceneObject.FindWithTag("PlayerSelected");
        var keeper = core.GoalKeeper_Opponent;
        attackGoal = keeper != null ? keeper.Transform.Position : Vector3.Zero;
        return true;
    }

    void Look()
    {
        newest = (newest + 1) % History;
        count = Math.Min(count + 1, History);
        var s = seen[newest];
        s.At = clockNow;
        s.Ball = ball!.Transform.Position;
        var home = core!.players;
        var away = core.oponents;
        s.HomeCount = Math.Min(home.Count, s.Home.Length);
        s.AwayCount = Math.Min(away.Count, s.Away.Length);
        for (int i = 0; i < s.HomeCount; i++) s.Home[i] = home[i].Transform.Position;
        for (int i = 0; i < s.AwayCount; i++) s.Away[i] = away[i].Transform.Position;

        // The ring: the home player standing in it.
        s.Controlled = -1;
        if (marker != null)
        {
            float best = 2.5f;
            Vector3 m = marker.Transform.Position;
            for (int i = 0; i < s.HomeCount; i++)
            {
                float d = MathEx.HorizontalDistance(s.Home[i], m);
                if (d < best) { best = d; s.Controlled = i; }
            }
        }
        var owner = ball.owner;
        s.Holder = owner == null ? Owner.Nobody
            : owner.Tag == "OponentTeam" ? Owner.Rival
            : owner.Tag == "PlayerTeam1" ? (s.Controlled >= 0 && home[s.Controlled] == owner ? Owner.Me : Owner.TeamMate)
            : Owner.Keeper;
    }

    Sight? SeenBefore(float at)
    {
        Sight? found = null;
        for (int k = 0; k < count; k++)
        {
            var s = seen[(newest - k + History) % History];
            if (s.At <= at) { found = s; break; }
        }
        return found;
    }

    void Act(Sight s, float dt)
    {
        cooldown -= dt;
        if (tapLeft > 0f) { tapLeft -= dt; want[(int)Key.Z] = true; }
        if (s.Controlled < 0) { shootHeld = -1f; return; }
        Vector3 me = s.Home[s.Controlled];
        float toBall = MathEx.HorizontalDistance(me, s.Ball);

        if (shootHeld >= 0f)
        {
            // Holding X for the power, stick toward goal, then let go.
            shootHeld += dt;
            Steer(me, attackGoal);
            want[(int)Key.X] = shootHeld < shootFor;
            if (shootHeld >= shootFor + 0.05f) { shootHeld = -1f; cooldown = 1f; }
            return;
        }

        if (s.Holder == Owner.Me)
        {
            Steer(me, attackGoal);
            want[(int)Key.LeftShift] = true;
            float toGoal = MathEx.HorizontalDistance(me, attackGoal);
            if (cooldown > 0f) return;
            if (toGoal < ShootFrom)
            {
                shootHeld = 0f;
                shootFor = 0.15f + (float)random.NextDouble() * 0.35f;
                want[(int)Key.X] = true;
                return;
            }
            if (RivalAhead(s, me) < ClosedDown) Tap();
            return;
        }

        Steer(me, s.Ball);
        want[(int)Key.LeftShift] = toBall > 4f;
        if (s.Holder == Owner.Rival && toBall < TackleFrom && cooldown <= 0f) Tap();
    }

    void Tap()
    {
        tapLeft = TapSeconds;
        want[(int)Key.Z] = true;
        cooldown = 1.2f;
    }

    float RivalAhead(Sight s, Vector3 me)
    {
        Vector3 ahead = attackGoal - me;
        ahead.Y = 0f;
        if (ahead.LengthSquared() > 1e-6f) ahead = Vector3.Normalize(ahead);
        float best = float.MaxValue;
        for (int i = 0; i < s.AwayCount; i++)
        {
            Vector3 r = s.Away[i] - me;
            r.Y = 0f;
            if (Vector3.Dot(r, ahead) < 0f) continue;
            best = MathF.Min(best, r.Length());
        }
        return best;
    }

    // Arrow keys toward a point, as the camera shows the pitch: eight directions only.
    void Steer(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        d.Y = 0f;
        if (d.LengthSquared() < 0.09f) return;
        var cam = core!.Transform;
        Vector3 right = Flat(cam.Right), forward = Flat(cam.Forward);
        float h = Vector3.Dot(d, right), v = Vector3.Dot(d, forward);
        float angle = MathF.Atan2(v, h);
        int sector = (int)MathF.Round(angle / (MathF.PI / 4f));
        sector = ((sector % 8) + 8) % 8;
        // 0 right, 1 up-right, 2 up, 3 up-left, 4 left, 5 down-left, 6 down, 7 down-right.
        if (sector is 0 or 1 or 7) want[(int)Key.Right] = true;
        if (sector is 3 or 4 or 5) want[(int)Key.Left] = true;
        if (sector is 1 or 2 or 3) want[(int)Key.Up] = true;
        if (sector is 5 or 6 or 7) want[(int)Key.Down] = true;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    void ReleaseAll()
    {
        for (int i = 0; i < ours.Length; i++) GameInput.Device.SetKey(ours[i], false);
        shootHeld = -1f;
        tapLeft = 0f;
    }
}
