using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Animation;

public sealed partial class AnimationSet
{
    // The bones any clip moves, bound by name on first use; accumulators per bone.
    readonly List<Transform> bones = new();
    Quaternion[] rotSum = [];
    float[] rotWeight = [];
    Vector3[] posSum = [];
    float[] posWeight = [];
    bool boundAll;

    // Bones the game's own code reads (the head it turns, the hand that holds the ball).
    // Without a window nothing else of the skeleton is ever looked at, so only these and the
    // bones above them take a pose there; posedMask is per bone, made when bones change.
    // A bone whose place alone is read (a head that is then turned by code) needs only the
    // bones above it: its own rotation is left alone.
    readonly List<Transform> readBones = new();
    readonly List<bool> readPlaceOnly = new();
    bool[]? posedMask;
    AnimationSystem? system;

    /// <summary>
    /// Marks a bone the game reads: with <see cref="AnimationSystem.PoseReadBonesOnly"/> on
    /// (no window), a set with marked bones poses those, the bones above them and the object
    /// itself, and leaves the rest of the skeleton as it is. With <paramref name="placeOnly"/>
    /// the game reads only where the bone is, never how it is turned (nor anything below
    /// it), so the bone itself takes no pose there, only the bones above it.
    /// </summary>
    public void MarkRead(Transform bone, bool placeOnly = false)
    {
        PutOnPendingPose();
        int at = readBones.IndexOf(bone);
        if (at >= 0)
        {
            // Read in full by anyone: posed in full.
            if (readPlaceOnly[at] && !placeOnly) { readPlaceOnly[at] = false; posedMask = null; }
            return;
        }
        readBones.Add(bone);
        readPlaceOnly.Add(placeOnly);
        posedMask = null;
    }

    bool[]? PosedMask()
    {
        system ??= Owner.Engine.FindSystem<AnimationSystem>();
        if (readBones.Count == 0 || system == null || !system.PoseReadBonesOnly) return null;
        if (posedMask != null && posedMask.Length == bones.Count) return posedMask;
        var mask = new bool[bones.Count];
        for (int b = 0; b < bones.Count; b++)
        {
            var bone = bones[b];
            if (bone == Owner.Transform) { mask[b] = true; continue; }
            for (int k = 0; k < readBones.Count && !mask[b]; k++)
                for (var t = readPlaceOnly[k] ? readBones[k].Parent : readBones[k]; t != null; t = t.Parent)
                    if (t == bone) { mask[b] = true; break; }
        }
        // Looking at a posed bone, or at a read one below them, first puts on the waiting pose.
        for (int b = 0; b < bones.Count; b++)
            if (mask[b]) bones[b].waitingPose = this;
        for (int k = 0; k < readBones.Count; k++) readBones[k].waitingPose = this;
        return posedMask = mask;
    }

    /// <summary>Forgets the bone bindings; call after rebuilding the skeleton under this object.</summary>
    public void Rebind()
    {
        PutOnPendingPose();
        for (int b = 0; b < bones.Count; b++)
            if (bones[b].waitingPose == this) bones[b].waitingPose = null;
        boundAll = false;
        bones.Clear();
        posedMask = null;
        for (int i = 0; i < order.Count; i++) order[i].trackSlots = null;
    }

    // The pose an update worked out, as the playing clips' weights and sample times: put on
    // the bones at once in a window. Without one it waits until one of its bones is looked at
    // (a bone read, or written, through its transform), and a later update's pose replaces
    // it unseen when that pose sets every bone this one would have set, at full weight: the
    // bones come out bit for bit as if every pose had been put on in turn.
    struct PoseEntry
    {
        public AnimationState State;
        public float Weight, Time;
        public bool Loop;
    }

    sealed class PoseFrame
    {
        public PoseEntry[] Entries = [];
        public int Count;
        // Per bone, the weights the pose puts on its rotation and its position.
        public float[] RotWeight = [], PosWeight = [];
    }

    PoseFrame pendingPose = new(), nextPose = new();
    bool posePending;

    /// <summary>
    /// Blends the playing clips into the bones: each bone takes the weighted mean of the
    /// clips' keyed rotations (and positions); where the weights add up to less than one
    /// (a fade from nothing), the rest is the pose the bone already had.
    /// </summary>
    void ApplyPose()
    {
        if (!boundAll) BindAll();
        RefreshPlaying();
        bool any = false;
        for (int at = 0; at < playingCount; at++)
        {
            var s = order[playing[at]];
            if (s.Weight <= 0f || s.Clip.TrackArray.Length == 0) continue;
            if (s.trackSlots == null) BindTracks(s);
            any = true;
        }
        var posed = PosedMask();
        if (posed == null)
        {
            PutOnPendingPose();
            if (!any) return;
            Capture(nextPose);
            PutOn(nextPose, null);
            return;
        }

        if (any) Capture(nextPose);
        if (posePending && !Covers(any ? nextPose : null, pendingPose, posed)) PutOnPendingPose();
        posePending = false;
        if (!any) return;
        (pendingPose, nextPose) = (nextPose, pendingPose);
        posePending = true;
    }

    /// <summary>Puts the pose an update left waiting on the bones (no window: when one of them is looked at).</summary>
    internal void PutOnPendingPose()
    {
        if (!posePending) return;
        posePending = false;
        PutOn(pendingPose, PosedMask());
    }

    void Capture(PoseFrame into)
    {
        if (into.Entries.Length < playingCount) into.Entries = new PoseEntry[order.Count];
        int n = 0;
        for (int at = 0; at < playingCount; at++)
        {
            var s = order[playing[at]];
            float w = s.Weight;
            if (w <= 0f || s.trackSlots == null) continue;
            into.Entries[n++] = new PoseEntry { State = s, Weight = w, Time = s.sampleTime, Loop = s.WrapMode == WrapMode.Loop };
        }
        into.Count = n;
    }

    // The weights the pose puts on each bone, added in the order the pose adds them.
    void Weigh(PoseFrame f, bool[] posed)
    {
        int nb = bones.Count;
        if (f.RotWeight.Length < nb)
        {
            f.RotWeight = new float[nb];
            f.PosWeight = new float[nb];
        }
        Array.Clear(f.RotWeight);
        Array.Clear(f.PosWeight);
        for (int e = 0; e < f.Count; e++)
        {
            var s = f.Entries[e].State;
            float w = f.Entries[e].Weight;
            var tracks = s.Clip.TrackArray;
            var slots = s.trackSlots!;
            var posedTracks = PoseTracks(s, slots, posed);
            for (int k = 0; k < posedTracks.Length; k++)
            {
                int j = posedTracks[k], b = slots[j];
                if (tracks[j].HasRotation) f.RotWeight[b] += w;
                if (tracks[j].HasPosition) f.PosWeight[b] += w;
            }
        }
    }

    // True when every bone the earlier pose sets, the later one sets at full weight, so that
    // nothing of the earlier one would show through.
    bool Covers(PoseFrame? later, PoseFrame earlier, bool[] posed)
    {
        if (later == null) return earlier.Count == 0;
        // Most frames play the clips of the frame before, one of them at full weight.
        if (EachAtFullWeightIn(earlier, later)) return true;
        Weigh(earlier, posed);
        Weigh(later, posed);
        for (int b = 0; b < earlier.RotWeight.Length; b++)
        {
            if (earlier.RotWeight[b] > 0f && !(b < later.RotWeight.Length && later.RotWeight[b] >= FullWeight)) return false;
            if (earlier.PosWeight[b] > 0f && !(b < later.PosWeight.Length && later.PosWeight[b] >= FullWeight)) return false;
        }
        return true;
    }

    // Every clip of the earlier pose plays in the later one at full weight on its own: each
    // bone it sets takes at least that weight there (adding weights never lowers a sum).
    static bool EachAtFullWeightIn(PoseFrame earlier, PoseFrame later)
    {
        for (int e = 0; e < earlier.Count; e++)
        {
            var s = earlier.Entries[e].State;
            bool found = false;
            for (int l = 0; l < later.Count && !found; l++)
                found = later.Entries[l].State == s && later.Entries[l].Weight >= FullWeight;
            if (!found) return false;
        }
        return true;
    }

    // At this much weight a bone takes the clips' pose alone, without its own before it.
    const float FullWeight = 0.999f;

    void PutOn(PoseFrame f, bool[]? posed)
    {
        if (f.Count == 0) return;
        int nb = bones.Count;
        Array.Clear(rotSum, 0, nb);
        Array.Clear(rotWeight, 0, nb);
        Array.Clear(posSum, 0, nb);
        Array.Clear(posWeight, 0, nb);

        for (int e = 0; e < f.Count; e++)
        {
            var entry = f.Entries[e];
            var s = entry.State;
            float w = entry.Weight;
            var tracks = s.Clip.TrackArray;
            var slots = s.trackSlots;
            if (slots == null) continue;
            var posedTracks = PoseTracks(s, slots, posed);
            for (int k = 0; k < posedTracks.Length; k++)
            {
                int j = posedTracks[k];
                int b = slots[j];
                var track = tracks[j];
                if (track.HasRotation)
                {
                    var q = track.SampleRotation(entry.Time, s.Length, entry.Loop);
                    if (rotWeight[b] > 0f && Quaternion.Dot(rotSum[b], q) < 0f) q = -q;
                    rotSum[b] += q * w;
                    rotWeight[b] += w;
                }
                if (track.HasPosition)
                {
                    posSum[b] += track.SamplePosition(entry.Time, s.Length, entry.Loop) * w;
                    posWeight[b] += w;
                }
            }
        }

        for (int b = 0; b < nb; b++)
        {
            float rw = rotWeight[b], pw = posWeight[b];
            if (!(rw > 0f) && !(pw > 0f)) continue;
            var bone = bones[b];
            if (bone.Owner.IsDestroyed) continue;
            if (rw > 0f)
            {
                var q = Quaternion.Normalize(rotSum[b]);
                bone.LocalRotation = rw < FullWeight ? Quaternion.Slerp(bone.LocalRotation, q, rw) : q;
            }
            if (pw > 0f)
            {
                var p = posSum[b] / pw;
                bone.LocalPosition = pw < FullWeight ? Vector3.Lerp(bone.LocalPosition, p, pw) : p;
            }
        }
    }

    /// <summary>The state's tracks that take a pose with this binding and mask, in track order.</summary>
    static int[] PoseTracks(AnimationState s, int[] slots, bool[]? posed)
    {
        if (s.poseTracks != null && s.poseTracksSlots == slots && s.poseTracksMask == posed) return s.poseTracks;
        int count = 0;
        for (int j = 0; j < slots.Length; j++)
            if (slots[j] >= 0 && (posed == null || posed[slots[j]])) count++;
        var list = new int[count];
        count = 0;
        for (int j = 0; j < slots.Length; j++)
            if (slots[j] >= 0 && (posed == null || posed[slots[j]])) list[count++] = j;
        s.poseTracks = list;
        s.poseTracksSlots = slots;
        s.poseTracksMask = posed;
        return list;
    }

    /// <summary>
    /// Binds every clip at the first pose, so that a clip played for the first time in the
    /// middle of a match allocates nothing. A clip with a bone not found yet binds again when
    /// it first plays, as it would have without this.
    /// </summary>
    void BindAll()
    {
        boundAll = true;
        for (int i = 0; i < order.Count; i++)
        {
            var s = order[i];
            if (s.trackSlots != null || s.Clip.TrackArray.Length == 0) continue;
            BindTracks(s);
            if (Array.IndexOf(s.trackSlots!, -1) >= 0) s.trackSlots = null;
        }
        var posed = PosedMask();
        for (int i = 0; i < order.Count; i++)
            if (order[i].trackSlots is { } slots) PoseTracks(order[i], slots, posed);
        Component[]? components = null;
        for (int i = 0; i < order.Count; i++)
        {
            var events = order[i].events;
            if (events.Count == 0) continue;
            components ??= [.. Owner.Components];
            for (int e = 0; e < events.Count; e++) events[e].BindAhead(this, components);
        }
    }

    void BindTracks(AnimationState s)
    {
        var tracks = s.Clip.Tracks;
        var slots = new int[tracks.Count];
        for (int j = 0; j < tracks.Count; j++)
        {
            string name = tracks[j].Bone;
            var t = name.Length == 0 || name == Owner.Name ? Owner.Transform : Owner.Transform.FindDescendant(name);
            if (t == null) { slots[j] = -1; continue; }
            int b = bones.IndexOf(t);
            if (b < 0) { bones.Add(t); b = bones.Count - 1; }
            slots[j] = b;
        }
        s.trackSlots = slots;
        if (rotSum.Length < bones.Count)
        {
            int size = bones.Count;
            Array.Resize(ref rotSum, size);
            Array.Resize(ref rotWeight, size);
            Array.Resize(ref posSum, size);
            Array.Resize(ref posWeight, size);
        }
    }
}
