using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Tweening;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.menus;

namespace Vellomar.Game.npc;

public sealed partial class PrincipalAI_Vellomar : ITriggerHandler
{
    /// <summary>Local z the "Almari" spot's parent (the wardrobe drawer) slides out to while he sets it up.</summary>
    public const float AlmariOpenZ = 0.4f;

    /// <summary>Local z the drawer slides back to when he leaves.</summary>
    public const float AlmariRestZ = 0.1055438f;

    /// <summary>Seconds each drawer slide takes.</summary>
    public const float AlmariSlideSeconds = 1f;

    /// <summary>Real seconds from opening a door to starting to close it.</summary>
    public const float DoorCloseDelay = 3f;

    /// <summary>Real seconds from starting to close a door to giving back its resting name.</summary>
    public const float DoorCloseSeconds = 1f;

    // Steps of door closings that ended, kept for the next door; a routine that ends with his object returns its steps too.
    private readonly Stack<DoorClosing> doorClosings = new();

    public void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        var item = obj.GetComponent<Item_Vellomar>();

        if (!isPrincipalTrigger && obj.CompareTag(GameUtils_Vellomar.TAG_AI_TRIGGERS))
        {
            isPrincipalTrigger = true;
            StartChoreAt(obj, item?.itemName);
        }

        if (obj.CompareTag(GameUtils_Vellomar.TAG_PICKABLE_ITEM) && item is not null && PassingName(item.itemName) is { } passing)
        {
            item.itemName = passing;
            TweenAnimation.Restart(obj, "Open");
            RunRoutine(DoorClosing.For(other, doorClosings));
        }

        if (obj.CompareTag(GameUtils_Vellomar.TAG_PLAYER))
        {
            var screens = SceneLookup.Find<ILevelFailedScreens>(World);
            screens?.PlayLevelFailedCutScene();
            screens?.ShowLevelFailedDialoge();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        var obj = other.GameObject;
        if (!obj.CompareTag(GameUtils_Vellomar.TAG_AI_TRIGGERS))
        {
            return;
        }

        isPrincipalTrigger = false;
        if (obj.GetComponent<Item_Vellomar>()?.itemName == GameUtils_Vellomar.AI_TRIGGER_ALMARI && obj.Transform.Parent is { } drawer)
        {
            Tween.LocalMoveZ(drawer, AlmariRestZ, AlmariSlideSeconds);
        }
    }

    // The chore follows the spot's name, not the current task: crossing another task's spot starts that task.
    private void StartChoreAt(GameObject spot, string? name)
    {
        var routine = SceneLookup.Find<NPCTaskManager_Vellomar>(World);
        switch (name)
        {
            case GameUtils_Vellomar.AI_TRIGGER_ALMARI:
                if (spot.Transform.Parent is { } drawer)
                {
                    Tween.LocalMoveZ(drawer, AlmariOpenZ, AlmariSlideSeconds);
                }

                routine?.StartTaskAlmariSetup();
                break;
            case GameUtils_Vellomar.AI_TRIGGER_PAINTING:
                routine?.StartTaskArmStretching();
                break;
            case GameUtils_Vellomar.AI_TRIGGER_WASHING_HANDS:
                SceneLookup.Find<IGameSounds>(World)?.PlaySinkWaterVoiceSound();
                routine?.StartTaskWashHands();
                break;
            case GameUtils_Vellomar.AI_TRIGGER_POOL:
                routine?.StartTaskStandNearPool();
                break;
            case GameUtils_Vellomar.AI_TRIGGER_SEE_PLANTS:
                routine?.StartTaskSeePlants();
                break;
        }
    }

    private static string? PassingName(string name) => name switch
    {
        GameUtils_Vellomar.TAG_DOOR_OPEN => GameUtils_Vellomar.DOOR_PASSING_OPENED,
        GameUtils_Vellomar.TAG_DOOR_LOCKED => GameUtils_Vellomar.DOOR_PASSING_UNLOCKED,
        GameUtils_Vellomar.DOOR_CLOSED => GameUtils_Vellomar.DOOR_PASSING_UNCLOSED,
        _ => null,
    };

    internal static string? RestingName(string name) => name switch
    {
        GameUtils_Vellomar.DOOR_PASSING_OPENED => GameUtils_Vellomar.TAG_DOOR_OPEN,
        GameUtils_Vellomar.DOOR_PASSING_UNLOCKED => GameUtils_Vellomar.TAG_DOOR_LOCKED,
        GameUtils_Vellomar.DOOR_PASSING_UNCLOSED => GameUtils_Vellomar.DOOR_CLOSED,
        _ => null,
    };
}
