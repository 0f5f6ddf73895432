using System.Numerics;
using Vellomar.Engine;
using Vellomar.Game.npc;

namespace Vellomar.Game.Tests.npc;

public sealed class NPCFollowTests
{
    // A wall at x 10 with a gap at z 5–6.5: the walk round it is short, but no sight ray passes.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_player_behind_a_wall_within_the_watch_distance_is_not_seen(bool wall, bool seen)
    {
        using var w = new NpcWorld(20, 10);
        if (wall)
        {
            w.Wall(9.925f, 0, 10.075f, 5).Wall(9.925f, 6.5f, 10.075f, 10);
        }

        w.Bake();
        w.AddPlayer(12, 3);
        w.AddPrincipal(6, 3, yaw: 90);
        w.ShowPrincipal();
        w.Run(0.1f);

        Assert.InRange(w.Follow.pathLength, 5.9f, 11f);
        Assert.Equal(seen, w.Follow.followPlayer);
    }

    // Glass (layer 14) in a long wall: the rays would see him, but the walk round the wall is 31 m.
    [Theory]
    [InlineData(12f, 16f, false)]
    [InlineData(40f, 50f, true)]
    public void A_long_walk_round_the_walls_keeps_the_rays_from_being_cast(float watch, float stop, bool seen)
    {
        using var w = new NpcWorld(20, 20);
        w.Wall(9.925f, 0, 10.075f, 2).Wall(9.925f, 2, 10.075f, 4, layer: 14).Wall(9.925f, 4, 10.075f, 18).Bake();
        w.AddPlayer(13, 3);
        w.AddPrincipal(6, 3, yaw: 90, f => { f.watchDistance = watch; f.stopFollowDistance = stop; });
        w.ShowPrincipal();
        w.Run(0.1f);

        Assert.True(w.Follow.pathLength > 25f, $"walk {w.Follow.pathLength}");
        Assert.Equal(seen, w.Follow.followPlayer);
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(19f, true)]
    [InlineData(22f, false)]
    [InlineData(30f, false)]
    public void Sight_reaches_20_units_whatever_the_watch_distance(float ahead, bool seen)
    {
        using var w = new NpcWorld(60, 10).Bake();
        w.AddPlayer(5 + ahead, 5);
        w.AddPrincipal(5, 5, yaw: 90, f => { f.watchDistance = 40; f.stopFollowDistance = 50; });
        w.ShowPrincipal();
        w.Step();

        Assert.Equal(seen, w.Follow.followPlayer);
    }

    [Fact]
    public void A_chase_goes_on_between_the_watch_and_stop_distances_and_ends_beyond()
    {
        using var w = new NpcWorld(60, 10).Bake();
        w.AddPlayer(10, 5);
        w.AddPrincipal(5, 5, yaw: 90);
        w.ShowPrincipal();
        w.Step();
        Assert.True(w.Follow.followPlayer);
        Assert.Equal(NPCFollow_Vellomar.ChaseStoppingDistance, w.Agent.StoppingDistance);

        // Out of sight behind him and past the watch distance, but within the stop-follow distance.
        w.MovePlayer(w.Agent.NextPosition.X - 14f, 5);
        w.Run(0.5f);
        Assert.True(w.Follow.followPlayer);
        Assert.False(w.Agent.IsStopped);
        Assert.Equal(3f, w.Pace.walkSpeed);

        w.MovePlayer(w.Agent.NextPosition.X - 17.5f, 5);
        w.Step();
        Assert.False(w.Follow.followPlayer);
        Assert.True(w.Agent.IsStopped);
        Assert.Equal(2f, w.Pace.walkSpeed);
    }

    // The turn is a fixed tenth of the remaining angle per frame, whatever the frame time. Inside the stopping
    // distance he turns even where the path is 2 or longer, so the catch box reaches a player beside him.
    [Theory]
    [InlineData(1.5f, 1f / 30f)]
    [InlineData(1.5f, 1f / 120f)]
    [InlineData(2.5f, 1f / 60f)]
    [InlineData(2.9f, 1f / 144f)]
    public void A_chase_stops_3_short_and_keeps_turning_to_a_player_inside_its_stopping_distance(float beside, float dt)
    {
        using var w = new NpcWorld(40, 20).Bake();
        w.AddPlayer(14, 10);
        w.AddPrincipal(5, 10, yaw: 90);
        w.ShowPrincipal();
        w.Run(5f);

        Assert.True(w.Follow.followPlayer);
        float gap = Vector2.Distance(new(w.Agent.NextPosition.X, w.Agent.NextPosition.Z), new(14, 10));
        Assert.InRange(gap, 2.9f, 3.0f);

        // The player steps to his left (north); the principal stands, being closer than his stopping distance.
        var at = w.Principal!.Transform.Position;
        w.MovePlayer(at.X, at.Z - beside);
        float angleBefore = AngleTo(w, at, at.X, at.Z - beside);
        w.Step(dt);

        Assert.Equal(at, w.Principal.Transform.Position);
        Assert.Equal(angleBefore * 0.9f, AngleTo(w, at, at.X, at.Z - beside), 0.5f);
    }

    [Theory]
    [InlineData(10f, 3f, 0.1f)]
    [InlineData(1f, 2f, 0.01f)]
    public void The_players_pace_is_written_every_frame(float playerX, float speed, float bob)
    {
        using var w = new NpcWorld(40, 10).Bake();
        w.AddPlayer(playerX, 5);
        w.AddPrincipal(5, 5, yaw: 90);
        w.ShowPrincipal();
        for (int i = 0; i < 10; i++)
        {
            w.Pace.walkSpeed = 5f;
            w.Pace.bobAmount = Vector3.One;
            w.Step();
            Assert.Equal(speed, w.Pace.walkSpeed);
            Assert.Equal(new Vector3(0, bob, 0), w.Pace.bobAmount);
        }
    }

    private static float AngleTo(NpcWorld w, Vector3 from, float x, float z)
    {
        var forward = w.Principal!.Transform.Forward;
        var want = Vector3.Normalize(new Vector3(x - from.X, 0, z - from.Z));
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(new Vector3(forward.X, 0, forward.Z)), want), -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }
}
