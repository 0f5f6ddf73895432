/*
 * Drives doors and windows of a level 3 gameplay session: each test finds touch objects below
 * House/Openings, presses them through the player manager, runs the session for the length of the
 * swing, then reads hinge angles and active flags. xUnit builds a new instance per test, so each
 * test gets its own session, already run for half a second by the constructor.
 */
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Game.levels;
using Vellomar.Game.player;
using Vellomar.TestSupport;

namespace Vellomar.Game.Tests.player;

/// <summary>The pick button on the gameplay scene's own doors and windows, as the house builds them.</summary>
public sealed class HouseOpeningsTests : IDisposable
{
    private readonly GameplaySession session = new(level: 3);

    public HouseOpeningsTests() => Run(0.5f);

    public void Dispose() => session.Dispose();

    private PlayerManager_Vellomar Player => PlayerManager_Vellomar.instance!;

    private GameObject Find(string path) => session.Find("House/Openings/" + path);

    private void Run(float seconds) => session.Run(seconds);

    /// <summary>
    /// Sets the aimed object, hit tag and hit name by hand before the action, so the result does
    /// not depend on where the camera looks. The target must carry an Item_Vellomar, or reading its
    /// name throws.
    /// </summary>
    private void Press(GameObject target)
    {
        Player.UpdateItemCanBePickedByPlayer(target);
        Player.playerHitTag = target.Tag;
        Player.playerHitName = target.GetComponent<Item_Vellomar>()!.itemName;
        Player.PerformPlayerAction();
    }

    private static float Yaw(GameObject obj) => PlayerFixture.Signed(obj.Transform.LocalEulerAngles.Y);

    [Fact]
    public void The_bedroom_door_swings_open_and_shut_and_the_back_door_stays_locked()
    {
        var hinge = Find("Door_D1/Hinge");
        var closed = Find("Door_D1/Hinge/Touch_Closed");
        var open = Find("Door_D1/Hinge/Touch_Open");

        Press(closed);
        Run(0.6f);
        Assert.Equal(-100f, Yaw(hinge), 0.5f);
        Assert.True(open.ActiveSelf);
        Assert.False(closed.ActiveSelf);

        Press(open);
        Run(0.6f);
        Assert.Equal(0f, Yaw(hinge), 0.5f);
        Assert.True(closed.ActiveSelf);

        // The locked door is held to 0.01 degrees instead of 0.5, because it must not move at all
        // rather than finish a swing.
        var backDoor = Find("Door_D6/Hinge/Touch_Closed");
        Press(backDoor);
        Run(0.6f);
        Assert.Equal(0f, Yaw(Find("Door_D6/Hinge")), 0.01f);
        Assert.True(backDoor.ActiveSelf);
    }

    [Fact]
    public void The_living_room_french_window_opens_both_wings_and_closes_from_its_close_touch_object()
    {
        var window = Find("Window_W2");
        var close = Find("Window_W2/Touch_CloseWindow");
        // Child order matters: child 0 is expected at 110 degrees and child 1 at -110.
        var wings = new[] { window.Transform.GetChild(0).GameObject, window.Transform.GetChild(1).GameObject };

        Press(window);
        Run(0.7f);
        Assert.Equal([110f, -110f], wings.Select(w => MathF.Round(Yaw(w))));
        Assert.False(window.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(close.ActiveSelf);

        Press(close);
        Run(0.7f);
        Assert.All(wings, w => Assert.Equal(0f, Yaw(w), 0.5f));
        Assert.True(window.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(close.ActiveSelf);
    }
}
