using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.House;

/// <summary>Mesh builders keyed by material, zones (a bit each) and whether they hold a backdrop (floors, walls,
/// ceilings); small detail (shelf clutter, lamps, plants) apart, with a cheaper copy to draw from afar. A box that crosses zones is cut at their sides, so each part is drawn with the zone it lies in; a part
/// above the walls' tops (the ceiling) also belongs to the outside, which sees its edge in the gap under the eaves.</summary>
internal sealed class HouseBatches
{
    private const float FlatHeight = 0.005f;

    private readonly Dictionary<(Material Material, ulong Zones, bool Backdrop), MeshBuilder> groups = [];
    private readonly Dictionary<(Material Material, ulong Zones), (MeshBuilder Near, MeshBuilder Far)> details = [];

    /// <summary>The builder for what stands at a point.</summary>
    public MeshBuilder At(Material material, Vector3 point, bool backdrop = false) => For(material, 1UL << HouseZones.ZoneAt(point), backdrop);

    /// <summary>The builder for detail at a point: its full look, or the cheap one drawn past <see cref="HouseDecor.FarDistance"/>.</summary>
    public MeshBuilder DetailAt(Material material, Vector3 point, bool far)
    {
        var key = (material, 1UL << HouseZones.ZoneAt(point));
        if (!details.TryGetValue(key, out var pair))
        {
            pair = (new MeshBuilder(), new MeshBuilder());
            details[key] = pair;
        }

        return far ? pair.Far : pair.Near;
    }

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

    /// <summary>The meshes, indoors first, then the outside, then the detail with its far copy.</summary>
    public List<HouseMesh> Build()
    {
        var meshes = groups
            .Where(g => g.Value.TriangleCount > 0)
            .OrderBy(g => g.Key.Zones == 1UL ? 1 : 0).ThenBy(g => g.Key.Zones).ThenBy(g => g.Key.Backdrop)
            .Select(g =>
            {
                string name = $"House_{g.Key.Material.Name}_{ZoneNames(g.Key.Zones)}{(g.Key.Backdrop ? "_Backdrop" : "")}";
                return new HouseMesh(name, g.Value.ToMesh(name), g.Key.Material, g.Key.Zones, g.Key.Backdrop);
            })
            .ToList();
        foreach (var ((material, zones), (near, far)) in details.OrderBy(d => d.Key.Zones == 1UL ? 1 : 0).ThenBy(d => d.Key.Zones))
        {
            if (near.TriangleCount > 0)
            {
                string name = $"House_{material.Name}_{ZoneNames(zones)}_Detail";
                meshes.Add(new HouseMesh(name, near.ToMesh(name), material, zones, Backdrop: false, far.ToMesh(name + "_Far")));
            }
        }

        return meshes;
    }

    private static string ZoneNames(ulong zones) => string.Join("+", Enumerable.Range(0, HouseZones.Rooms.Count + 1)
        .Where(z => (zones & (1UL << z)) != 0)
        .Select(z => z == 0 ? "Outside" : HouseZones.Rooms[z - 1].Name));

    private MeshBuilder For(Material material, ulong zones, bool backdrop)
    {
        if (!groups.TryGetValue((material, zones, backdrop), out var b))
        {
            b = new MeshBuilder();
            groups[(material, zones, backdrop)] = b;
        }

        return b;
    }

    private static void Add(MeshBuilder b, Bounds box, Color color)
    {
        if (box.Size.Y > FlatHeight)
        {
            b.Box(box.Center, box.Size, color);
            return;
        }

        // Markings a few millimetres thick (street lines, paths) show only their top.
        var (min, max) = (box.Min, box.Max);
        b.Quad(new Vector3(min.X, max.Y, min.Z), new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, max.Z), new Vector3(max.X, max.Y, min.Z), color);
    }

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
