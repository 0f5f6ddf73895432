/*
 * Builds the collision side of the house for physics scenes: solid pieces of the plan become
 * static box colliders, and seven trigger volumes are added by hand.
 */
using System.Numerics;
using Vellomar.Content.House;
using Vellomar.Engine;
using Vellomar.Engine.Physics;

namespace Vellomar.Bench;

/// <summary>The house's solid pieces as static boxes, plus the five AI pads and an escape kit's two triggers.</summary>
internal static class HouseLayout
{
    public static int Build(World world)
    {
        // One counter numbers solids and triggers alike, so after 200 solids the first pad is
        // Trigger200, and the result includes the seven triggers.
        int count = 0;
        foreach (var piece in HousePlan.Pieces)
        {
            if (piece.Role.HasFlag(PieceRole.Solid))
            {
                Box(world, $"Static{count++}", piece.Center, piece.Size, piece.Layer, trigger: false);
            }
        }

        // Each pad is 0.3 high and centred at 0.15, so it reaches from the floor up to 0.3.
        Vector3[] pads = [new(1.5f, 0.15f, 1.2f), new(20.4f, 0.15f, 10.5f), new(8.5f, 0.15f, 1.1f), new(23.2f, 0.15f, -11), new(6.5f, 0.15f, -16.4f)];
        foreach (var pad in pads)
        {
            Box(world, $"Trigger{count++}", pad, new Vector3(1, 0.3f, 1), 10, trigger: true);
        }

        // Both triggers share a centre, so the 3 m one surrounds the 1.8 m one by 0.6 m on each
        // side.
        Box(world, $"Trigger{count++}", new Vector3(7, 1.25f, 26), new Vector3(3, 2.5f, 3), 10, trigger: true);
        Box(world, $"Trigger{count++}", new Vector3(7, 1.25f, 26), new Vector3(1.8f, 2.5f, 1.8f), 10, trigger: true);
        return count;
    }

    private static void Box(World world, string name, Vector3 centre, Vector3 size, int layer, bool trigger)
    {
        var obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
    }
}
