using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Game.Tests.levels;

public sealed class SubTaskListTests : IDisposable
{
    private World world = new(new WorldOptions { RethrowCallbackErrors = true });

    public void Dispose() => world.Dispose();

    private static List<string> Split(string list) => list == "" ? [] : [.. list.Split('|')];

    private (LevelTask_Vellomar Task, GameManager_Vellomar Game) Level(string subtasks, string items, string removed = "", bool random = false, ulong seed = 1)
    {
        world.Dispose();
        world = new World(new WorldOptions { Seed = seed, RethrowCallbackErrors = true });
        var game = world.CreateObject("GameManager").AddComponent<GameManager_Vellomar>();
        var task = world.CreateObject("Level").AddComponent<LevelTask_Vellomar>(t =>
        {
            t.mainTask = "Main";
            t.finishingTask = "Finish";
            t.randomTasks = random;
            t.subtasks = Split(subtasks);
            t.itemsNeedToPick = Split(items);
            t.subTasksRemoved = Split(removed);
        });
        return (task, game);
    }

    // "+X" picks the item named X as a sub-task pick, "-X" drops the object named X as a sub-task drop.
    private static void Play(LevelTask_Vellomar task, GameManager_Vellomar game, string moves, SubTaskCallbacks hooks = default)
    {
        foreach (string move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (move[0] == '+')
            {
                SubTaskList.TickOff(task, game, move[1..], hooks);
            }
            else
            {
                SubTaskList.Restore(task, game, move[1..], hooks);
            }
        }
    }

    [Theory]
    // Two sub-tasks, one item: the pick shows the second; the drop puts the first back at the end and shows the main task.
    [InlineData("A|B", "X", "", "+X", "B", "", "A", 0, "B")]
    [InlineData("A|B", "X", "", "+X -X", "B|A", "X", "", -1, "Main")]
    // One sub-task, one item: the list empties and the finishing task shows.
    [InlineData("A", "X", "", "+X", "", "", "A", 0, "Finish")]
    // A pick that matches nothing still moves the shown index.
    [InlineData("A|B", "X|Y", "", "+Z", "A|B", "X|Y", "", 0, "A")]
    [InlineData("A|B", "X|Y", "", "+Z +Z", "A|B", "X|Y", "", 1, "B")]
    // The entry that moves up after a removal is not examined in the same pass.
    [InlineData("A|B|C", "X|X|Y", "", "+X", "B|C", "X|Y", "A", 0, "B")]
    // Pairs are taken as the lists stand: the restored item and sub-task sit at the ends.
    [InlineData("A|B|C", "X|Y|Z", "", "+X +Y -Y", "C|B", "Z|Y", "A", 0, "C")]
    // An index past the end of the sub-tasks shows the last one.
    [InlineData("A|B", "X", "", "+Q +Q +Q", "A|B", "X", "", 2, "B")]
    // A restore index past the removed entries brings back the latest removed entry.
    [InlineData("A|B|C", "X|Y|Z", "", "+Q +X -X", "B|C|A", "Y|Z|X", "", 0, "B")]
    // A restore index of -1 does the same.
    [InlineData("A", "X", "R", "-Y", "A|R", "X|Y", "", -2, "Main")]
    // Nothing removed: the lists stay as they are (the item is not added without its sub-task).
    [InlineData("A", "X", "", "-Y", "A", "X", "", -2, "Main")]
    public void Order_mode(string subtasks, string items, string removed, string moves,
        string expectSubtasks, string expectItems, string expectRemoved, int expectIndex, string expectShown)
    {
        var (task, game) = Level(subtasks, items, removed);

        Play(task, game, moves);

        Assert.Equal(Split(expectSubtasks), task.subtasks);
        Assert.Equal(Split(expectItems), task.itemsNeedToPick);
        Assert.Equal(Split(expectRemoved), task.subTasksRemoved);
        Assert.Equal(expectIndex, game.pickedRequiredItemNum);
        Assert.Equal(expectShown, SubTaskList.ShownText(task, game));
    }

    [Theory]
    [InlineData("A", "X", "+X", "hint items=1 | complete subtasks=0 | refresh Finish")]
    [InlineData("A|B", "X", "+X", "hint items=1 | refresh B")]
    [InlineData("A|B", "X|X", "+X +X", "hint items=2 | refresh B | hint items=1 | complete subtasks=0 | refresh Finish")]
    [InlineData("A|B", "X", "+Q", "refresh A")]
    [InlineData("A|B", "X", "+X -X", "hint items=1 | refresh B | refresh Main")]
    public void Hooks_run_at_their_steps(string subtasks, string items, string moves, string expected)
    {
        var (task, game) = Level(subtasks, items);
        var calls = new List<string>();
        var hooks = new SubTaskCallbacks
        {
            HintStep = () => calls.Add($"hint items={task.itemsNeedToPick.Count}"),
            LevelComplete = () => calls.Add($"complete subtasks={task.subtasks.Count}"),
            RefreshTaskText = () => calls.Add($"refresh {SubTaskList.ShownText(task, game)}"),
        };

        Play(task, game, moves, hooks);

        Assert.Equal(expected, string.Join(" | ", calls));
    }

    [Fact]
    public void Random_mode_shows_either_remaining_sub_task_about_half_the_time()
    {
        const int runs = 400;
        var shown = new Dictionary<string, int>();
        for (ulong seed = 1; seed <= runs; seed++)
        {
            var (task, game) = Level("A|B|C", "X", random: true, seed: seed);
            SubTaskList.TickOff(task, game, "X");
            string text = SubTaskList.ShownText(task, game);
            shown[text] = shown.GetValueOrDefault(text) + 1;
        }

        Assert.Equal(["B", "C"], shown.Keys.Order());
        Assert.InRange(shown["B"], runs * 4 / 10, runs * 6 / 10);
    }

    [Theory]
    [InlineData("A", "X", "+X")]        // the emptied list draws from [0, 0), which is 0
    [InlineData("A|B|C", "X", "+Q +Q")] // a pick that matches nothing draws again
    [InlineData("A|B|C", "X", "+X -X")] // a restore draws over the restored list
    public void Random_mode_draws_every_index_from_the_worlds_seeded_source(string subtasks, string items, string moves)
    {
        for (ulong seed = 1; seed <= 20; seed++)
        {
            var (task, game) = Level(subtasks, items, random: true, seed: seed);
            var mirror = new GameRandom(seed);
            foreach (string move in moves.Split(' '))
            {
                Play(task, game, move);
                Assert.Equal(mirror.Range(0, task.subtasks.Count), game.pickedRequiredItemNum);
            }
        }
    }
}
