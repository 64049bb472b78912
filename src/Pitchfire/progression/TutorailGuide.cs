using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Progression;

/// <summary>The first-time hint: shown until the player has gone past the first level choice ("TUT").</summary>
public sealed class TutorailGuide : Component
{
    public SceneObject? tutpanel;

    protected override void OnEnable() => tutpanel?.SetActive(StoredSettings.GetInt(StoredKeys.TutorialPassed) == 0);

    public void Close() => tutpanel?.SetActive(false);
}
