using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.FootballMatch;

/// <summary>
/// "Football_Match": a full-size pitch (105 × 68 m, length along z, the home goal at −z)
/// in one of four stadiums, two sides of ten outfield players and a keeper, the ball, the
/// HUD and the "InGame" camera carrying the match controller. The broadcast camera sits on
/// the +x touchline side looking along −x, so the home side attacks to the right of the
/// screen. Where the pitch lies is chosen for the view presets: the fixed view "3" at
/// (61, 38, 16.2) sees the whole pitch, and the follower's rectangle keeps the ball
/// 14 to 57 m ahead of the camera in the other two.
/// </summary>
public static partial class FootballMatchScene
{
    public const string Name = "Football_Match";

    /// <summary>Centre spot of the pitch, world metres.</summary>
    public static Vector3 Centre => new(-14f, 0f, 16f);

    public const float HalfLength = PitchArt.Length / 2f, HalfWidth = PitchArt.Width / 2f;

    /// <summary>Entries of each ground list: the stadium screen may offer more stadiums than designs, which then repeat.</summary>
    public const int GroundListLength = 10;

    public static void Build()
    {
        RenderSettings.Reset();
        GameArt.RegisterAll();

        var camera = BuildCamera();
        var core = camera.GetComponent<CoreGame>()!;
        var stadium = BuildStadium(core);
        var ball = BuildBall(core);
        camera.GetComponent<MyCamera>()!.Ball = ball;
        BuildTeams(core, ball, stadium);
        BuildHud(core);
        GoalReelBuilder.Build(core);
        Interface.VolumeFollowers.PlaceOnScene();
    }

    /// <summary>A point of the pitch from the centre spot: x across (positive towards the camera), z along (positive towards the away goal).</summary>
    public static Vector3 OnPitch(float x, float z, float y = 0f) => Centre + new Vector3(x, y, z);
}
