using System.Numerics;

namespace Pitchfire.Platform.Input;

public static partial class GameInput
{
    static ControlFrame playback;
    static bool playing;

    /// <summary>This frame's controls as the game reads them (after the interface has routed the pointers).</summary>
    public static ControlFrame ReadControls(bool focused, bool minimised)
    {
        EnsureSampled();
        ulong keys = 0;
        for (int k = 1; k < keyCount && k < 64; k++)
            if (keyHeld[k]) keys |= 1ul << k;
        byte held = 0;
        var names = ControlFrame.ButtonNames;
        for (int i = 0; i < names.Length; i++)
            if (ButtonOf(names[i]).Held) held |= (byte)(1 << i);
        var p = GetPointer(0);
        byte flags = 0;
        if (p.Active) flags |= ControlFrame.PointerActive;
        if (p.Down) flags |= ControlFrame.PointerDown;
        if (focused) flags |= ControlFrame.Focused;
        if (minimised) flags |= ControlFrame.Minimised;
        byte codeHeld = 0;
        for (int i = 0; i < onScreenButtons.Count && i < 8; i++)
            if (onScreenButtons[i].IsHeldByCode) codeHeld |= (byte)(1 << i);
        return new ControlFrame(keys, held, AxisOf("Horizontal").Value, AxisOf("Vertical").Value,
            (short)Math.Clamp(p.Position.X, short.MinValue, short.MaxValue), (short)Math.Clamp(p.Position.Y, short.MinValue, short.MaxValue), flags, codeHeld);
    }

    /// <summary>
    /// From now on, every sampling of this frame resolves to <paramref name="frame"/> (a
    /// replay): its pointer drives the interface, and its keys, buttons and axes replace what
    /// the sources said. Call before the frame's input is sampled.
    /// </summary>
    public static void PlayControls(ControlFrame frame, float pointerScaleX = 1f, float pointerScaleY = 1f)
    {
        playback = frame;
        playing = true;
        // Buttons held from code go down and up when they did, with the events they raised then.
        for (int i = 0; i < onScreenButtons.Count && i < 8; i++)
        {
            var b = onScreenButtons[i];
            bool hold = (frame.CodeHeld & (1 << i)) != 0;
            if (hold && !b.IsHeldByCode) b.Press();
            else if (!hold && b.IsHeldByCode) b.Release();
        }
        injected.SetPointer(0, new Vector2(frame.PointerX * pointerScaleX, frame.PointerY * pointerScaleY), frame.Has(ControlFrame.PointerDown), frame.Has(ControlFrame.PointerActive));
    }

    /// <summary>Ends a replay: the sources speak again.</summary>
    public static void StopPlaying()
    {
        playing = false;
        injected.SetPointer(0, default, false, active: false);
    }

    static void ApplyPlayback()
    {
        if (!playing) return;
        for (int k = 1; k < keyCount && k < 64; k++) keyHeld[k] = (playback.Keys & (1ul << k)) != 0;
        var names = ControlFrame.ButtonNames;
        for (int i = 0; i < names.Length; i++) ButtonOfNoResample(names[i]).Held = (playback.Buttons & (1 << i)) != 0;
        PlaybackAxis("Horizontal").Value = playback.Horizontal;
        PlaybackAxis("Vertical").Value = playback.Vertical;
    }

    static AxisFrame PlaybackAxis(string name)
    {
        if (!axes.TryGetValue(name, out var a)) axes[name] = a = new AxisFrame();
        return a;
    }
}
