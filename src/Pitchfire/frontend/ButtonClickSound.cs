using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Frontend;

/// <summary>
/// On a button: every press is heard. The button's own handler chooses its sound (click,
/// back, level, mode); a handler that makes none leaves the scene's sound player to click.
/// </summary>
public sealed class ButtonClickSound : Component
{
    protected internal override void OnCreate()
    {
        var button = GetComponent<Button>();
        if (button != null) button.Clicked += Pressed;
    }

    static void Pressed() => interactivesound.instance?.ClickUnlessSounded();
}
