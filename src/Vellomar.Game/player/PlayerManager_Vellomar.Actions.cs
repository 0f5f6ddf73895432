using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Tweening;
using Vellomar.Game.game;
using Vellomar.Game.menus;

namespace Vellomar.Game.player;

public sealed partial class PlayerManager_Vellomar
{
    /// <summary>Tween animation ids on door hinges and window wings.</summary>
    public const string OpenAnimation = "Open";
    public const string CloseAnimation = "Close";

    /// <summary>The pick button: opens or closes the targeted door or window, then runs the current level's action
    /// for the target, if it has one. A door or window name is no level target, so one press does one thing.</summary>
    public void PerformPlayerAction()
    {
        bool targeted = playerHitTag == GameUtils_Vellomar.TAG_PICKABLE_ITEM && !string.IsNullOrEmpty(playerHitName);
        if (targeted)
        {
            switch (playerHitName)
            {
                case GameUtils_Vellomar.TAG_DOOR_LOCKED:
                    TouchItem(true, false, false, true, true);
                    break;
                case GameUtils_Vellomar.TAG_DOOR_UNLOCKED:
                case GameUtils_Vellomar.TAG_DOOR_OPEN:
                    TouchItem(true, false, false, true, false);
                    break;
                case GameUtils_Vellomar.TAG_DOOR_CLOSE:
                    TouchItem(true, false, false, false, false);
                    break;
                case GameUtils_Vellomar.TAG_WINDOW_OPEN:
                    TouchItem(false, true, false, true, false);
                    break;
                case GameUtils_Vellomar.TAG_WINDOW_CLOSE:
                    TouchItem(false, true, false, false, false);
                    break;
            }
        }

        int level = Game.currentSelectedLevel;
        if (level < 1 || level > GameUtils_Vellomar.TOTAL_LEVELS || !targeted)
        {
            return;
        }

        PerformLevelAction(level, playerHitName);
    }

    /// <summary>Swings the targeted door or window open or shut. The touched object stays local: it never becomes
    /// <see cref="pickedItem"/>, so a level action after a door still works on the item last picked.
    /// <paramref name="isSubTask"/> plays no part.</summary>
    public void TouchItem(bool isDoor, bool isWindow, bool isSubTask, bool Open, bool locked)
    {
        var touched = itemCanbePicked;
        if (touched is null)
        {
            return;
        }

        if (isDoor)
        {
            if (Open && locked)
            {
                return;
            }

            SceneLookup.Find<IGameSounds>(World)?.PlayDoorSound();
            TweenAnimation.Restart(touched, Open ? OpenAnimation : CloseAnimation);
            touched.SetActive(false);

            // Closed shows the parent's child 0, open its child 1.
            SetSibling(touched, Open ? 1 : 0, true);
        }
        else if (isWindow)
        {
            SceneLookup.Find<IGameSounds>(World)?.PlayWindowSound();
            if (Open)
            {
                RestartWings(touched, OpenAnimation);
                if (touched.GetComponent<BoxCollider>() is { } collider)
                {
                    collider.Enabled = false;
                }

                SetChild(touched, 2, true);
            }
            else if (touched.Transform.Parent?.GameObject is { } window)
            {
                RestartWings(window, CloseAnimation);
                if (window.GetComponent<BoxCollider>() is { } collider)
                {
                    collider.Enabled = true;
                }

                touched.SetActive(false);
            }
            else
            {
                Log.Warning($"PlayerManager_Vellomar: window touch object '{touched.Name}' has no window above it; skipped");
            }
        }
    }

    // Children 0 and 1 of a window are its wings; each holds its tweens in itself or below.
    private void RestartWings(GameObject window, string id)
    {
        for (int i = 0; i < 2 && i < window.Transform.ChildCount; i++)
        {
            TweenAnimation.RestartInChildren(window.Transform.GetChild(i).GameObject, id);
        }
    }

    private void SetSibling(GameObject obj, int index, bool active)
    {
        if (obj.Transform.Parent?.GameObject is { } parent)
        {
            SetChild(parent, index, active);
        }
        else
        {
            Log.Warning($"PlayerManager_Vellomar: touch object '{obj.Name}' has no parent; skipped");
        }
    }

    private void SetChild(GameObject parent, int index, bool active)
    {
        if (index < parent.Transform.ChildCount)
        {
            parent.Transform.GetChild(index).GameObject.SetActive(active);
        }
        else
        {
            Log.Warning($"PlayerManager_Vellomar: '{parent.Name}' has no child {index}; skipped");
        }
    }
}
