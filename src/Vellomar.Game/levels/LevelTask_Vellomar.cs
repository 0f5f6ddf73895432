using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Game.levels;

/// <summary>The record of one level, on its level object. Child 0 of that object is the player's spawn point,
/// child 1 the principal's. The lists start from the scene's values on every load of the gameplay scene.</summary>
public sealed class LevelTask_Vellomar : Component
{
    public string mainTask = "";
    public string finishingTask = "";
    public bool randomTasks;

    /// <summary>Open sub-task texts; entry i is ticked off by picking the item named itemsNeedToPick[i].</summary>
    public List<string> subtasks = [];
    public List<string> itemsNeedToPick = [];

    /// <summary>Ticked-off sub-task texts in the order of ticking.</summary>
    public List<string> subTasksRemoved = [];

    public GameObject? footSteps;
    public GameObject? visualQues;
    public GameObject? changeItem1Name;
    public GameObject? changeItem2Name;
    public GameObject? itemsParent;
    public GameObject? objectMakeActive;
    public GameObject? object2MakeActive;
    public GameObject? object3MakeActive;

    /// <summary>The material the cut-scene operations put on the two change items.</summary>
    public Material? materialChange;

    public GameObject? hintParent;
    public List<GameObject> hints = [];
    public GameObject? levelStartCutScene;
    public GameObject? levelCompleteCutScene;
}
