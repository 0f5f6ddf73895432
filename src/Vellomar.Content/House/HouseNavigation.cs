using System.Numerics;
using Vellomar.Engine.Navigation;

namespace Vellomar.Content.House;

/// <summary>The navigation mesh input of the house: its walkable ground and its obstacles, for the principal's size.</summary>
public static class HouseNavigation
{
    /// <summary>Radius of the agents the mesh is baked for.</summary>
    public const float AgentRadius = 0.35f;

    /// <summary>Height of the agents the mesh is baked for.</summary>
    public const float AgentHeight = 1.9f;

    /// <summary>A builder holding the house's ground and obstacles.</summary>
    public static NavMeshBuilder Builder()
    {
        var builder = new NavMeshBuilder { AgentRadius = AgentRadius, AgentHeight = AgentHeight, GroundHeight = 0f };
        foreach (var piece in HousePlan.Pieces)
        {
            if (piece.Role.HasFlag(PieceRole.Walkable))
            {
                builder.AddWalkableArea(piece.Min.X, piece.Min.Z, piece.Max.X, piece.Max.Z);
            }

            if (piece.Role.HasFlag(PieceRole.NavObstacle))
            {
                if (piece.Role.HasFlag(PieceRole.Visual) || piece.Role.HasFlag(PieceRole.Solid))
                {
                    builder.AddObstacle(piece.Center, piece.Size);
                }
                else
                {
                    // Nav-only pieces (window openings, shelf footprints) block at any height.
                    builder.AddBlocker(piece.Center, piece.Size);
                }
            }
        }

        return builder;
    }

    /// <summary>The principal's five spots, in routine order.</summary>
    public static IReadOnlyList<Vector3> Spots { get; } =
    [
        new(1.5f, 0, 1.3f), new(20.4f, 0, 10.5f), new(8.5f, 0, 1.1f), new(23.2f, 0, -11f), new(6.5f, 0, -16.4f),
    ];
}
