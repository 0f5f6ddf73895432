namespace Vellomar.Engine;

/// <summary>The two clocks of a world: game time (scaled) and real time.</summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Most fixed steps run in one frame; the rest of a long frame is dropped so it cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>Longest frame the game clock accepts, in real seconds.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;
    private double accumulator;

    /// <summary>Game clock speed; 0 stops game time, fixed steps and game-clock waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Game seconds of this frame (the fixed step while a fixed step runs).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game time reached by the fixed steps.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    private float FrameDelta { get; set; }

    internal void BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
        {
            realSeconds = 0f;
        }

        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        FrameDelta = MathF.Min(realSeconds, MaximumDeltaTime) * timeScale;
        Time += FrameDelta;
        FrameCount++;
        accumulator += FrameDelta;
    }

    /// <summary>Takes one fixed step off the accumulator when it holds one.</summary>
    internal bool TryTakeFixedStep(int stepsTakenThisFrame)
    {
        if (accumulator < FixedStep - 1e-7)
        {
            return false;
        }

        if (stepsTakenThisFrame >= MaxFixedStepsPerFrame)
        {
            accumulator = 0;
            return false;
        }

        accumulator -= FixedStep;
        FixedTime += FixedStep;
        return true;
    }
}
