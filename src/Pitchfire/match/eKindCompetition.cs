namespace Pitchfire.Match;

/// <summary>Competition kind of a match; only friendlies are ever played.</summary>
public enum eKindCompetition
{
    FRIENDLY = 0,
    ONLINE = 1,
}
