using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Analytics;

/// <summary>Reports the mode screen when its scene starts, and marks the chosen mode button by its size.</summary>
public sealed class ModeSelectionEvent : Component
{
    public SceneObject?[] Buttons = [];

    const float Unchosen = 0.65f, Chosen = 0.8f;

    protected override void OnStart() => events_manager.instance?.ModeSelection_btn();

    public void ModeSelect(int no)
    {
        foreach (var b in Buttons)
            if (b != null) b.Transform.LocalScale = new Vector3(Unchosen);
        if (no >= 0 && no < Buttons.Length && Buttons[no] is { } chosen) chosen.Transform.LocalScale = new Vector3(Chosen);
    }
}
