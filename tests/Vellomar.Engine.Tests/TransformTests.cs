/*
 * Checks the transform conventions the engine relies on: angles in degrees, -z as north, +y as up,
 * and how a change of parent affects placement. Each test sets a transform in a new World and
 * compares its derived directions or positions through Near, which allows for float rounding.
 */
using System.Numerics;

namespace Vellomar.Engine.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, -1f)]      // heading 0 faces north (-z)
    [InlineData(90f, 1f, 0f, 0f)]      // 90 faces east
    [InlineData(180f, 0f, 0f, 1f)]
    [InlineData(270f, -1f, 0f, 0f)]
    public void Heading_is_a_compass_bearing(float yaw, float x, float y, float z)
    {
        using var world = new World();
        var t = world.CreateObject("o").Transform;
        t.EulerAngles = new Vector3(0, yaw, 0);
        Near(new Vector3(x, y, z), t.Forward);
        Near(new Vector3(0, 1, 0), t.Up);
    }

    [Fact]
    public void Positive_pitch_looks_down_and_euler_angles_round_trip()
    {
        using var world = new World();
        var t = world.CreateObject("o").Transform;
        t.EulerAngles = new Vector3(30, 90, 0);
        // Pitch 30 at heading 90 gives cos 30 = 0.866 towards +x and -sin 30 = -0.5 in height.
        Near(new Vector3(MathF.Cos(MathF.PI / 6), -0.5f, 0), t.Forward);
        Near(new Vector3(30, 90, 0), t.EulerAngles, 1e-2f);
        // Angles read back between 0 and 360, so a pitch of -40 is given, and expected, as 320.
        t.EulerAngles = new Vector3(-40 + 360, 200, 10);
        Near(new Vector3(320, 200, 10), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Look_at_points_forward_and_right_stays_level()
    {
        using var world = new World();
        var t = world.CreateObject("o").Transform;
        t.Position = new Vector3(1, 2, 3);
        // The target is ten units away along -z at the same height, so forward is north and right
        // is +x.
        t.LookAt(new Vector3(1, 2, -7));
        Near(new Vector3(0, 0, -1), t.Forward);
        Near(new Vector3(1, 0, 0), t.Right);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_placement()
    {
        using var world = new World();
        var parent = world.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateObject("child").Transform;
        child.Position = new Vector3(1, 1, 1);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), child.Position);
        Assert.Equal(0, child.SiblingIndex);

        // Detached first, so the local position set next is plain data that the last SetParent
        // must carry over unchanged.
        child.SetParent(null, worldPositionStays: true);
        child.LocalPosition = new Vector3(0, 0, -2);
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(12, 0, 0), child.Position); // two metres along the parent's forward (east)
        Assert.Same(child, parent.Find("child"));
    }
}
