/*
 * Tests the scene queries: rays, sphere and box overlaps, and sphere checks. Each test places a
 * few boxes at known coordinates and queries them straight away, without running a step first, so
 * colliders must be visible to queries as soon as they are added. The checks cover range, layer
 * masks, triggers, which object a hit reports, and rays that start inside a collider.
 */
using System.Numerics;
using Vellomar.Engine.Physics;

namespace Vellomar.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Has every bit set but bit 10, so a ray with this mask passes through colliders on layer 10.
    /// </summary>
    private const int ItemRayMask = ~(1 << 10);

    [Theory]
    [InlineData(3.4f, true)]
    [InlineData(3.6f, false)]
    public void A_ray_of_length_3_5_reaches_an_item_only_within_its_length(float distance, bool expected)
    {
        using var scene = new PhysicsScene();
        // The item's near face is `distance` in front of the camera, along -z.
        scene.Box("Item", new Vector3(0, 1.6f, -distance - 0.1f), new Vector3(0.2f, 0.2f, 0.2f));

        bool hit = scene.Physics.Raycast(new Vector3(0, 1.6f, 0), -Vector3.UnitZ, 3.5f, ItemRayMask, out var info);

        Assert.Equal(expected, hit);
        // The hit details are read only after a hit; the 3.6 m row ends at the check above.
        if (expected)
        {
            Assert.Equal("Item", info.GameObject.Name);
            Assert.Equal(distance, info.Distance, 3);
            // The normal points back at the camera, against the ray's direction of -z.
            Assert.Equal(Vector3.UnitZ, info.Normal);
        }
    }

    [Theory]
    [InlineData(10, false, "Item")]      // a volume on layer 10 is skipped
    [InlineData(10, true, "Item")]
    [InlineData(0, false, "Blocker")]    // any other layer hides the item
    [InlineData(14, true, "Blocker")]    // triggers are hit too unless masked out
    public void The_nearest_collider_in_the_mask_decides(int blockerLayer, bool blockerIsTrigger, string expected)
    {
        using var scene = new PhysicsScene();
        scene.Box("Item", new Vector3(0, 1.6f, -3f), new Vector3(0.2f, 0.2f, 0.2f));
        // Its near face is at 1.45 m and the item's at 2.9 m, both within the 3.5 m ray, so only
        // the mask can let the item win.
        scene.Box("Blocker", new Vector3(0, 1.6f, -1.5f), new Vector3(2, 2, 0.1f), blockerLayer, blockerIsTrigger);

        Assert.True(scene.Physics.Raycast(new Vector3(0, 1.6f, 0), -Vector3.UnitZ, 3.5f, ItemRayMask, out var hit));
        Assert.Equal(expected, hit.GameObject.Name);
    }

    /// <summary>
    /// A hit reports the object that carries the rigid body when there is one, and the collider's
    /// own object otherwise, while the Collider property still gives the exact part. The three
    /// targets stand at x = 0, 2 and -2, too far apart for one ray to meet another's target.
    /// </summary>
    [Fact]
    public void The_hit_object_is_the_one_carrying_the_rigid_body()
    {
        using var scene = new PhysicsScene();
        var item = scene.World.CreateObject("Salt");
        item.Transform.Position = new Vector3(0, 1, -2);
        item.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        // The collider sits on a child with no body of its own, so the hit must climb to the
        // parent.
        var part = scene.Box("Cap", new Vector3(0, 1, -2), new Vector3(0.3f, 0.3f, 0.3f), parent: item.Transform);
        var door = scene.Box("Touch_Closed", new Vector3(2, 1, -2), new Vector3(0.96f, 2.08f, 0.08f));
        door.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        scene.Box("Wall", new Vector3(-2, 1, -2), new Vector3(1, 2, 0.2f));

        Assert.True(scene.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, 5f, PhysicsSystem.AllLayers, out var hit));
        Assert.Same(part.GetComponent<Collider>(), hit.Collider);
        Assert.Same(item, hit.GameObject);

        Assert.True(scene.Physics.Raycast(new Vector3(2, 1, 0), -Vector3.UnitZ, 5f, PhysicsSystem.AllLayers, out hit));
        Assert.Same(door, hit.GameObject);

        Assert.True(scene.Physics.Raycast(new Vector3(-2, 1, 0), -Vector3.UnitZ, 5f, PhysicsSystem.AllLayers, out hit));
        Assert.Equal("Wall", hit.GameObject.Name);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_passes_through_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var player = scene.World.CreateObject("Player");
        player.Transform.Position = new Vector3(0, 0.95f, 0);
        player.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.9f; });
        player.AddComponent<Rigidbody>(b => b.FreezeRotation = true);

        // The ground check starts inside the player's own capsule; it must find the floor, not the capsule.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 0.45f, 0), -Vector3.UnitY, 0.75f, PhysicsSystem.AllLayers, out var hit));
        // The capsule spans y 0 to 1.9, so its bottom is as far from the ray's start as the floor
        // is. The distance alone could not tell them apart; the name does.
        Assert.Equal("Floor", hit.GameObject.Name);
        Assert.Equal(0.45f, hit.Distance, 3);
    }

    [Fact]
    public void Overlap_queries_fill_the_callers_array_within_the_mask()
    {
        using var scene = new PhysicsScene();
        scene.Box("A", new Vector3(0, 0, 0), Vector3.One);
        scene.Box("B", new Vector3(1.2f, 0, 0), Vector3.One, layer: 10, trigger: true);
        var far = scene.Box("Far", new Vector3(5, 0, 0), Vector3.One);
        var results = new Collider[4];

        // The sphere spans x 0.3 to 0.9, reaching A, which ends at 0.5, and B, which starts at
        // 0.7. With no mask given, the trigger on layer 10 counts too.
        int count = scene.Physics.OverlapSphere(new Vector3(0.6f, 0, 0), 0.3f, results);
        // Only the first count entries are filled, and sorting keeps the test free of the order in
        // which they are found.
        Assert.Equal(["A", "B"], results.Take(count).Select(c => c.GameObject.Name).Order());
        Assert.Equal(1, scene.Physics.OverlapSphere(new Vector3(0.6f, 0, 0), 0.3f, results, ~(1 << 10)));
        // The size argument is half extents: the box spans y 0.3 to 1.3 and so meets the cube's
        // top at 0.5. Read as a full size it would start at 0.55 and miss.
        Assert.Equal(1, scene.Physics.OverlapBox(new Vector3(5, 0.8f, 0), new Vector3(0.5f, 0.5f, 0.5f), Quaternion.Identity, results));
        Assert.False(scene.Physics.CheckSphere(new Vector3(3, 0, 0), 0.5f));

        // A resized collider is seen by the next query, without waiting for a physics step.
        far.GetComponent<BoxCollider>()!.Size = new Vector3(5, 1, 1);
        // At 5 m wide the box spans x 2.5 to 7.5 and covers the centre of the sphere. Before, it
        // began at 4.5, beyond the sphere's end at 3.5.
        Assert.True(scene.Physics.CheckSphere(new Vector3(3, 0, 0), 0.5f));
    }
}
