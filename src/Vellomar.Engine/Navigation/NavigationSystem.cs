namespace Vellomar.Engine.Navigation;

/// <summary>Holds the world's baked navigation mesh and steps every enabled agent after the components' per-frame
/// callbacks, so an agent follows the destination set in the same frame.</summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly List<NavMeshAgent> agents = [];

    /// <summary>A system with a mesh, or none yet.</summary>
    public NavigationSystem(NavMesh? mesh = null)
    {
        Mesh = mesh;
    }

    /// <summary>The mesh agents walk on; replacing it puts every agent back on the new mesh at its next step.</summary>
    public NavMesh? Mesh { get; set; }

    /// <summary>Number of enabled agents.</summary>
    public int AgentCount => agents.Count;

    /// <inheritdoc/>
    public void Update(World world)
    {
        float dt = world.Time.DeltaTime;
        for (int i = 0; i < agents.Count; i++)
        {
            agents[i].Step(dt);
        }
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);
}
