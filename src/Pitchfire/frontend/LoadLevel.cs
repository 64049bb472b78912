using System.Collections;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

/// <summary>A timed jump back to the first scene, 6 game seconds after start.</summary>
public sealed class LoadLevel : Component
{
    protected override void OnStart() => StartRoutine(Jump());

    IEnumerator Jump()
    {
        yield return Wait.ForSeconds(6f);
        Owner.Engine.Scenes.Load("startActivity");
    }
}
