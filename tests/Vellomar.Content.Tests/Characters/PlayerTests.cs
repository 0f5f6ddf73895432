/*
 * Checks the player built into the level in three stages: hidden before play, walking once play
 * starts, and turning under an extreme look sensitivity. Each test opens its own GameplaySession,
 * so nothing carries over between them, and StartPlay has to run before the player is active. The
 * first test reads the hierarchy and the references held by the player manager without stepping
 * the world. The other two feed scripted input to the InputSystem, step frame by frame and judge
 * the resulting transforms.
 */
using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Input;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.player;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Characters;

public class PlayerTests
{
    [Fact]
    public void The_player_waits_hidden_with_body_camera_holders_and_hud_where_its_controller_and_manager_look()
    {
        using var scene = new GameplaySession();
        var body = scene.Find("Player");
        // The body is inactive until StartPlay, so the lookups in this test have to reach hidden
        // objects as well.
        Assert.False(body.ActiveSelf);
        Assert.Equal(GameUtils_Vellomar.TAG_PLAYER, body.Tag);
        var rb = body.GetComponent<Rigidbody>()!;
        // Physics moves a body that is not kinematic, and the frozen rotation keeps contacts from
        // tipping it over.
        Assert.Equal(1f, rb.Mass);
        Assert.True(rb.FreezeRotation);
        Assert.False(rb.IsKinematic);
        // At spawn height 0.95 the capsule's foot is on the floor.
        var capsule = body.GetComponent<CapsuleCollider>()!;
        // Half the height minus the centre's offset is how far the capsule reaches below the
        // body's origin. A capsule 1.9 high and centred on the origin would give 0.95.
        Assert.Equal(0.95f, capsule.Height / 2f - capsule.Center.Y, 3);
        Assert.NotNull(body.Transform.GetChild(0).GameObject.GetComponent<Animator>()?.Controller);

        var camera = body.Transform.Find("Joint/PlayerCamera")!.GameObject;
        Assert.False(camera.ActiveSelf);
        Assert.Equal(GameUtils_Vellomar.TAG_PLAYER, camera.Tag);
        Assert.Equal(60f, camera.GetComponent<Camera>()!.FieldOfView);
        Assert.Equal(0.25f, camera.GetComponent<SphereCollider>()!.Radius);
        Assert.False(camera.GetComponent<Camera>()!.Draws(10));

        var hand = camera.Transform.Find("HandHolder")!;
        Assert.Equal(PlayerBuilder.HandPosition, hand.LocalPosition);
        // The holder starts empty, since nothing is in the hand before play.
        Assert.Equal(0, hand.ChildCount);
        var markers = camera.Transform.Find("HandMarkers")!;
        Assert.Equal(hand.LocalPosition, markers.LocalPosition);
        // The sequences are compared in order, so a marker that is missing, extra or moved in the
        // child list fails here.
        Assert.Equal(PlayerBuilder.Markers.Select(m => m.Field), markers.Children.Select(c => c.GameObject.Name));
        Assert.All(markers.Children, m =>
        {
            Assert.Equal(Quaternion.Identity, m.LocalRotation);
            Assert.Equal(new Vector3(0.8f), m.LocalScale);
            // The balloons' marker sits 0.35 higher than the rest, which stay level with the
            // holder.
            Assert.Equal(m.GameObject.Name == "balloonsPositionInHand" ? 0.35f : 0f, m.LocalPosition.Y);
        });

        var rightArm = camera.Transform.Find("RightArm")!;
        var pose = rightArm.LocalEulerAngles;
        Assert.Equal(20.2f, pose.X, 1);
        // Euler angles are read back here as 0 to 360, so a yaw of -50 appears as 310 and a roll
        // of -6.4 as 353.6.
        Assert.Equal(360f - 50f, pose.Y, 1);
        Assert.Equal(360f - 6.4f, pose.Z, 1);

        // The player manager's markers are the markers of the same name.
        var manager = scene.Find("PlayerManager").GetComponent<PlayerManager_Vellomar>()!;
        // Reflection gathers the public fields by name suffix, so a newly added marker field is
        // checked without being listed here.
        var fields = typeof(PlayerManager_Vellomar).GetFields().Where(f => f.Name.EndsWith("PositionInHand", StringComparison.Ordinal)).ToList();
        // The count guards the check after it: Assert.All passes on an empty list, so renamed
        // fields would otherwise go unnoticed.
        Assert.Equal(13, fields.Count);
        // A field left null fails too, because its GameObject is read through the cast.
        Assert.All(fields, f => Assert.Equal(f.Name, ((Transform)f.GetValue(manager)!).GameObject.Name));
        Assert.Same(hand.GameObject, manager.playerObjectInHandVisible);
        Assert.Same(rightArm.GameObject, manager.playerRightArm);
        Assert.Same(body, manager.player);
        Assert.Same(camera, manager.playerCamera);

        // The controller takes the first image of the body's hierarchy for its cross-hair.
        Assert.Equal("Crosshair", body.GetComponentsInChildren<UIImage>(includeInactive: true).First().GameObject.Name);
        Assert.NotNull(body.Transform.Find("PlayerHud/SprintBar/SprintBarBG/SprintBarFill"));
    }

    [Fact]
    public void Once_the_level_spawns_the_player_walks_forward_from_its_spawn_and_the_student_model_walks_with_it()
    {
        using var scene = new GameplaySession();
        scene.StartPlay();
        var body = scene.Find("Player");
        Assert.True(body.ActiveInHierarchy, "play should have shown the player");
        Assert.True(scene.Find("Player/Joint/PlayerCamera").ActiveInHierarchy);
        var start = body.Transform.Position;
        Assert.Equal(7f, start.X, 1);
        Assert.Equal(12.6f, start.Z, 1);

        // The leg belongs to the model, the body's first child, so its swing shows that the
        // animation follows the movement.
        var leg = body.Transform.GetChild(0).Find("Pelvis/LegL")!;
        // The rotation before any input is the reference for both the swing during the walk and
        // the return to rest.
        var rest = leg.LocalRotation;
        scene.World.GetSystem<InputSystem>()!.Play(ScriptedInput.Parse("0 axis Vertical 1\n0.8 axis Vertical 0\n"));
        float widest = 0f;
        for (int i = 0; i < 48; i++)
        {
            scene.Step();
            // The peak is kept because a swinging leg passes back through its rest pose, so the
            // angle in the last frame alone could be near zero.
            widest = MathF.Max(widest, MathUtil.Angle(rest, leg.LocalRotation));
        }

        // Level 1 faces north down the hall: forward is -z. The principal's watch sets the pace to 2 m/s.
        var moved = body.Transform.Position - start;
        // Sideways drift must stay under 0.2 m, so a player walking at a slant fails even after
        // covering the distance.
        Assert.True(moved.Z < -1f && MathF.Abs(moved.X) < 0.2f, $"the player moved by {moved}");
        Assert.True(widest > 15f, $"the leg swung only {widest:0.0}°");

        // The script has already let go of the axis at 0.8 s, and this wait gives the walk time to
        // fade out before the leg is measured again.
        scene.Run(1.5f);
        Assert.True(MathUtil.Angle(rest, leg.LocalRotation) < 3f, "the legs should come to rest");
    }
    [Theory]
    [InlineData(3e38f)]
    [InlineData(float.MaxValue)]
    [InlineData(1e20f)]
    public void A_huge_stored_sensitivity_turns_the_player_fast_but_keeps_every_pose_finite(float sensitivity)
    {
        using var scene = new GameplaySession();
        // The value has to be stored before SetSensitivity is called, and both come before play so
        // that the first frames already turn with it.
        scene.World.Settings.SetFloat(GameUtils_Vellomar.PREF_SENSITIVITY, sensitivity);
        PlayerManager_Vellomar.instance!.SetSensitivity();
        scene.StartPlay();
        var body = scene.Find("Player").Transform;
        var dan = scene.Find("Principal").Transform;
        // Forward is held for 2.5 s while the mouse turns one way, then the other, then faster, so
        // movement and turning act together. Mouse Y stays at 3 from 0.6 s on.
        scene.World.GetSystem<InputSystem>()!.Play(ScriptedInput.Parse(
            "0 axis Vertical 1\n0 axis Mouse X 1\n0.5 axis Mouse X -2\n0.6 axis Mouse Y 3\n1 axis Mouse X 7\n2 axis Mouse X 0\n2.5 axis Vertical 0\n"));
        for (int i = 0; i < 180; i++)
        {
            // Checking after each step makes the message name the first frame that went wrong,
            // before a bad value spreads. The principal is included because a broken player
            // position could reach him through his watch.
            scene.Step();
            Assert.True(Finite(body.Position) && Finite(body.Rotation) && Finite(dan.Position) && Finite(dan.Rotation),
                $"frame {i}: player at {body.Position} turned {body.Rotation}, principal at {dan.Position}");
            Assert.InRange(body.LocalEulerAngles.Y, 0f, 360f);
        }

        Assert.DoesNotContain(scene.Log, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// IsFinite rejects NaN as well as both infinities, so one bad component is enough to fail.
    /// </summary>
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
