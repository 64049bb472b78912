using System.Numerics;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Platform.Effects;

/// <summary>How an effect's particles are born, move and are drawn.</summary>
public enum ParticleMotion
{
    /// <summary>Streaks falling through a box, the whole box full from the first frame (rain); drawn along their fall.</summary>
    Falling,
    /// <summary>Soft puffs emitted at the effect's point, drifting, growing and fading out (dust); drawn facing the camera.</summary>
    Puffs,
}

/// <summary>
/// The look of one kind of particle effect: the motion, how many live at once, and the numbers
/// that motion uses. Each falling particle's speed varies by ±15 % and each puff's lifetime by
/// ±20 %; puffs start just above the ground and fade as the square of their remaining life.
/// </summary>
public sealed record ParticlePreset
{
    public required ParticleMotion Motion { get; init; }

    /// <summary>Particles alive at once: the pool's size.</summary>
    public required int Capacity { get; init; }

    /// <summary>Colour with its opacity at birth.</summary>
    public required Color Color { get; init; }

    /// <summary>Metres: a streak's length along its fall, or a puff's width at birth.</summary>
    public required float Size { get; init; }

    /// <summary>Falling: a playing effect makes the frame wet (<see cref="IRainEffect"/>).</summary>
    public bool WetsTheScene { get; init; }

    /// <summary>Falling: metres per game second along <see cref="Heading"/>.</summary>
    public float Speed { get; init; }

    /// <summary>Falling: the direction of fall, scaled by the speed (a slant is the wind).</summary>
    public Vector3 Heading { get; init; } = -Vector3.UnitY;

    /// <summary>Puffs: emitted per game second while playing.</summary>
    public float Rate { get; init; }

    /// <summary>Puffs: game seconds a puff lives.</summary>
    public float Lifetime { get; init; }

    /// <summary>Puffs: metres the width grows over a puff's life.</summary>
    public float Growth { get; init; }

    /// <summary>Puffs: width of the square patch they start in, metres.</summary>
    public float Spread { get; init; }

    /// <summary>Puffs: width of the range of their sideways speeds, metres per game second.</summary>
    public float Scatter { get; init; }

    /// <summary>Puffs: least upward speed, and the range above it, metres per game second.</summary>
    public float Rise { get; init; }
    public float RiseRange { get; init; }

    /// <summary>Puffs: share of their speed lost per game second.</summary>
    public float Drag { get; init; }
}
