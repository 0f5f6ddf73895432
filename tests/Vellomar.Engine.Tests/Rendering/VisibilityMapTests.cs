using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Engine.Tests.Rendering;

public class VisibilityMapTests
{
    private const int Width = 640, Height = 360;

    // Two rooms side by side along x (A: x 0..4, B: x 4..8) with a doorway between them at x = 4 (z 1..2, up to 2 m)
    // and a window from A to the outside on A's west side (x = 0).
    private static (World World, VisibilityMap Map, Portal Door, Transform Leaf) House()
    {
        var world = new World();
        var obj = world.CreateObject("House");
        var leaf = world.CreateObject("Leaf").Transform;
        Portal door = null!;
        var map = obj.AddComponent<VisibilityMap>(m =>
        {
            int a = m.AddRoom("A", new Bounds(new Vector3(0, 0, 0), new Vector3(4, 3, 3)));
            int b = m.AddRoom("B", new Bounds(new Vector3(4, 0, 0), new Vector3(8, 3, 3)));
            door = m.AddPortal(a, b, new(4, 0, 1), new(4, 0, 2), new(4, 2, 2), new(4, 2, 1));
            m.AddPortal(a, VisibilityMap.Outside, new(0, 1, 1), new(0, 1, 2), new(0, 2, 2), new(0, 2, 1));
        });
        door.ClosedBy(leaf, Quaternion.Identity);
        leaf.LocalRotation = Quaternion.CreateFromYawPitchRoll(1.5f, 0, 0);
        return (world, map, door, leaf);
    }

    private static VisibleZones See(VisibilityMap map, Vector3 eye, Vector3 target)
    {
        var view = Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(60f * MathUtil.Deg2Rad, Width / (float)Height, 0.05f, 100f);
        var seen = new VisibleZones();
        map.See(view * projection, eye, Width, Height, seen);
        return seen;
    }

    public static TheoryData<string, Vector3, Vector3, ulong> Views => new()
    {
        // From A facing the doorway: A everywhere, B through the door; the window is behind.
        { "A toward the door", new(1, 1.5f, 1.5f), new(4, 1.5f, 1.5f), 0b110 },
        // From A facing away from both openings: only A.
        { "A toward the wall", new(2, 1.5f, 1.5f), new(2, 1.5f, 3f), 0b010 },
        // From B through the door into A and on through A's window to the outside.
        { "B through both", new(7.5f, 1.6f, 1.5f), new(0, 1.5f, 1.5f), 0b111 },
        // Outside, through the window into A, whose door leads on into B.
        { "outside in", new(-3, 1.5f, 1.5f), new(4, 1.5f, 1.5f), 0b111 },
        // Standing in the doorway and looking sideways along it: both rooms, whichever way the portal faces.
        { "in the doorway", new(4.05f, 1.5f, 1.5f), new(4.05f, 1.5f, 0f), 0b110 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_camera_sees_its_room_and_what_open_portals_it_faces_lead_to(string name, Vector3 eye, Vector3 target, ulong expected)
    {
        var (world, map, _, _) = House();
        using (world)
        {
            Assert.True(expected == See(map, eye, target).Mask, name);
        }
    }

    [Fact]
    public void A_zone_beyond_a_portal_is_clipped_to_the_portal_rectangle_and_a_shut_door_hides_it()
    {
        var (world, map, door, leaf) = House();
        using (world)
        {
            var seen = See(map, new Vector3(1, 1.5f, 1.5f), new Vector3(4, 1.5f, 1.5f));
            var b = seen.Rect(2);
            Assert.Equal(new ScreenRect(0, 0, Width, Height), seen.Rect(1));
            // The doorway is 1 m wide and 3 m away, where the view is 6.2 m wide: 104 pixels and a pixel each side.
            Assert.InRange(b.Width, 100, 110);
            Assert.True(b.X0 < Width / 2 && b.X1 > Width / 2, $"{b}");
            Assert.Equal(1, seen.Order(1UL << 2));

            leaf.LocalRotation = Quaternion.Identity;
            Assert.False(door.IsOpen);
            Assert.Equal(0b010UL, See(map, new Vector3(1, 1.5f, 1.5f), new Vector3(4, 1.5f, 1.5f)).Mask);
        }
    }

    [Fact]
    public void Boxes_report_the_zones_they_reach_into()
    {
        var (world, map, _, _) = House();
        using (world)
        {
            Assert.Equal(0b010UL, map.ZonesOf(new Bounds(new Vector3(1, 0, 1), new Vector3(2, 1, 2))));
            Assert.Equal(0b110UL, map.ZonesOf(new Bounds(new Vector3(3.9f, 0, 1), new Vector3(4.1f, 2, 2))));
            Assert.Equal(0b011UL, map.ZonesOf(new Bounds(new Vector3(-0.5f, 0, 1), new Vector3(0.5f, 2, 2))));
            Assert.Equal(VisibilityMap.Outside, map.ZoneAt(new Vector3(-1, 1, 1)));
            Assert.Equal(0UL, map.ZonesOf(Bounds.Empty));
        }
    }
}
