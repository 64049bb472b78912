using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>
/// The interface's part of the frame. At the start of a frame it samples the controls,
/// lays out the canvases for the window size and routes the pointers: a press goes to the
/// topmost element under it that takes presses (draw order: canvases by sort order, later
/// siblings on top), drags and the release go to the element that took the press, typed
/// text goes to the focused input field. Before the interface pass it opens a new
/// immediate-mode draw list (<see cref="Gui"/>).
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    readonly List<UiNode> nodes = new();
    readonly List<Canvas> canvases = new();

    /// <summary>Early: the frame's input must be routed before anything reads it.</summary>
    public override int Order => -100;

    /// <summary>Shown display objects in draw order, as of the last layout; do not keep the list.</summary>
    public IReadOnlyList<UiNode> Nodes => nodes;

    /// <summary>The input field that has the keyboard, or null.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Lays out every canvas for a window of this size (pixels).</summary>
    public void RefreshLayout(float width, float height) => UiLayout.Build(Engine, width, height, canvases, nodes);

    public override void BeginFrame()
    {
        GameInput.Sample();
        RefreshLayout(Screen.Width, Screen.Height);
        GameInput.ApplyCodeHolds();
        RoutePointers();
        if (Focused != null)
        {
            if (!Focused.IsActiveAndEnabled || Focused.IsDestroyed) Focus(null);
            else Focused.ApplyTyped(GameInput.TypedText, this);
        }
        // Again, now that the on-screen controls have seen this frame's pointers.
        GameInput.Sample();
    }

    public override void EndFrame() => Gui.BeginPass();

    public override void SceneUnloaded()
    {
        ReleaseAllPointers();
        Focused = null;
        nodes.Clear();
    }

    /// <summary>Moves the keyboard focus; the field that loses it ends its edit.</summary>
    internal void Focus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        if (old != null && !old.IsDestroyed) old.RaiseEditEnded();
    }

    /// <summary>The laid-out node of an object, if it is shown.</summary>
    public bool TryGetNode(SceneObject o, out UiNode node)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            if (nodes[i].Object == o)
            {
                node = nodes[i];
                return true;
            }
        }
        node = default;
        return false;
    }
}
