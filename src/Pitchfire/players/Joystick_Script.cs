using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

/// <summary>
/// A touch stick on the left half of the screen. The position it derives is read by no other
/// component; the named axes of the input kit drive the controlled player.
/// </summary>
public sealed class Joystick_Script : Component
{
    /// <summary>Stick position, −1 to 1 on each axis.</summary>
    public Vector2 position;
}
