using System.Collections;
using System.Globalization;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Progression;

/// <summary>A number that counts up by one every <see cref="countSpeed"/> game seconds; it never touches the balance.</summary>
public sealed class CoinCounter : Component
{
    public Text? coinText;
    public float countSpeed = 0.02f;
    public int currentCount;
    public int targetCount = 1000;

    bool started, counting;

    /// <summary>
    /// Shows <paramref name="amount"/> on <paramref name="text"/>. Where a count-up runs (or is
    /// about to, on a panel just opened) the amount becomes its target: a figure written over it
    /// would show for a frame, ahead of the count, and fall back at the count's next step.
    /// Anywhere else, or for a smaller amount, it is written at once.
    /// </summary>
    public static void Show(Text text, int amount)
    {
        var counter = text.GetComponent<CoinCounter>();
        if (counter == null || counter.IsDestroyed || !counter.Enabled || amount < counter.currentCount)
        {
            if (counter != null) counter.currentCount = counter.targetCount = amount;
            text.Value = amount.ToString(CultureInfo.InvariantCulture);
            return;
        }
        counter.targetCount = amount;
        if (counter.started && !counter.counting && counter.coinText != null) counter.StartRoutine(counter.CountUp());
    }

    protected override void OnStart()
    {
        started = true;
        if (coinText == null)
        {
            Log.Error("Coin Text is not assigned in the inspector!");
            return;
        }
        StartRoutine(CountUp());
    }

    // Hiding the caption's object stops its routines, the count with them.
    protected override void OnDisable() => counting = false;

    IEnumerator CountUp()
    {
        counting = true;
        // A routine wakes at most once a frame, and a frame is often longer than a step: each
        // wake counts every step due since the start, so the count keeps its speed at any frame rate.
        float begun = Time.GameTime;
        int from = currentCount;
        while (currentCount < targetCount)
        {
            int due = from + 1 + (int)((Time.GameTime - begun) / countSpeed);
            currentCount = Math.Min(targetCount, Math.Max(currentCount + 1, due));
            coinText!.Value = currentCount.ToString(CultureInfo.InvariantCulture);
            yield return Wait.ForSeconds(countSpeed);
        }
        counting = false;
    }
}
