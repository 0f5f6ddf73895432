using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 2, Salty Tea: the salt from the counter by the hob swapped for the sugar bowl on the dining
/// table, then out to the bus stop.</summary>
public static class Level02
{
    /// <summary>The win path: in through the French window, the salt from the counter swapped for the sugar bowl, out to the bus stop.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Open("Window_W2"),
        WalkStep.Pick(GameUtils_Vellomar.ITEM_SALT),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_SUGAR),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 2.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Swapped! Sneak out to the bus stop.",
            ["Salt back in hand? Swap it with the sugar bowl", "Aim at the sugar bowl on the dining table"],
            [GameUtils_Vellomar.ITEM_SALT]);

        s.Item(GameUtils_Vellomar.ITEM_SALT, " - looks just like sugar...", ItemMeshes.For(GameUtils_Vellomar.ITEM_SALT), new Vector3(23.6f, 0.90f, 2.3f));

        // The bowl has a collider but no body: it stays where the swap puts it.
        var bowl = LevelPropMeshes.SugarBowl;
        var sugar = s.Target(GameUtils_Vellomar.ITEM_SUGAR, " - Dan's tea sugar", s.Items.Transform, new Vector3(19.35f, 0.75f, 5.15f), bowl.Bounds.Center, bowl.Bounds.Size);
        sugar.AddComponent<Engine.Rendering.MeshRenderer>(r => { r.Mesh = bowl; r.Material = SceneMaterials.Plain; });

        var cup = s.Decor("Teacup", s.Items.Transform, LevelPropMeshes.Teacup, new Vector3(19.75f, 0.75f, 5.15f));
        s.Decor("Steam", cup.Transform, LevelPropMeshes.Steam, new Vector3(19.75f, 0.82f, 5.15f), SceneMaterials.Steam);

        var escape = s.Escape(SafePlaceLayout.BusStop, s.A);
        LevelBehaviours.HideFootStepsWhenShown(s, escape);
        s.Task.objectMakeActive = s.A;

        // Outside W2 → through it → past the breakfast bar → the counter.
        s.FootSteps(new(19f, 15.6f), new(19f, 13.0f), new(21.6f, 10.4f), new(22.7f, 8.8f), new(22.7f, 5.6f), new(22.9f, 2.7f));

        s.HintArrow(new Vector3(23.6f, 1.6f, 2.3f));
        s.HintArrow(new Vector3(19.35f, 1.45f, 5.15f));
        s.HintBeam(new Vector3(12.5f, 0f, 25.6f));
    }
}
