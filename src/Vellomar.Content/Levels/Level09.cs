using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 9, Feeling Blue: the blue paint from the shed poured into Dan's water bottle on the poolside table,
/// a mid cut-scene of him drinking it, then behind his car.</summary>
public static class Level09
{
    /// <summary>Where the bottle stands on the poolside table.</summary>
    public static readonly Vector3 BottleAt = new(13.0f, 0.72f, -5.8f);

    /// <summary>The win path: the paint from the shed, round the pool fence to the bottle on the poolside table, the mid cut-scene, down the east side path behind the car.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Open("Door_D7"),
        WalkStep.Pick(GameUtils_Vellomar.ITEM_PAINT),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_WATER_BOTTLE),
        WalkStep.WaitForMidCutScene(),
        // Outside, by the floor arrow on the east side path: the shortest way on the floor runs in at the French
        // window and through Dan's house.
        WalkStep.WalkTo("FloorArrow_2"),
        // Round the car's open west end: between its east side and the fence there is no room to pass.
        WalkStep.WalkTo("SafePlace", new Vector3(25.6f, 0f, 22.4f)),
    ];

    /// <summary>Fills in level 9; the mid cut-scene's prop bottle is linked when the cut-scene is written.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Blue-tiful! Hide behind Dan's car!",
            ["Pour the paint into Dan's water bottle", "Find Dan's water bottle by the pool"],
            [GameUtils_Vellomar.ITEM_PAINT]);

        s.Item(GameUtils_Vellomar.ITEM_PAINT, " - bright blue, washable-ish", ItemMeshes.For(GameUtils_Vellomar.ITEM_PAINT), new Vector3(25.6f, 0.95f, -19.1f));

        var size = new Vector3(PrankPropMeshes.BottleRadius * 2f + 0.06f, PrankPropMeshes.BottleHeight + 0.06f, PrankPropMeshes.BottleRadius * 2f + 0.06f);
        var bottle = s.Target(GameUtils_Vellomar.ITEM_WATER_BOTTLE, " - Dan's water bottle", s.Items.Transform, BottleAt, new Vector3(0f, PrankPropMeshes.BottleHeight / 2f, 0f), size);
        var water = s.Decor("BottleWater", bottle.Transform, PrankPropMeshes.BottleWater, BottleAt, PrankMaterials.BottleWater);
        s.Decor("BottleCap", bottle.Transform, PrankPropMeshes.BottleCap, BottleAt);
        s.Decor("BottleGlass", bottle.Transform, PrankPropMeshes.BottleGlass, BottleAt, SceneMaterials.Glass);
        s.Task.changeItem2Name = water;
        s.Task.materialChange = PrankMaterials.PaintBlue;

        SplitEscape.Build(s, SafePlaceLayout.Car, s.A, s.C);
        s.Task.objectMakeActive = s.A;
        s.Add("MidCS", s.B.Transform);
        s.Task.object2MakeActive = s.B;
        s.Task.object3MakeActive = s.C;

        s.HintArrow(new Vector3(25.6f, 1.7f, -18.9f));
        s.HintArrow(new Vector3(13.0f, 1.55f, -5.8f));
        s.HintBeam(new Vector3(27f, 0f, 22.2f));
    }
}
