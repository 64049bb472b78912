using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Interface;

/// <summary>Screen pieces beyond <see cref="Ui"/>: modal cards, back buttons, sliders, toggles, and each menu scene's sound and keyboard set-up.</summary>
public static class Controls
{
    public static readonly Color Danger = new(0.75f, 0.18f, 0.16f);
    public static readonly Color Info = new(0.16f, 0.42f, 0.78f);

    /// <summary>A full-screen dimmer holding a centred card: a modal panel. Returns the dimmer (show and hide it) and the card.</summary>
    public static (SceneObject Modal, Transform Card) Modal(string name, Transform parent, Vector2 size, string titleKey)
    {
        var dim = Ui.Dimmer(name, parent);
        var card = Ui.Panel("Card", dim.Transform, Vector2.Zero, size, Ui.Card with { A = 0.98f });
        var title = Ui.Label("Title", card.Transform, titleKey, 40f, new Vector2(0, -size.Y / 2 + 44), new Vector2(size.X - 40, 56));
        title.Color = Ui.Accent;
        title.Bold = true;
        return (dim, card.Transform);
    }

    /// <summary>Marks a button as its screen's back: Escape and gamepad B press it.</summary>
    public static Button AsBack(this Button b)
    {
        if (b.Owner.GetComponent<BackKeyTarget>() == null) b.Owner.AddComponent<BackKeyTarget>();
        return b;
    }

    /// <summary>A screen's "Back" in its top left corner, pressed by Escape and gamepad B too.</summary>
    public static Button BackButton(string name, Transform parent) =>
        Ui.Button(name, parent, "common.back", new Vector2(-530, -300), new Vector2(180, 64), Ui.Quiet, 28f).AsBack();

    /// <summary>Marks a control as its screen's main choice: the keyboard's and gamepad's first focus.</summary>
    public static T AsDefault<T>(this T control) where T : Component
    {
        if (control.Owner.GetComponent<DefaultFocus>() == null) control.Owner.AddComponent<DefaultFocus>();
        return control;
    }

    /// <summary>A keyed caption over a 0–1 slider, <paramref name="width"/> reference pixels wide, with the value in per cent at the caption's right.</summary>
    public static Slider SliderRow(string name, Transform parent, string key, Vector2 at, float width)
    {
        var row = Ui.Box(name, parent, at, new Vector2(width, SliderRowHeight));
        var caption = Ui.Label("Caption", row.Transform, key, 28f, new Vector2(-60, -22), new Vector2(width - 120, 36));
        caption.Align = TextAlign.Left;
        var value = Ui.Dynamic("Value", row.Transform, 28f, new Vector2(width / 2f - 60, -22), new Vector2(120, 36));
        value.Align = TextAlign.Right;
        value.Bold = true;
        value.Color = Ui.Accent;
        var bar = Ui.Box("Slider", row.Transform, new Vector2(0, 20), new Vector2(width, 34));
        var slider = bar.AddComponent<Slider>();
        var shown = row.AddComponent<SliderValue>();
        (shown.slider, shown.label) = (slider, value);
        return slider;
    }

    public const float SliderRowHeight = 80f, ChoiceRowHeight = 64f;

    /// <summary>
    /// A keyed caption at the left and one button per option at the right, of which one is
    /// lit: a setting with a few named values (difficulty, a yes/no question).
    /// </summary>
    public static ChoiceRow ChoiceRow(string name, Transform parent, string key, Vector2 at, float width, params string[] optionKeys)
    {
        var row = Ui.Box(name, parent, at, new Vector2(width, ChoiceRowHeight));
        float captionWidth = width * 0.36f;
        // The row's full height, so a two-line caption keeps the size of the one-line ones.
        var caption = Ui.Label("Caption", row.Transform, key, 28f, new Vector2(-width / 2f + captionWidth / 2f, 0), new Vector2(captionWidth, ChoiceRowHeight));
        caption.Align = TextAlign.Left;
        float gap = 10f, optionsWidth = width - captionWidth - gap;
        float each = (optionsWidth - gap * (optionKeys.Length - 1)) / optionKeys.Length;
        var choice = row.AddComponent<ChoiceRow>();
        for (int i = 0; i < optionKeys.Length; i++)
        {
            float x = -width / 2f + captionWidth + gap + each / 2f + i * (each + gap);
            choice.options.Add(Ui.Button("Option" + i, row.Transform, optionKeys[i], new Vector2(x, 0), new Vector2(each, 56), Ui.Quiet, 24f));
        }
        return choice;
    }

    /// <summary>
    /// A square picture toggle with an "on" look that its handler shows or hides: a green chip
    /// with a tick in its corner, so a chosen toggle never reads as the yellow keyboard focus.
    /// </summary>
    public static (Button Button, SceneObject On) Toggle(string name, Transform parent, Sprite icon, Vector2 at, float size)
    {
        var b = Ui.Picture(name, parent, null, at, new Vector2(size, size), Ui.Quiet);
        var iconSize = new Vector2(size * 0.7f, size * 0.7f);
        Ui.Picture("Icon", b.Transform, icon, Vector2.Zero, iconSize, preserveAspect: true);
        // The chosen look covers the plain one and carries its own copy of the icon.
        var on = Ui.Node("On", b.Transform);
        on.GetComponent<UiRect>()!.Stretch();
        var chip = on.AddComponent<Image>();
        chip.Color = Ui.Go;
        chip.CornerRadius = size * 0.24f;
        chip.BlocksClicks = false;
        Ui.Picture("Icon", on.Transform, icon, Vector2.Zero, iconSize, preserveAspect: true).BlocksClicks = false;
        Ui.Picture("Tick", on.Transform, ProgressionArt.Tick, new Vector2(size * 0.36f, -size * 0.36f), new Vector2(size * 0.4f, size * 0.4f), preserveAspect: true).BlocksClicks = false;
        on.SetActive(false);
        return (b, on);
    }

    /// <summary>
    /// The "Conditions" caption and the day, night and rain toggles beside it, at height
    /// <paramref name="y"/>; each toggle <paramref name="size"/> wide. The caller binds them.
    /// </summary>
    public static ((Button Button, SceneObject On) Day, (Button Button, SceneObject On) Night, (Button Button, SceneObject On) Rain)
        ConditionsRow(Transform parent, float y, float size)
    {
        Ui.Label("Conditions", parent, "mode.conditions", 26f, new Vector2(-250, y), new Vector2(300, 40)).Color = Ui.Soft;
        var day = Toggle("DayToggle", parent, MenuArt.Sun, new Vector2(-60, y), size);
        var night = Toggle("NightToggle", parent, MenuArt.Moon, new Vector2(40, y), size);
        var rain = Toggle("RainToggle", parent, MenuArt.Rain, new Vector2(140, y), size);
        return (day, night, rain);
    }

    /// <summary>The scene's one-shot sound player with the game's interface and match sounds.</summary>
    public static interactivesound AddSoundPlayer(Transform parent)
    {
        var o = new SceneObject("interactivesound", parent);
        // A button that loads another scene is still heard, and so are the pause panel's
        // buttons while the paused match is silent.
        var source = o.AddComponent<AudioSource>();
        source.OneShotsRingOut = true;
        source.IgnoreListenerVolume = true;
        var s = o.AddComponent<interactivesound>();
        var music = new SceneObject("WinMusic", o.Transform);
        s.musicsource = VolumeFollowers.Music(music.AddComponent<AudioSource>());
        s.clicksound = SoundLibrary.MenuClick;
        s.backSound = SoundLibrary.Back;
        s.mode = SoundLibrary.ModeChoice;
        s.level = SoundLibrary.LevelChoice;
        s.Win_Music = SoundLibrary.WinJingle;
        s.matchStart = SoundLibrary.RefereeWhistle;
        s.midMatch = SoundLibrary.FinalWhistle;
        s.footsound = SoundLibrary.BallKick;
        s.punchsound = SoundLibrary.HitGround;
        return s;
    }

    /// <summary>The menu music object; when one already lives from an earlier scene, this copy removes itself.</summary>
    public static void AddMenuMusic()
    {
        var o = new SceneObject("mainsoundss");
        var source = o.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.MenuMusic;
        source.Loop = true;
        source.PlayOnCreate = true;
        VolumeFollowers.Music(source);
        var m = o.AddComponent<mainsoundss>();
        m.music = o;
    }

    /// <summary>Keyboard and gamepad for the canvas's controls.</summary>
    public static UiNavigator AddNavigation(Transform canvas) => canvas.Owner.AddComponent<UiNavigator>();

    /// <summary>
    /// Hands the keyboard focus to a button a choice has just shown (a screen's next or play),
    /// so the Enter that follows goes on instead of making the same choice again.
    /// </summary>
    public static void FocusOn(SceneObject? control)
    {
        var button = control?.GetComponent<Button>();
        if (button == null) return;
        foreach (var n in control!.Engine.FindComponents<UiNavigator>()) n.Focus(button);
    }

    /// <summary>The eight teams' shield pictures, in team order.</summary>
    public static Sprite[] Shields()
    {
        GameArt.RegisterAll();
        var s = new Sprite[TeamArt.Teams.Length];
        for (int i = 0; i < s.Length; i++) s[i] = Resources.Load<Sprite>("Sprites/Shields/" + TeamArt.Teams[i])!;
        return s;
    }
}
