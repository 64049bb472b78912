using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>
/// Keyboard and gamepad for a screen's controls. The controls it can reach are the shown,
/// interactable buttons, sliders and input fields that a click at their centre would reach
/// (so a modal panel's dimmer keeps the controls beneath it out). The arrows, W A S D, the
/// d-pad or the left stick move the focus to the nearest control in that direction; Tab
/// and Shift+Tab step through them in draw order; Enter, Space or gamepad A presses the
/// focused one (a slider steps with left and right instead, an input field starts its
/// edit); Escape or gamepad B presses the topmost reachable control marked with
/// <see cref="BackKeyTarget"/>. Whenever nothing in reach has the focus (a screen or panel has
/// just opened, or the focused control went away), the control marked <see cref="DefaultFocus"/>
/// takes it (or the first one that is not a back button), so the first Enter presses it.
/// A focused control that a panel covers or hides gets the focus back when the panel closes, so the
/// keyboard stays where it was (on "Settings" after the settings panel, not on "Play").
/// Controls marked <see cref="NoKeyboardFocus"/> (ads) are never focused; the mouse still clicks
/// them. A click on a control in reach gives it the focus. The focused control gets a ring in <see cref="RingColor"/>.
/// One per scene, on any object; it allocates nothing per frame.
/// </summary>
public sealed class UiNavigator : Component
{
    const float StickThreshold = 0.5f;
    const float SliderStep = 0.1f;
    const float RingWidth = 4f;

    const int MaxCovered = 8;

    readonly List<Component> reachable = new();
    // Focused controls that went out of reach (a panel covered them or their own was hidden),
    // the latest last: each one that is in reach again when nothing has the focus takes it back.
    readonly List<Component> covered = new(MaxCovered);
    Component? focused;
    Vector2 lastMove;
    bool padA, padB;
    bool wasEditing;
    bool followsDefault;
    int seenPresses;

    public Color RingColor { get; set; } = new(1f, 0.82f, 0.16f);

    /// <summary>Reaches only the controls of its own canvas (a match's panels, not its play buttons).</summary>
    public bool OwnCanvasOnly { get; set; }

    /// <summary>The control with the focus, or null while the screen has no control in reach.</summary>
    public Component? Focused => focused != null && reachable.Contains(focused) ? focused : null;

    /// <summary>Gives the focus to a control (a screen's default choice).</summary>
    public void Focus(Component? control)
    {
        focused = control;
        followsDefault = control == null;
    }

    protected internal override void OnUpdate()
    {
        var ui = Owner.Engine.FindSystem<UiSystem>();
        if (ui == null) return;
        bool aDown = GameInput.GamepadButtonWentDown(GamepadButton.A, ref padA);
        bool bDown = GameInput.GamepadButtonWentDown(GamepadButton.B, ref padB);
        Vector2 move = MoveEdge();
        // The key closed a full-screen ad this frame; it does nothing else.
        if (GameInput.BackConsumed) return;
        if (ui.Focused != null)
        {
            // Typing: only Escape (or B) leaves the field; arrows and Enter belong to the edit.
            wasEditing = true;
            if (GameInput.GetKeyDown(Key.Escape) || bDown) ui.Focus(null);
            return;
        }
        // The key that ended an edit does not press anything as well.
        if (wasEditing)
        {
            wasEditing = false;
            return;
        }
        CollectReachable(ui);
        if (focused != null && !reachable.Contains(focused))
        {
            if (!focused.IsDestroyed) Cover(focused);
            focused = null;
        }
        // A click moves the focus too, so the ring and the next Enter stay with what the mouse chose.
        if (ui.PointerPresses != seenPresses)
        {
            seenPresses = ui.PointerPresses;
            if (ui.LastPressed is Component clicked && reachable.Contains(clicked))
            {
                focused = clicked;
                followsDefault = false;
            }
        }
        if (reachable.Count == 0) return;
        if (focused == null && Uncover() is { } uncovered)
        {
            focused = uncovered;
            followsDefault = false;
        }
        // Until a key moves it, the focus follows the screen's default (which may show a moment
        // after its panel, as the team screen's next does after the draw).
        if (focused == null || followsDefault)
        {
            focused = DefaultControl();
            followsDefault = true;
        }

        if (GameInput.GetKeyDown(Key.Escape) || bDown)
        {
            PressBack();
            return;
        }
        if (GameInput.GetKeyDown(Key.Tab))
        {
            bool back = GameInput.GetKey(Key.LeftShift) || GameInput.GetKey(Key.RightShift);
            int at = focused == null ? (back ? 0 : -1) : reachable.IndexOf(focused);
            int n = reachable.Count;
            focused = reachable[((at + (back ? -1 : 1)) % n + n) % n];
            followsDefault = false;
            return;
        }
        bool confirm = GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.Space) || aDown;
        if (confirm)
        {
            Press(focused, ui);
            return;
        }
        if (move == Vector2.Zero) return;
        if (focused is Slider s && move.X != 0f && move.Y == 0f)
        {
            s.Value += move.X * SliderStep;
            followsDefault = false;
            return;
        }
        var next = Nearest(focused, move);
        if (next != null) focused = next;
        followsDefault = false;
    }

    protected internal override void OnGui()
    {
        var f = Focused;
        if (f == null) return;
        var rt = f.Owner.GetComponent<UiRect>();
        if (rt == null || !rt.IsShown) return;
        var r = rt.ScreenRect;
        float w = RingWidth;
        Gui.DrawRect(new Rect(r.X - w, r.Y - w, r.Width + 2 * w, w), RingColor);
        Gui.DrawRect(new Rect(r.X - w, r.YMax, r.Width + 2 * w, w), RingColor);
        Gui.DrawRect(new Rect(r.X - w, r.Y, w, r.Height), RingColor);
        Gui.DrawRect(new Rect(r.XMax, r.Y, w, r.Height), RingColor);
    }

    protected internal override void OnDisable()
    {
        focused = null;
        covered.Clear();
    }

    // On screen and usable, though perhaps out of reach under a panel.
    static bool IsShown(Component c) => c.IsActiveAndEnabled && Control(c.Owner) == c;

    void Cover(Component c)
    {
        covered.Remove(c);
        if (covered.Count == MaxCovered) covered.RemoveAt(0);
        covered.Add(c);
    }

    // The latest covered control in reach again. One whose panel is hidden waits for it to
    // come back (the menu hides its title panel under the settings); one still under a panel
    // keeps those before it waiting too.
    Component? Uncover()
    {
        for (int i = covered.Count - 1; i >= 0; i--)
        {
            var c = covered[i];
            if (c.IsDestroyed) { covered.RemoveAt(i); continue; }
            if (!IsShown(c)) continue;
            if (!reachable.Contains(c)) return null;
            covered.RemoveAt(i);
            return c;
        }
        return null;
    }

    static void Press(Component c, UiSystem ui)
    {
        switch (c)
        {
            case Button b: b.Click(); break;
            case InputField f: ui.Focus(f); break;
        }
    }

    // The screen's marked default when one is in reach (the topmost), else the first control
    // that is not a way back.
    Component DefaultControl()
    {
        for (int i = reachable.Count - 1; i >= 0; i--)
            if (reachable[i].Owner.GetComponent<DefaultFocus>() != null) return reachable[i];
        for (int i = 0; i < reachable.Count; i++)
            if (reachable[i].Owner.GetComponent<BackKeyTarget>() == null) return reachable[i];
        return reachable[0];
    }

    void PressBack()
    {
        for (int i = reachable.Count - 1; i >= 0; i--)
        {
            if (reachable[i] is Button b && b.Owner.GetComponent<BackKeyTarget>() != null)
            {
                b.Click();
                return;
            }
        }
    }

    void CollectReachable(UiSystem ui)
    {
        reachable.Clear();
        var nodes = ui.Nodes;
        var own = OwnCanvasOnly ? GetComponent<Canvas>() : null;
        for (int i = 0; i < nodes.Count; i++)
        {
            if (own != null && nodes[i].Canvas != own) continue;
            var o = nodes[i].Object;
            var c = Control(o);
            if (c == null || o.GetComponent<NoKeyboardFocus>() != null) continue;
            var r = nodes[i].Rect;
            if (r.Width <= 0f || r.Height <= 0f) continue;
            var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
            if (ReferenceEquals(ui.HitTest(centre, out _), c)) reachable.Add(c);
        }
    }

    static Component? Control(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (c is Button { Interactable: true } || c is Slider { Interactable: true } || c is InputField { Interactable: true }) return c;
        }
        return null;
    }

    // The closest control within 45 degrees of the direction; failing that, the closest anywhere
    // that way, counting sideways distance double.
    Component? Nearest(Component from, Vector2 dir)
    {
        var a = Centre(from);
        Component? best = null, fallback = null;
        float bestScore = float.MaxValue, fallbackScore = float.MaxValue;
        for (int i = 0; i < reachable.Count; i++)
        {
            var c = reachable[i];
            if (c == from) continue;
            var d = Centre(c) - a;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * side;
            if (side <= along && score < bestScore) { bestScore = score; best = c; }
            if (score < fallbackScore) { fallbackScore = score; fallback = c; }
        }
        return best ?? fallback;
    }

    static Vector2 Centre(Component c)
    {
        var r = c.Owner.GetComponent<UiRect>()?.ScreenRect ?? default;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    // One step per push: arrows, W A S D, d-pad and stick through the named axes, screen y down.
    Vector2 MoveEdge()
    {
        float h = GameInput.GetAxis("Horizontal"), v = GameInput.GetAxis("Vertical");
        var now = new Vector2(MathF.Abs(h) >= StickThreshold ? MathF.Sign(h) : 0f, MathF.Abs(v) >= StickThreshold ? -MathF.Sign(v) : 0f);
        var step = new Vector2(now.X != lastMove.X ? now.X : 0f, now.Y != lastMove.Y ? now.Y : 0f);
        lastMove = now;
        // A diagonal push picks its stronger axis.
        if (step.X != 0f && step.Y != 0f) step = MathF.Abs(h) >= MathF.Abs(v) ? new Vector2(step.X, 0f) : new Vector2(0f, step.Y);
        return step;
    }
}

/// <summary>Marks the control the first arrow, Tab or Enter on a screen focuses (its main choice).</summary>
public sealed class DefaultFocus : Component;

/// <summary>Marks a control the keyboard and gamepad never focus (an ad banner, a promotion): the mouse alone reaches it.</summary>
public sealed class NoKeyboardFocus : Component;

/// <summary>Marks the button that Escape (gamepad B) presses when it is reachable: a panel's back, close or "no".</summary>
public sealed class BackKeyTarget : Component;
