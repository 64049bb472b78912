using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>Keeps a flat shadow sprite lying on the ground whatever its parent does.</summary>
public sealed class Shadow : Component
{
    static readonly System.Numerics.Quaternion flat = MathEx.Euler(-90f, 0f, 0f);

    protected override void OnLateUpdate() => Transform.Rotation = flat;
}
