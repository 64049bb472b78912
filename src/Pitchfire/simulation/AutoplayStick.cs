using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Simulation;

/// <summary>The stick as both autoplayers work it: through the injected controls, like a person's thumb.</summary>
internal static class AutoplayStick
{
    /// <summary>
    /// Stick toward a world point, read in the camera's frame like the player's steering (the
    /// match's own frame when no camera is on). Within a fifth of a unit the stick rests.
    /// </summary>
    public static void SteerToward(Vector3 from, Vector3 to, CoreGame core)
    {
        Vector3 d = to - from;
        if (d.X * d.X + d.Z * d.Z < 0.04f)
        {
            Steer(Vector2.Zero);
            return;
        }
        var view = Camera.Main?.Transform ?? core.Transform;
        Vector3 r = view.Right, f = view.Forward;
        // Solve r·h + f·v = d on the ground plane.
        float det = r.X * f.Z - f.X * r.Z;
        Vector2 stick = MathF.Abs(det) < 1e-4f ? new Vector2(d.X, d.Z)
            : new Vector2((d.X * f.Z - f.X * d.Z) / det, (r.X * d.Z - d.X * r.Z) / det);
        float m = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        Steer(m > 1e-6f ? stick / m : Vector2.Zero);
    }

    public static void Steer(Vector2 stick)
    {
        GameInput.Injected.SetAxis("Horizontal", stick.X);
        GameInput.Injected.SetAxis("Vertical", stick.Y);
    }
}
