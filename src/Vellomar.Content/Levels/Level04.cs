using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 4, Chicken Wallpaper: Dan's spreadsheet swapped for a dancing chicken on the study PC, then out of
/// the front gate.</summary>
public static class Level04
{
    /// <summary>Pivot of the study monitor when the house has none built.</summary>
    public static readonly Vector3 Monitor = new(12.5f, 0.85f, 0.45f);

    /// <summary>The PC target's box, round the monitor.</summary>
    public static readonly Vector3 PcSize = new(0.7f, 0.5f, 0.2f);

    /// <summary>The win path: out of the store room, the study PC pressed, then back through the hall and out of the open front door to the gate.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Open("Door_D4"),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_PC),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 4.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record("Chicken deployed! Out the front gate, quick!", ["Hack Dan's PC"], []);

        var pcAt = new Vector3(12.5f, 0.78f, 0.45f);
        s.Target(GameUtils_Vellomar.ITEM_PC, " - time for a new wallpaper", s.Items.Transform, pcAt, new Vector3(0f, PcSize.Y / 2f, 0f), PcSize);

        s.Escape(SafePlaceLayout.Gate, s.A);
        s.Task.objectMakeActive = s.A;

        // The two pictures sit on the monitor's face, so the opening can film the spreadsheet before play.
        var monitor = s.World.AllObjects(includeInactive: true).FirstOrDefault(o => o.Name == "Monitor" && o.Transform.Find("Screen") is not null)?.Transform.Position ?? Monitor;
        var work = s.Decor("ScreenWork", s.Root.Transform, PrankPropMeshes.MonitorPicture(0.002f), monitor, PrankMaterials.Screen(PrankScreens.Spreadsheet(), "Mat_Spreadsheet"));
        var chicken = s.Decor("ScreenChicken", s.Root.Transform, PrankPropMeshes.MonitorPicture(0.003f), monitor);
        var dance = chicken.AddComponent<ChickenDance>();
        chicken.GetComponent<MeshRenderer>()!.Material = PrankMaterials.Screen(dance.Picture, "Mat_ChickenDance");
        chicken.SetActive(false);
        s.Task.changeItem1Name = work;
        s.Task.changeItem2Name = chicken;

        // A little under the house pace: a player who waits in the store room for Dan to pass still reaches the study
        // before he is back from his first chore, while one who rushes back past the washroom as he finishes washing
        // meets him. The front door stands open so the way out is in sight from the hall.
        s.PrincipalPace(3.0f);
        s.DoorsOpen("Door_D5");

        s.HintArrow(new Vector3(12.5f, 1.85f, 0.5f));
        s.HintBeam(new Vector3(7f, 0f, 26f));
    }
}
