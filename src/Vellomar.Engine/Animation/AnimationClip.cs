using System.Numerics;

namespace Vellomar.Engine.Animation;

/// <summary>Keyframed joint poses: per joint path, local rotations (and optional offsets) relative to the joint's
/// rest pose, interpolated between keys. A looping clip wraps from its last key back to its first.</summary>
public sealed class AnimationClip
{
    private readonly List<Track> tracks = [];

    /// <summary>A clip of a length in seconds; looping clips repeat, held clips stop on their last key.</summary>
    public AnimationClip(string name, float length, bool loop = true)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), "a clip lasts a positive number of seconds");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>True when the clip repeats; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Number of animated joints.</summary>
    public int TrackCount => tracks.Count;

    /// <summary>The joint path of a track: a "a/b/c" path below the animator's object.</summary>
    public string JointOf(int track) => tracks[track].Joint;

    /// <summary>Adds (or replaces) a key: the joint's rotation at a time, in Euler degrees from its rest rotation.</summary>
    public AnimationClip Key(string joint, float time, Vector3 eulerDegrees) => Key(joint, time, eulerDegrees, Vector3.Zero);

    /// <summary>Adds (or replaces) a key with a rotation and an offset from the joint's rest position.</summary>
    public AnimationClip Key(string joint, float time, Vector3 eulerDegrees, Vector3 offset)
    {
        if (!(time >= 0f) || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"a key of '{Name}' lies between 0 and {Length} s");
        }

        var track = tracks.Find(t => t.Joint == joint);
        if (track is null)
        {
            track = new Track(joint);
            tracks.Add(track);
        }

        track.Insert(new Keyframe(time, MathUtil.FromEulerDegrees(eulerDegrees), offset));
        return this;
    }

    /// <summary>The pose of one track at a time in seconds (wrapped when looping, clamped when held).</summary>
    public void Sample(int track, float time, out Quaternion rotation, out Vector3 offset)
    {
        var keys = tracks[track].Keys;
        if (keys.Count == 1)
        {
            rotation = keys[0].Rotation;
            offset = keys[0].Offset;
            return;
        }

        var first = keys[0];
        var last = keys[^1];
        float t = Loop ? Wrap(time) : Math.Clamp(time, 0f, Length);
        Keyframe a;
        Keyframe b;
        float span;
        float into;
        if (t < first.Time || t >= last.Time)
        {
            if (!Loop)
            {
                var held = t < first.Time ? first : last;
                rotation = held.Rotation;
                offset = held.Offset;
                return;
            }

            // Across the loop point: from the last key to the first key of the next cycle.
            a = last;
            b = first;
            span = first.Time + Length - last.Time;
            into = t >= last.Time ? t - last.Time : t + Length - last.Time;
        }
        else
        {
            int i = 1;
            while (keys[i].Time <= t)
            {
                i++;
            }

            a = keys[i - 1];
            b = keys[i];
            span = b.Time - a.Time;
            into = t - a.Time;
        }

        float f = span > 0f ? into / span : 0f;
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, f);
        offset = Vector3.Lerp(a.Offset, b.Offset, f);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    private float Wrap(float time)
    {
        float t = time % Length;
        return t < 0f ? t + Length : t;
    }

    private readonly record struct Keyframe(float Time, Quaternion Rotation, Vector3 Offset);

    private sealed class Track(string joint)
    {
        public string Joint { get; } = joint;

        public List<Keyframe> Keys { get; } = [];

        public void Insert(Keyframe key)
        {
            int i = Keys.FindIndex(k => k.Time >= key.Time);
            if (i < 0)
            {
                Keys.Add(key);
            }
            else if (Keys[i].Time == key.Time)
            {
                Keys[i] = key;
            }
            else
            {
                Keys.Insert(i, key);
            }
        }
    }
}
