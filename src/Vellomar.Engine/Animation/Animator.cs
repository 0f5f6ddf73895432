using System.Numerics;

namespace Vellomar.Engine.Animation;

/// <summary>Named boolean and float parameters, and, with a controller, the pose they select: each frame the
/// animation system picks the controller's state, cross-fades toward it and writes the joints' local placement.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private int boundVersion = -1;
    private AnimatorController? bound;
    private Transform?[] joints = [];
    private Quaternion[] restRotation = [];
    private Vector3[] restPosition = [];
    private Quaternion[] poseRotation = [];
    private Vector3[] poseOffset = [];
    private float[] poseWeight = [];
    private Quaternion[] sampleRotation = [];
    private Vector3[] sampleOffset = [];
    private float[] stateWeights = [];
    private float[] stateTimes = [];
    private float[] clipWeights = [];
    private int current = -1;

    /// <summary>Playback speed of every state.</summary>
    public float Speed = 1f;

    /// <summary>The animation graph; null leaves the parameters as plain storage.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            boundVersion = -1;
        }
    }

    /// <summary>The state the animator plays or fades toward, or null.</summary>
    public string? CurrentState => current >= 0 && bound is not null ? bound.States[current].Name : null;

    /// <summary>Sets a boolean parameter; any name is accepted.</summary>
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A boolean parameter; false when never set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    /// <summary>Sets a float parameter; any name is accepted.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>A float parameter; 0 when never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>The blend weight of a state (0 to 1; the weights sum to 1), 0 for an unknown name.</summary>
    public float StateWeight(string name)
    {
        int i = bound?.IndexOf(name) ?? -1;
        return i >= 0 && i < stateWeights.Length ? stateWeights[i] : 0f;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => AnimationSystem.Of(World).Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => AnimationSystem.Of(World).Unregister(this);

    /// <summary>One frame of animation: choose the state, fade, advance the clips and write the pose.</summary>
    internal void Tick(float dt)
    {
        if (controller is null)
        {
            return;
        }

        if (bound != controller || boundVersion != controller.Version)
        {
            Bind();
        }

        int next = controller.Select(this);
        if (next >= 0 && next != current)
        {
            if (current < 0)
            {
                stateWeights[next] = 1f;
            }

            if (stateWeights[next] <= 0f)
            {
                stateTimes[next] = 0f;
            }

            current = next;
        }

        if (current < 0)
        {
            return;
        }

        Fade(dt);
        Pose(dt);
    }

    private void Fade(float dt)
    {
        float fade = controller!.CrossFadeSeconds;
        float step = fade > 0f ? dt / fade : 1f;
        float sum = 0f;
        for (int i = 0; i < stateWeights.Length; i++)
        {
            float w = stateWeights[i];
            w = i == current ? MathF.Min(1f, w + step) : MathF.Max(0f, w - step);
            stateWeights[i] = w;
            sum += w;
        }

        // Fading out of a fade leaves less than a whole pose; scale back to 1 so nothing sags toward the rest pose.
        if (sum > 0f && MathF.Abs(sum - 1f) > 1e-6f)
        {
            for (int i = 0; i < stateWeights.Length; i++)
            {
                stateWeights[i] /= sum;
            }
        }
    }

    private void Pose(float dt)
    {
        Array.Fill(poseWeight, 0f);
        Array.Fill(poseOffset, Vector3.Zero);
        var states = controller!.States;
        for (int i = 0; i < states.Count; i++)
        {
            float w = stateWeights[i];
            if (w <= 0f)
            {
                continue;
            }

            var state = states[i];
            stateTimes[i] += dt * Speed * state.Speed;
            state.ClipWeights(this, clipWeights);
            for (int c = 0; c < state.Clips.Count; c++)
            {
                if (clipWeights[c] > 0f)
                {
                    Contribute(state, c, stateTimes[i], w * clipWeights[c]);
                }
            }
        }

        for (int j = 0; j < joints.Length; j++)
        {
            var joint = joints[j];
            if (joint is null || poseWeight[j] <= 0f)
            {
                continue;
            }

            joint.LocalRotation = restRotation[j] * poseRotation[j];
            joint.LocalPosition = restPosition[j] + poseOffset[j] / poseWeight[j];
        }
    }

    private void Contribute(AnimatorState state, int clipIndex, float time, float weight)
    {
        var clip = state.Clips[clipIndex];
        var map = state.TrackJoints[clipIndex];
        // Joints the clip leaves alone count as their rest pose, so they blend back toward it.
        Array.Fill(sampleRotation, Quaternion.Identity);
        Array.Fill(sampleOffset, Vector3.Zero);
        int tracks = Math.Min(map.Length, clip.TrackCount);
        for (int k = 0; k < tracks; k++)
        {
            clip.Sample(k, time, out sampleRotation[map[k]], out sampleOffset[map[k]]);
        }

        for (int j = 0; j < joints.Length; j++)
        {
            float total = poseWeight[j] + weight;
            poseRotation[j] = poseWeight[j] <= 0f ? sampleRotation[j] : Quaternion.Slerp(poseRotation[j], sampleRotation[j], weight / total);
            poseOffset[j] += sampleOffset[j] * weight;
            poseWeight[j] = total;
        }
    }

    private void Bind()
    {
        RestoreRestPose();
        var c = controller!;
        c.Compile();
        var paths = c.Joints;
        int n = paths.Count;
        joints = new Transform?[n];
        restRotation = new Quaternion[n];
        restPosition = new Vector3[n];
        poseRotation = new Quaternion[n];
        poseOffset = new Vector3[n];
        poseWeight = new float[n];
        sampleRotation = new Quaternion[n];
        sampleOffset = new Vector3[n];
        for (int j = 0; j < n; j++)
        {
            // Only joints below the object: its own placement belongs to whatever moves the character.
            var joint = paths[j].Length == 0 ? null : Transform.Find(paths[j]);
            if (joint is null)
            {
                Log.Warning($"animator on '{GameObject.Path}': no joint '{paths[j]}'");
                continue;
            }

            joints[j] = joint;
            restRotation[j] = joint.LocalRotation;
            restPosition[j] = joint.LocalPosition;
        }

        stateWeights = new float[c.States.Count];
        stateTimes = new float[c.States.Count];
        clipWeights = new float[c.MaxClipsPerState];
        current = -1;
        bound = c;
        boundVersion = c.Version;
    }

    private void RestoreRestPose()
    {
        for (int j = 0; j < joints.Length; j++)
        {
            if (joints[j] is { } joint)
            {
                joint.LocalRotation = restRotation[j];
                joint.LocalPosition = restPosition[j];
            }
        }
    }
}
