using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.DevTools;

/// <summary>Presses the stadium screen's next for a first quick match once the team screens have started.</summary>
internal sealed class PressNext : Component
{
    protected override void OnStart()
    {
        StoredSettings.SetString(StoredKeys.ModeName, "exhibition");
        Frontend.MainMenu.Selected_Level_No = 0;
        Owner.Engine.FindComponent<Stadium_Selection>(includeInactive: true)?.Next_Button_Pressed();
    }
}
