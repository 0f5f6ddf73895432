/*
 * Checks the doors and windows of the house as built from HousePlan, both at rest and after their
 * "Open" tweens have run. The fixed-order tests loop over the plan and compare tags, layers, item
 * names, colliders and tween ids with the layout records. The theories take one door or window by
 * name, restart its tween as the game would, let the session run past the tween's end and then
 * measure where the leaf or panes stand. Children are fetched by index throughout, so the child
 * order checked here is also what the theories rely on.
 */
using System.Numerics;
using Vellomar.Content.House;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Tweening;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.House;

public class DoorsAndWindowsTests
{
    /// <summary>
    /// Taken from the plan, so a door added there gets its own test case without a change here.
    /// </summary>
    public static TheoryData<string> DoorNames => [.. HousePlan.Doors.Select(d => d.Name)];

    public static TheoryData<string> WindowNames => [.. HousePlan.Windows.Select(w => w.Name)];

    [Fact]
    public void Doors_carry_their_tweens_on_the_hinge_and_touch_objects_of_their_own_in_fixed_order()
    {
        using var scene = new GameplaySession();
        foreach (var layout in HousePlan.Doors)
        {
            var door = scene.Find("House/Openings/" + layout.Name);
            var hinge = Assert.Single(door.Transform.Children).GameObject;
            Assert.Equal("Hinge", hinge.Name);
            // ToDictionary throws on a repeated key, so two tweens with the same id on one hinge
            // fail the test here.
            var tweens = hinge.GetComponents<TweenAnimation>().ToDictionary(t => t.Id);
            Assert.Equal(layout.SwingSign * 100f, tweens["Open"].Target.Y);
            Assert.Equal(0.5f, tweens["Open"].Duration);
            Assert.Equal(Vector3.Zero, tweens["Close"].Target);

            // The order is part of the contract: the swing test below takes child 0 as the closed
            // touch object and child 1 as the open one.
            string[] order = ["Touch_Closed", "Touch_Open", "Leaf"];
            Assert.Equal(order, hinge.Transform.Children.Select(c => c.GameObject.Name));
            var closed = hinge.Transform.GetChild(0).GameObject;
            var open = hinge.Transform.GetChild(1).GameObject;
            Assert.True(closed.ActiveSelf);
            Assert.False(open.ActiveSelf);
            Assert.Equal(layout.ClosedName, closed.GetComponent<Item_Vellomar>()!.itemName);
            Assert.Equal(layout.ClosedNote, closed.GetComponent<Item_Vellomar>()!.itemNote);
            Assert.Equal(GameUtils_Vellomar.TAG_DOOR_CLOSE, open.GetComponent<Item_Vellomar>()!.itemName);
            foreach (var touch in new[] { closed, open })
            {
                Assert.Equal(GameUtils_Vellomar.TAG_PICKABLE_ITEM, touch.Tag);
                Assert.False(touch.GetComponent<BoxCollider>()!.IsTrigger);
                Assert.True(touch.GetComponent<Rigidbody>()!.IsKinematic);
            }

            // Nothing above the touch objects has a body, so the ray reports the touch object itself.
            Assert.Null(hinge.GetComponentInParent<Rigidbody>());
        }
    }

    [Theory]
    [MemberData(nameof(DoorNames))]
    public void A_closed_door_fills_its_doorway_and_an_opened_one_swings_into_its_room_leaving_it_clear(string name)
    {
        using var scene = new GameplaySession();
        var layout = HousePlan.Doors.Single(d => d.Name == name);
        float heading = layout.ClosedHeading * MathF.PI / 180f;
        // Unit vector from the hinge along the closed leaf. Heading 0° gives (0, 0, -1) and 90°
        // gives (1, 0, 0).
        var along = new Vector3(MathF.Sin(heading), 0f, -MathF.Cos(heading));
        var doorway = layout.Hinge + along * 0.5f + new Vector3(0f, 1.0f, 0f);
        // Half extents: 0.4 along the leaf, 0.05 across it and 0.8 up. For heading 90° that is
        // (0.4, 0.8, 0.05), so the box spans 0.1 to 0.9 m from the hinge and stays off the frame
        // on both sides. Abs keeps the extents positive for headings that point along a negative
        // axis.
        var half = (Vector3.Abs(along) * 0.4f) + (Vector3.Abs(new Vector3(along.Z, 0f, along.X)) * 0.05f) + new Vector3(0f, 0.8f, 0f);
        var hits = new Collider[16];
        var hinge = scene.Find($"House/Openings/{name}/Hinge");
        var closed = hinge.Transform.GetChild(0).GameObject;

        int before = scene.Physics.OverlapBox(doorway, half, Quaternion.Identity, hits, hitTriggers: false);
        // Only the first `before` entries of the buffer were filled by this query. Finding the
        // closed touch object proves the box really lies in the doorway, without which the empty
        // result later would mean nothing.
        Assert.Contains(hits.Take(before), c => c.GameObject == closed);

        // What the pick button does to a door: play "Open", swap the touch objects.
        Assert.Equal(1, TweenAnimation.Restart(closed, "Open"));
        closed.SetActive(false);
        hinge.Transform.GetChild(1).GameObject.SetActive(true);
        // The tween lasts 0.5 s, so 0.6 s lets it finish before the angle and the doorway are
        // measured.
        scene.Run(0.6f);

        float yaw = hinge.Transform.LocalEulerAngles.Y;
        // Brings the yaw into a signed range before comparing: a door that swings by -100° reads
        // as 260°, and 260 - 360 gives -100.
        Assert.Equal(layout.SwingSign * 100f, yaw > 180f ? yaw - 360f : yaw, 1);
        int after = scene.Physics.OverlapBox(doorway, half, Quaternion.Identity, hits, hitTriggers: false);
        Assert.True(after == 0, $"{name} open still blocks its doorway with {string.Join(", ", hits.Take(after).Select(c => c.GameObject.Path))}");
    }

    [Fact]
    public void Windows_are_touch_objects_on_the_see_through_layer_with_two_swinging_wings_and_a_hidden_close_trigger()
    {
        using var scene = new GameplaySession();
        foreach (var layout in HousePlan.Windows)
        {
            var window = scene.Find("House/Openings/" + layout.Name);
            Assert.Equal(GameUtils_Vellomar.TAG_PICKABLE_ITEM, window.Tag);
            Assert.Equal(14, window.Layer);
            Assert.Equal(GameUtils_Vellomar.TAG_WINDOW_OPEN, window.GetComponent<Item_Vellomar>()!.itemName);
            Assert.False(window.GetComponent<BoxCollider>()!.IsTrigger);
            for (int wing = 0; wing < 2; wing++)
            {
                // Sorted, so the order of the components on a wing doesn't matter, while a
                // missing, extra or duplicate tween still fails.
                var ids = window.Transform.GetChild(wing).GameObject.GetComponents<TweenAnimation>().Select(t => t.Id).Order();
                Assert.Equal(new[] { "Close", "Open" }, ids);
            }

            var close = window.Transform.GetChild(2).GameObject;
            Assert.Equal("Touch_CloseWindow", close.Name);
            Assert.False(close.ActiveSelf);
            Assert.Equal(14, close.Layer);
            Assert.Equal(GameUtils_Vellomar.TAG_PICKABLE_ITEM, close.Tag);
            Assert.Equal(GameUtils_Vellomar.TAG_WINDOW_CLOSE, close.GetComponent<Item_Vellomar>()!.itemName);
            // The close object is a trigger, unlike the window's own collider, so queries that
            // skip triggers pass through it.
            Assert.True(close.GetComponent<BoxCollider>()!.IsTrigger);
        }
    }

    [Theory]
    [MemberData(nameof(WindowNames))]
    public void Opening_a_window_swings_both_wings_outward(string name)
    {
        using var scene = new GameplaySession();
        var layout = HousePlan.Windows.Single(w => w.Name == name);
        // A window that runs along X faces out along Z, and the other way round; OutwardSign picks
        // the side.
        var outward = layout.AlongX ? new Vector3(0f, 0f, layout.OutwardSign) : new Vector3(layout.OutwardSign, 0f, 0f);
        var window = scene.Find("House/Openings/" + name);
        for (int wing = 0; wing < 2; wing++)
        {
            Assert.Equal(1, TweenAnimation.RestartInChildren(window.Transform.GetChild(wing).GameObject, "Open"));
        }

        scene.Run(0.7f);
        for (int wing = 0; wing < 2; wing++)
        {
            var pane = window.Transform.GetChild(wing).Find("Pane")!.GameObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
            // Signed distance of the pane's centre from the window's centre, measured outward. It
            // is near zero for a pane in the wall plane and negative for one that swung into the
            // room.
            float outside = Vector3.Dot(pane.WorldBounds.Center - layout.Center, outward);
            // The limit grows with the window: one 2 m wide needs each pane's centre more than 0.3
            // m outside.
            Assert.True(outside > layout.Width * 0.15f, $"{name} wing {wing} ends {outside:0.00} m outward");
        }
    }
}
