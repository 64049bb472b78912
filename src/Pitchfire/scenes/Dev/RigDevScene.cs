using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players.Rig;

namespace Pitchfire.Scenes.Dev;

/// <summary>
/// "Dev_Rig": two rigged humanoids held still in the middle of a clip, side by side on a
/// patch of grass: an outfield player in "shoot" just after striking the ball (seen from
/// his kicking side), and a keeper in "gk_clear_left_up" at full stretch in the air; the
/// crowd murmurs and the referee whistles once.
/// </summary>
public static class RigDevScene
{
    public const string Name = "Dev_Rig";

    public static void Build()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0.1f, 1.5f, -4.9f);
        cam.Transform.LookAt(new Vector3(0.1f, 0.9f, 0f));
        cam.AddComponent<Camera>().FieldOfView = 50f;

        var sun = new SceneObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();

        var ground = new SceneObject("Ground") { Tag = "Scenary" };
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = Primitives.Plane(200f, 200f);
        g.Material = new Material(Shader.Lit, "grass") { Color = new Color(0.23f, 0.52f, 0.24f) };

        // Facing +x, so his right (kicking) side is toward the camera.
        var shooter = Frozen("Shooter", new Vector3(-2.3f, 0, 0.4f), 90f, "shoot", 0.5f, new HumanoidLook
        {
            Shirt = new Color(0.12f, 0.25f, 0.75f), Shorts = new Color(0.95f, 0.95f, 0.95f),
        });
        var ball = new SceneObject("Ball");
        ball.Transform.Position = shooter.Transform.TransformPoint(new Vector3(0.1f, 0.45f, 1.1f));
        var b = ball.AddComponent<MeshRenderer>();
        b.Mesh = Primitives.Sphere(0.11f, 16);
        b.Material = new Material(Shader.Lit, "ball") { Color = Color.White };

        // The stadium's murmur, and a whistle to start.
        var sound = new SceneObject("crowdaudio");
        var crowd = sound.AddComponent<AudioSource>();
        crowd.Clip = SoundLibrary.CrowdAmbience;
        crowd.Loop = true;
        crowd.Volume = 0.6f;
        crowd.PlayOnCreate = true;
        var whistle = sound.AddComponent<AudioSource>();
        whistle.Clip = SoundLibrary.RefereeWhistle;
        whistle.PlayOnCreate = true;

        // Facing the camera, flying to his left (+x seen from here).
        Frozen("GoalKeeper", new Vector3(1.2f, 0, 0.8f), 180f, "gk_clear_left_up", 0.38f, new HumanoidLook
        {
            Shirt = new Color(0.15f, 0.7f, 0.3f), Shorts = new Color(0.1f, 0.1f, 0.1f), Hair = new Color(0.8f, 0.65f, 0.3f),
        });
    }

    public const string ClipSheetName = "Dev_RigClips";

    /// <summary>
    /// "Dev_RigClips": seven humanoid clips in a row, each frozen at the same share of its
    /// length. Environment variables choose: PITCHFIRE_CLIP_ROW (1 to 4, the clips in
    /// groups of seven in their library order) or PITCHFIRE_CLIPS (names, comma-separated;
    /// one name repeated shows it at seven points of its length), and PITCHFIRE_CLIP_AT
    /// (0 to 1, default 0.5).
    /// The log lists the clips from left to right.
    /// </summary>
    public static void BuildClipSheet()
    {
        static float Read(string name, float fallback) =>
            float.TryParse(Environment.GetEnvironmentVariable(name), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;
        float at = Math.Clamp(Read("PITCHFIRE_CLIP_AT", 0.5f), 0f, 1f);
        const int perRow = 7;
        var clips = HumanoidClips.All;
        int row = Math.Clamp((int)Read("PITCHFIRE_CLIP_ROW", 1f), 1, (clips.Count + perRow - 1) / perRow) - 1;

        // Far off with a narrow view: next to no perspective, so the row reads like a sheet.
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 7f, -57f);
        cam.Transform.LookAt(new Vector3(0, 0.8f, 0));
        cam.AddComponent<Camera>().FieldOfView = 9.5f;
        var sun = new SceneObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();
        var ground = new SceneObject("Ground");
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = Primitives.Plane(300f, 300f);
        g.Material = new Material(Shader.Lit, "grass") { Color = new Color(0.23f, 0.52f, 0.24f) };
        var chosen = new List<AnimationClip>();
        var list = Environment.GetEnvironmentVariable("PITCHFIRE_CLIPS");
        if (!string.IsNullOrWhiteSpace(list))
        {
            foreach (var n in list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                if (HumanoidClips.Find(n) is { } c) chosen.Add(c);
        }
        else
        {
            for (int i = row * perRow; i < clips.Count && chosen.Count < perRow; i++) chosen.Add(clips[i]);
        }
        bool sweep = chosen.Count == 1;
        var names = new System.Text.StringBuilder();
        for (int col = 0; col < perRow && col < (sweep ? perRow : chosen.Count); col++)
        {
            var clip = chosen[sweep ? 0 : col];
            float share = sweep ? col / (perRow - 1f) : at;
            Frozen(clip.Name, new Vector3((col - (perRow - 1) / 2f) * 2.3f, 0, 0), 140f, clip.Name, clip.Length * share, new HumanoidLook());
            names.Append(col == 0 ? "" : ", ").Append(clip.Name).Append(sweep ? $" {share:0.00}" : "");
        }
        Log.Info($"clip sheet at {at:0.00}: {names}");
    }

    static SceneObject Frozen(string name, Vector3 at, float yaw, string clip, float time, HumanoidLook look)
    {
        var character = new SceneObject(name);
        character.Transform.Position = at;
        character.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var rig = HumanoidRig.Build(character, look);
        var set = rig.Animation;
        set.Play(clip);
        set[clip]!.Speed = 0f;
        set[clip]!.Time = time;
        return character;
    }
}
