using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>
/// The stadium condition toggles that the menu and the stadium panel both carry: one of "day",
/// "night" and "rain" stored as 1 and the others as 0, with the matching "on" picture shown.
/// </summary>
internal static class StadiumConditions
{
    /// <summary>Shows the stored condition, checking rain, then day, then night (a later 1 wins).</summary>
    public static void ShowStored(SceneObject? dayOn, SceneObject? nightOn, SceneObject? rainOn)
    {
        if (StoredSettings.GetInt(StoredKeys.Rain) == 1) Show(rainOn, dayOn, nightOn, rainOn);
        if (StoredSettings.GetInt(StoredKeys.Day) == 1) Show(dayOn, dayOn, nightOn, rainOn);
        if (StoredSettings.GetInt(StoredKeys.Night) == 1) Show(nightOn, dayOn, nightOn, rainOn);
    }

    public static void Store(string chosen, SceneObject? dayOn, SceneObject? nightOn, SceneObject? rainOn)
    {
        StoredSettings.SetInt(StoredKeys.Day, chosen == StoredKeys.Day ? 1 : 0);
        StoredSettings.SetInt(StoredKeys.Night, chosen == StoredKeys.Night ? 1 : 0);
        StoredSettings.SetInt(StoredKeys.Rain, chosen == StoredKeys.Rain ? 1 : 0);
        Show(chosen == StoredKeys.Day ? dayOn : chosen == StoredKeys.Night ? nightOn : rainOn, dayOn, nightOn, rainOn);
    }

    static void Show(SceneObject? on, SceneObject? dayOn, SceneObject? nightOn, SceneObject? rainOn)
    {
        dayOn?.SetActive(on == dayOn);
        nightOn?.SetActive(on == nightOn);
        rainOn?.SetActive(on == rainOn);
    }
}
