using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>
/// A short message over every scene, at the bottom of the screen, for a few real seconds
/// (so it also fades out while the game is paused). A new toast replaces the one shown.
/// </summary>
public sealed class Toast : Component
{
    public const string ObjectName = "Toast";

    SceneObject card = null!;
    Text label = null!;
    double hideAt;

    /// <summary>The text shown now, or null when no toast is up.</summary>
    public static string? Showing => Find() is { } t && t.card.ActiveSelf ? t.label.Value : null;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> real seconds.</summary>
    public static void Show(string text, float seconds = 3f)
    {
        if (Engine.Current == null) return;
        var toast = Find() ?? Create();
        toast.label.Value = text;
        toast.card.SetActive(true);
        toast.hideAt = Time.RealTime + seconds;
        Log.Info($"toast: {text.Replace('\n', ' ')}");
    }

    protected internal override void OnUpdate()
    {
        if (card.ActiveSelf && Time.RealTime >= hideAt) card.SetActive(false);
    }

    static Toast? Find()
    {
        var objects = Engine.Current!.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].Name == ObjectName && objects[i].GetComponent<Toast>() is { } t) return t;
        return null;
    }

    static Toast Create()
    {
        var root = new SceneObject(ObjectName);
        root.SurviveSceneLoads();
        root.AddComponent<Canvas>().SortOrder = 1000;
        root.AddComponent<UiRect>().Stretch();
        var toast = root.AddComponent<Toast>();

        var card = new SceneObject("ToastCard", root.Transform);
        var r = card.AddComponent<UiRect>();
        r.SetAnchor(0.5f, 1f);
        r.AnchoredPosition = new Vector2(0, -110);
        r.Size = new Vector2(820, 110);
        var bg = card.AddComponent<Image>();
        bg.Color = new Color(0.05f, 0.07f, 0.12f, 0.97f);
        bg.CornerRadius = 20f;
        bg.BlocksClicks = false;

        var text = new SceneObject("ToastText", card.Transform);
        text.AddComponent<UiRect>().Stretch(14f);
        var t = text.AddComponent<Text>();
        t.FontSize = 28f;
        t.Outline = true;

        toast.card = card;
        toast.label = t;
        return toast;
    }
}
