namespace Vellomar.Engine.Physics;

/// <summary>Keeps the overlapping trigger pairs of the last step and reports each start and end once.</summary>
internal sealed class TriggerTracker
{
    private readonly List<TriggerEvent> events = [];
    private readonly List<ulong> removedKeys = [];
    private Dictionary<ulong, TriggerPair> current = [];
    private Dictionary<ulong, TriggerPair> next = [];
    private bool dispatching;

    /// <summary>Pairs overlapping after the last step.</summary>
    public int Count => current.Count;

    public void BeginStep() => next.Clear();

    /// <summary>Records that a pair overlaps in this step; repeats within a step count once.</summary>
    public void Touch(Collider a, Collider b) => next.TryAdd(Key(a, b), new TriggerPair(a, b));

    /// <summary>True when the pair was already recorded in this step.</summary>
    public bool Touched(Collider a, Collider b) => next.ContainsKey(Key(a, b));

    /// <summary>True when the pair overlapped after the last step.</summary>
    public bool WasTouching(Collider a, Collider b) => current.ContainsKey(Key(a, b));

    /// <summary>Compares this step's pairs with the last step's and delivers the enters and exits.</summary>
    public void EndStep()
    {
        foreach (var (key, pair) in next)
        {
            if (!current.ContainsKey(key))
            {
                events.Add(TriggerEvent.Of(pair, enter: true));
            }
        }

        foreach (var (key, pair) in current)
        {
            if (!next.ContainsKey(key))
            {
                events.Add(TriggerEvent.Of(pair, enter: false));
            }
        }

        (current, next) = (next, current);
        next.Clear();
        Dispatch();
    }

    /// <summary>A collider is leaving the physics world: every pair it was in ends. Call <see cref="Flush"/> once it is out.</summary>
    public void Remove(Collider collider)
    {
        foreach (var (key, pair) in current)
        {
            if (pair.A == collider || pair.B == collider)
            {
                removedKeys.Add(key);
                events.Add(TriggerEvent.Of(pair, enter: false));
            }
        }

        foreach (var key in removedKeys)
        {
            current.Remove(key);
        }

        removedKeys.Clear();
    }

    /// <summary>Delivers the exits collected by <see cref="Remove"/>.</summary>
    public void Flush() => Dispatch();

    private void Dispatch()
    {
        // Handlers may disable colliders, which appends more exits; they go out in this same pass.
        if (dispatching)
        {
            return;
        }

        dispatching = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                Deliver(e.A, e.AOwner, e.B, e.Enter);
                Deliver(e.B, e.BOwner, e.A, e.Enter);
            }
        }
        finally
        {
            events.Clear();
            dispatching = false;
        }
    }

    private static void Deliver(Collider self, GameObject? bodyObject, Collider other, bool enter)
    {
        var obj = self.GameObject;
        DeliverTo(obj, other, enter);
        if (bodyObject is not null && bodyObject != obj)
        {
            DeliverTo(bodyObject, other, enter);
        }
    }

    private static void DeliverTo(GameObject obj, Collider other, bool enter)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            if (enter)
            {
                obj.World.Guard(components[i], "OnTriggerEnter", other, static (c, o) => ((ITriggerHandler)c).OnTriggerEnter(o));
            }
            else
            {
                obj.World.Guard(components[i], "OnTriggerExit", other, static (c, o) => ((ITriggerHandler)c).OnTriggerExit(o));
            }
        }
    }

    private static ulong Key(Collider a, Collider b)
    {
        uint x = (uint)a.Id;
        uint y = (uint)b.Id;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }

    private readonly record struct TriggerPair(Collider A, Collider B);

    private readonly record struct TriggerEvent(Collider A, GameObject? AOwner, Collider B, GameObject? BOwner, bool Enter)
    {
        // The owners are taken now: by delivery a removed collider has already left its body.
        public static TriggerEvent Of(TriggerPair pair, bool enter) =>
            new(pair.A, pair.A.AttachedRigidbody?.GameObject, pair.B, pair.B.AttachedRigidbody?.GameObject, enter);
    }
}
