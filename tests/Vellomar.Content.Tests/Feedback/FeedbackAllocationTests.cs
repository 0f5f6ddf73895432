using System.Numerics;
using Vellomar.Content.Feedback;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Feedback;

public sealed class FeedbackAllocationTests
{
    [Fact]
    public void The_cues_and_footsteps_add_no_allocation_to_a_steady_chase_frame()
    {
        using var scene = new GameplaySession(level: 1);
        scene.Run(0.6f);
        scene.StartPlay();
        scene.Run(1f);
        var dan = scene.Find("Principal");
        var player = scene.Find("Player");
        var feedback = scene.Find(FeedbackBuilder.ObjectName).GetComponent<DetectionFeedback>()!;
        var forward = new Vector3(dan.Transform.Forward.X, 0f, dan.Transform.Forward.Z);
        var eye = dan.Transform.Position + new Vector3(0f, 1.5f, 0f);
        float room = scene.Physics.Raycast(eye, dan.Transform.Forward, 9f, PhysicsSystem.AllLayers, out var wall, hitTriggers: false) ? wall.Distance - 1f : 8f;
        float height = player.Transform.Position.Y;

        // The player keeps his distance ahead of Dan, so the chase goes on without a catch.
        void Frame(float turn)
        {
            var ahead = dan.Transform.Position + (forward * room);
            player.Transform.Position = new Vector3(ahead.X, height, ahead.Z);
            player.Transform.Rotation = MathUtil.LookRotation(-forward, Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
            scene.Step();
        }

        for (int i = 0; i < 10; i++)
        {
            Frame(0f);
        }

        Assert.True(feedback.chaseShown);

        // Looking round through every arrow direction once, so each arrow's sprite exists before measuring.
        for (int i = 0; i < 64; i++)
        {
            Frame(i * MathF.PI / 32f);
        }

        // Holding the player in place costs the physics a little each frame; the cues must add nothing to it,
        // with the "!" on screen or the arrow at the edge.
        long Steady(float turn) => AllocationProbe.SteadyBytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                Frame(turn);
            }
        });

        long facing = Steady(0f), away = Steady(MathF.PI);
        Assert.True(feedback.chaseShown);
        Assert.True(feedback.alertMark!.GameObject.ActiveSelf || feedback.edgeArrow!.GameObject.ActiveSelf);
        feedback.Enabled = false;
        scene.Find(FeedbackBuilder.ObjectName + "/Footsteps").GetComponent<Footsteps>()!.Enabled = false;
        Assert.Equal((Steady(0f), Steady(MathF.PI)), (facing, away));
    }
}
