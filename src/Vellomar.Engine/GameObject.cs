namespace Vellomar.Engine;

/// <summary>A scene object: name, tag, layer, active flag, a transform and its components.</summary>
public sealed class GameObject
{
    /// <summary>The tag of an object out of play.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private int layer;
    private bool activeSelf = true;

    internal GameObject(World world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
    }

    /// <summary>The object's placement and children.</summary>
    public Transform Transform { get; }

    /// <summary>The scene that owns the object (its root's scene).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once the object was destroyed (at the end of the frame Destroy was called in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from Destroy until the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>True when the object is marked to survive scene loads.</summary>
    public bool SurvivesSceneLoads => Scene.IsPersistent;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    internal int RootIndex => Scene.RootIndexOf(this);

    /// <summary>True when the object exists and is not destroyed.</summary>
    public static bool IsAlive(GameObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Switches the object on or off; children follow through ActiveInHierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        World.RefreshActivation(this);
    }

    /// <summary>Adds a component; configure runs before its creation step so it sees the configured fields.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        component.GameObject = this;
        components.Add(component);
        configure?.Invoke(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of a type on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Every component of a type on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>True with the component when the object has one of the type.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component of a type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of a type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                found.Add(match);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>True when the object's tag equals the given one.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>The object's path from its root, names joined by '/'.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged(Transform? oldParent)
    {
        World.OnParentChanged(this, oldParent);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
