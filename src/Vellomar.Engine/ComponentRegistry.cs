namespace Vellomar.Engine;

/// <summary>The world's index of its components by what they offer. Every component joins when it becomes enabled on
/// an active object and leaves when it is disabled, deactivated or destroyed, so a lookup never searches the
/// hierarchy. Singletons also claim a slot for their type at their creation step and keep it until destroyed, so they
/// are found while their object is inactive.</summary>
public sealed class ComponentRegistry : IWorldSystem
{
    private readonly List<Component> enabled = [];
    private readonly List<Component> claims = [];
    private readonly Dictionary<Type, List<Component>> byType = [];
    private long sequence;

    /// <summary>The world's registry.</summary>
    public static ComponentRegistry Of(World world) => world.Registry;

    /// <summary>Number of enabled components.</summary>
    public int Count => enabled.Count;

    /// <summary>The enabled component that joined first among those offering <typeparamref name="T"/>, else the first
    /// live singleton claim offering it, else null. Objects waiting to be destroyed do not count.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var c in Members(typeof(T)))
        {
            if (!c.GameObject.IsPendingDestroy)
            {
                return (T)(object)c;
            }
        }

        foreach (var c in claims)
        {
            if (c is T match && IsLive(c))
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The live singleton claim of exactly type <typeparamref name="T"/>, or null.</summary>
    public T? Singleton<T>() where T : Component => (T?)LiveClaim(typeof(T));

    /// <summary>Claims the singleton slot of the component's type: true when it holds the slot (already or now),
    /// false when another live component of the type holds it.</summary>
    public bool Claim(Component c)
    {
        if (LiveClaim(c.GetType()) is { } holder)
        {
            return holder == c;
        }

        claims.Add(c);
        return true;
    }

    private Component? LiveClaim(Type type)
    {
        foreach (var c in claims)
        {
            if (c.GetType() == type && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && !c.GameObject.IsPendingDestroy;

    private List<Component> Members(Type type)
    {
        if (byType.TryGetValue(type, out var list))
        {
            return list;
        }

        list = [];
        foreach (var c in enabled)
        {
            if (type.IsInstanceOfType(c))
            {
                list.Add(c);
            }
        }

        list.Sort(static (a, b) => a.RegistrySequence.CompareTo(b.RegistrySequence));
        byType.Add(type, list);
        return list;
    }

    internal void Join(Component c)
    {
        if (c.RegistrySlot >= 0)
        {
            return;
        }

        c.RegistrySequence = ++sequence;
        c.RegistrySlot = enabled.Count;
        enabled.Add(c);
        foreach (var (type, list) in byType)
        {
            if (type.IsInstanceOfType(c))
            {
                list.Add(c);
            }
        }
    }

    internal void Leave(Component c)
    {
        int i = c.RegistrySlot;
        if (i < 0)
        {
            return;
        }

        enabled.RemoveBySwap(i).RegistrySlot = i;
        c.RegistrySlot = -1;
        foreach (var (type, list) in byType)
        {
            if (type.IsInstanceOfType(c))
            {
                list.Remove(c);
            }
        }
    }

    internal void Release(Component c) => claims.Remove(c);
}
