using System.Numerics;
using Pitchfire.Platform.Animation;
using V = System.Numerics.Vector3;

namespace Pitchfire.Players.Rig;

/// <summary>
/// Every clip of the players and keepers, keyed as whole-body poses and built once; the
/// clips are read-only and shared by all rigs. Lengths are clip seconds at playback speed 1
/// and leave room for the kick and landing events the players and keepers add.
/// </summary>
public static partial class HumanoidClips
{
    static readonly Lazy<AnimationClip[]> all = new(BuildAll);

    /// <summary>
    /// Starts building the clips on a worker, so a match built later finds them made (or waits
    /// only for the rest). They come out the same on any thread.
    /// </summary>
    public static void Prepare()
    {
        // Nothing of this class is touched here: even its poses are made on the worker.
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            // A failure is kept by the lazy value and raised where the clips are asked for.
            try { _ = all.Value; }
            catch (Exception) { }
        });
    }

    /// <summary>Every humanoid clip.</summary>
    public static IReadOnlyList<AnimationClip> All => all.Value;

    /// <summary>The clip of that name, or null.</summary>
    public static AnimationClip? Find(string name)
    {
        var clips = all.Value;
        for (int i = 0; i < clips.Length; i++)
            if (clips[i].Name == name) return clips[i];
        return null;
    }

    /// <summary>Standing at ease, the pose a new rig starts in.</summary>
    public static HumanoidPose RestPose => Stand;

    static AnimationClip[] BuildAll() => [.. OutfieldClips(), .. KeeperClips()];

    /// <summary>A clip through the key poses; its length is the last key's time. A looping clip's last key should repeat its first.</summary>
    static AnimationClip Clip(string name, WrapMode wrap, params (float Time, HumanoidPose Pose)[] keys)
    {
        var times = new float[keys.Length];
        for (int k = 0; k < keys.Length; k++) times[k] = keys[k].Time;
        var bones = HumanoidRig.AnimatedBones;
        var tracks = new BoneTrack[bones.Length];
        for (int b = 0; b < bones.Length; b++)
        {
            var euler = new Vector3[keys.Length];
            for (int k = 0; k < keys.Length; k++) euler[k] = keys[k].Pose.Rotation(b);
            Vector3[]? positions = null;
            if (bones[b] == HumanoidRig.Pelvis)
            {
                positions = new Vector3[keys.Length];
                for (int k = 0; k < keys.Length; k++) positions[k] = keys[k].Pose.PelvisPosition;
            }
            Quaternion? bind = bones[b] == HumanoidRig.Head ? HumanoidRig.HeadRest : null;
            tracks[b] = new BoneTrack(bones[b], times, euler, positions, bind);
        }
        return Grounded(new AnimationClip(name, times[^1], wrap, tracks));
    }

    static HumanoidPose AtHeight(this HumanoidPose p, float y) => p with { PelvisPosition = p.PelvisPosition with { Y = y } };
}
