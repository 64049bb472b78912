using System.Runtime;

namespace Pitchfire.Bench;

/// <summary>
/// Runs frames until the runtime has finished optimising them: the tiered compiler first
/// runs new code unoptimised and recompiles the hot methods in the background a little
/// later, so a count of frames alone times code that is still half-compiled. Warm means no
/// method was compiled over <see cref="QuietFrames"/> frames in a row (or the frame budget ran out).
/// </summary>
internal static class JitWarmUp
{
    public const int QuietFrames = 200;

    /// <summary>Calls <paramref name="frame"/> (with its frame number) at least <paramref name="minimum"/> times and until the compiler is quiet; returns the frames run.</summary>
    public static int Run(Action<int> frame, int minimum = 300, int maximum = 20_000)
    {
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: false);
        int quiet = 0, i = 0;
        for (; i < maximum && (i < minimum || quiet < QuietFrames); i++)
        {
            frame(i);
            // The background compiler gets a moment every few frames, as it would between real frames.
            if (i % 16 == 0) Thread.Sleep(1);
            long now = JitInfo.GetCompiledMethodCount(currentThread: false);
            quiet = now == compiled ? quiet + 1 : 0;
            compiled = now;
        }
        return i;
    }
}
