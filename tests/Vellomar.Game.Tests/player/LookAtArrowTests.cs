/*
 * Checks that LookAtArrow_Vellomar turns its object towards a target again as frames pass. The
 * test steps a bare world once, moves the target, steps again and compares the arrow's forward
 * axis with the true direction each time.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Game.player;

namespace Vellomar.Game.Tests.player;

public sealed class LookAtArrowTests
{
    [Fact]
    public void A_guide_arrow_keeps_its_forward_axis_on_its_target_as_the_target_moves()
    {
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var target = world.CreateObject("SafePlace").Transform;
        target.Position = new Vector3(7f, 1.25f, 26f);
        var arrow = world.CreateObject("Arrow");
        arrow.Transform.Position = new Vector3(7f, 0.05f, 11f);
        arrow.AddComponent<LookAtArrow_Vellomar>(a => a.lookAtTarget = target);

        world.Step(1 / 60f);
        AssertPointsAt(arrow.Transform, target.Position);

        // This swings the direction by about 20 degrees, so an arrow that kept its first heading
        // would score a dot product near 0.94 and fail.
        target.Position = new Vector3(12.5f, 1.25f, 25.6f);
        world.Step(1 / 60f);
        AssertPointsAt(arrow.Transform, target.Position);
        Assert.True(arrow.Transform.Up.Y > 0.9f);
    }

    private static void AssertPointsAt(Transform arrow, Vector3 target)
    {
        var expected = Vector3.Normalize(target - arrow.Position);
        Assert.True(Vector3.Dot(arrow.Forward, expected) > 0.9999f);
    }
}
