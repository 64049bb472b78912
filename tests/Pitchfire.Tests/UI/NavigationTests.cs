using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.UI;

/// <summary>Keyboard and gamepad moving the focus between controls and pressing them.</summary>
public class NavigationTests
{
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
        Tap(ui, Key.Down); // the first key only shows the focus
        Assert.Same(left, nav.Focused);
        Tap(ui, Key.Right);
        Assert.Same(right, nav.Focused);
        Tap(ui, Key.Enter);
        Assert.Equal(1, pressed);
        Tap(ui, Key.Down);
        Assert.Same(below, nav.Focused);
        Tap(ui, Key.Up);
        Assert.Same(left, nav.Focused);
    }

    [Fact]
    public void Tab_cycles_and_a_covered_or_disabled_control_is_out_of_reach()
    {
        var (ui, nav, left, right, below) = Screen();
        right.Interactable = false;
        Tap(ui, Key.Tab);
        Tap(ui, Key.Tab);
        Assert.Same(below, nav.Focused);
        Tap(ui, Key.Tab);
        Assert.Same(left, nav.Focused);

        // A modal dimmer over everything takes the screen's controls out of reach.
        var dim = ui.Panel("Dimmer", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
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
        right.Owner.AddComponent<BackKeyTarget>();
        int back = 0, pressed = 0;
        right.Clicked += () => back++;
        left.Clicked += () => pressed++;
        Tap(ui, Key.Escape);
        Assert.Equal(1, back);

        GameInput.Injected.GamepadConnected = true;
        GameInput.Injected.SetGamepadButton(GamepadButton.B, true);
        ui.Frame();
        GameInput.Injected.SetGamepadButton(GamepadButton.B, false);
        ui.Frame();
        Assert.Equal(2, back);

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
    public void The_first_key_focuses_the_screens_default_control()
    {
        var (ui, nav, _, right, _) = Screen();
        right.Owner.AddComponent<DefaultFocus>();
        Tap(ui, Key.Down);
        Assert.Same(right, nav.Focused);
    }

    [Fact]
    public void A_focused_slider_steps_with_left_and_right()
    {
        var ui = new UiScene();
        var slider = ui.Panel("Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 30)).AddComponent<Slider>();
        slider.SetWithoutNotify(0.5f);
        ui.Canvas.AddComponent<UiNavigator>();
        ui.Frame();
        Tap(ui, Key.Tab);
        Tap(ui, Key.Right);
        Tap(ui, Key.Right);
        Assert.Equal(0.7f, slider.Value, 3);
        Tap(ui, Key.Left);
        Assert.Equal(0.6f, slider.Value, 3);
    }
}
