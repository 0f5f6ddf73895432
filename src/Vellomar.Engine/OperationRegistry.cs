namespace Vellomar.Engine;

/// <summary>The operations a component lets content call by name (delayed calls, buttons, cut-scene events).</summary>
public sealed class OperationRegistry
{
    private readonly Dictionary<string, Action> operations = new(StringComparer.Ordinal);

    /// <summary>Makes an operation callable by its name.</summary>
    public void Add(string name, Action operation) => operations[name] = operation;

    /// <summary>True when an operation of this name is registered.</summary>
    public bool Contains(string name) => operations.ContainsKey(name);

    /// <summary>Calls the named operation; false when no such operation exists.</summary>
    public bool TryCall(string name)
    {
        if (!operations.TryGetValue(name, out var operation))
        {
            return false;
        }

        operation();
        return true;
    }

    /// <summary>The registered names, for tools and validators.</summary>
    public IEnumerable<string> Names => operations.Keys;
}
