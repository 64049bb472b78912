using System.Numerics;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>
/// One laid-out display object: its window rectangle in pixels and the pixels per
/// reference pixel it is drawn at (the canvas scale times the local scales above it).
/// </summary>
public readonly record struct UiNode(SceneObject Object, Rect Rect, Vector2 Scale, Canvas Canvas);

/// <summary>
/// Lays out every shown display object for a window size, in draw order: canvases by
/// sort order, each one's objects in hierarchy order (parents before children, later
/// siblings on top). Inactive objects and objects with a zero local scale are left out
/// with their descendants. Rotation is not applied to display objects.
/// </summary>
public static class UiLayout
{
    /// <summary>
    /// Fills <paramref name="nodes"/> (cleared first); <paramref name="canvases"/> is scratch
    /// space. With <paramref name="record"/> each <see cref="UiRect"/> keeps its rectangle
    /// (the frame's own layout); a drawer lays out without it and changes nothing.
    /// </summary>
    public static void Build(Engine engine, float width, float height, List<Canvas> canvases, List<UiNode> nodes, bool record = true)
    {
        LayoutKey key = default;
        if (record)
        {
            // Nothing the layout is made from has changed since the last one: it stands.
            key = new LayoutKey(engine, nodes, width, height, LayoutInputs.Version, StringTables.Version, engine.StructureVersion, nodes.Count);
            if (key == lastLayout) return;
        }
        nodes.Clear();
        if (record)
        {
            // Canvases laid out last time that are gone now take their objects' shown flags with them.
            for (int i = 0; i < canvases.Count; i++)
                if (!canvases[i].IsActiveAndEnabled) HideBelow(canvases[i].Owner);
        }
        CollectRootCanvases(engine, canvases);
        float s = Canvas.ScaleFor(width, height);
        var root = new Rect(0f, 0f, width / s, height / s);
        var map = new Map(s, s, 0f, 0f);
        for (int i = 0; i < canvases.Count; i++)
            Visit(canvases[i].Owner, root, map, canvases[i], nodes, record, isCanvasRoot: true);
        if (record) lastLayout = key with { NodeCount = nodes.Count };
    }

    // What the recorded layout was made from, and how many objects it showed.
    readonly record struct LayoutKey(Engine Engine, List<UiNode> Nodes, float Width, float Height, int Inputs, int Tables, int Structure, int NodeCount);

    static LayoutKey lastLayout;

    /// <summary>
    /// Lays out every display object under every canvas, shown or not (hidden ones at their
    /// full size), so a check can look at each screen's every panel at once. Records nothing.
    /// </summary>
    public static void BuildAll(Engine engine, float width, float height, List<UiNode> nodes)
    {
        nodes.Clear();
        float s = Canvas.ScaleFor(width, height);
        var root = new Rect(0f, 0f, width / s, height / s);
        var map = new Map(s, s, 0f, 0f);
        foreach (var o in engine.Objects)
        {
            if (o.IsDestroyed || o.GetComponent<Canvas>() is not { } c || HasCanvasAbove(o)) continue;
            Visit(o, root, map, c, nodes, record: false, isCanvasRoot: true, everything: true);
        }
    }

    /// <summary>Reference-pixel to window-pixel map: px = offset + scale × q, per axis.</summary>
    readonly record struct Map(float Sx, float Sy, float Ox, float Oy)
    {
        public Rect Apply(Rect r)
        {
            float x0 = Ox + Sx * r.X, x1 = Ox + Sx * r.XMax;
            float y0 = Oy + Sy * r.Y, y1 = Oy + Sy * r.YMax;
            return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }

        /// <summary>This map after a local scale about pivot point p (reference pixels).</summary>
        public Map ScaledAbout(Vector2 p, float lx, float ly) =>
            new(Sx * lx, Sy * ly, Ox + Sx * p.X * (1f - lx), Oy + Sy * p.Y * (1f - ly));
    }

    static void Visit(SceneObject o, Rect parent, Map map, Canvas canvas, List<UiNode> nodes, bool record, bool isCanvasRoot, bool everything = false)
    {
        var rt = o.GetComponent<UiRect>();
        if (o.IsDestroyed || (!o.ActiveInHierarchy && !everything))
        {
            if (record) HideBelow(o);
            return;
        }
        Rect r = rt != null && !isCanvasRoot ? rt.Within(parent) : parent;
        o.Transform.laidOut = true;
        Vector3 ls = o.Transform.LocalScale;
        if (everything && (ls.X == 0f || ls.Y == 0f)) ls = Vector3.One;
        if (rt is { GrowToText: >= 0f } && o.GetComponent<Text>() is { } text) r = GrownToHold(r, rt, text, MathF.Abs(map.Sx * ls.X));
        if (ls.X == 0f || ls.Y == 0f || float.IsNaN(ls.X) || float.IsNaN(ls.Y))
        {
            if (record) HideBelow(o);
            return;
        }
        Vector2 pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        var p = new Vector2(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y);
        var own = map.ScaledAbout(p, ls.X, ls.Y);
        Rect px = own.Apply(r);
        if (rt != null && record)
        {
            rt.ScreenRect = px;
            rt.IsShown = true;
        }
        nodes.Add(new UiNode(o, px, new Vector2(MathF.Abs(own.Sx), MathF.Abs(own.Sy)), canvas));
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i].Owner, r, own, canvas, nodes, record, isCanvasRoot: false, everything);
    }

    static Rect GrownToHold(Rect r, UiRect rt, Text text, float scale)
    {
        if (scale <= 0f) return r;
        float px = MathF.Max(text.FontSize * scale, TextFit.MinimumPixels);
        float needed = FontMetrics.For(text.Bold).Measure(text.Value, px) / scale + 2f * rt.GrowToText;
        if (needed <= r.Width) return r;
        return r with { X = r.X + (r.Width - needed) * rt.Pivot.X, Width = needed };
    }

    static void HideBelow(SceneObject o)
    {
        var rt = o.GetComponent<UiRect>();
        if (rt != null)
        {
            if (!rt.IsShown) return; // already hidden with its subtree
            rt.IsShown = false;
            rt.ScreenRect = default;
        }
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) HideBelow(kids[i].Owner);
    }

    // Objects that carry a canvas, in creation order, as of the engine's structure version:
    // the scene has hundreds of objects and a handful of canvases.
    static Engine? candidatesOf;
    static int candidatesVersion;
    static readonly List<SceneObject> candidates = new();

    static void CollectRootCanvases(Engine engine, List<Canvas> into)
    {
        into.Clear();
        if (candidatesOf != engine || candidatesVersion != engine.StructureVersion)
        {
            candidates.Clear();
            var objects = engine.Objects;
            for (int i = 0; i < objects.Count; i++)
                if (!objects[i].IsDestroyed && objects[i].GetComponent<Canvas>() != null) candidates.Add(objects[i]);
            candidatesOf = engine;
            candidatesVersion = engine.StructureVersion;
        }
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<Canvas>();
            if (c == null || !c.IsActiveAndEnabled || HasCanvasAbove(o)) continue;
            // Stable insertion by sort order: equal orders keep creation order.
            int at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > c.SortOrder) at--;
            into.Insert(at, c);
        }
    }

    static bool HasCanvasAbove(SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            if (t.Owner.GetComponent<Canvas>() != null) return true;
        return false;
    }
}
