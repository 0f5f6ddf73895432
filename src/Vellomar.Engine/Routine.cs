namespace Vellomar.Engine;

/// <summary>A running step-wise routine; owned by a component and stopped with its object.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps, bool reused)
    {
        Owner = owner;
        Steps = steps;
        Reused = reused;
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; internal set; }

    /// <summary>False once the routine finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait> Steps { get; set; }

    // Started without a handle for anyone to keep, so the runner may hand the record to a later routine.
    internal bool Reused { get; }
    internal Wait Current { get; set; }
    internal double WakeAt { get; set; }
    internal long StartedFrame { get; set; }
}
