/*
 * Drives PanelTransition.Show and Hide frame by frame with the time scale at 0, so only real time
 * can move the fade. One panel is shown, hidden and shown again, and its alpha, scale and active
 * state are read between steps.
 */
using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Game.menus;

namespace Vellomar.Game.Tests.menus;

public class PanelTransitionTests
{
    [Fact]
    public void A_panel_fades_in_and_out_on_the_real_clock_while_the_game_clock_is_stopped()
    {
        using var world = new World();
        var panel = world.CreateObject("Panel");
        panel.AddComponent<PanelTransition>();
        panel.SetActive(false);
        world.Step(1f / 60f);
        world.Time.TimeScale = 0f;

        PanelTransition.Show(panel);
        world.Step(1f / 60f);
        var fade = panel.GetComponent<UIFadeGroup>()!;
        Assert.InRange(fade.Alpha, 0.01f, 0.99f);
        // With the step above, these make 13/60, about 0.22 s, by which time the fade must have
        // ended at exactly 1.
        for (int i = 0; i < 12; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(1f, panel.Transform.LocalScale.X);

        PanelTransition.Hide(panel);
        world.Step(1f / 60f);
        Assert.True(panel.ActiveSelf, "it plays its way out first");
        for (int i = 0; i < 12; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.False(panel.ActiveSelf);

        // Shown again it comes back whole, and a panel without a transition just switches.
        PanelTransition.Show(panel);
        Assert.True(panel.ActiveSelf);
        var plain = world.CreateObject("Plain");
        PanelTransition.Hide(plain);
        Assert.False(plain.ActiveSelf);
    }
}
