/*
 * Turns the ball's presence in a trigger zone into a steady pull on the camera rig. Entering
 * passes the object's own tag to EnterZone, which raises the matching flag and lowers rival ones;
 * leaving lowers the flags again. OnLateUpdate reads the flags after each frame and shifts the rig
 * a fraction of the remaining distance, so it slows as it nears its goal. The flags belong to this
 * instance, so overlapping zones that share a rig each add their own pull.
 */
using System.Globalization;
using System.Numerics;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>
/// A zone camera: placed on each trigger zone of the pitch (the zone's name is its tag),
/// it raises flags as the ball enters a zone, and after every frame moves the camera rig
/// <see cref="parent"/> towards the place of each raised flag.
/// </summary>
public sealed class campositionsetting : Component
{
    public SceneObject? parent;

    public bool upperleft, downleft, downright, upperight, belowMain, belowMain1, mid, midup, up1, up2;
    public bool left1, left2, left3, left4, right1, right2, right3, right4, passLeft2;

    /// <summary>Switches off the rig's animation controller.</summary>
    public void offanimato()
    {
        // Does nothing without a parent or when the rig has no Animator.
        var animator = parent?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Ball") return;
        string zone = Tag;
        // These two zones raise no flag on entry, though the ball leaving them still runs the
        // reset in OnTriggerExit.
        if (zone == "rit" || zone == "left") return;
        EnterZone(zone);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag != "Ball") return;
        upperleft = downleft = downright = upperight = belowMain = belowMain1 = mid = midup = up1 = up2 = false;
        left1 = left2 = left3 = left4 = right1 = right2 = right3 = false;
        passLeft2 = true;
    }

    /// <summary>
    /// Covers the flags up to midup only; up1 and up2 are set by the callers.
    /// </summary>
    void SetFirstEight(bool v) => upperleft = downleft = downright = upperight = belowMain = belowMain1 = mid = midup = v;

    void EnterZone(string zone)
    {
        // Matching is exact and case-sensitive, and a tag with no case leaves every flag as it
        // was.
        switch (zone)
        {
            case "center":
                // OnLateUpdate has no move for downleft, upperleft, downright or upperight.
                // Entering the centre therefore ends the pulls of the belowMain to up2 group
                // without starting another.
                downleft = true;
                upperleft = downright = upperight = belowMain = belowMain1 = mid = midup = up1 = up2 = false;
                break;
            case "leftupper":
                upperleft = true;
                downleft = downright = upperight = belowMain = false;
                break;
            case "belowright":
                downright = true;
                upperleft = downleft = upperight = belowMain = false;
                break;
            case "upperright":
                // Two flags go up here: belowMain is the one that moves the rig, towards X 5.
                upperight = belowMain = true;
                upperleft = downleft = downright = false;
                break;
            case "belowMain":
                belowMain = true;
                upperleft = downleft = downright = upperight = mid = midup = up1 = up2 = false;
                break;
            case "belowMain1":
                belowMain1 = true;
                upperleft = downleft = downright = upperight = belowMain = mid = midup = up1 = up2 = false;
                break;
            case "mid":
                mid = true;
                upperleft = downleft = downright = upperight = belowMain = belowMain1 = midup = up1 = up2 = false;
                break;
            case "midup":
                midup = true;
                upperleft = downleft = downright = upperight = belowMain = belowMain1 = mid = up1 = up2 = false;
                break;
            case "up1":
                SetFirstEight(false);
                up1 = true;
                up2 = false;
                break;
            case "up2":
                SetFirstEight(false);
                up2 = true;
                up1 = false;
                break;
            // The left and right cases leave the other groups alone, so a left flag can stay up
            // beside mid, for example, and both then move the rig in the same frame.
            case "left1": left1 = true; left2 = left3 = false; break;
            case "left2": left2 = true; left1 = left3 = false; break;
            case "left3": left3 = true; left1 = left2 = false; break;
            case "left4": left4 = true; left1 = left2 = left3 = false; break;
            case "right1": right1 = true; right2 = right3 = false; break;
            case "right2": right2 = true; right1 = right3 = false; break;
            case "right3": right3 = true; right1 = right2 = false; break;
        }
    }

    protected override void OnLateUpdate()
    {
        if (parent == null) return;
        var rig = parent.Transform;
        float dt = Time.DeltaTime;

        // These six goals share height 23.4 and Z 124.4 and differ only in X, from 6 down to -14.
        // The step is the frame time as a fraction of the gap: with X at 15 and a frame of 0.02 s,
        // belowMain moves the rig to 14.8.
        if (belowMain) { MoveTowards(rig, new Vector3(5f, 23.4f, 124.4f), dt); Log.Error("belowMian"); }
        if (belowMain1) { MoveTowards(rig, new Vector3(6f, 23.4f, 124.4f), dt); Log.Error("belowMain1"); }
        if (mid) { MoveTowards(rig, new Vector3(2f, 23.4f, 124.4f), dt); Log.Error("mid"); }
        if (midup) { MoveTowards(rig, new Vector3(-1f, 23.4f, 124.4f), dt); Log.Error("midup"); }
        if (up1) { MoveTowards(rig, new Vector3(-9f, 23.4f, 124.4f), dt); Log.Error("up1"); }
        if (up2) { MoveTowards(rig, new Vector3(-14f, 23.4f, 124.4f), dt); Log.Error("up2"); }

        if (left1)
        {
            Vector3 lp = rig.LocalPosition;
            // Works on the local Z, so the goal of 90 is relative to the rig's own parent, while
            // MoveZ uses world positions.
            rig.LocalPosition = new Vector3(lp.X, lp.Y, Towards(lp.Z, 90f, dt * 0.7f));
            // Runs before the later tests, so when several left flags are up the first in this
            // order wins and the rest are dropped.
            left2 = left3 = left4 = false;
            Log.Error("1111");
        }
        if (left2)
        {
            MoveZ(rig, 75f, dt * 0.9f);
            left1 = left3 = left4 = false;
            Log.Error("left22");
        }
        if (left3)
        {
            Vector3 p = rig.Position;
            // Steps along the rig's own Z axis, so a turned rig also shifts in world X or Y. The
            // length comes from world Z: at 75 with a frame of 0.02 s it is 0.02 * (45 - 75) * 0.7
            // = -0.42.
            rig.Translate(Vector3.UnitZ * (dt * (45f - p.Z) * 0.7f), Space.Self);
            left1 = left2 = left4 = false;
            Log.Error("fsa" + new Vector3(p.X, p.Y, 45f).ToString("F2", CultureInfo.InvariantCulture));
        }
        if (left4)
        {
            MoveZ(rig, 35f, dt * 0.8f);
            left1 = left2 = left3 = false;
            Log.Error("left55");
        }
        // The right goals use a slower rate: from Z 120 towards 220, a frame of 0.02 s covers 0.4
        // % of the gap, or 0.4 units.
        if (right1) { MoveZ(rig, 220f, dt * 0.2f); right2 = right3 = false; }
        if (right2) { MoveZ(rig, 280f, dt * 0.2f); right1 = right3 = false; }
        if (right3) { MoveZ(rig, 350f, dt * 0.2f); right1 = right2 = false; }
    }

    /// <summary>
    /// Clamping the fraction means a long frame lands on the goal at most and cannot overshoot it.
    /// </summary>
    static float Towards(float v, float goal, float k) => v + (goal - v) * Math.Clamp(k, 0f, 1f);

    static void MoveTowards(Transform rig, Vector3 goal, float k) => rig.Position = MathEx.Lerp(rig.Position, goal, k);

    static void MoveZ(Transform rig, float z, float k)
    {
        // X and Y are carried over, so only the world Z changes.
        Vector3 p = rig.Position;
        rig.Position = new Vector3(p.X, p.Y, Towards(p.Z, z, k));
    }
}
