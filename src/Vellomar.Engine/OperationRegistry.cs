namespace Vellomar.Engine;

/// <summary>The operations a component lets content call by name (delayed calls, buttons, cut-scene events).
/// An operation takes no argument or one argument of a fixed type.</summary>
public sealed class OperationRegistry
{
    private readonly Dictionary<string, Action> operations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Type Type, Action<object?> Call)> withArgument = new(StringComparer.Ordinal);

    /// <summary>Makes an operation callable by its name.</summary>
    public void Add(string name, Action operation) => operations[name] = operation;

    /// <summary>Makes an operation with one argument callable by its name.</summary>
    public void Add<T>(string name, Action<T> operation) =>
        withArgument[name] = (typeof(T), arg => operation((T)arg!));

    /// <summary>True when an operation of this name is registered.</summary>
    public bool Contains(string name) => operations.ContainsKey(name) || withArgument.ContainsKey(name);

    /// <summary>Calls the named operation without an argument; false when no such operation exists.</summary>
    public bool TryCall(string name)
    {
        if (!operations.TryGetValue(name, out var operation))
        {
            return false;
        }

        operation();
        return true;
    }

    /// <summary>Calls the named operation with an argument; false when no operation of that name takes an
    /// argument of that type (a null argument fits any reference type).</summary>
    public bool TryCall(string name, object? argument)
    {
        if (withArgument.TryGetValue(name, out var op))
        {
            bool fits = argument is null ? !op.Type.IsValueType : op.Type.IsInstanceOfType(argument);
            if (!fits)
            {
                return false;
            }

            op.Call(argument);
            return true;
        }

        return argument is null && TryCall(name);
    }

    /// <summary>The registered names, for tools and validators.</summary>
    public IEnumerable<string> Names => operations.Keys.Concat(withArgument.Keys);
}
