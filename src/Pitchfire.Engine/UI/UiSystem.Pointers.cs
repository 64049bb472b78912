/*
 * Turns raw pointer states into press, drag, release and hover calls on controls. RoutePointers
 * runs once per frame after the layout, because hit tests and rectangles come from the node list
 * that the layout fills. It compares each pointer with its state a frame earlier, and the control
 * that takes a press holds that pointer until release. Hover is settled last, from pointer 0
 * alone.
 */
using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

public sealed partial class UiSystem
{
    readonly bool[] wasDown = new bool[InputState.MaxPointers];
    /// <summary>
    /// Indexed by pointer; null while that pointer holds no control. Drags go to this entry, not to
    /// whatever lies under the pointer now.
    /// </summary>
    readonly IPointerTarget?[] captured = new IPointerTarget?[InputState.MaxPointers];
    IPointerTarget? hovered;

    /// <summary>What the latest press went to, and how many presses reached a control so far (the keyboard focus follows a click).</summary>
    internal IPointerTarget? LastPressed { get; private set; }

    internal int PointerPresses { get; private set; }

    void RoutePointers()
    {
        for (int i = 0; i < InputState.MaxPointers; i++)
        {
            var p = GameInput.GetPointer(i);
            bool down = p.Active && p.Down;
            var target = captured[i];
            // A control disabled or destroyed while held gets its release at once, as not over it.
            // The pointer still counts as down, so it presses nothing else until lifted.
            if (target != null && !IsLive(target))
            {
                captured[i] = null;
                target.PointerReleased(new PointerEvent(i, p.Position, default), false);
                target = null;
            }

            if (down && !wasDown[i])
            {
                var hit = HitTest(p.Position, out var rect);
                // A press on empty space or another control ends the current text edit, before the
                // pressed control hears of it.
                if (hit is not InputField || !hit.AcceptsPointer) Focus(null);
                if (hit != null && hit.AcceptsPointer)
                {
                    LastPressed = hit;
                    // A count lets UiNavigator notice a second press on the same control, which
                    // LastPressed alone would not show.
                    PointerPresses++;
                    captured[i] = hit;
                    hit.PointerPressed(new PointerEvent(i, p.Position, rect));
                }
            }
            else if (down && target != null)
            {
                target.PointerDragged(new PointerEvent(i, p.Position, RectOf(target)));
            }
            else if (!down && wasDown[i] && target != null)
            {
                captured[i] = null;
                var over = HitTest(p.Position, out _);
                target.PointerReleased(new PointerEvent(i, p.Position, RectOf(target)), over == target);
            }
            wasDown[i] = down;
        }
        UpdateHover();
    }

    void UpdateHover()
    {
        var mouse = GameInput.GetPointer(0);
        IPointerTarget? now = null;
        if (mouse.Active)
        {
            var hit = HitTest(mouse.Position, out _);
            if (hit != null && hit.AcceptsPointer) now = hit;
        }
        if (now == hovered) return;
        if (hovered != null && IsLive(hovered)) hovered.SetHovered(false);
        hovered = now;
        now?.SetHovered(true);
    }

    /// <summary>
    /// The element a press at this window point reaches: the handler of the topmost shown
    /// object there that takes clicks (the object's own, else its nearest ancestor's), even
    /// if it is not interactable now; null when nothing takes it or a plain image blocks it.
    /// </summary>
    internal IPointerTarget? HitTest(Vector2 point, out Rect rect)
    {
        // Backwards, since later nodes are drawn on top.
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (!n.Rect.Contains(point) || !TakesClicks(n.Object)) continue;
            for (var t = n.Object.Transform; t != null; t = t.Parent)
            {
                var handler = HandlerOn(t.Owner);
                if (handler != null)
                {
                    // A press on a button's label finds the button by climbing, so the rectangle
                    // must be the button's, not the label's.
                    rect = t.Owner == n.Object ? n.Rect : RectOf(handler);
                    return handler;
                }
                if (t.Owner == n.Canvas.Owner) break;
            }
            // A blocking image with no handler up to its canvas ends the search, so nothing
            // beneath it is reached.
            rect = default;
            return null;
        }
        rect = default;
        return null;
    }

    static bool TakesClicks(SceneObject o)
    {
        if (HandlerOn(o) != null) return true;
        var img = o.GetComponent<Image>();
        return img != null && img.Enabled && img.BlocksClicks;
    }

    static IPointerTarget? HandlerOn(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerTarget t && comps[i].Enabled && !comps[i].IsDestroyed) return t;
        return null;
    }

    Rect RectOf(IPointerTarget target) =>
        TryGetNode(((Component)target).Owner, out var n) ? n.Rect : default;

    static bool IsLive(IPointerTarget t) => t is Component c && c.IsActiveAndEnabled;

    void ReleaseAllPointers()
    {
        for (int i = 0; i < captured.Length; i++)
        {
            var t = captured[i];
            captured[i] = null;
            // Disabled controls are released too; only destroyed ones are skipped.
            if (t != null && t is Component { IsDestroyed: false }) t.PointerReleased(new PointerEvent(i, default, default), false);
        }
        hovered = null;
    }
}
