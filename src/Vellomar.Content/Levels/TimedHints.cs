using Vellomar.Engine;
using Vellomar.Engine.Timelines;
using Vellomar.Game.levels;
using Vellomar.Game.ui;

namespace Vellomar.Content.Levels;

/// <summary>In the levels with a hint button, item and target arrows go out by themselves a while after they
/// appear, so a press buys a look, not a permanent marker; exit beams stay.</summary>
public static class TimedHints
{
    /// <summary>Seconds an arrow shows.</summary>
    public const float ArrowSeconds = 15f;

    /// <summary>Gives every arrow hint of the levels past the last one without a hint button its timeline.</summary>
    public static void Build(GameObject levels, CutSceneManager_Vellomar cutScenes)
    {
        for (int n = UIManager_Vellomar.LastLevelWithoutHintButton + 1; n <= levels.Transform.ChildCount; n++)
        {
            var task = levels.Transform.GetChild(n - 1).GameObject.GetComponent<LevelTask_Vellomar>();
            foreach (var hint in task?.hints ?? [])
            {
                if (hint.Transform.Find("Arrow") is not null)
                {
                    // A timeline replays from the start each time its object is switched on.
                    hint.AddComponent<Timeline>(t => t.At(ArrowSeconds, cutScenes, nameof(CutSceneManager_Vellomar.MakeObjectDisActive), hint));
                }
            }
        }
    }
}
