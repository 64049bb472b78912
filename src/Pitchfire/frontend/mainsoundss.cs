using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>The menu music that lives across scenes; the match switches it off.</summary>
public sealed class mainsoundss : Component
{
    public static mainsoundss? ins;

    public bool soundon = true;
}
