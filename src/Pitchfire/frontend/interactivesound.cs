using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>The scene's one-shot sound player.</summary>
public sealed class interactivesound : Component
{
    public static interactivesound? instance;

    public void Play_Win_Music() { }

    public void Click() { }

    public void BackSound() { }

    public void clickingsound() { }

    public void modebtn() { }
}
