using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.House;

/// <summary>Mesh builders keyed by material, zones (a bit each) and whether they hold a backdrop (floors, walls,
/// ceilings). A box that crosses zones is cut at their sides, so each part is drawn with the zone it lies in; a part
/// above the walls' tops (the ceiling) also belongs to the outside, which sees its edge in the gap under the eaves.</summary>
internal sealed class HouseBatches
{
    private readonly Dictionary<(Material Material, ulong Zones, bool Backdrop), MeshBuilder> groups = [];

    /// <summary>The builder for what stands at a point.</summary>
    public MeshBuilder At(Material material, Vector3 point, bool backdrop = false) => For(material, 1UL << HouseZones.ZoneAt(point), backdrop);

    /// <summary>Adds a box, cut into its parts per zone.</summary>
    public void Box(Material material, Vector3 center, Vector3 size, Color color, bool backdrop = false)
    {
        var rest = new List<Bounds> { Bounds.FromCenterSize(center, size) };
        var rooms = HouseZones.Rooms;
        for (int i = 0; i < rooms.Count && rest.Count > 0; i++)
        {
            var next = new List<Bounds>();
            foreach (var part in rest)
            {
                var inside = Intersect(part, rooms[i].Box);
                if (inside.IsEmpty)
                {
                    next.Add(part);
                    continue;
                }

                ulong zones = 1UL << (i + 1) | (inside.Max.Y > HousePlan.WallHeight + 1e-3f ? 1UL : 0UL);
                Add(For(material, zones, backdrop), inside, color);
                Subtract(part, inside, next);
            }

            rest = next;
        }

        foreach (var part in rest)
        {
            Add(For(material, 1UL, backdrop), part, color);
        }
    }

    /// <summary>The meshes, indoors first, then the outside.</summary>
    public List<(string Name, Mesh Mesh, Material Material, ulong Zones, bool Backdrop)> Build() =>
        groups
            .Where(g => g.Value.TriangleCount > 0)
            .OrderBy(g => g.Key.Zones == 1UL ? 1 : 0).ThenBy(g => g.Key.Zones).ThenBy(g => g.Key.Backdrop)
            .Select(g =>
            {
                string zones = string.Join("+", Enumerable.Range(0, HouseZones.Rooms.Count + 1)
                    .Where(z => (g.Key.Zones & (1UL << z)) != 0)
                    .Select(z => z == 0 ? "Outside" : HouseZones.Rooms[z - 1].Name));
                string name = $"House_{g.Key.Material.Name}_{zones}{(g.Key.Backdrop ? "_Backdrop" : "")}";
                return (name, g.Value.ToMesh(name), g.Key.Material, g.Key.Zones, g.Key.Backdrop);
            })
            .ToList();

    private MeshBuilder For(Material material, ulong zones, bool backdrop)
    {
        if (!groups.TryGetValue((material, zones, backdrop), out var b))
        {
            b = new MeshBuilder();
            groups[(material, zones, backdrop)] = b;
        }

        return b;
    }

    private static void Add(MeshBuilder b, Bounds box, Color color) => b.Box(box.Center, box.Size, color);

    private static Bounds Intersect(Bounds a, Bounds b)
    {
        var min = Vector3.Max(a.Min, b.Min);
        var max = Vector3.Min(a.Max, b.Max);
        const float thin = 1e-4f;
        return max.X - min.X > thin && max.Y - min.Y > thin && max.Z - min.Z > thin ? new Bounds(min, max) : Bounds.Empty;
    }

    // The box minus a box inside it, as up to six slabs.
    private static void Subtract(Bounds box, Bounds hole, List<Bounds> into)
    {
        var min = box.Min;
        var max = box.Max;
        void Keep(Vector3 a, Vector3 b)
        {
            if (b.X - a.X > 1e-4f && b.Y - a.Y > 1e-4f && b.Z - a.Z > 1e-4f)
            {
                into.Add(new Bounds(a, b));
            }
        }

        Keep(min, new Vector3(hole.Min.X, max.Y, max.Z));
        Keep(new Vector3(hole.Max.X, min.Y, min.Z), max);
        Keep(new Vector3(hole.Min.X, min.Y, min.Z), new Vector3(hole.Max.X, hole.Min.Y, max.Z));
        Keep(new Vector3(hole.Min.X, hole.Max.Y, min.Z), new Vector3(hole.Max.X, max.Y, max.Z));
        Keep(new Vector3(hole.Min.X, hole.Min.Y, min.Z), new Vector3(hole.Max.X, hole.Max.Y, hole.Min.Z));
        Keep(new Vector3(hole.Min.X, hole.Min.Y, hole.Max.Z), new Vector3(hole.Max.X, hole.Max.Y, max.Z));
    }
}
