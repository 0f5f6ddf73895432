namespace Vellomar.Engine;

/// <summary>Named object builders that can be instantiated at run time (a fixed table, never a path).</summary>
public sealed class Templates
{
    private readonly World world;
    private readonly Dictionary<string, Func<World, GameObject>> builders = new(StringComparer.Ordinal);

    internal Templates(World world)
    {
        this.world = world;
    }

    /// <summary>Registers a template under a name.</summary>
    public void Register(string name, Func<World, GameObject> build) => builders[name] = build;

    /// <summary>True when a template of that name exists.</summary>
    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Builds the named template in the active scene; null (and a log line) for an unknown name.</summary>
    public GameObject? Instantiate(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            world.Log.Warning($"no template named '{name}'");
            return null;
        }

        using (world.BeginBuild())
        {
            return build(world);
        }
    }
}
