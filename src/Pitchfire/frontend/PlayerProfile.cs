/*
 * Loads the saved name, avatar and country at start, lets the player try other choices, and stores
 * them on confirmation. OnStart must run first, since it fills the fields that the later calls
 * read. PlayerSelected and CountrySelected change only those fields and the panel's preview;
 * Savename writes them to the settings, updates MainImage and closes the panel.
 */
using Pitchfire.Ads;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>
/// The player profile: name, avatar and country, kept in "Name", "PlayerImage" and
/// "CountryImage". Each avatar and country button's parent image is its selection frame.
/// A stored index outside the lists (a damaged settings file) shows the first entry.
/// </summary>
public sealed class PlayerProfile : Component
{
    public static PlayerProfile? instance;

    public SceneObject? AvatarPanel;
    public string playername = "";
    public Button[] PlayerButtons = [];
    public Button[] CountryButtons = [];
    public Image? PlayerImage, MainImage;
    public InputField? inputfield;
    public new Text? Name;
    public Text? CName;
    public string[] CountryName = [];
    public int player, Country;

    protected override void OnStart()
    {
        // The latest profile to start takes the static slot.
        instance = this;
        playername = StoredSettings.GetString(StoredKeys.PlayerName);
        if (Name != null) Name.Value = playername;
        if (inputfield != null) inputfield.Text = playername;
        player = Valid(StoredSettings.GetInt(StoredKeys.PlayerImage), PlayerButtons.Length);
        Country = Valid(StoredSettings.GetInt(StoredKeys.CountryImage), CountryButtons.Length);
        ShowAvatar(MainImage);
        ShowAvatar(PlayerImage);
        Frames(PlayerButtons, player);
        Frames(CountryButtons, Country);
        // Country is 0 even when there are no country buttons, so the names need their own length
        // check.
        if (CName != null && Country < CountryName.Length) CName.Value = CountryName[Country];
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it is still this object's, so a newer profile's registration
        // survives.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Redraws from the fields, not the settings, so picks made since the last save show again.
    /// </summary>
    public void ProfileOpen()
    {
        AvatarPanel?.SetActive(true);
        Frames(PlayerButtons, player);
        Frames(CountryButtons, Country);
        ShowAvatar(PlayerImage);
    }

    public void PlayerSelected(int p)
    {
        player = Valid(p, PlayerButtons.Length);
        Frames(PlayerButtons, player);
        ShowAvatar(PlayerImage);
    }

    public void CountrySelected(int C)
    {
        Country = C;
        // A country outside the buttons leaves every frame off.
        Frames(CountryButtons, C);
        if (CName != null && (uint)C < (uint)CountryName.Length) CName.Value = CountryName[C];
    }

    public void Savename()
    {
        // Only a missing field or null text keeps the old name; an empty string is taken as typed.
        playername = inputfield?.Text ?? playername;
        if (Name != null) Name.Value = playername;
        StoredSettings.SetString(StoredKeys.PlayerName, playername);
        StoredSettings.SetInt(StoredKeys.PlayerImage, player);
        StoredSettings.SetInt(StoredKeys.CountryImage, Country);
        StoredSettings.SetInt(StoredKeys.ProfileOffered, 1);
        ShowAvatar(MainImage);
        AvatarPanel?.SetActive(false);
        StoredSettings.SetInt(StoredKeys.ProfileSaved, 1);
    }

    public void staticads() => AdsManager.Instance?.showStaticINterAd();

    /// <summary>
    /// The cast turns a negative index into a huge one, so one comparison checks both ends: with 8
    /// entries, 7 stays 7, while -1 and 8 give 0. An empty list also gives 0, so callers must check
    /// the length before indexing.
    /// </summary>
    static int Valid(int index, int count) => (uint)index < (uint)count ? index : 0;

    void ShowAvatar(Image? into)
    {
        if (into == null || PlayerButtons.Length == 0) return;
        into.Sprite = PlayerButtons[Valid(player, PlayerButtons.Length)].GetComponent<Image>()?.Sprite;
    }

    static void Frames(Button[] buttons, int selected)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            // Buttons without a parent, or whose parent has no Image, are skipped.
            var frame = buttons[i].Transform.Parent?.Owner.GetComponent<Image>();
            if (frame != null) frame.Enabled = i == selected;
        }
    }
}
