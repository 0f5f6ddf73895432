using System.Globalization;
using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Game.npc;
using Vellomar.TestSupport;
using Xunit.Abstractions;

namespace Vellomar.Content.Tests.Characters;

/// <summary>How long Dan takes to see a player who stands still in the real house: in the open front yard at each
/// distance and angle off his facing, standing and crouched, and behind the house's front wall. He stands where he
/// is put (his walk is off) with his head looking about; his catch box is off, so only the sight rays count.</summary>
public class PrincipalSightTests(ITestOutputHelper output)
{
    /// <summary>Seconds a cell is watched before it counts as never seen.</summary>
    private const float Patience = 3f;

    /// <summary>Every cell in his view must see the player within this time, whatever the head's phase.</summary>
    private const float Fair = 1.5f;

    private static readonly float[] Distances = [2f, 4f, 6f, 8f, 10f, 11.5f];
    private static readonly float[] Angles = [-50f, -40f, -30f, -20f, -10f, 0f, 10f, 20f, 30f, 40f, 50f];

    // Each cell starts at these shares of the head's look left and right; the slowest start is the cell's time.
    private static readonly float[] StartShares = [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f];

    // The player stands still on the front lawn; Dan stands east of him on the same line, turned by the cell's angle.
    private static readonly Vector3 OpenSpot = new(3f, 0.95f, 22f);

    // Far out of his watch while the head's phase moves on between starts.
    private static readonly Vector3 OutOfWatch = new(30f, 0.95f, 30f);

    public static TheoryData<string> Postures => ["standing", "crouched"];

    [Theory]
    [MemberData(nameof(Postures))]
    public void A_player_in_the_open_inside_his_view_is_seen_within_a_second_and_a_half_at_every_distance_and_angle(string posture)
    {
        using var bench = new SightBench(crouched: posture == "crouched");
        var table = new float[Distances.Length, Angles.Length];
        for (int d = 0; d < Distances.Length; d++)
        {
            for (int a = 0; a < Angles.Length; a++)
            {
                var dan = OpenSpot with { Y = 0f } + new Vector3(Distances[d], 0f, 0f);
                // Facing west (270) turned by the angle: the player is that many degrees off his facing.
                table[d, a] = bench.SecondsToBeSeen(dan, 270f + Angles[a], OpenSpot);
            }
        }

        string text = Format($"{posture}, in the open", table);
        output.WriteLine(text);
        for (int d = 0; d < Distances.Length; d++)
        {
            for (int a = 0; a < Angles.Length; a++)
            {
                Assert.True(table[d, a] <= Fair, $"{posture} at {Distances[d]} m, {Angles[a]}°: not seen within {Fair} s\n{text}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Postures))]
    public void A_player_behind_a_wall_or_the_hedge_is_never_seen(string posture)
    {
        using var bench = new SightBench(crouched: posture == "crouched");
        var rows = new List<(string Label, Vector3 Dan, Vector3 Player)>();
        foreach (float d in Distances)
        {
            // Dan on the front lawn facing the house's front wall (x 11 has no window), the player in the living
            // room behind it, half the distance each side.
            float half = MathF.Max(d / 2f, 0.6f);
            rows.Add((string.Create(CultureInfo.InvariantCulture, $"{d:0.0} m wall"), new Vector3(11f, 0f, 14f + half), new Vector3(11f, 0.95f, 14f - half)));
        }

        // Dan in the back garden, the player on the patio behind the 1.7 m hedge, 8.3 m away.
        rows.Add(("8.3 m hedge", new Vector3(9f, 0f, -6f), new Vector3(15.6f, 0.95f, -1.2f)));

        var table = new float[rows.Count, Angles.Length];
        for (int r = 0; r < rows.Count; r++)
        {
            var (_, dan, player) = rows[r];
            float towards = MathF.Atan2(player.X - dan.X, -(player.Z - dan.Z)) * 180f / MathF.PI;
            for (int a = 0; a < Angles.Length; a++)
            {
                table[r, a] = bench.SecondsToBeSeen(dan, towards + Angles[a], player);
            }

            // The walk round is short enough that his rays are cast.
            Assert.True(r > 0 && r < rows.Count - 1 || bench.PathLength < PrincipalContent.WatchDistance, $"{rows[r].Label}: the walk round is {bench.PathLength:0.0} m");
        }

        string text = Format($"{posture}, behind a wall or the hedge", [.. rows.Select(r => r.Label)], table);
        output.WriteLine(text);
        Assert.True(table.Cast<float>().All(float.IsPositiveInfinity), $"{posture}: seen through a wall or the hedge\n{text}");
    }

    private static string Format(string title, float[,] table) =>
        Format(title, [.. Distances.Select(d => string.Create(CultureInfo.InvariantCulture, $"{d:0.0} m"))], table);

    private static string Format(string title, string[] rowLabels, float[,] table) =>
        SecondsTable.Format(string.Create(CultureInfo.InvariantCulture, $"{title}: seconds to be seen (slowest of {StartShares.Length} head phases; - = not within {Patience} s)"),
            "  (degrees off his facing)", Angles, rowLabels, table, labelWidth: 12);

    /// <summary>The level-1 scene in play with Dan held in place and the player placed cell by cell.</summary>
    private sealed class SightBench : IDisposable
    {
        private readonly GameplaySession scene = new();
        private readonly GameObject dan;
        private readonly NPCFollow_Vellomar watch;
        private readonly NavMeshAgent agent;
        private readonly Transform player;

        public SightBench(bool crouched)
        {
            scene.Run(0.6f);
            scene.StartPlay();
            dan = scene.Find("Principal");
            watch = dan.GetComponent<NPCFollow_Vellomar>()!;
            agent = dan.GetComponent<NavMeshAgent>()!;
            dan.GetComponent<PrincipalAI_Vellomar>()!.Enabled = false;
            dan.GetComponent<BoxCollider>()!.Enabled = false;
            player = scene.Find("Player").Transform;
            if (crouched)
            {
                scene.World.GetSystem<InputSystem>()!.Play(ScriptedInput.Parse("0 down LeftControl\n"));
                scene.Step(3);
                Assert.Equal(0.75f, player.LocalScale.Y);
            }
        }

        public float PathLength => watch.pathLength;

        public float SecondsToBeSeen(Vector3 danAt, float heading, Vector3 playerAt)
        {
            float slowest = 0f;
            float scanPeriod = PrincipalContent.ScanPeriod;
            foreach (float share in StartShares)
            {
                Place(danAt, heading, OutOfWatch);
                scene.Run(share * scanPeriod + 0.05f);
                Place(danAt, heading, playerAt);
                float seen = float.PositiveInfinity;
                for (int i = 0; i * GameplaySession.Dt < Patience; i++)
                {
                    scene.Step();
                    if (watch.followPlayer)
                    {
                        seen = (i + 1) * GameplaySession.Dt;
                        break;
                    }
                }

                slowest = MathF.Max(slowest, seen);
            }

            return slowest;
        }

        private void Place(Vector3 danAt, float heading, Vector3 playerAt)
        {
            watch.followPlayer = false;
            agent.ResetPath();
            agent.IsStopped = true;
            Assert.True(agent.Warp(danAt));
            dan.Transform.EulerAngles = new Vector3(0f, heading, 0f);
            // Crouched, the capsule rests lower: its foot stays on the floor.
            player.Position = playerAt with { Y = playerAt.Y * player.LocalScale.Y };
        }

        public void Dispose() => scene.Dispose();
    }
}
