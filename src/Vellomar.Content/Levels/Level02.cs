using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 2, Salty Tea: the salt from the breakfast bar swapped for the sugar bowl on the dining
/// table, then out to the bus stop.</summary>
public static class Level02
{
    /// <summary>Where the salt stands: on the breakfast bar.</summary>
    public static readonly Vector3 Salt = new(21.6f, 1.0f, 8.0f);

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

        // On the breakfast bar, the living-room side of the kitchen: a first-time player is in and out of Dan's way
        // between the rooms before he comes through (by the hob it took long enough for him to walk in on it).
        s.Item(GameUtils_Vellomar.ITEM_SALT, " - looks just like sugar...", ItemMeshes.For(GameUtils_Vellomar.ITEM_SALT), Salt);

        // The bowl has a collider but no body: it stays where the swap puts it.
        var bowl = LevelPropMeshes.SugarBowl;
        var sugar = s.Target(GameUtils_Vellomar.ITEM_SUGAR, " - Dan's tea sugar", s.Items.Transform, new Vector3(19.35f, 0.75f, 5.15f), bowl.Bounds.Center, bowl.Bounds.Size);
        sugar.AddComponent<Engine.Rendering.MeshRenderer>(r => { r.Mesh = bowl; r.Material = SceneMaterials.Plain; });

        var cup = s.Decor("Teacup", s.Items.Transform, LevelPropMeshes.Teacup, new Vector3(19.75f, 0.75f, 5.15f));
        s.Decor("Steam", cup.Transform, LevelPropMeshes.Steam, new Vector3(19.75f, 0.82f, 5.15f), SceneMaterials.Steam);

        var escape = s.Escape(SafePlaceLayout.BusStop, s.A);
        LevelBehaviours.HideFootStepsWhenShown(s, escape);
        s.Task.objectMakeActive = s.A;

        // Outside W2 → through it → the breakfast bar.
        s.FootSteps(new(19f, 18.6f), new(19f, 15.6f), new(19f, 13.0f), new(20.6f, 10.4f), new(21.4f, 8.9f));

        // A stroll, as in level 1: the kitchen is his way between rooms, and a first-time player needs a moment there.
        s.PrincipalPace(2.6f);

        s.HintArrow(new Vector3(21.6f, 1.7f, 8.0f));
        s.HintArrow(new Vector3(19.35f, 1.45f, 5.15f));
        s.HintBeam(new Vector3(12.5f, 0f, 25.6f));
    }
}
