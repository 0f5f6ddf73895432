namespace Vellomar.Engine.Tweening;

/// <summary>Names one tween. Safe to keep after the tween ended: a stale handle reports not playing and does nothing.</summary>
public readonly struct TweenHandle
{
    private readonly TweenSystem? system;
    private readonly TweenRecord? record;
    private readonly int generation;

    internal TweenHandle(TweenSystem system, TweenRecord record)
    {
        this.system = system;
        this.record = record;
        generation = record.Generation;
    }

    /// <summary>True until the tween completes or is killed or replaced.</summary>
    public bool IsPlaying => record is not null && record.Live && record.Generation == generation;

    /// <summary>Stops the tween where it is; no completion callback.</summary>
    public void Kill()
    {
        if (IsPlaying)
        {
            system!.Kill(record!);
        }
    }

    /// <summary>Jumps to the end value (the end of the last cycle) and runs the completion callback.</summary>
    public void Complete()
    {
        if (IsPlaying)
        {
            system!.Complete(record!);
        }
    }

    /// <summary>Sets the ease; the default is <see cref="Easing.Default"/>.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (IsPlaying)
        {
            record!.Ease = ease;
        }

        return this;
    }

    /// <summary>Plays the tween for a number of cycles (-1: until killed).</summary>
    public TweenHandle SetLoops(int cycles, LoopMode mode = LoopMode.Restart)
    {
        if (IsPlaying)
        {
            record!.CyclesLeft = cycles < 0 ? -1 : Math.Max(1, cycles);
            record.LoopMode = mode;
        }

        return this;
    }

    /// <summary>Runs an action once, when the tween reaches its end or is completed; not when killed.</summary>
    public TweenHandle OnComplete(Action action)
    {
        if (IsPlaying)
        {
            record!.Completed = action;
        }

        return this;
    }
}
