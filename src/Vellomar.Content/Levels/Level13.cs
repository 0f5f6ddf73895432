using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 13, Balloon Flood: the balloons from the store room let go on Dan's study desk, then out through
/// the living room's French window and round the east side of the house to the garden shed.</summary>
public static class Level13
{
    /// <summary>Where the bunch of balloons waits on the store room's south shelf.</summary>
    public static readonly Vector3 BalloonsAt = new(2.6f, 0.85f, 13.65f);

    /// <summary>The desk's floor centre.</summary>
    public static readonly Vector3 DeskAt = new(12.5f, 0f, 0.6f);

    /// <summary>On the east side path, past the living room's French window: from here the shed is round the corner.</summary>
    public static readonly Vector3 SidePathAt = new(25.5f, 0f, 12f);

    /// <summary>The shed kit with its floor arrows along the east side path instead of across the patio.</summary>
    public static readonly SafePlaceLayout ShedBySidePath = SafePlaceLayout.Shed with { Arrows = [new(25.5f, 15.5f), new(26.5f, 6f), new(27f, -6f)] };

    /// <summary>The win path: the balloons from the store room, let go on the desk, out through the living room's
    /// French window and along the east side path to the shed.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Open("Door_D4"),
        WalkStep.Pick(GameUtils_Vellomar.ITEM_BALLOONS),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_PUT_ITEMS_HERE),
        WalkStep.Open("Window_W2"),
        WalkStep.WalkTo("L13_SidePath"),
        WalkStep.Open("Door_D7"),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 13.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Pop-tastic! Hide in the garden shed!",
            ["Put the balloons on Dan's study desk", "Take the balloons to Dan's study desk"],
            [GameUtils_Vellomar.ITEM_BALLOONS]);

        // A floating bunch, held still on its shelf until picked (the drop frees it); damped so a let-go bunch drifts up slowly.
        var balloons = s.Item(GameUtils_Vellomar.ITEM_BALLOONS, " - fifty, pre-inflated", ItemMeshes.For(GameUtils_Vellomar.ITEM_BALLOONS), BalloonsAt, gravity: false);
        if (balloons.GetComponent<Rigidbody>() is { } body)
        {
            body.LinearDamping = 2f;
            body.IsKinematic = true;
        }

        s.Target(GameUtils_Vellomar.ITEM_PUT_ITEMS_HERE, " - balloons go here", s.Items.Transform, DeskAt, new Vector3(0f, 0.4f, 0f), new Vector3(2.06f, 0.8f, 0.86f));
        s.Decor("DeskGlow", s.A.Transform, FinaleMeshes.FlatOutline(2.04f, 0.84f, 0.04f, "DeskGlow"), DeskAt + new Vector3(0f, 0.77f, 0f), SceneMaterials.TargetGlow);
        s.Task.objectMakeActive = s.A;

        s.Decor("Flood", s.B.Transform, FinaleMeshes.BalloonFlood, new Vector3(12.5f, 0f, 3f));
        // The patio is Dan's way to and from his garden chores, so the way out goes round the side of the house.
        s.Escape(ShedBySidePath, s.B);
        s.Add("SidePath", s.B.Transform, SidePathAt);
        // A little slower than the house's pace: the walk from the study to the shed is the longest of any level.
        s.PrincipalPace(2.8f);
        s.Task.object2MakeActive = s.B;

        s.HintArrow(BalloonsAt + new Vector3(0f, 1.1f, -0.3f));
        s.HintArrow(DeskAt + new Vector3(-0.6f, 1.4f, 0.2f));
        s.HintBeam(new Vector3(26.5f, 0f, -17f));
    }
}
