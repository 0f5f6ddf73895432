/*
 * Adds the indoor furniture to the house plan as axis-aligned boxes, many items being built from
 * several boxes that share the part of their name before the first underscore.
 * HouseGeometry.PropOf looks that part up in PropNames, and a match keeps the box out of the
 * merged meshes: Bed_Mattress goes with Bed, while Desk_LegW is merged. The role flags steer the
 * rest, since HouseGeometry merges only Visual boxes and HouseNavigation reads only NavObstacle
 * and Walkable ones. ShelfUnit builds the repeated shelving and appends to the same list as
 * AddFurniture.
 */
namespace Vellomar.Content.House;

public static partial class HousePlan
{
    /// <summary>Names of pieces that the game moves or reads: they become objects of their own, not merged geometry.</summary>
    public static readonly IReadOnlySet<string> PropNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "Wardrobe", "Bed", "Sofa", "DanChair", "Painting", "DanCar", "Monitor",
    };

    /// <summary>
    /// Positions are absolute, in the frame where HouseGeometry.IsIndoor takes the house as x 0 to
    /// 24 and z 0 to 14, so moving an item means shifting all of its boxes by the same amount.
    /// </summary>
    private static void AddFurniture(List<HousePiece> p)
    {
        // Bedroom.
        p.Add(HousePiece.Box("Wardrobe", 0.5f, 2.5f, 0, 2.2f, 0, 0.6f, DarkWood, PieceRole.Block));
        p.Add(HousePiece.Box("Bed", 3, 5, 0, 0.4f, 0.2f, 2.4f, Wood, PieceRole.Block));
        // Rests on the frame's top at 0.4 and starts at z 0.3, where the headboard ends.
        p.Add(HousePiece.Box("Bed_Mattress", 3.05f, 4.95f, 0.4f, 0.55f, 0.3f, 2.35f, 0xF5F5F0, PieceRole.Visual | PieceRole.Solid));
        // Sinks 5 cm into the mattress, rises 3 cm above it and is 5 cm wider on both sides, so
        // the mattress doesn't show through.
        p.Add(HousePiece.Box("Bed_Blanket", 3.0f, 5.0f, 0.5f, 0.58f, 1.0f, 2.4f, 0x6FA8DC, PieceRole.Visual));
        p.Add(HousePiece.Box("Bed_Head", 3, 5, 0, 1.0f, 0.2f, 0.3f, DarkWood, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("Nightstand", 5.2f, 5.7f, 0, 0.55f, 0.2f, 0.7f, Wood, PieceRole.Block));

        // Washroom.
        p.Add(HousePiece.Box("SinkVanity", 8, 9, 0, 0.85f, 0.12f, 0.6f, 0xFFFFFF, PieceRole.Block));
        p.Add(HousePiece.Box("SinkBasin", 8.2f, 8.8f, 0.85f, 0.95f, 0.2f, 0.5f, 0xE8EEF2, PieceRole.Visual));
        p.Add(HousePiece.Box("Mirror", 8.1f, 8.9f, 1.2f, 1.9f, 0.12f, 0.15f, 0xCFE8F3, PieceRole.Visual));
        p.Add(HousePiece.Box("ShowerTray", 7.1f, 8.7f, 0, 0.04f, 3.4f, 5.0f, 0xF4F7F9, PieceRole.Visual | PieceRole.Solid));
        // Straddles the tray's edge at z 3.4 and covers x 7.1 to 8.1, which leaves 0.6 m of the
        // tray's width open. The Glass colour is also what makes MaterialOf choose the glass
        // material.
        p.Add(HousePiece.Box("ShowerScreen", 7.1f, 8.1f, 0, 2.0f, 3.38f, 3.42f, Glass, PieceRole.Block));
        p.Add(HousePiece.Box("ShowerShelf", 7.08f, 7.35f, 1.25f, 1.3f, 3.9f, 4.5f, 0xFFFFFF, PieceRole.Visual | PieceRole.Solid));

        // Study.
        p.Add(HousePiece.Box("Desk", 11.5f, 13.5f, 0.7f, 0.75f, 0.2f, 1.0f, Wood, PieceRole.Block));
        // The legs carry no NavObstacle flag, so HouseNavigation adds nothing for them.
        p.Add(HousePiece.Box("Desk_LegW", 11.55f, 11.65f, 0, 0.7f, 0.25f, 0.95f, Wood, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("Desk_LegE", 13.35f, 13.45f, 0, 0.7f, 0.25f, 0.95f, Wood, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("Monitor", 12.2f, 12.8f, 0.85f, 1.2f, 0.42f, 0.48f, 0x2B2B2B, PieceRole.Visual | PieceRole.Solid));
        // Fills the gap between the desk top at 0.75 and the screen's lower edge at 0.85, and
        // follows Monitor as a prop through its name.
        p.Add(HousePiece.Box("Monitor_Stand", 12.45f, 12.55f, 0.75f, 0.85f, 0.4f, 0.5f, 0x2B2B2B, PieceRole.Visual));
        ShelfUnit(p, "Bookshelf_West", 10.1f, 10.5f, 0.2f, 3.0f, 2.2f, back: 'W', boards: [0.4f, 0.85f, 1.3f, 1.75f]);
        ShelfUnit(p, "Bookshelf_East", 14.5f, 14.9f, 3.0f, 5.8f, 2.2f, back: 'E', boards: [0.4f, 0.85f, 1.3f, 1.75f]);

        // Kitchen and dining.
        ShelfUnit(p, "Pantry_Shelves", 15.1f, 15.5f, 0.15f, 2.35f, 2.2f, back: 'W', boards: [0.4f, 0.85f, 1.3f, 1.75f]);
        p.Add(HousePiece.Box("Counter_East", 23.35f, 24, 0, 0.9f, 0.5f, 6.0f, 0xEDE6DA, PieceRole.Block));
        p.Add(HousePiece.Box("Counter_Hob", 23.4f, 23.95f, 0.9f, 0.92f, 1.0f, 1.8f, 0x2B2B2B, PieceRole.Visual));
        // Begins 2 cm inside the counter, whose top is at 0.9, and shows 1 cm above it.
        p.Add(HousePiece.Box("Counter_Sink", 23.4f, 23.95f, 0.88f, 0.91f, 3.4f, 4.2f, 0xB8C2CC, PieceRole.Visual));
        p.Add(HousePiece.Box("Fridge", 23.3f, 24, 0, 1.9f, 6.2f, 7.2f, 0xE9EEF2, PieceRole.Block));
        p.Add(HousePiece.Box("DiningTable", 18.5f, 21, 0.7f, 0.75f, 3.5f, 5.5f, Wood, PieceRole.Block));
        foreach (var (x, z) in new[] { (18.6f, 3.6f), (20.8f, 3.6f), (18.6f, 5.3f), (20.8f, 5.3f) })
        {
            // x and z are the leg's low corner. With a leg 0.1 m thick, 20.8 ends at 20.9, so the
            // legs stand 0.1 m in from the table's edges at 18.5, 21, 3.5 and 5.5.
            p.Add(HousePiece.Box("DiningTable_Leg", x, x + 0.1f, 0, 0.7f, z, z + 0.1f, Wood, PieceRole.Visual | PieceRole.Solid));
        }

        p.Add(HousePiece.Box("DanChair", 19.45f, 20.05f, 0, 0.45f, 5.7f, 6.3f, 0x8B3A3A, PieceRole.Block));
        // Stands on the seat's side away from the table, which ends at z 5.5.
        p.Add(HousePiece.Box("DanChair_Back", 19.45f, 20.05f, 0.45f, 1.1f, 6.2f, 6.3f, 0x8B3A3A, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("BreakfastBar", 19, 22, 0, 1.0f, 7.7f, 8.3f, 0xEDE6DA, PieceRole.Block));

        // Store room.
        ShelfUnit(p, "Store_ShelvesWest", 0.1f, 0.6f, 8.5f, 13.5f, 2.0f, back: 'W', boards: [0.4f, 0.85f, 1.3f, 1.75f]);
        ShelfUnit(p, "Store_ShelvesSouth", 0.8f, 4.6f, 13.4f, 13.9f, 2.0f, back: 'S', boards: [0.4f, 0.85f, 1.3f, 1.75f]);
        p.Add(HousePiece.Box("SewingTable", 3.3f, 4.3f, 0, 0.75f, 11.4f, 12.2f, Wood, PieceRole.Block));

        // Hall.
        p.Add(HousePiece.Box("ShoeCabinet", 8.3f, 8.9f, 0, 1.0f, 12.4f, 13.8f, Wood, PieceRole.Block));

        // Living room.
        p.Add(HousePiece.Box("Sofa", 12, 15, 0, 0.45f, 12.8f, 13.8f, Fabric, PieceRole.Block));
        p.Add(HousePiece.Box("Sofa_Back", 12, 15, 0.45f, 0.95f, 13.55f, 13.8f, Fabric, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("CoffeeTable", 12.8f, 14.2f, 0, 0.42f, 10.6f, 11.6f, Wood, PieceRole.Block));
        p.Add(HousePiece.Box("Armchair", 10.2f, 11.0f, 0, 0.45f, 10.6f, 11.4f, 0xA0522D, PieceRole.Block));
        // Armchair is not in PropNames, so this chair doesn't become a prop as the sofa does.
        p.Add(HousePiece.Box("Armchair_Back", 10.2f, 10.35f, 0.45f, 1.0f, 10.6f, 11.4f, 0xA0522D, PieceRole.Visual | PieceRole.Solid));
        p.Add(HousePiece.Box("Painting", 23.85f, 23.88f, 1.0f, 2.4f, 10.0f, 12.4f, 0xE7B84A, PieceRole.Visual));
        p.Add(HousePiece.Box("Rug", 11.8f, 15.2f, 0, 0.01f, 10.0f, 12.2f, 0xC97B63, PieceRole.Visual));
    }

    /// <summary>A shelving unit: back panel against the wall on the given side ('W', 'E' or 'S'), two sides,
    /// boards at the given heights and a top, with the whole footprint carved out of the navigation mesh.</summary>
    private static void ShelfUnit(List<HousePiece> p, string name, float x0, float x1, float z0, float z1, float height, char back, float[] boards)
    {
        // Thickness of the panels and boards, taken inwards from the given extents so the unit
        // never outgrows its footprint.
        const float t = 0.03f;
        const PieceRole solid = PieceRole.Visual | PieceRole.Solid;
        if (back is 'W' or 'E')
        {
            // The back panel's low x: flush with x0 for 'W', or one thickness short of x1 for 'E'.
            float bx = back == 'W' ? x0 : x1 - t;
            p.Add(HousePiece.Box(name + "_Back", bx, bx + t, 0, height, z0, z1, DarkWood, solid));
            p.Add(HousePiece.Box(name + "_SideA", x0, x1, 0, height, z0, z0 + t, DarkWood, solid));
            p.Add(HousePiece.Box(name + "_SideB", x0, x1, 0, height, z1 - t, z1, DarkWood, solid));
        }
        else
        {
            // Reached for 'S' and for any other letter too; the back then lies along the z1 side.
            p.Add(HousePiece.Box(name + "_Back", x0, x1, 0, height, z1 - t, z1, DarkWood, solid));
            p.Add(HousePiece.Box(name + "_SideA", x0, x0 + t, 0, height, z0, z1, DarkWood, solid));
            p.Add(HousePiece.Box(name + "_SideB", x1 - t, x1, 0, height, z0, z1, DarkWood, solid));
        }

        // The top is one more board, so a unit of height 2.2 gets a last one from 2.17 to 2.2.
        foreach (float y in boards.Append(height))
        {
            // A height names the board's upper face: 0.4 gives a board from 0.37 to 0.4.
            p.Add(HousePiece.Box(name + "_Board", x0, x1, y - t, y, z0, z1, Wood, solid));
        }

        // With neither Visual nor Solid set, this box is not drawn and HouseNavigation passes it
        // to AddBlocker. The panels and boards have no NavObstacle flag, so it alone keeps paths
        // out of the unit.
        p.Add(HousePiece.Box(name + "_Footprint", x0, x1, 0, height, z0, z1, 0, PieceRole.NavObstacle));
    }
}
