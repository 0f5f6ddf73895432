/*
 * Checks the loaded gameplay scene as data: the levels' structure, items, tags, layers, hiding
 * places and hints. The fixture loads one session and xunit hands it to each new instance of the
 * test class, so the tests share its state. They only read it, without stepping or starting play,
 * and so may run in any order; a check that changes the scene needs a session of its own. Most
 * walk either the fifteen levels or the whole object list, inactive objects included.
 */
using System.Reflection;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Gameplay;

/// <summary>The invariants the game's code relies on without checking, over the whole gameplay scene as loaded.</summary>
public sealed class ContentValidatorTests : IClassFixture<ContentValidatorTests.Scene>
{
    /// <summary>
    /// The position in this array is the child index under each level, and the first test refers to
    /// the parts by number (2 is Items, 6 is A). Reordering it means changing those numbers as
    /// well.
    /// </summary>
    private static readonly string[] LevelChildren = ["PlayerSpawn", "DanSpawn", "Items", "Hints", "CSOpen", "CSClose", "A", "B", "C"];

    private readonly GameplaySession scene;

    public ContentValidatorTests(Scene fixture)
    {
        scene = fixture.Loaded;
    }

    /// <summary>One load shared by the read-only checks.</summary>
    public sealed class Scene : IDisposable
    {
        internal GameplaySession Loaded { get; } = new();

        public void Dispose() => Loaded.Dispose();
    }

    [Fact]
    public void The_levels_parent_holds_fifteen_inactive_levels_with_spawns_slots_and_a_record_in_fixed_order()
    {
        var levels = scene.Find("Levels").Transform;
        Assert.Equal(15, levels.ChildCount);
        for (int n = 1; n <= 15; n++)
        {
            // Levels count from 1 and children from 0: n = 3 reads child 2 and expects Level_03,
            // with children named L03_PlayerSpawn and so on.
            var level = levels.GetChild(n - 1).GameObject;
            Assert.Equal($"Level_{n:00}", level.Name);
            Assert.False(level.ActiveSelf, $"{level.Name} should wait inactive");
            var task = level.GetComponent<LevelTask_Vellomar>();
            Assert.NotNull(task);
            // Only the leading children are fixed; a level may have more after them.
            for (int c = 0; c < LevelChildren.Length; c++)
            {
                Assert.Equal($"L{n:00}_{LevelChildren[c]}", level.Transform.GetChild(c).GameObject.Name);
            }

            GameObject Child(int c) => level.Transform.GetChild(c).GameObject;
            Assert.Same(Child(2), task.itemsParent);
            Assert.Same(Child(3), task.hintParent);
            Assert.Same(Child(4), task.levelStartCutScene);
            Assert.Same(Child(5), task.levelCompleteCutScene);
            // A slot may be left empty, but one that is set must be this level's own. A reference
            // into another level would switch on an object whose parent stays inactive.
            Assert.True(task.objectMakeActive is null || task.objectMakeActive == Child(6), $"level {n}: objectMakeActive is not slot A");
            Assert.True(task.object2MakeActive is null || task.object2MakeActive == Child(7), $"level {n}: object2MakeActive is not slot B");
            Assert.True(task.object3MakeActive is null || task.object3MakeActive == Child(8), $"level {n}: object3MakeActive is not slot C");
            // Starts at 2 because the two spawn points are not required to be inactive.
            for (int c = 2; c < LevelChildren.Length; c++)
            {
                Assert.False(Child(c).ActiveSelf, $"{Child(c).Name} should start inactive");
            }

            Assert.False(string.IsNullOrEmpty(task.mainTask));
            Assert.False(task.randomTasks);
            Assert.Empty(task.subTasksRemoved);
            // The last argument is the number of decimals compared, so the spawn heights must
            // agree to a millimetre.
            Assert.Equal(LevelSpawnsY.Player, Child(0).Transform.Position.Y, 3);
            Assert.Equal(LevelSpawnsY.Dan, Child(1).Transform.Position.Y, 3);

            // A level whose items exist also has its hints and the slots its rows switch on.
            if (task.itemsParent!.Transform.ChildCount > 0)
            {
                // Asked only of levels that have items. Each hint must sit directly under the
                // level's own hint parent, not deeper and not in another level.
                Assert.NotEmpty(task.hints);
                Assert.All(task.hints, h => Assert.Same(task.hintParent!.Transform, h.Transform.Parent));
                Assert.NotNull(task.objectMakeActive);
            }
        }
    }

    [Fact]
    public void Every_pickable_item_and_principal_pad_carries_its_record_where_a_hit_resolves()
    {
        foreach (var obj in scene.Objects)
        {
            foreach (var collider in obj.GetComponents<Collider>())
            {
                // The ray reports the owner of the collider's body, else the collider's own object.
                var hit = obj.GetComponentInParent<Rigidbody>()?.GameObject ?? obj;
                // Checks the object a ray would report, which for a collider below a Rigidbody is
                // the body's object. A tag on that body therefore needs its record there, not on
                // the child that holds the collider.
                if (hit.CompareTag(GameUtils_Vellomar.TAG_PICKABLE_ITEM) || hit.CompareTag(GameUtils_Vellomar.TAG_AI_TRIGGERS))
                {
                    Assert.True(hit.GetComponent<Item_Vellomar>() is not null, $"{hit.Path} is tagged {hit.Tag} but has no item record");
                }
            }

            // Starts from the tag instead of the collider: a tagged object without a collider
            // never enters the loop above and would otherwise go unnoticed.
            if (obj.CompareTag(GameUtils_Vellomar.TAG_PICKABLE_ITEM) || obj.CompareTag(GameUtils_Vellomar.TAG_AI_TRIGGERS))
            {
                Assert.True(obj.GetComponent<Item_Vellomar>() is not null, $"{obj.Path} has no item record");
                Assert.True(obj.GetComponent<Collider>() is not null, $"{obj.Path} cannot be hit");
            }
        }

        // The loop above has already shown that each pad has a record, so the null-forgiving
        // access holds. The whole array is compared, so a missing, extra or duplicate pad fails.
        var pads = scene.Objects.Where(o => o.CompareTag(GameUtils_Vellomar.TAG_AI_TRIGGERS)).Select(o => o.GetComponent<Item_Vellomar>()!.itemName).Order().ToArray();
        Assert.Equal(new[] { "Almari", "Painting", "Pool", "SeePlants", "WashHands" }, pads);

        // The wardrobe pad rides on the drawer, which rests at its place inside the wardrobe.
        var almari = scene.Objects.Single(o => o.GetComponent<Item_Vellomar>() is { itemName: "Almari" });
        var drawer = almari.Transform.Parent!;
        // Cuts off whatever stands above the wardrobe, so moving it under another parent does not
        // break the check; the drawer must be its direct child.
        Assert.Equal("Wardrobe/AlmariDrawer", drawer.GameObject.Path[(drawer.GameObject.Path.IndexOf("Wardrobe", StringComparison.Ordinal))..]);
        Assert.Equal(0.1055438f, drawer.LocalPosition.Z);
        // The pad's position in the world, where the line before compares the drawer's position
        // relative to its parent.
        Assert.Equal(1.2f, almari.Transform.Position.Z, 3);
    }

    [Fact]
    public void Items_to_pick_are_named_like_their_item_name_one_of_the_thirteen_and_each_has_a_sub_task()
    {
        for (int n = 1; n <= 15; n++)
        {
            var level = scene.Level(n);
            var task = level.GetComponent<LevelTask_Vellomar>()!;
            // Compares counts only; it does not pair a particular sub-task with a particular item.
            Assert.True(task.subtasks.Count >= task.itemsNeedToPick.Count, $"level {n}: fewer sub-tasks than items to pick");
            foreach (string name in task.itemsNeedToPick)
            {
                Assert.Contains(name, ItemMeshes.IconOrder);
                // Searches this level alone, inactive objects included, since its items wait
                // switched off. Several objects may share an item name, and then each must also
                // bear it as its object name.
                var objects = level.GetComponentsInChildren<Item_Vellomar>(includeInactive: true).Where(i => i.itemName == name).ToList();
                Assert.True(objects.Count > 0, $"level {n}: no object with itemName {name}");
                Assert.All(objects, i => Assert.Equal(name, i.GameObject.Name));
            }
        }
    }

    [Fact]
    public void Tags_and_item_names_come_from_the_shared_vocabulary_and_no_door_is_unlocked()
    {
        // IsLiteral keeps only const strings, so a static readonly field would not join the
        // vocabulary.
        var constants = typeof(GameUtils_Vellomar).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        // Tags are the TAG_ constants without the door and window ones, plus the TRIGGER_ ones. A
        // constant with a new prefix stays unknown until it is added here.
        var tags = constants.Where(c => c.Key.StartsWith("TAG_", StringComparison.Ordinal) && !c.Key.StartsWith("TAG_DOOR_", StringComparison.Ordinal) && !c.Key.StartsWith("TAG_WINDOW_", StringComparison.Ordinal)
            || c.Key.StartsWith("TRIGGER_", StringComparison.Ordinal)).Select(c => c.Value).ToHashSet();
        // The door and window constants left out above count as item names. The unlocked value is
        // removed by value, so an object that carries it as its itemName fails below.
        var names = constants.Where(c => c.Key.StartsWith("ITEM_", StringComparison.Ordinal) || c.Key.StartsWith("AI_TRIGGER_", StringComparison.Ordinal)
            || c.Key.StartsWith("TAG_DOOR_", StringComparison.Ordinal) || c.Key.StartsWith("TAG_WINDOW_", StringComparison.Ordinal) || c.Key == "DOOR_CLOSED")
            .Select(c => c.Value).Where(v => v != GameUtils_Vellomar.TAG_DOOR_UNLOCKED).ToHashSet();

        foreach (var obj in scene.Objects)
        {
            Assert.True(tags.Contains(obj.Tag), $"{obj.Path} has the unknown tag '{obj.Tag}'");
            if (obj.GetComponent<Item_Vellomar>() is { } item)
            {
                Assert.True(names.Contains(item.itemName), $"{obj.Path} has the unknown itemName '{item.itemName}'");
            }
        }
    }

    [Fact]
    public void Volumes_the_player_walks_into_are_triggers_on_layer_10_and_see_through_things_on_layer_14()
    {
        string[] volumeTags = [GameUtils_Vellomar.TRIGGER_SAFE_PLACE, GameUtils_Vellomar.TRIGGER_GLASS_OF_WATER, GameUtils_Vellomar.TRIGGER_DRESS_INKPOT,
            GameUtils_Vellomar.TRIGGER_HANDLING_FOLLOW, GameUtils_Vellomar.TAG_AI_TRIGGERS];
        // The spider's drop zone is found by name, as the tag list alone is not relied on to
        // include it.
        var volumes = scene.Objects.Where(o => volumeTags.Contains(o.Tag) || o.Name == "L01_SpiderDropZone").ToList();
        // Assert.All passes on an empty list, so these two lines make sure that there is something
        // to check.
        Assert.Contains(volumes, v => v.Name == "L01_SpiderDropZone");
        Assert.Contains(volumes, v => v.CompareTag(GameUtils_Vellomar.TRIGGER_SAFE_PLACE));
        Assert.All(volumes, v =>
        {
            Assert.True(v.Layer == 10, $"{v.Path} is on layer {v.Layer}");
            Assert.All(v.GetComponents<Collider>(), c => Assert.True(c.IsTrigger, $"{v.Path} is solid"));
        });

        var player = scene.Find("Player");
        Assert.Equal(10, player.Layer);
        Assert.Equal(10, player.Transform.Find("Joint/PlayerCamera")!.GameObject.Layer);

        var seeThrough = scene.Objects.Where(o => o.Name.StartsWith("Window_W", StringComparison.Ordinal) || o.Name == "Touch_CloseWindow"
            || o.Name.StartsWith("PoolFence", StringComparison.Ordinal) || o.Name == GameUtils_Vellomar.ITEM_ROOM_ENTRANCE).ToList();
        // Only the total of fifteen is checked, over all four name rules together. Adding or
        // removing a window, fence part or other match means changing the sum.
        Assert.Equal(5 + 5 + 4 + 1, seeThrough.Count);
        Assert.All(seeThrough, o => Assert.True(o.Layer == 14, $"{o.Path} is on layer {o.Layer}"));
    }

    [Fact]
    public void Every_safe_place_stands_on_the_ground_and_holds_its_inner_trigger_well_inside()
    {
        var safePlaces = scene.Objects.Where(o => o.CompareTag(GameUtils_Vellomar.TRIGGER_SAFE_PLACE)).ToList();
        Assert.True(safePlaces.Count >= 3);
        foreach (var safe in safePlaces)
        {
            var outer = Box(safe);
            // The box must start within a centimetre of the ground at y = 0 and reach at least
            // 2.29 m.
            Assert.True(MathF.Abs(outer.Min.Y) < 0.01f && outer.Max.Y >= 2.29f, $"{safe.Path} spans y {outer.Min.Y}..{outer.Max.Y}");
            // Looks at direct children only and returns the one that matches; none or two would
            // fail.
            var inner = Assert.Single(safe.Transform.Children.Select(c => c.GameObject),
                c => c.CompareTag(GameUtils_Vellomar.TRIGGER_GLASS_OF_WATER) || c.CompareTag(GameUtils_Vellomar.TRIGGER_DRESS_INKPOT));
            var box = Box(inner);
            // The margin applies to each side in x and z: an outer box from 0 to 2 allows an inner
            // one from 0.4 to 1.6 at most. Height is not compared.
            Assert.True(box.Min.X - outer.Min.X >= 0.4f && outer.Max.X - box.Max.X >= 0.4f && box.Min.Z - outer.Min.Z >= 0.4f && outer.Max.Z - box.Max.Z >= 0.4f,
                $"{inner.Path} is not inset 0.4 m inside {safe.Path}");
            // The floor arrows sit beside the box, or (where a mid cut-scene comes first) in the slot play resumes with.
            var kit = safe.Transform.Parent!;
            // Climbs from the kit through its slot to the level, as in
            // Level_01/L01_A/L01_Escape/SafePlace, where L01_Escape is the kit.
            var level = kit.Parent!.Parent!;
            var arrows = kit.Children.Where(c => c.GameObject.Name.StartsWith("FloorArrow", StringComparison.Ordinal)).ToList();
            if (arrows.Count == 0 && level.GameObject.GetComponent<LevelTask_Vellomar>()?.object3MakeActive is { } resumed)
            {
                arrows = resumed.GetComponentsInChildren<Game.player.LookAtArrow_Vellomar>(includeInactive: true).Select(a => a.Transform).ToList();
            }

            // The pantry hide is in plain sight of the chair it watches: it needs no arrows.
            bool hide = inner.CompareTag(GameUtils_Vellomar.TRIGGER_DRESS_INKPOT);
            Assert.True(hide || arrows.Count >= 2, $"{safe.Path} has {arrows.Count} floor arrows");
            // Applies to arrows from either source and also to a hide that happens to have some:
            // each must point at this very safe place.
            Assert.All(arrows, a => Assert.Same(safe.Transform, a.GameObject.GetComponent<Game.player.LookAtArrow_Vellomar>()!.lookAtTarget));
        }
    }

    [Fact]
    public void Levels_without_a_hint_button_show_their_first_hint_from_the_start_and_the_others_show_none()
    {
        for (int n = 1; n <= 15; n++)
        {
            var hints = scene.Level(n).GetComponent<LevelTask_Vellomar>()!.hints;
            for (int i = 0; i < hints.Count; i++)
            {
                // True only for the first hint of levels 1 to 5. ActiveSelf is the flag to read,
                // because the hint parent is still inactive and ActiveInHierarchy would be false
                // for all of them.
                Assert.Equal(n <= 5 && i == 0, hints[i].ActiveSelf);
            }
        }
    }

    /// <summary>
    /// World bounds of an object's box collider: the centre goes through the full transform, while
    /// the size is only scaled, so a size of 1 at scale 2 gives 2. Rotation does not enter the
    /// size, so use it for boxes aligned with the axes.
    /// </summary>
    private static Engine.Rendering.Bounds Box(GameObject obj)
    {
        var c = obj.GetComponent<BoxCollider>()!;
        return Engine.Rendering.Bounds.FromCenterSize(obj.Transform.TransformPoint(c.Center), c.Size * obj.Transform.LossyScale);
    }

    /// <summary>
    /// Expected world heights of the spawn points, compared in the first test.
    /// </summary>
    private static class LevelSpawnsY
    {
        public const float Player = 0.95f;
        public const float Dan = 0f;
    }
}
