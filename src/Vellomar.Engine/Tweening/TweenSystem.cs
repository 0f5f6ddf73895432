using System.Numerics;

namespace Vellomar.Engine.Tweening;

/// <summary>Runs tweens on the game clock, after the components' per-frame callbacks.
/// A tween created before this system's turn in a frame (fixed steps, triggers, clicks, per-frame callbacks)
/// moves in that same frame; one created later (routines, late callbacks) first moves in the next frame.
/// A new tween replaces the tweens on the same transform that write the same values; they stop where they are.</summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<TweenRecord> active = [];
    private readonly Stack<TweenRecord> free = new();
    private bool hasDead;
    private World? world;

    /// <summary>The world's tween system, added on first use in its place in the frame when the host added none.</summary>
    public static TweenSystem Of(World world) => world.GetSystem<TweenSystem>() ?? world.AddSystem(new TweenSystem());

    /// <summary>Number of tweens playing.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++)
            {
                if (active[i].Live)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Moves to a world position.</summary>
    public TweenHandle Move(Transform transform, Vector3 target, float duration) =>
        StartVector(transform, TweenRecord.Property.Position, TweenRecord.Channel.Position, transform.Position, target, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public TweenHandle LocalMove(Transform transform, Vector3 target, float duration) =>
        StartVector(transform, TweenRecord.Property.LocalPosition, TweenRecord.Channel.Position, transform.LocalPosition, target, duration);

    /// <summary>Moves the local x coordinate only.</summary>
    public TweenHandle LocalMoveX(Transform transform, float target, float duration) => StartAxis(transform, 0, target, duration);

    /// <summary>Moves the local y coordinate only.</summary>
    public TweenHandle LocalMoveY(Transform transform, float target, float duration) => StartAxis(transform, 1, target, duration);

    /// <summary>Moves the local z coordinate only.</summary>
    public TweenHandle LocalMoveZ(Transform transform, float target, float duration) => StartAxis(transform, 2, target, duration);

    /// <summary>Turns the shortest way to a world rotation given in Euler degrees.</summary>
    public TweenHandle Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        Rotate(transform, MathUtil.FromEulerDegrees(eulerDegrees), duration);

    /// <summary>Turns the shortest way to a world rotation.</summary>
    public TweenHandle Rotate(Transform transform, Quaternion target, float duration) =>
        StartRotation(transform, TweenRecord.Property.Rotation, transform.Rotation, target, duration);

    /// <summary>Turns the shortest way to a local rotation given in Euler degrees.</summary>
    public TweenHandle LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        LocalRotate(transform, MathUtil.FromEulerDegrees(eulerDegrees), duration);

    /// <summary>Turns the shortest way to a local rotation.</summary>
    public TweenHandle LocalRotate(Transform transform, Quaternion target, float duration) =>
        StartRotation(transform, TweenRecord.Property.LocalRotation, transform.LocalRotation, target, duration);

    /// <summary>Scales to a local scale.</summary>
    public TweenHandle Scale(Transform transform, Vector3 target, float duration) =>
        StartVector(transform, TweenRecord.Property.Scale, TweenRecord.Channel.Scale, transform.LocalScale, target, duration);

    /// <summary>Scales uniformly to a local scale.</summary>
    public TweenHandle Scale(Transform transform, float target, float duration) => Scale(transform, new Vector3(target), duration);

    /// <summary>Feeds a value running from one number to another to a setter each frame (fades, fields of view).</summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> setter)
    {
        var r = Rent(TweenRecord.Property.Value, null, TweenRecord.Channel.None, duration);
        r.From = new Vector3(from, 0, 0);
        r.To = new Vector3(to, 0, 0);
        r.Setter = setter;
        return Begin(r);
    }

    /// <summary>Kills every tween on a transform, leaving it where it is; returns how many were playing.</summary>
    public int Kill(Transform transform)
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.Live && r.Target == transform)
            {
                Kill(r);
                n++;
            }
        }

        return n;
    }

    /// <summary>Advances every tween by the frame's game time; at time scale 0 they stand still.</summary>
    public void Update(World world)
    {
        this.world = world;
        float dt = world.Time.DeltaTime;
        // Tweens started by a completion callback join this loop and move this frame too.
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (!r.Live)
            {
                continue;
            }

            if (r.Target is not null && r.Target.GameObject.IsDestroyed)
            {
                Release(r);
                continue;
            }

            Advance(r, dt);
        }

        Compact();
    }

    internal void Kill(TweenRecord r) => Release(r);

    internal void Complete(TweenRecord r)
    {
        bool lastBackward = r.LoopMode == LoopMode.Yoyo && r.CyclesLeft > 0 && ((r.CyclesLeft - 1) % 2 == 1) != r.Backward;
        if (r.Target is null || !r.Target.GameObject.IsDestroyed)
        {
            r.Apply(lastBackward ? 0f : 1f);
        }

        var completed = r.Completed;
        Release(r);
        completed?.Invoke();
    }

    private void Advance(TweenRecord r, float dt)
    {
        if (r.Duration <= 0f)
        {
            FinishInUpdate(r);
            return;
        }

        r.Elapsed += dt;
        if (r.Elapsed >= r.Duration)
        {
            int cycles = (int)MathF.Min(r.Elapsed / r.Duration, int.MaxValue / 2);
            if (r.CyclesLeft > 0 && cycles >= r.CyclesLeft)
            {
                FinishInUpdate(r);
                return;
            }

            if (r.CyclesLeft > 0)
            {
                r.CyclesLeft -= cycles;
            }

            r.Elapsed -= cycles * r.Duration;
            if (r.LoopMode == LoopMode.Yoyo && cycles % 2 == 1)
            {
                r.Backward = !r.Backward;
            }
        }

        float t = r.Elapsed / r.Duration;
        r.Apply(Easing.Evaluate(r.Ease, r.Backward ? 1f - t : t));
    }

    private void FinishInUpdate(TweenRecord r)
    {
        try
        {
            Complete(r);
        }
        catch (Exception e) when (world!.Absorb(null, "tween completion callback", e))
        {
        }
    }

    private TweenHandle StartVector(Transform t, TweenRecord.Property kind, TweenRecord.Channel writes, Vector3 from, Vector3 to, float duration)
    {
        var r = Rent(kind, t, writes, duration);
        r.From = from;
        r.To = to;
        return Begin(r);
    }

    private TweenHandle StartAxis(Transform t, int axis, float to, float duration)
    {
        var writes = axis == 0 ? TweenRecord.Channel.X : axis == 1 ? TweenRecord.Channel.Y : TweenRecord.Channel.Z;
        var r = Rent(TweenRecord.Property.LocalAxis, t, writes, duration);
        var p = t.LocalPosition;
        r.Axis = axis;
        r.From = new Vector3(axis == 0 ? p.X : axis == 1 ? p.Y : p.Z, 0, 0);
        r.To = new Vector3(to, 0, 0);
        return Begin(r);
    }

    private TweenHandle StartRotation(Transform t, TweenRecord.Property kind, Quaternion from, Quaternion to, float duration)
    {
        var r = Rent(kind, t, TweenRecord.Channel.Rotation, duration);
        r.FromRotation = from;
        r.ToRotation = Quaternion.Normalize(to);
        return Begin(r);
    }

    private TweenRecord Rent(TweenRecord.Property kind, Transform? target, TweenRecord.Channel writes, float duration)
    {
        var r = free.Count > 0 ? free.Pop() : new TweenRecord();
        r.Reset();
        r.Kind = kind;
        r.Target = target;
        r.Writes = writes;
        r.Duration = float.IsFinite(duration) ? duration : 0f;
        return r;
    }

    private TweenHandle Begin(TweenRecord r)
    {
        var target = r.Target;
        bool wasDriven = target is not null && AnyLiveOn(target);
        r.Live = true;
        active.Add(r);
        if (target is not null)
        {
            // The new tween is already live here, so replacing an overlapping one does not release the body.
            for (int i = 0; i < active.Count; i++)
            {
                var other = active[i];
                if (other != r && other.Live && other.Target == target && (other.Writes & r.Writes) != 0)
                {
                    Release(other);
                }
            }

            if (!wasDriven)
            {
                target.GameObject.GetComponent<ITweenDriven>()?.BeginTweenDrive();
            }
        }

        if (r.Duration <= 0f)
        {
            r.Apply(1f);
        }

        return new TweenHandle(this, r);
    }

    private void Release(TweenRecord r)
    {
        r.Live = false;
        r.Generation++;
        hasDead = true;
        var target = r.Target;
        if (target is not null && !target.GameObject.IsDestroyed && !AnyLiveOn(target))
        {
            target.GameObject.GetComponent<ITweenDriven>()?.EndTweenDrive();
        }
    }

    private bool AnyLiveOn(Transform target)
    {
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].Live && active[i].Target == target)
            {
                return true;
            }
        }

        return false;
    }

    private void Compact()
    {
        if (!hasDead)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.Live)
            {
                active[kept++] = r;
            }
            else
            {
                r.Reset();
                free.Push(r);
            }
        }

        active.RemoveRange(kept, active.Count - kept);
        hasDead = false;
    }
}
