using System.Numerics;
using Vellomar.Engine.Navigation;

namespace Vellomar.Bench;

/// <summary>A rough but faithful navigation layout of the lot, house and street: walls with their door gaps, the large
/// furniture, the hedge strip, the fenced pool, planters, shed, car and fences, and blockers in the French windows.</summary>
public static class HouseLayout
{
    private const float Exterior = 0.25f;
    private const float Interior = 0.15f;
    private const float Fence = 0.1f;

    /// <summary>Dan's first spot, by the wardrobe in his bedroom.</summary>
    public static readonly Vector3 Bedroom = new(1.5f, 0f, 1.3f);

    /// <summary>Dan's pool spot on the east deck, outside the fence.</summary>
    public static readonly Vector3 PoolDeck = new(23.2f, 0f, -11f);

    /// <summary>The five spots of Dan's routine.</summary>
    public static readonly Vector3[] Spots = [Bedroom, new(20.4f, 0f, 10.5f), new(8.5f, 0f, 1.1f), PoolDeck, new(6.5f, 0f, -16.4f)];

    /// <summary>The builder for the principal's agent (radius 0.35, height 1.9).</summary>
    public static NavMeshBuilder Builder()
    {
        var b = new NavMeshBuilder { AgentRadius = 0.35f, AgentHeight = 1.9f };
        b.AddWalkableArea(0, -20, 30, 24);   // the lot
        b.AddWalkableArea(-2, 24, 32, 32);   // pavement and street, up to the invisible walls
        Walls(b);
        Furniture(b);
        Outside(b);
        return b;
    }

    private static void Walls(NavMeshBuilder b)
    {
        // Exterior: north with the French window W1 (18–19.6) and the back door D6 (21–22); south with the front door D5
        // (6.5–7.5) and the French window W2 (18.2–19.8). Ordinary windows sit above a solid sill.
        WallX(b, 0f, Exterior, 0, 18, 19.6f, 21, 22, 24);
        WallX(b, 14f, Exterior, 0, 6.5f, 7.5f, 18.2f, 19.8f, 24);
        WallZ(b, 0f, Exterior, 0, 14);
        WallZ(b, 24f, Exterior, 0, 14);
        b.AddBlocker(new Vector3(18.8f, 1.05f, 0f), new Vector3(1.6f, 2.1f, Exterior));
        b.AddBlocker(new Vector3(19f, 1.05f, 14f), new Vector3(1.6f, 2.1f, Exterior));

        WallZ(b, 7f, Interior, 0, 1.8f, 2.8f, 6);          // bedroom | washroom, door D3
        WallZ(b, 10f, Interior, 0, 6);                     // washroom | study
        WallZ(b, 15f, Interior, 0, 6);                     // study | kitchen; the corridor runs on into the kitchen
        WallX(b, 6f, Interior, 0, 5, 6, 8, 9, 12, 13.2f, 15); // corridor north: D1, D2, the study archway
        WallX(b, 8f, Interior, 0, 2, 3, 5.5f, 8.5f, 17);  // corridor south: D4, the hall archway; open to the kitchen 17–24
        WallZ(b, 5f, Interior, 8, 14);                     // store room | hall
        WallZ(b, 9f, Interior, 8, 10, 12, 14);             // hall | living room, archway 10–12
        WallZ(b, 17.5f, Interior, 0, 2.5f);                // pantry east
        WallX(b, 2.5f, Interior, 15, 15.8f, 16.8f, 17.5f); // pantry south, doorway 15.8–16.8
    }

    private static void Furniture(NavMeshBuilder b)
    {
        Box(b, 0.5f, 0, 2.5f, 0.6f, 2.2f);       // wardrobe
        Box(b, 3, 0.2f, 5, 2.4f, 0.55f);         // bed
        Box(b, 5.2f, 0.2f, 5.7f, 0.7f, 0.55f);   // nightstand
        Box(b, 8, 0, 9, 0.55f, 0.85f);           // sink vanity
        Box(b, 7.1f, 3.4f, 8.7f, 5f, 2.1f);      // shower corner
        Box(b, 11.5f, 0.2f, 13.5f, 1f, 0.75f);   // desk
        Box(b, 10.1f, 0.2f, 10.5f, 3f, 2.2f);    // west bookshelf
        Box(b, 14.5f, 3, 14.9f, 5.8f, 2.2f);     // east bookshelf
        Box(b, 15.1f, 0.1f, 15.5f, 2.4f, 2.2f);  // pantry shelves
        Box(b, 23.35f, 0.5f, 24, 6, 0.9f);       // east counter
        Box(b, 23.3f, 6.2f, 24, 7.2f, 1.9f);     // fridge
        Box(b, 18.5f, 3.5f, 21, 5.5f, 0.75f);    // table
        Box(b, 19.4f, 5.65f, 20.1f, 6.35f, 1f);  // Dan's chair
        Box(b, 19, 7.7f, 22, 8.3f, 1f);          // breakfast bar
        Box(b, 0.1f, 8.5f, 0.6f, 13.5f, 2.2f);   // store shelving, west
        Box(b, 0.8f, 13.4f, 4.6f, 13.9f, 2.2f);  // store shelving, south
        Box(b, 3.3f, 11.4f, 4.3f, 12.2f, 0.75f); // sewing table
        Box(b, 8.3f, 12.4f, 8.9f, 13.8f, 1f);    // shoe cabinet
        Box(b, 12, 12.8f, 15, 13.8f, 0.9f);      // sofa
        Box(b, 12.8f, 10.6f, 14.2f, 11.6f, 0.42f); // coffee table
        b.AddObstacle(new Vector3(10.6f, 0.5f, 11f), new Vector3(0.9f, 1f, 0.9f), 60f); // armchair, turned
    }

    private static void Outside(NavMeshBuilder b)
    {
        Box(b, 0, -3.6f, 15, 0, 1.7f);             // hedge strip
        Box(b, 16.5f, -3f, 17.5f, -2f, 0.75f);     // patio table
        Box(b, 11.5f, -14.5f, 22.5f, -7.5f, 1.4f); // the pool inside its glass fence
        Box(b, 12.5f, -6.3f, 13.5f, -5.3f, 0.72f); // poolside table
        Box(b, 2, -19.6f, 11, -17.6f, 0.6f);       // planters
        Box(b, 4.2f, -10.3f, 4.8f, -9.7f, 3f);     // tree trunk
        WallX(b, -19.5f, Interior, 24, 29);        // shed
        WallX(b, -14.5f, Interior, 24, 26, 27, 29); // shed front, door D7
        WallZ(b, 24f, Interior, -19.5f, -14.5f);
        WallZ(b, 29f, Interior, -19.5f, -14.5f);
        Box(b, 24.2f, -19.4f, 28.8f, -18.8f, 0.95f); // workbench
        Box(b, 0.5f, 14.2f, 5.8f, 14.8f, 0.8f);    // bushes along the front, either side of the path
        Box(b, 8.2f, 14.2f, 18f, 14.8f, 0.8f);
        Box(b, 20f, 14.2f, 23.5f, 14.8f, 0.8f);
        Box(b, 25, 16, 29, 20.5f, 1.5f);           // Dan's car
        Box(b, 8.85f, 19.85f, 9.15f, 20.15f, 0.4f); // gnome
        Box(b, 11, 24.3f, 14, 25.3f, 2.4f);        // bus-stop shelter
        WallZ(b, 0f, Fence, -20, 0);               // neighbour's wall beside the garden and the front yard
        WallZ(b, 0f, Fence, 14, 24);
        WallX(b, -20f, Fence, 0, 30);              // back fence
        WallZ(b, 30f, Fence, -20, 24);             // east fence
        WallX(b, 24f, Fence, 0, 6, 8, 24.5f, 29.5f, 30); // street fence: the gate and the driveway
    }

    /// <summary>A wall along x at z, solid between each pair of the given x values (gaps in between).</summary>
    private static void WallX(NavMeshBuilder b, float z, float thickness, params float[] solid)
    {
        for (int i = 0; i + 1 < solid.Length; i += 2)
        {
            b.AddObstacle(solid[i], z - thickness / 2, solid[i + 1], z + thickness / 2);
        }
    }

    /// <summary>A wall along z at x, solid between each pair of the given z values.</summary>
    private static void WallZ(NavMeshBuilder b, float x, float thickness, params float[] solid)
    {
        for (int i = 0; i + 1 < solid.Length; i += 2)
        {
            b.AddObstacle(x - thickness / 2, solid[i], x + thickness / 2, solid[i + 1]);
        }
    }

    private static void Box(NavMeshBuilder b, float x0, float z0, float x1, float z1, float height) =>
        b.AddObstacle(new Vector3((x0 + x1) / 2, height / 2, (z0 + z1) / 2), new Vector3(x1 - x0, height, z1 - z0));
}
