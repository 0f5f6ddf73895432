using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 10's opening (Dan flopping onto his seat, the tack on the sewing table) and the closing where he
/// sits on it and shoots up in a rain of popcorn.</summary>
public static class Level10CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 9f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 10f;

    /// <summary>When Dan's bottom meets the tack.</summary>
    public const float OuchAt = 3.2f;

    // The sofa's seat is higher than a chair's: a smaller drop keeps his thighs on the cushion, not through it.
    private const float SofaDrop = 0.26f;

    // Where he sits: his root over the east cushion, facing north across the room.
    private static readonly Vector3 Seat = new(14.5f, 0f, 13.3f);

    /// <summary>Writes both cut-scenes.</summary>
    public static void Build(Func<string, CutSceneWriter> kit, GameObject livePin)
    {
        Opening(kit("CSOpen"));
        Closing(kit("CSClose"), livePin);
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        k.Prop("Pin", ItemMeshes.For(GameUtils_Vellomar.ITEM_PIN), Level10.PinAt, yaw: 30f);
        var dan = k.Dan(new(16.8f, 0f, 11.6f), 270f);
        k.Track(dan).KeyLookAt(0f, new(16.8f, 0f, 11.6f), new(14.5f, 0f, 12.4f)).KeyLookAt(1.6f, new(14.6f, 0f, 12.45f), new(14.5f, 0f, 14f))
            .KeyLookAt(2.0f, new(14.5f, 0f, 12.6f), new(14.5f, 0f, 10f)).KeyLookAt(2.4f, Seat, Seat + new Vector3(0f, 0f, -3f))
            .KeyLookAt(OpeningSeconds, Seat, Seat + new Vector3(0f, 0f, -3f));
        // Flops down with a bounce, then stretches, hands behind his head, king of the sofa.
        new PuppetActing(OpeningSeconds).Walk(0f, 1.6f).Sit(2.2f, OpeningSeconds, SofaDrop)
            .Hold(CharacterJoints.ArmL, 2.7f, 4.2f, new Vector3(-160, 0, 50)).Hold(CharacterJoints.ArmR, 2.7f, 4.2f, new Vector3(-160, 0, -50))
            .Hold(CharacterJoints.ForearmL, 2.7f, 4.2f, new Vector3(-110, 0, 0)).Hold(CharacterJoints.ForearmR, 2.7f, 4.2f, new Vector3(-110, 0, 0))
            .Hold(CharacterJoints.Head, 2.7f, 4.2f, new Vector3(-12, 0, 0)).Attach(dan);

        // From beside the coffee table, the sofa filling the frame.
        k.Shot(0f, 4f, new(12.6f, 1.45f, 10.0f), new(15.2f, 0.9f, 12.6f), new(12.9f, 1.35f, 10.4f), new(14.5f, 0.9f, 13.1f));
        k.Bar(0.8f, "Dan: My seat. My sofa. My movie night.");
        // The store room: the tack on the sewing table, point up.
        k.Shot(4f, OpeningSeconds, new(3.2f, 1.2f, 11.0f), new(3.8f, 0.82f, 11.8f), new(3.4f, 1.05f, 11.25f), new(3.8f, 0.82f, 11.8f));
        k.Sentence(4f, "Pointy side up. Obviously.");
        k.EndOpening(OpeningSeconds);
    }

    private static void Closing(CutSceneWriter k, GameObject livePin)
    {
        k.BeginClosing();
        k.Hide(0f, livePin);
        k.Prop("Pin", ItemMeshes.For(GameUtils_Vellomar.ITEM_PIN), Level10.PinSpotAt with { Y = 0.53f });
        var dan = k.Dan(new(17f, 0f, 11.4f), 270f);
        var bowl = k.InHand(dan, "Bowl", FinaleMeshes.PopcornBowl);
        var up = Seat + new Vector3(0f, 1.1f, -0.6f);
        var landed = new Vector3(14.3f, 0f, 11.9f);
        k.Track(dan).KeyLookAt(0f, new(17f, 0f, 11.4f), new(14.5f, 0f, 12.4f)).KeyLookAt(1.8f, new(14.6f, 0f, 12.45f), new(14.5f, 0f, 14f))
            .KeyLookAt(2.2f, new(14.5f, 0f, 12.6f), new(14.5f, 0f, 10f)).KeyLookAt(2.7f, Seat, Seat + new Vector3(0f, 0f, -3f))
            .KeyLookAt(OuchAt, Seat, Seat + new Vector3(0f, 0f, -3f)).KeyLookAt(OuchAt + 0.45f, up, up + new Vector3(0f, 0f, -3f))
            .KeyLookAt(OuchAt + 1.1f, landed, landed + new Vector3(0f, 0f, -3f)).KeyLookAt(6.0f, landed, landed + new Vector3(0f, 0f, -3f))
            .KeyLookAt(7.5f, new(13.2f, 0f, 11.2f), new(10f, 0f, 11f)).KeyLookAt(ClosingSeconds, new(11.4f, 0f, 10.2f), new(9f, 0f, 10f));
        // Launched, arms flung up; then both hands on the sore spot, bouncing, and off at a run still clutching it.
        new PuppetActing(ClosingSeconds).Walk(0f, 1.8f).Sit(2.5f, OuchAt, SofaDrop).Flail(OuchAt, OuchAt + 0.9f)
            .ClutchBottom(OuchAt + 1.45f, ClosingSeconds).Bounce(OuchAt + 1.45f, 5.9f).RunLegs(6.4f, ClosingSeconds).Attach(dan);
        k.Hide(OuchAt, bowl);

        // The bowl flies up out of his hands and its popcorn rains on the rug.
        var popcorn = k.Prop("Popcorn", FinaleMeshes.Popcorn, Seat + new Vector3(0f, 0.9f, -0.5f));
        k.Track(popcorn).Key(0f, Seat + new Vector3(0f, -2f, 0f), Quaternion.Identity).Key(OuchAt - 0.02f, Seat + new Vector3(0f, -2f, 0f), Quaternion.Identity)
            .Key(OuchAt, Seat + new Vector3(0f, 0.8f, -0.5f), Quaternion.Identity).Key(OuchAt + 0.6f, Seat + new Vector3(0f, 1.6f, -1.0f), MathUtil.FromEulerDegrees(new Vector3(0f, 40f, 0f)))
            .Key(OuchAt + 2.2f, new(14.4f, 0.02f, 11.6f), MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f))).Key(ClosingSeconds, new(14.4f, 0.02f, 11.6f), MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f)));
        var flying = k.Prop("FlyingBowl", FinaleMeshes.PopcornBowl, Seat + new Vector3(0f, -2f, 0f));
        k.Track(flying).Key(0f, Seat + new Vector3(0f, -2f, 0f), Quaternion.Identity).Key(OuchAt - 0.02f, Seat + new Vector3(0f, -2f, 0f), Quaternion.Identity)
            .Key(OuchAt, Seat + new Vector3(0.2f, 0.9f, -0.5f), Quaternion.Identity).Key(OuchAt + 0.7f, new(15.2f, 1.9f, 12.2f), MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 160f)))
            .Key(OuchAt + 1.4f, new(15.6f, 0.1f, 11.9f), MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 180f))).Key(ClosingSeconds, new(15.6f, 0.1f, 11.9f), MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 180f)));

        // The sofa head-on while he settles; the launch from lower down; then after him as he hops off.
        k.Shot(0f, OuchAt, new(13.0f, 1.4f, 9.9f), new(14.8f, 0.9f, 12.8f), new(13.3f, 1.3f, 10.3f), new(14.5f, 0.9f, 13.0f));
        k.Shot(OuchAt, 6.2f, new(13.6f, 0.9f, 10.4f), new(14.5f, 1.3f, 12.9f), new(13.5f, 0.95f, 10.2f), new(14.4f, 1.2f, 12.4f));
        k.Bar(OuchAt + 0.2f, "Dan: YEEEOWCH!");
        k.Shot(6.2f, ClosingSeconds, new(15.6f, 1.7f, 9.2f), new(13.6f, 1.0f, 11.4f), new(15.4f, 1.8f, 9.0f), new(12.0f, 1.0f, 10.6f));
        k.Complete(ClosingSeconds);
    }
}
