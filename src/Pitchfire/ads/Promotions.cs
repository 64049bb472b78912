using System.Collections;
using Pitchfire.Platform.Device;
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Ads;

#pragma warning disable CS8981 // the game's own class name, bound by the scenes

/// <summary>In-house promotion strip A: every game second one of its buttons, picked at random, is the one shown.</summary>
public sealed class InhouseAds : Component
{
    public SceneObject?[] AdsButtons = [];

    protected internal override void OnEnable() => StartRoutine(Rotate());

    IEnumerator Rotate()
    {
        // An empty strip has nothing to rotate (the choice left to us).
        while (AdsButtons.Length > 0)
        {
            yield return Wait.ForSeconds(1f);
            int pick = GameRandom.Range(0, AdsButtons.Length);
            foreach (var b in AdsButtons) b?.SetActive(false);
            AdsButtons[pick]?.SetActive(true);
        }
    }

    /// <summary>Opens the store page of the button's link.</summary>
    public void Url(string links) => AddressOpener.Open(links);
}

/// <summary>In-house promotion strip B: exactly one of its buttons shows, for 0.5 to 2 game seconds, then another (perhaps the same).</summary>
public sealed class crosspromotion : Component
{
    public Button?[] CpBtn = [];

    protected internal override void OnEnable()
    {
        foreach (var b in CpBtn) b?.Owner.SetActive(false);
        StartRoutine(Rotate());
    }

    IEnumerator Rotate()
    {
        while (CpBtn.Length > 0)
        {
            var shown = CpBtn[GameRandom.Range(0, CpBtn.Length)];
            shown?.Owner.SetActive(true);
            yield return Wait.ForSeconds(GameRandom.Range(0.5f, 2f));
            shown?.Owner.SetActive(false);
        }
    }

    public void linksopen(string link) => AddressOpener.Open(link);
}
