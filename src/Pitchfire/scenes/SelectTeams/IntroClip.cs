/*
 * Assembles the intro's picture pieces, clock and sound, and leaves them hidden for
 * Stadium_Selection to start. The pieces go to an IntroSequence, which reads its time from a
 * VideoPlayer whose clip has a length but no pictures. Later siblings lie over earlier ones, so
 * the order of creation in Build is also the order of the layers, from the black background up to
 * the flash and the skip button. Side, Part and Caption build the repeated pieces. Build needs the
 * stadium component that StadiumPanel returns, and stores the holder, the player's object and the
 * crowd sound in it.
 */
using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.SelectTeams;

/// <summary>
/// The intro before the first quick match of a run and before career level 1: the two chosen
/// sides in their shirts and shields, the chosen weather, kick-off, with the crowd rising from
/// the loading picture on and the whistle; a skip button goes straight to the match.
/// </summary>
public static class IntroClip
{
    public static void Build(Transform canvas, Stadium_Selection stadium)
    {
        var holder = Ui.Node("vieooObj", canvas);
        holder.GetComponent<UiRect>()!.Stretch();
        var background = holder.AddComponent<Image>();
        background.Color = Color.Black;

        var screen = Ui.Node("videoPlayer", holder.Transform);
        screen.GetComponent<UiRect>()!.Stretch();
        var player = screen.AddComponent<VideoPlayer>();
        // Activating the object must not start the clock; playback has to be started explicitly.
        player.PlayOnEnable = false;
        // The pictures are the sequence's own pieces; the clip only keeps the time and ends the intro.
        player.Clip = new VideoClip("intro") { Length = IntroSequence.Length };

        var seq = holder.AddComponent<IntroSequence>();
        // The sequence and the clip share IntroSequence.Length, so the pictures and the end of the
        // intro keep to one duration.
        seq.clock = player;
        seq.background = background;
        seq.kitColours = team => TeamArt.Colours(team);
        (seq.sun, seq.moon, seq.rain) = (MenuArt.Sun, MenuArt.Moon, MenuArt.Rain);
        seq.whistle = holder.AddComponent<AudioSource>();

        // The size given here does not last: Stretch on the next line fits the picture to the
        // holder, and without PreserveAspect it fills that space.
        var stadiumPicture = Ui.Decor(Ui.Picture("Stadium", holder.Transform, MenuArt.Stadium(1), Vector2.Zero, new Vector2(1280, 720), preserveAspect: false));
        stadiumPicture.Owner.GetComponent<UiRect>()!.Stretch();
        seq.stadium = stadiumPicture;
        seq.stadiums = new Sprite[MenuArt.StadiumCount];
        for (int i = 0; i < seq.stadiums.Length; i++) seq.stadiums[i] = MenuArt.Stadium(i);
        // Four beams, 360 apart and centred on the screen: x is -540, -180, 180 and 540.
        for (int i = 0; i < 4; i++)
            seq.beams.Add(Ui.DecorPanel("Beam" + i, holder.Transform, new Vector2(-540 + 360 * i, -150), new Vector2(150, 520), Color.White, 60f).GetComponent<Image>()!);
        // The drops all start at the centre, so their places on screen must come from the
        // sequence.
        for (int i = 0; i < 28; i++)
            seq.drops.Add(Ui.DecorPanel("Drop" + i, holder.Transform, Vector2.Zero, new Vector2(4, 38), Color.White, 2f).GetComponent<Image>()!);

        seq.emblem = Ui.Decor(Ui.Picture("Emblem", holder.Transform, MenuArt.Emblem, new Vector2(0, -60), new Vector2(260, 260), preserveAspect: true));
        seq.presents = Caption(holder.Transform, "Presents", "intro.presents", 48f, new Vector2(0, 130), Color.White);

        seq.home = Side(holder.Transform, "HomeSide", -330f);
        seq.away = Side(holder.Transform, "AwaySide", 330f);
        seq.vs = Caption(holder.Transform, "Vs", "intro.vs", 96f, new Vector2(0, -20), Ui.Accent);

        seq.conditionIcon = Ui.Decor(Ui.Picture("WeatherIcon", holder.Transform, MenuArt.Sun, new Vector2(0, -20), new Vector2(200, 200), preserveAspect: true));
        seq.conditionCaption = Caption(holder.Transform, "WeatherCaption", "intro.day", 56f, new Vector2(0, 130), Color.White);
        seq.kickoff = Caption(holder.Transform, "KickOff", "intro.kickoff", 110f, new Vector2(0, 140), Ui.Accent);

        // Added after the pictures so that it covers them, but before the skip button, which stays
        // on top.
        var flash = Ui.Node("Flash", holder.Transform);
        flash.GetComponent<UiRect>()!.Stretch();
        seq.flash = Ui.Decor(flash.AddComponent<Image>());

        var skip = Ui.Button("SkipIntroButton", holder.Transform, "intro.skip", new Vector2(520, 300), new Vector2(180, 60), Ui.Quiet, 26f).AsBack();
        skip.Clicked += () =>
        {
            // The clock stops first, then the skip leaves through the stadium's OnVideoEnd, with
            // the player passed as its argument.
            player.Pause();
            stadium.OnVideoEnd(player);
        };

        // The crowd starts with the loading picture, so the wait before the intro is not silent.
        var audio = new SceneObject("IntroAudio", canvas);
        // The sound hangs on the canvas and not on the holder, because it has to play while the
        // holder is still hidden.
        var crowd = audio.AddComponent<AudioSource>();
        crowd.Clip = IntroSounds.CrowdRising;
        crowd.PlayOnCreate = true;
        audio.SetActive(false);
        stadium.introAudio = audio;

        // The player's object is a child of the holder, so both must be activated before the clock
        // can run.
        screen.SetActive(false);
        holder.SetActive(false);
        stadium.vieooObj = holder;
        stadium.videoPlayer = screen;
    }

    // A side: sleeves, shirt with its stripe and collar, the shield on the chest, the name below.
    static IntroSequence.Side Side(Transform parent, string name, float x)
    {
        // The parts are placed relative to this group, so moving the group moves the whole side;
        // homeX keeps the x it was built at.
        var group = Ui.Box(name, parent, new Vector2(x, -10), new Vector2(360, 420));
        var g = group.Transform;
        var side = new IntroSequence.Side { group = group.GetComponent<UiRect>(), homeX = x };
        // Order matters: the 270 wide sleeves lie under the 180 wide shirt, so 45 shows on either
        // side, and stripe, collar and shield go over the shirt.
        side.sleeves = Part(g, "Sleeves", new Vector2(0, -95), new Vector2(270, 70), 22f);
        side.shirt = Part(g, "Shirt", new Vector2(0, -20), new Vector2(180, 210), 28f);
        side.stripe = Part(g, "Stripe", new Vector2(0, -20), new Vector2(40, 210), 6f);
        side.collar = Part(g, "Collar", new Vector2(0, -122), new Vector2(74, 22), 10f);
        side.shield = Ui.Decor(Ui.Picture("Shield", g, null, new Vector2(0, 0), new Vector2(110, 122), preserveAspect: true));
        side.name = Caption(g, "Name", "team.France", 44f, new Vector2(0, 140), Color.White);
        return side;
    }

    /// <summary>
    /// Each part starts white; the sequence gets the team colours separately, through kitColours.
    /// </summary>
    static Image Part(Transform parent, string name, Vector2 at, Vector2 size, float radius) =>
        Ui.DecorPanel(name, parent, at, size, Color.White, radius).GetComponent<Image>()!;

    /// <summary>
    /// The box grows with the font, one and a half times its size: 110 gives a height of 165, 44
    /// gives 66.
    /// </summary>
    static Text Caption(Transform parent, string name, string key, float size, Vector2 at, Color colour)
    {
        var t = Ui.Label(name, parent, key, size, at, new Vector2(1000, size * 1.5f));
        t.Bold = true;
        t.Color = colour;
        return t;
    }
}
