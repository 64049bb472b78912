using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Players;

/// <summary>The match's on-screen controls as built by <see cref="OnScreenControls.Build"/>.</summary>
public sealed record OnScreenControlSet(SceneObject Root, VirtualStick Stick, VirtualButton Pass, VirtualButton Shoot, VirtualButton Sprint);

/// <summary>
/// Builds the match controls under a canvas object: the stick at the bottom left, and
/// pass (key Z), shoot (key X) and sprint (button "Sprint") at the bottom right. Each
/// button emits only its own request; the game binds its components to them.
/// </summary>
public static class OnScreenControls
{
    public static OnScreenControlSet Build(Transform canvas, string name = "OnScreenControls")
    {
        var root = new SceneObject(name, canvas);
        root.AddComponent<UiRect>().Stretch();

        var stickObj = new SceneObject("Stick", root.Transform);
        var stickRect = stickObj.AddComponent<UiRect>();
        stickRect.SetAnchor(0f, 1f);
        stickRect.Size = new Vector2(250, 250);
        stickRect.AnchoredPosition = new Vector2(175, -175);
        var stick = stickObj.AddComponent<VirtualStick>();

        var shoot = MakeButton(root.Transform, "ShootButton", "controls.shoot", 150, new Vector2(-135, -135), Key.X, null);
        var pass = MakeButton(root.Transform, "PassButton", "controls.pass", 118, new Vector2(-315, -105), Key.Z, null);
        var sprint = MakeButton(root.Transform, "SprintButton", "controls.sprint", 108, new Vector2(-120, -315), Key.None, "Sprint");
        shoot.Glyph = ButtonGlyph.Shoot;
        pass.Glyph = ButtonGlyph.Pass;
        sprint.Glyph = ButtonGlyph.Sprint;
        return new OnScreenControlSet(root, stick, pass, shoot, sprint);
    }

    static VirtualButton MakeButton(Transform parent, string name, string labelKey, float size, Vector2 fromCorner, Key key, string? button)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UiRect>();
        r.SetAnchor(1f, 1f);
        r.Size = new Vector2(size, size);
        r.AnchoredPosition = fromCorner;
        var b = o.AddComponent<VirtualButton>();
        b.LabelKey = labelKey;
        b.EmitKey = key;
        b.EmitButton = button;
        return b;
    }
}
