using System.Numerics;
using Pitchfire.Analytics;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.FootballMatch;

/// <summary>
/// The opening flight of the match camera: while the camera's animator is enabled (the
/// intro switches it off after 2.5 s) the camera sweeps from high over the corner stand
/// down to the low broadcast view, looking at the centre spot. Game time, eased.
/// </summary>
public sealed class IntroCameraFlight : Component
{
    public static readonly Vector3 Start = FootballMatchScene.OnPitch(55f, 95f, 60f);
    static readonly Vector3 Middle = FootballMatchScene.OnPitch(80f, 25f, 26f);
    static readonly Vector3 End = FootballMatchScene.OnPitch(24f, 0f, 12f);

    Animator? animator;
    float t;

    protected internal override void OnStart() => animator = GetComponent<Animator>();

    protected internal override void OnLateUpdate()
    {
        if (animator == null || !animator.Enabled) return;
        t += Time.DeltaTime;
        float u = Math.Clamp(t / CareerStartEvent.IntroSeconds, 0f, 1f);
        float e = u * u * (3f - 2f * u);
        // Quadratic curve through the middle point's control.
        Vector3 a = Vector3.Lerp(Start, Middle, e), b = Vector3.Lerp(Middle, End, e);
        Transform.Position = Vector3.Lerp(a, b, e);
        Transform.LookAt(FootballMatchScene.Centre);
    }
}
