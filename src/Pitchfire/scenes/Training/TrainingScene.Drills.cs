using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Progression;
using Pitchfire.Scenes.FootballMatch;
using static Pitchfire.Scenes.FootballMatch.FootballMatchScene;

namespace Pitchfire.Scenes.Training;

// The ten drills, each an object group of its own: where the ball, team-mates, opponents and
// keeper stand, the cones, and the target zone (or the goal's net) that wins it.
public static partial class TrainingScene
{
    static Material? coneMaterial, zoneMaterial;
    static Mesh? coneMesh;

    /// <summary>Inside the away goal's net, behind the line.</summary>
    static Vector3 Net => OnPitch(0f, HalfLength + 0.9f, 1.1f);
    static readonly Vector3 NetSize = new(7f, 2.2f, 1.2f);

    static SceneObject?[] BuildDrills(Ball ball, TrainingSides sides)
    {
        var cast = new List<Pitchfire.Players.Player>(sides.Home);
        cast.AddRange(sides.Away);
        var levels = new SceneObject?[Training_Mode_Controller.Drills + 1];
        for (int n = 1; n <= Training_Mode_Controller.Drills; n++)
        {
            var group = new SceneObject("Drill_" + n);
            var layout = group.AddComponent<DrillLayout>();
            layout.Ball = ball;
            layout.Cast.AddRange(cast);
            layout.Keeper = sides.AwayKeeper;
            layout.KeeperAt = OnPitch(0f, HalfLength - 1f);
            Drill(n, group.Transform, layout, sides);
            if (n is 4 or 7 or 9) Retry(group, layout, sides);
            group.SetActive(false);
            levels[n] = group;
        }
        return levels;
    }

    static void Drill(int n, Transform g, DrillLayout d, TrainingSides s)
    {
        var me = s.Home[0];
        switch (n)
        {
            case 1: // a channel of cones to a zone
                Start(d, me, 0f, 0f);
                for (int z = 4; z <= 24; z += 4) { Cone(g, -4f, z); Cone(g, 4f, z); }
                d.Target = Zone(g, 0f, 30f, 8f, 6f);
                break;
            case 2: // two team-mates: pass
                Start(d, me, 0f, 10f, atFeet: true);
                Put(d, s.Home[1], 0f, 24f, 180f);
                Cone(g, -1.5f, 24f); Cone(g, 1.5f, 24f);
                d.Target = OnPitch(0f, 24f);
                break;
            case 3: // round a defender to a zone
                Start(d, me, 0f, 0f);
                Put(d, s.Away[0], 0f, 12f, 180f);
                d.Route.Add(OnPitch(9f, 9f));
                d.Route.Add(OnPitch(9f, 18f));
                d.Target = Zone(g, 0f, 26f, 12f, 6f);
                break;
            case 4: // a shot into the empty goal
                Start(d, me, 0f, HalfLength - 18f, atFeet: true);
                d.KeeperIn = false;
                d.Target = Goal(g);
                break;
            case 5: // past the keeper, without touching him
                Start(d, me, 0f, HalfLength - 30f);
                d.Route.Add(OnPitch(9f, HalfLength - 14f));
                Goal(g);
                d.Target = OnPitch(-2.9f, HalfLength); // the far post, away from the keeper
                break;
            case 6: // along the touchline to the corner
                Start(d, me, HalfWidth - 5f, -20f);
                for (int z = -12; z <= 36; z += 8) Cone(g, HalfWidth - 9f, z);
                d.Target = Zone(g, HalfWidth - 5f, HalfLength - 6f, 8f, 8f);
                break;
            case 7: // a pass through a gate of cones
                Start(d, me, -6f, 10f, atFeet: true);
                Put(d, s.Home[1], 6f, 24f, 200f);
                Cone(g, -1.6f, 17.6f); Cone(g, 1.6f, 16.4f);
                d.Target = Zone(g, 0f, 17f, 2.6f, 2.6f, visible: false);
                break;
            case 8: // round a wall of cones to the zone behind it
                Start(d, me, 0f, 0f);
                for (int x = -10; x <= 10; x += 2) Cone(g, x, 12f);
                d.Route.Add(OnPitch(14f, 8f));
                d.Route.Add(OnPitch(14f, 16f));
                d.Target = Zone(g, 0f, 19f, 8f, 5f);
                break;
            case 9: // a shot past a defender, keeper in goal
                Start(d, me, 0f, HalfLength - 20f, atFeet: true);
                Put(d, s.Away[0], -6f, HalfLength - 9f, 180f);
                d.KeeperIn = false;
                d.Target = Goal(g);
                break;
            case 10: // a cross from the wing, then the shot
                Start(d, me, 4f, HalfLength - 22f);
                d.BallAt = OnPitch(-13.8f, HalfLength - 14f, 0.11f);
                d.Crosser = s.Crosser;
                s.Crosser.Transform.Position = OnPitch(-15f, HalfLength - 14f);
                s.Crosser.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                var rig = new SceneObject("ShootTest", s.Crosser.Transform.Parent);
                rig.Transform.Position = OnPitch(-13.8f, HalfLength - 14f, 0.11f);
                var aim = new SceneObject("CrossTarget", g);
                aim.Transform.Position = OnPitch(2f, HalfLength - 15f, 0.5f);
                d.WaitAt = OnPitch(4f, HalfLength - 15.13f); // on the line of the cross, just past its aim
                var shoot = rig.AddComponent<ShootTest>();
                shoot.Ball = d.Ball;
                shoot.positionTarget = aim.Transform;
                shoot.goalKeeper = s.AwayKeeper;
                shoot.player = s.Crosser;
                shoot.random = false;
                shoot.offset = new Vector3(0f, 0.12f, 0f);
                rig.SetActive(false);
                g.Owner.AddComponent<DrillSwitch>().Target = rig;
                d.Target = Goal(g);
                break;
        }
    }

    // A one-button drill gives the ball back after a miss: the player cannot walk to it.
    static void Retry(SceneObject group, DrillLayout d, TrainingSides s)
    {
        var back = group.AddComponent<DrillBallReturn>();
        back.Ball = d.Ball;
        back.Shooter = s.Home[0];
        back.BallAt = d.BallAt;
        back.ShooterAt = d.Places[0].At;
        back.GoalLineZ = OnPitch(0f, HalfLength).Z;
    }

    // Drills without a stick start with the ball at the player's feet; the others a stride ahead.
    static void Start(DrillLayout d, Pitchfire.Players.Player me, float x, float z, bool atFeet = false)
    {
        Put(d, me, x, z, 0f);
        d.BallAt = OnPitch(x, z + (atFeet ? 0.3f : 1.2f), 0.11f);
        if (atFeet) d.OnBall = me;
    }

    static void Put(DrillLayout d, Pitchfire.Players.Player p, float x, float z, float yaw) =>
        d.Places.Add(new DrillLayout.Place { Player = p, At = OnPitch(x, z), Yaw = yaw });

    static void Cone(Transform g, float x, float z)
    {
        var o = new SceneObject("Cone", g);
        o.Transform.Position = OnPitch(x, z, 0.3f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = coneMesh ??= Primitives.Cylinder(0.22f, 0.6f, 10);
        r.Material = coneMaterial ??= new Material(Shader.Lit, "Cone") { Color = new Color(1f, 0.45f, 0.05f) };
    }

    static Vector3 Zone(Transform g, float x, float z, float w, float depth, bool visible = true)
    {
        var o = new SceneObject("TargetZone", g);
        o.Transform.Position = OnPitch(x, z, 1f);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(w, 2f, depth);
        o.AddComponent<Training_Mode_Goal>();
        if (visible)
        {
            var mark = new SceneObject("Mark", o.Transform);
            mark.Transform.LocalPosition = new Vector3(0f, -0.97f, 0f);
            var r = mark.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Plane(w, depth);
            r.Material = zoneMaterial ??= new Material(Shader.Transparent, "TargetZone") { Color = new Color(1f, 0.85f, 0.1f, 0.45f) };
        }
        return OnPitch(x, z);
    }

    static Vector3 Goal(Transform g)
    {
        var o = new SceneObject("TargetNet", g);
        o.Transform.Position = Net;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = NetSize;
        o.AddComponent<Training_Mode_Goal>();
        return OnPitch(0f, HalfLength);
    }
}
