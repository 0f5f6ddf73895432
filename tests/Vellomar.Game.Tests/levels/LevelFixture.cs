using System.Numerics;
using Vellomar.Engine;
using Vellomar.Game.levels;
using Vellomar.Game.Tests.player;

namespace Vellomar.Game.Tests.levels;

/// <summary>Adds inactive level objects under a levels parent and a levels manager to a player rig. Level n has its
/// player spawn point at (10n, 0.95, 5) facing east, the principal's spawn point, and an items parent, a hints parent,
/// a closing cut-scene and an objectMakeActive slot, all inactive.</summary>
internal static class LevelFixture
{
    public static LevelsManager_Vellomar AddLevels(PlayerFixture rig, int count = 15, Action<LevelsManager_Vellomar>? configure = null, bool withSpawnPoints = true)
    {
        var world = rig.World;
        var parent = world.CreateObject("Levels");
        for (int n = 1; n <= count; n++)
        {
            var level = world.CreateObject($"Level_{n:00}", parent.Transform);
            level.SetActive(false);
            if (withSpawnPoints)
            {
                var spawn = world.CreateObject($"L{n:00}_PlayerSpawn", level.Transform).Transform;
                spawn.Position = SpawnOf(n);
                spawn.EulerAngles = new Vector3(0f, 90f, 0f);
                world.CreateObject($"L{n:00}_DanSpawn", level.Transform);
            }

            level.AddComponent<LevelTask_Vellomar>(t =>
            {
                t.mainTask = $"Main task {n}";
                t.itemsParent = Child(level, $"L{n:00}_Items", active: true);
                t.hintParent = Child(level, $"L{n:00}_Hints", active: true);
                t.levelCompleteCutScene = Child(level, $"L{n:00}_CSClose", active: false);
                t.objectMakeActive = Child(level, $"L{n:00}_A", active: false);
            });
        }

        return world.CreateObject("LevelsManager").AddComponent<LevelsManager_Vellomar>(m =>
        {
            m.levelsParent = parent;
            configure?.Invoke(m);
        });
    }

    public static Vector3 SpawnOf(int level) => new(10f * level, 0.95f, 5f);

    public static GameObject Child(GameObject parent, string name, bool active)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.SetActive(active);
        return obj;
    }
}
