using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Replay;

/// <summary>
/// A running FNV-1a hash of every rigid body's place and turn, frame after frame: two runs
/// with one digest moved every body alike in every frame. The bodies are gathered once, on
/// the first frame after a scene is built; each frame then hashes without allocating.
/// </summary>
public sealed class FrameDigest
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;
    readonly List<Transform> bodies = new(64);
    bool gathered;

    public ulong Value { get; private set; } = Offset;

    public long Frames { get; private set; }

    /// <summary>Forget the gathered bodies (their scene has gone).</summary>
    public void SceneChanged()
    {
        bodies.Clear();
        gathered = false;
    }

    public void Frame(Engine engine)
    {
        if (!gathered)
        {
            gathered = true;
            var objects = engine.Objects;
            for (int i = 0; i < objects.Count; i++)
                if (!objects[i].IsDestroyed && objects[i].GetComponent<Rigidbody>() != null) bodies.Add(objects[i].Transform);
        }
        ulong h = Value;
        for (int i = 0; i < bodies.Count; i++)
        {
            var t = bodies[i];
            if (t.Owner.IsDestroyed) continue;
            var p = t.Position;
            var q = t.Rotation;
            h = Mix(Mix(Mix(h, p.X), p.Y), p.Z);
            h = Mix(Mix(Mix(Mix(h, q.X), q.Y), q.Z), q.W);
        }
        Value = h;
        Frames++;
    }

    static ulong Mix(ulong h, float v)
    {
        uint bits = (uint)BitConverter.SingleToInt32Bits(v);
        for (int i = 0; i < 4; i++)
        {
            h ^= (bits >> (i * 8)) & 0xFF;
            h *= Prime;
        }
        return h;
    }
}
