using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 13, Balloon Flood: in from the garden through the kitchen's French window, the balloons from the
/// store room let go on Dan's study desk, then out to the garden shed.</summary>
public static class Level13
{
    /// <summary>Where the bunch of balloons waits on the store room's south shelf.</summary>
    public static readonly Vector3 BalloonsAt = new(2.6f, 0.85f, 13.65f);

    /// <summary>The desk's floor centre.</summary>
    public static readonly Vector3 DeskAt = new(12.5f, 0f, 0.6f);

    /// <summary>The win path: in through the French window, the balloons from the store room, let go on the desk, out through the garden to the shed.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Open("Window_W1"),
        WalkStep.Open("Door_D4"),
        WalkStep.Pick(GameUtils_Vellomar.ITEM_BALLOONS),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_PUT_ITEMS_HERE),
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
        s.Escape(SafePlaceLayout.Shed, s.B);
        s.Task.object2MakeActive = s.B;

        s.HintArrow(BalloonsAt + new Vector3(0f, 1.1f, -0.3f));
        s.HintArrow(DeskAt + new Vector3(-0.6f, 1.4f, 0.2f));
        s.HintBeam(new Vector3(26.5f, 0f, -17f));
    }
}
