using System.Numerics;

namespace Pitchfire.Platform.Input;

/// <summary>One pointer (the mouse, or a finger): position in window pixels, y down.</summary>
public struct PointerState
{
    /// <summary>The pointer exists this frame (a finger on the glass; the mouse always).</summary>
    public bool Active;
    /// <summary>Primary button held, or the finger touching.</summary>
    public bool Down;
    public Vector2 Position;
}

/// <summary>
/// Raw state of the controls for one frame, as a host (or a test, or the autoplayer)
/// writes it: keys, pointers, a gamepad, typed characters and named buttons and axes
/// set directly. <see cref="GameInput"/> turns it into the named queries.
/// Frame events (taps, typed text) are dropped once a frame has read them.
/// </summary>
public sealed class InputState
{
    public const int MaxPointers = 5;

    static readonly int keyCount = Enum.GetValues<Key>().Length;
    static readonly int padButtonCount = Enum.GetValues<GamepadButton>().Length;

    readonly bool[] keys = new bool[keyCount];
    readonly bool[] keyTapped = new bool[keyCount];
    readonly bool[] padButtons = new bool[padButtonCount];
    readonly List<char> text = new();
    readonly Dictionary<string, bool> buttons = new();
    readonly Dictionary<string, float> axes = new();
    internal bool eventsConsumed;

    public PointerState[] Pointers { get; } = new PointerState[MaxPointers];

    /// <summary>A gamepad is connected; its sticks and buttons are read only then.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Left stick, x right and y up, each −1 to 1.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Right trigger, 0 released to 1 fully pulled.</summary>
    public float RightTrigger { get; set; }

    public void SetKey(Key key, bool held) => keys[(int)key] = held;

    public bool IsKeyHeld(Key key) => keys[(int)key];

    /// <summary>The key went down during the frame, even if it was released before the frame was sampled.</summary>
    public void TapKey(Key key)
    {
        BeginEvents();
        keyTapped[(int)key] = true;
    }

    public bool WasKeyTapped(Key key) => keyTapped[(int)key];

    /// <summary>
    /// The first key, in key order, tapped this frame that <paramref name="accept"/> takes (any
    /// key without it); null when there is none.
    /// </summary>
    public Key? FirstTappedKey(Func<Key, bool>? accept = null)
    {
        for (int k = 1; k < keyCount; k++)
            if (keyTapped[k] && (accept == null || accept((Key)k))) return (Key)k;
        return null;
    }

    public void SetGamepadButton(GamepadButton button, bool held) => padButtons[(int)button] = held;

    public bool IsGamepadButtonHeld(GamepadButton button) => padButtons[(int)button];

    /// <summary>Holds a named button ("Fire1", "Sprint") directly, past any key mapping.</summary>
    public void SetButton(string name, bool held) => buttons[name] = held;

    public bool IsButtonHeld(string name) => buttons.TryGetValue(name, out bool b) && b;

    /// <summary>Sets a named axis directly (−1 to 1); 0 removes the override.</summary>
    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    public float GetAxis(string name) => axes.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>The mouse is pointer 0.</summary>
    public void SetMouse(Vector2 position, bool leftDown)
    {
        Pointers[0].Active = true;
        Pointers[0].Position = position;
        Pointers[0].Down = leftDown;
    }

    public void SetPointer(int index, Vector2 position, bool down, bool active = true)
    {
        Pointers[index].Active = active;
        Pointers[index].Position = position;
        Pointers[index].Down = down && active;
    }

    /// <summary>Characters typed this frame; '\b' is a backspace press, '\n' an enter press.</summary>
    public void Type(char c)
    {
        BeginEvents();
        text.Add(c);
    }

    public void Type(string s)
    {
        for (int i = 0; i < s.Length; i++) Type(s[i]);
    }

    internal List<char> TypedText => text;

    /// <summary>Forgets taps and typed text.</summary>
    public void ClearFrameEvents()
    {
        Array.Clear(keyTapped);
        text.Clear();
        eventsConsumed = false;
    }

    /// <summary>Releases everything: keys, pointers, gamepad, named buttons and axes, frame events.</summary>
    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(padButtons);
        Array.Clear(Pointers);
        buttons.Clear();
        axes.Clear();
        LeftStick = default;
        RightTrigger = 0f;
        GamepadConnected = false;
        ClearFrameEvents();
    }

    void BeginEvents()
    {
        // Events written after a frame has read the previous ones start a new batch.
        if (eventsConsumed) ClearFrameEvents();
    }
}
