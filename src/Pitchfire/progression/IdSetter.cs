using Pitchfire.Platform.Runtime;

namespace Pitchfire.Progression;

/// <summary>Stand-in until the progression branch lands: on a reward button, chooses what the next rewarded ad grants.</summary>
public sealed partial class IdSetter : Component
{
    public int ID;

    public void GetId()
    {
        if (RewardManager.Instance != null) RewardManager.Instance._ID = ID;
    }
}
