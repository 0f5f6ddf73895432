/*
 * Follows the principal through the real house and checks his doors, his chores and what comes
 * after a catch. The door and chore tests read one recorded walk, a list of samples taken at a
 * fixed interval, because playing it again for each case would repeat the same long simulation.
 * Walk builds that list on first use and closes its session, so the tests share plain data and no
 * live scene. The catch test opens its own session and moves it along the cutscene's timeline.
 */
using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Content.Gameplay;
using Vellomar.Engine.Animation;
using Vellomar.Game.levels;
using Vellomar.Game.npc;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Characters;

/// <summary>The principal walking his level-1 routine through the real house: its navigation mesh, doors and pads,
/// with the player waiting far out of sight.</summary>
public class PrincipalInSceneTests
{
    private const float SampleSeconds = 0.25f;

    /// <summary>
    /// Time is taken before the interval is run, so a sample labelled 0 shows the scene 0.25 s
    /// later. Differences between samples are not affected.
    /// </summary>
    private sealed record Sample(float Time, Vector3 Dan, string[] Chores, Dictionary<string, (float Angle, string Name)> Doors);

    /// <summary>
    /// W is the cosine of half the angle, so a W of about 0.707 gives 90 degrees. The absolute
    /// value is taken because q and -q are the same rotation, and the clamp keeps a W rounded just
    /// above 1 from turning Acos into NaN.
    /// </summary>
    private static float SwingDegrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Height is left out, so objects at different levels compare by their place on the floor plan.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    /// <summary>
    /// Resting is the item name a door must carry once it has shut behind him, Passing the one it
    /// carries while he stands in the doorway.
    /// </summary>
    private static readonly (string Name, Vector3 Doorway, string Resting, string Passing)[] Doors =
    [
        ("Door_D1", new(5.5f, 0, 6f), "OpenDoor", "Opened"),
        ("Door_D2", new(8.5f, 0, 6f), "Closed", "UnClosed"),
        ("Door_D6", new(21.5f, 0, 0f), "DoorLocked", "Unlocked"),
    ];

    // One walk of about 85 s: pool, planters, D6 and D1 to the wardrobe, the painting, D2 into the washroom.
    private static readonly Lazy<List<Sample>> Walk = new(() =>
    {
        using var scene = new GameplaySession();
        // Past his spawn (1 s) before play shows him, as the loading panel makes sure in the game.
        scene.Run(0.6f);
        scene.StartPlay();
        // The player is moved after play has started and before the first sample, so no part of
        // the recorded walk has him at his spawn.
        scene.Find("Player").Transform.Position = new Vector3(2f, 0.95f, 20f);
        var dan = scene.Find("Principal");
        var animator = dan.GetComponent<Animator>()!;
        var samples = new List<Sample>();
        // At 0.25 s a sample this gives 340 samples, and anything shorter than the interval can
        // fall between two of them.
        for (float t = 0; t < 85f; t += SampleSeconds)
        {
            scene.Run(SampleSeconds);
            var doors = new Dictionary<string, (float, string)>();
            foreach (var door in Doors)
            {
                var hinge = scene.Find($"House/Openings/{door.Name}/Hinge");
                // The angle is measured from the identity rotation, so a shut hinge has to read
                // close to 0.
                doors[door.Name] = (SwingDegrees(hinge.Transform.LocalRotation),
                    hinge.Transform.Find("Touch_Closed")!.GameObject.GetComponent<Item_Vellomar>()!.itemName);
            }

            // The names of the chore flags set at this moment are copied into an array, since the
            // animator is gone once the session closes.
            samples.Add(new Sample(t, dan.Transform.Position, [.. PrincipalAnimation.Chores.Where(animator.GetBool)], doors));
        }

        return samples;
    });

    [Theory]
    [InlineData("Door_D1")]
    [InlineData("Door_D2")]
    [InlineData("Door_D6")]
    public void A_door_on_his_route_is_open_when_he_reaches_it_and_shut_under_its_resting_name_after_he_has_gone(string name)
    {
        var door = Doors.Single(d => d.Name == name);
        var walk = Walk.Value;
        // The first sample within 0.6 m of the doorway counts as passing through, and a walk that
        // misses the door fails with its own message.
        var through = walk.FirstOrDefault(s => Flat(s.Dan, door.Doorway) < 0.6f)
            ?? throw new Xunit.Sdk.XunitException($"he never walked through {name}");
        Assert.True(through.Doors[name].Angle > 80f, $"{name} swung only {through.Doors[name].Angle:0}° when he stood in it at {through.Time} s");
        Assert.Equal(door.Passing, through.Doors[name].Name);

        // All four conditions must hold in the same sample: later than the passage, over 3 m away,
        // swung under 1 degree and back under the resting name. A door that shuts but keeps its
        // passing name is not accepted.
        var shut = walk.FirstOrDefault(s => s.Time > through.Time && Flat(s.Dan, door.Doorway) > 3f
            && s.Doors[name].Angle < 1f && s.Doors[name].Name == door.Resting);
        Assert.True(shut is not null, $"{name} was not shut as \"{door.Resting}\" behind him after {through.Time} s");
        // The 8 s run from the passage to that sample, so they include the time he needs to get 3
        // m away.
        Assert.True(shut.Time - through.Time < 8f, $"{name} took until {shut.Time} s to shut");
    }

    [Fact]
    public void Every_chore_pose_turns_on_close_to_its_own_spot()
    {
        var walk = Walk.Value;
        for (int i = 0; i < PrincipalAnimation.Chores.Length; i++)
        {
            // Chores and Spots are matched by index, so reordering one without the other breaks
            // this test.
            string chore = PrincipalAnimation.Chores[i];
            var first = walk.FirstOrDefault(s => s.Chores.Contains(chore))
                ?? throw new Xunit.Sdk.XunitException($"\"{chore}\" never turned on");
            float away = Flat(first.Dan, PrincipalContent.Spots[i].Position);
            // The catch box reaches 3.3 m ahead to the pad's near edge, plus one sample's walk.
            Assert.True(away < 4.5f, $"\"{chore}\" turned on {away:0.0} m from its spot at {first.Time} s");
        }

        // Level 1 begins at the pool.
        Assert.Equal(PrincipalAnimation.IdleHappy, walk.First(s => s.Chores.Length > 0).Chores.Single());
    }

    [Fact]
    public void A_catch_films_the_detention_room_and_the_game_over_panel_follows_five_seconds_later()
    {
        using var scene = new GameplaySession();
        scene.Run(0.6f);
        scene.StartPlay();
        var ui = Game.ui.UIManager_Vellomar.instance!;
        var set = scene.Find(LevelFailedSet.SetName);
        Assert.Same(set, ui.levelFailedCutScene);
        // The set is hidden until the cutscene plays, so its being active later is the cutscene's
        // doing.
        Assert.False(set.ActiveSelf);

        ui.PlayLevelFailedCutScene();
        ui.ShowLevelFailedDialoge();
        scene.Run(1f);
        // Subtracting the set's origin gives a place relative to the room, which the bounds below
        // describe as 3 m and 2.5 m either side of its middle.
        var cam = scene.Find("cutSceneCam").Transform.Position - LevelFailedSet.Origin;
        Assert.True(set.ActiveInHierarchy);
        Assert.True(MathF.Abs(cam.X) < 3f && MathF.Abs(cam.Z) < 2.5f && cam.Y is > 0f and < LevelFailedSet.WallHeight, $"the camera is at {cam} from the room");
        // One second in, both the panel and the bar must still be hidden, which shows that the
        // later checks see them appear on time.
        Assert.False(ui.gameoverPanel!.ActiveSelf);
        Assert.False(ui.conversationBar!.ActiveSelf);

        // By 3 s Dan stands in the room (his track keys world places) and his line is in the bar.
        scene.Run(2.3f);
        foreach (var name in new[] { "Dan_CS", "ClockHand" })
        {
            var at = scene.Find($"{LevelFailedSet.SetName}/{name}").Transform.Position - LevelFailedSet.Origin;
            Assert.True(MathF.Abs(at.X) < 3f && MathF.Abs(at.Z) < 2.5f, $"{name} is at {at} from the room");
        }

        Assert.True(ui.conversationBar.ActiveSelf);
        Assert.Equal(LevelFailedSet.DanLine, ui.conversationText!.Text);

        // The runs add up to 1 + 2.3 + 1.9 = 5.2 s, just past the five seconds.
        scene.Run(1.9f);
        Assert.True(ui.gameoverPanel.ActiveSelf);
    }
}
