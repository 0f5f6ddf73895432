namespace Vellomar.Engine;

/// <summary>A loaded scene: its name, build position and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name, int buildIndex, bool isPersistent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = isPersistent;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Position in the build list, or -1 for the survivors' scene.</summary>
    public int BuildIndex { get; }

    /// <summary>True for the scene that holds objects surviving scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({BuildIndex})";
}
