/*
 * Checks how raw keys, gamepad and injected input become the keys, named buttons and axes that the
 * game asks GameInput for. A test changes the device or injected state, runs a tick, and only then
 * queries, because the tick is what turns state into held, down and up answers. GameInput is
 * static, so the tests that use it begin with Fresh() to drop what an earlier one left. InputState
 * is also tested by itself for the order in which tapped keys are found.
 */
using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Input;

public class InputMappingTests
{
    static Engine Fresh() => Engine.StartFreshRun();

    /// <summary>
    /// Down and up answers last for one tick, so the number of Frame calls between a change and a
    /// query matters.
    /// </summary>
    static void Frame(Engine e) => e.Tick(1f / 60f);

    /// <summary>
    /// The order of tapping does not count: V is tapped before Backspace, yet Backspace is returned
    /// because it comes first in key order. With Backspace refused the search goes on to V, or ends
    /// in null if nothing else was tapped. Key.None is not a tap.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], false, null)]
    [InlineData(new[] { Key.None }, false, null)]
    [InlineData(new[] { Key.V, Key.Backspace }, false, Key.Backspace)]
    [InlineData(new[] { Key.V, Key.Backspace }, true, Key.V)]
    [InlineData(new[] { Key.Backspace }, true, null)]
    [InlineData(new[] { Key.D9 }, false, Key.D9)]
    public void The_first_tapped_key_is_taken_in_key_order_past_the_ones_refused(Key[] tapped, bool refuseBackspace, Key? expected)
    {
        var s = new InputState();
        foreach (var k in tapped) s.TapKey(k);
        Assert.Equal(expected, s.FirstTappedKey(refuseBackspace ? k => k != Key.Backspace : null));
        // Taps belong to one frame; once its events are cleared, none is left to find.
        s.ClearFrameEvents();
        Assert.Null(s.FirstTappedKey());
    }

    [Theory]
    [InlineData(Key.Right, "Horizontal", 1f)]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.Left, "Horizontal", -1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.Up, "Vertical", 1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    [InlineData(Key.S, "Vertical", -1f)]
    public void KeysSteerTheAxes(Key key, string axis, float expected)
    {
        var e = Fresh();
        GameInput.Device.SetKey(key, true);
        Frame(e);
        Assert.Equal(expected, GameInput.GetAxis(axis));
        // The other axis must stay at zero, so a key wired to both would fail.
        Assert.Equal(0f, GameInput.GetAxis(axis == "Horizontal" ? "Vertical" : "Horizontal"));
    }

    [Fact]
    public void OppositeKeysCancel()
    {
        var e = Fresh();
        // One arrow and one letter are used, which shows that both sets feed the same sum: -1 + 1
        // = 0.
        GameInput.Device.SetKey(Key.Left, true);
        GameInput.Device.SetKey(Key.D, true);
        Frame(e);
        Assert.Equal(0f, GameInput.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData(Key.Z, "Fire1")]
    [InlineData(Key.X, "Fire2")]
    [InlineData(Key.LeftShift, "Sprint")]
    [InlineData(Key.Escape, "Pause")]
    public void KeysHoldTheirNamedButtonWithEdges(Key key, string button)
    {
        var e = Fresh();
        // A frame with nothing held gives the next one a released state to differ from.
        Frame(e);
        GameInput.Device.SetKey(key, true);
        Frame(e);
        Assert.True(GameInput.GetKey(key));
        Assert.True(GameInput.GetKeyDown(key));
        Assert.True(GameInput.GetButton(button));
        Assert.True(GameInput.GetButtonDown(button));
        Assert.False(GameInput.GetButtonUp(button));
        // The key is still held here: the button stays on, but its down edge is over.
        Frame(e);
        Assert.True(GameInput.GetButton(button));
        Assert.False(GameInput.GetButtonDown(button));
        GameInput.Device.SetKey(key, false);
        Frame(e);
        Assert.False(GameInput.GetButton(button));
        Assert.True(GameInput.GetButtonUp(button));
        Assert.True(GameInput.GetKeyUp(key));
        Frame(e);
        Assert.False(GameInput.GetButtonUp(button));
    }

    [Theory]
    [InlineData(GamepadButton.A, "Fire1")]
    [InlineData(GamepadButton.B, "Fire2")]
    [InlineData(GamepadButton.Start, "Pause")]
    public void GamepadButtonsHoldTheirNamedButton(GamepadButton pad, string button)
    {
        var e = Fresh();
        // The pad is read only while it is marked as connected.
        GameInput.Device.GamepadConnected = true;
        GameInput.Device.SetGamepadButton(pad, true);
        Frame(e);
        Assert.True(GameInput.GetButtonDown(button));
        Assert.False(GameInput.GetKey(Key.Z)); // the gamepad raises the named button, not the key
    }

    [Fact]
    public void GamepadStickHasADeadZoneAndTheTriggerSprints()
    {
        var e = Fresh();
        GameInput.Device.GamepadConnected = true;
        GameInput.Device.LeftStick = new Vector2(0.1f, -0.6f);
        // A trigger at 0.3 does not sprint and one at 0.9 does, so the threshold lies between
        // them.
        GameInput.Device.RightTrigger = 0.3f;
        Frame(e);
        Assert.Equal(0f, GameInput.GetAxis("Horizontal"));
        // The result fits a dead zone of 0.2 with the rest stretched to the full range: (0.6 -
        // 0.2) / (1 - 0.2) = 0.5. The 0.1 on the other axis falls inside the zone and gives zero.
        Assert.Equal(-0.5f, GameInput.GetAxis("Vertical"), 4);
        Assert.False(GameInput.GetButton("Sprint"));

        GameInput.Device.LeftStick = new Vector2(1f, 0f);
        GameInput.Device.RightTrigger = 0.9f;
        Frame(e);
        Assert.Equal(1f, GameInput.GetAxis("Horizontal"));
        Assert.True(GameInput.GetButton("Sprint"));

        // A pad that is not connected is not read.
        GameInput.Device.GamepadConnected = false;
        Frame(e);
        Assert.Equal(0f, GameInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void ATapWithinOneFrameIsSeenAsDownThenUp()
    {
        var e = Fresh();
        Frame(e);
        // A tap needs no release from the caller: the next tick reports it as down and the one
        // after as up, so a press shorter than a frame is not lost.
        GameInput.Device.TapKey(Key.X);
        Frame(e);
        Assert.True(GameInput.GetKeyDown(Key.X));
        Assert.True(GameInput.GetButtonDown("Fire2"));
        Frame(e);
        Assert.True(GameInput.GetKeyUp(Key.X));
        Assert.True(GameInput.GetButtonUp("Fire2"));
        Frame(e);
        Assert.False(GameInput.GetKey(Key.X));
        Assert.False(GameInput.GetKeyUp(Key.X));
    }

    [Fact]
    public void InjectedStateDrivesTheQueriesUntilReleasedAndAFreshRunClearsIt()
    {
        var e = Fresh();
        GameInput.Injected.SetButton("Fire2", true);
        GameInput.Injected.SetAxis("Vertical", 0.75f);
        GameInput.Injected.SetKey(Key.Z, true);
        // Two ticks show that injected state stays until it is cleared, unlike a tap.
        Frame(e);
        Frame(e);
        Assert.True(GameInput.GetButton("Fire2"));
        Assert.True(GameInput.GetButton("Fire1")); // injected key Z maps like a real one
        Assert.Equal(0.75f, GameInput.GetAxis("Vertical"));

        // Clearing counts as letting go, so the next tick still reports the up edge.
        GameInput.ClearInjected();
        Frame(e);
        Assert.True(GameInput.GetButtonUp("Fire2"));

        // The key is held on the device when the new run starts, and must not carry over into it.
        GameInput.Device.SetKey(Key.X, true);
        e = Fresh();
        Frame(e);
        Assert.False(GameInput.GetKey(Key.X));
    }
}
