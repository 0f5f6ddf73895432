/*
 * Guards the rule that a warmed-up player frame allocates no managed memory, both when aiming at
 * an item and when sprinting with look input. It uses the built gameplay HUD rather than the
 * fixture's own interface, so the cost of HUD updates is measured too.
 */
using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.Game.ui;
using Vellomar.TestSupport;

namespace Vellomar.Game.Tests.player;

public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Aiming_at_an_item_and_walking_with_sprint_and_look_allocate_nothing_per_frame(bool atItem)
    {
        using var rig = new PlayerFixture(withInterface: false, withBodyHud: true);
        UIManager_Vellomar ui;
        using (rig.World.BeginBuild())
        {
            ui = Vellomar.Content.Hud.GameplayHud.Build(rig.World);
        }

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

        // Past the interface's one-off start-up steps (the loading panel goes at 1 s).
        rig.Run(2f);

        Assert.Equal(0, AllocationProbe.SteadyBytes(() => rig.Step(60)));
        // Shows that the intended case was measured: the pick button is interactable in the row
        // with an item ahead and not in the walking row.
        Assert.Equal(atItem, ui.itemPickButton!.GetComponent<Vellomar.Engine.UI.UIButton>()!.Interactable);
    }
}
