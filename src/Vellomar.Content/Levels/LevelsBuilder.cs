using Vellomar.Engine;
using Vellomar.Game.levels;

namespace Vellomar.Content.Levels;

/// <summary>"Levels": the fifteen level objects in level order, inactive. Levels with content of their own fill
/// it in; the rest have their spawn points, slots and main task so far.</summary>
public static class LevelsBuilder
{
    private static readonly Dictionary<int, Action<LevelBuilder>> Content = new()
    {
        [1] = Level01.Build,
        [2] = Level02.Build,
        [3] = Level03.Build,
        [4] = Level04.Build,
        [5] = Level05.Build,
        [6] = Level06.Build,
        [7] = Level07.Build,
        [8] = Level08.Build,
        [9] = Level09.Build,
        [10] = Level10.Build,
        [11] = Level11.Build,
        [12] = Level12.Build,
        [13] = Level13.Build,
        [14] = Level14.Build,
        [15] = Level15.Build,
    };

    /// <summary>Builds the levels parent and its fifteen children; their timelines call the levels manager.</summary>
    public static GameObject Build(World world, LevelsManager_Vellomar levelsManager)
    {
        var levels = world.CreateObject("Levels");
        foreach (var spawn in LevelSpawns.All)
        {
            var scaffold = LevelBuilder.Create(world, levels.Transform, spawn, levelsManager);
            if (Content.TryGetValue(spawn.Level, out var fill))
            {
                fill(scaffold);
            }
        }

        return levels;
    }
}
