using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Input;

/// <summary>
/// The named queries the game asks of the controls: axes ("Horizontal", "Vertical",
/// −1 to 1), buttons ("Fire1" pass, "Fire2" shoot, "Sprint", "Pause") and keys. Values are
/// those of the current frame, sampled at its start from three sources: <see cref="Device"/>
/// (what the host reads from the hardware), <see cref="Injected"/> (code that drives the
/// controls: the autoplayer, a headless host) and the on-screen controls
/// (<see cref="VirtualButton"/>, <see cref="VirtualStick"/>). On-screen buttons emit keys and
/// named buttons of their own only, never through the key-to-button mapping, so each one
/// raises only its own request.
/// </summary>
[RunStatics]
public static partial class GameInput
{
    static readonly int keyCount = Enum.GetValues<Key>().Length;
    static readonly bool[] keyHeld = new bool[keyCount];
    static readonly bool[] keyPrev = new bool[keyCount];
    static readonly bool[] deviceKeys = new bool[keyCount];
    static readonly Key[] keyRemap = IdentityRemap();
    static readonly Dictionary<string, ButtonFrame> buttons = new();
    static readonly Dictionary<string, AxisFrame> axes = new();
    static readonly List<char> typed = new();
    static readonly List<VirtualButton> onScreenButtons = new();
    static readonly List<VirtualStick> onScreenSticks = new();
    static readonly InputState device = new();
    static readonly InputState injected = new();
    static InputMap map = InputMap.CreateDefault();
    static long sampledFrame = -1;

    sealed class ButtonFrame { public bool Held, Prev; }
    sealed class AxisFrame { public float Value; }

    /// <summary>The hardware state; the desktop host rewrites it before every frame.</summary>
    public static InputState Device => device;

    /// <summary>State held by code (autoplayer, scripted runs, tests); it stays until changed.</summary>
    public static InputState Injected => injected;

    /// <summary>Keys and gamepad to named axes and buttons; a fresh run restores the default.</summary>
    public static InputMap Map
    {
        get => map;
        set => map = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static float GetAxis(string name)
    {
        EnsureSampled();
        return AxisOf(name).Value;
    }

    public static bool GetButton(string name)
    {
        EnsureSampled();
        return ButtonOf(name).Held;
    }

    public static bool GetButtonDown(string name)
    {
        EnsureSampled();
        var b = ButtonOf(name);
        return b.Held && !b.Prev;
    }

    public static bool GetButtonUp(string name)
    {
        EnsureSampled();
        var b = ButtonOf(name);
        return !b.Held && b.Prev;
    }

    public static bool GetKey(Key key)
    {
        EnsureSampled();
        return keyHeld[(int)key];
    }

    public static bool GetKeyDown(Key key)
    {
        EnsureSampled();
        return keyHeld[(int)key] && !keyPrev[(int)key];
    }

    public static bool GetKeyUp(Key key)
    {
        EnsureSampled();
        return !keyHeld[(int)key] && keyPrev[(int)key];
    }

    /// <summary>A pointer of this frame: the injected one when code drives it, else the device's.</summary>
    public static PointerState GetPointer(int index)
    {
        var p = injected.Pointers[index];
        return p.Active ? p : device.Pointers[index];
    }

    /// <summary>Characters typed this frame ('\b' backspace, '\n' enter); do not keep the list.</summary>
    public static IReadOnlyList<char> TypedText
    {
        get { EnsureSampled(); return typed; }
    }

    static long backConsumedFrame = -1;

    /// <summary>
    /// Takes this frame's press of Escape (and of any named button going down with it) for one
    /// owner: whatever asks later in the frame sees no press. A full-screen ad closed by the key
    /// must not also open a pause panel or go back a screen.
    /// </summary>
    public static void ConsumeBack()
    {
        EnsureSampled();
        keyPrev[(int)Key.Escape] = true;
        foreach (var b in buttons.Values) if (b.Held) b.Prev = true;
        backConsumedFrame = Time.FrameCount;
    }

    /// <summary>This frame's back press (Escape, gamepad B) has been taken by <see cref="ConsumeBack"/>.</summary>
    public static bool BackConsumed => backConsumedFrame == Time.FrameCount;

    /// <summary>
    /// True on the frame a gamepad button goes down on either source (the pad or injected);
    /// <paramref name="wasHeld"/> is the caller's own memory of the last frame.
    /// </summary>
    public static bool GamepadButtonWentDown(GamepadButton button, ref bool wasHeld)
    {
        bool held = (device.GamepadConnected && device.IsGamepadButtonHeld(button))
            || (injected.GamepadConnected && injected.IsGamepadButtonHeld(button));
        bool down = held && !wasHeld;
        wasHeld = held;
        return down;
    }

    /// <summary>Releases everything injected by code.</summary>
    public static void ClearInjected() => injected.Clear();

    internal static void Register(VirtualButton b)
    {
        if (!onScreenButtons.Contains(b)) onScreenButtons.Add(b);
        if (b.EmitButton is { Length: > 0 } name) ButtonOf(name);
    }

    internal static void ApplyCodeHolds()
    {
        for (int i = 0; i < onScreenButtons.Count; i++) onScreenButtons[i].ApplyCodeHold();
    }

    internal static void Unregister(VirtualButton b) => onScreenButtons.Remove(b);

    internal static void Register(VirtualStick s)
    {
        if (!onScreenSticks.Contains(s)) onScreenSticks.Add(s);
    }

    internal static void Unregister(VirtualStick s) => onScreenSticks.Remove(s);

    static void EnsureSampled()
    {
        if (sampledFrame != Time.FrameCount) Sample();
    }

    static ButtonFrame ButtonOf(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new ButtonFrame();
            buttons[name] = b;
            if (sampledFrame == Time.FrameCount) Sample();
        }
        return b;
    }

    static AxisFrame AxisOf(string name)
    {
        if (!axes.TryGetValue(name, out var a))
        {
            a = new AxisFrame();
            axes[name] = a;
            if (sampledFrame == Time.FrameCount) Sample();
        }
        return a;
    }

    /// <summary>
    /// Which key of the game each hardware key stands for (the controls panel's choices; a
    /// key left out stands for itself, <see cref="Key.None"/> for nothing). Code-driven keys
    /// (<see cref="Injected"/>) and the on-screen controls are not remapped.
    /// </summary>
    public static void RemapKeys(IReadOnlyDictionary<Key, Key> physicalToGame)
    {
        var fresh = IdentityRemap();
        foreach (var (physical, game) in physicalToGame) fresh[(int)physical] = game;
        fresh[(int)Key.None] = Key.None;
        Array.Copy(fresh, keyRemap, keyCount);
    }

    /// <summary>The key of the game that a hardware key stands for now.</summary>
    public static Key GameKeyOf(Key physical) => keyRemap[(int)physical];

    static Key[] IdentityRemap()
    {
        var r = new Key[keyCount];
        for (int i = 0; i < r.Length; i++) r[i] = (Key)i;
        return r;
    }

    static void ResetStatics()
    {
        Array.Clear(keyHeld);
        Array.Clear(keyPrev);
        buttons.Clear();
        axes.Clear();
        typed.Clear();
        onScreenButtons.Clear();
        onScreenSticks.Clear();
        device.Clear();
        injected.Clear();
        map = InputMap.CreateDefault();
        sampledFrame = -1;
        playing = false;
        Array.Copy(IdentityRemap(), keyRemap, keyCount);
    }
}
