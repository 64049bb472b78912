using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Match;

/// <summary>
/// Keeps the ball easy to follow at any window size: a ring on the ground under it (which also
/// shows where a high ball will come down), an outline round it on screen never smaller than a
/// set share of the window, and an arrow at the screen's edge pointing to it when it is out of view.
/// Only the ring object moves; nothing of the match is read back from any of them.
/// </summary>
public sealed class BallMarker : Component
{
    public Ball? ball;
    public CoreGame? coreGame;
    /// <summary>The flat ring under the ball (a unit-sized ring, scaled here).</summary>
    public SceneObject? groundRing;
    public Texture2D? outline;
    /// <summary>Arrows pointing in <see cref="ArrowDirections"/> even steps, the first to the right, turning clockwise on screen.</summary>
    public Texture2D?[] arrows = [];
    /// <summary>Height of the pitch's surface, world metres.</summary>
    public float GroundY;
    /// <summary>Radius of the ball, metres, for the outline's size close up.</summary>
    public float BallRadius = 0.11f;

    public const int ArrowDirections = 16;
    /// <summary>Smallest outline radius, as a share of the window's height.</summary>
    public const float OutlineMinShare = 0.014f;
    /// <summary>Arrow size, as a share of the window's height.</summary>
    public const float ArrowShare = 0.06f;
    // The ground ring keeps at least this radius on screen (share of the height), and never below 0.4 m.
    const float RingMinShare = 0.03f, RingMinRadius = 0.6f, GroundLift = 0.03f;

    /// <summary>Where the marker goes this frame: round the ball on screen, or an arrow on the edge.</summary>
    public readonly record struct Placement(bool OnScreen, Vector2 At, int Direction);

    protected internal override void OnLateUpdate()
    {
        if (ball == null || groundRing == null) return;
        var cam = Camera.Main;
        Vector3 b = ball.Transform.Position;
        float radius = RingMinRadius;
        if (cam != null)
        {
            // Metres that make a share of the height at the ball's distance (vertical field of view).
            float distance = Vector3.Distance(cam.Transform.Position, b);
            float perPixelShare = 2f * MathF.Tan(cam.VerticalFieldOfView(Camera.ScreenAspect) * MathF.PI / 360f) * distance;
            radius = MathF.Max(RingMinRadius, perPixelShare * RingMinShare);
        }
        groundRing.Transform.Position = new Vector3(b.X, GroundY + GroundLift, b.Z);
        groundRing.Transform.LocalScale = new Vector3(radius * 2f, 1f, radius * 2f);
    }

    protected internal override void OnGui()
    {
        if (ball == null || !Showing()) return;
        var cam = Camera.Main;
        if (cam == null) return;
        float w = Screen.Width, h = Screen.Height;
        Vector3 p = cam.WorldToGuiPoint(ball.Transform.Position);
        var place = Place(p, w, h, h * ArrowShare * 0.75f);
        if (place.OnScreen)
        {
            if (outline == null) return;
            // The ball's own radius on screen, from the point one ball radius above it.
            Vector3 top = cam.WorldToGuiPoint(ball.Transform.Position + cam.Transform.Up * BallRadius);
            float r = MathF.Max(MathF.Abs(p.Y - top.Y) * 1.8f, h * OutlineMinShare);
            Gui.DrawTexture(new Rect(p.X - r, p.Y - r, r * 2f, r * 2f), outline);
            return;
        }
        if (arrows.Length != ArrowDirections) return;
        var arrow = arrows[place.Direction];
        float s = h * ArrowShare;
        Gui.DrawTexture(new Rect(place.At.X - s * 0.5f, place.At.Y - s * 0.5f, s, s), arrow);
    }

    // Only over the running game: not in the intro, behind a panel, paused or once it is decided.
    bool Showing()
    {
        if (ball!.gameWin || Time.TimeScale < 0.5f) return false;
        if (coreGame == null) return true;
        if (!coreGame.Enabled || coreGame.end) return false;
        return coreGame.gameplay == null || coreGame.gameplay.ActiveInHierarchy;
    }

    /// <summary>
    /// Placement for a point as <see cref="Camera.WorldToGuiPoint"/> gives it (x right, y down,
    /// z the depth in front of the eye) in a window <paramref name="width"/> × <paramref name="height"/>:
    /// on screen when in front and inside the window, otherwise an arrow inset by
    /// <paramref name="inset"/> from the edge, on the line from the window's centre towards the point.
    /// </summary>
    public static Placement Place(Vector3 gui, float width, float height, float inset)
    {
        bool inFront = gui.Z > 0f;
        if (inFront && gui.X >= 0f && gui.X <= width && gui.Y >= 0f && gui.Y <= height)
            return new Placement(true, new Vector2(gui.X, gui.Y), 0);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        Vector2 d = new Vector2(gui.X, gui.Y) - centre;
        // Behind the eye the projection mirrors the point through the centre.
        if (!inFront) d = -d;
        if (d.LengthSquared() < 1e-6f) d = new Vector2(0f, 1f);
        float halfW = MathF.Max(width * 0.5f - inset, 1f), halfH = MathF.Max(height * 0.5f - inset, 1f);
        float t = MathF.Min(d.X != 0f ? halfW / MathF.Abs(d.X) : float.MaxValue, d.Y != 0f ? halfH / MathF.Abs(d.Y) : float.MaxValue);
        Vector2 at = centre + d * t;
        float angle = MathF.Atan2(d.Y, d.X);
        int dir = (int)MathF.Round(angle / (MathF.Tau / ArrowDirections));
        dir = ((dir % ArrowDirections) + ArrowDirections) % ArrowDirections;
        return new Placement(false, at, dir);
    }
}
