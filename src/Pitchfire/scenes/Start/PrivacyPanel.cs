/*
 * Assembles the notice as a modal card and returns its root, which the splash scene stores in the
 * splash component's Privacy_Screen. The panel keeps no state: OK is passed straight to that
 * component.
 */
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
        var (modal, card) = Controls.Modal("Privacy_Screen", canvas, new Vector2(860, 520), "privacy.title");
        var body = Ui.Label("Body", card, "privacy.body", 26f, new Vector2(0, -20), new Vector2(760, 260));
        body.Align = TextAlign.Center;
        body.Color = Ui.Soft;
        // Both buttons are 300 wide with positions 340 apart (-170 and 170), which leaves a gap of
        // 40 between them.
        var policy = Ui.Button("PolicyButton", card, "privacy.read", new Vector2(-170, 185), new Vector2(300, 72), Controls.Info, 26f);
        // The address is looked up at each click, not while the panel is built.
        policy.Clicked += () => Pitchfire.Platform.Device.AddressOpener.Open(Pitchfire.Frontend.MainMenu.Link("privacy"));
        var ok = Ui.Button("PrivacyOkButton", card, "common.ok", new Vector2(170, 185), new Vector2(300, 72), Ui.Go, 32f).AsDefault();
        ok.Clicked += splash.Ok_Button_Pressed;
        return modal;
    }
}
