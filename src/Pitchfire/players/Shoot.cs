using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Players;

/// <summary>The on-screen shoot button: latches the press and the release into the ball's flags.</summary>
public sealed class Shoot : Component
{
    public Ball? Ball;
    public UiRect? myGUITexture;
}
