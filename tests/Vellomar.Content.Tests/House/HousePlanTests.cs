/*
 * Checks the house as data, without loading a scene. HousePlanTests treats the plan's pieces as
 * axis-aligned boxes and tests them against walk-through volumes, standing spots and door swing
 * directions. HouseNavigationTests bakes the navigation mesh and asks it for paths between the
 * routine's spots and to the escape places. The coordinates in the test data are world positions
 * written by hand, so moving a wall, opening or spot means updating them too.
 */
using System.Numerics;
using Vellomar.Content.House;

namespace Vellomar.Content.Tests.House;

public class HousePlanTests
{
    /// <summary>
    /// Strict comparisons on all three axes, so boxes that only share a face don't overlap. A wall
    /// ending at x = 5.1 leaves D1's volume, which starts at 5.1, clear.
    /// </summary>
    private static bool Overlaps(HousePiece piece, Vector3 min, Vector3 max) =>
        piece.Min.X < max.X && piece.Max.X > min.X && piece.Min.Y < max.Y && piece.Max.Y > min.Y && piece.Min.Z < max.Z && piece.Max.Z > min.Z;

    [Fact]
    public void Every_piece_has_a_size_and_a_role()
    {
        Assert.All(HousePlan.Pieces, p =>
        {
            Assert.True(p.Size.X > 0 && p.Size.Y > 0 && p.Size.Z > 0, $"{p.Name} is flat or inverted");
            Assert.NotEqual(PieceRole.None, p.Role);
        });
    }

    // Each doorway, archway and French window as a walk-through volume (x, z ranges; 0.1..1.9 m high).
    [Theory]
    [InlineData("D1", 5.1f, 5.9f, 5.8f, 6.2f)]
    [InlineData("D2", 8.1f, 8.9f, 5.8f, 6.2f)]
    [InlineData("D3", 6.8f, 7.2f, 1.9f, 2.7f)]
    [InlineData("D4", 2.1f, 2.9f, 7.8f, 8.2f)]
    [InlineData("D5", 6.6f, 7.4f, 13.8f, 14.2f)]
    [InlineData("D6", 21.1f, 21.9f, -0.2f, 0.2f)]
    [InlineData("D7", 26.1f, 26.9f, -14.7f, -14.3f)]
    [InlineData("study arch", 12.1f, 13.1f, 5.8f, 6.2f)]
    [InlineData("hall arch", 5.6f, 8.4f, 7.8f, 8.2f)]
    [InlineData("living arch", 8.8f, 9.2f, 10.1f, 11.9f)]
    [InlineData("pantry", 15.9f, 16.7f, 2.3f, 2.7f)]
    [InlineData("W1", 18.1f, 19.5f, -0.2f, 0.2f)]
    [InlineData("W2", 18.3f, 19.7f, 13.8f, 14.2f)]
    [InlineData("gate", 6.1f, 7.9f, 23.8f, 24.2f)]
    [InlineData("driveway", 24.6f, 29.4f, 23.8f, 24.2f)]
    public void Openings_are_clear_of_solid_pieces(string opening, float x0, float x1, float z0, float z1)
    {
        // Starting 0.1 m up keeps the floor itself from counting as an obstacle.
        var min = new Vector3(x0, 0.1f, z0);
        var max = new Vector3(x1, 1.9f, z1);
        var blocking = HousePlan.Pieces.Where(p => p.Role.HasFlag(PieceRole.Solid) && Overlaps(p, min, max)).Select(p => p.Name).ToList();
        Assert.True(blocking.Count == 0, $"{opening} is blocked by {string.Join(", ", blocking)}");
    }

    [Theory]
    [InlineData(7.0f, 12.6f)]   // level 1 player, hall
    [InlineData(19.0f, 16.0f)]  // level 2 player, outside W2
    [InlineData(2.5f, 12.5f)]   // level 3 player, store room
    [InlineData(1.5f, 1.3f)]    // principal's wardrobe spot
    [InlineData(20.4f, 10.5f)]  // painting spot
    [InlineData(8.5f, 1.1f)]    // washroom spot
    [InlineData(23.2f, -11f)]   // pool spot
    [InlineData(6.5f, -16.4f)]  // plants spot
    public void Spawn_points_and_spots_stand_on_ground_and_in_the_open(float x, float z)
    {
        // A body-sized box, 0.6 m square, lifted 0.05 m so the ground underfoot doesn't touch it.
        var min = new Vector3(x - 0.3f, 0.05f, z - 0.3f);
        var max = new Vector3(x + 0.3f, 1.8f, z + 0.3f);
        Assert.DoesNotContain(HousePlan.Pieces, p => p.Role.HasFlag(PieceRole.Solid) && Overlaps(p, min, max));
        // Only x and z are compared, so this finds a walkable piece above or below the point and
        // says nothing of its height.
        Assert.Contains(HousePlan.Pieces, p => p.Role.HasFlag(PieceRole.Walkable) && x >= p.Min.X && x <= p.Max.X && z >= p.Min.Z && z <= p.Max.Z);
    }

    [Fact]
    public void Doors_swing_into_their_rooms()
    {
        // The leaf points from the hinge along the opening; opening turns it by 100° to the swing side.
        var into = new Dictionary<string, Vector2>
        {
            ["Door_D1"] = new(0, -1), ["Door_D2"] = new(0, -1), ["Door_D3"] = new(1, 0), ["Door_D4"] = new(0, 1),
            ["Door_D5"] = new(0, -1), ["Door_D6"] = new(0, 1), ["Door_D7"] = new(0, -1),
        };
        foreach (var door in HousePlan.Doors)
        {
            // Uses a quarter turn, not the full 100°, so the result is square to the opening and
            // can be compared with an axis. A closed heading of 0° with swing sign 1 becomes 90°,
            // which points to (1, 0).
            float heading = (door.ClosedHeading + door.SwingSign * 90f) * MathF.PI / 180f;
            var open = new Vector2(MathF.Sin(heading), -MathF.Cos(heading));
            // The lookup throws for a name that isn't in the table, so a new door needs an entry
            // there. A dot product above 0.99 allows about 8° of error.
            Assert.True(Vector2.Dot(open, into[door.Name]) > 0.99f, $"{door.Name} swings the wrong way");
        }
    }
}

/// <summary>
/// Bakes the mesh once and reuses one path object, whose status is read right after each query and
/// before the next one.
/// </summary>
public class HouseNavigationTests
{
    [Fact]
    public void The_principals_routine_and_every_escape_is_reachable_on_the_baked_mesh()
    {
        var mesh = HouseNavigation.Builder().Bake();
        var path = new Vellomar.Engine.Navigation.NavMeshPath();
        var spots = HouseNavigation.Spots;
        for (int i = 0; i < spots.Count; i++)
        {
            var from = spots[i];
            // The modulo closes the loop: after the last spot comes the first, so the whole round
            // is tested.
            var to = spots[(i + 1) % spots.Count];
            Assert.True(mesh.CalculatePath(from, to, path), $"no path from spot {i + 1} to the next");
            // A true result alone isn't accepted; the path must also be Complete, meaning it gets
            // all the way to the target.
            Assert.Equal(Vellomar.Engine.Navigation.NavMeshPathStatus.Complete, path.Status);
        }

        // The gate, the bus stop, the car and the shed (escape places), and the store room.
        foreach (var target in new System.Numerics.Vector3[] { new(7, 0, 26), new(12.5f, 0, 25.6f), new(27, 0, 22.2f), new(26.5f, 0, -17), new(2.5f, 0, 11) })
        {
            Assert.True(mesh.CalculatePath(spots[0], target, path) && path.Status == Vellomar.Engine.Navigation.NavMeshPathStatus.Complete, $"{target} is unreachable");
        }
    }
}
