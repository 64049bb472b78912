/*
 * Runs the name card, the title card and the menu from the full scene catalogue in fixed ticks of
 * a sixtieth of a second. Load() starts a fresh engine in one scene and Run() advances it, so each
 * test can check the active scene on both sides of a timed change. Key presses and clicks come
 * from injected input or a direct Button.Click, and a following tick carries out the scene change
 * they ask for.
 */
using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes;

namespace Pitchfire.Tests.Interim;

/// <summary>The stand-in front end: name card, title card and menu, headless.</summary>
public class InterimScenesTests
{
    static Engine Load(string scene)
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        e.Scenes.LoadNow(scene);
        return e;
    }

    static void Run(Engine e, float seconds)
    {
        // Rounding matters: a product such as 7.1 * 60 can fall just under 426 in single
        // precision, and a plain cast would then drop a frame.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) e.Tick(1f / 60f);
    }

    [Fact]
    public void A_plain_start_reaches_the_menu_by_the_cards_timings()
    {
        var e = Load("startActivity");
        Assert.NotNull(SceneObject.Find("GameName"));

        Run(e, 7.1f);
        Assert.Equal("startActivity", e.Scenes.ActiveSceneName);
        Run(e, 0.2f);
        Assert.Equal("SplashActivity", e.Scenes.ActiveSceneName);

        // The title card opened somewhere within the previous 0.2 seconds, so its wait is measured
        // with that much slack.
        Run(e, 5.35f);
        Assert.Equal("SplashActivity", e.Scenes.ActiveSceneName);
        Run(e, 0.2f);
        Assert.Equal("MainMenu", e.Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("PlayMatchButton"));
    }

    [Fact]
    public void The_name_card_waits_in_game_time()
    {
        var e = Load("startActivity");
        Time.TimeScale = 0.5f;
        // At half speed ten seconds count as five, short of the card's wait of about 7.2; five
        // more make 7.5 and pass it.
        Run(e, 10f);
        Assert.Equal("startActivity", e.Scenes.ActiveSceneName);
        Run(e, 5f);
        Assert.Equal("SplashActivity", e.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    public void A_key_or_a_click_skips_the_title_card(string how)
    {
        var e = Load("SplashActivity");
        // The card is open and well short of its own end, so a change of scene can only come from
        // the press.
        Run(e, 0.5f);
        if (how == "key") GameInput.Injected.TapKey(Key.Space);
        else GameInput.Injected.SetMouse(new Vector2(640, 360), true);
        e.Tick(1f / 60f);

        Assert.Equal("MainMenu", e.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_mouse_held_as_the_title_card_opens_does_not_skip_it()
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        // The button goes down before the scene loads, so the card sees a held mouse and no new
        // press. Two seconds is also too short for the card to end by itself.
        GameInput.Injected.SetMouse(new Vector2(640, 360), true);
        e.Scenes.LoadNow("SplashActivity");
        Run(e, 2f);
        Assert.Equal("SplashActivity", e.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("enter")]
    public void Play_match_stores_a_friendly_and_opens_the_match(string how)
    {
        var e = Load("MainMenu");
        e.Tick(1f / 60f);
        // The button and the Enter key must lead to the same stored competition and scene.
        if (how == "click") SceneObject.Find("PlayMatchButton")!.GetComponent<Button>()!.Click();
        else GameInput.Injected.TapKey(Key.Enter);
        e.Tick(1f / 60f);

        Assert.Equal("Football_Match", e.Scenes.ActiveSceneName);
        Assert.Equal("Friendly", StoredSettings.GetString("KindCompetition"));
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_run()
    {
        var e = Load("MainMenu");
        e.Tick(1f / 60f);
        Assert.False(e.QuitRequested);
        SceneObject.Find("QuitButton")!.GetComponent<Button>()!.Click();
        // The request shows at once, without a tick, and the menu stays open until the host acts
        // on it.
        Assert.True(e.QuitRequested);
        Assert.Equal("MainMenu", e.Scenes.ActiveSceneName);
    }
}
