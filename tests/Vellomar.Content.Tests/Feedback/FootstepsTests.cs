/*
 * Listens to the footstep cues while the player stands still, then walks, then jumps. The scene is
 * stepped frame by frame, and the steps are read from the counters, last volume and last pan of
 * the Footsteps component. The counters are running totals, so the order of the phases matters:
 * the player's must still be zero when he starts to walk.
 */
using System.Numerics;
using Vellomar.Content.Feedback;
using Vellomar.Engine.Audio;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Feedback;

public sealed class FootstepsTests
{
    [Fact]
    public void Dans_steps_grow_louder_as_he_nears_and_sound_on_his_side_and_the_players_follow_his_walking()
    {
        using var scene = new GameplaySession();
        scene.Run(0.6f);
        scene.StartPlay();
        var steps = scene.Find($"{FeedbackBuilder.ObjectName}/Footsteps").GetComponent<Footsteps>()!;
        var player = scene.Find("Player");
        var dan = scene.Find("Principal");
        var camera = player.GetComponent<Game.player.FirstPersonController>()!.playerCamera!;

        // Standing still: only his steps, each one as loud as his distance says and on his side of the player.
        var heard = new List<(float Distance, float Volume)>();
        int last = steps.principalStepsPlayed;
        for (int i = 0; i < 60 * 20; i++)
        {
            scene.Step();
            // A changed counter marks a frame in which he took a step; volume and pan are read at
            // once, before a later step replaces them.
            if (steps.principalStepsPlayed == last)
            {
                continue;
            }

            last = steps.principalStepsPlayed;
            var toDan = dan.Transform.Position - camera.Transform.Position;
            heard.Add((toDan.Length(), steps.lastPrincipalVolume));
            // 1 is fully to the right, -1 fully to the left, 0 straight ahead or behind, where the
            // sign would mean little.
            float side = Vector3.Dot(Vector3.Normalize(new Vector3(toDan.X, 0f, toDan.Z)), camera.Transform.Right);
            if (MathF.Abs(side) > 0.2f && steps.lastPrincipalVolume > 0f)
            {
                Assert.Equal(MathF.Sign(side), MathF.Sign(steps.lastPrincipalPan));
            }
        }

        Assert.Equal(0, steps.playerStepsPlayed);
        Assert.True(heard.Count > 10, $"{heard.Count} steps of his in 20 s");
        var byDistance = heard.OrderBy(h => h.Distance).ToList();
        for (int i = 1; i < byDistance.Count; i++)
        {
            // With the list sorted by distance, comparing neighbours is enough to order the whole
            // of it.
            Assert.True(byDistance[i].Volume <= byDistance[i - 1].Volume + 1e-6f, "a farther step was louder");
        }

        Assert.Contains(heard, h => h.Distance > Footsteps.HearingRange && h.Volume == 0f);

        // Walking 6 m at 1.5 m/s gives a step about every 0.6 m; a jump of 5 m (a teleport) gives none.
        var start = player.Transform.Position;
        for (int i = 0; i < 240; i++)
        {
            // Set from the starting point each frame, so errors do not add up: 240 frames at 60 a
            // second make 6 m.
            player.Transform.Position = start + new Vector3(0f, 0f, 1.5f * (i + 1) / 60f);
            scene.Step();
        }

        // 6 m at 0.6 m a step is about ten.
        Assert.InRange(steps.playerStepsPlayed, 8, 11);
        int walked = steps.playerStepsPlayed;
        player.Transform.Position += new Vector3(5f, 0f, 0f);
        scene.Step(2);
        Assert.Equal(walked, steps.playerStepsPlayed);
        Assert.True(AudioSystem.Of(scene.World).Mixer.OneShotsStarted >= walked);
    }
}
