/*
 * Tests when trigger enter and exit calls arrive and which objects receive them. Objects carry a
 * TriggerLog, and each test moves, disables or destroys one of them, runs the scene and compares
 * the logged names exactly. Between them the tests cover static, kinematic and dynamic colliders,
 * sleeping bodies, child colliders and objects that leave the physics world while inside a volume.
 */
using System.Numerics;
using Vellomar.Engine.Physics;

namespace Vellomar.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Builds a 1 m cube on layer 10 with a log. A "static" cube gets no body, "kinematic" a
    /// kinematic one, and any other kind a dynamic one. Without gravity a dynamic cube hangs where
    /// it is placed and can fall asleep with no floor.
    /// </summary>
    private static GameObject Make(PhysicsScene scene, string name, string kind, bool trigger, Vector3 position)
    {
        var obj = scene.Box(name, position, new Vector3(1, 1, 1), layer: 10, trigger: trigger);
        if (kind != "static")
        {
            obj.AddComponent<Rigidbody>(b => { b.IsKinematic = kind == "kinematic"; b.UseGravity = false; });
        }

        obj.AddComponent<TriggerLog>();
        return obj;
    }

    /// <summary>
    /// Each row names the mover's kind and trigger flag, then the still object's. At least one of
    /// the pair is a trigger in every row.
    /// </summary>
    [Theory]
    [InlineData("dynamic", false, "static", true)]     // an item dropped into a drop zone
    [InlineData("kinematic", false, "static", true)]   // the camera collider walking into a SafePlace
    [InlineData("static", true, "dynamic", false)]     // the catch box reaching a player who stands still
    [InlineData("static", true, "kinematic", false)]   // the catch box reaching a door touch object
    [InlineData("static", true, "static", true)]       // the catch box crossing an AI pad
    public void A_trigger_pair_enters_once_and_exits_once_whoever_moves_or_sleeps(
        string moverKind, bool moverIsTrigger, string stillKind, bool stillIsTrigger)
    {
        using var scene = new PhysicsScene();
        var still = Make(scene, "Still", stillKind, stillIsTrigger, new Vector3(0, 1, 0));
        var mover = Make(scene, "Mover", moverKind, moverIsTrigger, new Vector3(-3, 1, 0));
        scene.Run(1.5f);   // long enough for a still body to fall asleep

        // Jumps from 2 m clear to an overlap of 0.7 m, then waits long enough for both bodies to
        // sleep inside each other.
        mover.Transform.Position = new Vector3(-0.3f, 1, 0);
        scene.Run(2.5f);
        // A static object has no body, so OfType drops its null. The check makes sure the sleeping
        // case was really reached.
        foreach (var body in new[] { mover, still }.Select(o => o.GetComponent<Rigidbody>()).OfType<Rigidbody>())
        {
            Assert.True(body.IsSleeping || body.IsKinematic);
        }

        mover.Transform.Position = new Vector3(3, 1, 0);
        scene.Run(0.2f);

        var moverLog = mover.GetComponent<TriggerLog>()!;
        var stillLog = still.GetComponent<TriggerLog>()!;
        // One name in each list proves that sleeping during the overlap neither ended the pair nor
        // began it again, and that both sides were told.
        Assert.Equal(["Still"], moverLog.Entered);
        Assert.Equal(["Still"], moverLog.Exited);
        Assert.Equal(["Mover"], stillLog.Entered);
        Assert.Equal(["Mover"], stillLog.Exited);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_bodys_object()
    {
        using var scene = new PhysicsScene();
        var safePlace = scene.Box("SafePlace", new Vector3(0, 1.25f, -5), new Vector3(3, 2.5f, 3), layer: 10, trigger: true);
        var zoneLog = safePlace.AddComponent<TriggerLog>();
        var player = scene.World.CreateObject("Player");
        player.Transform.Position = new Vector3(0, 0.95f, 0);
        // The player has a body but no collider, so the pair can only come from the camera's
        // sphere below it.
        player.AddComponent<Rigidbody>(b => { b.UseGravity = false; b.FreezeRotation = true; });
        var playerLog = player.AddComponent<TriggerLog>();
        var camera = scene.World.CreateObject("Camera", player.Transform);
        camera.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
        camera.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
        var cameraLog = camera.AddComponent<TriggerLog>();

        player.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -5);
        // The volume's near side is at z = -3.5. At 5 m/s the sphere, 0.25 m in radius, reaches it
        // after 0.65 s and is still inside at 1 s.
        scene.Run(1f);

        Assert.Equal(["SafePlace"], cameraLog.Entered);
        Assert.Equal(["SafePlace"], playerLog.Entered);
        // The zone sees the collider's own object, Camera, and sees it once, although two objects
        // on the other side were told.
        Assert.Equal(["Camera"], zoneLog.Entered);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    [InlineData("destroy")]
    public void Leaving_the_physics_world_ends_the_pair_once(string how)
    {
        using var scene = new PhysicsScene();
        var zone = Make(scene, "Zone", "static", true, new Vector3(0, 1, 0));
        var camera = Make(scene, "Camera", "kinematic", false, new Vector3(0.2f, 1, 0));
        scene.Run(0.1f);
        var zoneLog = zone.GetComponent<TriggerLog>()!;
        Assert.Equal(["Camera"], zoneLog.Entered);

        switch (how)
        {
            case "deactivate":
                camera.SetActive(false);
                break;
            case "disable collider":
                camera.GetComponent<Collider>()!.Enabled = false;
                break;
            default:
                scene.World.Destroy(camera);
                break;
        }

        scene.Run(0.2f);
        // One exit after twelve frames: the pair ends without any movement and is not reported
        // again.
        Assert.Equal(["Camera"], zoneLog.Exited);
        // Triggers are left out because the zone itself covers this point; only the camera's
        // collider could be found here.
        Assert.False(scene.Physics.CheckSphere(new Vector3(0.2f, 1, 0), 0.1f, PhysicsSystem.AllLayers, hitTriggers: false));

        if (how == "disable collider")
        {
            Assert.Equal(["Zone"], camera.GetComponent<TriggerLog>()!.Exited);
        }

        if (how == "deactivate")
        {
            camera.SetActive(true);
            scene.Run(0.1f);
            // Coming back while still inside the zone counts as a new pair, so the log, which
            // keeps its first entry, now holds two.
            Assert.Equal(["Camera", "Camera"], zoneLog.Entered);
        }
    }

    [Fact]
    public void An_item_that_falls_into_a_volume_and_comes_to_rest_enters_once_and_stays()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // The volume dips into the floor: static pairs with a trigger report too.
        var zone = scene.Box("DropZone", new Vector3(0, 0.9f, 0), new Vector3(2.5f, 1.9f, 2.7f), layer: 10, trigger: true);
        var log = zone.AddComponent<TriggerLog>();
        var spider = scene.Ball("Spider", new Vector3(0, 3, 0), 0.12f);

        // Leaves time to fall from y = 3, settle at about 0.12 inside the volume and go to sleep.
        scene.Run(4f);

        Assert.True(spider.GetComponent<Rigidbody>()!.IsSleeping);
        // The order matters: the floor overlaps the volume's bottom at y = -0.05 from the start,
        // while the spider arrives later.
        Assert.Equal(["Floor", "Spider"], log.Entered);
        // Falling asleep inside the volume must not look like leaving it.
        Assert.Empty(log.Exited);
    }
}
