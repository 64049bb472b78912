using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Players;
using Pitchfire.Players.Rig;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.Dev;

/// <summary>
/// "Dev_Render": a look at the renderer. A lit corner of the pitch by the centre circle, a
/// match rig in a kit with its shirt number, a ball with its shadow, an advert board (its
/// text must read left to right, as the number must), rain, dust at the player's feet and
/// the interface showcase panel.
/// </summary>
public static class DevRenderScene
{
    public const string Name = "Dev_Render";

    public static void Build()
    {
        RenderSettings.Reset();
        GameArt.RegisterAll();

        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(-2.6f, 2.3f, -4.6f);
        // Aimed right of the player so the interface panel on the right leaves him in view.
        cam.Transform.LookAt(new Vector3(2.6f, 0.8f, 1.6f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 400f;

        var sun = new SceneObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(48f, 35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;

        var ground = new SceneObject("Ground") { Tag = "Scenary" };
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = GameArt.GroundMesh();
        g.Material = GameArt.GroundMaterial(0, GroundCondition.Day);
        // Put the centre circle's edge in front of the camera.
        ground.Transform.Position = new Vector3(-6f, 0f, 4f);

        BuildPlayer(new Vector3(0.6f, 0f, 1.2f), 35f, TeamArt.Colours("France").Main, 10);
        BuildBall(new Vector3(-0.3f, BallArt.Radius, 0.2f));
        BuildAdvert(new Vector3(0f, 0f, 9f));

        var rain = new SceneObject("Rain");
        rain.Transform.Position = Vector3.Zero;
        var effect = rain.AddComponent<ParticleEffect>();
        effect.Preset = RainParticles.Preset;
        effect.Area = new Vector3(40f, 16f, 40f);
        effect.FollowMainCamera = true;
        effect.Play();

        // The interface panel over the view: every control once.
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        UiShowcase.Build(canvas.Transform);
    }

    /// <summary>A match rig in a kit, its number on the back, turned three-quarters away so the number shows.</summary>
    static void BuildPlayer(Vector3 at, float yaw, Color shirt, int number)
    {
        var root = new SceneObject("Player");
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var rig = HumanoidRig.Build(root, new HumanoidLook { Shirt = shirt, Shorts = Color.White });
        // Dressed as the match dresses a line-up player: the number in every slot's mask.
        var slots = rig.Renderer.Materials;
        var mask = GameArt.ShirtNumber(number);
        for (int j = 0; j < slots.Count; j++) slots[j].SetTexture("_DetailMaskTex", mask);
        rig.Animation.Play("rest");
        GameArt.BlobShadow(root.Transform, 0.9f);

        var dust = new SceneObject("Dust", root.Transform);
        dust.Transform.LocalPosition = new Vector3(0.15f, 0f, -0.3f);
        var puff = dust.AddComponent<ParticleEffect>();
        puff.Preset = DustParticles.Preset;
        puff.Play();
    }

    static void BuildBall(Vector3 at)
    {
        var ball = new SceneObject("Ball") { Tag = "Ball" };
        ball.Transform.Position = at;
        ball.Transform.EulerAngles = new Vector3(20f, 30f, 0f);
        var r = ball.AddComponent<MeshRenderer>();
        r.Mesh = GameArt.BallMesh();
        r.Material = GameArt.BallMaterial();
        var shadow = GameArt.BlobShadow(ball.Transform, 0.3f, 0.02f, "ShadowBall");
        shadow.Tag = "ShadowBall";
    }

    static void BuildAdvert(Vector3 at)
    {
        var board = new SceneObject("Advert");
        board.Transform.Position = at + new Vector3(0, 0.45f, 0);
        // Face the camera side (the board's front is its −z face seen from −z).
        var r = board.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(new Vector3(8f, 0.9f, 0.12f));
        r.Material = GameArt.AdvertMaterial(0);
    }
}
