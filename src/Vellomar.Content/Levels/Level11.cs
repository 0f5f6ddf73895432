using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 11, Sprayer Ambush: a rubber band from the shoe cabinet round the kitchen sink's sprayer, then Milo
/// picked up at the front door and both off to the bus stop.</summary>
public static class Level11
{
    /// <summary>Where the rubber band lies on the shoe cabinet.</summary>
    public static readonly Vector3 BandAt = new(8.6f, 1.0f, 13.1f);

    /// <summary>The sprayer's foot in its socket by the sink.</summary>
    public static readonly Vector3 SprayerAt = new(23.7f, 0.9f, 3.8f);

    /// <summary>Where Milo waits: beside the front door, clear of its swing.</summary>
    public static readonly Vector3 MiloAt = new(7.8f, 0f, 13.0f);

    /// <summary>Name of Milo's object.</summary>
    public const string MiloName = "L11_Milo";

    /// <summary>The win path: in at the front door for the band, the sprayer in the kitchen, Milo by the door, the bus stop.</summary>
    public static IReadOnlyList<WalkStep> Walkthrough { get; } =
    [
        WalkStep.Open("Door_D5"),
        WalkStep.Pick(GameUtils_Vellomar.ITEM_RUBBER_BAND),
        WalkStep.PressOn(GameUtils_Vellomar.ITEM_SINK_SPRAYER),
        WalkStep.WalkTo(MiloName),
        WalkStep.WalkTo("SafePlace"),
    ];

    /// <summary>Fills in level 11.</summary>
    public static void Build(LevelBuilder s)
    {
        s.Record(
            "Set! Milo's waiting by the front door. Grab him!",
            ["Wrap the band around the sink sprayer", "Aim at the sprayer on the kitchen sink"],
            [GameUtils_Vellomar.ITEM_RUBBER_BAND]);

        s.Item(GameUtils_Vellomar.ITEM_RUBBER_BAND, " - super stretchy", ItemMeshes.For(GameUtils_Vellomar.ITEM_RUBBER_BAND), BandAt);

        // The proxy is a little larger than the spray head so it is met before the counter behind it.
        var sprayer = s.Target(GameUtils_Vellomar.ITEM_SINK_SPRAYER, " - wrap the handle so it sprays", s.Items.Transform, SprayerAt, new Vector3(-0.02f, 0.15f, 0f), new Vector3(0.12f, 0.3f, 0.12f));
        sprayer.AddComponent<MeshRenderer>(r => { r.Mesh = FinaleMeshes.Sprayer; r.Material = SceneMaterials.Plain; });

        var glow = s.Decor("SprayerGlow", s.Root.Transform, FinaleMeshes.FlatRing(0.12f, 0.012f, "SprayerGlow"), SprayerAt + new Vector3(-0.02f, 0.04f, 0f), SceneMaterials.TargetGlow);
        glow.SetActive(false);
        s.Task.changeItem1Name = glow;

        s.Decor("BandWrap", s.A.Transform, FinaleMeshes.BandWrap, SprayerAt);
        s.Escape(SafePlaceLayout.BusStop, s.A);
        s.Task.objectMakeActive = s.A;

        // Facing the hall, so the player coming from the kitchen meets him face to face.
        FriendContent.PlaceMilo(s.World, MiloName, MiloAt, 0f, s.B.Transform);
        s.Task.object2MakeActive = s.B;

        // Dan starts at his painting, in the room between the band and the sprayer. At the house's pace his next
        // chores took him through the hall or the kitchen just as a first-time player got there; at a stroll
        // there is time to cross behind him.
        s.PrincipalPace(2.6f);

        s.HintArrow(BandAt + new Vector3(0f, 0.6f, 0f));
        s.HintArrow(SprayerAt + new Vector3(-0.02f, 0.85f, 0f));
        s.HintArrow(MiloAt + new Vector3(0f, 2.05f, 0f), staying: true);
        s.HintBeam(new Vector3(12.5f, 0f, 25.6f));
    }
}
