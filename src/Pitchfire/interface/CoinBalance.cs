using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Interface;

/// <summary>Shows the stored coin balance ("Total_Coins") in its text, rewritten only when the balance or the language changes.</summary>
public sealed class CoinBalance : Component
{
    public Text? Label;

    /// <summary>The string-table format the balance is shown with ({0} is the balance).</summary>
    public string Key = "common.coins";

    int shown = int.MinValue;
    int tables = -1;

    protected override void OnUpdate()
    {
        int coins = StoredSettings.GetInt(StoredKeys.TotalCoins);
        if (Label == null || (coins == shown && tables == StringTables.Version)) return;
        shown = coins;
        tables = StringTables.Version;
        Label.Value = StringTables.Format(Key, coins);
    }
}
