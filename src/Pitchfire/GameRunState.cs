using Pitchfire.Platform.Replay;
using Pitchfire.Platform.Runtime;

namespace Pitchfire;

/// <summary>
/// Hands the engine the game's classes whose statics live for one run (its components and
/// the classes marked <see cref="RunStaticsAttribute"/>), so that every fresh run starts them
/// from their first values, and names the game's code in the build a match recording carries.
/// Whatever starts runs or reads a recording calls <see cref="Include"/> first.
/// </summary>
public static class GameRunState
{
    /// <summary>Looks the game's classes over once a process; a second call (from another thread too) finds it done.</summary>
    public static void Include() => _ = included.Value;

    static readonly Lazy<bool> included = new(() =>
    {
        RunStatics.Include(typeof(GameRunState).Assembly.GetTypes());
        MatchRecord.IncludeInBuild(typeof(GameRunState).Assembly);
        return true;
    });
}
