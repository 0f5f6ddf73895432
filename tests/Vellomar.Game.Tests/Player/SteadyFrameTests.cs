/*
 * Guards the per-frame code of player and HUD against garbage: after a warm-up, 60 frames may not
 * allocate a single managed byte. One case aims at an item, the other walks and looks around, both
 * with sprint held.
 */
using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.Game.ui;

namespace Vellomar.Game.Tests.Player;

public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Aiming_at_an_item_and_walking_with_sprint_and_look_allocate_nothing_per_frame(bool atItem)
    {
        using var rig = new PlayerRig(withInterface: false, withBodyHud: true);
        var hud = rig.World.CreateObject("UI").AddComponent<PlayerHud_Vellomar>();
        rig.Device.Held.Add(Key.LeftShift);
        if (atItem)
        {
            rig.Item("Salt", new Vector3(0f, 1.65f, -2f), note: " - looks just like sugar...");
        }
        else
        {
            rig.Device.Move = new Vector2(0.3f, 1f);
            rig.Device.Look = new Vector2(0.2f, 0.1f);
        }

        // One-time costs such as first use of code and growing buffers fall into this second,
        // outside the measurement.
        rig.Run(1f);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the case really measured what it set up, with or without a target.
        Assert.Equal(atItem, hud.PickButton!.Interactable);
    }
}
