using System.Numerics;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.House;

/// <summary>What makes the house lived in, merged into the static meshes and never solid: books, boxes, jars and
/// plants on the shelves and in corners, lamps, and the meadow and trees round the lot. The shelf clutter keeps
/// clear of every spot where a level puts an item.</summary>
public static class HouseDecor
{
    /// <summary>Metres (at quality 1) beyond which the clutter draws its cheap copy: books as bare spines, jars, pots and
    /// lamps with fewer sides.</summary>
    public const float FarDistance = 8f;

    private const float Board = 0.03f;
    private static readonly float[] Boards = [0.4f, 0.85f, 1.3f, 1.75f];

    // Item spots on shelves (x or z along the shelf, the board's top): nothing is put within 0.35 m of them.
    private static readonly (string Shelf, float Along, float Board)[] KeepClear =
    [
        ("StoreWest", 10.6f, 1.3f), ("StoreWest", 12.2f, 0.85f), ("StoreSouth", 2.6f, 0.85f), ("StoreSouth", 2.6f, 1.3f),
        ("Pantry", 1.0f, 1.3f), ("Pantry", 1.8f, 0.85f), ("BookEast", 4.4f, 0.85f),
    ];

    private static readonly Color[] BookColors =
    [
        Color.FromHex("#B5523B"), Color.FromHex("#3F6FA8"), Color.FromHex("#E0B64A"), Color.FromHex("#4E8A5A"),
        Color.FromHex("#8A4E8A"), Color.FromHex("#D98C5F"), Color.FromHex("#2E4A6B"), Color.FromHex("#C9C2B5"),
    ];

    /// <summary>True for plan pieces this decor draws in its own way.</summary>
    public static bool Replaces(HousePiece piece) => piece.Name == "Tree_Crown";

    /// <summary>Adds the clutter under the roof: as seen near, or the cheap copy drawn from afar (the same pieces
    /// in the same places, so switching between them never moves anything).</summary>
    public static void Indoors(Func<Vector3, MeshBuilder> at, bool far = false)
    {
        var random = new GameRandom(2024);
        // Bookshelves in the study: spines run along z, the shelf's depth along x.
        Books(at(new Vector3(10.3f, 0f, 1.6f)), random, "BookWest", 10.16f, 10.44f, 0.25f, 2.95f, openToEast: true, far);
        Books(at(new Vector3(14.7f, 0f, 4.4f)), random, "BookEast", 14.56f, 14.84f, 3.05f, 5.75f, openToEast: false, far);
        Boxes(at(new Vector3(0.3f, 0f, 11f)), random, "StoreWest", alongZ: true, 0.15f, 0.55f, 8.55f, 13.45f);
        Boxes(at(new Vector3(2.7f, 0f, 13.6f)), random, "StoreSouth", alongZ: false, 13.45f, 13.85f, 0.85f, 4.55f);
        Jars(at(new Vector3(15.3f, 0f, 1.2f)), random, "Pantry", 15.15f, 15.45f, 0.2f, 2.3f, far);

        // Plants in corners, a fruit bowl, the kettle, ceiling lamps.
        foreach (var (foot, height) in new[] { (new Vector3(23.3f, 0f, 13.3f), 0.9f), (new Vector3(9.6f, 0f, 8.6f), 0.7f), (new Vector3(6.5f, 0f, 0.5f), 0.6f) })
        {
            Plant(at(foot), foot, height, far);
        }

        // What stands on a surface never shows its base.
        int round = far ? 6 : 10;
        var b = at(new Vector3(21f, 0f, 4f));
        b.Frustum(new Vector3(20.4f, 0.75f, 4.3f), 0.1f, 0.16f, 0.08f, Color.FromHex("#E8D9C0"), round, baseCap: false);
        b.Icosphere(new Vector3(20.35f, 0.87f, 4.3f), 0.05f, Color.FromHex("#E2453C"), 0);
        b.Icosphere(new Vector3(20.47f, 0.86f, 4.26f), 0.045f, Color.FromHex("#F2C14E"), 0);
        b.Icosphere(new Vector3(20.42f, 0.86f, 4.38f), 0.045f, Color.FromHex("#7CC36A"), 0);
        b.Cylinder(new Vector3(23.7f, 0.9f, 2.9f), 0.08f, 0.18f, Color.FromHex("#C0C6CC"), round, baseCap: false);
        b.Cylinder(new Vector3(23.7f, 1.08f, 2.9f), 0.03f, 0.03f, Color.FromHex("#2B2B2B"), far ? 5 : 8, baseCap: false);
        foreach (var lamp in new Vector3[] { new(3.5f, 0, 3f), new(12.5f, 0, 3f), new(19.5f, 0, 4.5f), new(7.5f, 0, 7f), new(2.5f, 0, 11f), new(7f, 0, 11f), new(16f, 0, 11f) })
        {
            at(lamp).Frustum(new Vector3(lamp.X, HousePlan.WallHeight - 0.18f, lamp.Z), 0.22f, 0.1f, 0.18f, Color.FromHex("#FFF1C9"), round);
        }
    }

    /// <summary>Adds the meadow beyond the lot and the garden tree's crown.</summary>
    public static void Outdoors(Func<Vector3, bool, MeshBuilder> at)
    {
        // Below the lot's lawn, so the two never fight where they overlap; the backdrop of everything outside.
        var b = at(new Vector3(-5f, 0f, -5f), true);
        b.Span(new Vector3(-160f, -0.6f, -170f), new Vector3(190f, -0.03f, 200f), Color.FromHex("#86C46F"));
        b = at(new Vector3(4.5f, 0f, -10f), false);
        b.Icosphere(new Vector3(4.5f, 3.2f, -10f), 1.6f, Color.FromHex("#4E9A3F"), 1);
        b.Icosphere(new Vector3(3.7f, 3.9f, -9.4f), 1.1f, Color.FromHex("#5CAA4A"), 1);
        b.Icosphere(new Vector3(5.4f, 3.7f, -10.6f), 1.0f, Color.FromHex("#468F38"), 1);

        // Trees along the far side of the street and beyond the fences.
        var random = new GameRandom(77);
        foreach (var (x, z) in new[] { (-8f, 38f), (6f, 40f), (19f, 37f), (33f, 41f), (40f, 10f), (42f, -12f), (-10f, -26f), (12f, -30f), (31f, -28f), (-9f, 4f) })
        {
            float h = 2.2f + random.Value() * 1.5f;
            b = at(new Vector3(x, 0f, z), false);
            // The trunk's ends are in the ground and inside the crown.
            b.Cylinder(new Vector3(x, 0f, z), 0.25f, h, Color.FromHex("#7A5230"), 6, capped: false);
            // Far off, twenty faces are enough.
            b.Icosphere(new Vector3(x, h + 1.1f, z), 1.6f + random.Value() * 0.6f, Color.FromHex("#4E9A3F").Scaled(0.9f + 0.2f * random.Value()), 0);
        }
    }

    private static bool Clear(string shelf, float along, float board) =>
        !KeepClear.Any(k => k.Shelf == shelf && MathF.Abs(k.Board - board) < 0.01f && MathF.Abs(k.Along - along) < 0.35f);

    // Runs of books standing on each board, spines along the shelf (z), with gaps between runs. Only what the room
    // can see is drawn: each book's spine and top, and the outer sides of each run.
    // From afar only the spines are drawn: tops and run ends are slivers a pixel or two wide there.
    private static void Books(MeshBuilder b, GameRandom random, string shelf, float x0, float x1, float z0, float z1, bool openToEast, bool far)
    {
        float back = openToEast ? x0 : x1;
        float s = openToEast ? 1f : -1f;
        foreach (float board in Boards)
        {
            float z = z0 + random.Value() * 0.4f;
            while (z < z1 - 0.2f)
            {
                int books = 4 + random.Range(0, 9);
                float runStart = z;
                float lastH = 0f, lastD = 0f;
                for (int i = 0; i < books && z < z1 - 0.07f; i++)
                {
                    float w = 0.035f + random.Value() * 0.03f;
                    float h = 0.2f + random.Value() * 0.16f;
                    float d = (x1 - x0) * (0.75f + random.Value() * 0.2f);
                    if (!Clear(shelf, z + w / 2, board))
                    {
                        break;
                    }

                    var c = BookColors[random.Range(0, BookColors.Length)];
                    float front = back + s * d;
                    Face(b, new Vector3(front, board, z), new Vector3(front, board, z + w), new Vector3(front, board + h, z + w), new Vector3(front, board + h, z), s > 0, c.Scaled(0.85f));
                    if (!far)
                    {
                        Face(b, new Vector3(front, board + h, z), new Vector3(front, board + h, z + w), new Vector3(back, board + h, z + w), new Vector3(back, board + h, z), s < 0, c);
                    }

                    if (i == 0 && !far)
                    {
                        Face(b, new Vector3(back, board, z), new Vector3(back, board + h, z), new Vector3(front, board + h, z), new Vector3(front, board, z), s > 0, c.Scaled(0.92f));
                    }

                    lastH = h;
                    lastD = d;
                    z += w + 0.002f;
                }

                if (z > runStart && !far)
                {
                    float front = back + s * lastD;
                    Face(b, new Vector3(front, board, z), new Vector3(front, board + lastH, z), new Vector3(back, board + lastH, z), new Vector3(back, board, z), s > 0, BookColors[0].Scaled(0.8f));
                }

                z += 0.12f + random.Value() * 0.45f;
            }
        }
    }

    // A quad wound one way or the other, so it faces the room.
    internal static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, bool flip, Color c)
    {
        if (flip)
        {
            b.Quad(p0, p3, p2, p1, c);
        }
        else
        {
            b.Quad(p0, p1, p2, p3, c);
        }
    }

    // Cardboard boxes and tins on store-room boards; alongZ tells which way the shelf runs.
    private static void Boxes(MeshBuilder b, GameRandom random, string shelf, bool alongZ, float depth0, float depth1, float from, float to)
    {
        var cardboard = Color.FromHex("#C49A6C");
        foreach (float board in Boards)
        {
            float at = from + 0.05f + random.Value() * 0.3f;
            while (at < to - 0.3f)
            {
                float w = 0.25f + random.Value() * 0.25f;
                float h = 0.15f + random.Value() * 0.2f;
                float centre = at + w / 2;
                if (Clear(shelf, centre, board))
                {
                    var depth = (depth1 - depth0) * 0.85f;
                    var colour = random.Value() < 0.3f ? Color.FromHex("#6E8FB5") : cardboard.Scaled(0.9f + 0.2f * random.Value());
                    var size = alongZ ? new Vector3(depth, h, w) : new Vector3(w, h, depth);
                    var c = alongZ ? new Vector3((depth0 + depth1) / 2, board + h / 2, centre) : new Vector3(centre, board + h / 2, (depth0 + depth1) / 2);
                    b.Box(c, size, colour);
                }

                at += w + 0.1f + random.Value() * 0.35f;
            }
        }
    }

    // Jars with lids on the pantry boards: the jar's top is under its lid and both bottoms sit on something.
    private static void Jars(MeshBuilder b, GameRandom random, string shelf, float x0, float x1, float z0, float z1, bool far)
    {
        Color[] fills = [Color.FromHex("#E8A33D"), Color.FromHex("#C9453A"), Color.FromHex("#F4F1EA"), Color.FromHex("#8FBF5A"), Color.FromHex("#7A4E2E")];
        float x = (x0 + x1) / 2;
        foreach (float board in Boards)
        {
            for (float z = z0 + 0.1f; z < z1 - 0.08f; z += 0.16f + random.Value() * 0.08f)
            {
                if (!Clear(shelf, z, board) || random.Value() < 0.25f)
                {
                    continue;
                }

                float h = 0.12f + random.Value() * 0.1f;
                int sides = far ? 6 : 8;
                b.Cylinder(new Vector3(x, board, z), 0.055f, h, fills[random.Range(0, fills.Length)], sides, capped: false);
                b.Cylinder(new Vector3(x, board + h, z), 0.058f, 0.025f, Color.FromHex("#D4AF37"), sides, baseCap: false);
            }
        }
    }

    private static void Plant(MeshBuilder b, Vector3 foot, float height, bool far)
    {
        b.Frustum(foot, 0.16f, 0.2f, 0.3f, Color.FromHex("#C8553D"), far ? 6 : 8, baseCap: false);
        b.Icosphere(foot + new Vector3(0f, 0.3f + height * 0.4f, 0f), height * 0.38f, Color.FromHex("#4E9A3F"), 1);
        b.Icosphere(foot + new Vector3(0.08f, 0.3f + height * 0.7f, -0.05f), height * 0.26f, Color.FromHex("#5CAA4A"), 1);
    }
}
