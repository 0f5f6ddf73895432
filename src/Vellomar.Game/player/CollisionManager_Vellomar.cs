using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.ui;

namespace Vellomar.Game.player;

/// <summary>On the player's camera object: the per-frame ray through the screen centre that offers items, and the
/// reactions to the trigger volumes the camera's collider walks into.</summary>
public sealed class CollisionManager_Vellomar : Component, IUpdate, ITriggerHandler
{
    /// <summary>Reach of the targeting ray.</summary>
    public const float ItemReach = 3.5f;

    /// <summary>Layer the ray looks through: the player's own colliders and the trigger volumes.</summary>
    public const int SkippedLayer = 10;

    /// <summary>Every layer but <see cref="SkippedLayer"/>.</summary>
    public const int ItemRayMask = ~(1 << SkippedLayer);

    public const string FollowTaskText = "Run Outside the house with your friend before Teacher See You.";

    /// <summary>The camera of this object; the ray goes through its view's centre.</summary>
    public Camera? Camera;

    private static readonly Vector2 ScreenCentre = new(0.5f, 0.5f);
    private PhysicsSystem? physics;

    protected override void Start()
    {
        Camera = GetComponent<Camera>();
        physics = World.GetSystem<PhysicsSystem>();
    }

    public void Update()
    {
        if (physics is null || Camera is null)
        {
            return;
        }

        var (origin, direction) = Camera.ViewportPointToRay(ScreenCentre);
        var ui = SceneLookup.Find<IGameplayInterface>(World);
        if (physics.Raycast(origin, direction, ItemReach, ItemRayMask, out var hit)
            && hit.GameObject is var target
            && target.CompareTag(GameUtils_Vellomar.TAG_PICKABLE_ITEM)
            && target.GetComponent<Item_Vellomar>() is { } record)
        {
            ui?.ShowItemPickButton(record.itemName, record.itemNote);
            if (SceneLookup.Find<PlayerManager_Vellomar>(World) is { } player)
            {
                player.UpdateItemCanBePickedByPlayer(target);
                player.playerHitTag = target.Tag;
                player.playerHitName = record.itemName;
            }

            return;
        }

        // The target stays: leaving an item only greys the pick button out.
        ui?.HideItemPickButton();
    }

    public void OnTriggerEnter(Collider other)
    {
        var trigger = other.GameObject;
        if (trigger.CompareTag(GameUtils_Vellomar.TRIGGER_SAFE_PLACE))
        {
            SceneLookup.Find<LevelsManager_Vellomar>(World)?.PlayLevelCompleteCutScene();
        }

        if (trigger.CompareTag(GameUtils_Vellomar.TRIGGER_HANDLING_FOLLOW))
        {
            if (trigger.GetComponent<IPlayerFollower>() is { } friend)
            {
                friend.follow = true;
            }

            SceneLookup.Find<LevelsManager_Vellomar>(World)?.CurrentLevelTask?.objectMakeActive?.SetActive(true);
            var ui = SceneLookup.Find<IGameplayInterface>(World);
            ui?.ShowHintLate();
            ui?.mainTaskText?.Text = FollowTaskText;
        }

        if (trigger.CompareTag(GameUtils_Vellomar.TRIGGER_GLASS_OF_WATER))
        {
            SceneLookup.Find<PlayerManager_Vellomar>(World)?.HidePlayer();
        }

        if (trigger.CompareTag(GameUtils_Vellomar.TRIGGER_DRESS_INKPOT))
        {
            // Untagged, so walking in again does nothing.
            trigger.Tag = GameUtils_Vellomar.TAG_UNTAGGED;
            var ui = SceneLookup.Find<IGameplayInterface>(World);
            ui?.cutSceneCam?.SetActive(true);
            ui?.HideGamePlayUI();
            SceneLookup.Find<PlayerManager_Vellomar>(World)?.HidePlayer();
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
