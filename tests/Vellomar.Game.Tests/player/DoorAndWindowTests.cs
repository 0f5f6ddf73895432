/*
 * Presses the touch objects of doors and windows and checks sound, tween and which touch object is
 * offered next. A press goes through the fixture into the player manager, which acts on the item
 * name of the target. After a press the tests run the game slightly longer than the tween lasts
 * before they read the final angle or press again.
 */
using Vellomar.Engine.Physics;
using Vellomar.Game.game;

namespace Vellomar.Game.Tests.player;

public sealed class DoorAndWindowTests : IDisposable
{
    // Level 7, whose notebook action must not fire on a door press.
    private readonly ActionFixture rig = new(7);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_door_opens_from_its_closed_touch_object_and_closes_from_its_open_one()
    {
        var door = rig.Door();

        rig.Press(door.Closed);
        Assert.Equal(1, rig.Sounds.Count("PlayDoorSound"));
        Assert.True(door.Playing("Open"));
        Assert.False(door.Closed.ActiveSelf);
        Assert.True(door.Open.ActiveSelf);
        // The tween takes 0.5 s, so 0.6 s is enough for it to finish before the yaw is read.
        rig.Player.Run(0.6f);
        Assert.Equal(100f, door.Yaw, 0.5f);

        rig.Press(door.Open);
        Assert.Equal(2, rig.Sounds.Count("PlayDoorSound"));
        Assert.True(door.Playing("Close"));
        Assert.True(door.Closed.ActiveSelf);
        Assert.False(door.Open.ActiveSelf);
        rig.Player.Run(0.6f);
        Assert.Equal(0f, door.Yaw, 0.5f);

        // One press, one action: the level's own row never ran.
        Assert.Equal(0, rig.UI.Count("HideGamePlayUI"));
        Assert.True(rig.Player.Body.ActiveSelf);
    }

    [Fact]
    public void A_locked_door_neither_sounds_nor_moves()
    {
        // The touch object is still pickable, so the press does reach the manager; only its item
        // name marks the door as locked.
        var door = rig.Door(GameUtils_Vellomar.TAG_DOOR_LOCKED);

        rig.Press(door.Closed);
        rig.Player.Run(0.6f);

        Assert.Equal(0, rig.Sounds.Count("PlayDoorSound"));
        Assert.False(door.Playing("Open"));
        Assert.Equal(0f, door.Yaw, 0.01f);
        Assert.True(door.Closed.ActiveSelf);
        Assert.False(door.Open.ActiveSelf);
    }

    [Fact]
    public void A_window_opens_both_wings_and_then_offers_only_its_close_touch_object()
    {
        var window = rig.Window();
        var collider = window.Root.GetComponent<BoxCollider>()!;

        rig.Press(window.Root);
        Assert.Equal(1, rig.Sounds.Count("PlayWindowSound"));
        Assert.True(window.Playing("Open"));
        // The collider is switched off and not the root object, because the wings and the close
        // touch object are children of the root.
        Assert.False(collider.Enabled);
        Assert.True(window.Close.ActiveSelf);

        rig.Player.Run(0.7f);
        rig.Press(window.Close);
        Assert.Equal(2, rig.Sounds.Count("PlayWindowSound"));
        Assert.True(window.Playing("Close"));
        // Closing must undo both changes, or the window could not be opened a second time.
        Assert.True(collider.Enabled);
        Assert.False(window.Close.ActiveSelf);
    }
}
