/*
 * Drives a UiNavigator through simulated key, gamepad and mouse input and checks which control
 * holds the focus and how often buttons fire. Each test builds its own UiScene, which starts a
 * fresh engine run, and adds the navigator to the canvas. Nothing advances by itself: input is
 * injected first, then Frame ticks the engine, and only then are focus and click counts read.
 * Setup also ends with a frame, so the opening focus is settled before the first key.
 */
using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.UI;

/// <summary>Keyboard and gamepad moving the focus between controls and pressing them.</summary>
public class NavigationTests
{
    /// <summary>
    /// Positions are offsets from the canvas centre with y growing downwards, so Below at y = 150
    /// sits under the other two. Left is created first and is the control focused on opening. Below
    /// stands almost under Left (x -180 against -200), which decides where Up leads from it.
    /// </summary>
    static (UiScene Ui, UiNavigator Nav, Button Left, Button Right, Button Below) Screen()
    {
        var ui = new UiScene();
        var left = ui.ButtonAt("Left", new Vector2(-200, 0), new Vector2(150, 60));
        var right = ui.ButtonAt("Right", new Vector2(200, 0), new Vector2(150, 60));
        var below = ui.ButtonAt("Below", new Vector2(-180, 150), new Vector2(150, 60));
        var nav = ui.Canvas.AddComponent<UiNavigator>();
        ui.Frame();
        return (ui, nav, left, right, below);
    }

    static void Tap(UiScene ui, Key key)
    {
        GameInput.Injected.TapKey(key);
        ui.Frame();
        ui.Frame();
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_that_way_and_Enter_presses_it()
    {
        var (ui, nav, left, right, below) = Screen();
        int pressed = 0;
        right.Clicked += () => pressed++;
        Assert.Same(left, nav.Focused); // focused as the screen opens, before any key
        Tap(ui, Key.Right);
        Assert.Same(right, nav.Focused);
        Tap(ui, Key.Enter);
        Assert.Equal(1, pressed);
        // Below is 380 to the left and 150 down from Right, yet it is the only control lower on
        // the screen, so Down still finds it.
        Tap(ui, Key.Down);
        Assert.Same(below, nav.Focused);
        // From Below, Left is 20 across and Right 380 across, both 150 up, so the nearer Left wins
        // and the path does not retrace to Right.
        Tap(ui, Key.Up);
        Assert.Same(left, nav.Focused);
    }

    [Fact]
    public void A_click_takes_the_focus_so_Enter_then_presses_what_was_clicked()
    {
        var (ui, nav, left, right, _) = Screen();
        int pressedLeft = 0, pressedRight = 0;
        left.Clicked += () => pressedLeft++;
        right.Clicked += () => pressedRight++;
        Assert.Same(left, nav.Focused);
        // ScreenRect is in window pixels, as the mouse is; at 1280 x 720 the centre of Right is
        // (640 + 200, 360) = (840, 360). It relies on the frame already run in Screen.
        ui.Click(right.Owner.GetComponent<UiRect>()!.ScreenRect.Center);
        ui.Frame();
        Assert.Same(right, nav.Focused);
        Tap(ui, Key.Enter);
        // Right counts two: one from the mouse click, one from Enter. Left stays at zero although
        // it had the focus at first.
        Assert.Equal((0, 2), (pressedLeft, pressedRight));
    }

    [Fact]
    public void Tab_cycles_and_a_covered_or_disabled_control_is_out_of_reach()
    {
        var (ui, nav, left, right, below) = Screen();
        right.Interactable = false;
        Tap(ui, Key.Tab); // from the first control, over the disabled one
        Assert.Same(below, nav.Focused);
        Tap(ui, Key.Tab);
        Assert.Same(left, nav.Focused);

        // A modal dimmer over everything takes the screen's controls out of reach.
        var dim = ui.Panel("Dimmer", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
        // Panel adds only a UiRect, so the Image is added here; at 1280 x 720 the dimmer spans the
        // whole canvas.
        dim.AddComponent<Image>();
        var ok = ui.ButtonAt("Ok", Vector2.Zero, new Vector2(100, 50), dim);
        ui.Frame();
        Tap(ui, Key.Tab);
        Assert.Same(ok, nav.Focused);
        Tap(ui, Key.Left);
        Assert.Same(ok, nav.Focused);
    }

    [Fact]
    public void Escape_and_the_gamepad_press_the_back_control_and_A_presses_the_focused_one()
    {
        var (ui, _, left, right, _) = Screen();
        // The marker goes on Right while Left has the focus, so a click on Right shows that Escape
        // goes by the marker and not by the focus.
        right.Owner.AddComponent<BackKeyTarget>();
        int back = 0, pressed = 0;
        right.Clicked += () => back++;
        left.Clicked += () => pressed++;
        Tap(ui, Key.Escape);
        Assert.Equal(1, back);

        GameInput.Injected.GamepadConnected = true;
        // Gamepad buttons are held until set false, so the press and the release each get their
        // own frame.
        GameInput.Injected.SetGamepadButton(GamepadButton.B, true);
        ui.Frame();
        GameInput.Injected.SetGamepadButton(GamepadButton.B, false);
        ui.Frame();
        Assert.Equal(2, back);

        // Left is the target whichever of the two upper buttons has the focus now: from Right the
        // D-pad moves to it, and from Left there is nothing further left.
        GameInput.Injected.SetGamepadButton(GamepadButton.DPadLeft, true);
        ui.Frame();
        GameInput.Injected.SetGamepadButton(GamepadButton.DPadLeft, false);
        GameInput.Injected.SetGamepadButton(GamepadButton.A, true);
        ui.Frame();
        GameInput.Injected.SetGamepadButton(GamepadButton.A, false);
        ui.Frame();
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_panel_opens_with_its_default_focused_and_the_first_Enter_presses_it()
    {
        var ui = new UiScene();
        // Back and Banner are both created before Play, so creation order alone would not give
        // Play the focus.
        var back = ui.ButtonAt("Back", new Vector2(-500, -300), new Vector2(80, 80));
        back.Owner.AddComponent<BackKeyTarget>();
        var banner = ui.ButtonAt("Banner", new Vector2(0, 320), new Vector2(640, 60));
        banner.Owner.AddComponent<NoKeyboardFocus>();
        var play = ui.ButtonAt("Play", Vector2.Zero, new Vector2(300, 90));
        var nav = ui.Canvas.AddComponent<UiNavigator>();
        ui.Frame();
        // No marked default: the first control that is not the way back.
        Assert.Same(play, nav.Focused);
        int plays = 0;
        play.Clicked += () => plays++;
        Tap(ui, Key.Enter);
        Assert.Equal(1, plays);
        // The banner below is never reached: down has nowhere to go, Tab steps over it.
        Tap(ui, Key.Down);
        Assert.Same(play, nav.Focused);
        Tap(ui, Key.Tab);
        Tap(ui, Key.Tab);
        Assert.NotSame(banner, nav.Focused);

        // A modal opens: its marked default has the focus at once.
        var dim = ui.Panel("Dimmer", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
        dim.AddComponent<Image>();
        // No comes before Yes, so the focus landing on Yes is due to its DefaultFocus mark.
        ui.ButtonAt("No", new Vector2(-120, 0), new Vector2(100, 50), dim);
        var yes = ui.ButtonAt("Yes", new Vector2(120, 0), new Vector2(100, 50), dim);
        yes.Owner.AddComponent<DefaultFocus>();
        ui.Frame();
        Assert.Same(yes, nav.Focused);
    }

    [Fact]
    public void Closing_a_panel_gives_the_focus_back_to_the_control_it_covered_even_two_deep()
    {
        var (ui, nav, left, right, below) = Screen();
        // Builds a canvas-sized panel with one button in it. The panel is returned so that the
        // test can close it with SetActive(false); a later one goes on the canvas after the
        // earlier one and covers it.
        SceneObject Modal(string name, out Button inside)
        {
            var dim = ui.Panel(name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
            dim.AddComponent<Image>();
            inside = ui.ButtonAt(name + "Button", new Vector2(0, 200), new Vector2(100, 50), dim);
            return dim;
        }
        // Moves off the default Left, so that getting Right back later proves the focus was
        // remembered and not chosen afresh.
        Tap(ui, Key.Right);
        var outer = Modal("Settings", out var controls);
        ui.Frame();
        Assert.Same(controls, nav.Focused);
        var inner = Modal("Controls", out var close);
        ui.Frame();
        Assert.Same(close, nav.Focused);

        inner.SetActive(false);
        ui.Frame();
        Assert.Same(controls, nav.Focused);
        outer.SetActive(false);
        ui.Frame();
        Assert.Same(right, nav.Focused);

        // A panel that hides the screen's controls instead of covering them: the same, once they are back.
        var screenControls = new[] { left.Owner, right.Owner, below.Owner };
        foreach (var o in screenControls) o.SetActive(false);
        var settings = Modal("Hiding", out _);
        ui.Frame();
        settings.SetActive(false);
        // The controls return before the next frame, so the navigator finds the panel gone and
        // Right active again in the same tick.
        foreach (var o in screenControls) o.SetActive(true);
        ui.Frame();
        Assert.Same(right, nav.Focused);

        // A covered control that was destroyed meanwhile gives way to the screen's default.
        var ad = Modal("Ad", out _);
        ui.Frame();
        right.Owner.Destroy();
        ad.SetActive(false);
        ui.Frame();
        ui.Frame();
        Assert.Same(left, nav.Focused);
    }

    [Fact]
    public void A_focused_slider_steps_with_left_and_right()
    {
        var ui = new UiScene();
        var slider = ui.Panel("Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 30)).AddComponent<Slider>();
        slider.SetWithoutNotify(0.5f);
        ui.Canvas.AddComponent<UiNavigator>();
        ui.Frame();
        // The slider is the only control, so Tab leaves it focused.
        Tap(ui, Key.Tab);
        Tap(ui, Key.Right);
        Tap(ui, Key.Right);
        // Each key press moves the value by 0.1: 0.5 to 0.7 after two, then back to 0.6. Comparing
        // to three decimals absorbs float rounding.
        Assert.Equal(0.7f, slider.Value, 3);
        Tap(ui, Key.Left);
        Assert.Equal(0.6f, slider.Value, 3);
    }
}
