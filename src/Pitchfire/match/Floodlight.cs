using Pitchfire.Platform.Rendering;

namespace Pitchfire.Match;

/// <summary>A floodlight's lamp bank, glowing warm white over the stands.</summary>
public sealed class Floodlight : Glow
{
    public Floodlight()
    {
        Size = 9f;
        Color = new Color(1f, 0.97f, 0.88f);
    }
}
