using System.Numerics;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Interface;

/// <summary>
/// A menu panel's exit animation: its animator goes to the named exit clip on the "Out"
/// trigger, and while that clip runs the panel shrinks away (in real time, like the switch
/// that waits for it). Shown again, the panel pops back in from slightly smaller.
/// </summary>
public sealed class PanelExit : Component
{
    public const float Seconds = 0.3f;
    const float PopSeconds = 0.15f;

    float outTime = -1f, popTime = -1f;

    /// <summary>Gives <paramref name="panel"/> an animator with the exit clip <paramref name="clipName"/> and this shrink.</summary>
    public static void Add(SceneObject panel, string clipName)
    {
        var animator = panel.GetComponent<Animator>() ?? panel.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(clipName, Seconds));
        animator.AddTransition("Out", clipName);
        if (panel.GetComponent<PanelExit>() == null) panel.AddComponent<PanelExit>();
    }

    protected override void OnCreate()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.ClipStarted += _ => { outTime = 0f; popTime = -1f; };
    }

    protected override void OnEnable()
    {
        outTime = -1f;
        popTime = 0f;
        Transform.LocalScale = new Vector3(0.92f, 0.92f, 1f);
    }

    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (outTime >= 0f)
        {
            outTime += dt;
            float k = MathF.Max(0.02f, 1f - outTime / Seconds);
            Transform.LocalScale = new Vector3(k, k, 1f);
        }
        else if (popTime >= 0f)
        {
            popTime += dt;
            float k = 0.92f + 0.08f * MathF.Min(1f, popTime / PopSeconds);
            Transform.LocalScale = new Vector3(k, k, 1f);
            if (popTime >= PopSeconds) popTime = -1f;
        }
    }
}
