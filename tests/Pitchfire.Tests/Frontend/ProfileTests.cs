/*
 * Checks the player profile through real loads of the main menu, because the profile takes over
 * the stored values when that scene starts. Menu fills the store and then loads the scene; the
 * tests act on PlayerProfile.instance and look at the store, the main picture and the frames
 * around the buttons.
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.Frontend;

/// <summary>The player profile: saving, reloading, and stored indices outside the lists.</summary>
public class ProfileTests
{
    static FrontendRun Menu(Action before)
    {
        var run = new FrontendRun();
        StoredSettings.SetInt("Profile", 1);
        // The extra values must be in the store before the load, or the profile would start
        // without them.
        before();
        run.Engine.Scenes.LoadNow("MainMenu");
        run.Frames(2);
        return run;
    }

    /// <summary>
    /// The frame is the Image on the button's parent object; the Image on the button itself holds
    /// the entry's picture.
    /// </summary>
    static bool Framed(Button b) => b.Transform.Parent!.Owner.GetComponent<Image>()!.Enabled;

    [Fact]
    public void A_saved_profile_comes_back_at_the_next_start()
    {
        using var run = Menu(() => { });
        var profile = PlayerProfile.instance!;
        profile.ProfileOpen();
        profile.inputfield!.Text = "Nadia";
        profile.PlayerSelected(3);
        profile.CountrySelected(2);
        run.Press("ProfileSaveButton");
        Assert.False(run.Shown("AvatarPanel"));
        Assert.Equal(("Nadia", 3, 2, 1), (StoredSettings.GetString("Name"), StoredSettings.GetInt("PlayerImage"), StoredSettings.GetInt("CountryImage"), StoredSettings.GetInt("Anim")));

        run.Engine.Scenes.LoadNow("MainMenu");
        run.Frames(2);
        // The second load creates a new profile component, so the instance is fetched again; the
        // old variable would still point at the one from the unloaded scene.
        profile = PlayerProfile.instance!;
        Assert.Equal("Nadia", profile.Name!.Value);
        Assert.Same(profile.PlayerButtons[3].GetComponent<Image>()!.Sprite, profile.MainImage!.Sprite);
        Assert.Equal(profile.CountryName[2], profile.CName!.Value);
    }

    /// <summary>
    /// Each index is tried once too high and once negative: avatar 99 and -1, country 8 and -4. All
    /// of them must fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(99, -4)]
    [InlineData(-1, 8)]
    public void A_damaged_avatar_or_country_index_shows_the_first_entry(int avatar, int country)
    {
        using var run = Menu(() =>
        {
            StoredSettings.SetInt("PlayerImage", avatar);
            StoredSettings.SetInt("CountryImage", country);
        });
        var profile = PlayerProfile.instance!;
        Assert.Equal((0, 0), (profile.player, profile.Country));
        profile.ProfileOpen();
        Assert.True(Framed(profile.PlayerButtons[0]));
        Assert.True(Framed(profile.CountryButtons[0]));
        Assert.Same(profile.PlayerButtons[0].GetComponent<Image>()!.Sprite, profile.MainImage!.Sprite);
    }

    [Fact]
    public void Choosing_frames_one_entry_and_a_country_outside_the_buttons_frames_none()
    {
        using var run = Menu(() => { });
        var profile = PlayerProfile.instance!;
        profile.ProfileOpen();
        profile.PlayerSelected(4);
        for (int i = 0; i < profile.PlayerButtons.Length; i++) Assert.Equal(i == 4, Framed(profile.PlayerButtons[i]));
        // Index 12 has no button. The call must get through without an index error and must also
        // clear the frame that was lit before.
        profile.CountrySelected(12);
        Assert.DoesNotContain(profile.CountryButtons, Framed);
    }
}
