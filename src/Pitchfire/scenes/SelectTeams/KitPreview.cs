using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players.Rig;

namespace Pitchfire.Scenes.SelectTeams;

/// <summary>The stage behind the team panel: a lit disc of grass and the preview player, with a second one behind him for the kit cross-fade.</summary>
public static class KitPreview
{
    public static void Build()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 1.25f, 4.6f);
        cam.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // The panel round the player scales with the window's width when it is narrower than
        // 16:9; so does he, and he keeps to the gap between the "VS" and the buttons.
        camera.MinAspect = 16f / 9f;
        camera.ClearToSky = false;
        camera.Background = new Color(0.03f, 0.05f, 0.1f);

        var sun = new SceneObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(40f, 160f, 0f);
        sun.AddComponent<Light>();

        var ground = new SceneObject("Stage");
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = Primitives.Plane(3.2f, 3.2f);
        g.Material = new Material(Shader.Lit, "stage") { Color = new Color(0.12f, 0.36f, 0.16f) };

        var front = Model("MenuPlayer", Vector3.Zero);
        var back = Model("backGuy", new Vector3(0f, 0f, -1f));
        var fade = front.AddComponent<MenuPlayerFadeControl>();
        fade.backGuy = back;
    }

    static SceneObject Model(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var rig = HumanoidRig.Build(o, new HumanoidLook { Shirt = Color.White, Shorts = Color.White });
        var idle = rig.Animation["alert"];
        if (idle != null) idle.WrapMode = WrapMode.Loop;
        rig.Animation.Play("alert");
        return o;
    }
}
