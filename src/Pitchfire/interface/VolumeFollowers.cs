using Pitchfire.Frontend;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Interface;

/// <summary>
/// Ties every audio source of a scene to the player's volumes: music sources follow the
/// stored "Music", every other source (clicks, kicks, whistles, crowd, cheers) follows
/// "Sound" and is muted while "Sound" is 0; and every button of the scene is heard when
/// pressed (<see cref="ButtonClickSound"/>). Each scene builder calls <see cref="PlaceOnScene"/>
/// last, after marking its music with <see cref="Music"/>.
/// </summary>
public static class VolumeFollowers
{
    /// <summary>Marks <paramref name="source"/> as music: it follows "Music".</summary>
    public static AudioSource Music(AudioSource source)
    {
        if (source.Owner.GetComponent<AudioPause>() == null) source.Owner.AddComponent<AudioPause>().is_music = true;
        return source;
    }

    /// <summary>Gives every source of the scene without a follower the effects' followers.</summary>
    public static void PlaceOnScene()
    {
        var engine = Engine.Require();
        foreach (var source in engine.FindComponents<AudioSource>(includeInactive: true))
        {
            var o = source.Owner;
            if (o.IsDestroyed || o.GetComponent<AudioPause>() != null) continue;
            o.AddComponent<AudioPause>().is_sound = true;
            o.AddComponent<AudioSourceVolumeHandler>();
        }
        // Every button is heard, each once however often scenes are built around it.
        foreach (var button in engine.FindComponents<Platform.UI.Button>(includeInactive: true))
            if (!button.Owner.IsDestroyed && button.Owner.GetComponent<ButtonClickSound>() == null) button.Owner.AddComponent<ButtonClickSound>();
    }
}
