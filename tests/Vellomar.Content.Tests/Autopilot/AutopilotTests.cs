/*
 * Drives whole levels through AutoplayRun and judges the outcome it returns: won or lost, the step
 * reached, the reason and the game time. A test shapes a run by its settings, by an optional list
 * of steps given in place of the level's own walkthrough, and by two hooks: beforePlay changes the
 * world ahead of play, and onPlay adjusts the player once it has been placed. Separate cases check
 * how lists of level numbers are parsed.
 */
using System.Numerics;
using Vellomar.Content.Autopilot;
using Vellomar.Content.Levels;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.player;

namespace Vellomar.Content.Tests.Autopilot;

/// <summary>The autopilot plays levels through the player's inputs only: every level with a walkthrough is won
/// with the principal off, by both profiles, and stays won when the walk or the spawn changes; what cannot be
/// done is reported as lost at its step, with the reason.</summary>
public class AutopilotTests
{
    /// <summary>
    /// Shared base settings; a test that needs another profile makes a changed copy using "with",
    /// so this instance stays as it is.
    /// </summary>
    private static readonly AutopilotSettings Off = new() { PrincipalOn = false };

    /// <summary>
    /// Builds the cases from the walkthroughs themselves: a level gives two rows, one per profile,
    /// or none if its walkthrough is empty. A newly added walkthrough for levels 1 to 15 is
    /// therefore tested without editing this list.
    /// </summary>
    public static TheoryData<int, string> LevelsAndProfiles()
    {
        var data = new TheoryData<int, string>();
        for (int level = 1; level <= 15; level++)
        {
            if (LevelWalkthroughs.For(level).Count > 0)
            {
                data.Add(level, "expert");
                data.Add(level, "human");
            }
        }

        return data;
    }

    /// <summary>
    /// Each row is level, speed factor, x shift and z shift, with one thing changed at a time: 10%
    /// slower, 10% faster, half a unit along x, or half a unit back along z. Three levels give
    /// twelve cases.
    /// </summary>
    public static TheoryData<int, float, float, float> Changes()
    {
        var data = new TheoryData<int, float, float, float>();
        foreach (int level in new[] { 1, 2, 3 })
        {
            data.Add(level, 0.9f, 0f, 0f);
            data.Add(level, 1.1f, 0f, 0f);
            data.Add(level, 1f, 0.5f, 0f);
            data.Add(level, 1f, 0f, -0.5f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndProfiles))]
    public void Every_level_with_a_walkthrough_is_won_with_the_principal_off_and_unlocks_the_next(int level, string profile)
    {
        using var run = new AutoplayRun();
        // The level is the furthest unlocked, so winning it unlocks the next.
        var outcome = run.Play(level, Off with { Profile = AutopilotProfile.Parse(profile)! },
            beforePlay: world => world.Settings.SetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED, level));

        Assert.True(outcome.Won, $"lost at step {outcome.Step} ({outcome.StepText}): {outcome.Reason} {outcome.Detail}");
        Assert.InRange(outcome.GameSeconds, 5, AutopilotSettings.DefaultTimeLimit);
        // Level 15 is the last, so the unlocked level is capped there: winning 3 stores 4, while
        // winning 15 leaves 15.
        Assert.Equal(Math.Min(level + 1, 15), run.World.Settings.GetInt(GameUtils_Vellomar.PREF_LEVELS_UNLOCKED));
        if (level == 1)
        {
            // The spider was dropped beside the bed and landed on it (x 3-5, z 0.2-2.4).
            var spider = run.World.Find("Spider", includeInactive: true)!;
            Assert.Equal(GameObject.Untagged, spider.Tag);
            Assert.InRange(spider.Transform.Position.X, 3f, 5f);
            Assert.InRange(spider.Transform.Position.Z, 0.2f, 2.4f);
        }
    }

    // With him on a level may be lost, but only to him: a bot that gets stuck, finds no way or times out is at fault.
    [Theory]
    [InlineData(1, "expert", 1UL)]
    [InlineData(2, "expert", 2UL)]
    [InlineData(3, "expert", 3UL)]
    [InlineData(1, "human", 4UL)]
    [InlineData(2, "human", 5UL)]
    [InlineData(3, "human", 6UL)]
    public void With_the_principal_on_a_level_ends_won_or_caught_never_stuck(int level, string profile, ulong seed)
    {
        // The same seed goes to the run and to the autopilot's settings, so each case fixes both.
        using var run = new AutoplayRun(seed);
        var outcome = run.Play(level, new AutopilotSettings { Profile = AutopilotProfile.Parse(profile)!, Seed = seed });

        Assert.True(outcome.Won || outcome.Reason == FailReason.Caught, $"lost at step {outcome.Step} ({outcome.StepText}): {outcome.Reason} {outcome.Detail}");
    }

    /// <summary>
    /// The spawn has to move in beforePlay, since by onPlay the player already stands on it. The
    /// onPlay asserts confirm that the shift reached the player, so a win cannot come from an
    /// unchanged start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_faster_or_slower_walk_or_a_moved_spawn_still_wins(int level, float speed, float dx, float dz)
    {
        using var run = new AutoplayRun();
        Vector3 spawned = default;
        var outcome = run.Play(level, Off,
            beforePlay: world =>
            {
                // The level's first child is taken as its spawn point, so reordering the children
                // in the scene would make this move something else. For level 1 the path is
                // Levels/Level_01.
                var spawn = world.Find($"Levels/Level_{level:00}", includeInactive: true)!.Transform.GetChild(0);
                spawn.Position += new Vector3(dx, 0f, dz);
                spawned = spawn.Position;
            },
            onPlay: world =>
            {
                var body = world.Find("Player")!;
                var controller = body.GetComponent<FirstPersonController>()!;
                // Both speeds are scaled, so the change applies whether the autopilot walks or
                // sprints.
                controller.walkSpeed *= speed;
                controller.sprintSpeed *= speed;
                // Compared to one decimal place, which leaves room for the body settling but still
                // shows a half-unit shift.
                Assert.Equal(spawned.X, body.Transform.Position.X, 1);
                Assert.Equal(spawned.Z, body.Transform.Position.Z, 1);
            });

        Assert.True(outcome.Won, $"lost at step {outcome.Step} ({outcome.StepText}): {outcome.Reason} {outcome.Detail}");
    }

    /// <summary>
    /// Steps count from 1, so losing at step 2 also shows that the step before the pick was
    /// completed. The 60-second bound makes sure the bot gives up by itself.
    /// </summary>
    [Fact]
    public void An_item_shut_in_a_box_is_lost_at_its_pick_step_as_out_of_reach_without_a_hang()
    {
        using var run = new AutoplayRun();
        var outcome = run.Play(1, Off, beforePlay: world => ShutInBox(world, world.Find("Spider", includeInactive: true)!));

        Assert.False(outcome.Won);
        Assert.Equal(2, outcome.Step);
        Assert.Equal("Pick Spider", outcome.StepText);
        Assert.Equal(FailReason.NotInReach, outcome.Reason);
        Assert.InRange(outcome.GameSeconds, 0, 60);
    }

    /// <summary>
    /// The single-step walk replaces level 1's walkthrough, so the door is the only thing that can
    /// fail. An unknown name must be told apart from a door that exists but will not let the player
    /// through.
    /// </summary>
    [Theory]
    [InlineData("Door_D9", FailReason.MissingObject)]
    [InlineData("Door_D2", FailReason.Stuck)]
    public void A_door_that_is_not_there_or_not_the_players_is_reported_with_its_reason(string door, FailReason reason)
    {
        using var run = new AutoplayRun();
        var outcome = run.Play(1, Off, [WalkStep.Open(door)]);

        Assert.False(outcome.Won);
        Assert.Equal(1, outcome.Step);
        Assert.Equal(reason, outcome.Reason);
    }

    [Fact]
    public void A_level_without_a_walkthrough_is_lost_before_it_starts()
    {
        using var run = new AutoplayRun();
        // The empty list stands in for the walkthrough, so the result does not depend on whether
        // level 15 has one. Step 0 means that no step was begun.
        var outcome = run.Play(15, Off, []);

        Assert.Equal(FailReason.NoWalkthrough, outcome.Reason);
        Assert.Equal(0, outcome.Step);
    }

    /// <summary>
    /// Accepted lists come back sorted and without duplicates, with spaces ignored: " 3-4, 1 ,4"
    /// expands to 3, 4, 1, 4 and gives 1, 3, 4. Numbers outside 1 to 15, reversed ranges and empty
    /// entries refuse the whole text instead of being skipped.
    /// </summary>
    [Theory]
    [InlineData("1-3", new[] { 1, 2, 3 })]
    [InlineData("4,6,9", new[] { 4, 6, 9 })]
    [InlineData(" 3-4, 1 ,4", new[] { 1, 3, 4 })]
    [InlineData("1-15", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData("0", null)]
    [InlineData("3-1", null)]
    [InlineData("1-16", null)]
    [InlineData("a", null)]
    [InlineData("", null)]
    [InlineData("1,,2", null)]
    public void Level_lists_read_ranges_and_lists_and_refuse_anything_else(string text, int[]? expected)
    {
        var levels = LevelList.Parse(text, out string error);
        if (expected is null)
        {
            // A refusal is a null list together with a message, so callers can tell the user what
            // was wrong.
            Assert.Null(levels);
            Assert.NotEmpty(error);
        }
        else
        {
            Assert.Equal(expected, levels);
        }
    }

    // Six solid walls round the item: nothing the player can stand on sees it.
    private static void ShutInBox(World world, GameObject item)
    {
        // The box is centred slightly above the item's position, which puts the bottom wall 0.2
        // below that position and the top wall 0.4 above it.
        var c = item.Transform.Position + new Vector3(0f, 0.1f, 0f);
        // h is the distance from the centre to each wall and t the wall's thickness. Walls measure
        // 2h, or 0.6, across, so neighbours meet at the edges and leave no gap to reach through.
        const float h = 0.3f, t = 0.03f;
        foreach (var (offset, size) in new (Vector3, Vector3)[]
        {
            (new(h, 0, 0), new(t, 2 * h, 2 * h)), (new(-h, 0, 0), new(t, 2 * h, 2 * h)),
            (new(0, h, 0), new(2 * h, t, 2 * h)), (new(0, -h, 0), new(2 * h, t, 2 * h)),
            (new(0, 0, h), new(2 * h, 2 * h, t)), (new(0, 0, -h), new(2 * h, 2 * h, t)),
        })
        {
            var wall = world.CreateObject("BoxWall");
            wall.Transform.Position = c + offset;
            wall.AddComponent<BoxCollider>(b => b.Size = size);
        }
    }
}
