using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Players;

/// <summary>The on-screen pass button: latches a press into the ball, after the frame's player work.</summary>
public sealed class Pass : Component
{
    public Ball? Ball;
    public UiRect? myGUITexture;
}
