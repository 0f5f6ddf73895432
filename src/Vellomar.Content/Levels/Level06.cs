using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 6, Pirate Phone: Dan's phone on his nightstand switched to Pirate, then a hide in the garden shed.</summary>
public static class Level06
{
    /// <summary>Where the phone lies on the nightstand.</summary>
    public static readonly Vector3 PhoneAt = new(5.45f, 0.55f, 0.45f);

    /// <summary>The win path: in at the open front door to the bedroom phone, then out through the kitchen's French window and across the garden into the shed.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_MOBILE),
        WalkStep.Open("Window_W1"),
        WalkStep.Open("Door_D7"),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 6.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record("Arrr, done! Hide in the garden shed, matey!", ["Change Dan's phone language"], []);

        // Turned a little, as dropped by someone in a hurry; the box is generous so the small phone is easy to aim at.
        var phone = PrankPropMeshes.Phone;
        var mobile = s.Target(GameUtils_Vellomar.ITEM_MOBILE, " - tap to change the language", s.Items.Transform, PhoneAt, new Vector3(0f, 0.03f, 0f), new Vector3(0.16f, 0.06f, 0.22f));
        mobile.Transform.EulerAngles = new Vector3(0f, 15f, 0f);
        mobile.AddComponent<MeshRenderer>(r => { r.Mesh = phone; r.Material = SceneMaterials.Plain; });
        s.Decor("PhoneEnglish", mobile.Transform, PrankPropMeshes.PhoneScreen, PhoneAt, PrankMaterials.Screen(PrankScreens.PhoneEnglish(), "Mat_PhoneEnglish"), yaw: 15f);

        // Slot A: the skull screen over the English one, and the way out.
        var pirate = s.Decor("PirateScreen", s.A.Transform, PrankPropMeshes.PhoneScreen, PhoneAt + new Vector3(0f, 0.0008f, 0f), PrankMaterials.Screen(PrankScreens.PhonePirate(), "Mat_PhonePirate"), yaw: 15f);
        pirate.Layer = 0;
        s.Escape(SafePlaceLayout.Shed, s.A);
        s.Task.objectMakeActive = s.A;

        // The front and bedroom doors stand open: a player sees down the hall and into the bedroom before walking in,
        // and need not stop on the doorstep or in the corridor Dan walks. He strolls: the phone and then the walk
        // across the garden to the shed are the longest round trip of the early levels.
        s.PrincipalPace(2.45f);
        s.DoorsOpen("Door_D1", "Door_D5");

        s.HintArrow(new Vector3(5.45f, 1.15f, 0.45f));
        s.HintBeam(new Vector3(26.5f, 0f, -17f));
        s.HintBeam(new Vector3(26.5f, 0f, -17f));
    }
}
