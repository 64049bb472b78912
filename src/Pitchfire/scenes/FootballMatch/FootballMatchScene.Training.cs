/*
 * Fields the two small squads of the training scene with the same keeper, outfield and character
 * builders the full match uses. The builder needs the match core, the ball and the stadium to
 * exist already, because keepers and players are wired to them as they are made. Each outfield
 * player goes both into the core's line-up lists and into the returned TrainingSides, which gives
 * the caller direct handles to the groups.
 */
using Pitchfire.Match;
using Pitchfire.Players;
using Pitchfire.Platform.Runtime;
using Pitchfire.Progression;

namespace Pitchfire.Scenes.FootballMatch;

// The training scene's sides: two team-mates, two opponents and both keepers. The keeper the
// drills shoot at is the one named "GoalKeeper", as the drill-5 rule looks for that name.
public static partial class FootballMatchScene
{
    public sealed class TrainingSides
    {
        /// <summary>
        /// Null until BuildTrainingTeams fills them; creating a TrainingSides alone gives no usable
        /// handles.
        /// </summary>
        public SceneObject Mates = null!, Opponents = null!, Crosser = null!;
        public readonly List<Player> Home = new(), Away = new();
        public GoalKeeper HomeKeeper = null!, AwayKeeper = null!;
    }

    /// <summary>
    /// The spacing below centres a pair only: -6 + 12 * i gives x = -6 and 6, and a third player
    /// would stand at 18.
    /// </summary>
    public const int TrainingMates = 2, TrainingOpponents = 2;

    internal static TrainingSides BuildTrainingTeams(CoreGame core, Ball ball, StadiumParts stadium)
    {
        var sides = new TrainingSides();
        var homeRoot = new SceneObject("Team_Home");
        var awayRoot = new SceneObject("Team_Away");
        core.Player_Team_to_Off = homeRoot;
        core.Opponent_Team_to_Off = awayRoot;

        // Names differ from the full match, where the home keeper is "GoalKeeper", but the tags
        // stay the same.
        sides.HomeKeeper = BuildKeeper("GoalKeeper_Home", "GoalKeeper", -1f, homeKeeperLook, homeRoot, core, ball, stadium.CentreSpot);
        sides.AwayKeeper = BuildKeeper("GoalKeeper", "GoalKeeper_Opponent", 1f, awayKeeperLook, awayRoot, core, ball, stadium.CentreSpot);
        stadium.Guard(sides.HomeKeeper, sides.AwayKeeper);

        sides.Mates = new SceneObject("Mates", homeRoot.Transform);
        sides.Mates.AddComponent<Training_Mode_Player_Activation>();
        sides.Opponents = new SceneObject("Opponents", awayRoot.Transform);
        for (int i = 0; i < TrainingMates; i++)
        {
            var p = BuildOutfield("Home_" + (i + 1), "PlayerTeam1", OnPitch(-6f + 12f * i, -10f), 0f, TypePlayer.ATTACKER, homeLook, sides.Mates, stadium.AwayGoal.Transform);
            sides.Home.Add(p);
            core.playersLocal.Add(p);
        }
        for (int i = 0; i < TrainingOpponents; i++)
        {
            var p = BuildOutfield("Away_" + (i + 1), "OponentTeam", OnPitch(-6f + 12f * i, 20f), 180f, TypePlayer.DEFENDER, awayLook, sides.Opponents, stadium.HomeGoal.Transform);
            sides.Away.Add(p);
            core.playersVisit.Add(p);
        }
        // The drill-10 winger who crosses: a figure with the shooting clips, not a selectable player.
        sides.Crosser = Character("Crosser", "Untagged", OnPitch(-28f, 30f), 90f, homeLook, homeRoot);
        sides.Crosser.SetActive(false);
        return sides;
    }
}
