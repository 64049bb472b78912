using System.Collections.Concurrent;

namespace Pitchfire.Platform.Runtime;

/// <summary>
/// Hands work from service threads back to the frame loop: posted actions run at the start
/// of the next frame, in posting order, on the main thread.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Queues <paramref name="action"/> for the next frame (any thread).</summary>
    public static void Post(Action action) => queue.Enqueue(action);

    /// <summary>Runs <paramref name="continuation"/> on the main thread once <paramref name="task"/> has ended (call on the main thread).</summary>
    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation) =>
        ((Task)task).ContinueWithOnMainThread(_ => continuation(task));

    /// <summary>Runs <paramref name="continuation"/> on the main thread once <paramref name="task"/> has ended (call on the main thread).</summary>
    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        Engine.Require().GetSystem<MainThreadDispatch>();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        task.ContinueWith(t => Post(() =>
        {
            try
            {
                continuation(t);
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
                throw;
            }
        }), TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>Runs every posted action; the dispatch system calls it once a frame.</summary>
    internal static void Drain()
    {
        int n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { Log.Error($"main-thread continuation failed: {e.Message}"); }
        }
    }

    internal static void Clear() => queue.Clear();
}

/// <summary>Drains <see cref="MainThread"/>'s queue at the start of every frame.</summary>
internal sealed class MainThreadDispatch : EngineSystem
{
    public override void BeginFrame() => MainThread.Drain();
    public override void Shutdown() => MainThread.Clear();
}
