using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>
/// The match ball: the physical ball, and the hub between the human and the home side. Reads
/// the controls into its input fields every frame, chooses the controlled home player and
/// sends the nearest away player after the ball; glues the ball to a dribbler and pulls a
/// pass towards its receiver in the fixed step.
/// </summary>
public sealed partial class Ball : Component
{
    /// <summary>The ball of the current scene; set when created.</summary>
    public static Ball? Instance;

    /// <summary>The player or keeper that has the ball; null while it is loose.</summary>
    public SceneObject? owner;

    /// <summary>The home outfield player the human controls.</summary>
    public SceneObject? inputPlayer;
    public SceneObject? lastInputPlayer;
    public SceneObject? shadowBall;
    public SceneObject? blobPlayerSelected;

    /// <summary>Seconds since the controlled player was last chosen.</summary>
    public float timeToSelectAgain;
    public SceneObject? lastCandidatePlayer;
    public float fHorizontal;
    public float fVertical;
    public bool bPassButton;
    public bool bShootButton;
    public bool pressiPhoneShootButton;
    public bool pressiPhonePassButton;
    public bool pressiPhoneShootButtonEnded;
    public CoreGame? coreGame;

    /// <summary>Seconds the shoot button has been held.</summary>
    public float timeShootButtonPressed;
    public bool isPassing;
    public SceneObject? passingDest;

    /// <summary>The owner at the moment the shoot button was held.</summary>
    public SceneObject? playerPressing { get; set; }

    /// <summary>Touches by home players (a contact, or having the ball) since the scene started: one player's touches in a row count once, another player's only after a pass.</summary>
    public int player_collider;
    public bool gameWin;
}
