using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Rendering;

/// <summary>
/// Every component on a live, active object, in object creation order: the walk the drawing
/// makes over the scene each frame. A struct enumerator, so a foreach over it allocates nothing.
/// </summary>
internal readonly struct ActiveComponents(Engine engine)
{
    public Enumerator GetEnumerator() => new(engine.Objects);

    public struct Enumerator(IReadOnlyList<SceneObject> objects)
    {
        IReadOnlyList<Component>? comps;
        int o = -1, c;

        public Component Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (true)
            {
                if (comps != null && c < comps.Count)
                {
                    Current = comps[c++];
                    return true;
                }
                if (++o >= objects.Count) return false;
                var obj = objects[o];
                comps = obj.IsDestroyed || !obj.ActiveInHierarchy ? null : obj.Components;
                c = 0;
            }
        }
    }
}
