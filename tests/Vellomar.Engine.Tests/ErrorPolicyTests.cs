/*
 * Makes a callback throw from each of three places the world's frame runs: a delayed call, the
 * body of a routine and the condition a routine waits on. Arrange queues two failures of the
 * chosen kind and World.Step then runs into them. With rethrowing on, the first one leaves Step;
 * with default options they are counted and the frame carries on.
 */
namespace Vellomar.Engine.Tests;

/// <summary>Whatever the frame calls fails the same way: counted; rethrown under the test setting; otherwise logged
/// once per call site with its stack while the frame, and the next one, go on.</summary>
public class ErrorPolicyTests
{
    private sealed class Faulty : Component, ILateUpdate
    {
        /// <summary>
        /// Counts the frames that got as far as late update, which shows that an earlier failure
        /// did not cut the frame short.
        /// </summary>
        public int LateUpdates;

        public Faulty()
        {
            // Invoke takes a name, so the method has to be registered under that name first.
            Operations.Add(nameof(Explode), Explode);
        }

        public void LateUpdate() => LateUpdates++;

        public static void Explode() => throw new InvalidOperationException("boom");

        public IEnumerator<Wait> ThrowingStep()
        {
            // Waiting a frame first makes the throw come out of World.Step and not out of
            // StartRoutine.
            yield return Wait.Frame;
            Explode();
        }

        public IEnumerator<Wait> ThrowingCondition()
        {
            yield return Wait.Until(() => throw new InvalidOperationException("boom"));
        }
    }

    public static TheoryData<string> Failures => ["delayed call", "routine step", "routine wait"];

    // Sets up two failures of the same call site due in the next frame.
    private static void Arrange(Faulty c, string failure)
    {
        // Two failures from one call site are needed to tell "logged once" from "logged each
        // time".
        for (int i = 0; i < 2; i++)
        {
            switch (failure)
            {
                case "delayed call":
                    c.Invoke(nameof(Faulty.Explode), 0f);
                    break;
                case "routine step":
                    c.StartRoutine(c.ThrowingStep());
                    break;
                default:
                    c.StartRoutine(c.ThrowingCondition());
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Under_the_test_setting_a_failure_is_counted_and_rethrown(string failure)
    {
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var c = world.CreateObject("o").AddComponent<Faulty>();
        Arrange(c, failure);

        var thrown = Assert.Throws<InvalidOperationException>(() => world.Step(0.02f));
        Assert.Equal("boom", thrown.Message);
        // Only one of the two queued failures is counted, because the rethrown exception ends the
        // step before the second is reached.
        Assert.Equal(1, world.CallbackErrorCount);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void In_a_game_run_a_failure_is_logged_once_per_call_site_with_its_stack_and_the_frames_go_on(string failure)
    {
        using var world = new World();
        var errors = new List<string>();
        world.Log.Written += (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        };
        var c = world.CreateObject("o").AddComponent<Faulty>();
        Arrange(c, failure);

        world.Step(0.02f);
        Assert.Equal(1, c.LateUpdates);
        // The same site fails again in a later frame, giving 2 + 2 = 4 errors but still a single
        // log line. The third step has no new failures and shows that the world keeps running.
        Arrange(c, failure);
        world.Step(0.02f);
        world.Step(0.02f);

        Assert.Equal(3, c.LateUpdates);
        Assert.Equal(4, world.CallbackErrorCount);
        var line = Assert.Single(errors);
        Assert.Contains("boom", line);
        // Looks for the " at " that introduces a stack frame in .NET exception text.
        Assert.Contains(" at ", line);
        // Failed routines and delayed calls are dropped, not kept for another try.
        Assert.Equal(0, world.Routines.Count);
        Assert.Equal(0, world.Delayed.Count);
    }
}
