using Pitchfire.Platform.Device;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Frontend;

/// <summary>
/// The settings panel's full-screen switch: its press turns full screen on or off, and its
/// colour follows the window's mode, whichever way it changed (F11 and Alt+Enter too).
/// </summary>
public sealed class FullScreenToggle : Component
{
    public Button? Switch;
    public Color OffColour, OnColour;
    Image? face;

    protected internal override void OnCreate()
    {
        if (Switch == null) return;
        Switch.Clicked += WindowMode.Toggle;
        face = Switch.Owner.GetComponent<Image>();
    }

    protected internal override void OnUpdate()
    {
        if (Switch != null) Switch.Interactable = WindowMode.CanSwitch;
        if (face != null) face.Color = WindowMode.FullScreen ? OnColour : OffColour;
    }
}
