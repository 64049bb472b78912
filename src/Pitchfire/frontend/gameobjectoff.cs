using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>Hides its own object 4 game seconds after each time it is shown (hints, flashes).</summary>
public sealed class gameobjectoff : Component
{
    public const float Seconds = 4f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Off));
        Invoke(nameof(Off), Seconds);
    }

    public void Off() => Owner.SetActive(false);
}
