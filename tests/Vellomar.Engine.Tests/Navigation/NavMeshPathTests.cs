/*
 * Checks baked navigation meshes by their paths, snapped positions and polygon bounds, with the
 * expected numbers worked out from wall geometry and an agent radius of 0.35 m. A test bakes a
 * mesh from a room fixture or the builder, asks it for a path or a sample, and compares the
 * corners with those numbers. Near and DistanceToBox do the measuring, while At, Radius, Builder
 * and the room fixtures come through the static import. Every test bakes its own mesh and passes
 * its own path object, so none depends on another having run.
 */
using System.Numerics;
using Vellomar.Engine.Navigation;
using static Vellomar.Engine.Tests.Navigation.NavFixtures;

namespace Vellomar.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_path_through_a_doorway_bends_at_the_jambs_one_radius_off_the_wall()
    {
        var mesh = TwoRooms();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(2, 1), At(8, 1), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // The wall is centred on x = 5 and 0.15 m thick, so its faces are at 4.925 and 5.075.
        // Moving each out by the 0.35 m radius gives 4.575 and 5.425.
        var expected = new[] { At(2, 1), At(4.575f, 2.35f), At(5.425f, 2.35f), At(8, 1) };
        Assert.Equal(expected.Length, path.CornerCount);
        for (int i = 0; i < expected.Length; i++)
        {
            Near(expected[i], path.Corners[i]);
        }

        // The middle leg runs straight through the doorway, 5.425 - 4.575 = 0.85 m.
        float length = Vector3.Distance(expected[0], expected[1]) + 0.85f + Vector3.Distance(expected[2], expected[3]);
        Assert.Equal(length, path.Length, 3);
    }

    [Theory]
    [InlineData(1f, 4f, 14f, 1f)]   // bends left then right
    [InlineData(14f, 0.6f, 1f, 4.4f)] // the same walk backwards
    [InlineData(7.5f, 4.4f, 7.5f, 0.6f)] // inside one room: one straight leg
    public void Paths_are_taut_and_stay_on_the_mesh(float x0, float z0, float x1, float z1)
    {
        var mesh = ThreeRooms();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(x0, z0), At(x1, z1), path));

        AssertWalkable(mesh, path);
        Near(At(x0, z0), path.Corners[0]);
        Near(At(x1, z1), path.Corners[^1]);
        // Every bend sits on a door jamb grown by the radius: a taut string bends nowhere else.
        float[] jambX = [4.575f, 5.425f, 9.575f, 10.425f];
        // Each pair is one doorway shrunk by the radius at both ends: 3.85 to 4.15 is what remains
        // of an opening from 3.5 to 4.5, and 0.85 to 1.15 of one from 0.5 to 1.5.
        float[] jambZ = [3.85f, 4.15f, 0.85f, 1.15f];
        // The first and last corners are the requested ends, so only those between them must be
        // bends. The straight case has none and skips the loop.
        for (int i = 1; i < path.CornerCount - 1; i++)
        {
            var c = path.Corners[i];
            Assert.Contains(jambX, x => MathF.Abs(x - c.X) < 1e-3f);
            Assert.Contains(jambZ, z => MathF.Abs(z - c.Z) < 1e-3f);
        }
    }

    /// <summary>
    /// The agent needs twice its radius, 0.7 m, to pass, so a 0.6 m door must separate the rooms
    /// just as a solid wall does.
    /// </summary>
    [Theory]
    [InlineData(0f)]    // a wall with no door
    [InlineData(0.6f)]  // a door narrower than the agent
    public void No_path_between_areas_that_do_not_connect(float doorWidth)
    {
        var mesh = TwoRooms(doorWidth);
        var path = new NavMeshPath();
        // Fills the path with a good result first, so the checks below prove that a failed search
        // clears the old corners and length.
        mesh.CalculatePath(At(2, 1), At(3, 1), path);

        Assert.False(mesh.CalculatePath(At(2, 1), At(8, 1), path));

        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
        Assert.Equal(0f, path.Length);
        Assert.Equal(2, mesh.RegionCount);
    }

    [Fact]
    public void A_path_goes_round_an_obstacle_in_the_open()
    {
        // The box covers x 4 to 6 and z 2 to 8. Grown by 0.35 it reaches x 3.65 to 6.35 and z 1.65
        // to 8.35, hence the bends 3.35 from z = 5.
        var mesh = Builder().AddWalkableArea(0, 0, 10, 10).AddObstacle(At(5, 5) with { Y = 0.4f }, new Vector3(2, 0.8f, 6)).Bake();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(2, 5), At(8, 5), path));

        // Round the nearer (either) side: two bends at the grown corners, 1.35 m from the centre line.
        Assert.Equal(4, path.CornerCount);
        // Start, goal and box are symmetric about z = 5, so either side is equally short and the
        // absolute value accepts both.
        Assert.Equal(3.35f, MathF.Abs(path.Corners[1].Z - 5f), 3);
        Assert.Equal(path.Corners[1].Z, path.Corners[2].Z, 3);
        Assert.Equal(3.65f, path.Corners[1].X, 3);
        Assert.Equal(6.35f, path.Corners[2].X, 3);
        AssertWalkable(mesh, path);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    public void A_turned_obstacle_is_kept_clear_by_at_least_the_radius(float yaw)
    {
        var centre = At(5, 5);
        var size = new Vector3(4, 1, 0.5f);
        var mesh = Builder().AddWalkableArea(0, 0, 10, 10).AddObstacle(centre with { Y = 0.5f }, size, yaw).Bake();
        var path = new NavMeshPath();

        // The straight line between these points runs through the box at each of the three yaws,
        // so the path has to bend.
        Assert.True(mesh.CalculatePath(At(1, 5), At(9, 5.2f), path));

        var c = path.Corners;
        for (int i = 1; i < c.Length; i++)
        {
            // Samples 101 points along each leg, ends included, because a leg can cut a corner
            // even when both of its ends are clear.
            for (int s = 0; s <= 100; s++)
            {
                var p = Vector3.Lerp(c[i - 1], c[i], s / 100f);
                Assert.True(DistanceToBox(p, centre, size, yaw) >= Radius - 1e-3f, $"{p} is within the radius of the box");
            }
        }
    }

    [Fact]
    public void A_box_above_head_height_does_not_block()
    {
        var mesh = Builder().AddWalkableArea(0, 0, 10, 5)
            .AddObstacle(new Vector3(5, 2.45f, 2.5f), new Vector3(0.15f, 0.7f, 5f)) // a lintel from 2.1 m
            .Bake();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(At(2, 2.5f), At(8, 2.5f), path));

        // Two corners mean only start and goal: had the lintel been baked in, it would have cut
        // the whole 5 m depth of the area.
        Assert.Equal(2, path.CornerCount);
    }

    /// <summary>
    /// Each row gives a point, then where it must land. In the third, x = 5 is equally far from the
    /// corners at 4.575 and 5.425, and the western one is expected.
    /// </summary>
    [Theory]
    [InlineData(5.2f, 2.5f, 5.425f, 2.5f)]  // inside the wall, east half: out to the east face
    [InlineData(4.95f, 1f, 4.575f, 1f)]     // west half
    [InlineData(5f, -3f, 4.575f, 0.35f)]    // off the ground beyond the wall's end: the nearest corner
    [InlineData(2f, 4.9f, 2f, 4.65f)]       // within the radius of the ground's edge
    public void Points_off_the_mesh_snap_to_the_nearest_walkable_point(float x, float z, float sx, float sz)
    {
        var mesh = TwoRooms(doorWidth: 0f);

        Assert.True(mesh.SamplePosition(At(x, z), 10f, out var snapped));
        Near(At(sx, sz), snapped);

        var path = new NavMeshPath();
        // The goal keeps the snapped x, so it lies on the same side of the wall and the path
        // exists. Its first corner must be the snapped start, not the raw point.
        Assert.True(mesh.CalculatePath(At(x, z), At(sx, 3f), path));
        Near(At(sx, sz), path.Corners[0]);
        // A search radius 1 cm shorter than the gap must fail. In the first row the gap is 0.225
        // m, so 0.215 finds nothing.
        Assert.False(mesh.SamplePosition(At(x, z), Vector2.Distance(new(x, z), new(sx, sz)) - 0.01f, out _));
    }

    [Fact]
    public void A_pocket_too_small_to_stand_in_is_dropped()
    {
        // A closed box of 0.5 m walls whose 1 m inside shrinks to 0.3 × 0.3 m for the agent.
        var mesh = Builder().AddWalkableArea(0, 0, 10, 10)
            .AddObstacle(4, 4, 6, 4.5f).AddObstacle(4, 5.5f, 6, 6).AddObstacle(4, 4.5f, 4.5f, 5.5f).AddObstacle(5.5f, 4.5f, 6, 5.5f)
            .Bake();

        Assert.Equal(1, mesh.RegionCount);
        Assert.True(mesh.SamplePosition(At(5, 5), 10f, out var snapped));
        // The ring's outer faces are 1 m from its centre and grow by 0.35, so a snap nearer than
        // 1.35 m would have landed in the pocket.
        Assert.True(Vector3.Distance(At(5, 5), snapped) >= 1.35f - 1e-3f);
    }

    [Fact]
    public void A_slanted_walkable_area_keeps_its_polygons_inside_it()
    {
        Vector2[] diamond = [new(5, 0), new(10, 5), new(5, 10), new(0, 5)];
        var mesh = Builder().AddWalkableArea(diamond).Bake();

        Assert.True(mesh.PolygonCount > 1);
        foreach (var p in mesh.Polygons)
        {
            foreach (var corner in new Vector2[] { new(p.MinX, p.MinZ), new(p.MaxX, p.MinZ), new(p.MaxX, p.MaxZ), new(p.MinX, p.MaxZ) })
            {
                // The diamond is the set where |x - 5| + |z - 5| is at most 5; Y of the Vector2
                // holds z. Polygon corners must stay within 4.65 of that sum.
                Assert.True(MathF.Abs(corner.X - 5) + MathF.Abs(corner.Y - 5) <= 5f - Radius + 1e-3f, $"{corner} is outside");
            }
        }

        // Start and goal lie near opposite tips, so this also shows that the polygons are linked
        // to each other.
        Assert.True(mesh.CalculatePath(At(5, 1.5f), At(5, 8.5f), new NavMeshPath()));
    }

    /// <summary>
    /// Measures in the ground plane only, ignoring Y, and returns 0 for a point inside the box.
    /// With size 4 by 0.5 at yaw 0, a point 0.6 m behind the centre gives 0.6 - 0.25 = 0.35.
    /// </summary>
    private static float DistanceToBox(Vector3 p, Vector3 centre, Vector3 size, float yaw)
    {
        float a = yaw * MathUtil.Deg2Rad;
        float dx = p.X - centre.X, dz = p.Z - centre.Z;
        // Into the box's frame: right (cos, sin), back (-sin, cos).
        float lx = dx * MathF.Cos(a) + dz * MathF.Sin(a);
        float lz = -dx * MathF.Sin(a) + dz * MathF.Cos(a);
        float ox = MathF.Max(0f, MathF.Abs(lx) - size.X / 2), oz = MathF.Max(0f, MathF.Abs(lz) - size.Z / 2);
        return MathF.Sqrt(ox * ox + oz * oz);
    }
}
