using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Dev;

/// <summary>
/// The "Dev_UI" scene: the interface showcase, the match's on-screen controls and a line
/// that shows (and logs) what the controls raise.
/// </summary>
public static class UiDevScene
{
    public const string Name = "Dev_UI";

    public static void Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();

        var backdrop = new SceneObject("Backdrop", canvas.Transform);
        backdrop.AddComponent<UiRect>().Stretch();
        var bd = backdrop.AddComponent<Image>();
        bd.Color = new Color(0.11f, 0.36f, 0.2f);
        bd.BlocksClicks = false;

        // Centred here, clear of the controls at the bottom corners.
        var showcase = UiShowcase.Build(canvas.Transform).GetComponent<UiRect>()!;
        showcase.SetAnchor(0.5f, 0.5f);
        showcase.Pivot = new Vector2(0.5f, 0.5f);
        showcase.AnchoredPosition = new Vector2(0, 10);
        OnScreenControls.Build(canvas.Transform);

        var probeObj = new SceneObject("InputProbe", canvas.Transform);
        var r = probeObj.AddComponent<UiRect>();
        r.SetAnchor(0f, 0f);
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(24, 20);
        r.Size = new Vector2(760, 40);
        var label = probeObj.AddComponent<Text>();
        label.Align = TextAlign.Left;
        label.FontSize = 22;
        label.Outline = true;
        probeObj.AddComponent<InputProbe>().Label = label;
    }
}
