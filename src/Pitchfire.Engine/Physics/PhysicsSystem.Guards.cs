using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Physics;

/// <summary>
/// What the world takes. A position, rotation, velocity or size that is not a finite number,
/// or lies far past anything a match does, would poison Jitter's whole step (every body, every
/// step after); it is refused here instead: the body keeps its last good value, one warning
/// names the object, and the rest of the world steps on.
/// </summary>
public sealed partial class PhysicsSystem
{
    /// <summary>Farthest coordinate and largest size the world takes, metres: far past any pitch, far short of where the solver's products overflow.</summary>
    public const float MaxCoordinate = 1e6f;

    /// <summary>Fastest speed the world takes, m/s. Any finite spin is taken: every step clamps it to the body's limit before the solver sees it.</summary>
    public const float MaxSpeed = 1e5f;

    // Objects already named in a refusal: one line each, however often the fault repeats.
    readonly HashSet<SceneObject> refused = new();

    internal static bool Usable(Vector3 v, float limit) =>
        MathF.Abs(v.X) <= limit && MathF.Abs(v.Y) <= limit && MathF.Abs(v.Z) <= limit; // false for NaN too

    internal static bool Usable(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-6f;

    /// <summary>A length or radius the world takes: positive, finite and no larger than <see cref="MaxCoordinate"/>.</summary>
    internal static bool UsableSize(float size) => size > 0f && size <= MaxCoordinate;

    internal void Refuse(SceneObject owner, string what, string value)
    {
        if (!refused.Add(owner)) return;
        Log.Warning($"physics: \"{owner.Name}\" was given a {what} of {value}, not a finite number within the world's range; refused, it keeps its last good one");
    }

    internal void Refuse(SceneObject owner, string what, Vector3 value) => Refuse(owner, what, Format(value));

    static string Format(Vector3 v) => FormattableString.Invariant($"({v.X}, {v.Y}, {v.Z})");

    static string Format(Quaternion q) => FormattableString.Invariant($"({q.X}, {q.Y}, {q.Z}, {q.W})");

    /// <summary>
    /// The transform's placement if the world takes it; else the body's last one, which the
    /// transform gets back too, so the bad value does not spread through the game's own code.
    /// </summary>
    bool TakePlacement(BodyProxy p, ref Vector3 pos, ref Quaternion rot)
    {
        if (Usable(pos, MaxCoordinate) && Usable(rot)) return true;
        Refuse(p.Owner, "placement", Usable(pos, MaxCoordinate) ? Format(rot) : Format(pos));
        pos = p.SyncedPosition;
        rot = p.SyncedRotation;
        var t = p.Owner.Transform;
        t.Position = pos;
        t.Rotation = rot;
        return false;
    }

    /// <summary>
    /// A body the solver itself left without a usable placement or motion goes back to where it
    /// was at the start of the step, at rest, so one bad contact cannot spread through the world.
    /// </summary>
    bool KeepSolverResult(BodyProxy p)
    {
        var b = p.Body;
        if (Usable(b.Position, MaxCoordinate) && Usable(b.Orientation) && Usable(b.Velocity, MaxSpeed) && Usable(b.AngularVelocity, float.MaxValue)) return true;
        Refuse(p.Owner, "placement from the solver", Format(b.Position));
        b.Position = p.SyncedPosition;
        b.Orientation = p.SyncedRotation;
        b.Velocity = Vector3.Zero;
        b.AngularVelocity = Vector3.Zero;
        return false;
    }
}
