using System.Numerics;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 1, Itsy Bitsy Payback: the toy spider from the store-room shelf onto Dan's bed, then out of the gate.</summary>
public static class Level01
{
    /// <summary>Centre of the spider's drop volume, over and round the bed.</summary>
    public static readonly Vector3 DropZoneCenter = new(4.05f, 1.25f, 1.45f);

    /// <summary>Size of the spider's drop volume.</summary>
    public static readonly Vector3 DropZoneSize = new(2.5f, 1.9f, 2.7f);

    /// <summary>The win path: the spider from the store-room shelf, dropped from beside the bed, then out through the front door to the gate.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Open("Door_D4"),
        WalkStep.Pick(GameUtils_Vellomar.ITEM_SPIDER),
        WalkStep.Open("Door_D1"),
        // At the foot of the bed, facing it: the drop's toss lands on the mattress.
        WalkStep.DropAt("L01_SpiderDropZone", new Vector3(4.0f, 0f, 3.3f)),
        WalkStep.Open("Door_D5"),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 1.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Run Outside the House before Dan See You.",
            ["Try again: drop the spider ON Dan's bed", "Stand by Dan's bed and press Drop"],
            [GameUtils_Vellomar.ITEM_SPIDER]);

        // On the west shelf's 1.3 m board, facing into the room.
        s.Item(GameUtils_Vellomar.ITEM_SPIDER, " - a big hairy toy spider", ItemMeshes.For(GameUtils_Vellomar.ITEM_SPIDER), new Vector3(0.42f, 1.30f, 10.6f), yaw: 90f);
        var dropZone = s.Volume(s.Prefix + "SpiderDropZone", s.Items.Transform, GameObject.Untagged, DropZoneCenter, DropZoneSize);
        LevelBehaviours.SpiderDropZone(dropZone);

        var escape = s.Escape(SafePlaceLayout.Gate, s.A);
        LevelBehaviours.HideFootStepsWhenShown(s, escape);
        s.Task.objectMakeActive = s.A;

        // Hall → corridor → D4 → the shelf.
        s.FootSteps(new(7f, 12.2f), new(7f, 9.0f), new(6.2f, 7.2f), new(2.5f, 7.0f), new(2.5f, 8.8f), new(1.4f, 10.0f), new(0.95f, 10.5f));

        // A stroll: at the house's pace he is at the bedroom door before a first-time player is out of it.
        s.PrincipalPace(2.6f);

        s.HintArrow(new Vector3(0.85f, 1.5f, 10.6f));
        s.HintArrow(new Vector3(4.0f, 1.25f, 1.3f));
        s.HintBeam(new Vector3(7f, 0f, 26f));
    }
}
