using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.FootballMatch;

// Ground, goals, boards, stands, floodlights, sun and rain.
public static partial class FootballMatchScene
{
    public const float GoalWidth = Goal.MouthWidth, GoalHeight = Goal.BarHeight, GoalDepth = Goal.NetDepth, PostRadius = 0.06f;

    // Boards stand this far outside the lines; the stands start behind them.
    // The spring walls are thick and reach well below the ground: a ball pushed into one then
    // leaves by its pitch-side face, never downwards into the floor.
    const float SpringWallThickness = 3f, WallFooting = 3f;
    const float BoardGap = 4.5f, BoardHeight = 0.9f, WallHeight = 14f;
    const float StandGap = 8f, StandDepth = 30f, StandRise = 17f;

    // Each stadium's stand walls and roofs; its ground is the controller's choice.
    static readonly (Color Walls, Color Roof)[] StadiumColours =
    [
        (new Color(0.5f, 0.52f, 0.56f), new Color(0.36f, 0.4f, 0.48f)),
        (new Color(0.62f, 0.55f, 0.45f), new Color(0.55f, 0.16f, 0.14f)),
        (new Color(0.3f, 0.32f, 0.36f), new Color(0.86f, 0.87f, 0.9f)),
        (new Color(0.2f, 0.28f, 0.48f), new Color(0.62f, 0.64f, 0.68f)),
    ];

    internal static StadiumParts BuildStadium(CoreGame core)
    {
        var ground = new SceneObject("Ground") { Tag = "Scenary" };
        ground.Transform.Position = Centre;
        // The ground mesh runs its length along x; turn it so the goals are at the z ends.
        ground.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = GameArt.GroundMesh();
        g.Material = GameArt.GroundMaterial(0, GroundCondition.Day);
        core.Ground = g;
        core.groundMaterial_Day = GameArt.GroundMaterials(GroundCondition.Day, GroundListLength);
        core.groundMaterial_Night = GameArt.GroundMaterials(GroundCondition.Night, GroundListLength);
        core.grounMaterial_Rainy = GameArt.GroundMaterials(GroundCondition.Rain, GroundListLength);

        // The playing floor is not "Scenary": players running into scenery stop and lose the ball,
        // and every outfield capsule stands on the floor.
        var floor = new SceneObject("Floor");
        floor.Transform.Position = Centre + new Vector3(0f, -1f, 0f);
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.Size = new Vector3(400f, 2f, 400f);
        floorBox.Friction = 0.6f;
        // Grass beyond the pitch margins, under the stands. Open under the ground (less half a
        // metre each side): hidden there, it would still cost the renderer a screenful of pixels.
        var apron = new SceneObject("Apron") { Tag = "Scenary" };
        apron.Transform.Position = Centre + new Vector3(0f, -0.03f, 0f);
        var ar = apron.AddComponent<MeshRenderer>();
        ar.Mesh = Primitives.Frame(260f, 300f, PitchArt.TotalWidth - 1f, PitchArt.TotalLength - 1f);
        ar.Material = new Material(Shader.Lit, "Apron") { Color = new Color(0.16f, 0.36f, 0.15f) };

        var centreSpot = new SceneObject("CentroCampo");
        centreSpot.Transform.Position = Centre;

        var parts = new StadiumParts(
            BuildGoal("Goal_Home", -1f, core), BuildGoal("Goal_Away", 1f, core),
            BuildArea("Area_Home", -1f), BuildArea("Area_Away", 1f), centreSpot.Transform);

        var scenery = new List<MeshRenderer>();
        BuildBoards(scenery);
        var look = new SceneObject("StandLighting").AddComponent<FloodlitStands>();
        BuildStands(look.surfaces, scenery);
        BuildFloodlights(look.surfaces, scenery);
        StaticScenery.Merge(scenery);
        look.surfaces.Add(ar.Material!);

        var sun = new SceneObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(52f, -125f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1f;
        light.Color = new Color(1f, 0.97f, 0.92f);
        core.directionalLight = sun;

        var rain = new SceneObject("Rain");
        // The drops fall from the box's top to its floor at this height: the ground.
        rain.Transform.Position = Centre;
        var effect = rain.AddComponent<ParticleEffect>();
        effect.Preset = RainParticles.Preset;
        // Kept around the camera, so the drops are dense where the view is.
        effect.FollowMainCamera = true;
        effect.Area = new Vector3(60f, 24f, 60f);
        effect.Play();
        // Heard while it rains: the object is shown only then.
        var hiss = rain.AddComponent<AudioSource>();
        hiss.Clip = SoundLibrary.Rain;
        hiss.Loop = true;
        hiss.MixLevel = 0.35f;
        hiss.PlayOnCreate = true;
        rain.SetActive(false);
        core.rainEffect = rain;
        look.sun = sun;
        look.rain = rain;
        return parts;
    }

    // A goal at the end of the pitch given by side (−1 home, +1 away). The goal object sits at
    // the middle of the goal line and faces into the pitch; the net lies behind it (local −z).
    static Goal BuildGoal(string name, float side, CoreGame core)
    {
        var o = new SceneObject(name);
        o.Transform.Position = OnPitch(0f, side * HalfLength);
        o.Transform.EulerAngles = new Vector3(0f, side < 0 ? 0f : 180f, 0f);

        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(GoalWidth - 0.2f, GoalHeight - 0.1f, GoalDepth - 0.4f);
        trigger.Center = new Vector3(0f, GoalHeight / 2f, -(GoalDepth / 2f) - 0.2f);
        var cheer = o.AddComponent<AudioSource>();
        cheer.Clip = SoundLibrary.GoalCheer;
        var goal = o.AddComponent<Goal>();
        goal.ingame = core;

        var white = new Material(Shader.Specular, "GoalFrame") { Color = new Color(0.97f, 0.97f, 0.97f) };
        white.SetColor("_SpecColor", new Color(0.6f, 0.6f, 0.6f));
        var kick = SoundLibrary.BallOnPost;
        foreach (float x in new[] { -1f, 1f })
            Frame(o.Transform, "Post", new Vector3(x * (GoalWidth / 2f + PostRadius), GoalHeight / 2f, 0f),
                Primitives.Cylinder(PostRadius, GoalHeight + PostRadius * 2f, 12), Vector3.Zero, new Vector3(PostRadius * 2f, GoalHeight, PostRadius * 2f), white, kick);
        Frame(o.Transform, "Crossbar", new Vector3(0f, GoalHeight + PostRadius, 0f),
            Primitives.Cylinder(PostRadius, GoalWidth + PostRadius * 4f, 12), new Vector3(0f, 0f, 90f), new Vector3(GoalWidth + PostRadius * 4f, PostRadius * 2f, PostRadius * 2f), white, kick);

        var net = NetMaterial();
        NetPanel(o.Transform, "Net_Back", new Vector3(0f, GoalHeight * 0.5f, -GoalDepth), new Vector3(GoalWidth, GoalHeight, 0.05f), net);
        var roof = NetPanel(o.Transform, "Net_Roof", new Vector3(0f, GoalHeight, -GoalDepth / 2f), new Vector3(GoalWidth, 0.05f, GoalDepth), net);
        roof.AddComponent<NetRoofShedder>().towardsPitch = o.Transform.Forward;
        NetPanel(o.Transform, "Net_Left", new Vector3(-GoalWidth / 2f, GoalHeight * 0.5f, -GoalDepth / 2f), new Vector3(0.05f, GoalHeight, GoalDepth), net);
        NetPanel(o.Transform, "Net_Right", new Vector3(GoalWidth / 2f, GoalHeight * 0.5f, -GoalDepth / 2f), new Vector3(0.05f, GoalHeight, GoalDepth), net);

        // An invisible spring wall flush behind the back net: a ball that went wide must not come
        // to rest behind the net, where players running straight at it only meet the netting.
        var back = new SceneObject("SpringWall_Goal", o.Transform) { Tag = "Scenary" };
        // Deep enough to reach into the end wall, so no slot is left between the two.
        float backDepth = BoardGap - GoalDepth + 1f;
        back.Transform.LocalPosition = new Vector3(0f, (GoalHeight + 1f - WallFooting) / 2f, -GoalDepth - backDepth / 2f);
        back.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var backBox = back.AddComponent<BoxCollider>();
        backBox.Size = new Vector3(GoalWidth + 0.4f, GoalHeight + 1f + WallFooting, backDepth);
        backBox.Bounciness = 0.3f;
        back.AddComponent<SpringCollider>();
        // A ball dropped on the wall's top would rest there above everyone's reach: shed it.
        back.AddComponent<NetRoofShedder>().towardsPitch = o.Transform.Forward;
        return goal;
    }

    static void Frame(Transform goal, string name, Vector3 local, Mesh mesh, Vector3 euler, Vector3 box, Material m, AudioClip clip)
    {
        var o = new SceneObject(name, goal) { Tag = "Scenary" };
        o.Transform.LocalPosition = local;
        var visual = new SceneObject(name + "_Mesh", o.Transform);
        visual.Transform.LocalEulerAngles = euler;
        var r = visual.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = m;
        var c = o.AddComponent<BoxCollider>();
        c.Size = box;
        c.Bounciness = 0.6f;
        var source = o.AddComponent<AudioSource>();
        var sound = o.AddComponent<MaterialSound>();
        sound.clip = clip;
        sound.source = source;
    }

    static SceneObject NetPanel(Transform goal, string name, Vector3 local, Vector3 size, Material net)
    {
        var o = new SceneObject(name, goal) { Tag = "Scenary" };
        o.Transform.LocalPosition = local;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(size);
        r.Material = net;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size + new Vector3(0.1f, 0.1f, 0.1f);
        c.Bounciness = 0.05f;
        c.Friction = 0.9f;
        return o;
    }

    static Material? netMaterial;

    static Material NetMaterial()
    {
        if (netMaterial != null) return netMaterial;
        var t = new Texture2D(64, 64, "Net") { Repeat = true };
        t.Fill(Color.Clear);
        for (int i = 0; i < 64; i++)
            for (int w = 0; w < 3; w++)
            {
                t.SetPixel(i, w, new Color(1, 1, 1, 0.85f));
                t.SetPixel(w, i, new Color(1, 1, 1, 0.85f));
            }
        t.Apply();
        netMaterial = new Material(Shader.Transparent, "Net") { MainTexture = t, Color = new Color(1f, 1f, 1f, 0.9f) };
        netMaterial.SetTextureScale("_MainTex", new Vector2(12f, 5f));
        return netMaterial;
    }

    // The keeper's leash centre, a step in front of the goal line.
    static Area BuildArea(string name, float side)
    {
        var o = new SceneObject(name);
        o.Transform.Position = OnPitch(0f, side * (HalfLength - 1.5f));
        return o.AddComponent<Area>();
    }

    // Advertising boards all round; behind them invisible spring walls keep the ball in play.
    static void BuildBoards(List<MeshRenderer> scenery)
    {
        float x = HalfWidth + BoardGap, z = HalfLength + BoardGap;
        int advert = 0;
        // One material a brand, shared by its boards, so that they can be drawn as one.
        var brands = new Material[Art.StandArt.Brands.Length];
        // (centre offset, yaw facing out of the pitch, length)
        var sides = new (Vector3 At, float Yaw, float Length)[]
        {
            (new Vector3(-x, 0f, 0f), -90f, 2f * z),
            (new Vector3(x, 0f, 0f), 90f, 2f * z),
            (new Vector3(0f, 0f, z), 0f, 2f * x),
            (new Vector3(0f, 0f, -z), 180f, 2f * x),
        };
        foreach (var (at, yaw, length) in sides)
        {
            var wall = new SceneObject("SpringWall") { Tag = "Scenary" };
            wall.Transform.Position = Centre + at + new Vector3(0f, (WallHeight - WallFooting) / 2f, 0f);
            wall.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            // Thick, with its face where a thin wall's would be: a ball carried or nudged a metre
            // into it by a dribble or a tackle is pushed back out on the pitch side, not behind it.
            wall.Transform.Position += wall.Transform.Forward * (SpringWallThickness / 2f - 0.2f);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(length + 2f + 2f * SpringWallThickness, WallHeight + WallFooting, SpringWallThickness);
            box.Bounciness = 0.3f;
            wall.AddComponent<SpringCollider>();

            int segments = (int)MathF.Round(length / 16f);
            float seg = length / segments;
            for (int i = 0; i < segments; i++)
            {
                var board = new SceneObject("AdvertBoard") { Tag = "Scenary" };
                board.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
                board.Transform.Position = Centre + at + board.Transform.Right * (-length / 2f + seg * (i + 0.5f)) + new Vector3(0f, BoardHeight / 2f, 0f);
                var r = board.AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Box(new Vector3(seg - 0.1f, BoardHeight, 0.15f));
                int brand = advert++ % brands.Length;
                r.Material = brands[brand] ??= GameArt.AdvertMaterial(brand);
                scenery.Add(r);
            }
        }
    }

    // Four sloped stands packed with the crowd, each with a back wall and a roof.
    static void BuildStands(List<Material> dimmed, List<MeshRenderer> scenery)
    {
        // Copies: the night dims this scene's stands, not the shared art.
        var crowd = new Material(GameArt.CrowdMaterial());
        crowd.SetTextureScale("_MainTex", new Vector2(8f, 3f));
        var (walls, covers) = StadiumColours[Math.Abs(StoredSettings.GetInt(StoredKeys.SelectedStadium)) % StadiumColours.Length];
        var concrete = new Material(Shader.Lit, "Concrete") { Color = walls };
        var roof = new Material(Shader.Lit, "Roof") { Color = covers };
        dimmed.Add(crowd);
        dimmed.Add(concrete);
        dimmed.Add(roof);
        float slope = MathF.Atan2(StandRise, StandDepth) * MathEx.Rad2Deg;
        float slant = MathF.Sqrt(StandRise * StandRise + StandDepth * StandDepth);
        var sides = new (Vector3 Out, float Yaw, float Length)[]
        {
            (new Vector3(-1f, 0f, 0f), -90f, 2f * HalfLength + 26f),
            (new Vector3(1f, 0f, 0f), 90f, 2f * HalfLength + 26f),
            (new Vector3(0f, 0f, 1f), 0f, 2f * HalfWidth + 26f),
            (new Vector3(0f, 0f, -1f), 180f, 2f * HalfWidth + 26f),
        };
        foreach (var (dir, yaw, length) in sides)
        {
            float edge = (dir.X != 0 ? HalfWidth : HalfLength) + StandGap;
            var stand = new SceneObject("Stand") { Tag = "Scenary" };
            stand.Transform.Position = Centre + dir * edge;
            stand.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

            // The crowd slope rises away from the pitch (local +z is outwards).
            var tiers = new SceneObject("Crowd", stand.Transform);
            tiers.Transform.LocalPosition = new Vector3(0f, StandRise / 2f, StandDepth / 2f);
            tiers.Transform.LocalEulerAngles = new Vector3(-slope, 0f, 0f);
            var tr = tiers.AddComponent<MeshRenderer>();
            tr.Mesh = Primitives.Box(new Vector3(length, 0.6f, slant));
            tr.Material = crowd;
            scenery.Add(tr);

            var front = new SceneObject("StandFront", stand.Transform);
            front.Transform.LocalPosition = new Vector3(0f, 0.75f, -0.3f);
            var fr = front.AddComponent<MeshRenderer>();
            fr.Mesh = Primitives.Box(new Vector3(length, 1.5f, 0.6f));
            fr.Material = concrete;
            scenery.Add(fr);

            var back = new SceneObject("StandBack", stand.Transform);
            back.Transform.LocalPosition = new Vector3(0f, StandRise / 2f + 3f, StandDepth + 0.5f);
            var br = back.AddComponent<MeshRenderer>();
            br.Mesh = Primitives.Box(new Vector3(length, StandRise + 6f, 1f));
            br.Material = concrete;
            scenery.Add(br);

            // A roof over the back rows; the broadcast side (+x) stays open for the cameras.
            if (dir.X > 0f) continue;
            var cover = new SceneObject("StandRoof", stand.Transform);
            cover.Transform.LocalPosition = new Vector3(0f, StandRise + 6f, StandDepth * 0.7f);
            cover.Transform.LocalEulerAngles = new Vector3(-6f, 0f, 0f);
            var cr = cover.AddComponent<MeshRenderer>();
            cr.Mesh = Primitives.Box(new Vector3(length, 0.4f, StandDepth * 0.6f));
            cr.Material = roof;
            scenery.Add(cr);
        }
    }

    static void BuildFloodlights(List<Material> dimmed, List<MeshRenderer> scenery)
    {
        var steel = new Material(Shader.Lit, "Steel") { Color = new Color(0.45f, 0.47f, 0.5f) };
        dimmed.Add(steel);
        var lamp = new Material(Shader.Unlit, "Lamps") { Color = new Color(1f, 0.98f, 0.9f) };
        float x = HalfWidth + StandGap + StandDepth + 4f, z = HalfLength + StandGap + StandDepth * 0.6f;
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
            {
                var tower = new SceneObject("Floodlight") { Tag = "Scenary" };
                tower.Transform.Position = Centre + new Vector3(sx * x, 0f, sz * z);
                var pole = new SceneObject("Pole", tower.Transform);
                pole.Transform.LocalPosition = new Vector3(0f, 22f, 0f);
                var pr = pole.AddComponent<MeshRenderer>();
                pr.Mesh = Primitives.Cylinder(0.6f, 44f, 10);
                pr.Material = steel;
                scenery.Add(pr);
                var head = new SceneObject("Lamps", tower.Transform);
                head.Transform.LocalPosition = new Vector3(0f, 45f, 0f);
                head.Transform.LookAt(Centre);
                var hr = head.AddComponent<MeshRenderer>();
                hr.Mesh = Primitives.Box(new Vector3(7f, 4f, 0.6f));
                hr.Material = lamp;
                scenery.Add(hr);
                head.AddComponent<Floodlight>().Size = 14f;
            }
    }
}
