using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.player;

namespace Vellomar.Game.ui;

public sealed partial class UIManager_Vellomar
{
    /// <summary>Game seconds from a hint press to the hint.</summary>
    public const float HintDelay = 1f;

    /// <summary>Game seconds the full-bag warning stays.</summary>
    public const float FullBagWarningSeconds = 2f;

    /// <summary>Object names in the order of <see cref="itemIcons"/>; any other name gets the icon at 0.</summary>
    public static readonly string[] IconNames =
    [
        GameUtils_Vellomar.ITEM_SPIDER, GameUtils_Vellomar.ITEM_SALT, GameUtils_Vellomar.ITEM_FOIL,
        GameUtils_Vellomar.ITEM_CHEMICAL, GameUtils_Vellomar.ITEM_CHILI, GameUtils_Vellomar.ITEM_PAINT,
        GameUtils_Vellomar.ITEM_PIN, GameUtils_Vellomar.ITEM_RUBBER_BAND, GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION,
        GameUtils_Vellomar.ITEM_BALLOONS, GameUtils_Vellomar.ITEM_MUSTARD, GameUtils_Vellomar.ITEM_CARROT,
        GameUtils_Vellomar.ITEM_BROCCOLI,
    ];


    private string? promptName;
    private string? promptNote;

    private void RegisterTaskPanelOperations()
    {
        Operations.Add(nameof(SetLevelTasksAtStart), SetLevelTasksAtStart);
        Operations.Add(nameof(UpdateLevelSubTasks), UpdateLevelSubTasks);
        Operations.Add(nameof(ShowLevelTaskPanel), ShowLevelTaskPanel);
        Operations.Add(nameof(HideLevelTaskPanel), HideLevelTaskPanel);
        Operations.Add(nameof(HideItemPickButton), HideItemPickButton);
        Operations.Add(nameof(ShowItemDropButton), ShowItemDropButton);
        Operations.Add(nameof(HideItemDropButton), HideItemDropButton);
        Operations.Add(nameof(HidePickableItemText), HidePickableItemText);
        Operations.Add(nameof(OnClickItemPickButton), OnClickItemPickButton);
        Operations.Add(nameof(OnClickItemDropButton), OnClickItemDropButton);
        Operations.Add(nameof(ShowWarningFullBagText), ShowWarningFullBagText);
        Operations.Add(nameof(HideWarningFullBagText), HideWarningFullBagText);
        Operations.Add(nameof(HideWarningFullBagTextLate), HideWarningFullBagTextLate);
        Operations.Add(nameof(ShowHint), ShowHint);
        Operations.Add(nameof(ShowHintLate), ShowHintLate);
        Operations.Add(nameof(HideHint), HideHint);
    }

    /// <summary>Task line ← the current level's main task.</summary>
    public void SetLevelTasksAtStart()
    {
        if (Task is { } task)
        {
            mainTaskText?.Text = task.mainTask;
        }
    }

    /// <summary>Task line ← the main task while no sub-task is shown, the finishing task once the list is empty,
    /// else the shown sub-task.</summary>
    public void UpdateLevelSubTasks()
    {
        var game = Game;
        game.LogDebug("Current Completed Task : " + SceneLookup.Find<LevelsManager_Vellomar>(World)?.currentLevelTaskNubmer);
        if (Task is { } task)
        {
            mainTaskText?.Text = SubTaskList.ShownText(task, game);
        }
    }

    /// <summary>Task panel on.</summary>
    public void ShowLevelTaskPanel() => levelTaskPanel?.SetActive(true);

    /// <summary>Task panel off.</summary>
    public void HideLevelTaskPanel() => levelTaskPanel?.SetActive(false);

    /// <summary>The bag icon for an object's name; an unknown name gets the icon at 0.</summary>
    public Sprite? ReturnSprite(string name)
    {
        int index = Math.Max(0, Array.IndexOf(IconNames, name));
        return index < itemIcons.Length ? itemIcons[index] : null;
    }

    /// <summary>Pick button usable, the prompt showing the name followed directly by the note, the aiming mark hidden.
    /// Runs every frame the camera ray meets an item.</summary>
    public void ShowItemPickButton(string name, string itemNote)
    {
        SetUsable(itemPickButton, true);
        if (pickableItemText is { } prompt)
        {
            // Rebuilt only when the target changes, so aiming allocates nothing per frame.
            if (!ReferenceEquals(name, promptName) || !ReferenceEquals(itemNote, promptNote))
            {
                promptName = name;
                promptNote = itemNote;
                prompt.Text = PromptWords.For(name) + itemNote;
            }

            prompt.GameObject.SetActive(true);
        }

        crossHair?.SetActive(false);
    }

    /// <summary>Pick button greyed out, the prompt hidden, the aiming mark shown. Runs every frame the ray meets no item.</summary>
    public void HideItemPickButton()
    {
        SetUsable(itemPickButton, false);
        pickableItemText?.GameObject.SetActive(false);
        crossHair?.SetActive(true);
    }

    /// <summary>Drop button usable.</summary>
    public void ShowItemDropButton() => SetUsable(itemDropButton, true);

    /// <summary>Drop button greyed out.</summary>
    public void HideItemDropButton() => SetUsable(itemDropButton, false);

    /// <summary>The pick prompt off.</summary>
    public void HidePickableItemText() => pickableItemText?.GameObject.SetActive(false);

    /// <summary>The pick button: the player's action on the target (a door, a window or the level's action).</summary>
    public void OnClickItemPickButton() => SceneLookup.Find<PlayerManager_Vellomar>(World)?.PerformPlayerAction();

    /// <summary>The drop button: the player's drop.</summary>
    public void OnClickItemDropButton() => SceneLookup.Find<PlayerManager_Vellomar>(World)?.PerformPlayerActionDrop();

    /// <summary>Shows the full-bag warning.</summary>
    public void ShowWarningFullBagText() => warningFullBag?.SetActive(true);

    /// <summary>Hides the full-bag warning 2 s later on the game clock.</summary>
    public void HideWarningFullBagText() => Invoke(nameof(HideWarningFullBagTextLate), FullBagWarningSeconds);

    /// <summary>Hides the full-bag warning.</summary>
    public void HideWarningFullBagTextLate() => warningFullBag?.SetActive(false);

    /// <summary>The hint button: the next hint 1 s later on the game clock.</summary>
    public void ShowHint() => Invoke(nameof(ShowHintLate), HintDelay);

    /// <summary>Shows the next hint and hides the one before it; the hint button goes once the last hint shows.</summary>
    public void ShowHintLate()
    {
        if (Task is not { } task)
        {
            return;
        }

        var hints = task.hints;
        if (hints.Count > 0 && hintNum >= 0 && hintNum < hints.Count)
        {
            hints[hintNum].SetActive(true);
            if (hintNum > 0)
            {
                hints[hintNum - 1].SetActive(false);
            }

            hintNum++;
        }

        if (hintNum == hints.Count)
        {
            hintButton?.SetActive(false);
        }
    }

    /// <summary>Steps one hint back; at 0 (or past the list) there is no hint to step back from.</summary>
    public void HideHint()
    {
        if (Task is not { } task || hintNum <= 0 || hintNum > task.hints.Count)
        {
            return;
        }

        hintNum--;
        task.hints[hintNum].SetActive(false);
    }
}
