using System.Collections;
using System.Globalization;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Progression;

/// <summary>A number that counts up by one every <see cref="countSpeed"/> seconds; it never touches the balance.</summary>
public sealed class CoinCounter : Component
{
    public Text? coinText;
    public float countSpeed = 0.02f;
    public int currentCount;
    public int targetCount = 1000;

    protected override void OnStart()
    {
        if (coinText == null)
        {
            Log.Error("Coin Text is not assigned in the inspector!");
            return;
        }
        StartRoutine(CountUp());
    }

    IEnumerator CountUp()
    {
        while (currentCount < targetCount)
        {
            currentCount++;
            coinText!.Value = currentCount.ToString(CultureInfo.InvariantCulture);
            yield return Wait.ForSeconds(countSpeed);
        }
    }
}
