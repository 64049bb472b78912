namespace Pitchfire.Match;

/// <summary>State of the match controller. Only the goal trigger and the controller change it.</summary>
public enum InGameState
{
    CAMERA_SHOW = 0,
    PLAYING = 1,
    TRAINING = 2,
    TRAINING_FINISH = 3,
    PREPARE_TO_KICK_OFF = 4,
    KICK_OFF = 5,
    PRE_GOAL = 6,
    GOAL = 7,
}
