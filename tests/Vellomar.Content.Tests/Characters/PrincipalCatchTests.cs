/*
 * Measures how quickly the principal catches a motionless player, over a grid of distances and
 * angles off his facing. The test fills a table through SecondsToCatch, which plays each cell in a
 * new session, then prints it and asserts on all cells together. A cell without a catch holds
 * positive infinity, which fails the limit and prints as a dash.
 */
using System.Globalization;
using System.Numerics;
using Vellomar.Engine.Navigation;
using Vellomar.Game.game;
using Vellomar.Game.npc;
using Vellomar.TestSupport;
using Xunit.Abstractions;

namespace Vellomar.Content.Tests.Characters;

/// <summary>A chase that starts with the player standing still inside its stopping distance, at an angle off Dan's
/// facing, on the front lawn of the real house: his catch box must reach the player.</summary>
public class PrincipalCatchTests(ITestOutputHelper output)
{
    /// <summary>
    /// Patience ends the wait for one cell, while Caught is the limit it must meet. A catch at 2 s
    /// therefore fails but still shows its time in the table.
    /// </summary>
    private const float Patience = 3f;
    private const float Caught = 1.5f;

    private static readonly float[] Distances = [2f, 2.5f, 3f];
    private static readonly float[] Angles = [-90f, -60f, -45f, -30f, 0f, 30f, 45f, 60f, 90f];

    private static readonly Vector3 DanSpot = new(16f, 0f, 19f);
    private const float DanHeading = 90f;

    [Fact]
    public void A_standing_player_seen_two_to_three_metres_away_at_any_angle_up_to_90_degrees_is_caught_within_a_second_and_a_half()
    {
        var table = new float[Distances.Length, Angles.Length];
        for (int d = 0; d < Distances.Length; d++)
        {
            for (int a = 0; a < Angles.Length; a++)
            {
                table[d, a] = SecondsToCatch(Distances[d], Angles[a]);
            }
        }

        // The table is complete before anything is asserted, so a failure shows the whole pattern
        // and not just the first bad cell.
        string text = Format(table);
        output.WriteLine(text);
        Assert.True(table.Cast<float>().All(t => t <= Caught), $"not all caught within {Caught} s\n{text}");
    }

    private static float SecondsToCatch(float distance, float angle)
    {
        using var scene = new GameplaySession();
        scene.Run(0.6f);
        scene.StartPlay();
        var dan = scene.Find("Principal");
        var agent = dan.GetComponent<NavMeshAgent>()!;
        var watch = dan.GetComponent<NPCFollow_Vellomar>()!;
        // Warp moves the agent along with the transform, and a refused spot stops the test here.
        Assert.True(agent.Warp(DanSpot));
        dan.Transform.EulerAngles = new Vector3(0f, DanHeading, 0f);
        // Heading 0 points along -z and 90 along +x. With angle 0 and distance 2 the player stands
        // at (18, 0.95, 19), straight ahead; with angle -90 the heading is 0 and he stands at (16,
        // 0.95, 17).
        float heading = (DanHeading + angle) * MathF.PI / 180f;
        scene.Find("Player").Transform.Position = DanSpot + distance * new Vector3(MathF.Sin(heading), 0f, -MathF.Cos(heading)) + new Vector3(0f, 0.95f, 0f);
        scene.Step();

        // What a sight ray does when it meets the player.
        agent.StoppingDistance = NPCFollow_Vellomar.ChaseStoppingDistance;
        watch.followPlayer = true;
        agent.IsStopped = false;
        var game = GameManager_Vellomar.GetOrCreate(scene.World);
        // Counting from 1 makes a catch in the first step cost one Dt rather than zero.
        for (int i = 1; i * GameplaySession.Dt <= Patience; i++)
        {
            scene.Step();
            if (game.isLevelFailed)
            {
                return i * GameplaySession.Dt;
            }
        }

        return float.PositiveInfinity;
    }

    private static string Format(float[,] table) =>
        SecondsTable.Format("seconds from the chase's start to the catch (- = not within 3 s)", "", Angles,
            [.. Distances.Select(d => string.Create(CultureInfo.InvariantCulture, $"{d:0.0}"))], table, labelWidth: 8);
}
