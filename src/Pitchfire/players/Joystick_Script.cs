using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Players;

/// <summary>
/// A touch stick on the left half of the screen: a touch there sets the stick's centre, and
/// dragging moves <see cref="position"/> within <see cref="Boundary"/>. No other component reads
/// the position; the input kit's named axes drive the controlled player.
/// </summary>
public sealed class Joystick_Script : Component
{
    /// <summary>The rectangle the knob stays in, pixels from the touch's start.</summary>
    public Boundary Boundary = new() { min = new Vector2(-100f, -100f), max = new Vector2(100f, 100f) };

    /// <summary>Knob offset from where the touch started, pixels, y up.</summary>
    public Vector2 position;

    Vector2 start;
    bool touching;

    protected override void OnUpdate()
    {
        var p = GameInput.GetPointer(0);
        if (!p.Active || !p.Down)
        {
            touching = false;
            position = Vector2.Zero;
            return;
        }
        if (!touching)
        {
            if (p.Position.X >= Screen.Width * 0.5f) return;
            touching = true;
            start = p.Position;
        }
        Vector2 d = new(p.Position.X - start.X, start.Y - p.Position.Y);
        position = Vector2.Clamp(d, Boundary.min, Boundary.max);
    }
}
