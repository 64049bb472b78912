using System.Runtime.CompilerServices;

// Tests share the engine's statics (Engine.Current, Time, run statics, the stored settings): run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Pitchfire.Tests
{
    static class GameRunStateForTests
    {
        // Tests start engine runs of their own, before or without the game's run composition.
        [ModuleInitializer]
        internal static void Include() => GameRunState.Include();
    }
}
