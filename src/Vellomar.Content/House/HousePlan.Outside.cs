/*
 * Adds the lot around the house, the street and the pool to the plan's list of boxes. AddOutside
 * lays the ground first, then thin visual paving a few millimetres higher, then garden objects and
 * boundaries, and calls AddPool to fill the hole left in the lawn. Several boxes share a name,
 * such as Fence_Front and Pool_Deck, so a name doesn't identify a single piece. Edges that meet
 * are written as separate numbers, so a change to the pool, the gate or a window must be repeated
 * in the pieces around it.
 */
namespace Vellomar.Content.House;

public static partial class HousePlan
{
    /// <summary>
    /// Colours are more than looks: HouseGeometry.MaterialOf compares them with Glass, Water,
    /// WoodFloor, Tiles and Stone, so a shade equal to one of those can change the material.
    /// </summary>
    private const uint Fence = 0xB98B5E;
    private const uint Asphalt = 0x5B5F66;
    private const uint Pavement = 0xBDB8AE;
    private const uint Soil = 0x6E4B2E;

    private static void AddOutside(List<HousePiece> p)
    {
        const PieceRole ground = PieceRole.Floor;
        // The ground's top lies 2 mm under zero, so surfaces at or just above zero are not in the
        // same plane and don't flicker against it.
        const float gTop = -0.002f, gBottom = -0.3f;

        // Lawn over the lot, with a hole where the pool is sunk.
        p.Add(HousePiece.Box("Lawn_North", 0, 30, gBottom, gTop, -20, -14, Lawn, ground));
        // The four lawn boxes leave x 12 to 22 and z -14 to -8 open, exactly the extent of
        // Pool_Floor.
        p.Add(HousePiece.Box("Lawn_PoolWest", 0, 12, gBottom, gTop, -14, -8, Lawn, ground));
        p.Add(HousePiece.Box("Lawn_PoolEast", 22, 30, gBottom, gTop, -14, -8, Lawn, ground));
        // Runs on beneath the house's footprint as well.
        p.Add(HousePiece.Box("Lawn_South", 0, 30, gBottom, gTop, -8, 24, Lawn, ground));

        // The street beyond the front fence, up to the invisible walls.
        p.Add(HousePiece.Box("Pavement", -2, 32, gBottom, 0.0f, 24, 26, Pavement, ground));
        p.Add(HousePiece.Box("Street", -2, 32, gBottom, gTop, 26, 32, Asphalt, ground));
        // Dashes of 2 m with 2 m gaps, the first from 0 to 2 and the last from 28 to 30, centred
        // on the street's middle at z 29.
        for (float x = 0; x < 32; x += 4)
        {
            p.Add(HousePiece.Box("Street_Line", x, x + 2, gTop, 0.003f, 28.9f, 29.1f, 0xF4F1E6, PieceRole.Visual));
        }

        // Only drawn, 3 mm above the lawn that serves as the ground here. Its x range matches the
        // gate gap in Fence_Front.
        p.Add(HousePiece.Box("FrontPath", 6, 8, gTop, 0.001f, 14, 24, Stone, PieceRole.Visual));
        p.Add(HousePiece.Box("Patio", 15, 24, gTop, 0.001f, -4, 0, Stone, PieceRole.Visual));

        // Back garden.
        p.Add(HousePiece.Box("HedgeStrip", 0, 15, 0, 1.7f, -3.6f, -0.13f, Hedge, PieceRole.Block));
        p.Add(HousePiece.Box("PatioTable", 16.6f, 17.4f, 0.68f, 0.72f, -2.9f, -2.1f, 0xFFFFFF, PieceRole.Block));
        // Centred under the top, at x 17 and z -2.5.
        p.Add(HousePiece.Box("PatioTable_Leg", 16.95f, 17.05f, 0, 0.68f, -2.55f, -2.45f, 0xFFFFFF, PieceRole.Visual | PieceRole.Solid));
        AddPool(p);
        p.Add(HousePiece.Box("PoolsideTable", 12.6f, 13.4f, 0.68f, 0.72f, -6.2f, -5.4f, 0xFFFFFF, PieceRole.Block));
        p.Add(HousePiece.Box("PoolsideTable_Leg", 12.95f, 13.05f, 0, 0.68f, -5.85f, -5.75f, 0xFFFFFF, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("Planters", 2, 11, 0, 0.6f, -19.6f, -17.6f, 0x8A5A3B, PieceRole.Block));
        p.Add(HousePiece.Box("Planters_Flowers", 2.1f, 10.9f, 0.6f, 0.75f, -19.5f, -17.7f, 0xE85D8E, PieceRole.Visual));
        p.Add(HousePiece.Box("VegetablePatch", 19, 23, 0, 0.15f, -19.5f, -16.5f, Soil, PieceRole.Floor));
        p.Add(HousePiece.Box("Tree_Trunk", 4.25f, 4.75f, 0, 2.4f, -10.25f, -9.75f, 0x7A5230, PieceRole.Block));
        // Overlaps the trunk by 0.2 m so no gap shows, and being Visual only it adds no obstacle
        // around the tree.
        p.Add(HousePiece.Box("Tree_Crown", 3.0f, 6.0f, 2.2f, 4.6f, -11.5f, -8.5f, 0x4E9A3F, PieceRole.Visual));
        p.Add(HousePiece.Box("Shed_Workbench", 24.2f, 28.8f, 0, 0.95f, -19.4f, -18.8f, Wood, PieceRole.Block));

        // Front yard.
        foreach (var (x0, x1) in new[] { (0.3f, 5.8f), (8.2f, 17.6f), (20.4f, 23.7f) })
        {
            // The gaps between the bushes leave room for the front path (5.8 to 8.2 around 6 to 8)
            // and for the French window at x 18.2 to 19.8.
            p.Add(HousePiece.Box("Bushes", x0, x1, 0, 0.8f, 14.2f, 14.8f, 0x4FA55A, PieceRole.Block));
        }

        p.Add(HousePiece.Box("DanCar", 25, 29, 0.2f, 1.0f, 16, 20.5f, 0x3A6EA5, PieceRole.Block));
        // The part before the underscore ties the cabin to the DanCar prop.
        p.Add(HousePiece.Box("DanCar_Cabin", 25.3f, 28.7f, 1.0f, 1.6f, 17.2f, 19.6f, 0xBFD9EA, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("Gnome", 8.85f, 9.15f, 0, 0.45f, 19.85f, 20.15f, 0xD94A3D, PieceRole.Block));
        p.Add(HousePiece.Box("BusStop_Back", 11, 14, 0, 2.3f, 24.3f, 24.4f, Glass, PieceRole.Block));
        p.Add(HousePiece.Box("BusStop_Roof", 10.9f, 14.1f, 2.3f, 2.42f, 24.25f, 25.35f, 0x3C4A5A, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("BusStop_SideW", 11, 11.06f, 0, 2.3f, 24.3f, 25.3f, Glass, PieceRole.Block));
        p.Add(HousePiece.Box("BusStop_SideE", 13.94f, 14, 0, 2.3f, 24.3f, 25.3f, Glass, PieceRole.Block));

        // Boundaries: the neighbour's wall, the fences (gate and driveway gaps), invisible walls round the street.
        p.Add(HousePiece.Box("NeighbourWall", -0.3f, 0, 0, 2.5f, -20, 24, 0xB5A58F, PieceRole.Block));
        p.Add(HousePiece.Box("Fence_North", 0, 30, 0, 1.6f, -20.05f, -19.95f, Fence, PieceRole.Block));
        p.Add(HousePiece.Box("Fence_East", 29.95f, 30.05f, 0, 1.6f, -20, 24, Fence, PieceRole.Block));
        p.Add(HousePiece.Box("Fence_Front", 0, 6, 0, 1.6f, 23.95f, 24.05f, Fence, PieceRole.Block));
        // The gaps left are 6 to 8 for the gate and 24.5 to 29.5 for the driveway, half a metre
        // wider than the car on both sides.
        p.Add(HousePiece.Box("Fence_Front", 8, 24.5f, 0, 1.6f, 23.95f, 24.05f, Fence, PieceRole.Block));
        p.Add(HousePiece.Box("Fence_Front", 29.5f, 30, 0, 1.6f, 23.95f, 24.05f, Fence, PieceRole.Block));
        // Without Visual these are never drawn, but Solid makes HouseNavigation add them as
        // obstacles and not as blockers.
        const PieceRole invisible = PieceRole.Solid | PieceRole.NavObstacle;
        p.Add(HousePiece.Box("InvisibleWall_West", -2.5f, -2, 0, 4, 24, 32, 0, invisible));
        p.Add(HousePiece.Box("InvisibleWall_East", 32, 32.5f, 0, 4, 24, 32, 0, invisible));
        p.Add(HousePiece.Box("InvisibleWall_South", -2.5f, 32.5f, 0, 4, 32, 32.5f, 0, invisible));
        // Continues the line of the front fence eastwards from the side fence's outer face at
        // 30.05, where the pavement runs on to x 32.
        p.Add(HousePiece.Box("InvisibleWall_Fence", 30.05f, 32.5f, 0, 4, 23.95f, 24.05f, 0, invisible));

        // French windows: the navigation mesh must not lead through the glass, even when a window is open.
        p.Add(HousePiece.Box("NavBlock_W1", 18, 19.6f, 0, 2.1f, -0.13f, 0.13f, 0, PieceRole.NavObstacle));
        p.Add(HousePiece.Box("NavBlock_W2", 18.2f, 19.8f, 0, 2.1f, 13.87f, 14.13f, 0, PieceRole.NavObstacle));
    }

    private static void AddPool(List<HousePiece> p)
    {
        const float depth = -1.4f;
        // Carries no Walkable flag, so HouseNavigation adds no walkable area for the basin.
        p.Add(HousePiece.Box("Pool_Floor", 12, 22, depth - 0.2f, depth, -14, -8, 0x7FD3E8, PieceRole.Visual | PieceRole.Solid));
        // The walls stand just outside the hole, 0.1 m thick, and rise from the floor at -1.4 to
        // ground level.
        p.Add(HousePiece.Box("Pool_WallN", 12, 22, depth, 0, -14.1f, -14, Stone, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("Pool_WallS", 12, 22, depth, 0, -8, -7.9f, Stone, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("Pool_WallW", 11.9f, 12, depth, 0, -14, -8, Stone, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("Pool_WallE", 22, 22.1f, depth, 0, -14, -8, Stone, PieceRole.Visual | PieceRole.Solid));
        // A 5 cm sheet with its surface 0.3 m below the rim and 1.1 m above the floor. It is not
        // Solid, so bodies can pass through it.
        p.Add(HousePiece.Box("Pool_Water", 12, 22, -0.35f, -0.3f, -14, -8, Water, PieceRole.Visual));
        // The deck is a ring round the walls' outer faces. The two long strips take the corners
        // and the short ones stop at -14.1 and -7.9, so no two strips overlap.
        p.Add(HousePiece.Box("Pool_Deck", 11.5f, 22.5f, -0.002f, 0.002f, -14.5f, -14.1f, Stone, PieceRole.Visual));
        p.Add(HousePiece.Box("Pool_Deck", 11.5f, 22.5f, -0.002f, 0.002f, -7.9f, -7.5f, Stone, PieceRole.Visual));
        p.Add(HousePiece.Box("Pool_Deck", 11.5f, 11.9f, -0.002f, 0.002f, -14.1f, -7.9f, Stone, PieceRole.Visual));
        p.Add(HousePiece.Box("Pool_Deck", 22.1f, 22.5f, -0.002f, 0.002f, -14.1f, -7.9f, Stone, PieceRole.Visual));

        // The glass fence: no gap, on layer 14 so the principal sees through it.
        const PieceRole glass = PieceRole.Block;
        // Centred on the deck's outer edge: z -14.5 gives -14.52 to -14.48. The sides run between
        // the same centre lines, so the panels overlap at the corners.
        p.Add(HousePiece.Box("PoolFence_N", 11.5f, 22.5f, 0, 1.4f, -14.52f, -14.48f, Glass, glass, 14));
        p.Add(HousePiece.Box("PoolFence_S", 11.5f, 22.5f, 0, 1.4f, -7.52f, -7.48f, Glass, glass, 14));
        p.Add(HousePiece.Box("PoolFence_W", 11.48f, 11.52f, 0, 1.4f, -14.5f, -7.5f, Glass, glass, 14));
        p.Add(HousePiece.Box("PoolFence_E", 22.48f, 22.52f, 0, 1.4f, -14.5f, -7.5f, Glass, glass, 14));
    }
}
