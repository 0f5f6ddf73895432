using System.Numerics;
using Vellomar.Content.Props;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 7, The Detention List: Dan's notebook taken from the living-room coffee table, a mid cut-scene of
/// him hunting for it, then the bus stop.</summary>
public static class Level07
{
    /// <summary>Where the notebook lies on the coffee table.</summary>
    public static readonly Vector3 NotebookAt = new(13.5f, 0.42f, 11.1f);

    /// <summary>The win path: out of the bedroom to the living-room coffee table, the mid cut-scene, out of the front door to the bus stop.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Open("Door_D1"),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_NOTEBOOK),
        WalkStep.WaitForMidCutScene(),
        WalkStep.Open("Door_D5"),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 7.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record("Got the list! Run to the bus stop!", ["Grab Dan's detention notebook"], []);

        var book = PrankPropMeshes.Notebook;
        var notebook = s.MeshTarget(GameUtils_Vellomar.ITEM_NOTEBOOK, " - Dan's detention list", book, NotebookAt, yaw: -12f);

        SplitEscape.Build(s, SafePlaceLayout.BusStop, s.A, s.C);
        s.Task.objectMakeActive = s.A;
        s.Add("MidCS", s.B.Transform);
        s.Task.object2MakeActive = s.B;
        s.Task.object3MakeActive = s.C;

        s.HintArrow(new Vector3(13.5f, 1.05f, 11.1f));
        s.HintBeam(new Vector3(12.5f, 0f, 25.6f));
        s.HintBeam(new Vector3(12.5f, 0f, 25.6f));
    }
}
