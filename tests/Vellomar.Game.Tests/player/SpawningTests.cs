/*
 * Checks how the player manager applies the stored look sensitivity, places the player at a spawn
 * point, hides and shows the player, and keeps itself the only instance. A test writes settings,
 * device input or items, steps the world by hand, and then reads the body, the camera pitch or the
 * recorded interface calls. Nothing takes effect until a step runs, so several tests step once
 * first to get start-up out of the way.
 */
using System.Numerics;
using Vellomar.Game.game;
using Vellomar.Game.player;

namespace Vellomar.Game.Tests.player;

public sealed class SpawningTests : IDisposable
{
    private PlayerFixture rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(null, 2f)]
    [InlineData(3.5f, 3.5f)]
    [InlineData(0.1f, 0.1f)]           // finite values are applied unclamped
    [InlineData(40f, 40f)]
    [InlineData(float.NaN, 2f)]
    [InlineData(float.PositiveInfinity, 2f)]
    public void The_stored_sensitivity_reaches_the_controller_when_the_scene_starts(float? stored, float expected)
    {
        // The world is rebuilt so the preference can be written before the first step, which is
        // when the controller takes it over.
        rig.Dispose();
        rig = new PlayerFixture();
        // For null no preference is written, so that row covers the default of 2 for an absent
        // value.
        if (stored is { } value)
        {
            rig.World.Settings.SetFloat(GameUtils_Vellomar.PREF_SENSITIVITY, value);
        }

        // A stale index of 2 proves that start-up itself puts the held index back to -1.
        rig.Game.pickedObjectInHandNum = 2;
        rig.Step();

        Assert.Equal(expected, rig.Controller.mouseSensitivity);
        Assert.Equal(-1, rig.Game.pickedObjectInHandNum);
    }

    [Fact]
    public void A_slider_change_applies_at_once()
    {
        rig.Step();
        rig.World.Settings.SetFloat(GameUtils_Vellomar.PREF_SENSITIVITY, 5f);
        rig.Manager.SetSensitivity();
        rig.Device.Look = new Vector2(0f, 1f);
        rig.Step();

        // One step of look 1 at sensitivity 5 turns the view 5 degrees; looking up is negative
        // pitch.
        Assert.Equal(-5f, rig.Pitch, 3);
    }

    [Fact]
    public void Spawning_moves_and_turns_the_body_only()
    {
        rig.Step();
        rig.Pick(rig.Item("Salt", new Vector3(0f, 0.5f, -2f)));
        rig.Device.Look = new Vector2(0f, 1f);
        rig.Step(5);
        rig.Device.Look = Vector2.Zero;
        var point = rig.World.CreateObject("Spawn");
        point.Transform.Position = new Vector3(7f, 0.95f, 12.6f);
        point.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        rig.Manager.SpawnPlayer(point);
        rig.Step();

        Assert.Equal(7f, rig.Body.Transform.Position.X, 3);
        Assert.Equal(12.6f, rig.Body.Transform.Position.Z, 3);
        Assert.Equal(90f, rig.Body.Transform.EulerAngles.Y, 2);
        // Five steps of look 1 at the default sensitivity 2 gave -10 before the spawn. The spawn
        // must leave that alone while the body turns to 90.
        Assert.Equal(-10f, rig.Pitch, 3);
        Assert.Single(rig.Manager.pickedObjectsInHand);
        // The held index starts at -1, so one carried item reads as index 0.
        Assert.Equal((0, 0), (rig.Game.pickedObjectInHandNum, rig.Game.totalPickedItemsNum));
    }

    [Fact]
    public void A_hidden_player_neither_moves_nor_aims_and_showing_it_brings_both_back()
    {
        rig.Step();
        rig.Manager.HidePlayer();
        // Start-up calls are dropped, so an empty list below means that no aiming ran while
        // hidden.
        rig.UI.Calls.Clear();
        rig.Device.Move = new Vector2(0f, 1f);
        rig.Run(0.5f);

        Assert.Empty(rig.UI.Calls);
        Assert.Equal(0f, rig.Body.Transform.Position.Z, 3);

        rig.Manager.ShowPlayer();
        rig.Run(0.5f);
        Assert.Contains("HideItemPickButton", rig.UI.Calls);
        Assert.True(rig.Body.Transform.Position.Z < -1f);
    }

    [Fact]
    public void Hiding_the_picked_item_deactivates_it_and_does_nothing_before_a_pick()
    {
        rig.Step();
        // Nothing is held yet; the call only has to return without throwing.
        rig.Manager.HidePlayerPickedItem();
        var salt = rig.Item("Salt", new Vector3(0f, 0.5f, -2f));
        rig.Pick(salt);
        rig.Manager.HidePlayerPickedItem();

        Assert.False(salt.ActiveSelf);
    }

    [Fact]
    public void A_second_player_manager_removes_its_own_object()
    {
        var second = rig.World.CreateObject("PlayerManager (2)").AddComponent<PlayerManager_Vellomar>();
        rig.Step();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(rig.Manager, PlayerManager_Vellomar.instance);
    }
}
