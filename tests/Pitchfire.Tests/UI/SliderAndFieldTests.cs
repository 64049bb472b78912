using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.UI;

public class SliderAndFieldTests
{
    [Fact]
    public void PressAndDragSetTheSliderAndCallTheHandler()
    {
        var s = new UiScene(1600, 900);
        // 400 x 40 reference pixels centred: 500 x 50 window pixels from x = 550; the handle
        // (radius 25) leaves 25 at each end, so the travel is 575 .. 1025.
        var slider = s.Panel("Slider", new(0.5f, 0.5f), Vector2.Zero, new(400, 40)).AddComponent<Slider>();
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        s.Mouse(800, 450, true);
        Assert.Equal(0.5f, slider.Value, 3);
        s.Mouse(1200, 700, true);  // dragging past the end, even off the slider
        Assert.Equal(1f, slider.Value);
        s.Mouse(687.5f, 450, false);
        Assert.Equal(1f, slider.Value); // the release itself does not move it
        Assert.Equal([0.5f, 1f], seen.Select(v => MathF.Round(v, 3)));

        slider.Interactable = false;
        s.Mouse(575, 450, true);
        s.Mouse(575, 450, false);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void InputFieldTakesFocusTypingBackspaceAndEnter()
    {
        var s = new UiScene();
        var field = s.Panel("Name", new(0.5f, 0.5f), Vector2.Zero, new(300, 50)).AddComponent<InputField>();
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.EditEnded += ended.Add;

        GameInput.Device.Type("ab");
        s.Frame();
        Assert.Equal("", field.Text); // not focused yet

        s.Click(640, 360);
        Assert.True(field.IsFocused);
        GameInput.Device.Type("Pelé\bee");
        s.Frame();
        Assert.Equal("Pelee", field.Text);
        GameInput.Device.Type("xyz"); // over the limit
        s.Frame();
        Assert.Equal("Pelee", field.Text);
        s.Frame(); // typed text is not seen twice
        GameInput.Device.Type("\b\n");
        s.Frame();
        Assert.Equal("Pele", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["Pele"], ended);

        // Clicking elsewhere also ends an edit.
        s.Click(640, 360);
        s.Click(10, 10);
        Assert.False(field.IsFocused);
        Assert.Equal(["Pele", "Pele"], ended);
    }
}

public class InputFieldLimitTests
{
    [Theory]
    [InlineData("abcd", "😀", "abcd")]            // a pair with one place left: refused, not halved
    [InlineData("abc", "😀", "abc😀")]             // two places: it fits whole
    [InlineData("abc", "👍🏽", "abc")]              // a thumb with its tone is one character, and it does not fit
    [InlineData("ab", "👨‍👩", "ab")]               // a joined emoji that cannot finish goes whole
    [InlineData("abcd", "e\u0301", "abcd")]       // a letter whose accent would not fit goes with it
    public void A_character_that_does_not_fit_whole_at_the_limit_is_refused(string before, string typed, string after)
    {
        var s = new UiScene();
        var field = s.Panel("Name", new(0.5f, 0.5f), System.Numerics.Vector2.Zero, new(300, 50)).AddComponent<InputField>();
        field.CharacterLimit = 5;
        s.Click(640, 360);
        GameInput.Device.Type(before + typed);
        s.Frame();
        Assert.Equal(after, field.Text);
        Assert.DoesNotContain('\uFFFD', field.Text);
        Assert.False(field.Text.Length > 0 && char.IsHighSurrogate(field.Text[^1]));
    }
}
