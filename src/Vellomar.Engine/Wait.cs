namespace Vellomar.Engine;

/// <summary>What a routine waits for before its next step.</summary>
public readonly struct Wait
{
    internal enum WaitKind : byte { Frame, GameSeconds, RealSeconds, Until }

    internal WaitKind Kind { get; }
    internal float Seconds { get; }
    internal Func<bool>? Condition { get; }

    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait Frame => default;

    /// <summary>Resume after this many seconds of game time; stands still while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume on the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}
