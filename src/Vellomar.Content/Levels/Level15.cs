using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.Timelines;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Content.Levels;

/// <summary>Level 15, Healthy Revenge: Dan is out; a carrot and a broccoli from the vegetable patch go into his lunch
/// box on the kitchen counter in place of his sweets.</summary>
public static class Level15
{
    /// <summary>Where the carrot grows in the patch.</summary>
    public static readonly Vector3 CarrotAt = new(20.2f, 0.15f, -18.0f);

    /// <summary>Where the broccoli grows in the patch.</summary>
    public static readonly Vector3 BroccoliAt = new(21.6f, 0.15f, -18.0f);

    /// <summary>Dan's lunch box on the kitchen counter.</summary>
    public static readonly Vector3 BoxAt = new(23.62f, 0.90f, 4.8f);

    /// <summary>The win path: down the east side path to the patch for both vegetables, the first one back in hand,
    /// in through the kitchen's French window to the lunch box.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Pick(GameUtils_Vellomar.ITEM_CARROT),
        WalkStep.Pick(GameUtils_Vellomar.ITEM_BROCCOLI),
        WalkStep.SelectSlot(1),
        WalkStep.Open("Window_W1"),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_PUT_ITEMS_HERE),
    ];

    /// <summary>Fills in level 15.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Healthy prank complete!",
            ["Broccoli bagged! Grab the carrot too", "Carrot collected! Grab the broccoli too", "Put the veggies in Dan's lunch box", "Both veggies! Put them in Dan's lunch box"],
            [GameUtils_Vellomar.ITEM_CARROT, GameUtils_Vellomar.ITEM_BROCCOLI]);

        s.Item(GameUtils_Vellomar.ITEM_CARROT, " - crunchy!", ItemMeshes.For(GameUtils_Vellomar.ITEM_CARROT), CarrotAt, yaw: 20f);
        s.Item(GameUtils_Vellomar.ITEM_BROCCOLI, " - a tiny tree", ItemMeshes.For(GameUtils_Vellomar.ITEM_BROCCOLI), BroccoliAt);

        // The box's lid hinges toward the wall; the proxy covers the open box and its sweets.
        var box = s.Target(GameUtils_Vellomar.ITEM_PUT_ITEMS_HERE, " - Dan's lunch box", s.Items.Transform, BoxAt, new Vector3(0f, 0.06f, 0f), new Vector3(0.3f, 0.12f, 0.2f));
        box.Transform.EulerAngles = new Vector3(0f, 270f, 0f);
        box.AddComponent<MeshRenderer>(r => { r.Mesh = FinaleMeshes.LunchBox; r.Material = SceneMaterials.Plain; });
        var sweets = s.Decor("Sweets", box.Transform, FinaleMeshes.ChocolateBars, BoxAt, yaw: 270f);

        var glow = s.Decor("BoxGlow", s.A.Transform, FinaleMeshes.FlatOutline(0.26f, 0.36f, 0.025f, "BoxGlow"), BoxAt + new Vector3(0f, 0.005f, 0f), SceneMaterials.TargetGlow);
        glow.AddComponent<Timeline>(t => t.At(0f, s.LevelsManager, nameof(LevelsManager_Vellomar.ShowNextVisualQue)));
        s.Task.objectMakeActive = s.A;

        var inBox = s.Add("VeggiesInBox", s.C.Transform);
        s.Decor("Carrot", inBox.Transform, ItemMeshes.For(GameUtils_Vellomar.ITEM_CARROT), BoxAt + new Vector3(0f, 0.02f, -0.03f)).Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        s.Decor("Broccoli", inBox.Transform, ItemMeshes.For(GameUtils_Vellomar.ITEM_BROCCOLI), BoxAt + new Vector3(0f, 0.012f, 0.05f));
        s.Task.object3MakeActive = s.C;
        _ = sweets;

        var cues = s.Add("VisualQues");
        s.Decor("OverPatch", cues.Transform, FinaleMeshes.Sparkles, new Vector3(20.9f, 0.15f, -18.0f), SceneMaterials.Guide);
        s.Decor("OverBox", cues.Transform, FinaleMeshes.Sparkles, BoxAt, SceneMaterials.Guide).SetActive(false);
        s.Task.visualQues = cues;

        s.HintArrow(new Vector3(20.9f, 1.0f, -18.0f));
        s.HintArrow(new Vector3(20.9f, 1.0f, -18.0f));
        s.HintArrow(BoxAt + new Vector3(0f, 0.7f, 0f), staying: true);
    }
}
