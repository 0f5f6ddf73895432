/*
 * Plays one scripted chase through a gameplay session and checks the cues that report it: the
 * marks, the edge arrow, the sting and the tense music. Chase moves the player step by step,
 * returns a Frame for each recorded step and calls back at four checkpoints. One test reads the
 * frames; the other runs the script twice, with the cue object and with it destroyed, and compares
 * the text Fingerprint makes of the world at each checkpoint. The two runs must take the same
 * steps in the same order, or the texts would differ for reasons other than the cues.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
using Vellomar.Content.Feedback;
using Vellomar.Engine;
using Vellomar.Engine.Audio;
using Vellomar.Engine.Physics;
using Vellomar.Game.npc;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Feedback;

public sealed class DetectionFeedbackTests
{
    /// <summary>
    /// Positional, with seven bools, so the compiler would not notice two of them swapped; keep
    /// this order in step with the constructor call in Record.
    /// </summary>
    private sealed record Frame(bool Chase, bool Shown, bool Alert, bool Lost, bool Arrow, float Tension, bool OnScreen, bool Sting, bool TenseLayer);

    // Level 1 in play: the player steps in front of Dan, is chased, looks away, then is taken out of reach. Without
    // the cues in the scene the same run is made and no frames are recorded.
    private static List<Frame> Chase(GameplaySession scene, Action<string>? checkpoint = null)
    {
        scene.Run(0.6f);
        scene.StartPlay();
        scene.Run(1f);
        var dan = scene.Find("Principal");
        var follow = dan.GetComponent<NPCFollow_Vellomar>()!;
        var player = scene.Find("Player");
        // Null when the caller has destroyed the cue object. The script then runs on the same
        // steps, which is what makes the two runs comparable.
        var feedback = scene.World.Find(FeedbackBuilder.ObjectName, includeInactive: true)?.GetComponent<DetectionFeedback>();
        var camera = player.GetComponent<Game.player.FirstPersonController>()!.playerCamera!;
        var frames = new List<Frame>();

        void Record(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Stepped before the null check, so a run without cues advances the game by
                // exactly as many frames as one with them.
                scene.Step();
                if (feedback is null)
                {
                    continue;
                }

                // Measured after the step with DetectionFeedback's own body height and OnScreen
                // test, so the expected mark or arrow is judged by the same rule the cues expose.
                var viewport = camera.WorldToViewportPoint(dan.Transform.Position + new Vector3(0f, DetectionFeedback.BodyHeight, 0f));
                frames.Add(new Frame(follow.followPlayer, feedback.chaseShown, feedback.alertMark!.GameObject.ActiveSelf,
                    feedback.lostMark!.GameObject.ActiveSelf, feedback.edgeArrow!.GameObject.ActiveSelf, feedback.tension,
                    DetectionFeedback.OnScreen(viewport), AudioSystem.Of(scene.World).Mixer.OneShotsOf(feedback.cueSource!) > 0,
                    feedback.tensionLayer!.IsPlaying));
            }
        }

        // Half a second of frames before he sees the player, which gives the later checks a
        // stretch with no sting and no tense layer.
        Record(30);
        checkpoint?.Invoke("before");

        // In front of him, out of his catching reach, facing him.
        var eye = dan.Transform.Position + new Vector3(0f, 1.5f, 0f);
        // Stops a metre short of whatever the ray meets: a wall at 6 m gives 5 m. With nothing
        // within 9 m the result is 8 m, the same metre short of the ray's end.
        float room = scene.Physics.Raycast(eye, dan.Transform.Forward, 9f, PhysicsSystem.AllLayers, out var wall, hitTriggers: false) ? wall.Distance - 1f : 8f;
        var ahead = dan.Transform.Position + (dan.Transform.Forward * room);
        player.Transform.Position = new Vector3(ahead.X, player.Transform.Position.Y, ahead.Z);
        // The forward vector is flattened to y = 0 so that the player turns without tilting, and
        // negated so that he looks back at Dan.
        player.Transform.Rotation = MathUtil.LookRotation(-new Vector3(dan.Transform.Forward.X, 0f, dan.Transform.Forward.Z), Vector3.UnitY);
        Record(60);
        checkpoint?.Invoke("seen");

        // Turning round: he is behind.
        player.Transform.Rotation = MathUtil.LookRotation(new Vector3(dan.Transform.Forward.X, 0f, dan.Transform.Forward.Z), Vector3.UnitY);
        Record(20);

        // Out of his reach, looking back at him.
        var away = dan.Transform.Position - (dan.Transform.Forward * (follow.stopFollowDistance + 6f));
        // Only the position changes. The heading from the turn still points along Dan's forward,
        // and from behind him that is towards him.
        player.Transform.Position = new Vector3(away.X, player.Transform.Position.Y, away.Z);
        Record(20);
        checkpoint?.Invoke("away");
        // Long enough for the lost mark to go and the tension to reach zero; the test reads both
        // from the last frame.
        Record(150);
        checkpoint?.Invoke("after");
        return frames;
    }

    [Fact]
    public void The_cues_follow_the_chase_flag_frame_by_frame()
    {
        using var scene = new GameplaySession();
        var frames = Chase(scene);

        Assert.Contains(frames, f => f.Chase);
        // The chase has to end as well as begin, otherwise the search for its end below would
        // return -1.
        Assert.Contains(frames.SkipWhile(f => !f.Chase), f => !f.Chase);
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            Assert.True(f.Shown == f.Chase, $"frame {i}: chase {f.Chase}, feedback {f.Shown}");
            // The "!" and the arrow split the chase between them: on screen gives the mark, off
            // screen the arrow, and outside a chase both are off.
            Assert.Equal(f.Chase && f.OnScreen, f.Alert);
            Assert.Equal(f.Chase && !f.OnScreen, f.Arrow);
            if (f.Lost)
            {
                Assert.False(f.Chase);
            }
        }

        int start = frames.FindIndex(f => f.Chase);
        // The index returned counts from the start of the list, not from the start of the chase.
        int end = frames.FindIndex(start, f => !f.Chase);
        Assert.Contains(frames.Skip(start), f => f.Arrow);
        // Compared exactly, so the tension must have reached its full value by then and not merely
        // come near it.
        Assert.True(frames[start + 25].Tension == 1f, "the music is not tense a moment into the chase");
        Assert.True(frames[end].Lost || !frames[end].OnScreen, "no \"?\" as the chase ended");
        Assert.Equal(0f, frames[^1].Tension);
        Assert.False(frames[^1].Lost);


        // The sting sounds from the chase's first frame, not before; the tense layer plays with the chase and stops
        // once it has faded out after it.
        Assert.DoesNotContain(frames.Take(start), f => f.Sting || f.TenseLayer);
        Assert.True(frames[start].Sting && frames[start].TenseLayer);
        // The first frame without a chase is left out: a start of 40 and an end of 130 take 90
        // frames, 40 to 129.
        Assert.All(frames.Skip(start).Take(end - start), f => Assert.True(f.TenseLayer));
        Assert.False(frames[^1].TenseLayer);
    }

    [Fact]
    public void The_game_plays_the_same_with_and_without_the_cues()
    {
        var with = new List<string>();
        var without = new List<string>();
        using (var scene = new GameplaySession())
        {
            Chase(scene, _ => with.Add(Fingerprint(scene.World)));
        }

        using (var scene = new GameplaySession())
        {
            // Removed before the script's first step; Chase looks the object up only after running
            // the scene for a while.
            scene.World.Destroy(scene.Find(FeedbackBuilder.ObjectName));
            Chase(scene, _ => without.Add(Fingerprint(scene.World)));
        }

        // One text for each checkpoint: before, seen, away, after. The labels are dropped here, so
        // index 2 in a failure message means "away".
        Assert.Equal(4, with.Count);
        for (int i = 0; i < with.Count; i++)
        {
            Assert.True(with[i] == without[i], $"checkpoint {i} differs:\n{FirstDifference(with[i], without[i])}");
        }
    }

    // Everything of the game's own: every object outside the cues with its place, and every public field of the
    // game's components (the outside services' aside), the settings and the next random number.
    private static string Fingerprint(World world)
    {
        var text = new StringBuilder();
        foreach (var obj in world.AllObjects(includeInactive: true))
        {
            if (obj.Name == FeedbackBuilder.ObjectName || IsUnder(obj, FeedbackBuilder.ObjectName))
            {
                continue;
            }

            var p = obj.Transform.Position;
            text.Append(obj.Name).Append(obj.ActiveSelf ? " on " : " off ").Append($"{p.X:0.0000} {p.Y:0.0000} {p.Z:0.0000}\n");
            foreach (var component in obj.Components)
            {
                // The services answer on their own time (a background fetch, the analytics start-up), cues or not.
                string space = component.GetType().Namespace ?? "";
                // A type without a namespace counts as "" and is skipped, as are engine and
                // content components; their state shows only through the object's place and active
                // flag.
                if (!space.StartsWith("Vellomar.Game", StringComparison.Ordinal) || space == "Vellomar.Game.services")
                {
                    continue;
                }

                foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    text.Append("  ").Append(field.Name).Append('=').Append(Describe(field.GetValue(component))).Append('\n');
                }
            }
        }

        // Drawing the number advances the generator. Both runs draw once at each checkpoint, so
        // they stay level, and an extra draw by the cues would show up here.
        text.Append(world.Settings.ToJson()).Append('\n').Append(world.Random.NextUInt()).Append('\n');
        return text.ToString();
    }

    private static bool IsUnder(GameObject obj, string name)
    {
        // Starts at the parent, so an object that itself bears the name is not "under" it; the
        // caller tests that case separately.
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Collections are reduced to their count, so [3] matches any other three elements; floats and
    /// vectors are rounded to four decimals.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("0.0000", System.Globalization.CultureInfo.InvariantCulture),
        Vector3 v => $"{v.X:0.0000},{v.Y:0.0000},{v.Z:0.0000}",
        string s => s,
        System.Collections.ICollection c => $"[{c.Count}]",
        _ => value.ToString() ?? "",
    };

    private static string FirstDifference(string a, string b)
    {
        var la = a.Split('\n');
        var lb = b.Split('\n');
        // Runs for equal texts too, since the message is built before the assertion is judged.
        // With no differing line in the shared length, the line counts are returned.
        for (int i = 0; i < Math.Min(la.Length, lb.Length); i++)
        {
            if (la[i] != lb[i])
            {
                return $"line {i}: with the cues '{la[i]}', without '{lb[i]}'";
            }
        }

        return $"lengths {la.Length} and {lb.Length}";
    }
}
