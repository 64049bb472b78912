/*
 * Loads the match scene and the training scene in a fresh engine run and checks how goals, areas,
 * keepers and players refer to each other. The Z of FootballMatchScene.Centre divides the pitch:
 * the home end lies below it and the away end above.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Pitchfire.Scenes;
using Pitchfire.Scenes.FootballMatch;

namespace Pitchfire.Tests.Match;

/// <summary>The goals and areas the stadium build makes reach the sides built after it, each at its own end.</summary>
public class StadiumHandOverTests
{
    [Theory]
    [InlineData("Football_Match")]
    [InlineData("Training_Gameplay")]
    public void Each_goal_and_area_holds_the_keeper_of_its_end_and_each_side_attacks_the_other_goal(string scene)
    {
        var engine = Engine.StartFreshRun(SceneCatalog.Create());
        engine.Scenes.LoadNow(scene);

        var goals = engine.FindComponents<Goal>(includeInactive: true);
        var areas = engine.FindComponents<Area>(includeInactive: true);
        Assert.Equal(2, goals.Count);
        Assert.Equal(2, areas.Count);
        // Single throws unless exactly one goal matches, so these two lines also prove that the
        // goals stand at opposite ends.
        var homeGoal = goals.Single(g => g.Transform.Position.Z < FootballMatchScene.Centre.Z);
        var awayGoal = goals.Single(g => g.Transform.Position.Z > FootballMatchScene.Centre.Z);
        Assert.Equal("GoalKeeper", homeGoal.goalKeeper!.Tag);
        Assert.Equal("GoalKeeper_Opponent", awayGoal.goalKeeper!.Tag);
        foreach (var area in areas)
            Assert.True(SameEnd(area.Transform.Position, area.goalkeeper!.Transform.Position), $"{area.Owner.Name} holds the keeper of the other end");

        var centreSpot = SceneObject.Find("CentroCampo")!.Transform;
        foreach (var keeper in engine.FindComponents<GoalKeeper>(includeInactive: true))
            Assert.Same(centreSpot, keeper.centro_campo);
        var players = engine.FindComponents<Player>(includeInactive: true);
        Assert.NotEmpty(players);
        foreach (var p in players)
            Assert.Same(p.Owner.Tag == "PlayerTeam1" ? awayGoal.Transform : homeGoal.Transform, p.goalPosition);
    }

    /// <summary>
    /// Compares only the side of the centre, not the distance: Z offsets of -50 and -3 both give -1
    /// and count as the same end. A position exactly on the centre gives 0 and matches neither end.
    /// </summary>
    static bool SameEnd(Vector3 a, Vector3 b) =>
        MathF.Sign(a.Z - FootballMatchScene.Centre.Z) == MathF.Sign(b.Z - FootballMatchScene.Centre.Z);
}
