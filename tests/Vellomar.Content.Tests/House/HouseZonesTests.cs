using System.Numerics;
using Vellomar.Content.House;

namespace Vellomar.Content.Tests.House;

public class HouseZonesTests
{
    [Fact]
    public void Every_door_shuts_a_portal_and_every_window_and_archway_is_one()
    {
        var portals = HouseZones.Portals;
        // The shed's door opens from the garden into the garden (the shed is part of the outside): no portal.
        foreach (var door in HousePlan.Doors.Where(d => d.Name != "Door_D7"))
        {
            Assert.Single(portals, p => p.Door == door.Name);
        }

        foreach (var window in HousePlan.Windows)
        {
            Assert.Contains(portals, p => p.To == 0 && p.Door is null && Within(p, window.Center));
        }

        // The study archway, the hall archway, the hall-living archway, and the corridor's open end into the kitchen.
        foreach (var through in new Vector3[] { new(12.6f, 1f, 6f), new(7f, 1f, 8f), new(9f, 1f, 11f), new(15f, 1f, 7f), new(20f, 2f, 8f) })
        {
            Assert.Contains(portals, p => p.Door is null && p.From != 0 && p.To != 0 && Within(p, through));
        }
    }

    [Fact]
    public void Rooms_tile_the_house_and_the_house_meshes_carry_their_zones()
    {
        Assert.Equal(24f * 14f, HouseZones.Rooms.Sum(r => r.Box.Size.X * r.Box.Size.Z), 3);
        Assert.Equal("Kitchen", HouseZones.Rooms[HouseZones.ZoneAt(new Vector3(20f, 1f, 4f)) - 1].Name);
        Assert.Equal(0, HouseZones.ZoneAt(new Vector3(20f, 1f, -4f)));
        Assert.All(HouseGeometry.Meshes, m => Assert.NotEqual(0UL, m.Zones));
        // Every zone has something of its own to draw.
        for (int z = 0; z <= HouseZones.Rooms.Count; z++)
        {
            Assert.Contains(HouseGeometry.Meshes, m => (m.Zones & (1UL << z)) != 0);
        }
    }

    [Fact]
    public void Far_copies_of_the_detail_are_cheaper_and_stand_where_the_near_ones_do()
    {
        var detail = HouseGeometry.Meshes.Where(m => m.FarMesh is not null).ToList();
        Assert.NotEmpty(detail);
        foreach (var m in detail)
        {
            var far = m.FarMesh!;
            Assert.InRange(far.TriangleCount, 1, m.Mesh.TriangleCount - 1);
            // Switching between them must not move anything: the far copy stays inside the near one's box (give or
            // take a segment's bulge) and reaches as high.
            var slack = new Vector3(0.02f);
            Assert.True(Vector3.Max(far.Bounds.Min, m.Mesh.Bounds.Min - slack) == far.Bounds.Min && Vector3.Min(far.Bounds.Max, m.Mesh.Bounds.Max + slack) == far.Bounds.Max, m.Name);
            Assert.Equal(m.Mesh.Bounds.Max.Y, far.Bounds.Max.Y, 2);
        }
    }

    private static bool Within(HousePortal p, Vector3 point)
    {
        var min = Vector3.Min(p.Corners[0], p.Corners[2]) - new Vector3(0.01f);
        var max = Vector3.Max(p.Corners[0], p.Corners[2]) + new Vector3(0.01f);
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }
}
