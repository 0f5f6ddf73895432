/*
 * Keeps an unsorted list of calls that components ask to run later, once or repeatedly, and runs
 * those that have come due on the game clock. Schedule adds an entry, IsPending and Cancel match
 * entries by owner and operation, and RunDue runs the due ones in time order. An operation may
 * change the list while it runs, so RunDue scans it afresh for each call.
 */
namespace Vellomar.Engine;

/// <summary>Operations called by name after a delay on the game clock; they end with their component, not with deactivation.</summary>
public sealed class DelayedCalls
{
    private struct Call
    {
        public Component Owner;
        public string Operation;
        public double DueAt;
        public float Interval;
        /// <summary>
        /// Breaks ties between calls due at the same time, and identifies a repeating entry after
        /// its index may have shifted.
        /// </summary>
        public long Order;
    }

    private readonly World world;
    private readonly List<Call> calls = [];
    private long nextOrder;

    internal DelayedCalls(World world)
    {
        this.world = world;
    }

    /// <summary>Number of pending calls.</summary>
    public int Count => calls.Count;

    internal void Schedule(Component owner, string operation, float delay, float interval)
    {
        if (owner.IsDestroyed)
        {
            return;
        }

        if (!owner.Operations.Contains(operation))
        {
            world.Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{operation} couldn't be called.");
            return;
        }

        calls.Add(new Call
        {
            Owner = owner,
            Operation = operation,
            DueAt = world.Time.Time + Math.Max(0f, delay),
            Interval = interval,
            Order = nextOrder++,
        });
    }

    internal bool IsPending(Component owner, string? operation)
    {
        foreach (var c in calls)
        {
            if (c.Owner == owner && (operation is null || c.Operation == operation))
            {
                return true;
            }
        }

        return false;
    }

    internal void Cancel(Component owner, string? operation) =>
        calls.RemoveAll(c => c.Owner == owner && (operation is null || c.Operation == operation));

    internal void RunDue()
    {
        double now = world.Time.Time;
        while (true)
        {
            int next = -1;
            for (int i = 0; i < calls.Count; i++)
            {
                var c = calls[i];
                // The small tolerance lets a call run on time when rounding leaves its due time a
                // hair above now.
                if (c.DueAt <= now + 1e-9 && (next < 0 || c.DueAt < calls[next].DueAt || (c.DueAt == calls[next].DueAt && c.Order < calls[next].Order)))
                {
                    next = i;
                }
            }

            if (next < 0)
            {
                return;
            }

            // This is a copy of a struct, so changes must be written back. The entry is moved on
            // or removed before the operation runs, so an operation that throws or cancels itself
            // finds the list already up to date.
            var call = calls[next];
            if (call.Interval > 0f)
            {
                call.DueAt += call.Interval;
                call.Order = nextOrder++;
                calls[next] = call;
            }
            else
            {
                calls.RemoveAt(next);
            }

            if (!call.Owner.IsDestroyed && !call.Owner.GameObject.IsPendingDestroy)
            {
                try
                {
                    call.Owner.Operations.TryCall(call.Operation);
                }
                catch (Exception e) when (world.Absorb(call.Owner, "Invoke " + call.Operation, e))
                {
                }
            }

            // With an interval of 0.5, a call due at 1.0 but run at 2.2 first moves to 1.5, which
            // is still past, and then to 2.7, so the runs for 1.5 and 2.0 are dropped.
            if (call.Interval > 0f && call.DueAt <= now)
            {
                // A repeating call catches up at most once per frame.
                int idx = IndexOfOrder(call.Order);
                // The entry is gone if the operation cancelled it.
                if (idx >= 0)
                {
                    var late = calls[idx];
                    late.DueAt = now + call.Interval;
                    calls[idx] = late;
                }
            }
        }
    }

    internal void RemoveOwner(Component owner) => Cancel(owner, null);

    // A loop, not FindIndex with a lambda: capturing `call` allocated a closure on every frame.
    private int IndexOfOrder(long order)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            if (calls[i].Order == order)
            {
                return i;
            }
        }

        return -1;
    }
}
