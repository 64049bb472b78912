using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>
/// Escape / gamepad Start (the named button "Pause") presses the HUD's pause toggle in a scene
/// without a pause panel (the panel's own keys take over where there is one). Runs at
/// time scale 0 as well (per-frame updates do not stop), so the same key resumes. Only while
/// the pause button is on screen: not once full time has hidden the play controls.
/// </summary>
public sealed class PauseKey : Component
{
    PauseResumeHUD? toggle;

    protected internal override void OnStart() =>
        toggle = Owner.Engine.FindComponent<Progression.PauseScript>() == null ? Owner.Engine.FindComponent<PauseResumeHUD>() : null;

    protected internal override void OnUpdate()
    {
        if (toggle != null && toggle.IsActiveAndEnabled && GameInput.GetButtonDown("Pause")) toggle.OnClick();
    }
}
