using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;

namespace Vellomar.Content.Levels;

/// <summary>Level 4's opening (Dan grading at his PC) and closing (the chicken, the coffee, the spray).</summary>
public static class Level04CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 8f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 9f;

    // Where Dan sits at the desk, facing the monitor (north).
    private static readonly Vector3 Seat = new(12.5f, 0f, 1.5f);
    private static readonly Vector3 Mouth = new(12.5f, 1.3f, 1.38f);

    /// <summary>Writes both cut-scenes; <paramref name="kit"/> gives the kit of a part of the level.</summary>
    public static void Build(Func<string, CutSceneWriter> kit)
    {
        Opening(kit("CSOpen"));
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        k.Prop("DeskChair", PrankPropMeshes.DeskChair, Seat + new Vector3(0f, 0f, 0.05f));
        var dan = k.Dan(Seat, 0f);
        var deskMug = k.Prop("DeskMug", PrankPropMeshes.Mug, new Vector3(13.05f, 0.75f, 0.75f));
        var handMug = k.InHand(dan, "HandMug", PrankPropMeshes.Mug, turn: new Vector3(90f, 0f, 0f));
        handMug.SetActive(false);
        new PuppetActing(OpeningSeconds).Sit(0f, OpeningSeconds, 0.4f).Type(0.2f, 1.9f).Sip(2.3f, 3.4f).Type(3.8f, OpeningSeconds).Attach(dan);
        k.Hide(2.2f, deskMug).Show(2.2f, handMug).Hide(3.5f, handMug).Show(3.5f, deskMug);

        // From the study's far corner: Dan hunched over the keyboard.
        k.Shot(0f, 4f, new(14.2f, 1.75f, 3.6f), new(12.6f, 1.05f, 0.9f), new(13.9f, 1.65f, 3.1f), new(12.55f, 1.05f, 0.85f));
        k.Bar(0.8f, "Dan: Grading time. Everyone gets a D.");
        // Over his shoulder onto the spreadsheet.
        k.Shot(4f, OpeningSeconds, new(12.85f, 1.34f, 1.5f), new(12.5f, 1.17f, 0.48f), new(12.68f, 1.27f, 1.22f), new(12.5f, 1.16f, 0.48f));
        k.Sentence(4f, "Time for a new look.");
        k.EndOpening(OpeningSeconds);
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosing();
        k.Prop("DeskChair", PrankPropMeshes.DeskChair, Seat + new Vector3(0f, 0f, 0.05f));
        var dan = k.Dan(new(12.6f, 0f, 7.0f), 180f);
        // In through the archway, round the chair and down onto it.
        k.Track(dan).KeyLookAt(0f, new(12.6f, 0f, 7.0f), new(12.6f, 0f, 2f)).KeyLookAt(2.2f, new(12.5f, 0f, 2.2f), new(12.5f, 0f, 0f))
            .KeyLookAt(2.6f, Seat, new(12.5f, 0f, 0f)).KeyLookAt(5.4f, Seat, new(12.5f, 0f, 0f))
            .KeyLookAt(5.8f, Seat + new Vector3(0.5f, 0f, 0.5f), new(12.5f, 0f, 0f)).KeyLookAt(ClosingSeconds, Seat + new Vector3(0.5f, 0f, 0.5f), new(12.5f, 0f, 0f));
        var handMug = k.InHand(dan, "HandMug", PrankPropMeshes.Mug, turn: new Vector3(90f, 0f, 0f));
        new PuppetActing(ClosingSeconds).Walk(0f, 2.2f).Sit(2.6f, 5.3f, 0.4f).Sip(3.0f, 4.1f).Spit(4.3f, 5.2f).Hop(5.8f, ClosingSeconds).Attach(dan);
        k.Hide(5.6f, handMug);

        // The spray: a fan of coffee drops from his mouth onto the dancing chicken.
        for (int i = 0; i < 10; i++)
        {
            var drop = k.Prop("Coffee_" + i, PrankPropMeshes.Drop, Mouth, PrankMaterials.Coffee);
            drop.Transform.LocalScale = new Vector3(0.6f + 0.08f * (i % 4));
            var splat = new Vector3(12.5f + ((i % 5) - 2) * 0.1f, 1.05f + (i / 5) * 0.14f, 0.5f);
            var mid = Vector3.Lerp(Mouth, splat, 0.5f) + new Vector3(0f, 0.12f, 0f);
            k.Track(drop).Key(4.3f, Mouth, Quaternion.Identity).Key(4.55f + i * 0.02f, mid, Quaternion.Identity).Key(4.8f + i * 0.03f, splat, Quaternion.Identity);
            drop.SetActive(false);
            k.Show(4.3f, drop).Hide(6.5f, drop);
        }

        // He walks in from the corridor.
        k.Shot(0f, 2.6f, new(14.3f, 1.8f, 4.8f), new(12.6f, 1.3f, 4.5f), new(14.2f, 1.7f, 3.4f), new(12.5f, 1.0f, 1.2f));
        // Side on at the desk: the sip, then the spray across the screen.
        k.Shot(2.6f, 5.8f, new(13.75f, 1.35f, 1.15f), new(12.5f, 1.15f, 0.9f), new(13.7f, 1.3f, 1.25f), new(12.5f, 1.1f, 0.85f));
        k.Bar(4.6f, "Dan: Why is there a chicken? WHY IS IT DANCING?");
        // Back out: the chicken still dancing, Dan hopping in front of it.
        k.Shot(5.8f, ClosingSeconds, new(11.2f, 1.6f, 3.4f), new(12.6f, 1.05f, 0.8f), new(11.0f, 1.7f, 3.9f), new(12.6f, 1.05f, 0.8f));
        k.Complete(ClosingSeconds);
    }
}
