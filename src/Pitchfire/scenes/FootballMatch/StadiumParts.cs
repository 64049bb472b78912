using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Scenes.FootballMatch;

/// <summary>
/// What the stadium build leaves for the builds after it: the two goals (the sides attack one
/// and their keeper guards the other), the keepers' areas and the centre spot.
/// </summary>
public sealed record StadiumParts(Goal HomeGoal, Goal AwayGoal, Area HomeArea, Area AwayArea, Transform CentreSpot)
{
    /// <summary>Puts each keeper in his goal and area, home at −z.</summary>
    public void Guard(GoalKeeper home, GoalKeeper away)
    {
        HomeGoal.goalKeeper = home.Owner;
        AwayGoal.goalKeeper = away.Owner;
        HomeArea.goalkeeper = home;
        AwayArea.goalkeeper = away;
    }
}
