using Pitchfire.Platform.Runtime;

namespace Pitchfire.Progression;

/// <summary>On a reward button: tells the reward manager which reward the coming ad pays.</summary>
public sealed partial class IdSetter : Component
{
    public int ID;

    public void GetId()
    {
        if (RewardManager.Instance != null) RewardManager.Instance._ID = ID;
    }
}
