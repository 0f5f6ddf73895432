using Vellomar.Game.game;

namespace Vellomar.Game.levels;

/// <summary>How picks tick a level's sub-tasks off, how drops put them back, and which task text shows.
/// The shown index is the game manager's pickedRequiredItemNum: -1 shows the main task.</summary>
public static class SubTaskList
{
    /// <summary>A pick of the item named <paramref name="itemName"/> that counts for the level's sub-tasks.</summary>
    public static void TickOff(LevelTask_Vellomar task, GameManager_Vellomar game, string itemName, SubTaskCallbacks hooks = default)
    {
        for (int i = 0; i < task.itemsNeedToPick.Count; i++)
        {
            if (task.itemsNeedToPick[i] != itemName)
            {
                continue;
            }

            hooks.HintStep?.Invoke();
            task.itemsNeedToPick.Remove(task.itemsNeedToPick[i]);
            if (i >= task.subtasks.Count)
            {
                // Content with more items than sub-tasks; the validator rejects it, play goes on.
                task.World.Log.Warning($"level task on {task.GameObject.Name}: no sub-task at position {i} for item {itemName}");
                continue;
            }

            string done = task.subtasks[i];
            task.subTasksRemoved.Add(done);
            task.subtasks.Remove(done);
            if (task.subtasks.Count == 0)
            {
                hooks.LevelComplete?.Invoke();
            }

            // The loop still advances, so an entry that moved up into position i is not looked at in this pass.
        }

        // Moves even when nothing matched.
        MoveShownIndex(task, game, +1);
        hooks.RefreshTaskText?.Invoke();
    }

    /// <summary>A drop of the object named <paramref name="objectName"/> that counts for the level's sub-tasks:
    /// the sub-task at the shown index comes back, appended at the ends of the lists.</summary>
    public static void Restore(LevelTask_Vellomar task, GameManager_Vellomar game, string objectName, SubTaskCallbacks hooks = default)
    {
        var removed = task.subTasksRemoved;

        // Nothing ticked off: leave every list as it is, so the item is not added without its sub-task.
        if (removed.Count > 0)
        {
            int k = game.pickedRequiredItemNum;
            if (k < 0 || k >= removed.Count)
            {
                // Random mode or an index of -1 can point past the removed entries: bring back the latest one.
                k = removed.Count - 1;
            }

            task.itemsNeedToPick.Add(objectName);
            string back = removed[k];
            task.subtasks.Add(back);
            removed.Remove(back);
        }

        MoveShownIndex(task, game, -1);
        hooks.RefreshTaskText?.Invoke();
    }

    /// <summary>The text the task panel shows for the current shown index.</summary>
    public static string ShownText(LevelTask_Vellomar task, GameManager_Vellomar game)
    {
        int index = game.pickedRequiredItemNum;
        if (index < 0)
        {
            return task.mainTask;
        }

        if (task.subtasks.Count == 0)
        {
            return task.finishingTask;
        }

        // Order mode can step past the end when the content has too few sub-tasks for its items.
        return task.subtasks[Math.Min(index, task.subtasks.Count - 1)];
    }

    private static void MoveShownIndex(LevelTask_Vellomar task, GameManager_Vellomar game, int step)
    {
        game.pickedRequiredItemNum = task.randomTasks
            ? task.World.Random.Range(0, task.subtasks.Count)
            : game.pickedRequiredItemNum + step;
    }
}
