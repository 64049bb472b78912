using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

/// <summary>An up-arrow button's binding to its carousel.</summary>
public sealed class OnClickUp : Component
{
    public SelectTeamManager? selectTeamManager;

    public void OnClick() => selectTeamManager?.Up();
}
