using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Vellomar.App;

/// <summary>The process's first thread owns the window: raylib's window and GL context belong to the thread that made
/// them, and some systems want that to be the first one. Making the window is the longest step of the start, so the
/// first thread makes it while a set-up thread reads the options and settings and builds the first scene; the set-up
/// thread then hands the windowed part of the run back to the first thread and waits for it.</summary>
internal static class MainThread
{
    private static BlockingCollection<Action>? jobs;
    private static int mainId;

    /// <summary>Runs <paramref name="setup"/> on a set-up thread and <paramref name="meanwhile"/> here, then does what
    /// the set-up thread hands over until it ends; returns its result and passes on what it threw.</summary>
    public static int Run(Func<int> setup, Action meanwhile)
    {
        var queue = new BlockingCollection<Action>();
        mainId = Environment.CurrentManagedThreadId;
        jobs = queue;
        int result = 0;
        ExceptionDispatchInfo? failure = null;
        // As deep a stack as the first thread's: the set-up builds scenes.
        var thread = new Thread(
            () =>
            {
                try
                {
                    result = setup();
                }
                catch (Exception e)
                {
                    failure = ExceptionDispatchInfo.Capture(e);
                }
                finally
                {
                    queue.CompleteAdding();
                }
            },
            maxStackSize: 8 << 20) { Name = "set-up" };
        thread.Start();
        try
        {
            meanwhile();
        }
        finally
        {
            foreach (var job in queue.GetConsumingEnumerable())
            {
                job();
            }

            thread.Join();
            jobs = null;
        }

        failure?.Throw();
        return result;
    }

    /// <summary>Runs <paramref name="work"/> on the first thread and waits for it (at once when called there, or when
    /// no set-up thread runs); passes on what it threw.</summary>
    public static T Invoke<T>(Func<T> work)
    {
        var queue = jobs;
        if (queue is null || Environment.CurrentManagedThreadId == mainId)
        {
            return work();
        }

        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        queue.Add(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }
}
