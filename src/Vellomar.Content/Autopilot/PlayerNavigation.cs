using System.Numerics;
using Vellomar.Content.House;
using Vellomar.Engine.Navigation;
using Vellomar.Game.game;

namespace Vellomar.Content.Autopilot;

/// <summary>The navigation mesh the autopilot plans the player's walks on. It is the principal's mesh with the
/// player's differences: the French windows are ways through (he never uses them, the player opens them), and
/// the doors only he can open are walls.</summary>
public static class PlayerNavigation
{
    // The door leaf and how far "Open" turns it.
    private const float LeafLength = 0.96f;
    private const float OpenDegrees = 100f;

    /// <summary>Bakes the player's mesh from the house plan.</summary>
    public static NavMesh Bake()
    {
        var builder = new NavMeshBuilder
        {
            AgentRadius = HouseNavigation.AgentRadius,
            AgentHeight = HouseNavigation.AgentHeight,
            GroundHeight = 0f,
        };
        foreach (var piece in HousePlan.Pieces)
        {
            if (piece.Role.HasFlag(PieceRole.Walkable))
            {
                builder.AddWalkableArea(piece.Min.X, piece.Min.Z, piece.Max.X, piece.Max.Z);
            }

            if (!piece.Role.HasFlag(PieceRole.NavObstacle) || IsFrenchWindowBlock(piece.Name))
            {
                continue;
            }

            if (piece.Role.HasFlag(PieceRole.Visual) || piece.Role.HasFlag(PieceRole.Solid))
            {
                builder.AddObstacle(piece.Center, piece.Size);
            }
            else
            {
                builder.AddBlocker(piece.Center, piece.Size);
            }
        }

        foreach (var door in HousePlan.Doors)
        {
            if (door.ClosedName != GameUtils_Vellomar.TAG_DOOR_OPEN)
            {
                var along = Heading(door.ClosedHeading);
                builder.AddBlocker(door.Hinge + along * 0.5f, new Vector3(MathF.Abs(along.X) + 0.3f, 2.1f, MathF.Abs(along.Z) + 0.3f));
            }
            else
            {
                // Where the leaf stands once open: a walk planned through it would catch on it.
                float open = door.ClosedHeading + door.SwingSign * OpenDegrees;
                builder.AddBlocker(door.Hinge + Heading(open) * (LeafLength * 0.5f), new Vector3(0.08f, 2.1f, LeafLength), open);
            }
        }

        return builder.Bake();
    }

    /// <summary>The unit vector of a compass heading (0 north, 90 east).</summary>
    public static Vector3 Heading(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, -MathF.Cos(r));
    }

    private static bool IsFrenchWindowBlock(string name)
    {
        foreach (var window in HousePlan.Windows)
        {
            if (window.French && name == "NavBlock_" + window.Name["Window_".Length..])
            {
                return true;
            }
        }

        return false;
    }
}
