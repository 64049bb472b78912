using System.Numerics;

namespace Pitchfire.Desktop.Input;

/// <summary>
/// How much of the match's on-screen stick and buttons shows on the desktop. A person playing
/// with keys or a pad has no use for them, and the stick sits where the controlled player often
/// runs: they fade out at a key or pad input and come back when the mouse moves or presses
/// (touch arrives as the mouse). Only their drawing follows; they take presses all the time.
/// </summary>
internal static class OnScreenControlsFade
{
    const float OutSeconds = 0.4f, InSeconds = 0.15f;
    // A hand resting on the mouse jitters by a pixel or two; that is no wish to use the stick.
    const float MouseMoveSquared = 9f;

    static bool wanted = true;
    static Vector2 lastMouse = new(float.NaN);

    /// <summary>1 fully drawn, 0 not drawn.</summary>
    public static float Alpha { get; private set; } = 1f;

    public static void Step(bool keyOrPad, Vector2 mouse, bool mouseDown, float dt)
    {
        bool moved = !float.IsNaN(lastMouse.X) && Vector2.DistanceSquared(mouse, lastMouse) > MouseMoveSquared;
        lastMouse = mouse;
        if (moved || mouseDown) wanted = true;
        else if (keyOrPad) wanted = false;
        Alpha = wanted
            ? MathF.Min(1f, Alpha + dt / InSeconds)
            : MathF.Max(0f, Alpha - dt / OutSeconds);
    }
}
