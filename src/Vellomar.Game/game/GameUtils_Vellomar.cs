using Vellomar.Engine;

namespace Vellomar.Game.game;

/// <summary>The game's shared vocabulary: numbers, stored keys, tags, item, trigger and scene names.
/// Scene content must use exactly these strings; they are compared whole and case-sensitively.</summary>
public static class GameUtils_Vellomar
{
    // Numbers.
    public const int DEFAULT_CASH = 100;
    public const int TOTAL_LEVELS = 15;

    // Keys of the settings store.
    public const string PREF_LEVELS_UNLOCKED = "LevelsUnlocked";
    public const string PREF_TOTAL_CASH = "TotalCash";
    public const string PREF_PLAYING_FIRSTTIME = "PlayingFirstTime";
    public const string PREF_SENSITIVITY = "Sensitivity";

    // The remaining stored keys, named here so that writers and readers cannot drift apart.
    public const string PREF_MUSIC = "Music";
    public const string PREF_MUSIC_VOLUME = "MusicVolume";
    public const string PREF_SOUND_VOLUME = "SoundVolume";
    public const string PREF_SOUND_VAL = "SoundVal";
    public const string PREF_QUALITY = "Quality";

    // Object tags.
    public const string TAG_PLAYER = "Player";
    public const string TAG_PICKABLE_ITEM = "PickableItem";
    public const string TAG_DOOR = "Door";

    // Tags with no constant of their own in the game's vocabulary.
    public const string TAG_AI_TRIGGERS = "AITriggers";
    public const string TAG_UNTAGGED = GameObject.Untagged;

    // Door and window states. Despite the prefix these are item names of the touch objects, never object tags.
    public const string TAG_DOOR_LOCKED = "DoorLocked";
    public const string TAG_DOOR_UNLOCKED = "DoorUnlocked";
    public const string TAG_DOOR_OPEN = "OpenDoor";
    public const string TAG_DOOR_CLOSE = "CloseDoor";
    public const string TAG_WINDOW_OPEN = "OpenWindow";
    public const string TAG_WINDOW_CLOSE = "CloseWindow";

    // Door item names the principal writes while he passes through a door, and the resting name he may open.
    public const string DOOR_PASSING_OPENED = "Opened";
    public const string DOOR_PASSING_UNLOCKED = "Unlocked";
    public const string DOOR_PASSING_UNCLOSED = "UnClosed";
    public const string DOOR_CLOSED = "Closed";

    // Item names (Item_Vellomar.itemName).
    public const string ITEM_SPIDER = "Spider";
    public const string ITEM_SALT = "Salt";
    public const string ITEM_SUGAR = "Sugar";
    public const string ITEM_FOIL = "Foil";
    public const string ITEM_ROOM_ENTRANCE = "Entrance";
    public const string ITEM_PC = "PC";
    public const string ITEM_CHEMICAL = "Chemical";
    public const string ITEM_SHAMPOO = "Shampoo";
    public const string ITEM_MOBILE = "Mobile";
    public const string ITEM_NOTEBOOK = "Notebook";
    public const string ITEM_PEN = "Pen";
    public const string ITEM_CHILI = "Chili";
    public const string ITEM_SOUP = "Soup";
    public const string ITEM_WATER_BOTTLE = "WaterBottle";
    public const string ITEM_PAINT = "Paint";
    public const string ITEM_PIN = "Pin";
    public const string ITEM_SOFA = "Sofa";
    public const string ITEM_CHAIR = "Chair";
    public const string ITEM_RUBBER_BAND = "RubberBand";
    public const string ITEM_SINK_SPRAYER = "SinkSprayer";
    public const string ITEM_WHOOPEE_CUSHION = "WhoopeeCushion";
    public const string ITEM_BALLOONS = "Balloons";
    public const string ITEM_PUT_ITEMS_HERE = "Put";
    public const string ITEM_DONUT = "Donut";
    public const string ITEM_MUSTARD = "Mustard";
    public const string ITEM_TRUCK = "Truck";
    public const string ITEM_CARROT = "Carrot";
    public const string ITEM_BROCCOLI = "Broccoli";

    // Tags of trigger volumes the player walks into.
    public const string TRIGGER_SAFE_PLACE = "SafePlace";
    public const string TRIGGER_HANDLING_FOLLOW = "FollowPlayerTrigger";
    public const string TRIGGER_GLASS_OF_WATER = "GlassTrigger";
    public const string TRIGGER_DRESS_INKPOT = "DressInkTrigger";
    public const string TRIGGER_GO_INSIDE_HOUSE = "GoInside";
    public const string TRIGGER_GO_OUTSIDE_HOUSE = "GoOutside";

    // Item names of the trigger volumes at the principal's task spots.
    public const string AI_TRIGGER_SINK = "Sink";
    public const string AI_TRIGGER_ALMARI = "Almari";
    public const string AI_TRIGGER_WASHING_HANDS = "WashHands";
    public const string AI_TRIGGER_PAINTING = "Painting";
    public const string AI_TRIGGER_POOL = "Pool";
    public const string AI_TRIGGER_SEE_PLANTS = "SeePlants";

    // Scene names.
    public const string SCENE_MAIN_MENU = "MainMenuScene";
    public const string SCENE_LEVEL_SELECTION = "LevelSelectionView_Vellomar";
    public const string SCENE_GAMEPLAY = "Gameplay_Vellomar";

    // Named only by level selection's back key; no scene has this name, so loading it is logged and changes nothing.
    public const string SCENE_MAIN_MENU_VIEW = "MainMenuView";
}
