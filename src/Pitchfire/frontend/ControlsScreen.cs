using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Frontend;

/// <summary>
/// The controls panel: every action with its keyboard key, gamepad button and on-screen
/// control. Pressing an action's key cap waits for the new key (the hint says so): a key
/// another action had is swapped, Escape cancels, a reserved key is refused; "Reset" brings
/// the defaults back. While it waits, the menu keys do not move the focus, and while the
/// panel is open over a paused match, the pause keys do not resume it.
/// </summary>
public sealed class ControlsScreen : Component
{
    public SceneObject? Panel;
    public Button[] KeyCaps = [];
    public Text[] CapTexts = [];
    public SceneObject? Hint, WaitingHint;
    public Button? ResetButton, CloseButton;

    int waitingFor = -1;
    long armedFrame = -1, navigatorBackAt = -1;
    readonly List<Component> held = new();
    readonly List<UiNavigator> navigators = new();

    /// <summary>The action whose new key is awaited, or -1.</summary>
    public int WaitingFor => waitingFor;

    protected override void OnCreate()
    {
        for (int i = 0; i < KeyCaps.Length; i++)
        {
            int action = i;
            KeyCaps[i].Clicked += () => Await(action);
        }
        if (ResetButton != null) ResetButton.Clicked += ResetKeys;
        if (CloseButton != null) CloseButton.Clicked += Close;
    }

    public void Open()
    {
        Panel?.SetActive(true);
        waitingFor = -1;
        Refresh();
        // The match's pause keys would resume the game under the panel; they wait until it closes.
        held.Clear();
        foreach (var c in Owner.Engine.FindComponents<Match.PauseKey>()) Hold(c);
        foreach (var c in Owner.Engine.FindComponents<Progression.PauseScript>()) Hold(c);
    }

    public void Close()
    {
        if (waitingFor >= 0) return;
        Panel?.SetActive(false);
        foreach (var c in held) if (!c.IsDestroyed) c.Enabled = true;
        held.Clear();
    }

    void Hold(Component c)
    {
        if (!c.Enabled) return;
        c.Enabled = false;
        held.Add(c);
    }

    void Await(int action)
    {
        waitingFor = action;
        armedFrame = Time.FrameCount;
        SetNavigation(false);
        Refresh();
        Log.Info($"controls: press a key for {KeyBindings.Actions[action].Name}");
    }

    void ResetKeys()
    {
        if (waitingFor >= 0) return;
        KeyBindings.Reset();
        Log.Info("controls: keys back to their defaults");
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (navigatorBackAt >= 0 && Time.FrameCount >= navigatorBackAt)
        {
            navigatorBackAt = -1;
            SetNavigation(true);
        }
        if (waitingFor < 0 || Time.FrameCount == armedFrame) return;
        var device = GameInput.Device;
        if (device.WasKeyTapped(Key.Escape))
        {
            Log.Info("controls: change cancelled");
            Done();
            return;
        }
        if (device.FirstTappedKey(static k => !KeyBindings.IsReserved(k)) is Key key)
        {
            var action = KeyBindings.Actions[waitingFor];
            KeyBindings.Set(action, key);
            Log.Info($"controls: {action.Name} is now {key}");
            Done();
        }
    }

    void Done()
    {
        waitingFor = -1;
        // The key that was just taken must not also work the menu this frame.
        navigatorBackAt = Time.FrameCount + 1;
        Refresh();
    }

    void SetNavigation(bool on)
    {
        if (!on)
        {
            foreach (var n in Owner.Engine.FindComponents<UiNavigator>())
                if (n.Enabled) { n.Enabled = false; navigators.Add(n); }
            return;
        }
        foreach (var n in navigators) if (!n.IsDestroyed) n.Enabled = true;
        navigators.Clear();
    }

    void Refresh()
    {
        for (int i = 0; i < CapTexts.Length && i < KeyBindings.Actions.Length; i++)
            CapTexts[i].Value = i == waitingFor ? "?" : KeyBindings.CapText(KeyBindings.KeyOf(KeyBindings.Actions[i]));
        Hint?.SetActive(waitingFor < 0);
        WaitingHint?.SetActive(waitingFor >= 0);
    }
}
