using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.Interim;

/// <summary>
/// Loads the next scene after a delay in game seconds; with <see cref="SkipOnInput"/> any key
/// or a click (pointer 0 going down) loads it at once.
/// </summary>
public sealed class InterimSceneTimer : Component
{
    static readonly Key[] keys = Enum.GetValues<Key>();

    public string NextScene = "";
    public float Delay;
    public bool SkipOnInput;

    bool pointerWasDown = true; // a button held while the scene opened is not a skip
    bool loading;

    protected internal override void OnStart() => Invoke(nameof(LoadNext), Delay);

    protected internal override void OnUpdate()
    {
        if (!SkipOnInput || loading) return;
        bool down = GameInput.GetPointer(0).Down;
        bool clicked = down && !pointerWasDown;
        pointerWasDown = down;
        if (clicked || AnyKeyDown()) LoadNext();
    }

    public void LoadNext()
    {
        if (loading) return;
        loading = true;
        CancelInvoke(nameof(LoadNext));
        Owner.Engine.Scenes.Load(NextScene);
    }

    static bool AnyKeyDown()
    {
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] != Key.None && GameInput.GetKeyDown(keys[i])) return true;
        return false;
    }
}
