namespace Vellomar.Engine.Animation;

/// <summary>An animation graph made in code and shared by animators: states in priority order; the first whose
/// conditions hold plays, cross-fading from the previous pose.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<string> joints = [];
    private bool compiled;

    /// <summary>Seconds a change of state takes to blend over.</summary>
    public float CrossFadeSeconds { get; set; } = 0.2f;

    /// <summary>The states in priority order.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Bumped when states are added, so animators bind again.</summary>
    internal int Version { get; private set; }

    /// <summary>Every joint path any clip animates.</summary>
    internal IReadOnlyList<string> Joints => joints;

    internal int MaxClipsPerState { get; private set; }

    /// <summary>Adds a state that plays one clip while all its conditions hold.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, params AnimatorCondition[] conditions) =>
        Add(new AnimatorState(name, [clip], [0f], null, conditions));

    /// <summary>Adds a state blending clips by a float parameter between their thresholds (clamped at the ends).</summary>
    public AnimatorState AddBlendState(string name, string parameter, (float Threshold, AnimationClip Clip)[] points, params AnimatorCondition[] conditions) =>
        Add(new AnimatorState(name, points.Select(p => p.Clip).ToArray(), points.Select(p => p.Threshold).ToArray(), parameter, conditions));

    /// <summary>The position of a state by name, or -1.</summary>
    public int IndexOf(string name) => states.FindIndex(s => s.Name == name);

    /// <summary>The first state whose conditions hold, or -1.</summary>
    internal int Select(Animator animator)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Holds(animator))
            {
                return i;
            }
        }

        return -1;
    }

    private AnimatorState Add(AnimatorState state)
    {
        states.Add(state);
        compiled = false;
        Version++;
        return state;
    }

    /// <summary>Maps every clip track to a joint index; runs again after states were added.</summary>
    internal void Compile()
    {
        // Content shares one controller between worlds, and worlds may step on several threads (tests run side by
        // side): the first animator to bind compiles while any other waits.
        if (Volatile.Read(ref compiled))
        {
            return;
        }

        lock (states)
        {
            if (!compiled)
            {
                CompileNow();
                Volatile.Write(ref compiled, true);
            }
        }
    }

    private void CompileNow()
    {
        joints.Clear();
        MaxClipsPerState = 1;
        foreach (var state in states)
        {
            MaxClipsPerState = Math.Max(MaxClipsPerState, state.Clips.Count);
            for (int c = 0; c < state.Clips.Count; c++)
            {
                var clip = state.Clips[c];
                var map = new int[clip.TrackCount];
                for (int k = 0; k < clip.TrackCount; k++)
                {
                    string path = clip.JointOf(k);
                    int j = joints.IndexOf(path);
                    if (j < 0)
                    {
                        j = joints.Count;
                        joints.Add(path);
                    }

                    map[k] = j;
                }

                state.TrackJoints[c] = map;
            }
        }
    }
}
