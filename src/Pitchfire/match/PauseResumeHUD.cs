/*
 * Each click flips bPaused, sets the global time scale to match, and shows the icon for what the
 * next click will do.
 */
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Match;

/// <summary>The pause toggle of the HUD: stops and restarts game time.</summary>
public sealed class PauseResumeHUD : Component
{
    public Sprite? pauseSprite;
    public Sprite? continueSprite;
    public bool bPaused;
    public Image? sprite;

    /// <summary>
    /// On an object without an Image, clicks still switch time and skip the icon swap.
    /// </summary>
    protected override void OnStart() => sprite = GetComponent<Image>();

    public void OnClick()
    {
        if (bPaused)
        {
            bPaused = false;
            if (sprite != null) sprite.Sprite = pauseSprite;
            Time.TimeScale = 1f;
        }
        else
        {
            Time.TimeScale = 0f;
            bPaused = true;
            if (sprite != null) sprite.Sprite = continueSprite;
        }
    }
}
