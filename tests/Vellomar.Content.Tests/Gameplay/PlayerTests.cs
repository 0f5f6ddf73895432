/*
 * Checks the built player in the loaded scene at two levels. The first test reads the hierarchy
 * while the body is still inactive: physics set-up, camera, hand holders, arm pose and HUD, down
 * to names and child order, because game code finds these parts by tag, path or position. The
 * second switches the body on, drives the animator's "InputVal" float and measures how far a leg
 * bone turns from its rest pose. Each test loads a scene of its own, so neither sees the other's
 * changes.
 */
using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;

namespace Vellomar.Content.Tests.Gameplay;

public class PlayerTests
{
    [Fact]
    public void The_player_waits_hidden_with_body_camera_holders_and_hud_where_its_controller_and_manager_look()
    {
        using var scene = new LoadedScene();
        var body = scene.Find("Player");
        Assert.False(body.ActiveSelf);
        Assert.Equal(GameUtils_Vellomar.TAG_PLAYER, body.Tag);
        var rb = body.GetComponent<Rigidbody>()!;
        Assert.Equal(1f, rb.Mass);
        Assert.True(rb.FreezeRotation);
        Assert.False(rb.IsKinematic);
        // At spawn height 0.95 the capsule's foot is on the floor.
        var capsule = body.GetComponent<CapsuleCollider>()!;
        Assert.Equal(0.95f, capsule.Height / 2f - capsule.Center.Y, 3);
        Assert.NotNull(body.Transform.GetChild(0).GameObject.GetComponent<Animator>()?.Controller);

        var camera = body.Transform.Find("Joint/PlayerCamera")!.GameObject;
        Assert.False(camera.ActiveSelf);
        Assert.Equal(GameUtils_Vellomar.TAG_PLAYER, camera.Tag);
        Assert.Equal(60f, camera.GetComponent<Camera>()!.FieldOfView);
        Assert.Equal(0.25f, camera.GetComponent<SphereCollider>()!.Radius);
        Assert.False(camera.GetComponent<Camera>()!.Draws(10));

        var hand = camera.Transform.Find("HandHolder")!;
        Assert.Equal(new Vector3(0.25f, -0.28f, -0.45f), hand.LocalPosition);
        Assert.Equal(0, hand.ChildCount);
        var markers = camera.Transform.Find("HandMarkers")!;
        Assert.Equal(hand.LocalPosition, markers.LocalPosition);
        // Names and order must both match the builder's marker list, since the two sequences are
        // compared element by element.
        Assert.Equal(PlayerBuilder.Markers.Select(m => m.Field), markers.Children.Select(c => c.GameObject.Name));
        Assert.All(markers.Children, m =>
        {
            Assert.Equal(Quaternion.Identity, m.LocalRotation);
            Assert.Equal(new Vector3(0.8f), m.LocalScale);
            Assert.Equal(m.GameObject.Name == "balloonsPositionInHand" ? 0.35f : 0f, m.LocalPosition.Y);
        });

        var rightArm = camera.Transform.Find("RightArm")!;
        var pose = rightArm.LocalEulerAngles;
        Assert.Equal(20.2f, pose.X, 1);
        // Euler angles are compared in the 0 to 360 range, so a turn of -50° is expected as 310°
        // and -6.4° as 353.6°.
        Assert.Equal(360f - 50f, pose.Y, 1);
        Assert.Equal(360f - 6.4f, pose.Z, 1);

        // The controller takes the first image of the body's hierarchy for its cross-hair.
        Assert.Equal("Crosshair", body.GetComponentsInChildren<UIImage>(includeInactive: true).First().GameObject.Name);
        Assert.NotNull(body.Transform.Find("PlayerHud/SprintBar/SprintBarBG/SprintBarFill"));
    }

    [Fact]
    public void The_student_model_walks_when_its_forward_input_is_pushed_and_stands_when_it_is_released()
    {
        using var scene = new LoadedScene();
        var body = scene.Find("Player");
        body.SetActive(true);
        var model = body.Transform.GetChild(0);
        var animator = model.GameObject.GetComponent<Animator>()!;
        var leg = model.Find("Pelvis/LegL")!;
        // Read before any step, so the swing and the return to standing are measured from the same
        // pose.
        var rest = leg.LocalRotation;

        animator.SetFloat("InputVal", 1f);
        // A walking leg passes through its rest pose again and again, so the largest angle of 60
        // steps is kept; one sample could land near zero.
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            scene.Step();
            widest = MathF.Max(widest, MathUtil.Angle(rest, leg.LocalRotation));
        }

        Assert.True(widest > 20f, $"the leg swung only {widest:0.0}°");

        animator.SetFloat("InputVal", 0f);
        // The pose needs time to settle after the input drops, hence a second of running and a 3°
        // tolerance.
        scene.Run(1f);
        Assert.True(MathUtil.Angle(rest, leg.LocalRotation) < 3f);
    }
}
