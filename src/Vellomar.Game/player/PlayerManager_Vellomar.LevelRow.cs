using Vellomar.Engine;
using Vellomar.Engine.Navigation;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.ui;

namespace Vellomar.Game.player;

public sealed partial class PlayerManager_Vellomar
{
    /// <summary>One press of a level row: its target, the current level's record and the interface, and the
    /// shorthand steps the rows are made of. A missing slot skips its step with one log line.</summary>
    private sealed class LevelRow(PlayerManager_Vellomar player, int level, string name, GameObject target)
    {
        public GameObject Target { get; } = target;

        public LevelTask_Vellomar? Task { get; } = player.CurrentLevelTask;

        public IGameplayInterface? UI { get; } = SceneLookup.Find<IGameplayInterface>(player.World);

        /// <summary>Into the hand; ticks off a sub-task when the level asks for the item.</summary>
        public void Pick() => player.PickItem(name, true);

        /// <summary>Drops the bag entry at the hand index, if any.</summary>
        public void Drop() => player.DropItem(name, false);

        public void Activate(GameObject? obj, string slot) => Set(obj, slot, true);

        public void Deactivate(GameObject? obj, string slot) => Set(obj, slot, false);

        /// <summary>Takes an object out of play: the ray no longer offers it.</summary>
        public void Untag(GameObject? obj)
        {
            if (obj is not null)
            {
                obj.Tag = GameUtils_Vellomar.TAG_UNTAGGED;
            }
        }

        /// <summary>The task line shows the level's finishing task.</summary>
        public void FinishText()
        {
            if (Task is null)
            {
                Skip(nameof(LevelTask_Vellomar.finishingTask));
                return;
            }

            UI?.mainTaskText?.Text = Task.finishingTask;
        }

        /// <summary>The next hint.</summary>
        public void Hint() => UI?.ShowHintLate();

        /// <summary>Passes over one hint, then shows the next.</summary>
        public void HintPlus()
        {
            if (UI is not null)
            {
                UI.hintNum++;
                UI.ShowHintLate();
            }
        }

        /// <summary>A mid-level cut-scene takes over: interface and player hidden, cut-scene camera on, the principal
        /// held where he stands until the cut-scene resumes play.</summary>
        public void HandOver()
        {
            UI?.HideGamePlayUI();
            player.HidePlayer();
            Activate(UI?.cutSceneCam, nameof(IGameplayInterface.cutSceneCam));
            if (SceneLookup.Find<IPrincipalRoutine>(player.World)?.npcBoy?.GetComponent<NavMeshAgent>() is NavMeshAgent agent)
            {
                agent.IsStopped = true;
            }
        }

        public void Skip(string what) =>
            player.Log.Warning($"PlayerManager_Vellomar: level {level} \"{name}\" has no {what}; step skipped");

        private void Set(GameObject? obj, string slot, bool active)
        {
            if (obj is null)
            {
                Skip(slot);
                return;
            }

            obj.SetActive(active);
        }
    }
}
