using System.Numerics;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>The stadium's weather for the match, as the menu and the stadium panel stored it.</summary>
public enum IntroWeather { Day, Night, Rain }

/// <summary>
/// The intro before a first match: the two chosen sides come in with their shirts and shields,
/// the stadium shows the chosen weather, and the whistle blows for kick-off. It poses its
/// pieces from the clock of its <see cref="VideoPlayer"/>, which ends the intro (or a skip does).
/// </summary>
public sealed class IntroSequence : Component
{
    /// <summary>One side of the match on screen: its group, shirt colours, shield and name.</summary>
    public sealed class Side
    {
        public UiRect? group;
        public Image? shirt, sleeves, stripe, collar, shield;
        public Text? name;
        public float homeX;
    }

    public VideoPlayer? clock;
    public Image? background, stadium, emblem, flash, conditionIcon;
    public Text? presents, vs, conditionCaption, kickoff;
    public Side home = new(), away = new();
    public readonly List<Image> beams = new(), drops = new();
    public AudioSource? whistle;
    public Sprite? sun, moon, rain;

    /// <summary>The stadiums' pictures, by the stored "Selected_Stadium".</summary>
    public Sprite[] stadiums = [];

    /// <summary>A team's kit colours (main, second, trim), the same as its shirts in the match; scene data.</summary>
    public Func<string, (Color Main, Color Second, Color Trim)> kitColours = _ => (Color.White, Color.Black, Color.Black);

    public const float Length = 6.8f, WhistleAt = 5.5f;

    /// <summary>The weather's caption, by <see cref="IntroWeather"/>.</summary>
    public static readonly string[] WeatherKeys = ["intro.day", "intro.night", "intro.rain"];

    public IntroWeather Weather { get; private set; }
    bool whistled;

    protected override void OnEnable()
    {
        whistled = false;
        Weather = StoredWeather();
        Dress(home, StoredSettings.GetString(StoredKeys.HomeTeam), "EEUU");
        Dress(away, StoredSettings.GetString(StoredKeys.AwayTeam), "Germany");
        if (conditionCaption != null) conditionCaption.Key = WeatherKeys[(int)Weather];
        int chosen = StoredSettings.GetInt(StoredKeys.SelectedStadium);
        if (stadium != null && chosen >= 0 && chosen < stadiums.Length) stadium.Sprite = stadiums[chosen];
        if (conditionIcon != null) conditionIcon.Sprite = Weather switch { IntroWeather.Night => moon, IntroWeather.Rain => rain, _ => sun };
        Pose(0f);
    }

    protected override void OnUpdate()
    {
        float t = clock?.PlaybackTime ?? 0f;
        Pose(t);
        if (!whistled && t >= WhistleAt)
        {
            whistled = true;
            whistle?.PlayOneShot(SoundLibrary.RefereeWhistle);
        }
    }

    /// <summary>Night, day or rain as the stored toggles say (night over day over rain, as the toggles show them); day when none is stored.</summary>
    public static IntroWeather StoredWeather() =>
        StoredSettings.GetInt(StoredKeys.Night) == 1 ? IntroWeather.Night
        : StoredSettings.GetInt(StoredKeys.Day) == 1 ? IntroWeather.Day
        : StoredSettings.GetInt(StoredKeys.Rain) == 1 ? IntroWeather.Rain
        : IntroWeather.Day;

    static readonly string[] teams = ["France", "England", "Spain", "Brazil", "Argentina", "Italy", "EEUU", "Germany"];

    void Dress(Side side, string team, string fallback)
    {
        if (Array.IndexOf(teams, team) < 0) team = fallback;
        var (main, second, accent) = kitColours(team);
        if (side.shirt != null) side.shirt.Color = main;
        if (side.sleeves != null) side.sleeves.Color = main;
        if (side.stripe != null) side.stripe.Color = second;
        if (side.collar != null) side.collar.Color = accent;
        if (side.shield != null) side.shield.Sprite = Resources.Load<Sprite>("Sprites/Shields/" + team) ?? side.shield.Sprite;
        if (side.name != null) side.name.Key = "team." + team;
    }


    /// <summary>Places, scales and fades every piece for <paramref name="t"/> seconds into the intro.</summary>
    public void Pose(float t)
    {
        var sky = Weather switch
        {
            IntroWeather.Night => new Color(0.02f, 0.03f, 0.1f),
            IntroWeather.Rain => new Color(0.2f, 0.24f, 0.3f),
            _ => new Color(0.25f, 0.55f, 0.9f),
        };
        var dark = new Color(0.02f, 0.03f, 0.08f);
        float toSky = Ramp(t, 3.6f, 4.3f);
        if (background != null) background.Color = Mix(dark, sky, toSky);
        var tint = Weather switch
        {
            IntroWeather.Night => new Color(0.4f, 0.45f, 0.75f),
            IntroWeather.Rain => new Color(0.6f, 0.65f, 0.72f),
            _ => Color.White,
        };
        if (stadium != null) stadium.Color = tint.WithAlpha(0.6f * toSky);

        // Our emblem first.
        float emblemIn = Ramp(t, 0f, 0.5f) * (1f - Ramp(t, 1.1f, 1.45f));
        Fade(emblem, emblemIn);
        Scale(emblem, 0.7f + 0.3f * EaseOut(Ramp(t, 0f, 0.6f)));
        Fade(presents, emblemIn);

        // The two sides run in from the edges, then step up to make room for the weather.
        float enter = EaseOut(Ramp(t, 1.2f, 1.9f));
        float lift = EaseInOut(Ramp(t, 3.6f, 4.2f));
        PoseSide(home, -1f, enter, lift, t);
        PoseSide(away, 1f, enter, lift, t);
        float vsPop = Ramp(t, 1.9f, 2.3f);
        Fade(vs, vsPop);
        if (vs != null)
        {
            float s = vsPop < 1f ? 0.3f + 1.0f * EaseOut(vsPop) : 1f + 0.05f * MathF.Sin(t * 6f);
            vs.Transform.LocalScale = new Vector3(s * (1f - 0.35f * lift), s * (1f - 0.35f * lift), 1f);
            Move(vs, new Vector2(0, -20 - 230 * lift));
        }

        // The weather: sun, moon and floodlights, or rain falling.
        float weather = Ramp(t, 3.9f, 4.5f);
        Fade(conditionIcon, weather);
        Move(conditionIcon, new Vector2(0, 40 - 60 * EaseOut(weather)));
        Fade(conditionCaption, Ramp(t, 4.2f, 4.7f) * (1f - Ramp(t, 5.3f, 5.6f)));
        for (int i = 0; i < beams.Count; i++)
        {
            float on = Weather == IntroWeather.Night ? Ramp(t, 4.0f + 0.15f * i, 4.3f + 0.15f * i) : 0f;
            beams[i].Color = new Color(1f, 0.97f, 0.8f, 0.13f * on * (0.85f + 0.15f * MathF.Sin(t * 9f + i)));
        }
        for (int i = 0; i < drops.Count; i++)
        {
            float on = Weather == IntroWeather.Rain ? Ramp(t, 3.8f, 4.2f) : 0f;
            drops[i].Color = new Color(0.75f, 0.85f, 1f, 0.6f * on);
            // Each drop falls the height of the screen in 0.6 s, from its own start.
            float fall = (t * 1.7f + i * 0.37f) % 1f;
            Move(drops[i], new Vector2(-620 + (i * 97) % 1240 + 60 * fall, -380 + 760 * fall));
        }

        // Kick-off: the caption zooms in as the whistle blows, then a flash into the match.
        float kick = Ramp(t, 5.4f, 5.8f);
        Fade(kickoff, kick);
        Scale(kickoff, 2.2f - 1.2f * EaseOut(kick));
        Fade(flash, Ramp(t, 6.3f, 6.7f));
    }

    void PoseSide(Side side, float sign, float enter, float lift, float t)
    {
        if (side.group == null) return;
        float x = sign * (900f - (900f - MathF.Abs(side.homeX)) * enter);
        float y = -10f - 200f * lift;
        float bob = enter >= 1f ? 4f * MathF.Sin(t * 3f + sign) : 0f;
        side.group.AnchoredPosition = new Vector2(x * (1f - 0.3f * lift), y + bob);
        float s = 1f - 0.45f * lift;
        side.group.Owner.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    static float Ramp(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);
    static float EaseOut(float u) => 1f - (1f - u) * (1f - u);
    static float EaseInOut(float u) => u * u * (3f - 2f * u);
    static Color Mix(Color a, Color b, float u) => new(a.R + (b.R - a.R) * u, a.G + (b.G - a.G) * u, a.B + (b.B - a.B) * u, a.A + (b.A - a.A) * u);

    static void Fade(Image? image, float alpha)
    {
        if (image != null) image.Color = image.Color.WithAlpha(alpha);
    }

    static void Fade(Text? text, float alpha)
    {
        if (text == null) return;
        text.Color = text.Color.WithAlpha(alpha);
        text.OutlineColor = text.OutlineColor.WithAlpha(0.85f * alpha);
    }

    static void Scale(Component? c, float s)
    {
        if (c != null) c.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    static void Move(Component? c, Vector2 at)
    {
        var r = c?.GetComponent<UiRect>();
        if (r != null) r.AnchoredPosition = at;
    }
}
