using System.Numerics;

namespace Vellomar.Engine.Timelines;

/// <summary>Keyframed world placements of one transform (a camera shot, a puppet's walk), eased between keys.</summary>
public sealed class TransformTrack
{
    private readonly List<TransformKey> keys = [];

    /// <summary>A track that moves the given transform.</summary>
    public TransformTrack(Transform target)
    {
        Target = target;
    }

    /// <summary>The transform the track moves.</summary>
    public Transform Target { get; }

    /// <summary>When true the placement eases in and out of each key (smooth step); otherwise it is linear.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<TransformKey> Keys => keys;

    /// <summary>Adds a key; keys may be added in any order.</summary>
    public TransformTrack Key(float time, Vector3 position, Quaternion rotation)
    {
        keys.Add(new TransformKey(time, position, rotation));
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Adds a key looking from a position at a point.</summary>
    public TransformTrack KeyLookAt(float time, Vector3 position, Vector3 lookAt) =>
        Key(time, position, MathUtil.LookRotation(lookAt - position, Vector3.UnitY));

    /// <summary>Places the target as the track stands at the given time; before the first key nothing moves.</summary>
    public void Sample(float time)
    {
        if (keys.Count == 0 || time < keys[0].Time)
        {
            return;
        }

        int next = 1;
        while (next < keys.Count && keys[next].Time <= time)
        {
            next++;
        }

        if (next >= keys.Count)
        {
            var last = keys[^1];
            Target.SetPositionAndRotation(last.Position, last.Rotation);
            return;
        }

        var a = keys[next - 1];
        var b = keys[next];
        float t = (time - a.Time) / MathF.Max(1e-6f, b.Time - a.Time);
        if (Smooth)
        {
            t = t * t * (3f - 2f * t);
        }

        Target.SetPositionAndRotation(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
    }
}
