/*
 * Runs iterator bodies in slices on the caller's thread: Start advances a body to its first wait,
 * and each later Resume pass advances those whose wait has ended. Advance turns the yielded value
 * into wake times or an awaited routine stored on the Routine, which Resume then tests. Stopping
 * only sets a flag, so entries stay listed until a Resume pass sweeps them or the parameterless
 * StopAll clears the list.
 */
using System.Collections;

namespace Pitchfire.Platform.Runtime;

/// <summary>A running routine; stop it or wait for it from another routine.</summary>
public sealed class Routine
{
    /// <summary>
    /// Innermost iterator on top; a nested one must finish before the one beneath it moves on.
    /// </summary>
    internal readonly Stack<IEnumerator> Frames = new();
    internal double WakeAtGame;
    internal double WakeAtReal;
    internal Routine? WaitingFor;
    internal long StartedFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>
    /// The body is not advanced again, and routines waiting for this one may go on.
    /// </summary>
    public void Stop() => IsDone = true;
}

/// <summary>Runs routines between frames (after the per-frame calls), in game or real time.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> running = new();

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { StartedFrame = Time.frameCount };
        running.Add(r);
        // Like any routine, the body runs at once up to its first wait.
        Advance(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].Stop();
    }

    public void StopAll()
    {
        for (int i = 0; i < running.Count; i++) running[i].Stop();
        running.Clear();
    }

    public int Count => running.Count;

    /// <summary>Resumes every routine whose wait is over. Routines started during this pass wait for the next frame.</summary>
    public void Resume()
    {
        int n = running.Count;
        // The second bound matters because a resumed body can call StopAll and empty the list
        // mid-pass.
        for (int i = 0; i < n && i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.StartedFrame == Time.frameCount) continue;
            if (r.WaitingFor != null && !r.WaitingFor.IsDone) continue;
            if (Time.gameTime < r.WakeAtGame || Time.realTime < r.WakeAtReal) continue;
            Advance(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    static void Advance(Routine r)
    {
        // Zeroed wake times no longer hold the routine back, so a plain null yield resumes on the
        // next pass.
        r.WaitingFor = null;
        r.WakeAtGame = 0;
        r.WakeAtReal = 0;
        while (!r.IsDone)
        {
            if (r.Owner.IsDestroyed) { r.Stop(); return; }
            var top = r.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"routine of {r.Owner} failed: {e}");
                r.Stop();
                return;
            }
            // The body may have stopped itself during MoveNext; its yielded value is then ignored.
            if (r.IsDone) return;
            if (!more)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) { r.Stop(); return; }
                // The outer iterator continues in the same pass, without losing a frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait w when w.Real:
                    r.WakeAtReal = Time.realTime + w.Seconds;
                    return;
                case Wait w:
                    // At game time 10, a wait of 2 seconds resumes on the first pass at 12 or
                    // later.
                    r.WakeAtGame = Time.gameTime + w.Seconds;
                    return;
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                case Routine other:
                    r.WaitingFor = other;
                    return;
                default:
                    return;
            }
        }
    }
}
