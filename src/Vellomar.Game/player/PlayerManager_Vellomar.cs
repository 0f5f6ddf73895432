using System.Numerics;
using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Game.player;

/// <summary>The gameplay scene's player singleton: the targeted item, the hands and the bag, spawning, showing and
/// hiding the player, and the look sensitivity. Split by aspect: Targeting, Bag, Spawning.</summary>
public sealed partial class PlayerManager_Vellomar : Component
{
    public GameObject? playerCamera;
    public GameObject? player;
    public GameObject? playerLeftArm;
    public GameObject? playerRightArm;

    /// <summary>The hand holder: the item in hand hangs under it.</summary>
    public GameObject? playerObjectInHandVisible;

    /// <summary>The hidden holder: carried items not in hand wait under it, inactive.</summary>
    public GameObject? playerObjectsInHandHidden;

    public string playerHitTag = "";
    public string playerHitName = "";
    public GameObject? itemCanbePicked;
    public GameObject? pickedItem;
    public bool isAnyItemPicked;
    private bool incrementHint = true;
    public GameObject? itemCanBeOpened;
    public GameObject? itemOpened;

    // Hand markers: the pose each item takes in the hand, chosen by the name passed to PickItem.
    public Transform? spiderPositionInHand;
    public Transform? saltPositionInHand;
    public Transform? foilPositionInHand;
    public Transform? chemicalPositionInHand;
    public Transform? chiliPositionInHand;
    public Transform? paintPositionInHand;
    public Transform? pinPositionInHand;
    public Transform? rubberPositionInHand;
    public Transform? whoopeeCushionPositionInHand;
    public Transform? balloonsPositionInHand;
    public Transform? mustardPositionInHand;
    public Transform? carrotPositionInHand;
    public Transform? broccoliPositionInHand;

    /// <summary>The bag: the carried items in the order they were picked up.</summary>
    public List<GameObject> pickedObjectsInHand = [];
    public int playerTaskCount;
    public Vector3 tempPosition = Vector3.Zero;

    public PlayerManager_Vellomar()
    {
        Operations.Add(nameof(ShowPlayer), ShowPlayer);
        Operations.Add(nameof(HidePlayer), HidePlayer);
        Operations.Add(nameof(HidePlayerPickedItem), HidePlayerPickedItem);
        Operations.Add(nameof(SetSensitivity), SetSensitivity);
        Operations.Add(nameof(PerformPlayerActionDrop), PerformPlayerActionDrop);
        Operations.Add<int>(nameof(OnClickTaskPanelButton), OnClickTaskPanelButton);
        Operations.Add(nameof(UpdateItemCanBePickedByPlayerToNull), UpdateItemCanBePickedByPlayerToNull);
        Operations.Add<GameObject>(nameof(UpdateItemCanBeOpenByPlayer), UpdateItemCanBeOpenByPlayer);
    }

    /// <summary>The player manager of the loaded gameplay scene, or null; one destroyed with an earlier scene counts as none.</summary>
    public static PlayerManager_Vellomar? instance => SingletonSlot<PlayerManager_Vellomar>.Current;

    protected override void Awake()
    {
        if (!SingletonSlot<PlayerManager_Vellomar>.Claim(this))
        {
            Destroy(GameObject);
        }
    }

    private GameManager_Vellomar Game => GameManager_Vellomar.GetOrCreate(World);

    private LevelTask_Vellomar? CurrentLevelTask => SceneLookup.Find<LevelsManager_Vellomar>(World)?.CurrentLevelTask;
}
