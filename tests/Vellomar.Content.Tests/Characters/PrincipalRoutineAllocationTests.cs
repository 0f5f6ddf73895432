using System.Numerics;
using Vellomar.Game.npc;
using Vellomar.Game.player;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Characters;

public sealed class PrincipalRoutineAllocationTests
{
    // One round of his five chores in level 1, with the walks and the doors between them, is a little over this.
    private const float RoundSeconds = 80f;

    [Fact]
    public void A_second_round_of_his_chores_doors_and_washing_allocates_nothing()
    {
        using var session = new GameplaySession(level: 1, rethrow: false);
        session.StartPlay();

        // The player waits in the shed, which his round never enters, so the round goes on without a catch.
        var player = Game.game.SceneLookup.Find<PlayerManager_Vellomar>(session.World)!.player!;
        player.Transform.Position = new Vector3(26.5f, 0.95f, -17f);
        var water = Game.game.SceneLookup.Find<NPCTaskManager_Vellomar>(session.World)!.washroomWaterParticle!;
        int washes = 0, closingFrames = 0;
        bool wasRunning = false;
        void Round()
        {
            for (int i = 0; i < (int)(RoundSeconds / GameplaySession.Dt); i++)
            {
                session.Step();
                bool running = water.ActiveSelf;
                washes += running && !wasRunning ? 1 : 0;
                wasRunning = running;
                closingFrames += session.World.Routines.Count > 0 ? 1 : 0;
            }
        }

        // The first round fills what later rounds reuse (routine records, door steps, copies of child lists).
        Round();
        Assert.Equal(1, washes);
        closingFrames = 0;
        Assert.Equal(0, AllocationProbe.SteadyBytes(Round, runs: 2));
        Assert.InRange(washes, 2, 3);
        Assert.True(closingFrames > 0, "no door closed behind him");
        Assert.Equal(1f, session.World.Time.TimeScale);
    }
}
