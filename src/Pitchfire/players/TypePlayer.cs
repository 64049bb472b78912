namespace Pitchfire.Players;

/// <summary>Role of an outfield player; decides how far ahead of a team-mate carrier it supports.</summary>
public enum TypePlayer
{
    DEFENDER = 0,
    MIDDLER = 1,
    ATTACKER = 2,
}
