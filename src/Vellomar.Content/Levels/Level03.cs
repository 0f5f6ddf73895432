using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Gameplay;
using Vellomar.Content.Props;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 3, Shiny Wall: the kitchen foil wrapped over the study archway, then behind Dan's car.</summary>
public static class Level03
{
    /// <summary>Bottom centre of the study archway.</summary>
    public static readonly Vector3 Archway = new(12.6f, 0f, 6.0f);

    /// <summary>The Entrance target's solid box.</summary>
    public static readonly Vector3 EntranceSize = new(1.2f, 2.1f, 0.06f);

    /// <summary>The win path: out of the store room to the kitchen foil, the study archway wrapped, out through the front door behind the car.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Open("Door_D4"),
        WalkStep.Pick(GameUtils_Vellomar.ITEM_FOIL),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_ROOM_ENTRANCE),
        WalkStep.Open("Door_D5"),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 3.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Shiny! Now hide behind Dan's car.",
            ["Wrap the study doorway in foil", "Aim at the study doorway and use the foil"],
            [GameUtils_Vellomar.ITEM_FOIL]);

        // Along the counter, the box's length running north-south.
        s.Item(GameUtils_Vellomar.ITEM_FOIL, " - kitchen foil, extra long", ItemMeshes.For(GameUtils_Vellomar.ITEM_FOIL), new Vector3(23.62f, 0.90f, 5.3f), yaw: 90f);

        // Slot A appears with the foil: the archway as a target (seen through by Dan) with a cyan outline.
        var centre = new Vector3(0f, EntranceSize.Y / 2f, 0f);
        var entrance = s.Target(GameUtils_Vellomar.ITEM_ROOM_ENTRANCE, " - wrap it in foil!", s.A.Transform, Archway, centre, EntranceSize, GameplayLayers.SeeThrough);
        var glow = s.Decor("EntranceGlow", entrance.Transform, GuideMeshes.Outline(EntranceSize.X, EntranceSize.Y, 0.05f, "EntranceGlow"), Archway + centre, SceneMaterials.TargetGlow);
        glow.Layer = GameplayLayers.SeeThrough;
        s.Task.objectMakeActive = s.A;

        var wall = s.Decor("FoilWall", s.B.Transform, LevelPropMeshes.FoilWall, Archway, SceneMaterials.Foil);
        wall.Layer = GameplayLayers.Default;
        wall.AddComponent<BoxCollider>(c => { c.Center = centre; c.Size = new(LevelPropMeshes.FoilWallWidth, LevelPropMeshes.FoilWallHeight, 0.05f); });
        s.Task.object2MakeActive = s.B;

        s.Escape(SafePlaceLayout.Car, s.C);
        s.Task.object3MakeActive = s.C;

        s.PrincipalPace(2.6f);
        s.DoorsOpen("Door_D5");

        s.HintArrow(new Vector3(23.62f, 1.55f, 5.3f));
        s.HintArrow(new Vector3(12.6f, 1.9f, 6.35f));
        s.HintBeam(new Vector3(27f, 0f, 22.2f));
    }
}
