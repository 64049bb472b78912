using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Rendering;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>The camera the scene is drawn from: the first enabled one tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            var engine = Engine.Current;
            if (engine == null) return null;
            Camera? first = null;
            var objects = engine.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
                var c = o.GetComponent<Camera>();
                if (c == null || !c.Enabled) continue;
                if (o.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = new(0.45f, 0.62f, 0.85f);
}
