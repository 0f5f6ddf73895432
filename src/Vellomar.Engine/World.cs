namespace Vellomar.Engine;

/// <summary>The runtime: objects, scenes, clocks and the frame that calls every component in order.</summary>
public sealed partial class World : IDisposable
{
    private readonly CallbackList updates = new(CallbackList.Kind.Update);
    private readonly CallbackList fixedUpdates = new(CallbackList.Kind.FixedUpdate);
    private readonly CallbackList lateUpdates = new(CallbackList.Kind.LateUpdate);
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> startBatch = [];
    private readonly List<Component> pendingAwake = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly List<Component> pendingComponentDestroy = [];
    private readonly Stack<List<Component>> componentCopies = new();
    private readonly Stack<List<Transform>> childCopies = new();
    private readonly bool rethrow;
    private readonly HashSet<(Type?, string)> loggedSites = [];
    private readonly bool ownsLog;
    private int buildDepth;

    /// <summary>A world with the given options (seed, log, settings).</summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        ownsLog = options.Log is null;
        Log = options.Log ?? Log.Silent();
        Settings = options.Settings ?? new SettingsStore(Log);
        Random = new GameRandom(options.Seed);
        rethrow = options.RethrowCallbackErrors;
        Time = new Clock();
        Scenes = new SceneManager(this);
        Delayed = new DelayedCalls(this);
        Routines = new RoutineRunner(this);
        Templates = new Templates(this);
        Application = new Application(this);
        Registry = new ComponentRegistry();
        AddEngineSystems();
    }

    /// <summary>Game and real clocks.</summary>
    public Clock Time { get; }

    /// <summary>The build list and scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The persistent settings store.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The engine log.</summary>
    public Log Log { get; }

    /// <summary>The seeded random source.</summary>
    public GameRandom Random { get; }

    /// <summary>Quit, platform, quality and focus.</summary>
    public Application Application { get; }

    /// <summary>Named object builders.</summary>
    public Templates Templates { get; }

    /// <summary>Pending delayed calls.</summary>
    public DelayedCalls Delayed { get; }

    /// <summary>Running routines.</summary>
    public RoutineRunner Routines { get; }

    internal ComponentRegistry Registry { get; }

    /// <summary>Number of exceptions thrown so far by callbacks, clicks, delayed calls and routine steps.</summary>
    public int CallbackErrorCount { get; private set; }

    /// <summary>Number of components with a per-frame callback.</summary>
    public int UpdateCount => updates.Count;

    /// <summary>Runs one frame of the given real length: input, fixed steps, updates, due calls and routines, late, end of frame.</summary>
    public void Step(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].BeginFrame(this);
        }

        RunPendingStarts();

        int steps = 0;
        while (Time.TryTakeFixedStep(steps))
        {
            steps++;
            Time.InFixedStep = true;
            RunFixedUpdates();
            for (int i = 0; i < systems.Count; i++)
            {
                systems[i].FixedStep(this, Clock.FixedStep);
            }

            Time.InFixedStep = false;
            RunPendingStarts();
        }

        RunUpdates();
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Update(this);
        }

        Delayed.RunDue();
        Routines.RunDue();

        RunLateUpdates();
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].LateUpdate(this);
        }

        EndOfFrame();
        Settings.RetryIfDue();
    }

    private void RunUpdates()
    {
        int n = updates.Count;
        for (int i = 0; i < n; i++)
        {
            if (updates[i] is IUpdate u)
            {
                try
                {
                    u.Update();
                }
                catch (Exception e) when (Absorb(updates[i], "Update", e))
                {
                }
            }
        }

        updates.Compact();
    }

    private void RunFixedUpdates()
    {
        int n = fixedUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            if (fixedUpdates[i] is IFixedUpdate u)
            {
                try
                {
                    u.FixedUpdate();
                }
                catch (Exception e) when (Absorb(fixedUpdates[i], "FixedUpdate", e))
                {
                }
            }
        }

        fixedUpdates.Compact();
    }

    private void RunLateUpdates()
    {
        int n = lateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            if (lateUpdates[i] is ILateUpdate u)
            {
                try
                {
                    u.LateUpdate();
                }
                catch (Exception e) when (Absorb(lateUpdates[i], "LateUpdate", e))
                {
                }
            }
        }

        lateUpdates.Compact();
    }

    private void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startBatch)
            {
                c.StartQueued = false;
                if (!c.CallbacksOn || c.StartDone || c.IsDestroyed || c.GameObject.IsPendingDestroy)
                {
                    continue;
                }

                c.StartDone = true;
                Guard(c, "Start", static c => c.Start());
            }

            startBatch.Clear();
        }
    }

    private void EndOfFrame()
    {
        if (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            var objects = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var obj in objects)
            {
                DestroyNow(obj);
            }

            var comps = pendingComponentDestroy.ToArray();
            pendingComponentDestroy.Clear();
            foreach (var c in comps)
            {
                DestroyComponentNow(c);
            }
        }

        Scenes.EndOfFrame();
    }

    internal void Guard(Component c, string callback, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (Absorb(c, callback, e))
        {
        }
    }

    // The state overload lets callers pass an argument through a static lambda, so a call allocates nothing.
    internal void Guard<TState>(Component c, string callback, TState state, Action<Component, TState> call)
    {
        try
        {
            call(c, state);
        }
        catch (Exception e) when (Absorb(c, callback, e))
        {
        }
    }

    // The one policy for everything the frame calls: each failure is counted; under the test setting it goes on up
    // (false: the filter lets it pass), otherwise the first failure of each call site is logged with its stack and
    // the frame goes on.
    internal bool Absorb(Component? c, string callSite, Exception e)
    {
        CallbackErrorCount++;
        if (rethrow)
        {
            return false;
        }

        if (loggedSites.Add((c?.GetType(), callSite)))
        {
            Log.Error(c is null ? $"{callSite} failed: {e}" : $"{callSite} of {c} failed: {e}");
        }

        return true;
    }

    internal void BroadcastFocus(bool hasFocus)
    {
        foreach (var handler in FindObjectsOfType<IFocusHandler>())
        {
            if (handler is Component { IsActiveAndEnabled: true } c)
            {
                Guard(c, "OnApplicationFocus", comp => ((IFocusHandler)comp).OnApplicationFocus(hasFocus));
            }
        }
    }

    /// <summary>Destroys every object and closes what the world owns.</summary>
    public void Dispose()
    {
        foreach (var root in Scenes.ActiveScene.RootObjects.ToArray())
        {
            DestroyNow(root);
        }

        foreach (var root in Scenes.Persistent.RootObjects.ToArray())
        {
            DestroyNow(root);
        }

        if (Scenes.TakeStaging() is { } staging)
        {
            UnloadScene(staging);
        }

        Settings.Flush();
        if (ownsLog)
        {
            Log.Dispose();
        }
    }
}
