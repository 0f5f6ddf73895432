using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 8, Ghost Chili Soup: the chili from the pantry stirred into Dan's soup on the hob, a mid cut-scene
/// of him on fire, then out of the front gate.</summary>
public static class Level08
{
    /// <summary>Where the soup pot stands on the hob.</summary>
    public static readonly Vector3 PotAt = new(23.65f, 0.90f, 1.4f);

    /// <summary>The win path: in at the front door, the chili from the pantry, the soup on the hob, the mid cut-scene, back out to the gate.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Open("Door_D5"),
        WalkStep.Pick(GameUtils_Vellomar.ITEM_CHILI),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_SOUP),
        WalkStep.WaitForMidCutScene(),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 8.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Dan's on fire! Run out the front gate!",
            ["Stir the chili into Dan's soup", "Aim at the soup pot on the stove"],
            [GameUtils_Vellomar.ITEM_CHILI]);

        // Along the shelf board, its stem toward the pantry door.
        s.Item(GameUtils_Vellomar.ITEM_CHILI, " - one million spice points", ItemMeshes.For(GameUtils_Vellomar.ITEM_CHILI), new Vector3(15.32f, 1.30f, 1.0f), yaw: 90f);

        var pot = PrankPropMeshes.SoupPot;
        var soup = s.MeshTarget(GameUtils_Vellomar.ITEM_SOUP, " - Dan's lunch", pot, PotAt, yaw: 90f);
        s.Decor("Steam", soup.Transform, LevelPropMeshes.Steam, PotAt + new Vector3(-0.03f, 0.17f, 0.02f), SceneMaterials.Steam);
        s.Decor("Steam2", soup.Transform, LevelPropMeshes.Steam, PotAt + new Vector3(0.04f, 0.17f, -0.04f), SceneMaterials.Steam, yaw: 140f);

        SplitEscape.Build(s, SafePlaceLayout.Gate, s.A, s.C);
        s.Task.objectMakeActive = s.A;
        s.Add("MidCS", s.B.Transform);
        s.Task.object2MakeActive = s.B;
        s.Task.object3MakeActive = s.C;

        // A little slower than the house's pace: the kitchen is his way to and from the back door, and a player in the
        // pantry needs a moment between his passes.
        s.PrincipalPace(2.8f);

        s.HintArrow(new Vector3(15.6f, 1.6f, 1.0f));
        s.HintArrow(new Vector3(23.65f, 1.65f, 1.4f));
        s.HintBeam(new Vector3(7f, 0f, 26f));
    }
}
