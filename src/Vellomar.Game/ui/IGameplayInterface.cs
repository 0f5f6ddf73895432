using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Game.ui;

/// <summary>What the player, the levels manager and the trigger volumes ask of the in-game interface.
/// The scene's interface component implements it.</summary>
public interface IGameplayInterface
{
    /// <summary>Position of the next hint to show in the level record's hints.</summary>
    int hintNum { get; set; }

    /// <summary>The task line.</summary>
    UIText? mainTaskText { get; }

    /// <summary>Parent of the four bag slots: slot k is child k, a button (<see cref="UIButton"/>)
    /// whose child 0 carries the icon image.</summary>
    GameObject? pickedItemsInTaskPanelParent { get; }

    /// <summary>The cut-scene camera object, switched on for cut-scenes.</summary>
    GameObject? cutSceneCam { get; }

    /// <summary>The bag icon for an object's name.</summary>
    Sprite? ReturnSprite(string name);

    /// <summary>Pick button usable, prompt showing the name followed directly by the note.</summary>
    void ShowItemPickButton(string name, string itemNote);

    /// <summary>Pick button greyed out, prompt hidden.</summary>
    void HideItemPickButton();

    /// <summary>Drop button usable.</summary>
    void ShowItemDropButton();

    /// <summary>Drop button greyed out.</summary>
    void HideItemDropButton();

    /// <summary>Shows the full-bag warning.</summary>
    void ShowWarningFullBagText();

    /// <summary>Hides the full-bag warning 2 s later on the game clock.</summary>
    void HideWarningFullBagText();

    /// <summary>Steps to the next hint.</summary>
    void ShowHintLate();

    /// <summary>Steps one hint back.</summary>
    void HideHint();

    /// <summary>Task line ← the current level's main task.</summary>
    void SetLevelTasksAtStart();

    /// <summary>Refreshes the task line from the shown sub-task index.</summary>
    void UpdateLevelSubTasks();

    /// <summary>Opens the level-complete screen 2 s later.</summary>
    void LevelComplete();

    /// <summary>Task panel off.</summary>
    void HideLevelTaskPanel();

    /// <summary>Music down, cut-scene camera on, the level's opening cut-scene on.</summary>
    void StartLevelStartCutScene();

    /// <summary>Fade screen on.</summary>
    void ShowFadeScreen();

    /// <summary>On-screen player controls off.</summary>
    void HidePlayerControls();

    /// <summary>Hides the gameplay interface.</summary>
    void HideGamePlayUI();
}
