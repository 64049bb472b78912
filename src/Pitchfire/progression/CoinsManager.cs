using System.Globalization;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Progression;

/// <summary>Shows the coin balance every frame; its free-coins button pays 500.</summary>
public sealed class CoinsManager : Component
{
    public static CoinsManager? Instance;

    public Text? coinsText;

    int shown = int.MinValue;

    protected override void OnStart() => Instance = this;

    protected override void OnUpdate()
    {
        int coins = StoredSettings.GetInt(StoredKeys.TotalCoins);
        if (coinsText == null || coins == shown) return; // the text only changes with the balance
        shown = coins;
        coinsText.Value = coins.ToString(CultureInfo.InvariantCulture);
    }

    public void GetFreeCoins()
    {
        StoredSettings.SetInt(StoredKeys.TotalCoins, StoredSettings.GetInt(StoredKeys.TotalCoins) + 500);
        StoredSettings.Flush();
    }
}
