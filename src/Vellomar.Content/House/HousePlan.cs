/*
 * Builds the house as one list of boxes, made once when the static Pieces property is initialised,
 * beside hand-written tables of doors and windows. Build hands the list to each Add method in
 * turn; walls pass through WallAlongX or WallAlongZ to SplitWall, which leaves the gaps and fills
 * in the parts below and above them. The tables and the wall openings repeat the same positions,
 * with no code tying them together, so a door or window has to be moved in both. HouseZones reads
 * the list back, taking rooms from piece names and portals from what the pieces leave uncovered.
 */
using System.Numerics;

namespace Vellomar.Content.House;

/// <summary>The house and its lot as data: floors, walls with their openings, furniture, the garden and the
/// street. Metres; y up; +x east, +z south. The scene builder turns it into meshes, colliders and the
/// navigation mesh's input.</summary>
public static partial class HousePlan
{
    /// <summary>
    /// HouseZones searches for portals up to this height and adds the ceiling's 0.1 m to get the
    /// top of a room, 2.9 m.
    /// </summary>
    public const float WallHeight = 2.8f;
    public const float ExteriorWall = 0.25f;
    public const float InteriorWall = 0.15f;
    public const float DoorTop = 2.1f;
    public const float ArchTop = 2.35f;

    public const uint WallColour = 0xF2E6D0;
    public const uint WoodFloor = 0xC68E5A;
    public const uint Tiles = 0xDDE3E8;
    public const uint Lawn = 0x7CC36A;
    public const uint Hedge = 0x3F8F4A;
    public const uint Roof = 0xC8553D;
    public const uint Water = 0x4FC3F7;
    /// <summary>
    /// More than a colour: HouseZones does not count pieces of exactly this value, or of Water, as
    /// covers, so a pane leaves its window open to view. If WallColour had the same value, the
    /// walls would stop hiding the rooms behind them.
    /// </summary>
    public const uint Glass = 0xBFE3F5;
    public const uint Wood = 0x9A6A42;
    public const uint DarkWood = 0x6B4A2E;
    public const uint Fabric = 0x5A7BB5;
    public const uint Stone = 0xC9C2B5;

    /// <summary>Every box of the house and lot.</summary>
    public static IReadOnlyList<HousePiece> Pieces { get; } = Build();

    /// <summary>The doors: hinge, swing and the touch names of the closed side.</summary>
    public static IReadOnlyList<DoorLayout> Doors { get; } =
    [
        new("Door_D1", new Vector3(5.0f, 0, 6.0f), 90f, -1f, "OpenDoor", ""),
        new("Door_D2", new Vector3(8.0f, 0, 6.0f), 90f, -1f, "Closed", " - Teacher's washroom"),
        new("Door_D3", new Vector3(7.0f, 0, 1.8f), 180f, -1f, "OpenDoor", ""),
        new("Door_D4", new Vector3(2.0f, 0, 8.0f), 90f, 1f, "OpenDoor", ""),
        new("Door_D5", new Vector3(6.5f, 0, 14.0f), 90f, -1f, "OpenDoor", ""),
        new("Door_D6", new Vector3(21.0f, 0, 0.0f), 90f, 1f, "DoorLocked", " - Dan has the key"),
        new("Door_D7", new Vector3(26.0f, 0, -14.5f), 90f, -1f, "OpenDoor", ""),
    ];

    /// <summary>The windows.</summary>
    public static IReadOnlyList<WindowLayout> Windows { get; } =
    [
        new("Window_W1", new Vector3(18.8f, 1.05f, 0f), 1.6f, 2.1f, AlongX: true, French: true, OutwardSign: -1f),
        new("Window_W2", new Vector3(19.0f, 1.05f, 14f), 1.6f, 2.1f, AlongX: true, French: true, OutwardSign: 1f),
        new("Window_W3", new Vector3(6.2f, 1.5f, 0f), 1.2f, 1.2f, AlongX: true, French: false, OutwardSign: -1f),
        new("Window_W4", new Vector3(14.3f, 1.5f, 0f), 1.0f, 1.2f, AlongX: true, French: false, OutwardSign: -1f),
        new("Window_W5", new Vector3(13.5f, 1.5f, 14f), 1.2f, 1.2f, AlongX: true, French: false, OutwardSign: 1f),
    ];

    private static List<HousePiece> Build()
    {
        var pieces = new List<HousePiece>();
        AddFloors(pieces);
        AddWalls(pieces);
        AddFurniture(pieces);
        AddOutside(pieces);
        return pieces;
    }

    private static void AddFloors(List<HousePiece> p)
    {
        const float top = 0f, bottom = -0.1f;
        // HouseZones finds rooms by the Floor_ prefix and numbers them in list order, so
        // reordering these lines renumbers the zones. The rectangles tile the 24 by 14 m plan
        // without overlap; two rooms count as neighbours only if their edges meet within 1 mm.
        p.Add(HousePiece.Box("Floor_Bedroom", 0, 7, bottom, top, 0, 6, WoodFloor, PieceRole.Floor));
        p.Add(HousePiece.Box("Floor_Washroom", 7, 10, bottom, top, 0, 6, Tiles, PieceRole.Floor));
        p.Add(HousePiece.Box("Floor_Study", 10, 15, bottom, top, 0, 6, WoodFloor, PieceRole.Floor));
        p.Add(HousePiece.Box("Floor_Kitchen", 15, 24, bottom, top, 0, 8, Tiles, PieceRole.Floor));
        p.Add(HousePiece.Box("Floor_Corridor", 0, 15, bottom, top, 6, 8, WoodFloor, PieceRole.Floor));
        p.Add(HousePiece.Box("Floor_StoreRoom", 0, 5, bottom, top, 8, 14, WoodFloor, PieceRole.Floor));
        p.Add(HousePiece.Box("Floor_Hall", 5, 9, bottom, top, 8, 14, Stone, PieceRole.Floor));
        p.Add(HousePiece.Box("Floor_Living", 9, 24, bottom, top, 8, 14, WoodFloor, PieceRole.Floor));
        p.Add(HousePiece.Box("Ceiling", 0, 24, WallHeight, WallHeight + 0.1f, 0, 14, 0xFFF8EC, PieceRole.Visual | PieceRole.Solid));
        // Drawn only, since the ceiling just below is already solid. It starts at 2.9 m, where the
        // ceiling ends, and overhangs the plan by 0.4 m.
        p.Add(HousePiece.Box("Roof", -0.4f, 24.4f, WallHeight + 0.1f, WallHeight + 0.45f, -0.4f, 14.4f, Roof, PieceRole.Visual));
    }

    private static void AddWalls(List<HousePiece> p)
    {
        const float e = ExteriorWall, i = InteriorWall, h = WallHeight;
        // The gaps repeat the tables: Window_W3, centred on x 6.2 and y 1.5 and 1.2 m each way,
        // gives 5.6 to 6.8 and 0.9 to 2.1. The doorway at 21 starts at the hinge of Door_D6.
        WallAlongX(p, "Wall_North", 0f, 0, 24, e, h, WallColour,
            new(5.6f, 6.8f, 0.9f, 2.1f), new(13.8f, 14.8f, 0.9f, 2.1f), new(18f, 19.6f, 0f, 2.1f), Opening.Door(21f, 22f));
        WallAlongX(p, "Wall_South", 14f, 0, 24, e, h, WallColour,
            Opening.Door(6.5f, 7.5f), new(12.9f, 14.1f, 0.9f, 2.1f), new(18.2f, 19.8f, 0f, 2.1f));
        // Half a thickness more at both ends, z -0.125 to 14.125, fills the outer corners that the
        // north and south walls leave by stopping at x 0 and 24.
        WallAlongZ(p, "Wall_West", 0f, 0 - e / 2, 14 + e / 2, e, h, WallColour);
        WallAlongZ(p, "Wall_East", 24f, 0 - e / 2, 14 + e / 2, e, h, WallColour);

        // HouseZones ties a door to a gap by a point 0.5 m from the hinge along the shut leaf.
        // Door_D3, hinged at z 1.8, gives z 2.3, inside this gap; move only one of them and the
        // portal can lose its door.
        WallAlongZ(p, "Wall_BedWash", 7f, 0, 6, i, h, WallColour, Opening.Door(1.8f, 2.8f));
        WallAlongZ(p, "Wall_WashStudy", 10f, 0, 6, i, h, WallColour);
        // The extra half thickness closes the corner with the corridor wall, which ends at x 15.
        // South of it, nothing here separates the corridor from the kitchen.
        WallAlongZ(p, "Wall_StudyKitchen", 15f, 0, 6 + i / 2, i, h, WallColour);
        WallAlongX(p, "Wall_RoomsCorridor", 6f, 0, 15, i, h, WallColour,
            Opening.Door(5f, 6f), Opening.Door(8f, 9f), Opening.Door(12f, 13.2f, ArchTop));
        WallAlongX(p, "Wall_Pantry", 2.5f, 15, 17.5f, i, h, WallColour, Opening.Door(15.8f, 16.8f));
        WallAlongZ(p, "Wall_PantrySide", 17.5f, 0, 2.5f + i / 2, i, h, WallColour);
        // Runs 2 m past the corridor's end at x 15, so it also parts the kitchen from the living
        // room up to x 17.
        WallAlongX(p, "Wall_CorridorSouth", 8f, 0, 17, i, h, WallColour,
            Opening.Door(2f, 3f), Opening.Door(5.5f, 8.5f, ArchTop));
        WallAlongZ(p, "Wall_StoreHall", 5f, 8, 14, i, h, WallColour);
        WallAlongZ(p, "Wall_HallLiving", 9f, 8, 14, i, h, WallColour, Opening.Door(10f, 12f, ArchTop));

        // The garden shed: x 24–29, z −19.5…−14.5, walls 2.4 m, door D7 on its south wall.
        const float sh = 2.4f;
        WallAlongX(p, "Shed_North", -19.5f, 24, 29, i, sh, 0xB08A5A);
        WallAlongX(p, "Shed_South", -14.5f, 24, 29, i, sh, 0xB08A5A, Opening.Door(26f, 27f));
        WallAlongZ(p, "Shed_West", 24f, -19.5f, -14.5f, i, sh, 0xB08A5A);
        WallAlongZ(p, "Shed_East", 29f, -19.5f, -14.5f, i, sh, 0xB08A5A);
        // Named Shed_Floor, not Floor_, so HouseZones does not make the shed a room and it stays
        // in zone 0.
        p.Add(HousePiece.Box("Shed_Floor", 24, 29, -0.1f, 0.002f, -19.5f, -14.5f, WoodFloor, PieceRole.Floor));
        // Solid, unlike the house roof, because the shed has no ceiling piece under it.
        p.Add(HousePiece.Box("Shed_Roof", 23.8f, 29.2f, sh, sh + 0.12f, -19.7f, -14.3f, Roof, PieceRole.Visual | PieceRole.Solid));
    }

    /// <summary>A wall on the line z, from x0 to x1, split around its openings.</summary>
    private static void WallAlongX(List<HousePiece> p, string name, float z, float x0, float x1, float thickness, float height, uint rgb, params Opening[] openings) =>
        SplitWall(p, name, x0, x1, height, rgb, openings,
            (n, a, b, y0, y1) => HousePiece.Box(n, a, b, y0, y1, z - thickness / 2, z + thickness / 2, rgb, PieceRole.Block));

    /// <summary>A wall on the line x, from z0 to z1, split around its openings.</summary>
    private static void WallAlongZ(List<HousePiece> p, string name, float x, float z0, float z1, float thickness, float height, uint rgb, params Opening[] openings) =>
        SplitWall(p, name, z0, z1, height, rgb, openings,
            (n, a, b, y0, y1) => HousePiece.Box(n, x - thickness / 2, x + thickness / 2, y0, y1, a, b, rgb, PieceRole.Block));

    /// <summary>
    /// Walks the wall from one end to the other, with box turning each stretch into a piece for the
    /// wall's direction. Openings may come in any order but must not overlap or pass the wall's
    /// ends. Wall_BedWash, 0 to 6 with a door at 1.8 to 2.8, gives _0 from 0 to 1.8, the lintel _1
    /// from 2.1 m up, and _2 from 2.8 to 6.
    /// </summary>
    private static void SplitWall(List<HousePiece> p, string name, float from, float to, float height, uint rgb, Opening[] openings,
        Func<string, float, float, float, float, HousePiece> box)
    {
        _ = rgb;
        float cursor = from;
        int part = 0;
        foreach (var o in openings.OrderBy(o => o.From))
        {
            // An opening that starts right at the cursor needs no wall before it; this avoids a
            // box of no width.
            if (o.From > cursor)
            {
                p.Add(box($"{name}_{part++}", cursor, o.From, 0, height));
            }

            // Doors and French windows have sill 0 and get no piece here, which keeps them
            // passable. Under other windows the piece keeps the Block role.
            if (o.Sill > 0)
            {
                p.Add(box($"{name}_{part++}", o.From, o.To, 0, o.Sill));
            }

            if (o.Top < height)
            {
                // A lintel blocks neither walking nor the navigation mesh.
                var lintel = box($"{name}_{part++}", o.From, o.To, o.Top, height);
                // Visual stays because HouseZones accepts only drawn pieces as covers; with the
                // lintel counted, a portal ends at the top of its opening instead of at the
                // ceiling.
                p.Add(lintel with { Role = PieceRole.Visual | PieceRole.Solid });
            }

            cursor = o.To;
        }

        if (to > cursor)
        {
            p.Add(box($"{name}_{part}", cursor, to, 0, height));
        }
    }
}
