using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Match;

/// <summary>A penalty area: calls its keeper back to goal once he is more than 5 from the area's spot.</summary>
public sealed class Area : Component
{
    public GoalKeeper? goalkeeper;
    public CoreGame? coreGame;

    const float Leash = 5f;

    protected override void OnStart() => coreGame = Owner.Engine.FindComponent<CoreGame>();

    protected override void OnUpdate()
    {
        if (goalkeeper == null || coreGame == null) return;
        float d = System.Numerics.Vector3.Distance(goalkeeper.Transform.Position, Transform.Position);
        if (d > Leash && !coreGame.CheckIfGKisFlying(goalkeeper.Owner))
            goalkeeper.SetState(GoalKeeper_State.GO_ORIGIN_GOALKEEPER);
    }
}
