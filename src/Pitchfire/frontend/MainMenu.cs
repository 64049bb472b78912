using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>
/// The main menu: the title panel and the mode panel, the mode locks, the three modes,
/// the settings, quit, language and profile panels, the condition toggles and the links.
/// Its run-wide statics pass the mode and level to the other scenes.
/// </summary>
public sealed partial class MainMenu : Component
{
    public static MainMenu? instance;

    /// <summary>Training was chosen; the gameplay scenes switch some work off.</summary>
    public static bool is_Training_Mode;

    /// <summary>Number of the career level or drill being played; 0 until one is chosen in the run.</summary>
    public static int Selected_Level_No;

    public SceneObject? Setting_Panel, Quit_Panel, Warning_Panel, Warning_Panel2;
    public SceneObject? Career_Mode_Button, Quick_Match_Button;
    public SceneObject? MainMenuPanel, ModePanel, quickon;
    public SceneObject? lock1, unlock1, lock2, unlock2, modelock2, modelock3;
    public SceneObject? loading, dayOn, nightOn, rainOn;
    public SceneObject? languageSelectionPanel, profilePanel;

    /// <summary>Mode pressed in this visit: 1 quick match, 2 career, 0 training.</summary>
    public int mode;

    protected override void OnEnable() => Refresh();

    /// <summary>Locks, unlocks and the panel to open on; the reward manager runs it again after a rewarded unlock.</summary>
    public void Refresh()
    {
        ShowLock(ModeLocks.Career);
        ShowLock(ModeLocks.QuickMatch);
        if (StoredSettings.GetInt(StoredKeys.BackFromCareer) == 1)
        {
            MainMenuPanel?.SetActive(false);
            ModePanel?.SetActive(true);
            StoredSettings.SetInt(StoredKeys.BackFromCareer, 0);
        }
        if (!StoredSettings.HasKey(StoredKeys.TotalCoins)) StoredSettings.SetInt(StoredKeys.TotalCoins, 0);
        if (!StoredSettings.HasKey(StoredKeys.QuickMatchUnlocked)) StoredSettings.SetInt(StoredKeys.QuickMatchUnlocked, 0);
        if (StoredSettings.GetInt(StoredKeys.CareerUnlockedByAd) == 1) { modelock2?.SetActive(false); EnableButton(Career_Mode_Button); }
        if (StoredSettings.GetInt(StoredKeys.QuickMatchUnlockedByAd) == 1) { modelock3?.SetActive(false); EnableButton(Quick_Match_Button); }
    }

    /// <summary>
    /// A mode card shows its padlock, its dimmed picture and its rewarded-unlock offer only
    /// while a press on it would not start the mode, so what the card shows is what a press does.
    /// </summary>
    void ShowLock(int mode)
    {
        bool locked = ModeLocks.IsLocked(mode);
        var (padlock, open, offer, card) = mode == ModeLocks.Career
            ? (lock1, unlock1, modelock2, Career_Mode_Button)
            : (lock2, unlock2, modelock3, Quick_Match_Button);
        padlock?.SetActive(locked);
        // "Open" marks a card that could be locked; with no lock at all the card itself says it.
        open?.SetActive(false);
        if (locked) return;
        offer?.SetActive(false);
        Tint(card);
    }

    protected override void OnStart()
    {
        instance = this;
        StoredSettings.SetInt(StoredKeys.CareerUnlocked, 1);
        if (mainsoundss.ins != null) mainsoundss.ins.soundon = true;
        if (StoredSettings.GetInt(StoredKeys.LanguagePanelShown, 0) == 0)
        {
            ShowLanguagePanel();
            StoredSettings.SetInt(StoredKeys.LanguagePanelShown, 1);
        }
        StadiumConditions.ShowStored(dayOn, nightOn, rainOn);
        _ = Pitchfire.Analytics.Beaconhandler.instance?.FetchDataAsync();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        StopWatchingRewards();
    }

    public void day() => StadiumConditions.Store(StoredKeys.Day, dayOn, nightOn, rainOn);
    public void night() => StadiumConditions.Store(StoredKeys.Night, dayOn, nightOn, rainOn);
    public void rain() => StadiumConditions.Store(StoredKeys.Rain, dayOn, nightOn, rainOn);

    static void Tint(SceneObject? button)
    {
        var img = button?.GetComponent<Image>();
        if (img != null) img.Color = Color.White;
    }

    static void EnableButton(SceneObject? button)
    {
        var b = button?.GetComponent<Button>();
        if (b != null) b.Interactable = true;
    }
}
