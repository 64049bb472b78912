using System.Collections;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

/// <summary>
/// The animated switch between two menu panels: the outgoing panel's exit clip plays (its
/// animator's "Out" trigger), and once the clip's length has passed in real time the
/// panels swap. One switch at a time for the whole game; a request during a switch is
/// dropped. A switch whose scene is unloaded half-way no longer holds the flag.
/// </summary>
[RunStatics]
public static class UIAnimationHandler
{
    public static bool isInTransition;

    // The panel of the switch in progress; when a scene load destroys it, the switch is over.
    static SceneObject? switching;
    static Engine? watched;

    /// <summary>The switch as a routine for the caller to start.</summary>
    public static IEnumerator WaitForAnimationEndTime(SceneObject? firstPanel, SceneObject? secondPanel, string outAnimationName)
    {
        ReleaseIfAbandoned();
        if (isInTransition || firstPanel == null || secondPanel == null) yield break;
        isInTransition = true;
        switching = firstPanel;
        Watch(firstPanel.Engine);
        var animator = firstPanel.GetComponent<Animator>();
        if (animator == null)
        {
            Release();
            yield break;
        }
        animator.SetTrigger("Out");
        var clips = animator.Clips;
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name != outAnimationName) continue;
            yield return Wait.ForRealSeconds(clips[i].AverageLength);
            break;
        }
        if (!firstPanel.IsDestroyed) firstPanel.SetActive(false);
        if (!secondPanel.IsDestroyed) secondPanel.SetActive(true);
        Release();
    }

    static void Release()
    {
        isInTransition = false;
        switching = null;
    }

    static void ReleaseIfAbandoned()
    {
        if (isInTransition && switching != null && switching.IsDestroyed) Release();
    }

    static void Watch(Engine engine)
    {
        if (watched == engine) return;
        watched = engine;
        engine.Scenes.Loaded += _ => ReleaseIfAbandoned();
    }
}
