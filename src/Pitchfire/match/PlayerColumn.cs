using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Match;

/// <summary>
/// The <see cref="Player"/> of each object of a side's list, kept from frame to frame: the ball
/// asks for every one of them each frame. An entry is looked up again when the list holds
/// another object there, or when the one kept is gone or was never there, so it answers what a
/// fresh look-up would.
/// </summary>
internal sealed class PlayerColumn
{
    SceneObject?[] objects = [];
    Player?[] players = [];

    public Player? Of(List<SceneObject> list, int index)
    {
        if (objects.Length < list.Count)
        {
            Array.Resize(ref objects, list.Count);
            Array.Resize(ref players, list.Count);
        }
        var o = list[index];
        var p = players[index];
        if (objects[index] != o || p == null || p.IsDestroyed)
        {
            p = o.GetComponent<Player>();
            objects[index] = o;
            players[index] = p;
        }
        return p;
    }
}
