namespace Vellomar.Engine.Timelines;

/// <summary>A cut-scene or timed sequence: plays from its start each time its object is activated, on the game
/// clock, moving its transform tracks and calling its events as their times pass. Deactivating stops it.</summary>
public sealed class Timeline : Component, IUpdate
{
    private readonly List<TimelineEvent> events = [];
    private readonly List<TransformTrack> tracks = [];
    private int nextEvent;

    /// <summary>Seconds since the timeline last started.</summary>
    public float PlayTime { get; private set; }

    /// <summary>Length in seconds (the last event or key unless set longer).</summary>
    public float Duration { get; set; }

    /// <summary>True while the timeline runs.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<TimelineEvent> Events => events;

    /// <summary>The transform tracks.</summary>
    public IReadOnlyList<TransformTrack> Tracks => tracks;

    /// <summary>Adds an event calling a named operation of a component at a time.</summary>
    public Timeline At(float time, Component target, string operation, object? argument = null)
    {
        events.Add(new TimelineEvent(time, target, operation, argument));
        // Stable: events at the same time keep the order they were added in.
        var ordered = events.OrderBy(e => e.Time).ToList();
        events.Clear();
        events.AddRange(ordered);
        Duration = MathF.Max(Duration, time);
        return this;
    }

    /// <summary>Adds a transform track and returns it for keying.</summary>
    public TransformTrack Track(Transform target, bool smooth = true)
    {
        var track = new TransformTrack(target) { Smooth = smooth };
        tracks.Add(track);
        return track;
    }

    protected internal override void OnEnable()
    {
        PlayTime = 0f;
        nextEvent = 0;
        IsPlaying = true;
        foreach (var track in tracks)
        {
            Duration = MathF.Max(Duration, track.Keys.Count > 0 ? track.Keys[^1].Time : 0f);
            track.Sample(0f);
        }
    }

    protected internal override void OnDisable() => IsPlaying = false;

    /// <inheritdoc/>
    public void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        // Events at time 0 fire on the first frame after activation; later ones as the clock passes them.
        for (int i = 0; i < tracks.Count; i++)
        {
            tracks[i].Sample(PlayTime);
        }

        while (nextEvent < events.Count && events[nextEvent].Time <= PlayTime + 1e-5f && IsPlaying)
        {
            var e = events[nextEvent++];
            Fire(e);
        }

        PlayTime += Time.DeltaTime;
        if (nextEvent >= events.Count && PlayTime > Duration)
        {
            for (int i = 0; i < tracks.Count; i++)
            {
                tracks[i].Sample(Duration);
            }

            IsPlaying = false;
        }
    }

    private void Fire(TimelineEvent e)
    {
        if (e.Target.IsDestroyed)
        {
            return;
        }

        bool called = e.Argument is null ? e.Target.Operations.TryCall(e.Operation) || e.Target.Operations.TryCall(e.Operation, null)
            : e.Target.Operations.TryCall(e.Operation, e.Argument);
        if (!called)
        {
            Log.Warning($"timeline on '{GameObject.Name}': {e.Target.GetType().Name} has no operation '{e.Operation}' for this argument");
        }
    }
}
