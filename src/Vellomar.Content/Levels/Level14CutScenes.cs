/*
 * Scripts level 14's three cut-scenes, each on its own clock that starts at 0 and ends at that
 * scene's Seconds constant. Build fetches a writer by name for each scene and passes it to one
 * private method, which begins the scene, places puppets and props, lays out shots and captions,
 * and closes with the matching end call. A puppet gets its path through the room from Track and
 * its limb poses from PuppetActing, so the times in both must agree or it slides without walking.
 * Only the mid scene touches an object handed in from outside, the donut the player has just used.
 */
using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 14's opening (Dan setting out his donut, the mustard in the pantry), the mid cut-scene of his
/// first bite and the closing where he chases the kid and trips over the gnome into a bush.</summary>
public static class Level14CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 9f;

    /// <summary>Length of the mid cut-scene.</summary>
    public const float MidSeconds = 10f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 9f;

    /// <summary>When his face turns yellow.</summary>
    public const float YellowAt = 3.5f;

    /// <summary>
    /// Floor spot 0.75 beyond Level14.DonutAt in z, at the same x, so facing -z he looks at the
    /// donut. The opening and the mid scene share it and must move together with the donut.
    /// </summary>
    private static readonly Vector3 AtBar = new(20.5f, 0f, 8.75f);

    /// <summary>Writes the three cut-scenes.</summary>
    public static void Build(Func<string, CutSceneWriter> kit, GameObject liveDonut)
    {
        Opening(kit("CSOpen"));
        // The path has to agree with the MidCS object that Level14.Build adds under slot B.
        Mid(kit("B/L14_MidCS"), liveDonut);
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        // Same position and yaw as the real item in Level14.Build, so the bottle looks unmoved
        // when play starts.
        k.Prop("Mustard", ItemMeshes.For(GameUtils_Vellomar.ITEM_MUSTARD), Level14.MustardAt, yaw: 90f);
        var placed = k.Prop("Donut", FinaleMeshes.Donut, Level14.DonutAt);
        // Two donuts stand in for one: this one stays off until 1.9 s, when the carried one goes.
        // The swap falls inside the arm's reach (1.5 to 2.2 s), which makes it read as setting the
        // donut down.
        placed.SetActive(false);
        var dan = k.Dan(new(22.8f, 0f, 9.2f), 270f);
        var carried = k.InHand(dan, "CarriedDonut", FinaleMeshes.Donut, turn: new Vector3(90f, 0f, 0f));
        k.Track(dan).KeyLookAt(0f, new(22.8f, 0f, 9.2f), AtBar).KeyLookAt(1.4f, AtBar, AtBar + new Vector3(0f, 0f, -1f)).KeyLookAt(OpeningSeconds, AtBar, AtBar + new Vector3(0f, 0f, -1f));
        // Sets it down like a trophy, pats it, rubs his belly.
        new PuppetActing(OpeningSeconds).Walk(0f, 1.4f).Hold(CharacterJoints.ArmR, 1.5f, 2.2f, new Vector3(-70, 0, 0)).Hold(CharacterJoints.Torso, 1.5f, 2.2f, new Vector3(15, 0, 0))
            .Hold(CharacterJoints.ArmL, 2.6f, 4f, new Vector3(-20, 0, -20)).Wave(CharacterJoints.ForearmL, 2.6f, 4f, 0.4f, new Vector3(-80, 0, 0), new Vector3(-100, 0, 0))
            .Hold(CharacterJoints.Head, 2.6f, 4f, new Vector3(-12, 0, 0)).Attach(dan);
        k.Hide(1.9f, carried);
        k.Show(1.9f, placed);
        k.Shot(0f, 4f, new(19.6f, 1.75f, 6.4f), new(20.8f, 1.3f, 8.6f), new(19.9f, 1.65f, 6.7f), new(20.5f, 1.25f, 8.4f));
        k.Bar(0.8f, "Dan: My reward for a hard day of detentions.");
        // The pantry: the yellow bottle on its shelf.
        k.Shot(4f, OpeningSeconds, new(16.4f, 1.3f, 1.4f), new(15.32f, 0.97f, 1.8f), new(16.0f, 1.15f, 1.6f), new(15.32f, 0.97f, 1.8f));
        k.Sentence(4f, "Looks like custard. Tastes like revenge.");
        k.EndOpening(OpeningSeconds);
    }

    private static void Mid(CutSceneWriter k, GameObject liveDonut)
    {
        k.BeginMid();
        // The one in his hand replaces it from the first frame; otherwise two donuts would show.
        k.Hide(0f, liveDonut);
        var dan = k.Dan(AtBar, 0f);
        var donut = k.InHand(dan, "Donut", FinaleMeshes.Donut, turn: new Vector3(0f, 0f, 90f));
        // Lifts it, a big bite, chews, realises, panics.
        new PuppetActing(MidSeconds).Hold(CharacterJoints.ArmR, 0.5f, 3.2f, new Vector3(-110, 0, 20)).Hold(CharacterJoints.ForearmR, 0.5f, 3.2f, new Vector3(-70, 0, 0))
            .Wave(CharacterJoints.Head, 2.0f, 3.2f, 0.3f, new Vector3(8, 0, 0), new Vector3(-4, 0, 0))
            .Horror(4.0f, 6.6f).Hop(6.9f, MidSeconds - 0.2f, 0.2f).Attach(dan);
        // Timed to the cut to the second shot at 3.4 s, which covers the donut vanishing; his face
        // turns yellow 0.1 s later.
        k.Hide(3.4f, donut);

        // The first bite squirts mustard out of the far side.
        var squirt = k.Prop("Squirt", FinaleMeshes.MustardSquirt, AtBar + new Vector3(0f, -3f, 0f));
        // A fixed world point, about (20.55, 1.58, 8.5), which does not follow the head. It holds
        // only while Dan stands at AtBar.
        var mouth = AtBar + new Vector3(0.05f, 1.58f, -0.25f);
        // Waits 3 units lower, under the floor, instead of being switched off. The repeated key at
        // 2.0 s keeps it there, as a single key at 0 would let it drift upward all the while; it
        // then jumps up within 0.05 s and drops back after 2.6 s.
        k.Track(squirt).KeyLookAt(0f, mouth + new Vector3(0f, -3f, 0f), mouth + new Vector3(0.6f, 0.1f, -0.4f)).KeyLookAt(2.0f, mouth + new Vector3(0f, -3f, 0f), mouth + new Vector3(0.6f, 0.1f, -0.4f))
            .KeyLookAt(2.05f, mouth, mouth + new Vector3(0.6f, 0.1f, -0.4f)).KeyLookAt(2.6f, mouth + new Vector3(0.15f, 0.05f, -0.1f), mouth + new Vector3(0.6f, 0.1f, -0.4f))
            .KeyLookAt(2.65f, mouth + new Vector3(0f, -3f, 0f), mouth).KeyLookAt(MidSeconds, mouth + new Vector3(0f, -3f, 0f), mouth);
        var drip = k.Prop("Drip", new MeshBuilder().Ellipsoid(Vector3.Zero, new Vector3(0.03f, 0.05f, 0.015f), Color.FromHex("#FFD02A"), 4, 8).ToMesh("Drip"),
            AtBar + new Vector3(0f, -3f, 0f));
        // Parked below the floor like the squirt, up just after it at 2.12 s, then creeps down
        // 0.03 by the end of the scene.
        k.Track(drip).Key(0f, AtBar + new Vector3(0f, -3f, 0f), Quaternion.Identity).Key(2.1f, AtBar + new Vector3(0f, -3f, 0f), Quaternion.Identity)
            .Key(2.12f, mouth + new Vector3(0f, -0.06f, 0f), Quaternion.Identity).Key(MidSeconds, mouth + new Vector3(0f, -0.09f, 0f), Quaternion.Identity);
        k.Show(YellowAt, CutScenePieces.Part(dan, CharacterJoints.Head + "/FaceYellow"));

        k.Shot(0f, 3.4f, new(20.1f, 1.8f, 6.6f), new(20.5f, 1.5f, 8.6f), new(20.2f, 1.75f, 6.9f), new(20.5f, 1.55f, 8.6f));
        k.Shot(3.4f, MidSeconds, new(20.65f, 1.7f, 7.1f), new(20.5f, 1.55f, 8.75f), new(20.6f, 1.7f, 6.9f), new(20.5f, 1.5f, 8.75f));
        k.Bar(YellowAt, "Dan: Mmm, custard... MUSTARD?!");
        k.EndMid(MidSeconds);
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosing();
        var kid = k.Kid(new(4.0f, 0f, 19.2f), 90f);
        // Covers 8.5 units in 4 s while Dan covers 7 in 3 s, so Dan gains on the kid until he
        // trips. The key at 4.6 s turns the kid round to watch.
        k.Track(kid).KeyLookAt(0f, new(4.0f, 0f, 19.2f), new(15f, 0f, 19.2f)).KeyLookAt(4.0f, new(12.5f, 0f, 19.4f), new(15f, 0f, 19.4f))
            .KeyLookAt(4.6f, new(13.0f, 0f, 19.4f), new(9f, 0f, 20f)).KeyLookAt(ClosingSeconds, new(13.0f, 0f, 19.4f), new(9f, 0f, 20f));
        new PuppetActing(ClosingSeconds).Walk(0f, 4.0f, run: true).Facepalm(5.0f, 6.0f).ThumbsUp(6.6f, ClosingSeconds).Attach(kid);

        // Yellow in the face, after the kid along the lawn; the gnome catches his foot and he dives into a bush.
        var dan = k.Dan(new(1.6f, 0f, 20.0f), 90f);
        // This scene has its own Dan puppet, so the yellow face from the mid scene must be
        // switched on again.
        CutScenePieces.Part(dan, CharacterJoints.Head + "/FaceYellow").SetActive(true);
        var trip = new Vector3(8.6f, 0f, 20.0f);
        var bush = new Vector3(10.6f, 0f, 20.2f);
        // The key at the trip aims one unit further along x, since looking at his own position
        // would give no direction. From there explicit angles take over to pitch him through 50
        // and then 100 degrees; their yaw of 90 matches the run, so he does not spin as he falls.
        k.Track(dan).KeyLookAt(0f, new(1.6f, 0f, 20.0f), trip).KeyLookAt(3.0f, trip, trip + Vector3.UnitX)
            .Key(3.4f, new(9.5f, 0.35f, 20.1f), MathUtil.FromEulerDegrees(new Vector3(-50f, 90f, 0f)))
            .Key(3.9f, bush + new Vector3(0f, 0.15f, 0f), MathUtil.FromEulerDegrees(new Vector3(-100f, 90f, 0f)))
            .Key(ClosingSeconds, bush + new Vector3(0f, 0.15f, 0f), MathUtil.FromEulerDegrees(new Vector3(-100f, 90f, 0f)));
        // The legs kick in opposite phase, starting only after he has landed at 3.9 s.
        new PuppetActing(ClosingSeconds).Walk(0f, 3.0f, run: true).Flail(3.5f, 4.2f)
            .Wave(CharacterJoints.LegL, 4.3f, ClosingSeconds, 0.5f, new Vector3(-20, 0, 0), new Vector3(20, 0, 0))
            .Wave(CharacterJoints.LegR, 4.3f, ClosingSeconds, 0.5f, new Vector3(20, 0, 0), new Vector3(-20, 0, 0)).Attach(dan);
        var leaves = new MeshBuilder();
        // Each entry is a ball's centre and radius. The three low ones dip slightly below the
        // ground (0.35 - 0.45 = -0.1), leaving no gap under the bush, and the top one reaches 0.9.
        foreach (var (x, y, z, r) in new[] { (0f, 0.35f, 0f, 0.45f), (0.35f, 0.3f, 0.2f, 0.35f), (-0.3f, 0.3f, -0.2f, 0.35f), (0.1f, 0.6f, -0.1f, 0.3f) })
        {
            leaves.Icosphere(new Vector3(x, y, z), r, Color.FromHex("#3F8F4A"), 1);
        }

        k.Prop("Bush", leaves.ToMesh("Bush"), bush + new Vector3(0.35f, 0f, 0f));

        // The aim ends on the trip spot, and the cut at 3.4 s lands on his mid-air key, so the
        // next shot picks up the dive.
        k.Shot(0f, 3.4f, new(5.5f, 1.6f, 23.6f), new(3.5f, 1.0f, 19.8f), new(7.6f, 1.5f, 23.6f), new(8.6f, 0.9f, 20.0f));
        k.Shot(3.4f, ClosingSeconds, new(9.6f, 1.3f, 23.2f), new(10.4f, 0.5f, 20.2f), new(9.9f, 1.4f, 23.6f), new(11.0f, 0.6f, 20.0f));
        k.Bar(4.6f, "Dan: Nnnot... again...");
        k.Complete(ClosingSeconds);
    }
}
