using System.Numerics;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Animation;

public class BoneTrackTests
{
    static readonly float[] Times = [0f, 0.4f, 0.8f];
    static readonly Vector3[] Euler = [new(0, 0, 0), new(40, 10, 0), new(10, -20, 5)];
    static readonly Vector3[] Positions = [new(0, 1, 0), new(0, 0.7f, 0.2f), new(0.1f, 0.9f, 0)];

    static BoneTrack Track() => new("Hips", Times, Euler, Positions);

    [Fact]
    public void The_curve_passes_through_its_keys_and_is_flat_at_the_ends_of_a_clip_played_once()
    {
        var t = Track();
        for (int k = 0; k < Times.Length; k++)
        {
            Assert.Equal(Positions[k], t.SamplePosition(Times[k], 1f, loop: false));
            Assert.True(MathEx.Angle(MathEx.Euler(Euler[k]), t.SampleRotation(Times[k], 1f, loop: true)) < 1e-3f);
        }
        // Two keys with flat tangents: half way in time is half way in value.
        var two = new BoneTrack("Hips", [0f, 1f], null, [Vector3.Zero, new Vector3(2, 0, 0)]);
        Assert.Equal(new Vector3(1, 0, 0), two.SamplePosition(0.5f, 1f, loop: false));
        // Played once, the curve stays at its last key past the end.
        Assert.Equal(Positions[^1], t.SamplePosition(2f, 1f, loop: false));
    }

    [Fact]
    public void A_track_answers_every_query_as_a_fresh_track_would_whatever_it_was_asked_before()
    {
        // One track is shared by every rig that plays its clip, at any wrap and clip length.
        (float Time, float Length, bool Loop)[] queries =
        [
            (0.2f, 1f, true), (0.2f, 1f, false), (0.2f, 1.5f, true), (0.2f, 1f, true),
            (0.7f, 1f, false), (0.7f, 1f, true), (1.2f, 1.5f, true), (0.05f, 1f, true), (0.05f, 1f, true),
        ];
        var shared = Track();
        foreach (var (time, length, loop) in queries)
        {
            var fresh = Track();
            Assert.Equal(fresh.SampleRotation(time, length, loop), shared.SampleRotation(time, length, loop));
            Assert.Equal(fresh.SamplePosition(time, length, loop), shared.SamplePosition(time, length, loop));
        }
    }
}
