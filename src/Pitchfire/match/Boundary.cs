using System.Numerics;

namespace Pitchfire.Match;

/// <summary>A rectangle record (screen units) the on-screen stick keeps its knob in.</summary>
public sealed class Boundary
{
    public Vector2 min;
    public Vector2 max;
}
