namespace Vellomar.Engine;

/// <summary>The build list of scenes and the loading of them, applied at the end of a frame.</summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<(string Name, SceneSteps Build, bool InSteps)> buildList = [];
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private int pendingIndex = -1;
    private SceneLoadOperation? background;

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene("", -1);
        Persistent = new Scene("DontDestroyOnLoad", -1, isPersistent: true);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>How many frames a background load takes before it can activate.</summary>
    public int BackgroundLoadFrames { get; set; } = 10;

    /// <summary>Number of scenes in the build list.</summary>
    public int SceneCountInBuild => buildList.Count;

    /// <summary>True while a load waits for the end of the frame or a background load is in flight.</summary>
    public bool IsLoadPending => pendingIndex >= 0 || background is not null;

    /// <summary>Appends a scene to the build list; its builder runs afresh on every load.</summary>
    public void Register(string name, Action<World> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Add(name, world => OneStep(world, build), inSteps: false);
    }

    /// <summary>Appends a scene built in steps: a background load runs one step a frame behind the current scene and
    /// reports the fraction each step yields as its progress; any other load runs every step at once.</summary>
    public void RegisterInSteps(string name, SceneSteps build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Add(name, build, inSteps: true);
    }

    /// <summary>The scene a background load is building, while one of its steps runs; null otherwise.</summary>
    internal Scene? Building { get; private set; }

    /// <summary>Where objects made without a parent go: the scene being built during a step, else the active one.</summary>
    internal Scene Target => Building ?? ActiveScene;

    private void Add(string name, SceneSteps build, bool inSteps)
    {
        if (byName.ContainsKey(name))
        {
            throw new ArgumentException($"scene '{name}' is registered twice", nameof(name));
        }

        byName[name] = buildList.Count;
        buildList.Add((name, build, inSteps));
    }

    private static IEnumerable<float> OneStep(World world, Action<World> build)
    {
        build(world);
        yield break;
    }

    /// <summary>The build position of a scene name, or -1.</summary>
    public int IndexOf(string name) => byName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The name at a build position, or null.</summary>
    public string? NameAt(int index) => index >= 0 && index < buildList.Count ? buildList[index].Name : null;

    /// <summary>Loads a scene by name at the end of the frame; an unknown name is logged and changes nothing.</summary>
    public void LoadScene(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list");
            return;
        }

        Request(index);
    }

    /// <summary>Loads a scene by build position at the end of the frame; a bad position is logged and changes nothing.</summary>
    public void LoadScene(int buildIndex)
    {
        if (NameAt(buildIndex) is null)
        {
            world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build list");
            return;
        }

        Request(buildIndex);
    }

    /// <summary>Starts a background load by name; null (and a log line) for an unknown name or while another load is pending.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list");
            return null;
        }

        if (IsLoadPending)
        {
            world.Log.Warning($"scene load of '{name}' ignored: another load is pending");
            return null;
        }

        var (sceneName, build, inSteps) = buildList[index];
        background = new SceneLoadOperation(index, BackgroundLoadFrames);
        if (inSteps)
        {
            background.Staging = new Scene(sceneName, index);
            background.Steps = build(world).GetEnumerator();
        }

        return background;
    }

    private void Request(int index)
    {
        // A second request while one is pending (a double click) would load the scene twice.
        if (IsLoadPending)
        {
            world.Log.Warning($"scene load of '{buildList[index].Name}' ignored: another load is pending");
            return;
        }

        pendingIndex = index;
    }

    internal void EndOfFrame()
    {
        if (background is { Staging: not null } staged)
        {
            BuildStep(staged);
            return;
        }

        if (background is { } op)
        {
            op.FramesLoaded++;
            op.Progress = MathF.Min(0.9f, 0.9f * op.FramesLoaded / op.FramesToLoad);
            if (op.FramesLoaded >= op.FramesToLoad && op.AllowSceneActivation)
            {
                background = null;
                Activate(op.BuildIndex);
                op.Progress = 1f;
                op.IsDone = true;
            }

            return;
        }

        if (pendingIndex >= 0)
        {
            int index = pendingIndex;
            pendingIndex = -1;
            Activate(index);
        }
    }

    // A scene built in steps, every step at once.
    private static void RunAll(IEnumerable<float> steps)
    {
        foreach (float _ in steps)
        {
        }
    }

    private void Activate(int index)
    {
        world.UnloadScene(ActiveScene);
        var (name, build, _) = buildList[index];
        ActiveScene = new Scene(name, index);
        using (world.BeginBuild())
        {
            RunAll(build(world));
        }

        world.Log.Info($"scene '{name}' loaded");
    }

    // One step of a scene built in steps, into a scene of its own that nothing sees yet; its components wake only once
    // it replaces the current scene, the frame its last step ran (or later, when activation waits).
    private void BuildStep(SceneLoadOperation op)
    {
        if (op.Steps is { } steps)
        {
            op.FramesLoaded++;
            Building = op.Staging;
            bool more;
            try
            {
                more = world.BuildStaged(op.Sleeping, steps.MoveNext);
            }
            finally
            {
                Building = null;
            }

            if (more)
            {
                op.Progress = MathF.Max(op.Progress, 0.9f * Math.Clamp(steps.Current, 0f, 1f));
                return;
            }

            steps.Dispose();
            op.Steps = null;
            op.Progress = 0.9f;
        }

        if (!op.AllowSceneActivation)
        {
            return;
        }

        background = null;
        var staging = op.Staging!;
        op.Staging = null;
        Replace(staging, op.Sleeping);
        op.Progress = 1f;
        op.IsDone = true;
    }

    /// <summary>Builds a scene whole without waking it or making it active, so the build may run on another thread
    /// while nothing else uses the world; <see cref="Activate(PreparedScene)"/> then puts it in place on the world's
    /// own thread. Null (and a log line) for an unknown name.</summary>
    public PreparedScene? Prepare(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list");
            return null;
        }

        var (sceneName, build, _) = buildList[index];
        var prepared = new PreparedScene(new Scene(sceneName, index));
        Building = prepared.Scene;
        try
        {
            world.BuildStaged(prepared.Sleeping, () =>
            {
                RunAll(build(world));
                return false;
            });
        }
        finally
        {
            Building = null;
        }

        return prepared;
    }

    /// <summary>Replaces the current scene with a prepared one and wakes it, as a load at the end of a frame would.</summary>
    public void Activate(PreparedScene prepared)
    {
        if (prepared.Activated)
        {
            throw new InvalidOperationException($"scene '{prepared.Scene.Name}' was activated already");
        }

        prepared.Activated = true;
        Replace(prepared.Scene, prepared.Sleeping);
    }

    private void Replace(Scene built, List<Component> sleeping)
    {
        world.UnloadScene(ActiveScene);
        ActiveScene = built;
        world.Wake(sleeping);
        world.Log.Info($"scene '{built.Name}' loaded");
    }

    /// <summary>Drops a background build that never became active (the world is closing).</summary>
    internal Scene? TakeStaging()
    {
        var staging = background?.Staging;
        background = null;
        return staging;
    }

    /// <summary>Loads a scene at once (start-up and tests); the current scene is unloaded first.</summary>
    public void LoadNow(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list");
            return;
        }

        Activate(index);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene.IsPersistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        SetScene(root, Persistent);
    }

    internal static void SetScene(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.Children)
        {
            SetScene(child.GameObject, scene);
        }
    }
}
