using System.Numerics;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.Dev;

/// <summary>
/// "Dev_Render": a look at the renderer. A lit corner of the pitch by the centre circle, a
/// player in a kit with a shirt number, a ball with its shadow, an advert board (its text
/// must read left to right), rain, and a row of axis markers: red on the camera's right,
/// green up.
/// </summary>
public static class DevRenderScene
{
    public const string Name = "Dev_Render";

    public static void Build()
    {
        RenderSettings.Reset();
        GameArt.RegisterAll();

        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(-4.5f, 3.2f, -7.5f);
        // Aimed right of the player so the interface panel on the right leaves him in view.
        cam.Transform.LookAt(new Vector3(3.2f, 0.9f, 1.5f));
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

        BuildPlayer(new Vector3(0.6f, 0f, 1.2f), 200f, TeamArt.Colours("France").Main, 10);
        BuildBall(new Vector3(-0.6f, BallArt.Radius, 0.3f));
        BuildAdvert(new Vector3(1.5f, 0f, 9f));
        BuildAxisMarkers(cam.Transform);

        var rain = new SceneObject("Rain");
        rain.Transform.Position = new Vector3(0, 12f, 0);
        var effect = rain.AddComponent<ParticleEffect>();
        effect.Kind = ParticleKind.Rain;
        effect.Play();

        // The interface panel over the view: every control once.
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        UiShowcase.Build(canvas.Transform);
    }

    /// <summary>A simple jointed figure standing in for the match rig: kit slots shirt, shorts, skin.</summary>
    static void BuildPlayer(Vector3 at, float yaw, Color shirt, int number)
    {
        var root = new SceneObject("Player");
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Materials.Add(GameArt.KitMaterial(shirt, number));
        skin.Materials.Add(GameArt.KitMaterial(new Color(0.95f, 0.95f, 0.95f)));
        skin.Materials.Add(GameArt.KitMaterial(new Color(0.85f, 0.65f, 0.5f)));

        Transform Bone(string name, Transform parent, Vector3 local)
        {
            var o = new SceneObject(name, parent);
            o.Transform.LocalPosition = local;
            return o.Transform;
        }
        var hips = Bone("Hips", root.Transform, new Vector3(0, 1f, 0));
        var chest = Bone("Chest", hips, new Vector3(0, 0.1f, 0));
        var head = Bone("Head", chest, new Vector3(0, 0.62f, 0));
        skin.Parts.Add((hips, Primitives.Capsule(0.15f, 0.45f, 0), 1));
        // Front and back take the whole number texture; the sides and top the corner only.
        var torso = Primitives.Box(new Vector3(0.44f, 0.55f, 0.24f)).Transformed(Matrix4x4.CreateTranslation(0, 0.28f, 0));
        for (int i = 0; i < torso.Normals.Length; i++)
            if (MathF.Abs(torso.Normals[i].Z) < 0.5f) torso.Uvs[i] = new Vector2(0.01f, 0.01f);
        skin.Parts.Add((chest, torso, 0));
        skin.Parts.Add((head, Primitives.Sphere(0.12f, 16), 2));
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = Bone(side < 0 ? "L Arm" : "R Arm", chest, new Vector3(side * 0.28f, 0.5f, 0));
            arm.LocalEulerAngles = new Vector3(0, 0, side * 12f);
            skin.Parts.Add((arm, Primitives.Capsule(0.06f, 0.62f).Transformed(Matrix4x4.CreateTranslation(0, -0.28f, 0)), 0));
            var leg = Bone(side < 0 ? "L Leg" : "R Leg", hips, new Vector3(side * 0.11f, -0.05f, 0));
            leg.LocalEulerAngles = new Vector3(side * 8f, 0, 0);
            skin.Parts.Add((leg, Primitives.Capsule(0.075f, 0.95f).Transformed(Matrix4x4.CreateTranslation(0, -0.45f, 0)), 2));
        }
        GameArt.BlobShadow(root.Transform, 0.9f);

        var dust = new SceneObject("Dust", root.Transform);
        dust.Transform.LocalPosition = new Vector3(0.15f, 0f, -0.3f);
        var puff = dust.AddComponent<ParticleEffect>();
        puff.Kind = ParticleKind.Dust;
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

    static void BuildAxisMarkers(Transform camera)
    {
        var basePos = camera.Position + camera.Forward * 6f - camera.Up * 1.3f - camera.Right * 2.2f;
        Marker("Right", basePos + camera.Right * 1.2f, new Color(0.9f, 0.15f, 0.1f));
        Marker("Up", basePos + Vector3.UnitY * 0.8f, new Color(0.1f, 0.8f, 0.2f));
    }

    static void Marker(string name, Vector3 at, Color c)
    {
        var o = new SceneObject("Axis " + name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(new Vector3(0.15f, 0.15f, 0.15f));
        r.Material = new Material(Shader.Lit) { Color = c };
    }
}
