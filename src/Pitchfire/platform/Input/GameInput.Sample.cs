/*
 * Merges the hardware source, the injected source and the on-screen controls into one set of key,
 * button and axis values for the frame. Sample drives it: remapped device keys come first, then
 * keys, buttons and axes, and a running replay overwrites the result. The steps write to static
 * state shared with the rest of the class, so their order matters. Sampling again within a frame
 * recomputes the current values without disturbing the previous ones.
 */
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Input;

public static partial class GameInput
{
    /// <summary>
    /// Resolves this frame's queries from the sources. The first call of a frame moves the
    /// last frame's values to "previous" (for went-down / went-up); later calls in the same
    /// frame (after the interface has routed the pointers) only recompute the current values.
    /// </summary>
    internal static void Sample()
    {
        long frame = Time.FrameCount;
        if (sampledFrame != frame)
        {
            sampledFrame = frame;
            // Must run before the steps below overwrite keyHeld. Repeating it on a later call of
            // the same frame would make previous equal current, and a key press would lose its
            // edge.
            Array.Copy(keyHeld, keyPrev, keyCount);
            foreach (var b in buttons.Values) b.Prev = b.Held;
            DropConsumedEvents(device);
            DropConsumedEvents(injected);
        }

        // Goes first because ResolveKeys and the binding checks read the deviceKeys it fills.
        ResolveDeviceKeys();
        ResolveKeys();
        ResolveButtons();
        ResolveAxes();
        // Goes last so that recorded values win over what the sources said.
        ApplyPlayback();

        // Rebuilt on each call, so a second sampling in one frame does not double the text.
        typed.Clear();
        typed.AddRange(device.TypedText);
        typed.AddRange(injected.TypedText);
        // The events are only marked here, not cleared: a later sampling this frame must still
        // find the taps and text. The next frame's first call drops them.
        device.eventsConsumed = true;
        injected.eventsConsumed = true;
    }

    static void DropConsumedEvents(InputState s)
    {
        if (s.eventsConsumed) s.ClearFrameEvents();
    }

    static void ResolveKeys()
    {
        for (int k = 0; k < keyCount; k++)
        {
            var key = (Key)k;
            // A tap (down and up within one frame) still counts as held for the frame it happened in.
            bool hw = deviceKeys[k] || injected.IsKeyHeld(key) || injected.WasKeyTapped(key);
            keyHeld[k] = hw;
        }
        // From here on keys are only switched on, so an idle button or pad cannot release a key
        // that another source holds.
        for (int i = 0; i < onScreenButtons.Count; i++)
        {
            var b = onScreenButtons[i];
            if (b.IsHeld && b.EmitKey != Key.None) keyHeld[(int)b.EmitKey] = true;
        }
        var padKeys = map.PadKeys;
        for (int i = 0; i < padKeys.Count; i++)
        {
            var pk = padKeys[i];
            if ((device.GamepadConnected && device.IsGamepadButtonHeld(pk.Button))
                || (injected.GamepadConnected && injected.IsGamepadButtonHeld(pk.Button)))
                keyHeld[(int)pk.Key] = true;
        }
        keyHeld[(int)Key.None] = false;
    }

    static void ResolveButtons()
    {
        // The passes after the bindings only set true, so without this reset a button with no
        // binding would stay held forever.
        foreach (var b in buttons.Values) b.Held = false;

        var bindings = map.Buttons;
        for (int i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            var frame = ButtonOfNoResample(binding.Name);
            frame.Held = BindingHeld(binding, device) || BindingHeld(binding, injected);
        }
        foreach (var pair in buttons)
        {
            if (device.IsButtonHeld(pair.Key) || injected.IsButtonHeld(pair.Key)) pair.Value.Held = true;
        }
        for (int i = 0; i < onScreenButtons.Count; i++)
        {
            var b = onScreenButtons[i];
            if (b.IsHeld && b.EmitButton is { Length: > 0 } name) ButtonOfNoResample(name).Held = true;
        }
    }

    // The hardware's keys as the game's: each physical key stands for the key the player's
    // choice on the controls panel gave it (itself unless changed).
    static void ResolveDeviceKeys()
    {
        // Several physical keys may map to one game key, so the table is cleared once and then
        // only set: releasing one of them leaves the key held by the other.
        Array.Clear(deviceKeys);
        for (int p = 1; p < keyCount; p++)
        {
            var physical = (Key)p;
            if (device.IsKeyHeld(physical) || device.WasKeyTapped(physical)) deviceKeys[(int)keyRemap[p]] = true;
        }
        deviceKeys[(int)Key.None] = false;
    }

    /// <summary>
    /// Device keys are read after the player's remapping, injected keys as they are.
    /// </summary>
    static bool KeyOn(Key k, InputState s) => s == device ? deviceKeys[(int)k] : s.IsKeyHeld(k) || s.WasKeyTapped(k);

    static bool BindingHeld(ButtonBinding binding, InputState s)
    {
        var keys = binding.Keys;
        for (int i = 0; i < keys.Length; i++)
            if (KeyOn(keys[i], s)) return true;
        if (!s.GamepadConnected) return false;
        var pad = binding.Pad;
        for (int i = 0; i < pad.Length; i++)
            if (s.IsGamepadButtonHeld(pad[i])) return true;
        return binding.RightTrigger && s.RightTrigger >= map.TriggerThreshold;
    }

    static void ResolveAxes()
    {
        foreach (var pair in axes)
        {
            float v = 0f;
            int bi = map.AxisIndex(pair.Key);
            if (bi >= 0)
            {
                var binding = map.Axes[bi];
                v = Strongest(v, BindingValue(binding, device));
                v = Strongest(v, BindingValue(binding, injected));
            }
            v = Strongest(v, device.GetAxis(pair.Key));
            v = Strongest(v, injected.GetAxis(pair.Key));
            for (int i = 0; i < onScreenSticks.Count; i++)
            {
                var s = onScreenSticks[i];
                if (s.HorizontalAxis == pair.Key) v = Strongest(v, s.Value.X);
                if (s.VerticalAxis == pair.Key) v = Strongest(v, s.Value.Y);
            }
            pair.Value.Value = Math.Clamp(v, -1f, 1f);
        }
    }

    /// <summary>
    /// Opposite keys cancel: both held give 1 - 1 = 0.
    /// </summary>
    static float BindingValue(AxisBinding binding, InputState s)
    {
        float keys = 0f;
        if (AnyHeld(binding.Positive, s)) keys += 1f;
        if (AnyHeld(binding.Negative, s)) keys -= 1f;
        if (!s.GamepadConnected) return keys;

        float pad = 0f;
        // The break makes several held pad buttons count once.
        for (int i = 0; i < binding.PadPositive.Length; i++)
            if (s.IsGamepadButtonHeld(binding.PadPositive[i])) { pad += 1f; break; }
        for (int i = 0; i < binding.PadNegative.Length; i++)
            if (s.IsGamepadButtonHeld(binding.PadNegative[i])) { pad -= 1f; break; }

        float stick = binding.Stick switch
        {
            StickAxis.LeftX => s.LeftStick.X,
            StickAxis.LeftY => s.LeftStick.Y,
            _ => 0f,
        };
        // Rescale past the dead zone so a small push starts from zero, not from the dead-zone value.
        float dz = map.StickDeadZone;
        float mag = MathF.Abs(stick);
        // With a dead zone of 0.2, a stick at -0.6 gives -(0.6 - 0.2) / 0.8 = -0.5, and one at 0.2
        // gives 0.
        stick = mag <= dz ? 0f : MathF.Sign(stick) * MathF.Min(1f, (mag - dz) / (1f - dz));

        return Strongest(Strongest(keys, pad), stick);
    }

    static bool AnyHeld(Key[] keys, InputState s)
    {
        for (int i = 0; i < keys.Length; i++)
            if (KeyOn(keys[i], s)) return true;
        return false;
    }

    /// <summary>
    /// Picks the larger magnitude instead of adding, so -0.7 beats 0.4. On a tie the first argument
    /// stays.
    /// </summary>
    static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    /// <summary>
    /// Adds a missing name to the dictionary, so it must not be called while buttons is being
    /// enumerated.
    /// </summary>
    static ButtonFrame ButtonOfNoResample(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new ButtonFrame();
            buttons[name] = b;
        }
        return b;
    }
}
