namespace Vellomar.Engine.Tweening;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopMode
{
    /// <summary>Each cycle runs again from the start value.</summary>
    Restart,

    /// <summary>Cycles alternate forward and back.</summary>
    Yoyo,
}
