/*
 * Drives the principal's task routine through whole chores in a headless world and checks the
 * order of the spots, the length of a chore, the spawn move and the handling of odd task numbers.
 * The walking tests bake the mesh, add the principal, then the routine and pads, show him, and
 * step frames until a flag changes. The principal has to exist before AddRoutine, because the
 * routine is given him and his walker at that moment. Spots are passed in task order 1 to 5:
 * wardrobe, painting, washroom, pool, plants. A spot is where he walks to; a pad is what starts a
 * chore.
 */
using System.Numerics;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.npc;

namespace Vellomar.Game.Tests.npc;

public sealed class NPCTaskManagerTests
{
    [Fact]
    public void He_reaches_a_spot_holds_the_chore_and_walks_on_to_the_next()
    {
        using var w = new NpcWorld(45, 30).Bake();
        // A player out of range: the watch still runs and writes "Walk" = false every frame before the walk does.
        w.AddPlayer(44, 29);
        // Heading 90 faces him along +x, straight at the pool spot 6 m ahead, so no turn delays
        // the timings below.
        w.AddPrincipal(4, 5, yaw: 90);
        w.AddRoutine(level: 1, [(40, 28), (40, 2), (40, 15), (10, 5), (10, 20)]);
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_POOL, 10, 5);
        w.ShowPrincipal();
        w.Run(0.5f);
        Assert.Equal(PrincipalAnimation.Walk, w.Animator.CurrentState);

        // RunUntil counts only its own frames, so the 0.5 s already run is added to get the time
        // since he was shown.
        float chore = w.RunUntil(() => w.Animator.GetBool(PrincipalAnimation.IdleHappy), 4f, "the pool chore") + 0.5f;
        Assert.True(w.Animator.GetBool(PrincipalAnimation.Walk)); // the box meets the pad before he stops
        float stop = w.RunUntil(() => w.Agent.IsStopped, 3f, "stopping at the spot") + chore;
        Assert.False(w.Animator.GetBool(PrincipalAnimation.Walk));
        Assert.True(Vector3.Distance(w.Agent.NextPosition, new Vector3(10, 0, 5)) < 0.5f);
        w.Run(0.5f);
        Assert.Equal(PrincipalAnimation.IdleHappy, w.Animator.CurrentState);

        // The hold is measured from the moment the flag came on, not from his stop. With the flag
        // on at 1.0 s, the stop at 2.2 s and 3.3 s left after the extra half second, it is 3.3 +
        // 2.2 + 0.5 - 1.0 = 5.0 s.
        float held = w.RunUntil(() => !w.Animator.GetBool(PrincipalAnimation.IdleHappy), 6f, "the end of the chore") + stop + 0.5f - chore;
        Assert.Equal(NPCTaskManager_Vellomar.StandNearPoolSeconds, held, 0.05f);
        Assert.Equal(5, w.Routine!.taskBeingPerformed);
        Assert.Same(w.Routine.plants, w.Walker.followTransform);

        // The next target is already set when the chore flag clears; one more frame lets the
        // walker act on it.
        w.Step();
        Assert.True(w.Animator.GetBool(PrincipalAnimation.Walk));
        Assert.False(w.Agent.IsStopped);
    }

    [Fact]
    public void Level_one_walks_to_the_pool_then_the_plants_then_the_wardrobe_whose_drawer_slides_out()
    {
        using var w = new NpcWorld(45, 30).Bake();
        w.AddPrincipal(4, 5, yaw: 90);
        w.AddRoutine(level: 1, [(30, 25), (40, 5), (40, 15), (10, 5), (10, 25)]);
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_POOL, 10, 5);
        // Pads exist only for the pool, the plants and the wardrobe. The painting has none, so the
        // run ends with him on his way there.
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_SEE_PLANTS, 10, 25);
        var wardrobe = w.World.CreateObject("Wardrobe");
        wardrobe.Transform.Position = new Vector3(30, 0, 23.6f);
        var drawer = w.World.CreateObject("AlmariDrawer", wardrobe.Transform);
        drawer.Transform.LocalPosition = new Vector3(0, 0.03f, PrincipalAI_Vellomar.AlmariRestZ);
        // As a child of the drawer the pad moves out and back with it, while its position here is
        // still given in world coordinates.
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_ALMARI, 30, 24.9f, drawer.Transform);
        w.ShowPrincipal();
        w.Step();
        Assert.Equal(4, w.Routine!.taskBeingPerformed);

        var started = new List<string>();
        float almariOn = -1f, almariOff = -1f, t = 0f, drawerOut = 0f;
        while (almariOff < 0f)
        {
            // This loop steps the world itself, without RunUntil, so it needs its own time limit;
            // the message names the chores reached so far.
            Assert.True(t < 40f, $"routine stuck after {string.Join(", ", started)}");
            w.Step();
            t += NpcWorld.Frame;
            foreach (string flag in PrincipalAnimation.Chores)
            {
                // A flag that stays on for hundreds of frames is added once, because it equals the
                // last entry. Two flags on together would alternate and be added again on each
                // frame, so the exact list checked below also proves that the chores do not
                // overlap.
                if (w.Animator.GetBool(flag) && (started.Count == 0 || started[^1] != flag))
                {
                    started.Add(flag);
                }
            }

            // The furthest position is kept because the drawer moves during the chore, and a
            // single reading could miss its end point.
            drawerOut = MathF.Max(drawerOut, drawer.Transform.LocalPosition.Z);
            // A value of -1 means not seen yet; t is above zero by now, so it cannot be mistaken
            // for a time. The end is recorded only after a start, since the flag is off before the
            // chore as well.
            if (almariOn < 0f && w.Animator.GetBool(PrincipalAnimation.AlmariSetup))
            {
                almariOn = t;
            }
            else if (almariOn >= 0f && !w.Animator.GetBool(PrincipalAnimation.AlmariSetup))
            {
                almariOff = t;
            }
        }

        Assert.Equal([PrincipalAnimation.IdleHappy, PrincipalAnimation.SeePlants, PrincipalAnimation.AlmariSetup], started);
        // The tolerance of 0.05 s is three frames at 60 per second, as both times are known only
        // to the frame.
        Assert.Equal(NPCTaskManager_Vellomar.AlmariSetupSeconds, almariOff - almariOn, 0.05f);
        Assert.Equal(PrincipalAI_Vellomar.AlmariOpenZ, drawerOut, 0.001f);
        // Task numbers wrap round: the run goes 4, 5, 1 and now 2.
        Assert.Equal(2, w.Routine.taskBeingPerformed);
        Assert.Same(w.Routine.paintingInRoom, w.Walker.followTransform);

        // Walking off to the painting, the box leaves the pad and the drawer slides back.
        w.RunUntil(() => !w.Walker.isPrincipalTrigger, 3f, "leaving the wardrobe");
        w.Run(1.1f);
        Assert.Equal(PrincipalAI_Vellomar.AlmariRestZ, drawer.Transform.LocalPosition.Z, 0.0001f);
    }

    [Fact]
    public void Crossing_the_pool_pad_on_the_way_to_the_washroom_starts_the_pool_chore_and_skips_the_washroom()
    {
        using var w = new NpcWorld(45, 30).Bake();
        w.AddPrincipal(4, 5, yaw: 90);
        w.AddRoutine(level: 2, [(40, 28), (40, 2), (40, 5), (12, 25), (5, 20)]);
        // The pool pad lies on the straight line from (4, 5) to the washroom at (40, 5), so he
        // cannot reach the sink without his box touching it.
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_POOL, 12, 5);
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_WASHING_HANDS, 40, 5);
        w.ShowPrincipal();
        w.Step();
        // Called after the first frame, when the routine has made its own opening choice, so that
        // choice cannot replace this one.
        w.Routine!.PerformTask(3);

        w.RunUntil(() => w.Animator.GetBool(PrincipalAnimation.IdleHappy), 5f, "the pool chore");
        // The pad starts the chore without touching the task number, which still names the
        // washroom.
        Assert.Equal(3, w.Routine.taskBeingPerformed);
        w.RunUntil(() => !w.Animator.GetBool(PrincipalAnimation.IdleHappy), 6f, "the end of the pool chore");

        // The successor follows from the chore that ended, not from the task he was on: after the
        // pool come the plants, so 3 jumps to 5.
        Assert.Equal(5, w.Routine.taskBeingPerformed);
        Assert.Same(w.Routine.plants, w.Walker.followTransform);
        Assert.False(w.Animator.GetBool(PrincipalAnimation.WashHands));
        Assert.DoesNotContain("PlaySinkWaterVoiceSound", w.Sounds.Calls);
    }

    [Theory]
    [InlineData(1, new[] { 4 })]
    [InlineData(3, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(15, new[] { 1, 2, 3, 4, 5 })]
    public void The_first_task_is_the_pool_in_level_one_and_random_otherwise(int level, int[] expected)
    {
        // The sorted set drops repeats and gives the tasks in rising order, so it can be compared
        // directly with the expected array. The seeds are fixed, which makes each run draw the
        // same tasks.
        var seen = new SortedSet<int>();
        for (ulong seed = 1; seed <= 60; seed++)
        {
            // Neither a mesh nor a principal is needed here: the routine records its choice even
            // with no one to send.
            using var w = new NpcWorld(10, 10, seed);
            w.AddRoutine(level, [(1, 1), (2, 2), (3, 3), (4, 4), (5, 5)]);
            w.Step();
            seen.Add(w.Routine!.taskBeingPerformed);
        }

        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    public void SpawnNPC_places_him_on_the_levels_second_child_after_one_second(int children, bool placed)
    {
        using var w = new NpcWorld(10, 10).Bake();
        w.AddPrincipal(1, 1, yaw: 0);
        w.AddRoutine(level: 2, [(1, 1), (2, 2), (3, 3), (4, 4), (5, 5)]);
        // A count of -1 leaves out the levels and their manager altogether, a different case from
        // a level with too few children.
        if (children >= 0)
        {
            // The levels manager makes the selected level current at 0.3 s.
            var levels = w.World.CreateObject("Levels");
            w.World.CreateObject("Level_01", levels.Transform).SetActive(false);
            var level = w.World.CreateObject("Level_02", levels.Transform);
            level.SetActive(false);
            for (int i = 0; i < children; i++)
            {
                // Both points share one position, so it is the one-child case that shows the first
                // child is not used as his spawn.
                var point = w.World.CreateObject(i == 0 ? "L02_PlayerSpawn" : "L02_DanSpawn", level.Transform);
                point.Transform.Position = new Vector3(7, 0, 3);
                point.Transform.EulerAngles = new Vector3(0, 45, 0);
            }

            w.World.CreateObject("LevelsManager").AddComponent<LevelsManager_Vellomar>(m => m.levelsParent = levels);
        }

        // 0.95 s is 57 frames and the next 0.1 s adds 6, so the two checks fall at 0.95 s and 1.05
        // s, on either side of the one-second delay.
        w.Run(0.95f);
        Assert.Equal(new Vector3(1, 0, 1), w.Principal!.Transform.Position);
        w.Run(0.1f);

        Assert.Equal(placed ? new Vector3(7, 0, 3) : new Vector3(1, 0, 1), w.Principal.Transform.Position);
        Assert.Equal(placed ? 45f : 0f, w.Principal.Transform.EulerAngles.Y, 0.01f);
        // When he cannot be placed, the routine logs exactly one line that starts with its own
        // type name.
        Assert.Equal(placed ? 0 : 1, w.Lines.Count(l => l.StartsWith("NPCTaskManager_Vellomar", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_routine_removes_itself_and_bad_task_numbers_change_nothing()
    {
        using var w = new NpcWorld(10, 10);
        var first = w.AddRoutine(level: 2, [(1, 1), (2, 2), (3, 3), (4, 4), (5, 5)]);
        var second = w.World.CreateObject("NPCTaskManager (2)").AddComponent<NPCTaskManager_Vellomar>();
        w.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, NPCTaskManager_Vellomar.instance);
        // Level 2 opens with a random task, so the current one is read first. Valid numbers run
        // from 1 to 5, and 0 and 6 lie just outside.
        int task = first.taskBeingPerformed;
        first.PerformTask(0);
        first.PerformTask(6);
        Assert.Equal(task, first.taskBeingPerformed);
    }

    [Fact]
    public void A_chore_ends_on_time_during_a_chase_and_he_heads_for_the_next_spot_after_it()
    {
        using var w = new NpcWorld(45, 30).Bake();
        // Far from his path, so the chore begins without a chase.
        w.AddPlayer(40, 28);
        w.AddPrincipal(4, 5, yaw: 90);
        w.AddRoutine(level: 1, [(40, 28), (40, 2), (40, 15), (10, 5), (10, 25)]);
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_POOL, 10, 5);
        w.ShowPrincipal();
        w.RunUntil(() => w.Animator.GetBool(PrincipalAnimation.IdleHappy), 4f, "the pool chore");

        // The player shows himself ahead; the chase lasts longer than the 5 s chore.
        w.MovePlayer(18, 5);
        // His box touches the pad when he is near x 6.2 (pad edge 9.5 less 3.3 m of reach), which
        // puts the player about 11.8 m ahead, just within the 12 m watch distance.
        w.Run(0.2f);
        Assert.True(w.Follow.followPlayer);
        w.RunUntil(() => !w.Animator.GetBool(PrincipalAnimation.IdleHappy), 6f, "the chore ending");
        Assert.True(w.Follow.followPlayer);
        // The chase takes over his walking but not the routine: the chore's timer runs on and
        // moves the task to 5.
        Assert.Equal(5, w.Routine!.taskBeingPerformed);

        w.MovePlayer(44, 29);
        w.RunUntil(() => !w.Follow.followPlayer, 1f, "the chase ending");
        // One frame passes so the walker can give the agent the spot's stopping distance and
        // destination again.
        w.Step();
        Assert.Equal(PrincipalAI_Vellomar.SpotStoppingDistance, w.Agent.StoppingDistance);
        Assert.Equal(new Vector3(10, 0, 25), w.Agent.Destination);
    }

    [Fact]
    public void Reaching_the_washroom_sink_plays_the_sink_clip_once_as_the_chore_starts()
    {
        using var w = new NpcWorld(45, 30).Bake();
        w.AddPrincipal(4, 5, yaw: 90);
        w.AddRoutine(level: 2, [(40, 28), (40, 2), (40, 5), (12, 25), (5, 20)]);
        w.AddPad(GameUtils_Vellomar.AI_TRIGGER_WASHING_HANDS, 40, 5);
        w.ShowPrincipal();
        w.Step();
        w.Routine!.PerformTask(3);
        w.Run(1f);
        Assert.DoesNotContain("PlaySinkWaterVoiceSound", w.Sounds.Calls);

        // From x 4 to x 36.2, where his box meets the pad, is about 32 m, or some 10 s at 3.2 m/s.
        // The second already run and this 10 s limit just cover it.
        w.RunUntil(() => w.Animator.GetBool(PrincipalAnimation.WashHands), 10f, "the washroom chore");
        Assert.Single(w.Sounds.Calls, "PlaySinkWaterVoiceSound");
        // He is still at the pad a second later, so a sound started on each frame of contact would
        // show up as more than one call.
        w.Run(1f);
        Assert.Single(w.Sounds.Calls, "PlaySinkWaterVoiceSound");
    }
}
