/*
 * Presses the buttons of each listed scene one at a time and looks in the silent audio output for
 * an interface sound started by the press. Buttons are remembered by path, not by reference,
 * because the scene is loaded anew between presses. A second class checks how loud those sounds
 * are while the match is paused and while the listener is paused as well.
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.Frontend;

/// <summary>Every button of every scene makes its sound through the scene's sound player.</summary>
public class ButtonSoundTests
{
    public static TheoryData<string> Scenes => new()
    {
        "SplashActivity", "MainMenu", "SelectTeams", "Career_Mode", "Football_Match", "Training_Gameplay",
    };

    /// <summary>
    /// Only these clip names count as a click; a button that starts some other sound is still
    /// reported as silent.
    /// </summary>
    static readonly HashSet<string> InterfaceSounds =
    [
        SoundLibrary.MenuClick.Name, SoundLibrary.Back.Name, SoundLibrary.LevelChoice.Name, SoundLibrary.ModeChoice.Name,
    ];

    // A button's place in its scene: names and sibling positions from the root.
    static string PathOf(Transform t)
    {
        var parts = new List<string>();
        // The index tells apart siblings with the same name: the third child "Row" of a root
        // "Panel" becomes "Panel#0/Row#2". Roots get 0 whatever their place.
        for (var at = t; at != null; at = at.Parent)
            parts.Add(at.Owner.Name + "#" + (at.Parent == null ? 0 : IndexIn(at)));
        parts.Reverse();
        return string.Join("/", parts);
    }

    static int IndexIn(Transform t)
    {
        var kids = t.Parent!.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i] == t) return i;
        return -1;
    }

    // The on-screen stick and kick buttons are game controls: the ball makes their sound.
    static bool IsGameControl(Transform t)
    {
        // The walk starts at the button itself, so both the named object and everything below it
        // are left out.
        for (var at = t; at != null; at = at.Parent)
            if (at.Owner.Name == "DualJoysticks") return true;
        return false;
    }

    /// <summary>
    /// Inactive buttons are included, since most panels start closed. Distinct is needed because
    /// roots of the same name share index 0 and can give equal paths.
    /// </summary>
    static List<string> ButtonsOf(FrontendRun run) =>
        run.Engine.FindComponents<Button>(includeInactive: true)
            .Where(b => !IsGameControl(b.Transform))
            .Select(b => PathOf(b.Transform))
            .Distinct()
            .ToList();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_of_the_scene_plays_its_click(string scene)
    {
        using var run = new FrontendRun(scene);
        run.Frames(2);
        var paths = ButtonsOf(run);
        Assert.NotEmpty(paths);
        var silent = run.Engine.GetSystem<AudioSystem>().Silent!;
        var quiet = new List<string>();
        bool fresh = true;
        foreach (var path in paths)
        {
            // A press may change the scene, open panels or stop time, so each button after the
            // first gets a newly loaded scene and normal time scale.
            if (!fresh)
            {
                run.Engine.Scenes.LoadNow(scene);
                Time.TimeScale = 1f;
                run.Frames(2);
            }
            fresh = false;
            var button = run.Engine.FindComponents<Button>(includeInactive: true).FirstOrDefault(b => PathOf(b.Transform) == path);
            if (button == null) continue; // built only in another state of the scene
            // Open what holds it, as the road to it would.
            var chain = new List<SceneObject>();
            for (var at = button.Transform; at != null; at = at.Parent) chain.Add(at.Owner);
            // The chain was gathered from the button upwards, so counting down activates the root
            // first and the button last.
            for (int i = chain.Count - 1; i >= 0; i--)
                if (!chain[i].ActiveSelf) chain[i].SetActive(true);
            run.Frames(1);
            if (!button.IsActiveAndEnabled || !button.Interactable) continue; // locked: nothing to press
            // The count is taken after the holding panels have opened, so sounds made by opening
            // them are not credited to the click.
            int before = silent.StartedCount;
            button.Click();
            run.Frames(3);
            int started = silent.StartedCount - before;
            var history = silent.StartedClips;
            // Only the newest entries are examined: if the count went from 4 to 6, the last 2
            // clips are searched. Max keeps the skip from going negative when the history holds
            // fewer clips than were started.
            bool clicked = history.Skip(Math.Max(0, history.Count - started)).Any(InterfaceSounds.Contains);
            // Silent paths are collected instead of failing at once, so one run names every button
            // that needs a sound.
            if (!clicked) quiet.Add(path);
        }
        Assert.True(quiet.Count == 0, "no sound from: " + string.Join(", ", quiet));
    }
}

/// <summary>
/// Two separate mutes are told apart here: a listener volume of 0, which interface sounds get
/// through, and AudioListener.Pause, which silences them too.
/// </summary>
public class PausedClickTests
{
    [Fact]
    public void The_pause_panels_buttons_are_heard_while_the_paused_match_is_silent_but_not_under_an_ad()
    {
        using var run = new FrontendRun("Football_Match");
        var silent = run.Engine.GetSystem<AudioSystem>().Silent!;
        run.Seconds(3f);
        Pitchfire.Progression.PauseScript.instance!.pause();
        run.Frames(3);
        Assert.Equal(0f, AudioListener.Volume);
        // Gives the loudest menu click now playing, or -1 when there is none; without the default,
        // Max would throw on an empty sequence.
        float Click() => silent.Voices.Where(v => v.Clip.Name == SoundLibrary.MenuClick.Name).Select(v => v.Volume).DefaultIfEmpty(-1f).Max();
        Assert.True(silent.Voices.Where(v => v.Clip.Name == SoundLibrary.Back.Name).Any(v => v.Volume > 0.5f), "the pause's back sound is heard");
        Assert.All(silent.Voices.Where(v => v.Clip.Name == SoundLibrary.CrowdAmbience.Name), v => Assert.Equal(0f, v.Volume));

        Pitchfire.Frontend.interactivesound.instance!.Click();
        Assert.True(Click() > 0.5f);
        run.Frames(6);
        // The listener is paused before the next button sound is made, so the check covers a sound
        // started under the pause as well as those already playing.
        AudioListener.Pause = true;
        Pitchfire.Frontend.interactivesound.instance.modebtn();
        run.Frames(1);
        Assert.All(silent.Voices, v => Assert.Equal(0f, v.Volume));
        AudioListener.Pause = false;
    }
}
