using System.Numerics;
using Pitchfire.Analytics;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.FootballMatch;

public static partial class FootballMatchScene
{
    // The follower's rectangle: x pinned so the camera stays 24 m behind a ball in the middle
    // third (14 m at the near touchline, 57 m at the far one); z to the penalty areas.
    const float FollowX = 24f;
    const float FollowZMin = -24f, FollowZMax = 56f;

    static SceneObject BuildCamera()
    {
        var cam = new SceneObject("InGame") { Tag = "MainCamera" };
        cam.Transform.Position = IntroCameraFlight.Start;
        cam.Transform.LookAt(Centre);
        var lens = cam.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.NearClip = 0.3f;
        lens.FarClip = 600f;
        var whistle = cam.AddComponent<AudioSource>();
        whistle.Volume = 0.8f;

        // The controller first: it must start before the intro holds it.
        var core = cam.AddComponent<CoreGame>();
        core.score_local = 0;
        core.score_visiting = 0;
        core.midSound = Sounds.Whistle("mid_whistle", 2);
        core.finalSound = Sounds.Whistle("final_whistle", 3);

        var follower = cam.AddComponent<CameraScript>();
        follower.xMin = follower.xMax = FollowX;
        follower.zMin = FollowZMin;
        follower.zMax = FollowZMax;
        follower.Enabled = false;

        var chase = cam.AddComponent<MyCamera>();
        chase.targetOffsetPos = new Vector3(20f, 12f, 0f);

        var animator = cam.AddComponent<Animator>();
        animator.Clips.Add(("intro_flight", CareerStartEvent.IntroSeconds));
        cam.AddComponent<IntroCameraFlight>();
        cam.AddComponent<CareerStartEvent>();
        return cam;
    }
}
