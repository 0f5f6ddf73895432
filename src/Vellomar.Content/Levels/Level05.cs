using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 5, Green Genius: the hair dye from the store room poured into Dan's shampoo in the shower (in through
/// his bedroom, the washroom door being his alone), a mid cut-scene turning his hair green, then the bus stop.</summary>
public static class Level05
{
    /// <summary>Where the shampoo stands on the shower's wall shelf.</summary>
    public static readonly Vector3 ShampooAt = new(7.22f, 1.30f, 4.2f);

    /// <summary>The win path: the dye from the store-room shelf, out of the store room; in through the open bedroom door and the side door (the washroom door is Dan's), the shampoo, the mid cut-scene, out of the open front door to the bus stop.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Pick(GameUtils_Vellomar.ITEM_CHEMICAL),
        WalkStep.Open("Door_D4"),
        WalkStep.Open("Door_D3"),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_SHAMPOO),
        WalkStep.WaitForMidCutScene(),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 5; the mid cut-scene and the live hair are linked once the principal exists.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Green means GO! Run to the bus stop!",
            ["Pour the dye into Dan's shampoo", "Sneak through Dan's bedroom to his shampoo"],
            [GameUtils_Vellomar.ITEM_CHEMICAL]);

        s.Item(GameUtils_Vellomar.ITEM_CHEMICAL, " - EXTREME GREEN hair dye", ItemMeshes.For(GameUtils_Vellomar.ITEM_CHEMICAL), new Vector3(0.42f, 0.85f, 12.2f), yaw: 90f);

        var bottle = PrankPropMeshes.Shampoo;
        var shampoo = s.MeshTarget(GameUtils_Vellomar.ITEM_SHAMPOO, " - Dan's precious shampoo", bottle, ShampooAt, yaw: 90f);

        s.Escape(SafePlaceLayout.BusStop, s.A);
        s.Task.objectMakeActive = s.A;
        s.Add("MidCS", s.B.Transform);
        s.Task.object2MakeActive = s.B;
        s.Task.materialChange = PrankMaterials.HairGreen;

        // Over the washroom door, on the corridor side: the way in is not this one.
        var sign = s.Decor("PrivateSign", s.Root.Transform, PrankPropMeshes.PrivateSign, new Vector3(8.5f, 2.3f, 6.085f));
        s.Decor("PrivateLetters", sign.Transform, PrankPropMeshes.PrivateLetters, new Vector3(8.5f, 2.3f, 6.085f));

        // His bedroom door stands open, so from the corridor a player sees whether he is at his wardrobe before going
        // in (and he, passing, sees in); the front door too, so the way out after the cut-scene needs no stop in the
        // hall. A little under the house pace: the round trip through his rooms is long.
        s.PrincipalPace(3.1f);
        s.DoorsOpen("Door_D1", "Door_D5");

        s.HintArrow(new Vector3(0.85f, 1.2f, 12.2f));
        s.HintArrow(new Vector3(7.3f, 1.8f, 4.2f));
        s.HintBeam(new Vector3(12.5f, 0f, 25.6f));
    }
}
