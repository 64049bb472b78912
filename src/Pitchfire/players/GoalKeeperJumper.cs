using Pitchfire.Match;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

/// <summary>The dive trigger: a trigger volume under the keeper that watches the ball coming in.</summary>
public sealed partial class GoalKeeperJumper : Component
{
    public GoalKeeper? goalKeeper;
    public CoreGame? coreGame;
}
