namespace Vellomar.Game.levels;

/// <summary>What a tick-off or restore calls outside the task lists; an absent hook is skipped.</summary>
public readonly record struct SubTaskCallbacks
{
    /// <summary>Runs at each matching pick, before the lists change (the picker's hint step).</summary>
    public Action? HintStep { get; init; }

    /// <summary>Runs when a tick-off empties the sub-task list (the interface's level complete).</summary>
    public Action? LevelComplete { get; init; }

    /// <summary>Runs last, after the shown index moved (the task panel's refresh).</summary>
    public Action? RefreshTaskText { get; init; }
}
