using System.Numerics;
using Vellomar.Content.Props;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 14, Mustard Surprise: the mustard from the pantry squeezed into Dan's cream donut on the breakfast
/// bar, a mid cut-scene of his first bite, then out of the front gate.</summary>
public static class Level14
{
    /// <summary>Where the mustard stands on the pantry shelf.</summary>
    public static readonly Vector3 MustardAt = new(15.32f, 0.85f, 1.8f);

    /// <summary>Where the donut lies on the breakfast bar.</summary>
    public static readonly Vector3 DonutAt = new(20.5f, 1.0f, 8.0f);

    /// <summary>The win path: in at the front door, the mustard from the pantry, into the donut on the breakfast bar, the
    /// mid cut-scene, out of the front door to the gate.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Open("Door_D5"),
        WalkStep.Pick(GameUtils_Vellomar.ITEM_MUSTARD),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_DONUT),
        WalkStep.WaitForMidCutScene(),
        WalkStep.Open("Door_D5"),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 14.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Yellow alert! Run out the front gate!",
            ["Squeeze mustard into Dan's donut", "Find Dan's donut on the breakfast bar"],
            [GameUtils_Vellomar.ITEM_MUSTARD]);

        s.Item(GameUtils_Vellomar.ITEM_MUSTARD, " - looks like custard", ItemMeshes.For(GameUtils_Vellomar.ITEM_MUSTARD), MustardAt, yaw: 90f);

        var mesh = FinaleMeshes.Donut;
        var donut = s.MeshTarget(GameUtils_Vellomar.ITEM_DONUT, " - Dan's cream donut", mesh, DonutAt);

        SplitEscape.Build(s, SafePlaceLayout.Gate, s.A, s.C);
        s.Task.objectMakeActive = s.A;
        s.Add("MidCS", s.B.Transform);
        s.Task.object2MakeActive = s.B;
        s.Task.object3MakeActive = s.C;

        // The pantry is a dead end off the kitchen Dan crosses on the way to and from his garden chores: at a
        // stroll the gaps between his crossings are long enough to fetch the mustard.
        s.PrincipalPace(2.6f);

        s.HintArrow(MustardAt + new Vector3(0.25f, 0.75f, 0f));
        s.HintArrow(DonutAt + new Vector3(0f, 0.65f, 0f));
        s.HintBeam(new Vector3(7f, 0f, 26f));
    }
}
