using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Match;

/// <summary>The home team's shield on the score card, chosen by the stored "Local" team name.</summary>
public sealed class AskLocalShield : Component
{
    /// <summary>One sprite per team, each named as its team; scene data.</summary>
    public List<Sprite?> shields = ShieldPicker.EmptySlots();

    protected override void OnStart() => ShieldPicker.Show(this, shields, StoredSettings.GetString(StoredKeys.HomeTeam));
}

/// <summary>The away team's shield, chosen by the stored "Visit" team name.</summary>
public sealed class AskVisitShield : Component
{
    public List<Sprite?> shields = ShieldPicker.EmptySlots();

    protected override void OnStart() => ShieldPicker.Show(this, shields, StoredSettings.GetString(StoredKeys.AwayTeam));
}

static class ShieldPicker
{
    public static List<Sprite?> EmptySlots() => new(new Sprite?[10]);

    // The last sprite named as the team wins; with none the scene's sprite stays. The
    // shield is drawn by a sprite renderer in the world or an image on the score card.
    public static void Show(Component shield, List<Sprite?> shields, string team)
    {
        if (string.IsNullOrEmpty(team)) return;
        var world = shield.GetComponent<SpriteRenderer>();
        var card = shield.GetComponent<Image>();
        for (int i = 0; i < shields.Count; i++)
        {
            var s = shields[i];
            if (s == null || s.Name != team) continue;
            if (world != null) world.Sprite = s;
            else if (card != null) card.Sprite = s;
        }
    }
}
