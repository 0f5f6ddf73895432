using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;

namespace Vellomar.Content.Levels;

/// <summary>Level 6's opening (Dan plugging in his precious phone) and closing (the phone speaking Pirate on the sofa).</summary>
public static class Level06CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 8.5f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 10f;

    /// <summary>Writes both cut-scenes.</summary>
    public static void Build(Func<string, CutSceneWriter> kit)
    {
        Opening(kit("CSOpen"));
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        var at = Level06.PhoneAt;
        // A stand-in of the phone (the level's items wait until play) with its charging lead.
        var phone = k.Prop("Phone", PrankPropMeshes.Phone, at, yaw: 15f);
        k.Prop("PhoneEnglish", PrankPropMeshes.PhoneScreen, at, PrankMaterials.Screen(PrankScreens.PhoneEnglish(), "Mat_PhoneEnglishCS"), 15f, phone.Transform);
        k.Prop("Lead", new Engine.Rendering.MeshBuilder().Bar(new(0f, 0.005f, 0.08f), new(0.05f, 0.005f, 0.25f), 0.008f, Engine.Rendering.Color.White).ToMesh("Lead"), at, yaw: 15f);

        var stand = new Vector3(5.05f, 0f, 1.25f);
        var dan = k.Dan(stand, 30f);
        k.Track(dan).KeyLookAt(0f, new(3.6f, 0f, 3.2f), at with { Y = 0f }).KeyLookAt(1.4f, stand, at with { Y = 0f }).KeyLookAt(OpeningSeconds, stand, at with { Y = 0f });
        new PuppetActing(OpeningSeconds).Walk(0f, 1.4f).Search(1.6f, 3.4f).Hold(Characters.CharacterJoints.ArmR, 3.6f, 4.4f, new Vector3(-60, 0, 0)).Attach(dan);

        // Across the bed: Dan bending to the nightstand.
        k.Shot(0f, 4f, new(2.6f, 1.7f, 3.6f), new(5.2f, 0.8f, 0.8f), new(2.9f, 1.6f, 3.3f), new(5.3f, 0.75f, 0.7f));
        k.Bar(0.8f, "Dan: Nobody touches my phone. It knows my secrets.");
        // Straight down onto the screen.
        k.Shot(4f, OpeningSeconds, new(5.3f, 1.05f, 0.85f), new(5.45f, 0.56f, 0.45f), new(5.4f, 0.85f, 0.68f), new(5.45f, 0.56f, 0.45f));
        k.Sentence(4f, "Language: English. For now.");
        k.EndOpening(OpeningSeconds);
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosing();
        // Dan on his sofa cushion, phone held up in both hands, skulls on the screen.
        var seat = new Vector3(14.2f, 0f, 13.05f);
        var dan = k.Dan(seat, 0f);
        new PuppetActing(ClosingSeconds).Sit(0f, 6.4f, 0.42f).Read(0.2f, 6.2f).Hold(Characters.CharacterJoints.Head, 3.4f, 6.2f, new Vector3(8, 0, 12))
            .Hop(6.8f, ClosingSeconds, 0.2f).Attach(dan);
        k.Track(dan).KeyLookAt(0f, seat, seat + new Vector3(0f, 0f, -1f)).KeyLookAt(6.4f, seat, seat + new Vector3(0f, 0f, -1f))
            .KeyLookAt(6.8f, seat + new Vector3(-0.2f, 0f, -0.7f), seat + new Vector3(-1f, 0f, -2f)).KeyLookAt(ClosingSeconds, seat + new Vector3(-0.2f, 0f, -0.7f), seat + new Vector3(-1f, 0f, -2f));
        // Held up before his eyes (it follows his bowed head), a size larger than life so the skulls read on screen.
        var head = dan.Transform.Find(Characters.CharacterJoints.Head)!;
        var d = Characters.DanCharacter.Body.Dimensions;
        var phone = k.Prop("Phone", PrankPropMeshes.Phone, Vector3.Zero, parent: head);
        phone.Transform.LocalPosition = new Vector3(0f, d.NeckLength + d.HeadRadius * 0.8f, -0.34f);
        phone.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        phone.Transform.LocalScale = new Vector3(1.8f);
        var screen = k.Prop("PirateScreen", PrankPropMeshes.PhoneScreen, Vector3.Zero, PrankMaterials.Screen(PrankScreens.PhonePirate(), "Mat_PhonePirateCS"), parent: phone.Transform);
        screen.Transform.LocalEulerAngles = Vector3.Zero;
        screen.Transform.LocalPosition = Vector3.Zero;
        k.Hide(6.6f, phone);

        // From the coffee table: Dan frowning at his phone.
        k.Shot(0f, 3.4f, new(14.0f, 1.25f, 10.3f), new(14.2f, 1.05f, 13.0f), new(14.1f, 1.2f, 10.8f), new(14.2f, 1.05f, 13.0f));
        // Over his shoulder: the skulls.
        k.Shot(3.4f, 6.6f, new(14.95f, 1.8f, 13.7f), new(14.2f, 1.2f, 12.72f), new(14.85f, 1.72f, 13.6f), new(14.2f, 1.2f, 12.72f));
        k.Bar(3.6f, "Dan: 'Ahoy matey, ye have 3 new messages'?!");
        // Back out: Dan up and hopping mad.
        k.Shot(6.6f, ClosingSeconds, new(11.6f, 1.6f, 9.6f), new(14f, 1.1f, 12.3f), new(11.3f, 1.7f, 9.3f), new(14f, 1.1f, 12.3f));
        k.Complete(ClosingSeconds);
    }
}
