using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Start;

/// <summary>The privacy notice of the first launch: what the game keeps, a link to the full policy, and OK.</summary>
public static class PrivacyPanel
{
    public static SceneObject Build(Transform canvas, Splash_Screen splash)
    {
        // The text starts under the title, however few lines it takes. The card sits centred in
        // the room under the top banner, its buttons where they always were.
        var (modal, card) = Controls.Modal("Privacy_Screen", canvas, new Vector2(860, 400), "privacy.title");
        card.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 60);
        var body = Ui.Label("Body", card, "privacy.body", 26f, new Vector2(0, -45), new Vector2(760, 150));
        body.Align = TextAlign.Top;
        body.Color = Ui.Soft;
        var policy = Ui.Button("PolicyButton", card, "privacy.read", new Vector2(-170, 125), new Vector2(300, 72), Controls.Info, 26f);
        policy.Clicked += () => Pitchfire.Platform.Device.AddressOpener.Open(Pitchfire.Frontend.MainMenu.Link("privacy"));
        var ok = Ui.Button("PrivacyOkButton", card, "common.ok", new Vector2(170, 125), new Vector2(300, 72), Ui.Go, 32f).AsDefault();
        ok.Clicked += splash.Ok_Button_Pressed;
        return modal;
    }
}
