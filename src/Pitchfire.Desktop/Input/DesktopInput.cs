using Pitchfire.Platform.Input;
using Raylib_cs;
using PadButton = Pitchfire.Platform.Input.GamepadButton;
using RayPad = Raylib_cs.GamepadButton;

namespace Pitchfire.Desktop.Input;

/// <summary>
/// Samples keyboard, gamepad 0, mouse and typed characters into <see cref="GameInput.Device"/>
/// at the start of every frame. Pointer positions are window pixels, as the layout uses.
/// </summary>
internal static class DesktopInput
{
    static readonly (Key Key, KeyboardKey Ray)[] keys =
    [
        (Key.Z, KeyboardKey.Z), (Key.X, KeyboardKey.X), (Key.C, KeyboardKey.C), (Key.A, KeyboardKey.A),
        (Key.D, KeyboardKey.D), (Key.S, KeyboardKey.S), (Key.W, KeyboardKey.W), (Key.V, KeyboardKey.V),
        (Key.P, KeyboardKey.P), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
        (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        (Key.B, KeyboardKey.B), (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G),
        (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K),
        (Key.L, KeyboardKey.L), (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O),
        (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.T, KeyboardKey.T), (Key.U, KeyboardKey.U),
        (Key.Y, KeyboardKey.Y), (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.D0, KeyboardKey.Zero), (Key.D1, KeyboardKey.One), (Key.D2, KeyboardKey.Two), (Key.D3, KeyboardKey.Three),
        (Key.D4, KeyboardKey.Four), (Key.D5, KeyboardKey.Five), (Key.D6, KeyboardKey.Six), (Key.D7, KeyboardKey.Seven),
        (Key.D8, KeyboardKey.Eight), (Key.D9, KeyboardKey.Nine),
    ];

    static readonly (PadButton Button, RayPad Ray)[] padButtons =
    [
        (PadButton.A, RayPad.RightFaceDown), (PadButton.B, RayPad.RightFaceRight),
        (PadButton.X, RayPad.RightFaceLeft), (PadButton.Y, RayPad.RightFaceUp),
        (PadButton.Start, RayPad.MiddleRight), (PadButton.Back, RayPad.MiddleLeft),
        (PadButton.LeftShoulder, RayPad.LeftTrigger1), (PadButton.RightShoulder, RayPad.RightTrigger1),
        (PadButton.DPadUp, RayPad.LeftFaceUp), (PadButton.DPadDown, RayPad.LeftFaceDown),
        (PadButton.DPadLeft, RayPad.LeftFaceLeft), (PadButton.DPadRight, RayPad.LeftFaceRight),
    ];

    /// <summary>F11 or Alt+Enter went down this frame: the window switches full screen (not the game's keys).</summary>
    public static bool FullScreenKey { get; private set; }

    static bool altLastFrame;

    public static void BeginFrame()
    {
        var s = GameInput.Device;
        s.ClearFrameEvents();

        for (int i = 0; i < keys.Length; i++) s.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Ray));
        // Alt+Enter switches full screen (WindowMemory); its Enter is not the game's.
        bool altNow = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // A quick Alt+Enter can be split over two frames, Alt let go before the second reads it.
        bool alt = altNow || altLastFrame;
        altLastFrame = altNow;
        if (alt) s.SetKey(Key.Enter, false);
        FullScreenKey = false;
        bool keyOrPad = false;
        // IsKeyDown misses a press and release inside one frame; the key queue still has it.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = Map((KeyboardKey)k);
            // A quick Alt+Enter can go down and up inside one frame: the queue still has Alt first.
            if ((KeyboardKey)k is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = altLastFrame = true;
            if ((KeyboardKey)k == KeyboardKey.F11 || (alt && (KeyboardKey)k is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                FullScreenKey = true;
                continue;
            }
            keyOrPad = true;
            if (key != Key.None) s.TapKey(key);
            if ((KeyboardKey)k == KeyboardKey.Backspace) s.Type('\b');
            else if ((KeyboardKey)k is KeyboardKey.Enter or KeyboardKey.KpEnter) s.Type('\n');
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) s.Type('\b');
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) s.Type((char)c);
            else s.Type(char.ConvertFromUtf32(c));
        }

        var mouse = Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        s.SetMouse(mouse, mouseDown);

        bool pad = Raylib.IsGamepadAvailable(0);
        s.GamepadConnected = pad;
        if (pad)
        {
            // Raylib's stick y grows downward; ours grows upward. Triggers run −1 (released) to 1.
            s.LeftStick = new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            // Only the upper half counts, so a pad that reports 0 at rest does not read as half pulled.
            float trigger = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger);
            if (Raylib.IsGamepadButtonDown(0, RayPad.RightTrigger2)) trigger = 1f;
            s.RightTrigger = Math.Clamp(trigger, 0f, 1f);
            for (int i = 0; i < padButtons.Length; i++)
            {
                bool down = Raylib.IsGamepadButtonDown(0, padButtons[i].Ray);
                s.SetGamepadButton(padButtons[i].Button, down);
                keyOrPad |= down;
            }
            keyOrPad |= s.LeftStick.LengthSquared() > 0.25f * 0.25f || s.RightTrigger > 0.5f;
        }
        else
        {
            s.LeftStick = default;
            s.RightTrigger = 0f;
        }
        OnScreenControlsFade.Step(keyOrPad, mouse, mouseDown, Raylib.GetFrameTime());
    }

    static Key Map(KeyboardKey k)
    {
        for (int i = 0; i < keys.Length; i++)
            if (keys[i].Ray == k) return keys[i].Key;
        return Key.None;
    }
}
