using System.Numerics;

namespace Pitchfire.Platform.Physics;

/// <summary>One point of a contact: world position and the unit normal pointing towards the receiving collider.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
