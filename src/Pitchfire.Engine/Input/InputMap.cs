namespace Pitchfire.Platform.Input;

/// <summary>Which stick of the gamepad feeds an axis.</summary>
public enum StickAxis { None, LeftX, LeftY }

/// <summary>An axis: keys and d-pad directions that push it to ±1, and a gamepad stick axis.</summary>
public sealed class AxisBinding(string name, Key[] positive, Key[] negative, StickAxis stick, GamepadButton[] padPositive, GamepadButton[] padNegative)
{
    public string Name { get; } = name;
    public Key[] Positive { get; set; } = positive;
    public Key[] Negative { get; set; } = negative;
    public StickAxis Stick { get; set; } = stick;
    public GamepadButton[] PadPositive { get; set; } = padPositive;
    public GamepadButton[] PadNegative { get; set; } = padNegative;
}

/// <summary>A named button held while any of its keys or gamepad buttons is held (or the right trigger, when it counts).</summary>
public sealed class ButtonBinding(string name, Key[] keys, GamepadButton[] pad, bool rightTrigger = false)
{
    public string Name { get; } = name;
    public Key[] Keys { get; set; } = keys;
    public GamepadButton[] Pad { get; set; } = pad;
    public bool RightTrigger { get; set; } = rightTrigger;
}

/// <summary>A gamepad button that holds a key while held.</summary>
public readonly record struct PadKey(GamepadButton Button, Key Key);

/// <summary>
/// The mapping from hardware to named axes and buttons. The default: arrows and WASD steer,
/// Z passes ("Fire1"), X shoots ("Fire2"), Left Shift sprints, Escape pauses; on a gamepad
/// the left stick or d-pad steers, A passes, B shoots, the right trigger sprints, Start pauses.
/// </summary>
public sealed class InputMap
{
    /// <summary>Stick deflection below this counts as rest.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>Trigger travel from which it counts as held.</summary>
    public float TriggerThreshold { get; set; } = 0.5f;

    public List<AxisBinding> Axes { get; } = new();
    public List<ButtonBinding> Buttons { get; } = new();

    /// <summary>Gamepad buttons that hold a key down, as if it were pressed on the keyboard.</summary>
    public List<PadKey> PadKeys { get; } = new();

    public static InputMap CreateDefault()
    {
        var map = new InputMap();
        map.Axes.Add(new AxisBinding("Horizontal", [Key.Right, Key.D], [Key.Left, Key.A], StickAxis.LeftX, [GamepadButton.DPadRight], [GamepadButton.DPadLeft]));
        map.Axes.Add(new AxisBinding("Vertical", [Key.Up, Key.W], [Key.Down, Key.S], StickAxis.LeftY, [GamepadButton.DPadUp], [GamepadButton.DPadDown]));
        map.Buttons.Add(new ButtonBinding("Fire1", [Key.Z], [GamepadButton.A]));
        map.Buttons.Add(new ButtonBinding("Fire2", [Key.X], [GamepadButton.B]));
        map.Buttons.Add(new ButtonBinding("Sprint", [Key.LeftShift], [], rightTrigger: true));
        map.Buttons.Add(new ButtonBinding("Pause", [Key.Escape], [GamepadButton.Start]));
        return map;
    }

    internal int AxisIndex(string name)
    {
        for (int i = 0; i < Axes.Count; i++)
            if (Axes[i].Name == name) return i;
        return -1;
    }
}
