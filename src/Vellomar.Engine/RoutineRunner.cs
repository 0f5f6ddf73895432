namespace Vellomar.Engine;

/// <summary>Steps the routines of a world; a routine ends when its owner's object is deactivated or destroyed.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = [];
    private readonly List<Routine> snapshot = [];
    private readonly List<Routine> ended = [];
    private readonly Stack<Routine> free = new();

    internal RoutineRunner(World world)
    {
        this.world = world;
    }

    /// <summary>Number of running routines.</summary>
    public int Count => running.Count;

    internal Routine? Start(Component owner, IEnumerator<Wait> steps, bool reuse = false)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Coroutine couldn't be started because the the game object '{owner.GameObject.Name}' is inactive!");
            if (reuse)
            {
                // Reusable steps learn that they will not run.
                steps.Dispose();
            }

            return null;
        }

        Routine routine;
        if (reuse && free.Count > 0)
        {
            routine = free.Pop();
            routine.Owner = owner;
            routine.Steps = steps;
            routine.Current = default;
            routine.WakeAt = 0;
            routine.IsRunning = true;
        }
        else
        {
            routine = new Routine(owner, steps, reuse);
        }

        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine) => End(routine);

    internal void StopAll(Component owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner == owner)
            {
                EndAt(i);
            }
        }
    }

    internal void StopForObject(GameObject obj)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner.GameObject == obj)
            {
                EndAt(i);
            }
        }
    }

    internal void RunDue()
    {
        var clock = world.Time;
        // A snapshot: routines started during this pass wait for the next frame, and stops in between are seen.
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var routine in snapshot)
        {
            if (routine.IsRunning && IsDue(routine, clock))
            {
                Advance(routine);
            }
        }

        snapshot.Clear();
        Retire();
    }

    private void End(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        routine.IsRunning = false;
        running.Remove(routine);
        ended.Add(routine);
    }

    private void EndAt(int index)
    {
        var routine = running[index];
        routine.IsRunning = false;
        running.RemoveAt(index);
        ended.Add(routine);
    }

    // Ended routines let go of their steps here, after the pass, never inside a step: a step that ends its own
    // routine is still running, and a record handed on in the middle of it would be stepped twice.
    private void Retire()
    {
        for (int i = 0; i < ended.Count; i++)
        {
            var routine = ended[i];
            try
            {
                routine.Steps.Dispose();
            }
            catch (Exception e) when (world.Absorb(routine.Owner, "routine " + routine.Steps.GetType().Name, e))
            {
            }

            if (routine.Reused)
            {
                free.Push(routine);
            }
        }

        ended.Clear();
    }

    // A failing step ends its routine, whether the failure is then rethrown or logged. The iterator's type names the
    // routine's method, so each routine is its own call site.
    private bool Fail(Routine routine, Exception e)
    {
        End(routine);
        return world.Absorb(routine.Owner, "routine " + routine.Steps.GetType().Name, e);
    }

    private bool IsDue(Routine routine, Clock clock)
    {
        var wait = routine.Current;
        switch (wait.Kind)
        {
            case Wait.WaitKind.Frame:
                return clock.FrameCount > routine.StartedFrame;
            case Wait.WaitKind.GameSeconds:
                return clock.Time >= routine.WakeAt - 1e-6;
            case Wait.WaitKind.RealSeconds:
                return clock.UnscaledTime >= routine.WakeAt - 1e-6;
        }

        try
        {
            return wait.Condition!();
        }
        catch (Exception e) when (Fail(routine, e))
        {
            return false;
        }
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception e) when (Fail(routine, e))
        {
            return;
        }

        if (!routine.IsRunning)
        {
            return;
        }

        if (!more)
        {
            End(routine);
            return;
        }

        var previous = routine.Current;
        var wait = routine.Steps.Current;
        routine.Current = wait;
        routine.StartedFrame = world.Time.FrameCount;
        routine.WakeAt = wait.Kind switch
        {
            Wait.WaitKind.GameSeconds => From(previous, routine.WakeAt, wait.Kind, world.Time.Time) + wait.Seconds,
            Wait.WaitKind.RealSeconds => From(previous, routine.WakeAt, wait.Kind, world.Time.UnscaledTime) + wait.Seconds,
            _ => 0,
        };
    }

    // A wait that follows a wait on the same clock counts from when that one was due, not from the frame that saw it
    // due: otherwise every wait in a chain rounds up to whole frames and the chain runs slow at any frame rate.
    private static double From(Wait previous, double previousWakeAt, Wait.WaitKind kind, double now) =>
        previous.Kind == kind ? Math.Min(previousWakeAt, now) : now;
}
