namespace Pitchfire.Platform.Animation;

/// <summary>
/// A named clip: length in seconds, wrap mode, and the keyframed tracks it moves. A clip
/// is read-only once built and may be shared by any number of characters; playback
/// state and events live in each character's <see cref="AnimationState"/>.
/// </summary>
public sealed class AnimationClip
{
    static readonly BoneTrack[] noTracks = [];

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once, BoneTrack[]? tracks = null)
    {
        if (!(length >= 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}': length must be zero or more");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
        TrackArray = tracks ?? noTracks;
    }

    public string Name { get; }
    public float Length { get; }
    public WrapMode WrapMode { get; }

    /// <summary>Keyframed bones (or the animated object itself); empty for clips that move nothing.</summary>
    public IReadOnlyList<BoneTrack> Tracks => TrackArray;

    // The pose loop indexes the array itself: no interface call per track and frame.
    internal BoneTrack[] TrackArray { get; }

    public override string ToString() => Name;
}
