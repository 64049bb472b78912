using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

/// <summary>A team name carried by a scene object.</summary>
public sealed class Team : Component
{
    public string nameTeam = "";
}
