/*
 * Presses the on-screen stick and buttons with simulated pointers and checks what GameInput
 * reports. Build() lays the controls out on a UiScene canvas, and each Mouse or Frame call passes
 * pointer state through the controls into the input queries. Pass and shoot raise keys, sprint
 * raises a named button, and the stick feeds the two axes. The stick tests use fixed pixel
 * positions, so they depend on the default layout.
 */
using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Players;
using Pitchfire.Tests.UI;

namespace Pitchfire.Tests.Input;

public class OnScreenControlTests
{
    // With the default layout at 1280 x 720: shoot centred at (1145, 585), pass at (965, 615),
    // sprint at (1160, 405), the stick's centre at (175, 545) with a 125 px base radius.
    static (UiScene, OnScreenControlSet) Build()
    {
        var s = new UiScene();
        var set = OnScreenControls.Build(s.Canvas.Transform);
        // One frame runs before the tests ask for screen rectangles or press anything.
        s.Frame();
        return (s, set);
    }

    /// <summary>
    /// Each row gives a control, the key it raises and the named button it raises; Key.None or null
    /// means it raises none of that sort.
    /// </summary>
    public static TheoryData<string, Key, string?> Buttons => new()
    {
        { "PassButton", Key.Z, null },
        { "ShootButton", Key.X, null },
        { "SprintButton", Key.None, "Sprint" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EachButtonRaisesOnlyItsOwnRequest(string name, Key key, string? button)
    {
        var (s, set) = Build();
        var target = new[] { set.Pass, set.Shoot, set.Sprint }.Single(b => b.Name == name);
        // The press point comes from the control's own rectangle, so this test survives a change
        // of layout.
        var rect = target.Owner.GetComponent<Pitchfire.Platform.UI.UiRect>()!.ScreenRect;
        int downs = 0, ups = 0;
        target.PointerDown += () => downs++;
        target.PointerUp += () => ups++;

        s.Mouse(rect.Center.X, rect.Center.Y, true);
        Assert.True(target.IsHeld && target.WentDown);
        foreach (var k in new[] { Key.Z, Key.X })
            Assert.Equal(k == key, GameInput.GetKey(k));
        if (key != Key.None) Assert.True(GameInput.GetKeyDown(key));
        // For pass and shoot the expected button is null, so Fire1 and Fire2 must stay off
        // although Z or X is held.
        foreach (var b in new[] { "Fire1", "Fire2", "Sprint" })
            Assert.Equal(b == button, GameInput.GetButton(b));
        foreach (var other in new[] { set.Pass, set.Shoot, set.Sprint })
            if (other != target) Assert.False(other.IsHeld);

        s.Mouse(rect.Center.X, rect.Center.Y, false);
        Assert.True(target.WentUp);
        Assert.False(target.IsHeld);
        if (key != Key.None) Assert.True(GameInput.GetKeyUp(key));
        if (button != null) Assert.True(GameInput.GetButtonUp(button));
        // One press and release must raise each event exactly once.
        Assert.Equal((1, 1), (downs, ups));
    }

    [Fact]
    public void DraggingTheStickFeedsTheAxesAndLettingGoCentresIt()
    {
        var (s, set) = Build();
        s.Mouse(175, 545, true);
        Assert.Equal(Vector2.Zero, set.Stick.Value);
        // Half the base radius gives half the axis: 62.5 / 125 = 0.5.
        s.Mouse(175 + 62.5f, 545, true);
        Assert.Equal(0.5f, GameInput.GetAxis("Horizontal"), 4);
        // Screen y grows downwards, so a smaller y means a positive Vertical. The offset is 400 /
        // 125 = 3.2 radii before the clamp.
        s.Mouse(175, 545 - 400, true); // far above: clamped to full up
        Assert.Equal(1f, GameInput.GetAxis("Vertical"), 4);
        Assert.Equal(0f, GameInput.GetAxis("Horizontal"), 4);
        // The pointer is let go far from the centre, and the axis must still return to zero.
        s.Mouse(175, 145, false);
        Assert.Equal(0f, GameInput.GetAxis("Vertical"));
        Assert.False(set.Stick.IsHeld);
    }

    [Fact]
    public void StickAndButtonWorkTogetherWithTwoFingers()
    {
        var (s, set) = Build();
        // Each finger has its own pointer number. The first is a full radius left of centre,
        // giving -1, and must keep that value when the second is lifted.
        GameInput.Device.SetPointer(1, new Vector2(175 - 125, 545), true);
        GameInput.Device.SetPointer(2, new Vector2(1145, 585), true);
        s.Frame();
        Assert.Equal(-1f, GameInput.GetAxis("Horizontal"), 4);
        Assert.True(GameInput.GetKey(Key.X));
        GameInput.Device.SetPointer(2, new Vector2(1145, 585), false);
        s.Frame();
        Assert.True(GameInput.GetKeyUp(Key.X));
        Assert.Equal(-1f, GameInput.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void CodeCanPressAButtonForTheAutoplayer()
    {
        var (s, set) = Build();
        set.Shoot.Press();
        Assert.False(GameInput.GetKey(Key.X)); // from the next frame, like a real press
        s.Frame();
        Assert.True(GameInput.GetKeyDown(Key.X));
        // Press holds the button until Release, so a second frame still reads it as held.
        s.Frame();
        Assert.True(GameInput.GetKey(Key.X));
        set.Shoot.Release();
        s.Frame();
        Assert.True(GameInput.GetKeyUp(Key.X));
    }

    [Fact]
    public void HiddenControlsLetGo()
    {
        var (s, set) = Build();
        s.Mouse(1145, 585, true);
        Assert.True(GameInput.GetKey(Key.X));
        // The pointer is still down at this moment; hiding the controls alone has to release the
        // key and give its up edge.
        set.Root.SetActive(false);
        s.Frame();
        Assert.False(GameInput.GetKey(Key.X));
        Assert.True(GameInput.GetKeyUp(Key.X));
    }
}
