/*
 * Checks the operations that cut-scenes call by name and their effect on level objects, player,
 * principal and interface. Most tests take an ActionFixture, then call the manager directly or
 * attach a Timeline that calls its operations at set times. A timeline runs once its object is
 * active and the rig advances, so the run lengths are chosen to pass the last event. Fakes on the
 * rig count the calls they receive, which shows how often an operation got through and not just
 * that it did.
 */
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.Timelines;
using Vellomar.Game.levels;
using Vellomar.Game.npc;
using Vellomar.Game.Tests.player;

namespace Vellomar.Game.Tests.levels;

public sealed class CutSceneManagerTests
{
    [Fact]
    public void Every_operation_is_callable_by_its_name_and_the_object_ones_take_their_object()
    {
        using var rig = new ActionFixture(1);
        var ops = rig.CutScenes.Operations;
        string[] plain =
        [
            "StartGame", "LevelComplete", "ShowPlayer", "HidePlayer", "LevelCompleteCutScene", "HideGameplayUI",
            "ResumeGameFromMidCutScene", "ChangeHairTexture", "ChangeWaterMaterialAfterPaint",
        ];
        // Both sides are sorted and compared whole, so adding, renaming or removing an operation
        // needs a change here, and in any timeline that uses the name.
        Assert.Equal(plain.Append("MakeObjectActive").Append("MakeObjectDisActive").Order(), ops.Names.Order());

        var prop = rig.World.CreateObject("Prop");
        prop.SetActive(false);
        // The prop was switched off first, so each of the two calls has a visible change to make.
        Assert.True(ops.TryCall("MakeObjectActive", prop));
        Assert.True(prop.ActiveSelf);
        Assert.True(ops.TryCall("MakeObjectDisActive", prop));
        Assert.False(prop.ActiveSelf);

        Assert.True(ops.TryCall("StartGame"));
        Assert.Equal(1, rig.UI.Count("StartGame"));
    }

    [Fact]
    public void A_second_cut_scene_manager_removes_its_own_object()
    {
        using var rig = new ActionFixture(1);
        var copy = rig.World.CreateObject("Copy").AddComponent<CutSceneManager_Vellomar>();
        // The copy gives way during this step, and its whole object goes with it, not just the
        // component.
        rig.Player.Step();

        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Same(rig.CutScenes, CutSceneManager_Vellomar.instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mid_cut_scene_hands_play_back_with_or_without_a_third_slot(bool withObject3)
    {
        using var rig = new ActionFixture(8);
        if (!withObject3)
        {
            // The third slot is optional, and resuming must work when it is null.
            rig.Task.object3MakeActive = null;
        }

        // The cut-scene lives in the slot the row switches on and ends by resuming play.
        var midCutScene = rig.Task.object2MakeActive!;
        midCutScene.AddComponent<Timeline>().At(1f, rig.CutScenes, "ResumeGameFromMidCutScene");
        // The two presses start the mid cut-scene: the second switches its object on, which sets
        // the timeline going and holds the principal still.
        rig.Press(rig.Item("Chili"));
        rig.Press(rig.Item("Soup"));
        Assert.True(rig.PrincipalAgent.IsStopped);

        // Just past the timeline's event at 1 second, so play has resumed by the time of the
        // checks.
        rig.Player.Run(1.1f);

        Assert.False(midCutScene.ActiveSelf);
        Assert.False(rig.UI.cutSceneCam!.ActiveSelf);
        Assert.False(rig.PrincipalAgent.IsStopped);
        // A chase from before the cut-scene is over: he was shown at his business meanwhile.
        Assert.Equal(1, rig.Routine.Count("EndChase"));
        Assert.True(rig.Task.itemsParent!.ActiveSelf);
        // A missing slot reads as false here, which lets one assertion serve both cases.
        Assert.Equal(withObject3, rig.Task.object3MakeActive?.ActiveSelf ?? false);
        Assert.Equal(1, rig.UI.Count("ShowGamePlayUI"));
        Assert.True(rig.Player.Body.ActiveSelf);
        Assert.True(rig.Player.Camera.GameObject.ActiveSelf);
    }

    [Fact]
    public void Level_complete_fired_twice_reaches_the_interface_twice()
    {
        using var rig = new ActionFixture(3);
        var closing = rig.Task.levelCompleteCutScene!;
        closing.AddComponent<Timeline>()
            .At(0f, rig.CutScenes, "HideGameplayUI")
            .At(0.5f, rig.CutScenes, "LevelComplete")
            .At(0.8f, rig.CutScenes, "LevelComplete");
        // Both objects are switched on by hand so that the closing sequence has something to
        // switch off.
        rig.Task.objectMakeActive!.SetActive(true);
        rig.Task.object2MakeActive!.SetActive(true);

        closing.SetActive(true);
        rig.Player.Run(1f);

        Assert.Equal(2, rig.UI.Count("LevelComplete"));
        Assert.Equal(1, rig.UI.Count("HideGamePlayUI"));
        Assert.False(rig.Task.objectMakeActive.ActiveSelf);
        Assert.False(rig.Task.object2MakeActive.ActiveSelf);
    }

    [Fact]
    public void The_player_and_the_closing_cut_scene_write_their_log_lines()
    {
        using var rig = new ActionFixture(5);
        rig.CutScenes.HidePlayer();
        // Checked before ShowPlayer runs, since the later assertion that the body is active means
        // nothing unless it was hidden first.
        Assert.False(rig.Player.Body.ActiveSelf);

        rig.CutScenes.ShowPlayer();
        rig.CutScenes.LevelCompleteCutScene();

        Assert.Contains(rig.Player.Log, l => l.Text == "Show Player");
        Assert.Contains(rig.Player.Log, l => l.Text == "Active Level Complete Cutscene");
        Assert.True(rig.Player.Body.ActiveSelf);
        Assert.True(rig.Task.levelCompleteCutScene!.ActiveSelf);
        Assert.False(rig.PrincipalAgent.GameObject.ActiveSelf);
        Assert.True(rig.UI.cutSceneCam!.ActiveSelf);
    }

    [Fact]
    public void The_change_material_goes_onto_the_change_items_only()
    {
        using var rig = new ActionFixture(9);
        var water = new Material(Color.White);
        var blue = new Material(Color.FromHex("#3C7BD9"));
        rig.Task.materialChange = blue;
        var first = rig.Task.changeItem1Name!.AddComponent<MeshRenderer>(r => r.Material = water);
        // All three renderers share one material instance. The operations must swap the material
        // on a renderer; recolouring the shared one would also turn the pool blue.
        var second = rig.Task.changeItem2Name!.AddComponent<MeshRenderer>(r => r.Material = water);
        var pool = rig.World.CreateObject("Pool").AddComponent<MeshRenderer>(r => r.Material = water);

        rig.CutScenes.ChangeHairTexture();
        Assert.Same(blue, first.Material);
        // Each operation changes its own item: the first leaves the second item's water in place
        // until the paint operation runs.
        Assert.Same(water, second.Material);

        rig.CutScenes.ChangeWaterMaterialAfterPaint();
        Assert.Same(blue, second.Material);
        Assert.Same(water, pool.Material);
        // The shared material itself is still white, so it was replaced and not edited.
        Assert.Equal(Color.White, water.Color);
    }

    [Fact]
    public void The_principals_routine_hands_its_principal_to_the_closing_cut_scene()
    {
        // A bare world, without the fixture's level, interface or player, so the principal can
        // only come from the routine's npcBoy.
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var principal = world.CreateObject("Principal");
        world.CreateObject("Routine").AddComponent<NPCTaskManager_Vellomar>(m => m.npcBoy = principal);

        // No step runs in between, so the routine must have handed over its principal by the time
        // this call hides him.
        world.CreateObject("CutSceneManager").AddComponent<CutSceneManager_Vellomar>().LevelCompleteCutScene();

        Assert.False(principal.ActiveSelf);
    }
}
