using Vellomar.Content.Gameplay;
using Vellomar.Engine;
using Vellomar.Game.levels;
using Vellomar.Game.ui;

namespace Vellomar.Content.Levels;

/// <summary>The opening and closing cut-scenes of levels 1–3 (levels 4–15 write theirs in LevelNnCutScenes). They are written once the interface and the cut-scene
/// camera exist, since their events call the interface and their shots move that camera.</summary>
public static class LevelCutScenes
{
    /// <summary>Length of the closings; the level-complete screen is asked for two seconds before the end.</summary>
    public const float ClosingSeconds = 10f;

    /// <summary>Fills Lnn_CSOpen and Lnn_CSClose of the levels that have their cut-scenes.</summary>
    public static void Build(World world, GameObject levels, UIManager_Vellomar ui, CutSceneManager_Vellomar cutScenes, LevelsManager_Vellomar levelsManager, GameObject cutSceneCam)
    {
        CutSceneWriter Writer(int level, string part)
        {
            string name = $"Level_{level:00}/L{level:00}_{part}";
            var obj = levels.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"no {name} under {levels.Name}");
            return new CutSceneWriter(world, obj, ui, cutScenes, levelsManager, cutSceneCam.Transform);
        }

        Level01CutScenes.Build(part => Writer(1, part));
        Level02CutScenes.Build(part => Writer(2, part));
        Level03CutScenes.Build(part => Writer(3, part), ui.itemDropButton);
        LevelFailedSet.WriteLines(ui, cutScenes);
        Level04CutScenes.Build(part => Writer(4, part));
        Level05CutScenes.Build(part => Writer(5, part));
        Level06CutScenes.Build(part => Writer(6, part));
        Level07CutScenes.Build(part => Writer(7, part));
        Level08CutScenes.Build(part => Writer(8, part));
        Level09CutScenes.Build(part => Writer(9, part));
        GameObject Item(int level, string name) =>
            levels.Transform.Find($"Level_{level:00}/L{level:00}_Items/{name}")?.GameObject ?? throw new InvalidOperationException($"no {name} in level {level}");
        Level10CutScenes.Build(part => Writer(10, part), Item(10, Game.game.GameUtils_Vellomar.ITEM_PIN));
        Level11CutScenes.Build(part => Writer(11, part));
        Level12CutScenes.Build(part => Writer(12, part), Item(12, Game.game.GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION));
        Level13CutScenes.Build(part => Writer(13, part));
        Level14CutScenes.Build(part => Writer(14, part), Item(14, Game.game.GameUtils_Vellomar.ITEM_DONUT));
        Level15CutScenes.Build(part => Writer(15, part));
        TimedHints.Build(levels, cutScenes);
    }
}
