using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 11's opening (Milo at the front door, the sprayer by the sink) and the closing where the sprayer
/// soaks Dan and the two friends high-five at the bus stop.</summary>
public static class Level11CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 10f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 11f;

    /// <summary>When the sprayer goes off in Dan's face.</summary>
    public const float SprayAt = 1.6f;

    /// <summary>Writes both cut-scenes.</summary>
    public static void Build(Func<string, CutSceneWriter> kit)
    {
        Opening(kit("CSOpen"));
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        k.Prop("Band", ItemMeshes.For(GameUtils_Vellomar.ITEM_RUBBER_BAND), Level11.BandAt);
        k.Prop("Sprayer", FinaleMeshes.Sprayer, Level11.SprayerAt);
        // Just inside the front door, leaning in and beckoning, then pointing at the shoe cabinet.
        var milo = k.Milo(new(7.0f, 0f, 13.4f), 0f);
        k.Track(milo).KeyLookAt(0f, new(7.0f, 0f, 13.6f), new(7.0f, 0f, 10f)).KeyLookAt(0.8f, new(7.0f, 0f, 13.3f), new(7.0f, 0f, 10f))
            .KeyLookAt(2.6f, new(7.0f, 0f, 13.3f), new(7.0f, 0f, 10f)).KeyLookAt(3.2f, new(7.1f, 0f, 13.3f), new(9f, 0f, 13.1f))
            .KeyLookAt(OpeningSeconds, new(7.1f, 0f, 13.3f), new(9f, 0f, 13.1f));
        new PuppetActing(OpeningSeconds).Hold(CharacterJoints.Torso, 0.6f, 2.6f, new Vector3(25, 0, 0)).Hold(CharacterJoints.Head, 0.6f, 2.6f, new Vector3(-15, 0, 0))
            .Hold(CharacterJoints.ArmR, 0.8f, 2.4f, new Vector3(-70, 0, 0)).Wave(CharacterJoints.ForearmR, 0.8f, 2.4f, 0.4f, new Vector3(-70, 0, 0), new Vector3(-20, 0, 0))
            .Hold(CharacterJoints.ArmL, 3.2f, 4.4f, new Vector3(-85, 0, 0)).Attach(milo);

        k.Shot(0f, 4.5f, new(7.3f, 1.45f, 10.4f), new(7.0f, 1.1f, 13.5f), new(7.6f, 1.35f, 10.9f), new(7.6f, 1.0f, 13.2f));
        k.Bar(0.8f, "Milo: Psst! Rubber bands on the shoe cabinet. Go!");
        // The sprayer by the sink, from the kitchen.
        k.Shot(4.5f, OpeningSeconds, new(22.5f, 1.4f, 3.2f), new(23.7f, 1.05f, 3.8f), new(22.85f, 1.3f, 3.5f), new(23.7f, 1.05f, 3.8f));
        k.Sentence(4.5f, "One band. One soggy Teacher.");
        k.EndOpening(OpeningSeconds);
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosing();
        // The target ring has done its job; it would sit round the prop sprayer in the close-up.
        if (k.World.AllObjects(includeInactive: true).FirstOrDefault(o => o.Name == "L11_SprayerGlow") is { } glow)
        {
            k.Hide(0f, glow);
        }

        var head = Level11.SprayerAt + new Vector3(-0.02f, 0.25f, 0f);
        var sprayer = k.Prop("Sprayer", FinaleMeshes.Sprayer, Level11.SprayerAt);
        k.Prop("BandWrap", FinaleMeshes.BandWrap, Level11.SprayerAt, parent: sprayer.Transform).Transform.LocalPosition = Vector3.Zero;
        var stand = new Vector3(22.95f, 0f, 3.8f);
        var dan = k.Dan(stand, 90f);
        k.Track(dan).KeyLookAt(0f, new(21.6f, 0f, 4.6f), stand + Vector3.UnitX).KeyLookAt(1.2f, stand, stand + Vector3.UnitX)
            .KeyLookAt(SprayAt + 0.3f, stand, stand + Vector3.UnitX).KeyLookAt(SprayAt + 0.7f, stand + new Vector3(-0.35f, 0f, 0f), stand + Vector3.UnitX)
            .KeyLookAt(ClosingSeconds, stand + new Vector3(-0.35f, 0f, 0f), stand + Vector3.UnitX);
        // Reaches for the tap, gets it full in the face, staggers back spluttering with his arms up.
        new PuppetActing(ClosingSeconds).Walk(0f, 1.2f).Hold(CharacterJoints.ArmR, 1.2f, SprayAt, new Vector3(-60, 0, 0))
            .Flail(SprayAt + 0.3f, 3.0f).Hold(CharacterJoints.Torso, SprayAt + 0.2f, 3.2f, new Vector3(-18, 0, 0))
            .Wave(CharacterJoints.Head, SprayAt + 0.2f, 3.2f, 0.2f, new Vector3(-15, -20, 0), new Vector3(-15, 20, 0)).Attach(dan);
        var lenses = k.World.CreateObject("FogLenses", dan.Transform.Find(CharacterJoints.Head)!);
        var d = DanCharacter.Body.Dimensions;
        lenses.Transform.LocalPosition = new Vector3(0f, d.NeckLength + d.HeadRadius * 1.1f, -d.HeadRadius * 1.01f);
        lenses.AddComponent<Engine.Rendering.MeshRenderer>(r => { r.Mesh = FinaleMeshes.FogLenses; r.Material = SceneMaterials.Steam; });
        lenses.SetActive(false);
        k.Show(SprayAt + 0.3f, lenses);

        // The jet: a fan of droplets from the spray head into his face, pulsing.
        var jet = k.Prop("Spray", FinaleMeshes.SprayCone, head, PrankMaterials.Spray);
        var face = new Vector3(23.0f, 1.62f, 3.8f);
        k.Track(jet).KeyLookAt(0f, head + new Vector3(0f, -3f, 0f), face).KeyLookAt(SprayAt - 0.02f, head + new Vector3(0f, -3f, 0f), face)
            .KeyLookAt(SprayAt, head, face).KeyLookAt(SprayAt + 1.2f, head, face + new Vector3(0f, 0.1f, 0.1f)).KeyLookAt(3.4f, head, face + new Vector3(-0.3f, 0f, -0.1f))
            .KeyLookAt(3.42f, head + new Vector3(0f, -3f, 0f), face).KeyLookAt(ClosingSeconds, head + new Vector3(0f, -3f, 0f), face);

        k.Shot(0f, SprayAt, new(21.6f, 1.6f, 2.0f), new(23.2f, 1.25f, 3.8f), new(21.9f, 1.55f, 2.3f), new(23.3f, 1.3f, 3.8f));
        // Into his soggy face, from over the counter so the jet, the fogged lenses and the wrapped handle all show.
        k.Shot(SprayAt, 5f, new(23.75f, 1.8f, 2.45f), new(23.2f, 1.45f, 3.8f), new(23.7f, 1.75f, 2.6f), new(22.9f, 1.5f, 3.8f));
        k.Bar(SprayAt + 0.6f, "Dan: GLUB! Was that YOU two?!");

        // The bus stop: the kid and Milo jump for a high five.
        var kid = k.Kid(new(12.0f, 0f, 25.3f), 90f);
        var milo = k.Milo(new(12.95f, 0f, 25.3f), 270f);
        var five = new PuppetActing(ClosingSeconds).Hold(CharacterJoints.ArmR, 5.6f, 6.6f, new Vector3(-165, 0, 20)).Hold(CharacterJoints.ForearmR, 5.6f, 6.6f, new Vector3(-10, 0, 0))
            .Bounce(5.5f, 6.8f, 0.12f).Hold(CharacterJoints.ArmL, 7.2f, ClosingSeconds, new Vector3(-150, 0, 40)).Hold(CharacterJoints.ArmR, 7.2f, ClosingSeconds, new Vector3(-150, 0, -40));
        five.Attach(kid);
        new PuppetActing(ClosingSeconds).Hold(CharacterJoints.ArmL, 5.6f, 6.6f, new Vector3(-165, 0, -20)).Hold(CharacterJoints.ForearmL, 5.6f, 6.6f, new Vector3(-10, 0, 0))
            .Bounce(5.5f, 6.8f, 0.12f).Hold(CharacterJoints.ArmL, 7.2f, ClosingSeconds, new Vector3(-150, 0, 40)).Hold(CharacterJoints.ArmR, 7.2f, ClosingSeconds, new Vector3(-150, 0, -40)).Attach(milo);
        k.Shot(5f, ClosingSeconds, new(12.5f, 1.3f, 27.6f), new(12.5f, 1.2f, 25.3f), new(12.45f, 1.4f, 27.2f), new(12.5f, 1.3f, 25.3f));
        k.Bar(5.4f, "Milo: Up top!");
        k.Complete(ClosingSeconds);
    }
}
