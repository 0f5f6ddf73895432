using System.Numerics;

namespace Vellomar.Engine.Tweening;

/// <summary>One running tween. Records are pooled by the system; a handle names one use of a record by its generation.</summary>
internal sealed class TweenRecord
{
    internal enum Property
    {
        Position,
        LocalPosition,
        LocalAxis,
        Rotation,
        LocalRotation,
        Scale,
        Value,
    }

    // What a tween writes, so a new tween on the same transform can replace the one it overlaps.
    [Flags]
    internal enum Channel
    {
        None = 0,
        X = 1,
        Y = 2,
        Z = 4,
        Position = X | Y | Z,
        Rotation = 8,
        Scale = 16,
    }

    public int Generation;
    public bool Live;
    public Property Kind;
    public Channel Writes;
    public Transform? Target;
    public int Axis;
    public Vector3 From;
    public Vector3 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public Action<float>? Setter;
    public float Duration;
    public float Elapsed;
    public Ease Ease;
    public int CyclesLeft;
    public LoopMode LoopMode;
    public bool Backward;
    public Action? Completed;
    public ITweenDriven? Driven;

    public void Reset()
    {
        Live = false;
        Target = null;
        Setter = null;
        Completed = null;
        Driven = null;
        Elapsed = 0f;
        Backward = false;
        CyclesLeft = 1;
        LoopMode = LoopMode.Restart;
        Ease = Easing.Default;
    }

    /// <summary>Writes the value at an eased progress; 0 and 1 write the exact end points.</summary>
    public void Apply(float e)
    {
        switch (Kind)
        {
            case Property.Position:
                Target!.Position = Mix(From, To, e);
                break;
            case Property.LocalPosition:
                Target!.LocalPosition = Mix(From, To, e);
                break;
            case Property.LocalAxis:
            {
                var p = Target!.LocalPosition;
                float v = Mix(From.X, To.X, e);
                if (Axis == 0)
                {
                    p.X = v;
                }
                else if (Axis == 1)
                {
                    p.Y = v;
                }
                else
                {
                    p.Z = v;
                }

                Target.LocalPosition = p;
                break;
            }

            case Property.Rotation:
                Target!.Rotation = MixRotation(e);
                break;
            case Property.LocalRotation:
                Target!.LocalRotation = MixRotation(e);
                break;
            case Property.Scale:
                Target!.LocalScale = Mix(From, To, e);
                break;
            case Property.Value:
                Setter!(Mix(From.X, To.X, e));
                break;
        }
    }

    private static Vector3 Mix(Vector3 a, Vector3 b, float e) => e <= 0f ? a : e >= 1f ? b : Vector3.Lerp(a, b, e);

    private static float Mix(float a, float b, float e) => e <= 0f ? a : e >= 1f ? b : a + (b - a) * e;

    // Slerp flips to the nearer of q and -q, so a turn always goes the short way round.
    private Quaternion MixRotation(float e) =>
        e <= 0f ? FromRotation : e >= 1f ? ToRotation : Quaternion.Slerp(FromRotation, ToRotation, e);
}
