using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 10, Pointy Surprise: the giant thumbtack from the sewing table onto Dan's seat on the sofa, then
/// off to the bus stop.</summary>
public static class Level10
{
    /// <summary>Where the pin lies on the sewing table.</summary>
    public static readonly Vector3 PinAt = new(3.8f, 0.75f, 11.8f);

    /// <summary>Dan's seat: the top of the sofa's east cushion.</summary>
    public static readonly Vector3 SeatAt = new(14.5f, 0.52f, 13.18f);

    /// <summary>Where the pin comes to stand, point up, on the seat.</summary>
    public static readonly Vector3 PinSpotAt = new(14.5f, 0.60f, 13.2f);

    /// <summary>The win path: the pin from the store room's sewing table, out of its door to the sofa's east seat, out
    /// of the front door (opened on the way) to the bus stop.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Pick(GameUtils_Vellomar.ITEM_PIN),
        WalkStep.Open("Door_D4"),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_SOFA),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 10.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Ouch incoming! Run to the bus stop!",
            ["Put the thumbtack on Dan's sofa seat", "Find Dan's seat on the living-room sofa", "Leave the tack! Run to the bus stop!"],
            [GameUtils_Vellomar.ITEM_PIN]);

        var pin = s.Item(GameUtils_Vellomar.ITEM_PIN, " - a giant thumbtack", ItemMeshes.For(GameUtils_Vellomar.ITEM_PIN), PinAt, yaw: 30f);
        if (pin.GetComponent<BoxCollider>() is { } box)
        {
            box.Center = new Vector3(0f, 0.03f, 0f);
            box.Size = new Vector3(0.06f);
        }

        // The proxy wraps the east cushion (0.96 × 0.14 × 0.72, top at 0.52) and the seat edge below it.
        s.Target(GameUtils_Vellomar.ITEM_SOFA, " - Dan's favourite seat", s.Items.Transform, SeatAt with { Y = 0.44f }, new Vector3(0f, 0f, 0.02f), new Vector3(1.03f, 0.24f, 0.82f));

        s.Decor("SofaGlow", s.A.Transform, FinaleMeshes.FlatOutline(1.02f, 0.76f, 0.04f, "SofaGlow"), SeatAt + new Vector3(0f, 0.01f, 0f), SceneMaterials.TargetGlow);
        s.Task.objectMakeActive = s.A;
        s.Task.changeItem1Name = s.Add("PinSpot", null, PinSpotAt);

        s.Escape(SafePlaceLayout.BusStop, s.B);
        s.Task.object2MakeActive = s.B;

        s.HintArrow(PinAt + new Vector3(0f, 0.65f, 0f));
        s.HintArrow(SeatAt + new Vector3(0f, 0.75f, 0f));
        s.HintBeam(new Vector3(12.5f, 0f, 25.6f));
    }
}
