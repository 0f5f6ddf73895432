/*
 * Checks the content of the fifteen levels in a running session: spawn points, pickable targets,
 * resting items and the sub-task list. Space is tested with the navigation mesh for where one can
 * stand and with physics queries for what is in the way or in sight. Levels and their "Items" and
 * "A" parts are switched on by the tests that need them, before any step or ray. The sub-task test
 * uses no physics; it calls SubTaskList directly on a level's task and the shared game manager.
 */
using System.Numerics;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Levels;

public class LevelContentTests
{
    private const float Reach = 3.5f;
    private const float EyeAboveGround = 1.6f;
    /// <summary>
    /// Every layer except 10, so objects on that layer never block the aiming ray.
    /// </summary>
    private const int ItemRayMask = ~(1 << 10);

    public static TheoryData<int> AllLevels => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Both_spawns_stand_on_the_navigation_mesh_inside_no_collider(int level)
    {
        using var scene = new GameplaySession();
        var mesh = scene.World.GetSystem<NavigationSystem>()!.Mesh!;
        var spawns = scene.Level(level).Transform;
        var hits = new Collider[8];
        // The offset raises each spawn to body-centre height. Child 0 already stands at that
        // height and gets 0; child 1 is placed on the floor and gets 0.95.
        foreach (var (point, centreAbove) in new[] { (spawns.GetChild(0).Position, 0f), (spawns.GetChild(1).Position, 0.95f) })
        {
            Assert.True(mesh.SamplePosition(point, 1f, out _), $"level {level}: {point} is off the navigation mesh");
            // A body-sized box (feet just above the floor) touches nothing solid.
            var centre = point + new Vector3(0f, centreAbove, 0f);
            // With a half height of 0.85 around a centre 0.95 m up, the box spans 0.1 to 1.8 m
            // above the floor and so misses the floor itself.
            int n = scene.Physics.OverlapBox(centre, new Vector3(0.3f, 0.85f, 0.3f), Quaternion.Identity, hits, hitTriggers: false);
            Assert.True(n == 0, $"level {level}: the spawn at {point} overlaps {string.Join(", ", hits.Take(n).Select(c => c.GameObject.Path))}");
        }
    }

    // Every target of a level can be aimed at from somewhere the player can stand: an eye 1.6 m over a walkable
    // point within reach, whose item ray meets the target before anything else.
    [Theory]
    [InlineData(1, "Spider")]
    [InlineData(2, "Salt")]
    [InlineData(2, "Sugar")]
    [InlineData(3, "Foil")]
    [InlineData(3, "Entrance")]
    [InlineData(4, "PC")]
    [InlineData(5, "Chemical")]
    [InlineData(5, "Shampoo")]
    [InlineData(6, "Mobile")]
    [InlineData(7, "Notebook")]
    [InlineData(8, "Chili")]
    [InlineData(8, "Soup")]
    [InlineData(9, "Paint")]
    [InlineData(9, "WaterBottle")]
    [InlineData(10, "Pin")]
    [InlineData(10, "Sofa")]
    [InlineData(11, "RubberBand")]
    [InlineData(11, "SinkSprayer")]
    [InlineData(12, "WhoopeeCushion")]
    [InlineData(12, "Chair")]
    [InlineData(13, "Balloons")]
    [InlineData(13, "Put")]
    [InlineData(14, "Mustard")]
    [InlineData(14, "Donut")]
    [InlineData(15, "Carrot")]
    [InlineData(15, "Broccoli")]
    [InlineData(15, "Put")]
    public void Targets_can_be_aimed_at_from_a_walkable_spot_within_reach(int level, string target)
    {
        using var scene = new GameplaySession();
        scene.Level(level).SetActive(true);
        scene.LevelPart(level, "Items").SetActive(true);
        scene.LevelPart(level, "A").SetActive(true);
        scene.Step();
        var mesh = scene.World.GetSystem<NavigationSystem>()!.Mesh!;
        // Single also demands that the name is unique among the level's items found here.
        var obj = scene.Level(level).GetComponentsInChildren<Item_Vellomar>().Single(i => i.itemName == target).GameObject;
        var box = obj.GetComponent<BoxCollider>()!;
        // The collider's centre is in the object's own space, so it is turned into a world point
        // before aiming.
        var aim = obj.Transform.TransformPoint(box.Center);

        bool found = false;
        // Scans a square grid around the target in 0.25 m steps, 29 by 29 points, and both loops
        // stop at the first spot that works.
        for (float dx = -Reach; dx <= Reach && !found; dx += 0.25f)
        {
            for (float dz = -Reach; dz <= Reach && !found; dz += 0.25f)
            {
                var ground = new Vector3(aim.X + dx, 0f, aim.Z + dz);
                var eye = ground + new Vector3(0f, EyeAboveGround, 0f);
                // Corners of the square lie beyond reach and are dropped by the true eye-to-target
                // distance: for a target 0.6 m high, at most about 3.35 m remains on the ground.
                // The 0.01 m sample radius means the grid point itself must be on the mesh, not
                // merely near it.
                if (Vector3.Distance(eye, aim) > Reach || !mesh.SamplePosition(ground, 0.01f, out _))
                {
                    continue;
                }

                // The first thing hit must be the target itself; anything in front of it makes
                // this spot fail and the search goes on.
                found = scene.Physics.Raycast(eye, aim - eye, Reach, ItemRayMask, out var hit) && hit.GameObject == obj;
            }
        }

        Assert.True(found, $"level {level}: no walkable spot within reach sees the {target}");
    }

    [Fact]
    public void A_spider_dropped_over_Dans_bed_comes_to_rest_inside_the_drop_volume()
    {
        using var scene = new GameplaySession();
        scene.Level(1).SetActive(true);
        scene.LevelPart(1, "Items").SetActive(true);
        var spider = scene.Find("Levels/Level_01/L01_Items/Spider");
        // Released in the air above the bed; the two seconds that follow let it fall and settle.
        spider.Transform.Position = new Vector3(4.2f, 1.15f, 1.6f);
        scene.Run(2f);

        var zone = scene.Find("Levels/Level_01/L01_Items/L01_SpiderDropZone");
        var size = zone.GetComponent<BoxCollider>()!.Size;
        // A plain difference of world positions, so the comparison with half the size holds only
        // while the zone is unrotated, unscaled and its collider centred.
        var local = spider.Transform.Position - zone.Transform.Position;
        Assert.True(MathF.Abs(local.X) < size.X / 2 && MathF.Abs(local.Y) < size.Y / 2 && MathF.Abs(local.Z) < size.Z / 2, $"the spider rests at {spider.Transform.Position}");
        Assert.InRange(spider.Transform.Position.Y, 0.5f, 0.7f);
    }

    [Fact]
    public void Items_on_shelves_and_counters_rest_where_they_are_put()
    {
        using var scene = new GameplaySession();
        foreach (int level in Enumerable.Range(1, 15))
        {
            scene.Level(level).SetActive(true);
            scene.LevelPart(level, "Items").SetActive(true);
        }

        // Only non-kinematic bodies can fall or slide, so the rest of the items are left out.
        var items = scene.Objects.Where(o => o.GetComponent<Rigidbody>() is { IsKinematic: false } && o.GetComponent<Item_Vellomar>() is not null).ToList();
        // Recorded before the session runs, as the reference for the 3 cm drift limit.
        var start = items.ToDictionary(i => i, i => i.Transform.Position);
        scene.Run(1.5f);
        // The spider, salt, foil, dye, chili and paint; the pin, band, cushion, mustard, carrot and broccoli.
        Assert.Equal(12, items.Count);
        Assert.All(items, i => Assert.True(Vector3.Distance(start[i], i.Transform.Position) < 0.03f, $"{i.Path} moved from {start[i]} to {i.Transform.Position}"));
    }

    // Picks tick sub-tasks off, the level-1 and level-2 drop button puts them back: whatever the player does before
    // the scripted win, the shown sub-task exists and the list never empties.
    [Theory]
    [InlineData(1, "pick drop pick drop pick")]
    [InlineData(2, "pick drop pick drop pick")]
    [InlineData(3, "pick")]
    [InlineData(5, "pick")]
    [InlineData(8, "pick")]
    [InlineData(9, "pick")]
    [InlineData(10, "pick drop pick")]
    [InlineData(12, "pick drop pick")]
    public void Picks_and_drops_keep_the_shown_sub_task_inside_the_list(int level, string steps)
    {
        using var scene = new GameplaySession();
        var task = scene.Level(level).GetComponent<LevelTask_Vellomar>()!;
        var game = GameManager_Vellomar.GetOrCreate(scene.World);
        // -1 means nothing is ticked off yet, and the shown text is then the main task, as the
        // first assertion confirms.
        game.pickedRequiredItemNum = -1;
        // Single throws unless the level asks for exactly one item, so only such levels can be
        // listed in the data above.
        string item = task.itemsNeedToPick.Single();
        Assert.Equal(task.mainTask, SubTaskList.ShownText(task, game));
        foreach (string step in steps.Split(' '))
        {
            if (step == "pick")
            {
                SubTaskList.TickOff(task, game, item);
            }
            else
            {
                SubTaskList.Restore(task, game, item);
            }

            Assert.NotEmpty(task.subtasks);
            // Checked after every step, not just at the end: with two sub-tasks left, the number
            // may be -1, 0 or 1.
            Assert.InRange(game.pickedRequiredItemNum, -1, task.subtasks.Count - 1);
            // The finishing text belongs after the win, so no mix of picks and drops may bring it
            // up early.
            Assert.NotEqual(task.finishingTask, SubTaskList.ShownText(task, game));
        }
    }

    [Fact]
    public void Spawn_points_face_their_compass_heading()
    {
        using var scene = new GameplaySession();
        // Level 4 starts facing north at the store-room door, level 3 north, level 5 west at the dye's shelf.
        Assert.True(Vector3.Dot(scene.Level(4).Transform.GetChild(0).Forward, -Vector3.UnitZ) > 0.999f);
        // North is -Z and west is -X here. A dot product above 0.999 allows under 3° of error.
        Assert.True(Vector3.Dot(scene.Level(3).Transform.GetChild(0).Forward, -Vector3.UnitZ) > 0.999f);
        Assert.True(Vector3.Dot(scene.Level(5).Transform.GetChild(0).Forward, -Vector3.UnitX) > 0.999f);
    }
}
