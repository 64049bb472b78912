using Pitchfire.Platform.Input;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>An action the player can give a key of their own: its stored key, the key the game reads for it, and its default.</summary>
public sealed record KeyAction(string Name, string StoredKey, Key GameKey, Key Default);

/// <summary>
/// The player's keyboard keys for the actions of the match, the drills and the menus. A
/// chosen key stands for the action's own key everywhere the game reads it (so the menus'
/// arrows, the match's pass and the drills' shot all follow), and the action's old key stands
/// for nothing unless another action took it. Stored as key names under "Controls_&lt;action&gt;";
/// a stored value that is not a usable key falls back to the default.
/// </summary>
public static class KeyBindings
{
    public static readonly KeyAction[] Actions =
    [
        new("up", StoredKeys.ControlsUp, Key.Up, Key.Up),
        new("down", StoredKeys.ControlsDown, Key.Down, Key.Down),
        new("left", StoredKeys.ControlsLeft, Key.Left, Key.Left),
        new("right", StoredKeys.ControlsRight, Key.Right, Key.Right),
        new("pass", StoredKeys.ControlsPass, Key.Z, Key.Z),
        new("shoot", StoredKeys.ControlsShoot, Key.X, Key.X),
        new("sprint", StoredKeys.ControlsSprint, Key.LeftShift, Key.LeftShift),
        new("pause", StoredKeys.ControlsPause, Key.P, Key.P),
    ];

    /// <summary>Keys kept for the menus and the window: Escape (back, cancel), Enter and Tab.</summary>
    public static bool IsReserved(Key k) => k is Key.None or Key.Escape or Key.Enter or Key.Tab or Key.Backspace;

    /// <summary>The key the player has for <paramref name="action"/> now.</summary>
    public static Key KeyOf(KeyAction action)
    {
        string stored = StoredSettings.GetString(action.StoredKey, "");
        return Enum.TryParse(stored, out Key k) && Enum.IsDefined(k) && !IsReserved(k) ? k : action.Default;
    }

    /// <summary>
    /// Gives <paramref name="action"/> the key <paramref name="key"/>; an action that had it
    /// takes this one's old key. Refuses a reserved key (false).
    /// </summary>
    public static bool Set(KeyAction action, Key key)
    {
        if (IsReserved(key)) return false;
        Key old = KeyOf(action);
        foreach (var other in Actions)
            if (other != action && KeyOf(other) == key) StoredSettings.SetString(other.StoredKey, old.ToString());
        StoredSettings.SetString(action.StoredKey, key.ToString());
        Apply();
        return true;
    }

    /// <summary>Every action back to its default key.</summary>
    public static void Reset()
    {
        foreach (var a in Actions)
            if (StoredSettings.HasKey(a.StoredKey)) StoredSettings.DeleteKey(a.StoredKey);
        Apply();
    }

    /// <summary>Puts the stored choices into the game's input (at the start of a run, and after every change).</summary>
    public static void Apply()
    {
        var keys = new Key[Actions.Length];
        for (int i = 0; i < Actions.Length; i++) keys[i] = KeyOf(Actions[i]);
        // Two actions on one key (a hand-edited file): the later falls back to its default... or,
        // if that is taken as well, all go back to the defaults.
        for (int i = 0; i < keys.Length; i++)
            for (int j = 0; j < i; j++)
                if (keys[i] == keys[j]) keys[i] = Actions[i].Default;
        if (keys.Distinct().Count() != keys.Length)
            for (int i = 0; i < keys.Length; i++) keys[i] = Actions[i].Default;

        var remap = new Dictionary<Key, Key>();
        foreach (var a in Actions) remap[a.GameKey] = Key.None;
        for (int i = 0; i < keys.Length; i++) remap[keys[i]] = Actions[i].GameKey;
        GameInput.RemapKeys(remap);
    }

    /// <summary>A key's name on its key cap.</summary>
    public static string CapText(Key k) => k switch
    {
        Key.Up => "\u2191", Key.Down => "\u2193", Key.Left => "\u2190", Key.Right => "\u2192",
        Key.LeftShift => "Shift", Key.RightShift => "R Shift", Key.LeftControl => "Ctrl", Key.RightControl => "R Ctrl",
        Key.Space => "Space", Key.Escape => "Esc",
        >= Key.D0 and <= Key.D9 => ((int)(k - Key.D0)).ToString(),
        _ => k.ToString(),
    };
}
