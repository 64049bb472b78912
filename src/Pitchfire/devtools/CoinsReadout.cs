/*
 * Polls the stored coin total each update and rewrites the label only when it changes.
 */
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.DevTools;

/// <summary>Shows the stored coin balance.</summary>
public sealed class CoinsReadout : Component
{
    /// <summary>
    /// Starts at a value no ordinary balance has, so even 0 gets drawn.
    /// </summary>
    int shown = int.MinValue;

    public Text? Label { get; set; }

    protected override void OnUpdate()
    {
        int coins = StoredSettings.GetInt(StoredKeys.TotalCoins);
        if (coins == shown || Label == null) return;
        shown = coins;
        Label.Value = StringTables.Format("ads.dev.coins", coins);
    }
}
