/*
 * Writes the notebook level's three cut-scenes as timed keys, acting and camera shots on a
 * CutSceneWriter. Build gets one writer per scene from the kit, and each scene method begins it,
 * places a puppet and props, then closes it with the scene's length. Times are seconds from that
 * scene's start. Tracks, acting and Show or Hide calls are lined up only by repeating the same
 * numbers, so a change to one has to be carried to the others.
 */
using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Levels;

/// <summary>Level 7's opening (Dan writing his list in the armchair), the mid cut-scene of his search and the closing
/// confetti of pages at the bus stop.</summary>
public static class Level07CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 9f;

    /// <summary>Length of the mid cut-scene.</summary>
    public const float MidSeconds = 10f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 10f;

    /// <summary>Pages the kid throws.</summary>
    public const int Pages = 20;

    /// <summary>Writes the three cut-scenes.</summary>
    public static void Build(Func<string, CutSceneWriter> kit)
    {
        Opening(kit("CSOpen"));
        Mid(kit("B/L07_MidCS"));
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        var chair = new Vector3(10.7f, 0f, 11.0f);
        var dan = k.Dan(chair, 90f);
        // Sitting, reading and writing are over by 4.2, which frees him for the toss at 4.5. The
        // book's track and the camera cut share that 4.5.
        new PuppetActing(OpeningSeconds).Sit(0f, 4.2f, 0.42f).Read(0.1f, 4.2f).Wave(CharacterJoints.ForearmR, 0.8f, 3.8f, 0.3f, new Vector3(-70, 0, 0), new Vector3(-80, 0, 10))
            .Toss(4.5f, 0.4f).Attach(dan);
        // The notebook: in his hands, then tossed onto the coffee table.
        var book = k.Prop("Notebook", PrankPropMeshes.Notebook, new(11.25f, 0.82f, 11.0f), yaw: 90f);
        var inHands = MathUtil.FromEulerDegrees(new Vector3(-35f, 90f, 0f));
        var onTable = MathUtil.FromEulerDegrees(new Vector3(0f, -12f, 0f));
        // Two equal keys hold the book still between them: in his hands until 4.5, on the table
        // from 5.3. The resting place and -12 degree yaw match the target Level07.Build sets out
        // for play.
        k.Track(book).Key(0f, new(11.25f, 0.82f, 11.0f), inHands).Key(4.5f, new(11.25f, 0.82f, 11.0f), inHands)
            .Key(4.9f, new(12.4f, 1.3f, 11.05f), MathUtil.FromEulerDegrees(new Vector3(0f, 200f, 0f)))
            .Key(5.3f, Level07.NotebookAt, onTable).Key(OpeningSeconds, Level07.NotebookAt, onTable);

        k.Shot(0f, 4.5f, new(12.7f, 1.5f, 12.6f), new(10.9f, 1.0f, 11.0f), new(12.4f, 1.45f, 12.3f), new(10.9f, 1.0f, 11.0f));
        k.Bar(0.8f, "Dan: Detention list... one more name. Tomorrow.");
        // The notebook landing on the table.
        k.Shot(4.5f, OpeningSeconds, new(14.8f, 1.35f, 9.7f), new(13.2f, 0.6f, 11.1f), new(14.5f, 1.2f, 10.0f), new(13.5f, 0.45f, 11.1f));
        k.Sentence(4.5f, "A list can't punish anyone... if it's gone.");
        k.EndOpening(OpeningSeconds);
    }

    private static void Mid(CutSceneWriter k)
    {
        k.BeginMid();
        var atTable = new Vector3(13.5f, 0f, 10.05f);
        var atSofa = new Vector3(13.8f, 0f, 12.25f);
        var atRug = new Vector3(15.6f, 0f, 12.5f);
        var dan = k.Dan(atTable, 180f);
        // Each stop has an arriving and a leaving key, so he crosses the floor from 3.2 to 4.4 and
        // from 6.6 to 7.4. The Walk spans below repeat those times; if they drift apart, he slides
        // without stepping.
        k.Track(dan).KeyLookAt(0f, atTable, atTable + Vector3.UnitZ).KeyLookAt(3.2f, atTable, atTable + Vector3.UnitZ)
            .KeyLookAt(4.4f, atSofa, atSofa + Vector3.UnitZ).KeyLookAt(6.6f, atSofa, atSofa + Vector3.UnitZ)
            .KeyLookAt(7.4f, atRug, atRug + new Vector3(-1f, 0f, -0.3f)).KeyLookAt(MidSeconds, atRug, atRug + new Vector3(-1f, 0f, -0.3f));
        new PuppetActing(MidSeconds)
            .Search(0.3f, 2.9f).Wave(CharacterJoints.ForearmL, 0.5f, 2.7f, 0.3f, new Vector3(-20, 0, 0), new Vector3(-60, 0, 0))
            .Walk(3.2f, 4.4f).Search(4.5f, 6.4f).Toss(5.0f, 0.8f).Walk(6.6f, 7.4f).Search(7.5f, MidSeconds - 0.3f)
            .Attach(dan);

        // The three cushions fly off the sofa and land on the rug; the real ones are back when play resumes.
        foreach (var cushion in SofaCushions(k))
        {
            var at = cushion.Transform.Position;
            var copy = k.Prop("Flying_" + cushion.Name, PropMeshes.Cushion, at);
            copy.SetActive(false);
            float side = at.X - 13.5f;
            // Landing spots fan out from X 13.5: a cushion at X 14.2 has side 0.7 and lands at X
            // 14.48, Z 11.59. The sign of side also turns the left and right ones opposite ways.
            var land = new Vector3(13.5f + side * 1.4f, 0.01f, 11.8f - MathF.Abs(side) * 0.3f);
            k.Track(copy).Key(5.0f, at, Quaternion.Identity).Key(5.5f, Vector3.Lerp(at, land, 0.5f) + new Vector3(0f, 1.0f, 0f), MathUtil.FromEulerDegrees(new Vector3(90f, side * 40f, 0f)))
                .Key(6.0f, land, MathUtil.FromEulerDegrees(new Vector3(180f, side * 70f, 0f)));
            // The hidden cushion belongs to the level, not to the cut-scene, so the last Show is
            // what gives it back.
            k.Hide(5.0f, cushion).Show(5.0f, copy).Show(MidSeconds, cushion);
        }

        // The rug's corner, lifted and peered under.
        var flap = k.Prop("RugCorner", new MeshBuilder().Span(new(-0.6f, 0f, -0.6f), new(0f, 0.012f, 0f), Color.FromHex("#C97B63")).ToMesh("RugCorner"), new(15.2f, 0.002f, 12.2f), PrankMaterials.Paper);
        // The mesh reaches from -0.6 to 0 on X and Z, so its pivot lies on an edge and the turn
        // about Z hinges it there.
        k.Track(flap).Key(7.6f, new(15.2f, 0.002f, 12.2f), Quaternion.Identity).Key(8.2f, new(15.2f, 0.002f, 12.2f), MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 70f)))
            .Key(MidSeconds, new(15.2f, 0.002f, 12.2f), MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 70f)));

        k.Shot(0f, 3.2f, new(15.6f, 1.6f, 9.2f), new(13.5f, 0.8f, 10.8f), new(15.4f, 1.55f, 9.4f), new(13.5f, 0.8f, 10.8f));
        k.Bar(1.2f, "Dan: My list! Who took my LIST?!");
        k.Shot(3.2f, MidSeconds, new(11.0f, 1.9f, 9.0f), new(14.2f, 0.7f, 12.0f), new(11.4f, 1.8f, 9.2f), new(14.6f, 0.6f, 12.2f));
        k.EndMid(MidSeconds);
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosing();
        // Just in front of the shelter, so the pages fly up into the open sky.
        var stop = new Vector3(12.5f, 0f, 25.9f);
        var kid = k.Kid(stop, 180f);
        new PuppetActing(ClosingSeconds).Toss(2.4f, 1.2f).Hop(4.2f, 7.8f, 0.2f).Attach(kid);
        var book = k.InHand(kid, "Notebook", PrankPropMeshes.Notebook, turn: new Vector3(90f, 0f, 0f));
        // The book vanishes 0.2 seconds into the toss, at the same 2.6 when the pages appear.
        k.Hide(2.6f, book);

        // Twenty pages thrown up from the kid's hands, fluttering down all round.
        var random = new GameRandom(7);
        var hands = stop + new Vector3(0f, 1.5f, 0.2f);
        for (int i = 0; i < Pages; i++)
        {
            var page = k.Prop("Page_" + i, PrankPropMeshes.Page, hands, PrankMaterials.Paper);
            page.SetActive(false);
            // The even share is 18 degrees a page, so page 5 starts from 90 before its random
            // turn. The seed is fixed and each page makes ten draws in order, so adding or
            // removing one reshuffles the pages after it.
            float a = i * MathF.Tau / Pages + random.Value();
            float r = 0.6f + 1.6f * random.Value();
            // Peaks use half the landing radius, so pages drift outward as they sink.
            var top = stop + new Vector3(MathF.Sin(a) * r * 0.5f, 3.2f + 1.4f * random.Value(), MathF.Cos(a) * r * 0.5f);
            var ground = stop + new Vector3(MathF.Sin(a) * r, 0.01f, MathF.Cos(a) * r);
            var track = k.Track(page).Key(2.6f, hands, Quaternion.Identity).Key(3.3f + 0.3f * random.Value(), top, MathUtil.FromEulerDegrees(new Vector3(random.Value() * 180f, random.Value() * 360f, 0f)));
            for (int j = 1; j <= 4; j++)
            {
                float t = 3.6f + j * 1.4f;
                var sway = new Vector3(MathF.Sin(a + j) * 0.3f, 0f, MathF.Cos(a + j * 1.3f) * 0.3f);
                // At j = 2 the page is halfway down plus its sway. At j = 4, at 9.2 seconds, sway
                // and tilt are zero, so it rests flat on its landing spot.
                var at = Vector3.Lerp(top, ground, j / 4f) + (j < 4 ? sway : Vector3.Zero);
                track.Key(t, at, MathUtil.FromEulerDegrees(new Vector3(j < 4 ? (j % 2 == 0 ? 35f : -35f) : 0f, random.Value() * 360f, j < 4 ? 25f : 0f)));
            }

            k.Show(2.6f, page);
        }

        // From the street: the kid at the shelter, pages everywhere.
        k.Shot(0f, ClosingSeconds, new(12.5f, 1.4f, 30.0f), new(12.5f, 1.6f, 25.9f), new(13.4f, 1.6f, 30.6f), new(12.5f, 2.0f, 25.9f));
        k.Bar(3f, "Kid: Detention cancelled!");
        k.Complete(ClosingSeconds);
    }

    /// <summary>
    /// The parent check leaves out cushions that aren't on the sofa. ToList settles the matches
    /// before the caller's loop starts adding copies to the same world.
    /// </summary>
    private static IEnumerable<GameObject> SofaCushions(CutSceneWriter k) =>
        k.World.AllObjects(includeInactive: true).Where(o => o.Name.StartsWith("Cushion_", StringComparison.Ordinal) && o.Transform.Parent?.GameObject.Name == "Sofa").ToList();
}
