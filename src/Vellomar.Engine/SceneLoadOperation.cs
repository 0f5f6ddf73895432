namespace Vellomar.Engine;

/// <summary>A background scene load: progress up to 0.9 while loading, then activation when allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, int framesToLoad)
    {
        BuildIndex = buildIndex;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    /// <summary>Build position of the scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>Load progress from 0 to 1; it stops at 0.9 until activation is allowed.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the loaded scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the scene replaced the current one.</summary>
    public bool IsDone { get; internal set; }

    internal int FramesToLoad { get; }

    internal int FramesLoaded { get; set; }

    // A scene built in steps: where its objects go, the steps still to run, and the components waiting to wake.
    internal Scene? Staging { get; set; }

    internal IEnumerator<float>? Steps { get; set; }

    internal List<Component> Sleeping { get; } = [];
}
