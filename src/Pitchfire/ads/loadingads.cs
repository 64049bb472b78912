using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

#pragma warning disable CS8981 // the game's own class name, bound by the scenes

/// <summary>A timed overlay: game time back to normal when the scene starts, then after 6 s it hides itself and turns on <see cref="sound"/>.</summary>
public sealed class loadingads : Component
{
    public const float Seconds = 6f;

    public SceneObject? sound;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(Off), Seconds);
    }

    public void Off()
    {
        Owner.SetActive(false);
        sound?.SetActive(true);
    }
}
