namespace Vellomar.Engine;

/// <summary>Base of everything that sits on an object: lifecycle callbacks, delayed calls and routines.</summary>
public abstract class Component
{
    private bool enabled = true;
    private OperationRegistry? operations;

    internal int UpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int RegistrySlot = -1;
    internal long RegistrySequence;

    /// <summary>The object this component sits on.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>The world's clocks.</summary>
    protected Clock Time => GameObject.World.Time;

    /// <summary>The world's log.</summary>
    protected Log Log => GameObject.World.Log;

    /// <summary>The operations this component lets content call by name.</summary>
    public OperationRegistry Operations => operations ??= new OperationRegistry();

    /// <summary>True once the creation step (Awake) ran.</summary>
    public bool IsAwake { get; internal set; }

    internal bool StartDone { get; set; }
    internal bool StartQueued { get; set; }
    internal bool CallbacksOn { get; set; }
    internal bool IsPendingAwake { get; set; }

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component takes part in callbacks; toggling calls OnEnable/OnDisable on an active object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>Creation step: runs once, when the object is first active, before OnEnable and Start.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once before the component's first frame.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs each time the component stops being enabled on an active object.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Calls a registered operation after a delay on the game clock.</summary>
    public void Invoke(string operation, float delaySeconds) => World.Delayed.Schedule(this, operation, delaySeconds, -1f);

    /// <summary>Calls a registered operation after a delay and then at every interval.</summary>
    public void InvokeRepeating(string operation, float delaySeconds, float intervalSeconds) =>
        World.Delayed.Schedule(this, operation, delaySeconds, intervalSeconds);

    /// <summary>True while a delayed call of this operation is pending.</summary>
    public bool IsInvoking(string operation) => World.Delayed.IsPending(this, operation);

    /// <summary>True while any delayed call of this component is pending.</summary>
    public bool IsInvoking() => World.Delayed.IsPending(this, null);

    /// <summary>Cancels the pending delayed calls of this operation.</summary>
    public void CancelInvoke(string operation) => World.Delayed.Cancel(this, operation);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => World.Delayed.Cancel(this, null);

    /// <summary>Starts a routine; its first step runs at once. Returns null when the object is inactive.</summary>
    public Routine? StartRoutine(IEnumerator<Wait> steps) => World.Routines.Start(this, steps);

    /// <summary>Starts a routine nobody keeps a handle to; its record is reused afterwards, so a routine whose steps
    /// are a reusable object (told it is done through Dispose) starts without allocating.</summary>
    public void RunRoutine(IEnumerator<Wait> steps) => World.Routines.Start(this, steps, reuse: true);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            World.Routines.Stop(routine);
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>The first component of a type on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of a type on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>The first component of a type on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Destroys an object at the end of the frame.</summary>
    protected void Destroy(GameObject target) => World.Destroy(target);

    /// <summary>Marks a root object to survive scene loads.</summary>
    protected void DontDestroyOnLoad(GameObject target) => World.DontDestroyOnLoad(target);

    /// <summary>The first active component of a type in the loaded scenes.</summary>
    protected T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    /// <inheritdoc/>
    public override string ToString() => $"{GameObject?.Name}({GetType().Name})";
}
