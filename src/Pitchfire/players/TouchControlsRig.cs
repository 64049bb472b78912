using Pitchfire.Platform.Input;

namespace Pitchfire.Players;

/// <summary>
/// The match's control rig. The ball reads "Fire1" held as a pass request and "Fire2" held as
/// a shot, while <see cref="Shoot"/> latches on "Fire1" and <see cref="Pass"/> on "Fire2", so a
/// named button would raise both requests at once. Every control therefore reaches the game
/// as the keys Z (pass) and X (shoot) only: the on-screen buttons emit them, the keyboard has
/// them, and the gamepad's A and B hold them. "Fire1" and "Fire2" are left unbound.
/// </summary>
public static class TouchControlsRig
{
    public static InputMap CreateInputMap()
    {
        var map = InputMap.CreateDefault();
        for (int i = 0; i < map.Buttons.Count; i++)
        {
            var b = map.Buttons[i];
            if (b.Name == "Fire1" || b.Name == "Fire2")
            {
                b.Keys = [];
                b.Pad = [];
            }
        }
        map.PadKeys.Add(new PadKey(GamepadButton.A, Key.Z));
        map.PadKeys.Add(new PadKey(GamepadButton.B, Key.X));
        return map;
    }
}
