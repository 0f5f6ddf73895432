namespace Vellomar.Engine.Navigation;

/// <summary>How far a computed path goes.</summary>
public enum NavMeshPathStatus
{
    /// <summary>No path: no mesh, or the two points lie in areas that do not connect. The path has no corners.</summary>
    Invalid,

    /// <summary>The path reaches the (snapped) end point.</summary>
    Complete,

    /// <summary>The end could not be reached; the path ends at the nearest reachable point.</summary>
    Partial,
}
