/*
 * Drives a headless UiScene with simulated mouse input and checks which button reacts. Click makes
 * a full press and release at a window pixel, while Mouse sets position and button separately, for
 * drags and hovering. Targets sit around the window centre, pixel (640, 360), and are told apart
 * by their Clicked counters and their State. Sibling order, canvas order, blocking images and zero
 * scale decide who gets the pointer.
 */
using System.Numerics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.UI;

public class ClickRoutingTests
{
    [Fact]
    public void OnlyTheTopmostOfOverlappingButtonsIsClicked()
    {
        var s = new UiScene();
        var under = s.ButtonAt("Under", Vector2.Zero, new(200, 100));
        var over = s.ButtonAt("Over", new(50, 0), new(200, 100)); // later sibling: on top
        int underClicks = 0, overClicks = 0;
        under.Clicked += () => underClicks++;
        over.Clicked += () => overClicks++;

        // Under spans x 540 to 740 and Over 590 to 790, so 700 lies in both and 560 in Under
        // alone.
        s.Click(700, 360);   // in both
        s.Click(560, 360);   // under only
        Assert.Equal(1, overClicks);
        Assert.Equal(1, underClicks);
    }

    [Fact]
    public void ANonInteractableButtonGetsNothingAndBlocksWhatIsBeneath()
    {
        var s = new UiScene();
        var under = s.ButtonAt("Under", Vector2.Zero, new(200, 100));
        var locked = s.ButtonAt("Locked", Vector2.Zero, new(200, 100));
        locked.Interactable = false;
        int underClicks = 0, lockedClicks = 0;
        under.Clicked += () => underClicks++;
        locked.Clicked += () => lockedClicks++;

        // The disabled button still catches the pointer: it swallows the click rather than letting
        // it fall through to Under.
        s.Click(640, 360);
        Assert.Equal(0, lockedClicks);
        Assert.Equal(0, underClicks);
        Assert.Equal(ButtonState.Disabled, locked.State);
    }

    [Fact]
    public void AHigherCanvasAndAPlainImageBlockClicks()
    {
        var s = new UiScene();
        var button = s.ButtonAt("Button", Vector2.Zero, new(200, 100));
        int clicks = 0;
        button.Clicked += () => clicks++;

        var overlay = new SceneObject("Overlay");
        overlay.AddComponent<Canvas>().SortOrder = 1;
        var veil = new SceneObject("Veil", overlay.Transform);
        veil.AddComponent<UiRect>().Stretch();
        // A new Image blocks clicks without being told to, which the first click below relies on.
        var veilImage = veil.AddComponent<Image>();

        s.Click(640, 360);
        Assert.Equal(0, clicks);

        veilImage.BlocksClicks = false;
        s.Click(640, 360);
        Assert.Equal(1, clicks);

        // Hidden by scale 0, the veil takes no clicks either.
        veilImage.BlocksClicks = true;
        // Blocking is on again, so the zero scale alone can let this click through.
        veil.Transform.LocalScale = Vector3.Zero;
        s.Click(640, 360);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOverTheButtonAndTextChildrenPassItOn()
    {
        var s = new UiScene();
        var button = s.ButtonAt("Button", Vector2.Zero, new(200, 100));
        var label = new SceneObject("Label", button.Owner.Transform);
        label.AddComponent<UiRect>().Stretch();
        label.AddComponent<Text>().Value = "PLAY";
        label.AddComponent<Image>(); // an image inside the button routes to the button
        int clicks = 0;
        button.Clicked += () => clicks++;

        // Pressed shows at once on the press, but the click waits for a release over the same
        // button.
        s.Mouse(640, 360, true);
        Assert.Equal(ButtonState.Pressed, button.State);
        s.Mouse(100, 100, false); // dragged off before letting go
        Assert.Equal(0, clicks);

        // The abandoned press leaves nothing behind: a full click afterwards counts exactly once.
        s.Click(640, 360);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HoverAndForcedLooks()
    {
        var s = new UiScene();
        var button = s.ButtonAt("Button", Vector2.Zero, new(200, 100));
        s.Mouse(10, 10, false);
        Assert.Equal(ButtonState.Normal, button.State);
        s.Mouse(640, 360, false);
        Assert.Equal(ButtonState.Hover, button.State);
        Assert.Equal(button.HoverColor, button.StateColor);

        button.ForcedState = ButtonState.Pressed;
        // At (10, 10) the button would be Normal, as above; ForcedState wins over the pointer.
        s.Mouse(10, 10, false);
        Assert.Equal(ButtonState.Pressed, button.State);
    }
}
