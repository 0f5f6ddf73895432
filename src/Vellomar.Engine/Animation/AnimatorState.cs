namespace Vellomar.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip, or clips blended by a float parameter,
/// played while all of its conditions hold.</summary>
public sealed class AnimatorState
{
    private readonly AnimationClip[] clips;
    private readonly float[] thresholds;
    private readonly AnimatorCondition[] conditions;

    internal AnimatorState(string name, AnimationClip[] clips, float[] thresholds, string? blendParameter, AnimatorCondition[] conditions)
    {
        if (clips.Length == 0)
        {
            throw new ArgumentException($"state '{name}' needs at least one clip", nameof(clips));
        }

        Array.Sort(thresholds, clips);
        Name = name;
        this.clips = clips;
        this.thresholds = thresholds;
        this.conditions = conditions;
        BlendParameter = blendParameter;
        TrackJoints = new int[clips.Length][];
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The float parameter that blends the clips, or null for a single clip.</summary>
    public string? BlendParameter { get; }

    /// <summary>The clips, by rising blend threshold.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Playback speed of the state's clips.</summary>
    public float Speed { get; set; } = 1f;

    // Per clip, the controller's joint index of each of the clip's tracks.
    internal int[][] TrackJoints { get; }

    /// <summary>True when every condition holds (a state without conditions always does).</summary>
    public bool Holds(Animator animator)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].Holds(animator))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The weight of each clip for the animator's blend parameter; the weights sum to 1.</summary>
    internal void ClipWeights(Animator animator, float[] weights)
    {
        Array.Clear(weights, 0, clips.Length);
        if (clips.Length == 1 || BlendParameter is null)
        {
            weights[0] = 1f;
            return;
        }

        float p = animator.GetFloat(BlendParameter);
        if (!(p > thresholds[0]))
        {
            weights[0] = 1f;
            return;
        }

        int last = clips.Length - 1;
        if (p >= thresholds[last])
        {
            weights[last] = 1f;
            return;
        }

        int i = 0;
        while (thresholds[i + 1] <= p)
        {
            i++;
        }

        float span = thresholds[i + 1] - thresholds[i];
        float f = span > 0f ? (p - thresholds[i]) / span : 1f;
        weights[i] = 1f - f;
        weights[i + 1] = f;
    }
}
