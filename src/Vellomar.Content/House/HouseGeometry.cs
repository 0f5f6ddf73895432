using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.House;

/// <summary>The house plan's drawn pieces merged into one mesh per material and zone (a room or the outside; the
/// backdrop of floors, walls and ceilings apart), plus the hip roof and the door and window trims. Built once per
/// process and shared by every load of the gameplay scene.</summary>
public static class HouseGeometry
{
    private const float TrimWidth = 0.07f;
    private const float TrimProud = 0.02f;
    private const float StopDepth = 0.02f;
    private const float RoofEaveY = HousePlan.WallHeight + 0.45f;
    private const float RoofRise = 1.3f;
    private static readonly Color Trim = Color.FromHex("#FBF7EF");

    private static readonly Lazy<IReadOnlyList<HouseMesh>> Merged = new(Build);

    /// <summary>The merged meshes.</summary>
    public static IReadOnlyList<HouseMesh> Meshes => Merged.Value;

    /// <summary>The prop a piece belongs to ("Bed" for "Bed_Mattress"), or null for plain house geometry.</summary>
    public static string? PropOf(HousePiece piece)
    {
        int cut = piece.Name.IndexOf('_');
        string head = cut < 0 ? piece.Name : piece.Name[..cut];
        return HousePlan.PropNames.Contains(head) ? head : null;
    }

    /// <summary>The material a plan piece is drawn with.</summary>
    public static Material MaterialOf(HousePiece piece)
    {
        bool indoor = IsIndoor(piece.Center, piece.Max.Y);
        bool floor = piece.Role.HasFlag(PieceRole.Walkable);
        return piece.Rgb switch
        {
            HousePlan.Glass => SceneMaterials.Glass,
            HousePlan.Water => SceneMaterials.Water,
            HousePlan.WoodFloor when floor => indoor ? SceneMaterials.IndoorWoodFloor : SceneMaterials.WoodFloor,
            HousePlan.Tiles or HousePlan.Stone when floor && indoor => SceneMaterials.IndoorTiles,
            _ => indoor ? SceneMaterials.IndoorPlain : SceneMaterials.Plain,
        };
    }

    /// <summary>True for a point under the house's ceiling (walls included).</summary>
    public static bool IsIndoor(Vector3 center, float top = 0f) =>
        center.X >= 0f && center.X <= 24f && center.Z >= 0f && center.Z <= 14f && top <= HousePlan.WallHeight + 0.11f;

    /// <summary>A plan colour as a colour.</summary>
    public static Color ColorOf(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private static IReadOnlyList<HouseMesh> Build()
    {
        var batches = new HouseBatches();
        foreach (var piece in HousePlan.Pieces)
        {
            if (piece.Role.HasFlag(PieceRole.Visual) && PropOf(piece) is null && !HouseDecor.Replaces(piece))
            {
                batches.Box(MaterialOf(piece), piece.Center, piece.Size, ColorOf(piece.Rgb), IsBackdrop(piece));
            }
        }

        HipRoof(batches.At(SceneMaterials.Plain, new Vector3(12f, RoofEaveY + 0.5f, 7f)));
        foreach (var door in HousePlan.Doors)
        {
            DoorTrim(batches, IsIndoor(door.Hinge) ? SceneMaterials.IndoorPlain : SceneMaterials.Plain, door);
        }

        foreach (var window in HousePlan.Windows)
        {
            WindowTrim(batches, SceneMaterials.IndoorPlain, window);
        }

        // The clutter twice: as seen near, and the cheap copy drawn from afar.
        foreach (bool far in (bool[])[false, true])
        {
            HouseDecor.Indoors(at => batches.DetailAt(SceneMaterials.IndoorPlain, at + new Vector3(0f, 0.5f, 0f), far), far);
        }
        HouseDecor.Outdoors((at, backdrop) => batches.At(SceneMaterials.Plain, at + new Vector3(0f, 0.5f, 0f), backdrop));
        return batches.Build();
    }

    // What everything else in a zone stands in front of.
    private static bool IsBackdrop(HousePiece piece) =>
        piece.Role.HasFlag(PieceRole.Walkable) || piece.Name.StartsWith("Wall_", StringComparison.Ordinal) || piece.Name == "Ceiling";

    private static bool IsIndoorMaterial(Material m) =>
        m == SceneMaterials.IndoorPlain || m == SceneMaterials.IndoorWoodFloor || m == SceneMaterials.IndoorTiles;

    // A low hip roof over the house's roof slab: two trapezoids and two triangles up to a ridge along x.
    private static void HipRoof(MeshBuilder b)
    {
        var roof = ColorOf(HousePlan.Roof);
        float x0 = -0.4f, x1 = 24.4f, z0 = -0.4f, z1 = 14.4f, y = RoofEaveY, top = y + RoofRise;
        float zMid = (z0 + z1) / 2f, half = (z1 - z0) / 2f;
        var sw = new Vector3(x0, y, z1);
        var se = new Vector3(x1, y, z1);
        var ne = new Vector3(x1, y, z0);
        var nw = new Vector3(x0, y, z0);
        var ridgeW = new Vector3(x0 + half, top, zMid);
        var ridgeE = new Vector3(x1 - half, top, zMid);
        b.Quad(sw, se, ridgeE, ridgeW, roof);
        b.Quad(ne, nw, ridgeW, ridgeE, roof.Scaled(0.94f));
        b.Triangle(se, ne, ridgeE, roof.Scaled(0.97f));
        b.Triangle(nw, sw, ridgeW, roof.Scaled(0.97f));
    }

    // Jambs and a head just outside the opening, a little deeper than the wall so they stand proud of both faces.
    private static void DoorTrim(HouseBatches b, Material m, DoorLayout door)
    {
        bool exterior = MathF.Abs(door.Hinge.Z) < 0.01f || MathF.Abs(door.Hinge.Z - 14f) < 0.01f;
        float depth = (exterior ? HousePlan.ExteriorWall : HousePlan.InteriorWall) + 2f * TrimProud;
        float heading = door.ClosedHeading * Engine.MathUtil.Deg2Rad;
        var along = new Vector3(MathF.Sin(heading), 0f, -MathF.Cos(heading));
        var across = new Vector3(-along.Z, 0f, along.X);
        Vector3 Size(float a, float h) => Vector3.Abs(along) * a + Vector3.Abs(across) * depth + new Vector3(0, h, 0);
        float h = HousePlan.DoorTop;
        b.Box(m, door.Hinge - along * (TrimWidth / 2) + new Vector3(0, h / 2, 0), Size(TrimWidth, h), Trim);
        b.Box(m, door.Hinge + along * (1f + TrimWidth / 2) + new Vector3(0, h / 2, 0), Size(TrimWidth, h), Trim);
        b.Box(m, door.Hinge + along * 0.5f + new Vector3(0, h + TrimWidth / 2, 0), Size(1f + 2 * TrimWidth, TrimWidth), Trim);

        // Stops in the opening where the shut leaf leaves a gap (its sides, top and foot), so a shut door hides the
        // room behind it completely and its portal can close.
        float side = (1f - DoorsAndWindows.LeafSize.X) / 2f, top = (h - DoorsAndWindows.LeafSize.Y) / 2f;
        Vector3 Stop(float a, float height) => Vector3.Abs(along) * a + Vector3.Abs(across) * StopDepth + new Vector3(0, height, 0);
        b.Box(m, door.Hinge + along * (side / 2) + new Vector3(0, h / 2, 0), Stop(side, h), Trim);
        b.Box(m, door.Hinge + along * (1f - side / 2) + new Vector3(0, h / 2, 0), Stop(side, h), Trim);
        b.Box(m, door.Hinge + along * 0.5f + new Vector3(0, h - top / 2, 0), Stop(1f, top), Trim);
        b.Box(m, door.Hinge + along * 0.5f + new Vector3(0, top / 2, 0), Stop(1f, top), Trim);
    }

    // A frame round the opening; ordinary windows get a sill that juts out on both sides.
    private static void WindowTrim(HouseBatches b, Material m, WindowLayout w)
    {
        float depth = HousePlan.ExteriorWall + 2f * TrimProud;
        var c = w.Center;
        float hw = w.Width / 2, hh = w.Height / 2;
        Vector3 Size(float along, float h) => w.AlongX ? new Vector3(along, h, depth) : new Vector3(depth, h, along);
        Vector3 Along(float d) => w.AlongX ? new Vector3(d, 0, 0) : new Vector3(0, 0, d);
        b.Box(m, c + Along(-hw - TrimWidth / 2), Size(TrimWidth, w.Height + 2 * TrimWidth), Trim);
        b.Box(m, c + Along(hw + TrimWidth / 2), Size(TrimWidth, w.Height + 2 * TrimWidth), Trim);
        b.Box(m, c + new Vector3(0, hh + TrimWidth / 2, 0), Size(w.Width, TrimWidth), Trim);
        if (!w.French)
        {
            var sill = w.AlongX ? new Vector3(w.Width + 0.2f, 0.05f, depth + 0.12f) : new Vector3(depth + 0.12f, 0.05f, w.Width + 0.2f);
            b.Box(m, c - new Vector3(0, hh + 0.025f, 0), sill, Trim);
        }
    }
}
