namespace Pitchfire.Platform.Animation;

/// <summary>A named clip: length in seconds, wrap mode, and (for rigs) its keyframed poses.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public float Length { get; }
    public WrapMode WrapMode { get; }

    /// <summary>Poses keyed by clip time, for the procedural rig; null for clips that move nothing.</summary>
    public object? Poses { get; set; }
}
