using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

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
        if (StoredSettings.GetInt("rain") == 1) Show(rainOn, dayOn, nightOn, rainOn);
        if (StoredSettings.GetInt("day") == 1) Show(dayOn, dayOn, nightOn, rainOn);
        if (StoredSettings.GetInt("night") == 1) Show(nightOn, dayOn, nightOn, rainOn);
    }

    public static void Store(string chosen, SceneObject? dayOn, SceneObject? nightOn, SceneObject? rainOn)
    {
        StoredSettings.SetInt("day", chosen == "day" ? 1 : 0);
        StoredSettings.SetInt("night", chosen == "night" ? 1 : 0);
        StoredSettings.SetInt("rain", chosen == "rain" ? 1 : 0);
        Show(chosen == "day" ? dayOn : chosen == "night" ? nightOn : rainOn, dayOn, nightOn, rainOn);
    }

    static void Show(SceneObject? on, SceneObject? dayOn, SceneObject? nightOn, SceneObject? rainOn)
    {
        dayOn?.SetActive(on == dayOn);
        nightOn?.SetActive(on == nightOn);
        rainOn?.SetActive(on == rainOn);
    }
}
