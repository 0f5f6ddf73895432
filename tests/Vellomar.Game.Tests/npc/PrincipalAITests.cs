/*
 * Checks how the principal's walker responds to what enters and leaves the catch box in front of
 * him: the player, chore pads and doors. In the catch and pad tests the routine sends him; in the
 * door tests there is no routine, and followTransform is set by hand to a bare spot. Contacts come
 * from his walking or from moving the other object, and results are read from animator flags,
 * recorded calls, item names and the number of running routines. Door timing is in unscaled time,
 * which keeps advancing when the time scale is zero.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Tweening;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.npc;
using Vellomar.TestSupport;

namespace Vellomar.Game.Tests.npc;

public sealed class PrincipalAITests
{
    // Level 1 starts with the pool: task 4's spot is the one given fourth.
    private static readonly (float, float)[] PoolAt10 = [(40, 28), (40, 2), (40, 15), (10, 5), (10, 25)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_meeting_the_catch_box_fails_the_level_at_once_during_a_chore_or_a_chase(bool chase)
    {
        using var w = new NpcWorld(45, 30).Bake();
        // In the chase case the player stands 12 m straight ahead, at the edge of the watch
        // distance, so his first steps bring the player into range. In the other case the player
        // is far off and a chore can begin undisturbed.
        w.AddPlayer(chase ? 16 : 40, chase ? 5 : 28);
        w.AddPrincipal(4, 5, yaw: 90);
        w.AddRoutine(level: 1, PoolAt10);
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_POOL, 10, 5);
        w.ShowPrincipal();

        if (chase)
        {
            w.RunUntil(() => w.Sounds.Calls.Count > 0, 6f, "the catch");
            Assert.True(w.Follow.followPlayer);
        }
        else
        {
            // Both conditions are needed: the chore flag comes on when his box meets the pad,
            // while he is still walking.
            w.RunUntil(() => w.Agent.IsStopped && w.Animator.GetBool(PrincipalAnimation.IdleHappy), 6f, "the arrival at the pool");
            Assert.Empty(w.Sounds.Calls);
            // 1.5 m ahead lies well inside the box, which reaches 3.3 m in front of him, so a
            // single frame must be enough for the catch.
            var front = w.Principal!.Transform.Position + w.Principal.Transform.Forward * 1.5f;
            w.MovePlayer(front.X, front.Z);
            w.Step();
            // The chore flag is still on, which shows that the catch did not wait for the chore to
            // end.
            Assert.True(w.Animator.GetBool(PrincipalAnimation.IdleHappy));
        }

        // The sounds and the interface share one call list, so this checks the order, cut scene
        // before dialogue, and that each is called once.
        Assert.Equal(["PlayLevelFailedCutScene", "ShowLevelFailedDialoge"], w.Sounds.Calls);
    }

    [Fact]
    public void Of_two_overlapping_pads_the_second_is_ignored_and_leaving_either_clears_the_flag()
    {
        using var w = new NpcWorld(45, 30).Bake();
        w.AddPrincipal(4, 5, yaw: 90);
        // The pool spot is at x 20, well beyond both pads, so he crosses them without stopping.
        w.AddRoutine(level: 1, [(40, 28), (40, 2), (40, 15), (20, 5), (10, 25)]);
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_POOL, 10, 5);
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_SEE_PLANTS, 10.6f, 5);
        w.ShowPrincipal();

        w.RunUntil(() => w.Walker.isPrincipalTrigger, 3f, "entering the first pad");
        Assert.True(w.Animator.GetBool(PrincipalAnimation.IdleHappy));

        // The box (0.3 m behind him to 3.3 m ahead) leaves the first pad while it still overlaps the second.
        w.RunUntil(() => !w.Walker.isPrincipalTrigger, 4f, "leaving the first pad");
        // The first pad ends at x 10.5 and his box trails him by 0.3 m, so it lets go at x 10.8.
        // The second pad ends at 11.1 and is left only at 11.4, so anything below 11.3 means the
        // flag cleared while that pad was still touched.
        Assert.InRange(w.Principal!.Transform.Position.X, 10.8f, 11.3f);
        w.RunUntil(() => w.Principal.Transform.Position.X > 12f, 2f, "passing both pads");

        Assert.False(w.Animator.GetBool(PrincipalAnimation.SeePlants));
        Assert.False(w.Walker.isPrincipalTrigger);
        // Crossing takes about 2 s, less than the pool chore lasts, so the task has not moved on.
        Assert.Equal(4, w.Routine!.taskBeingPerformed);
    }

    [Theory]
    [InlineData("OpenDoor", "Opened")]
    [InlineData("DoorLocked", "Unlocked")]
    [InlineData("Closed", "UnClosed")]
    [InlineData("CloseDoor", null)]
    public void A_door_opens_for_him_once_and_gets_its_resting_name_back_4_real_seconds_later(string resting, string? passing)
    {
        using var w = new NpcWorld(30, 10).Bake();
        var (hinge, touch) = AddDoor(w, resting, 10, 5);
        var item = touch.GetComponent<Item_Vellomar>()!;
        // The tweens are told apart by position alone, so this relies on AddDoor adding "Open"
        // before "Close".
        var (open, close) = (hinge.GetComponents<TweenAnimation>()[0], hinge.GetComponents<TweenAnimation>()[1]);
        w.AddPrincipal(4, 5, yaw: 90);
        w.ShowPrincipal();
        // He walks up to the door and stands with it inside his catch box.
        w.Walker.followTransform = Spot(w, 8, 5);
        // A null passing name marks a door he must leave alone. He reaches it well within 3 s, and
        // its name, tweens and routine count must stay as they were.
        if (passing is null)
        {
            w.Run(3f);
            Assert.Equal(resting, item.itemName);
            Assert.Equal(0, w.World.Routines.Count);
            Assert.False(open.IsPlaying);
            return;
        }

        w.RunUntil(() => item.itemName != resting, 3f, "the door opening");
        // Later checks count from this moment: closing starts between 2.9 s and 3.1 s, and the
        // resting name is back by 4.1 s.
        double openedAt = w.World.Time.UnscaledTime;
        Assert.Equal(passing, item.itemName);
        Assert.True(open.IsPlaying);
        Assert.Equal(1, w.World.Routines.Count);
        // He has to stand still first, so that moving the door is the only thing that breaks and
        // renews the contact.
        w.RunUntil(() => w.Agent.IsStopped, 2f, "standing at the door");

        // Out of the box and back in again while it carries its passing name: no second routine.
        touch.Transform.LocalPosition += new Vector3(0, 20, 0);
        w.Run(0.1f);
        touch.Transform.LocalPosition -= new Vector3(0, 20, 0);
        w.Run(0.1f);
        Assert.Equal(passing, item.itemName);
        Assert.Equal(1, w.World.Routines.Count);

        // Real time: it closes while the game is paused.
        w.World.Time.TimeScale = 0f;
        RunUntilReal(w, openedAt + 2.9);
        Assert.False(close.IsPlaying);
        RunUntilReal(w, openedAt + 3.1);
        Assert.True(close.IsPlaying);
        Assert.Equal(passing, item.itemName);
        RunUntilReal(w, openedAt + 4.1);
        Assert.Equal(resting, item.itemName);
        Assert.Equal(0, w.World.Routines.Count);
        Assert.False(open.IsPlaying);
    }

    [Fact]
    public void A_door_he_opens_again_and_again_shuts_each_time_without_allocating()
    {
        using var w = new NpcWorld(30, 10).Bake();
        var (_, touch) = AddDoor(w, "DoorLocked", 10, 5);
        var item = touch.GetComponent<Item_Vellomar>()!;
        w.AddPrincipal(4, 5, yaw: 90);
        w.ShowPrincipal();
        w.Walker.followTransform = Spot(w, 8, 5);
        w.RunUntil(() => item.itemName == "Unlocked", 3f, "the door opening");
        // The first opening has to finish before the cycles start, since a door under its passing
        // name does not open again.
        w.RunUntil(() => item.itemName == "DoorLocked", 5f, "the door shutting");

        // Out of his box and back in: each return opens the door and starts its closing.
        int opened = 0, shut = 0;
        // A cycle lifts the door out of his box for 0.1 s, puts it back, and then waits 4.2 s,
        // just past the 4 s after which the resting name returns. Each half adds to its count only
        // if the door carried the expected name.
        void Cycle()
        {
            touch.Transform.LocalPosition += new Vector3(0, 20, 0);
            w.Run(0.1f);
            touch.Transform.LocalPosition -= new Vector3(0, 20, 0);
            w.Run(0.1f);
            opened += item.itemName == "Unlocked" ? 1 : 0;
            w.Run(4.2f);
            shut += item.itemName == "DoorLocked" ? 1 : 0;
        }

        // One cycle runs outside the probe, so that one-time allocations are not measured.
        Cycle();
        Assert.Equal(0, AllocationProbe.SteadyBytes(() =>
        {
            Cycle();
            Cycle();
        }));
        Assert.Equal(opened, shut);
        // The count is one cycle here plus two for each time the probe runs its callback: one run
        // gives 3, six give 13.
        Assert.InRange(opened, 3, 13);
        Assert.Equal(0, w.World.Routines.Count);
    }

    [Fact]
    public void Hiding_him_while_a_door_waits_leaves_it_under_its_passing_name()
    {
        using var w = new NpcWorld(30, 10).Bake();
        var (hinge, touch) = AddDoor(w, "DoorLocked", 10, 5);
        w.AddPrincipal(4, 5, yaw: 90);
        w.ShowPrincipal();
        w.Walker.followTransform = Spot(w, 8, 5);
        w.RunUntil(() => touch.GetComponent<Item_Vellomar>()!.itemName == "Unlocked", 3f, "the door opening");

        // One second in, the door is open and the wait for its closing is still running.
        w.Run(1f);
        w.Principal!.SetActive(false);
        // Five more seconds pass both the 3 s closing and the 4 s renaming. Neither happens,
        // because the waiting routine ends when he is hidden.
        w.Run(5f);

        Assert.Equal("Unlocked", touch.GetComponent<Item_Vellomar>()!.itemName);
        Assert.Equal(0, w.World.Routines.Count);
        Assert.False(hinge.GetComponents<TweenAnimation>()[1].IsPlaying);
    }

    // A door as the house builds it: a hinge with the "Open" and "Close" tweens and a solid touch object with its own
    // kinematic body, standing across his way. "Open" turns it only a little, so it stays inside his catch box.
    private static (GameObject Hinge, GameObject Touch) AddDoor(NpcWorld w, string itemName, float x, float z)
    {
        var hinge = w.World.CreateObject("Hinge");
        // The hinge sits 0.48 m to the side and the touch object is shifted back by as much, so
        // the 0.96 m wide door is centred on (x, z) and turns about its edge.
        hinge.Transform.Position = new Vector3(x, 0, z - 0.48f);
        hinge.AddComponent<TweenAnimation>(t => { t.Id = "Open"; t.Target = new Vector3(0, 10, 0); t.Duration = 0.5f; });
        hinge.AddComponent<TweenAnimation>(t => { t.Id = "Close"; t.Target = Vector3.Zero; t.Duration = 0.5f; });
        var touch = w.World.CreateObject("Touch_Closed", hinge.Transform);
        touch.Tag = GameUtils_Vellomar.TAG_PICKABLE_ITEM;
        touch.Transform.LocalPosition = new Vector3(0, 1.04f, 0.48f);
        touch.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.08f, 2.08f, 0.96f));
        touch.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        touch.AddComponent<Item_Vellomar>(i => i.itemName = itemName);
        return (hinge, touch);
    }

    /// <summary>
    /// A bare target with no pad, so reaching it starts no chore.
    /// </summary>
    private static Transform Spot(NpcWorld w, float x, float z)
    {
        var spot = w.World.CreateObject("Spot");
        spot.Transform.Position = new Vector3(x, 0, z);
        return spot.Transform;
    }

    /// <summary>
    /// Steps until the unscaled clock reaches a given time. It can overshoot by up to one frame,
    /// about 0.017 s, so callers leave 0.1 s around the moments they check.
    /// </summary>
    private static void RunUntilReal(NpcWorld w, double realTime)
    {
        while (w.World.Time.UnscaledTime < realTime)
        {
            w.Step();
        }
    }
}
