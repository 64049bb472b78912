using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>Keeps a flat shadow sprite lying on the ground whatever its parent does.</summary>
public sealed class Shadow : Component
{
    static readonly System.Numerics.Quaternion flat = MathEx.Euler(-90f, 0f, 0f);

    // Without a window the sprite is never seen: it need not be turned every frame.
    protected override void OnStart()
    {
        if (Owner.Engine.Headless) Enabled = false;
    }

    protected override void OnLateUpdate() => Transform.Rotation = flat;
}
