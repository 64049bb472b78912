using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Pitchfire.Players.Rig;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.FootballMatch;

// The two sides in a 4-4-2, the keepers, the ball with its shadow and the selection marker.
public static partial class FootballMatchScene
{
    public const int OutfieldPerSide = 10;

    /// <summary>How far an outfield player strays from his support position off the ball, metres, home and away.</summary>
    public const float HomeLeash = 17f, AwayLeash = 10f;

    /// <summary>Formation of the home side from the centre spot (x across, z along), in line-up order: four defenders, four midfielders, two strikers.</summary>
    public static readonly Vector2[] Formation =
    [
        new(-24f, -34f), new(-8f, -36f), new(8f, -36f), new(24f, -34f),
        new(-22f, -18f), new(-7f, -20f), new(7f, -20f), new(22f, -18f),
        new(-7f, -5f), new(7f, -3f),
    ];

    static readonly TypePlayer[] roles =
    [
        TypePlayer.DEFENDER, TypePlayer.DEFENDER, TypePlayer.DEFENDER, TypePlayer.DEFENDER,
        TypePlayer.MIDDLER, TypePlayer.MIDDLER, TypePlayer.MIDDLER, TypePlayer.MIDDLER,
        TypePlayer.ATTACKER, TypePlayer.ATTACKER,
    ];

    static readonly HumanoidLook homeLook = new() { Shirt = new Color(0.9f, 0.9f, 0.92f), Shorts = new Color(0.1f, 0.14f, 0.4f) };
    static readonly HumanoidLook awayLook = new() { Shirt = new Color(0.12f, 0.12f, 0.14f), Shorts = new Color(0.9f, 0.9f, 0.9f) };
    static readonly HumanoidLook homeKeeperLook = new() { Shirt = new Color(0.1f, 0.62f, 0.3f), Shorts = new Color(0.08f, 0.08f, 0.08f), Boots = new Color(0.9f, 0.9f, 0.9f) };
    static readonly HumanoidLook awayKeeperLook = new() { Shirt = new Color(0.96f, 0.5f, 0.08f), Shorts = new Color(0.08f, 0.08f, 0.08f) };

    internal static Ball BuildBall(CoreGame core)
    {
        var o = new SceneObject("Ball") { Tag = "Ball" };
        o.Transform.Position = OnPitch(0f, 0f, BallArt.Radius);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = GameArt.BallMesh();
        r.Material = GameArt.BallMaterial();
        var body = o.AddComponent<Rigidbody>();
        // Heavy enough that the game's own forces stay sane: the keeper's throw (distance × 500 over
        // one 0.02 s step) leaves at about 0.8 m/s per metre, the tackle's poke at about 2 m/s.
        body.Mass = 12f;
        body.Drag = 0.35f;
        body.NeverSleeps = true;
        body.AngularDrag = 0.6f;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = BallArt.Radius;
        sphere.Bounciness = 0.55f;
        sphere.Friction = 0.5f;
        var sound = o.AddComponent<AudioSource>();
        sound.Clip = SoundLibrary.BallKick;
        var ball = o.AddComponent<Ball>();
        ball.coreGame = core;
        ball.pitchSurface = Centre.Y;
        ball.kickOffGrace = 4f;
        core.Ball = ball;
        var enclosure = o.AddComponent<BallEnclosure>();
        enclosure.minX = Centre.X - HalfWidth - BoardGap;
        enclosure.maxX = Centre.X + HalfWidth + BoardGap;
        enclosure.minZ = Centre.Z - HalfLength - BoardGap;
        enclosure.maxZ = Centre.Z + HalfLength + BoardGap;

        // The ball keeps this holder level under it; the soft shadow lies flat inside.
        var shadow = new SceneObject("ShadowBall") { Tag = "ShadowBall" };
        shadow.Transform.Position = OnPitch(0f, 0f, 0.1f);
        GameArt.BlobShadow(shadow.Transform, 0.38f, 0.02f);

        BuildBallMarker(core, ball);

        var marker = new SceneObject("PlayerSelected") { Tag = "PlayerSelected" };
        marker.Transform.Position = OnPitch(0f, -5f, 0.1f);
        var mr = marker.AddComponent<MeshRenderer>();
        mr.Mesh = MarkerMesh();
        mr.Material = new Material(Shader.Unlit, "Selector") { Color = new Color(1f, 0.86f, 0.1f, 0.95f) };
        // Lying flat and pointing up the pitch until the stick first steers it.
        marker.Transform.Rotation = MathEx.LookRotation(Vector3.UnitZ, Vector3.UnitY) * MathEx.Euler(90f, 180f, 0f);
        mr.SortOrder = 1;
        // A dark edge keeps the ring readable on the pale stripes, the lines and white kits.
        var edge = new SceneObject("Edge", marker.Transform);
        var er = edge.AddComponent<MeshRenderer>();
        er.Mesh = MarkerMesh(0.06f);
        er.Material = new Material(Shader.Unlit, "SelectorEdge") { Color = new Color(0.05f, 0.05f, 0.08f, 0.6f) };
        marker.AddComponent<RotateSelector>();
        return ball;
    }

    // The ball's ring, outline and edge arrows; the ring lies on the pitch and is moved by the marker only.
    static void BuildBallMarker(CoreGame core, Ball ball)
    {
        var ring = new SceneObject("BallGroundRing");
        ring.Transform.Position = OnPitch(0f, 0f, 0.025f);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Plane(1f, 1f);
        r.Material = new Material(Shader.Unlit, "BallGroundRing") { MainTexture = MarkerArt.GroundRing };
        var marker = new SceneObject("BallMarker").AddComponent<BallMarker>();
        marker.ball = ball;
        marker.coreGame = core;
        marker.groundRing = ring;
        marker.GroundY = Centre.Y;
        marker.BallRadius = BallArt.Radius;
        marker.outline = MarkerArt.Outline;
        marker.arrows = MarkerArt.Arrows;
    }

    // A ring with an arrow, drawn in the marker's x-y plane: the selector's turn of (90, 180, 0)
    // after looking at the steering target lays it flat and points the arrow (local −y) there.
    // The dark edge is the same shape grown by `edge` all round, drawn first under the yellow.
    static Mesh MarkerMesh(float edge = 0f)
    {
        var b = new MeshBuilder(80, 240);
        const int n = 32;
        float inner = 0.5f - edge, outer = 0.74f + edge;
        var normal = -Vector3.UnitZ;
        for (int i = 0; i <= n; i++)
        {
            float a = i * MathF.Tau / n;
            var d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            b.Add(d * inner, normal, Vector2.Zero);
            b.Add(d * outer, normal, Vector2.One);
        }
        for (int i = 0; i < n; i++)
        {
            int k = i * 2;
            b.Triangle(k, k + 1, k + 3);
            b.Triangle(k, k + 3, k + 2);
            b.Triangle(k, k + 3, k + 1);
            b.Triangle(k, k + 2, k + 3);
        }
        float w = 0.26f + edge * 1.6f, root = 0.74f - 0.04f - edge, tip = 0.74f + 0.44f + edge * 1.8f;
        int t0 = b.Add(new Vector3(-w, -root, 0f), normal, Vector2.Zero);
        int t1 = b.Add(new Vector3(w, -root, 0f), normal, Vector2.Zero);
        int t2 = b.Add(new Vector3(0f, -tip, 0f), normal, Vector2.Zero);
        b.Triangle(t0, t1, t2);
        b.Triangle(t0, t2, t1);
        return b.Build(edge > 0f ? "SelectorEdge" : "Selector");
    }

    static void BuildTeams(CoreGame core, Ball ball, StadiumParts stadium)
    {
        var homeRoot = new SceneObject("Team_Home");
        var awayRoot = new SceneObject("Team_Away");
        core.Player_Team_to_Off = homeRoot;
        core.Opponent_Team_to_Off = awayRoot;

        stadium.Guard(
            BuildKeeper("GoalKeeper", "GoalKeeper", -1f, homeKeeperLook, homeRoot, core, ball, stadium.CentreSpot),
            BuildKeeper("GoalKeeper_Away", "GoalKeeper_Opponent", 1f, awayKeeperLook, awayRoot, core, ball, stadium.CentreSpot));

        for (int i = 0; i < OutfieldPerSide; i++)
        {
            var f = Formation[i];
            core.playersLocal.Add(BuildOutfield("Home_" + (i + 1), "PlayerTeam1", OnPitch(f.X, f.Y), 0f, roles[i], homeLook, homeRoot, stadium.AwayGoal.Transform));
            var a = OutsideCentreCircle(-f);
            core.playersVisit.Add(BuildOutfield("Away_" + (i + 1), "OponentTeam", OnPitch(a.X, a.Y), 180f, roles[i], awayLook, awayRoot, stadium.HomeGoal.Transform));
        }
    }

    /// <summary>The home side kicks off: the computer's strikers wait outside the centre circle, as the laws ask.</summary>
    const float CentreCircleRadius = 9.15f;

    static Vector2 OutsideCentreCircle(Vector2 spot)
    {
        float d = spot.Length();
        return d >= CentreCircleRadius + 0.5f || d < 1e-3f ? spot : spot * ((CentreCircleRadius + 0.5f) / d);
    }

    /// <summary>An outfield player as the match fields him; <paramref name="attacks"/> is the goal he plays towards.</summary>
    internal static Player BuildOutfield(string name, string tag, Vector3 at, float yaw, TypePlayer role, HumanoidLook look, SceneObject team, Transform? attacks)
    {
        var o = Character(name, tag, at, yaw, look, team);
        var p = o.AddComponent<Player>();
        p.type = role;
        // The match opens as at a kick-off: every outfield player in positional play from its
        // formation spot, not standing in the kick-off stance until the ball first picks it.
        p.state = Player_State.MOVE_AUTOMATIC;
        p.prevState = Player_State.MOVE_AUTOMATIC;
        p.Speed = 1f;
        // Off the ball a computer player keeps near his spot: with the default 20 m leash the
        // whole side swarmed the ball and a person's carrier never found room to shoot.
        p.maxDistanceFromPosition = tag == "PlayerTeam1" ? HomeLeash : AwayLeash;
        p.Name = name;
        p.goalPosition = attacks;
        p.skid = SoundLibrary.Skid;
        p.pass_sound = SoundLibrary.BallKick;
        return p;
    }

    /// <summary>A keeper on the line of the goal at <paramref name="side"/> (−1 home, +1 away), facing <paramref name="centreSpot"/> when he waits.</summary>
    internal static GoalKeeper BuildKeeper(string name, string tag, float side, HumanoidLook look, SceneObject team, CoreGame core, Ball ball, Transform? centreSpot)
    {
        var o = Character(name, tag, OnPitch(0f, side * (HalfLength - 1f)), side < 0 ? 0f : 180f, look, team);
        var k = o.AddComponent<GoalKeeper>();
        k.Ball = ball;
        k.coreGame = core;
        k.centro_campo = centreSpot;
        k.hitGround = SoundLibrary.HitGround;
        k.kick = SoundLibrary.BallKick;

        // The dive trigger: a box in front of the keeper that watches the ball come in.
        var jumper = new SceneObject("GoalKeeperJumper", o.Transform);
        jumper.Transform.LocalPosition = new Vector3(0f, 1.2f, 4f);
        var box = jumper.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(9f, 2.6f, 6f);
        jumper.AddComponent<GoalKeeperJumper>();
        return k;
    }

    static SceneObject Character(string name, string tag, Vector3 at, float yaw, HumanoidLook look, SceneObject team)
    {
        var o = new SceneObject(name, team.Transform) { Tag = tag };
        o.Transform.Position = at;
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        HumanoidRig.Build(o, look);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 75f;
        body.FreezeRotation = true;
        body.UseGravity = false;
        body.IsKinematic = true;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.85f;
        capsule.Center = new Vector3(0f, 0.925f, 0f);
        o.AddComponent<AudioSource>();

        var dust = new SceneObject("Dust", o.Transform);
        dust.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.3f);
        dust.AddComponent<Platform.Effects.ParticleEffect>().Preset = DustParticles.Preset;

        var shadow = GameArt.BlobShadow(o.Transform, 1.1f);
        shadow.AddComponent<Shadow>();
        return o;
    }
}
