using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 12's opening (Dan laying his dinner, the cushion in the study, the view from the pantry) and the
/// closing watched from the pantry: he sits, the cushion speaks, he blushes.</summary>
public static class Level12CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 9.5f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 10f;

    /// <summary>When he sits on the cushion.</summary>
    public const float PfffrtAt = 2.8f;

    /// <summary>The view from the pantry doorway toward Dan's chair, where the opening parks the camera: on the
    /// doorway's east edge and at a standing eye, so neither the jamb nor the table hides the seat.</summary>
    public static readonly Vector3 PantryEye = new(16.65f, 1.6f, 2.7f);

    /// <summary>What the pantry view looks at.</summary>
    public static readonly Vector3 PantryLook = new(19.75f, 0.8f, 5.9f);

    private static readonly Vector3 Plate = new(19.75f, 0.75f, 5.15f);

    /// <summary>Writes both cut-scenes.</summary>
    public static void Build(Func<string, CutSceneWriter> kit, GameObject liveCushion)
    {
        Opening(kit("CSOpen"));
        Closing(kit("CSClose"), liveCushion);
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        k.Prop("Cushion", ItemMeshes.For(GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION), Level12.CushionAt, yaw: 270f);
        var placed = k.Prop("Plate", FinaleMeshes.Spaghetti, Plate);
        placed.SetActive(false);
        var stand = new Vector3(20.55f, 0f, 5.95f);
        var dan = k.Dan(new(22.6f, 0f, 6.6f), 270f);
        var carried = k.InHand(dan, "CarriedPlate", FinaleMeshes.Spaghetti, turn: new Vector3(90f, 0f, 0f));
        k.Track(dan).KeyLookAt(0f, new(22.6f, 0f, 6.6f), stand).KeyLookAt(1.6f, stand, Plate with { Y = 0f })
            .KeyLookAt(OpeningSeconds, stand, Plate with { Y = 0f });
        // Carries the plate in, sets it down with a flourish, straightens his tie, chin up.
        new PuppetActing(OpeningSeconds).Walk(0f, 1.6f).Hold(CharacterJoints.ArmR, 1.7f, 2.5f, new Vector3(-55, 0, 10)).Hold(CharacterJoints.Torso, 1.7f, 2.5f, new Vector3(20, 0, 0))
            .Hold(CharacterJoints.ArmL, 2.9f, 3.9f, new Vector3(-60, 0, -25)).Hold(CharacterJoints.ForearmL, 2.9f, 3.9f, new Vector3(-100, 0, 0))
            .Hold(CharacterJoints.Head, 2.9f, 3.9f, new Vector3(-15, 0, 0)).Attach(dan);
        k.Hide(2.3f, carried);
        k.Show(2.3f, placed);

        // Across the table at Dan and his dinner.
        k.Shot(0f, 4f, new(19.3f, 1.65f, 2.9f), new(20.4f, 1.1f, 5.9f), new(19.5f, 1.6f, 3.2f), new(20.2f, 1.1f, 5.8f));
        k.Bar(0.8f, "Dan: Dinner for one. Dignified, as always.");
        // The study: the cushion on the bookshelf.
        k.Shot(4f, 7.5f, new(13.5f, 1.25f, 4.7f), new(14.7f, 0.92f, 4.4f), new(13.85f, 1.1f, 4.55f), new(14.7f, 0.92f, 4.4f));
        k.Sentence(4f, "Dignified? Not for long.");
        // From the pantry doorway: the seat the show will play on. The camera stays here for the hide.
        k.Shot(7.5f, OpeningSeconds, PantryEye + new Vector3(0f, 0f, -0.2f), PantryLook, PantryEye, PantryLook);
        k.EndOpening(OpeningSeconds);
    }

    private static void Closing(CutSceneWriter k, GameObject liveCushion)
    {
        k.BeginClosing();
        k.Hide(0f, liveCushion);
        k.Prop("Plate", FinaleMeshes.Spaghetti, Plate);
        var cushion = k.Prop("Cushion", ItemMeshes.For(GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION), Level12.CushionSpotAt with { Y = 0.45f }, yaw: 180f);
        var flat = k.Prop("FlatCushion", FinaleMeshes.FlatCushion, Level12.CushionSpotAt with { Y = 0.45f }, yaw: 180f);
        flat.SetActive(false);
        k.Hide(PfffrtAt, cushion);
        k.Show(PfffrtAt, flat);
        var seat = new Vector3(19.75f, 0f, 6.1f);
        var dan = k.Dan(new(22.4f, 0f, 6.9f), 270f);
        k.Track(dan).KeyLookAt(0f, new(22.4f, 0f, 6.9f), new(19.75f, 0f, 6.9f)).KeyLookAt(1.7f, new(19.8f, 0f, 6.85f), new(19.75f, 0f, 9f))
            .KeyLookAt(2.1f, new(19.75f, 0f, 6.7f), new(19.75f, 0f, 3f)).KeyLookAt(2.5f, seat, new(19.75f, 0f, 3f)).KeyLookAt(ClosingSeconds, seat, new(19.75f, 0f, 3f));
        // Sits; at the noise he freezes, eyes darting left and right, then hides his face.
        new PuppetActing(ClosingSeconds).Walk(0f, 1.7f).Sit(2.3f, ClosingSeconds, 0.3f)
            .Hold(CharacterJoints.Torso, PfffrtAt + 0.05f, PfffrtAt + 0.6f, new Vector3(-15, 0, 0))
            .Hold(CharacterJoints.ArmL, PfffrtAt + 0.05f, PfffrtAt + 0.6f, new Vector3(-30, 0, 40)).Hold(CharacterJoints.ArmR, PfffrtAt + 0.05f, PfffrtAt + 0.6f, new Vector3(-30, 0, -40))
            .Wave(CharacterJoints.Head, PfffrtAt + 0.9f, 4.6f, 0.7f, new Vector3(0, -35, 0), new Vector3(0, 35, 0))
            .Hold(CharacterJoints.ArmL, 5.0f, ClosingSeconds, new Vector3(-120, 0, 50)).Hold(CharacterJoints.ArmR, 5.0f, ClosingSeconds, new Vector3(-120, 0, -50))
            .Hold(CharacterJoints.ForearmL, 5.0f, ClosingSeconds, new Vector3(-95, 0, 0)).Hold(CharacterJoints.ForearmR, 5.0f, ClosingSeconds, new Vector3(-95, 0, 0))
            .Hold(CharacterJoints.Head, 5.1f, ClosingSeconds, new Vector3(20, 0, 0)).Attach(dan);
        k.Show(PfffrtAt + 0.3f, CutScenePieces.Part(dan, CharacterJoints.Head + "/FaceRed"));

        // The toot: three puffs blown out behind the chair.
        for (int i = 0; i < 3; i++)
        {
            var puff = k.Prop("Puff" + i, FinaleMeshes.Puff, seat + new Vector3(0f, -3f, 0f));
            var from = new Vector3(19.75f + (i - 1) * 0.12f, 0.55f, 6.35f);
            var to = from + new Vector3((i - 1) * 0.35f, 0.5f + i * 0.15f, 0.6f);
            k.Track(puff).Key(0f, seat + new Vector3(0f, -3f, 0f), Quaternion.Identity).Key(PfffrtAt + i * 0.15f - 0.02f, seat + new Vector3(0f, -3f, 0f), Quaternion.Identity)
                .Key(PfffrtAt + i * 0.15f, from, Quaternion.Identity).Key(PfffrtAt + 1.6f + i * 0.2f, to, MathUtil.FromEulerDegrees(new Vector3(0f, 60f, 0f)))
                .Key(PfffrtAt + 1.62f + i * 0.2f, seat + new Vector3(0f, -3f, 0f), Quaternion.Identity).Key(ClosingSeconds, seat + new Vector3(0f, -3f, 0f), Quaternion.Identity);
        }

        // In the pantry the kid gives a thumbs-up to the camera.
        var kid = k.Kid(new(16.1f, 0f, 1.5f), 160f);
        new PuppetActing(ClosingSeconds).ThumbsUp(6.4f, ClosingSeconds).Attach(kid);

        // The hide's view, pushing in on the chair; then the pull back from Dan to the kid in the pantry.
        k.Shot(0f, 6f, PantryEye, PantryLook, new(17.7f, 1.5f, 3.35f), new(19.75f, 1.0f, 6.0f));
        k.Bar(PfffrtAt + 0.05f, "PFFFRRRT!");
        k.Bar(4.4f, "Dan: ...Excuse me.");
        k.Shot(6f, ClosingSeconds, new(16.45f, 1.4f, 2.45f), new(16.2f, 1.05f, 1.5f), new(16.6f, 1.5f, 3.1f), new(16.15f, 1.1f, 1.5f));
        k.Complete(ClosingSeconds);
    }
}
