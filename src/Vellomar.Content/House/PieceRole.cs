namespace Vellomar.Content.House;

/// <summary>What a piece of the house is for: drawn, solid, carved out of the navigation mesh, walked on.</summary>
[Flags]
public enum PieceRole
{
    None = 0,

    /// <summary>Drawn.</summary>
    Visual = 1,

    /// <summary>Has a static collider.</summary>
    Solid = 2,

    /// <summary>Carved out of the navigation mesh.</summary>
    NavObstacle = 4,

    /// <summary>Ground the navigation mesh is baked on.</summary>
    Walkable = 8,

    /// <summary>A drawn, solid obstacle: walls and furniture.</summary>
    Block = Visual | Solid | NavObstacle,

    /// <summary>A drawn, solid floor that is walked on.</summary>
    Floor = Visual | Solid | Walkable,
}
