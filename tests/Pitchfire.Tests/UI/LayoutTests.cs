/*
 * Checks how the UI tree becomes screen rectangles and an ordered node list. Each test builds a
 * UiScene, calls Frame to lay it out, then reads ScreenRect and IsShown from the rectangles or the
 * order of s.Ui.Nodes; changes show up only after another Frame. The first tests pin down scaling,
 * stretching, hiding and canvas order with worked pixels. The last one compares the layout kept
 * between frames with one built from nothing, after each kind of change that should renew it.
 */
using System.Numerics;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.UI;

public class LayoutTests
{
    // Reference canvas 1280 x 720; at 1600 x 900 everything is 1.25 times larger; at 1920 x 720
    // the scale stays 1 and the canvas widens, so right-anchored panels follow the right edge.
    [Theory]
    [InlineData(1280, 720, 440, 260, 400, 200, 1060, 20, 200, 100)]
    [InlineData(1600, 900, 550, 325, 500, 250, 1325, 25, 250, 125)]
    [InlineData(1920, 720, 760, 260, 400, 200, 1700, 20, 200, 100)]
    [InlineData(1280, 1024, 440, 412, 400, 200, 1060, 20, 200, 100)]
    public void CentredAndCornerPanelsScaleAndKeepTheirEdges(int w, int h,
        float cx, float cy, float cw, float ch, float rx, float ry, float rw, float rh)
    {
        // The scale is the smaller of w / 1280 and h / 720. At 1600 x 900 it is 1.25, so the
        // centred panel is 500 wide and starts at (1600 - 500) / 2 = 550. At 1280 x 1024 it stays
        // 1 and the spare height moves that panel down to (1024 - 200) / 2 = 412.
        var s = new UiScene(w, h);
        var centred = s.Panel("Centred", new(0.5f, 0.5f), Vector2.Zero, new(400, 200)).GetComponent<UiRect>()!;
        var corner = s.Panel("Corner", new(1f, 0f), new(-20, 20), new(200, 100)).GetComponent<UiRect>()!;
        // With the pivot at its top right corner, the offset (-20, 20) is a margin from the
        // window's corner: 1280 - 20 - 200 = 1060.
        corner.Pivot = new(1f, 0f);
        s.Frame();

        Assert.Equal(new Rect(cx, cy, cw, ch), centred.ScreenRect);
        Assert.Equal(new Rect(rx, ry, rw, rh), corner.ScreenRect);
    }

    [Fact]
    public void StretchedChildFollowsItsParentAndLocalScaleActsAboutThePivot()
    {
        var s = new UiScene(1600, 900);
        var panel = s.Panel("Panel", new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
        var child = new Pitchfire.Platform.Runtime.SceneObject("Inset", panel.Transform);
        // The inset of 10 scales too: at 1.25 it is 12.5 pixels a side, so the child starts at 550
        // + 12.5 = 562.5 and is 500 - 25 = 475 wide.
        child.AddComponent<UiRect>().Stretch(10f);
        s.Frame();
        Assert.Equal(new Rect(562.5f, 337.5f, 475f, 225f), child.GetComponent<UiRect>()!.ScreenRect);

        // Half scale about the panel's centre halves the panel and its child around the window centre.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        s.Frame();
        Assert.Equal(new Rect(675f, 387.5f, 250f, 125f), panel.GetComponent<UiRect>()!.ScreenRect);
        // The inset halves along with the panel: 12.5 becomes 6.25, and 675 + 6.25 = 681.25.
        Assert.Equal(new Rect(681.25f, 393.75f, 237.5f, 112.5f), child.GetComponent<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void ZeroScaleAndInactiveObjectsAreLeftOutWithTheirChildren()
    {
        var s = new UiScene();
        var scaled = s.Panel("Scaled", new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var scaledChild = s.Panel("ScaledChild", new(0.5f, 0.5f), Vector2.Zero, new(50, 50), scaled);
        var hidden = s.Panel("Hidden", new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        s.Frame();
        // Shown to begin with, so the False results below come from the change and not from the
        // set-up.
        Assert.True(scaledChild.GetComponent<UiRect>()!.IsShown);

        scaled.Transform.LocalScale = Vector3.Zero;
        hidden.SetActive(false);
        s.Frame();
        Assert.False(scaled.GetComponent<UiRect>()!.IsShown);
        Assert.False(scaledChild.GetComponent<UiRect>()!.IsShown);
        Assert.False(hidden.GetComponent<UiRect>()!.IsShown);
        Assert.DoesNotContain(s.Ui.Nodes, n => n.Object == scaledChild || n.Object == hidden);

        // The convention of the screens: scale (1, 1, 1) shows it again.
        scaled.Transform.LocalScale = Vector3.One;
        s.Frame();
        Assert.True(scaledChild.GetComponent<UiRect>()!.IsShown);

        // A canvas switched off hides everything on it.
        s.Canvas.GetComponent<Canvas>()!.Enabled = false;
        s.Frame();
        Assert.False(scaledChild.GetComponent<UiRect>()!.IsShown);
        // Not even the canvas's own node remains.
        Assert.Empty(s.Ui.Nodes);
    }

    [Fact]
    public void CanvasesDrawBySortOrderThenCreationOrder()
    {
        var s = new UiScene();
        // Canvas and AlsoFive tie at 5 and fall back to creation order. Low is made after Canvas
        // yet comes first, so the sort order counts before age.
        s.Canvas.GetComponent<Canvas>()!.SortOrder = 5;
        var low = new Pitchfire.Platform.Runtime.SceneObject("Low");
        low.AddComponent<Canvas>().SortOrder = 0;
        var alsoFive = new Pitchfire.Platform.Runtime.SceneObject("AlsoFive");
        alsoFive.AddComponent<Canvas>().SortOrder = 5;
        s.Frame();

        var roots = s.Ui.Nodes.Where(n => n.Object.GetComponent<Canvas>() != null).Select(n => n.Object.Name).ToArray();
        Assert.Equal(["Low", "Canvas", "AlsoFive"], roots);
    }

    [Fact]
    public void CanvasesThatComeAndGoAfterALayoutTakeTheirPlaceInTheNextOne()
    {
        var s = new UiScene();
        var plain = new Pitchfire.Platform.Runtime.SceneObject("Plain");
        s.Frame();
        // Reads the node list anew on each call, so it reflects the latest Frame.
        string[] Roots() => s.Ui.Nodes.Where(n => n.Object.GetComponent<Canvas>() != null && n.Object.Transform.Parent == null)
            .Select(n => n.Object.Name).ToArray();
        Assert.Equal(["Canvas"], Roots());

        // A canvas on an object made earlier goes by that object's place; a new object's comes last.
        var late = new Pitchfire.Platform.Runtime.SceneObject("Late");
        late.AddComponent<Canvas>();
        // Plain gets its canvas after Late does but was created before it, and must still come
        // first.
        plain.AddComponent<Canvas>();
        s.Frame();
        Assert.Equal(["Canvas", "Plain", "Late"], Roots());

        plain.Destroy();
        s.Frame();
        s.Frame();
        Assert.Equal(["Canvas", "Late"], Roots());
    }

    // The layout is made again only when something it is made from changes: after each kind of
    // change the kept layout is the one made afresh, and every rectangle's shown state agrees.
    public static TheoryData<string> Changes => new()
    {
        "hide panel", "show panel again", "zero scale", "scale", "anchored position", "size", "anchors", "pivot",
        "longer text that grows its rectangle", "larger font", "bold", "grow to text", "sort order", "canvas disabled",
        "canvas hidden", "to the other canvas", "destroyed", "new child", "rectangle removed", "window size",
    };

    /// <summary>
    /// Each case starts from a settled layout, makes one change, lays out again and compares the
    /// result with a fresh build. A new kind of change needs both an entry in Changes and a case in
    /// the switch.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AKeptLayoutIsTheOneMadeAfreshAfterEveryKindOfChange(string change)
    {
        var s = new UiScene();
        var panel = s.Panel("Panel", new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
        var label = s.Panel("Label", new(0.5f, 0.5f), Vector2.Zero, new(60, 30), panel);
        var text = label.AddComponent<Text>();
        text.Value = "Go";
        // Lets the 60 x 30 label grow with its caption, so that changes to text, font size and
        // weight alter the layout.
        label.GetComponent<UiRect>()!.GrowToText = 4f;
        var other = new Pitchfire.Platform.Runtime.SceneObject("Other");
        var otherCanvas = other.AddComponent<Canvas>();
        otherCanvas.SortOrder = 1;
        // Sits on the second canvas, so the cases that disable, destroy or strip something there
        // leave the panel alone.
        var badge = s.Panel("Badge", new(1f, 0f), new(-50, 50), new(80, 80), other);
        s.Frame();
        s.Frame();
        var rect = panel.GetComponent<UiRect>()!;

        switch (change)
        {
            case "hide panel": panel.SetActive(false); break;
            // The hidden state gets its own Frame, so that showing the panel is the change being
            // compared.
            case "show panel again": panel.SetActive(false); s.Frame(); panel.SetActive(true); break;
            case "zero scale": panel.Transform.LocalScale = Vector3.Zero; break;
            case "scale": label.Transform.LocalScale = new Vector3(2f, 1f, 1f); break;
            case "anchored position": rect.AnchoredPosition = new(30, -20); break;
            case "size": rect.Size = new(500, 100); break;
            case "anchors": rect.AnchorMin = Vector2.Zero; rect.AnchorMax = new(0.5f, 1f); break;
            case "pivot": rect.Pivot = Vector2.Zero; break;
            case "longer text that grows its rectangle": text.Value = "A much longer caption than before"; break;
            case "larger font": text.FontSize = 60f; break;
            // The wide caption is laid out first, which leaves Bold as the only difference.
            case "bold": text.Value = "WWWWWWWW"; s.Frame(); text.Bold = true; break;
            // Likewise, the step from -1 to 0 alone has to renew the layout.
            case "grow to text": text.Value = "A much longer caption"; label.GetComponent<UiRect>()!.GrowToText = -1f; s.Frame(); label.GetComponent<UiRect>()!.GrowToText = 0f; break;
            // Going from 1 to -1 puts this canvas before the main one, which alters the order of
            // the nodes.
            case "sort order": otherCanvas.SortOrder = -1; break;
            case "canvas disabled": otherCanvas.Enabled = false; break;
            case "canvas hidden": s.Canvas.SetActive(false); break;
            case "to the other canvas": panel.Transform.SetParent(other.Transform, keepWorld: false); break;
            case "destroyed": badge.Destroy(); break;
            case "new child": s.Panel("Late", new(0f, 0f), new(40, 40), new(20, 20), panel); break;
            case "rectangle removed": badge.GetComponent<UiRect>()!.Destroy(); break;
            case "window size": Screen.Width = 1600; Screen.Height = 900; break;
        }
        // A copy of the last layout before the change, taken before the next Frame can replace it.
        var before = s.Ui.Nodes.ToList();
        // A destroyed object leaves at the end of its frame; the next one lays out without it.
        s.Frame();
        s.Frame();

        var fresh = new List<UiNode>();
        UiLayout.Build(s.Engine, Screen.Width, Screen.Height, new List<Canvas>(), fresh, record: false);
        Assert.Equal(fresh, s.Ui.Nodes);
        // Guards the test itself: if a change had no effect on the layout, a stale one would also
        // equal the fresh one.
        Assert.NotEqual(before, fresh);
        // Inactive rectangles are included because those left out of the layout must report
        // IsShown as false.
        foreach (var r in s.Engine.FindComponents<UiRect>(includeInactive: true))
        {
            bool shown = fresh.Any(n => n.Object == r.Owner);
            Assert.True(shown == r.IsShown, $"{r.Owner.Name} shown {r.IsShown}, laid out {shown}");
            // Position is compared just for laid-out rectangles; a hidden one may hold any
            // ScreenRect.
            if (shown) Assert.Equal(fresh.First(n => n.Object == r.Owner).Rect, r.ScreenRect);
        }
    }
}
