using System.Numerics;
using Pitchfire.Analytics;
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.FootballMatch;

public static partial class FootballMatchScene
{
    // The follower's rectangle: x pinned so the camera stays 22 m behind a ball in the middle
    // third (12 m at the near touchline, 55 m at the far one); z to the penalty areas. As close
    // as keeps a player 6 m along from the ball in view at the near corners.
    const float FollowX = 22f;
    const float FollowZMin = -24f, FollowZMax = 56f;

    internal static SceneObject BuildCamera(bool intro = true)
    {
        var cam = new SceneObject("InGame") { Tag = "MainCamera" };
        cam.Transform.Position = FlightKeys[0];
        cam.Transform.LookAt(Centre);
        var lens = cam.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        // A 4:3 window sees as much of the pitch's length as a 16:9 one, not a narrower strip.
        lens.MinAspect = 16f / 9f;
        lens.NearClip = 0.3f;
        lens.FarClip = 600f;
        var whistle = cam.AddComponent<AudioSource>();
        whistle.MixLevel = WhistleLevel;

        // The controller first: it must start before the intro holds it.
        var core = cam.AddComponent<CoreGame>();
        core.score_local = 0;
        core.score_visiting = 0;
        core.midSound = SoundLibrary.RefereeWhistle;
        core.finalSound = SoundLibrary.FinalWhistle;

        var follower = cam.AddComponent<CameraScript>();
        follower.xMin = follower.xMax = FollowX;
        follower.zMin = FollowZMin;
        follower.zMax = FollowZMax;
        follower.Enabled = !intro;

        var chase = cam.AddComponent<MyCamera>();
        chase.targetOffsetPos = new Vector3(20f, 12f, 0f);
        if (!intro)
        {
            // The training scene opens on its objective, not a fly-in: the follower has the camera from the start.
            chase.Enabled = false;
            return cam;
        }

        var animator = cam.AddComponent<Animator>();
        animator.AddClip(IntroFlight());
        animator.DefaultClip = IntroFlightClip;
        cam.AddComponent<CareerStartEvent>();
        return cam;
    }

    const string IntroFlightClip = "intro_flight";

    // The opening flight: high over the away end on the broadcast side, round the corner
    // and down to the low view "1" the controller takes over with after 2.5 s.
    static readonly Vector3[] FlightKeys =
    [
        OnPitch(55f, 95f, 60f),
        OnPitch(85f, 40f, 34f),
        OnPitch(60f, 8f, 22f),
        OnPitch(FollowX, 0f, 12f),
    ];

    static readonly float[] FlightTimes = [0f, 0.9f, 1.8f, CareerStartEvent.IntroSeconds];

    static AnimationClip IntroFlight()
    {
        var euler = new Vector3[FlightKeys.Length];
        for (int i = 0; i < FlightKeys.Length; i++)
        {
            var e = MathEx.ToEuler(MathEx.LookRotation(Centre - FlightKeys[i], Vector3.UnitY));
            // Keep the keys within half a turn of each other so the curve turns the short way.
            if (i > 0)
            {
                e.Y = euler[i - 1].Y + WrapHalf(e.Y - euler[i - 1].Y);
                e.X = euler[i - 1].X + WrapHalf(e.X - euler[i - 1].X);
            }
            euler[i] = e;
        }
        // Land exactly on the low view's angles.
        var last = new Vector3(30.288f, -89.9f, 0f);
        last.Y = euler[^2].Y + WrapHalf(last.Y - euler[^2].Y);
        euler[^1] = last;
        var track = new BoneTrack("", FlightTimes, euler, FlightKeys);
        return new AnimationClip(IntroFlightClip, CareerStartEvent.IntroSeconds, WrapMode.ClampForever, [track]);
    }

    static float WrapHalf(float degrees)
    {
        float d = (degrees + 180f) % 360f;
        if (d < 0f) d += 360f;
        return d - 180f;
    }
}
