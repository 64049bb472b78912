using Pitchfire.Frontend;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Progression;

/// <summary>
/// On a drill's objective label: an objective that says to press a control ("Press Pass")
/// also names the key the player has for it, and the pad button while a pad is plugged in,
/// so a newcomer on the keyboard knows what to press. Follows the language, the player's
/// key choice and the pad coming or going; other objectives are left as they are.
/// </summary>
public sealed class ObjectiveKeyNames : Component
{
    // The objective's key, the same sentence with a place for the key, the action, the pad button.
    static readonly (string Objective, string Keyed, string Action, string Pad)[] named =
    [
        ("drill.2.objective", "drill.2.objective.keyed", "pass", "A"),
        ("drill.4.objective", "drill.4.objective.keyed", "shoot", "B"),
    ];

    /// <summary>The key and the pad button together ("Z, gamepad A"), while a pad is in.</summary>
    public const string WithPadKey = "drill.key.withPad";

    Text? text;
    KeyAction? action;
    int entry = -1, tables = -1;
    Key shownKey;
    bool shownPad;

    protected override void OnCreate() => text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (text == null) return;
        bool fresh = text.Key != null;
        if (fresh)
        {
            string objective = text.Key!;
            entry = Array.FindIndex(named, n => n.Objective == objective);
            action = entry < 0 ? null : Array.Find(KeyBindings.Actions, a => a.Name == named[entry].Action);
        }
        if (action == null) return;
        var (_, keyed, _, pad) = named[entry];
        Key key = KeyBindings.KeyOf(action);
        bool padIn = GameInput.Device.GamepadConnected;
        if (!fresh && tables == StringTables.Version && key == shownKey && padIn == shownPad) return;
        tables = StringTables.Version;
        shownKey = key;
        shownPad = padIn;
        string name = KeyBindings.CapText(key);
        if (padIn) name = StringTables.Format(WithPadKey, name, pad);
        text.Value = StringTables.Format(keyed, name);
    }
}
