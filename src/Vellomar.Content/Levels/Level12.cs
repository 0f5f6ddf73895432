using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 12, Pfffrt: the whoopee cushion from the study bookshelf onto Dan's dinner chair, then a hide in the
/// pantry to watch him sit down.</summary>
public static class Level12
{
    /// <summary>Where the cushion lies on the study's east bookshelf.</summary>
    public static readonly Vector3 CushionAt = new(14.7f, 0.85f, 4.4f);

    /// <summary>Dan's dinner chair at the head of the table.</summary>
    public static readonly Vector3 ChairAt = new(19.75f, 0.42f, 6.0f);

    /// <summary>Where the cushion comes to lie on the seat.</summary>
    public static readonly Vector3 CushionSpotAt = new(19.75f, 0.52f, 6.0f);

    /// <summary>The pantry hide: the SafePlace's centre.</summary>
    public static readonly Vector3 HideCenter = new(16.25f, 1.25f, 1.25f);

    /// <summary>The win path: in at the front door, the cushion from the study, on to Dan's chair, into the pantry.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Pick(GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_CHAIR),
        WalkStep.WalkTo("SafePlace", new Vector3(16.3f, 0f, 1.2f)),
    ];

    /// <summary>Fills in level 12.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Now hide in the pantry and watch the show!",
            ["Put the whoopee cushion on Dan's dinner chair", "Find Dan's chair at the head of the table", "Leave it! Hide in the pantry and watch!"],
            [GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION]);

        s.Item(GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION, " - pre-inflated, ready to toot", ItemMeshes.For(GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION), CushionAt, yaw: 270f);

        // The proxy wraps the seat (0.6 × 0.6, top at 0.45) with a small margin.
        s.Target(GameUtils_Vellomar.ITEM_CHAIR, " - Dan's dinner seat", s.Items.Transform, ChairAt, new Vector3(0f, 0.03f, 0f), new Vector3(0.66f, 0.12f, 0.66f));

        s.Decor("ChairGlow", s.A.Transform, FinaleMeshes.FlatOutline(0.64f, 0.64f, 0.04f, "ChairGlow"), ChairAt + new Vector3(0f, 0.04f, 0f), SceneMaterials.TargetGlow);
        s.Task.objectMakeActive = s.A;
        // Turned so the cushion's valve points at the table.
        s.Task.changeItem1Name = s.Add("CushionSpot", null, CushionSpotAt, 180f);

        // The hide: a SafePlace filling the pantry, the trigger that hides the player well inside it.
        var hide = s.Add("HideSpot", s.B.Transform);
        var safe = s.Volume("SafePlace", hide.Transform, GameUtils_Vellomar.TRIGGER_SAFE_PLACE, HideCenter, new Vector3(2.3f, 2.5f, 2.3f));
        s.Volume("DressInkTrigger", safe.Transform, GameUtils_Vellomar.TRIGGER_DRESS_INKPOT, HideCenter, new Vector3(1.1f, 2.5f, 1.1f));
        s.Task.object2MakeActive = s.B;

        // Dan strolls in from the garden: a first-time player has time to find the chair before he comes through
        // the kitchen on his way indoors.
        s.PrincipalPace(2.6f);

        s.HintArrow(CushionAt + new Vector3(-0.1f, 0.6f, 0f));
        s.HintArrow(ChairAt + new Vector3(0f, 1.05f, 0f));
        s.HintBeam(HideCenter with { Y = 0f });
    }
}
