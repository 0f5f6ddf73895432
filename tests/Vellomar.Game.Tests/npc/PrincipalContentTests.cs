/*
 * Checks the built characters against the numbers and links the game relies on: the principal's
 * catch box, agent, gaze probes, camera and routine, the pads for his chores, the choice of pose,
 * body heights, and how Milo follows the player. Tests that need the wardrobe pad create the
 * wardrobe and its drawer first, because PrincipalContent.Build looks for the drawer and hangs the
 * pad on it. The content tests read values straight after building, while the pose and Milo tests
 * step the world.
 */
using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.npc;

namespace Vellomar.Game.Tests.npc;

public sealed class PrincipalContentTests
{
    [Fact]
    public void The_principal_carries_his_parts_as_the_house_needs_them()
    {
        using var w = new NpcWorld(30, 30);
        var house = w.World.CreateObject("HouseProps");
        var wardrobe = w.World.CreateObject("Wardrobe", house.Transform);
        wardrobe.Transform.Position = new Vector3(1.5f, 0, 0.3f);
        // The pad is found by the path Wardrobe/AlmariDrawer, so these object names and their
        // nesting matter.
        var drawer = w.World.CreateObject("AlmariDrawer", wardrobe.Transform);
        drawer.Transform.LocalPosition = new Vector3(0, 0.03f, PrincipalAI_Vellomar.AlmariRestZ);

        var setup = PrincipalContent.Build(w.World);
        var p = setup.Principal;

        // He is built hidden and takes part only once something activates him.
        Assert.False(p.ActiveSelf);
        Assert.Equal(14, p.Layer);
        // Inactive objects have to be included, as he is hidden. The single result proves that the
        // catch box is his only collider, so no other part of him can set off a contact.
        var box = Assert.Single(p.GetComponentsInChildren<Collider>(includeInactive: true));
        var catchBox = Assert.IsType<BoxCollider>(box);
        Assert.True(catchBox.IsTrigger);
        Assert.Equal(new Vector3(1.2f, 1.9f, 3.6f), catchBox.Size);
        // Forward is −z: the box reaches 3.3 m in front of him and 0.3 m behind.
        Assert.Equal(-3.3f, catchBox.Center.Z - catchBox.Size.Z / 2, 0.001f);
        // A centre at -1.5 with half of the 3.6 m length either way gives -3.3 and 0.3. Other
        // tests work out from these reaches where he meets and leaves a pad.
        Assert.Equal(0.3f, catchBox.Center.Z + catchBox.Size.Z / 2, 0.001f);

        var agent = p.GetComponent<NavMeshAgent>()!;
        Assert.Equal((3.2f, 12f, 360f, 0.35f, 1.9f), (agent.Speed, agent.Acceleration, agent.AngularSpeed, agent.Radius, agent.Height));

        // The watch comes before the walk, so the walk's "Walk" is the value that holds.
        var comps = p.Components.ToList();
        Assert.True(comps.FindIndex(c => c is NPCFollow_Vellomar) < comps.FindIndex(c => c is PrincipalAI_Vellomar));

        var follow = p.GetComponent<NPCFollow_Vellomar>()!;
        Assert.Equal((12f, 16f), (follow.watchDistance, follow.stopFollowDistance));
        // The order has to match the yaws below, since the loop pairs them by index; a swap of
        // left and right would fail there.
        Transform?[] probes = [follow.objectRaycastForward, follow.objectRaycastLeft20, follow.objectRaycastRight20, follow.objectRaycastLeft40, follow.objectRaycastRight40];
        float[] yaws = [0, -20, 20, -40, 40];
        // The probes ride on the gaze, which turns with his head, at 1.3 m: below a crouched player's top.
        var gaze = p.Transform.Find(PrincipalContent.GazeName)!;
        Assert.Equal(new Vector3(0, 1.3f, 0), gaze.LocalPosition);
        var scan = p.GetComponent<HeadScan>()!;
        Assert.Same(gaze, scan.Gaze);
        Assert.Equal("Head", scan.Head!.GameObject.Name);
        for (int i = 0; i < probes.Length; i++)
        {
            Assert.Same(gaze, probes[i]!.Parent);
            Assert.Equal(new Vector3(0, 0, -0.3f), probes[i]!.LocalPosition);
            var expected = MathUtil.FromEulerDegrees(new Vector3(0, yaws[i], 0));
            Assert.True(MathUtil.Angle(expected, probes[i]!.LocalRotation) < 0.01f, $"probe {i}");
        }

        Assert.Equal((256, 256), (setup.MiniCamera.TargetTexture!.Width, setup.MiniCamera.TargetTexture.Height));
        Assert.Equal(new Vector3(0, 1.9f, -1.6f), setup.MiniCamera.Transform.LocalPosition);
        // The point is in world space and stands for his face only while he is at the origin, as
        // he is just after building. In the viewport 0.5 is the middle, and the depth should be
        // near the camera's 1.6 m offset.
        var face = setup.MiniCamera.WorldToViewportPoint(new Vector3(0, DanCharacter.Body.Dimensions.HeadCentreHeight, 0));
        Assert.InRange(face.X, 0.49f, 0.51f);
        Assert.InRange(face.Y, 0.4f, 0.6f);
        Assert.InRange(face.Z, 1.4f, 1.8f);

        var routine = setup.Routine;
        Assert.Same(p, routine.npcBoy);
        Assert.Same(p.GetComponent<PrincipalAI_Vellomar>(), routine.boyAI);
        Assert.Same(setup.WaterParticle, routine.washroomWaterParticle);
        Assert.False(setup.WaterParticle.ActiveSelf);
        Assert.Equal(new Vector3(8.5f, 0.95f, 0.35f), setup.WaterParticle.Transform.Position);
        // This is task order, the same order as PrincipalContent.Spots, so comparing the two lists
        // also catches two spots that were swapped.
        Transform?[] spots = [routine.almariInRoom, routine.paintingInRoom, routine.washroom, routine.pool, routine.plants];
        Assert.Equal(PrincipalContent.Spots.Select(s => s.Position), spots.Select(s => s!.Position));
    }

    [Fact]
    public void There_is_one_pad_per_chore_and_the_wardrobe_pad_rides_on_the_drawer()
    {
        using var w = new NpcWorld(30, 30);
        var wardrobe = w.World.CreateObject("Wardrobe", w.World.CreateObject("HouseProps").Transform);
        wardrobe.Transform.Position = new Vector3(1.5f, 0, 0.3f);
        var drawer = w.World.CreateObject("AlmariDrawer", wardrobe.Transform);
        drawer.Transform.LocalPosition = new Vector3(0, 0.03f, PrincipalAI_Vellomar.AlmariRestZ);

        var pads = PrincipalContent.Build(w.World).Pads;

        // The pads come back in the order of the spots, which is what lets the loop below pair
        // them with Zip.
        Assert.Equal(PrincipalContent.Spots.Select(s => s.PadName), pads.Select(p => p.GetComponent<Item_Vellomar>()!.itemName));
        foreach (var (pad, spot) in pads.Zip(PrincipalContent.Spots))
        {
            Assert.Equal(GameUtils_Vellomar.TAG_AI_TRIGGERS, pad.Tag);
            Assert.Equal(10, pad.Layer);
            Assert.Equal("", pad.GetComponent<Item_Vellomar>()!.itemNote);
            var c = Assert.IsType<BoxCollider>(Assert.Single(pad.GetComponents<Collider>()));
            Assert.True(c.IsTrigger);
            Assert.Equal(new Vector3(1, 0.3f, 1), c.Size);
            // World positions are compared with a small tolerance, because the wardrobe pad's is
            // worked out through its parents and may be rounded.
            Assert.True(Vector3.Distance(spot.PadCenter, pad.Transform.Position) < 1e-4f);
        }

        // The wardrobe is the first spot, so its pad is the first in the list.
        Assert.Same(drawer.Transform, pads[0].Transform.Parent);
    }

    [Fact]
    public void Without_the_wardrobe_drawer_its_pad_is_left_out_with_one_line_and_existing_pads_are_not_repeated()
    {
        using var w = new NpcWorld(30, 30);
        // The pool pad is already there before the build, and no wardrobe is created at all.
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_POOL, 23.2f, -11f);

        var pads = PrincipalContent.Build(w.World).Pads;

        // Five spots less two leaves three: the wardrobe pad has no drawer to ride on, and the
        // pool pad exists already, so it is neither made again nor returned.
        Assert.Equal([GameUtils_Vellomar.AI_TRIGGER_PAINTING, GameUtils_Vellomar.AI_TRIGGER_WASHING_HANDS, GameUtils_Vellomar.AI_TRIGGER_SEE_PLANTS],
            pads.Select(p => p.GetComponent<Item_Vellomar>()!.itemName));
        Assert.Single(w.Lines, l => l.Contains("Wardrobe/AlmariDrawer", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases cover each combination of the two flags: walking wins over a chore, and with
    /// neither he stands idle.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Idle")]
    [InlineData(true, false, "Walk")]
    [InlineData(true, true, "Walk")]
    [InlineData(false, true, "SeePlants")]
    public void A_chore_pose_plays_only_while_its_flag_is_on_and_he_is_not_walking(bool walk, bool chore, string state)
    {
        using var w = new NpcWorld(10, 10);
        var dan = DanCharacter.Build(w.World, "Dan");
        var animator = dan.AddComponent<Animator>(a => a.Controller = CharacterAnimators.Principal);
        animator.SetBool(PrincipalAnimation.Walk, walk);
        animator.SetBool(PrincipalAnimation.SeePlants, chore);
        // Half a second lets the blend from the starting pose finish; the weight of 1 checked
        // below would fail in the middle of it.
        w.Run(0.5f);

        Assert.Equal(state, animator.CurrentState);
        Assert.Equal(1f, animator.StateWeight(state), 0.001f);
        Assert.DoesNotContain(w.Lines, l => l.Contains("no joint", StringComparison.Ordinal));
    }

    [Fact]
    public void Dan_stands_1_85_and_milo_1_45_on_their_feet()
    {
        using var w = new NpcWorld(10, 10);
        foreach (var (root, height) in new[] { (DanCharacter.Build(w.World, "Dan"), DanCharacter.Height), (MiloCharacter.Build(w.World, "Milo"), MiloCharacter.Height) })
        {
            // Shoes to crown; Milo's spikes stand above it.
            var renderers = root.GetComponentsInChildren<Vellomar.Engine.Rendering.MeshRenderer>().Where(r => r.GameObject.Name != "Hair").ToList();
            float top = renderers.Max(r => r.WorldBounds.Max.Y);
            // The blob shadow is not part of the body, so it is left out and the lowest point is
            // that of the shoes.
            float bottom = renderers.Where(r => r.GameObject.Name != CharacterJoints.BlobShadow).Min(r => r.WorldBounds.Min.Y);
            Assert.Equal(height, top, 0.08f);
            Assert.Equal(0f, bottom, 0.01f);
        }

        // A puppet is built with its variant parts present but hidden, so this looks up the first
        // one and checks that it is off.
        Assert.False(DanCharacter.Build(w.World, "Dan_CS", puppet: true).Transform.Find(DanCharacter.PuppetVariants[0])!.GameObject.ActiveSelf);
        Assert.NotNull(DanCharacter.Build(w.World, "Dan2").Transform.Find(DanCharacter.Hair));
    }

    [Fact]
    public void Milo_follows_once_told_and_walks_until_inside_his_stopping_distance()
    {
        using var w = new NpcWorld(30, 10).Bake();
        // The player stands 2 m from Milo, outside his usual stopping distance of 1.8 m. If he
        // stays put, it is because he has not been told to follow, not because he is near enough.
        w.AddPlayer(7, 5);
        var milo = FriendContent.PlaceMilo(w.World, "L11_Milo", new Vector3(5, 0, 5), 90f);
        var friend = milo.GetComponent<NPCStudentFollow_vellomar>()!;
        var agent = milo.GetComponent<NavMeshAgent>()!;
        var animator = milo.GetComponent<Animator>()!;
        // The trigger is his only collider, so he has no solid body that could block the player.
        var trigger = Assert.IsType<CapsuleCollider>(Assert.Single(milo.GetComponentsInChildren<Collider>()));
        Assert.True(trigger.IsTrigger);
        Assert.Equal((GameUtils_Vellomar.TRIGGER_HANDLING_FOLLOW, 10, 1.5f, 2.4f), (milo.Tag, milo.Layer, trigger.Radius, trigger.Height));
        Assert.Equal((3.5f, 1.8f), (agent.Speed, agent.StoppingDistance));

        w.Run(0.5f);
        Assert.False(animator.GetBool(PrincipalAnimation.Walk));
        Assert.Equal(new Vector3(5, 0, 5), milo.Transform.Position);

        // Exactly at the stopping distance he still counts as walking.
        agent.StoppingDistance = 2f;
        friend.follow = true;
        w.Step();
        Assert.True(animator.GetBool(PrincipalAnimation.Walk));

        w.MovePlayer(20, 5);
        // He has about 13 m to cover at 3.5 m/s, just under 4 s, so 6 s leaves time to arrive and
        // settle.
        w.Run(6f);
        Assert.False(animator.GetBool(PrincipalAnimation.Walk));
        // As a gap of exactly 2 m still counts as walking, he stops only once he is a little
        // closer, which gives the range just below 2.
        Assert.InRange(20f - milo.Transform.Position.X, 1.9f, 2.0f);
    }
}
