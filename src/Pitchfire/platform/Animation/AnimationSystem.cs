using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Animation;

/// <summary>
/// The frame's animation update: runs after every component's per-frame call (and the
/// delayed calls and routines) and before the after-update calls. Advances every active
/// animation set and animator by the frame's game time, poses their bones and fires the
/// clip events.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<AnimationSet> sets = new();
    readonly List<Animator> animators = new();
    bool needsCompaction;

    /// <summary>
    /// Runs without a window pose only the bones the game reads (<see cref="AnimationSet.MarkRead"/>):
    /// nothing draws the rest. What the game reads is posed exactly as it would be in a window.
    /// </summary>
    public bool PoseReadBonesOnly { get; set; }

    internal void Register(AnimationSet set)
    {
        if (!sets.Contains(set)) sets.Add(set);
    }

    internal void Unregister(AnimationSet set) => needsCompaction = true;

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Unregister(Animator animator) => needsCompaction = true;

    public override void AnimationUpdate(float dt)
    {
        if (needsCompaction) Compact();
        // Sets created by an event handler join in; they are updated from the next frame on.
        int n = sets.Count;
        for (int i = 0; i < n; i++)
        {
            var s = sets[i];
            if (!s.IsActiveAndEnabled) continue;
            try { s.Advance(dt); }
            catch (Exception e) { Log.Error($"animation of '{s.Owner.Name}' failed: {e}"); }
        }
        int m = animators.Count;
        for (int i = 0; i < m; i++)
        {
            var a = animators[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Advance(dt); }
            catch (Exception e) { Log.Error($"animator of '{a.Owner.Name}' failed: {e}"); }
        }
    }

    public override void SceneUnloaded() => Compact();

    public override void Shutdown()
    {
        sets.Clear();
        animators.Clear();
    }

    void Compact()
    {
        needsCompaction = false;
        sets.RemoveAll(static s => s.IsDestroyed);
        animators.RemoveAll(static a => a.IsDestroyed);
    }
}
