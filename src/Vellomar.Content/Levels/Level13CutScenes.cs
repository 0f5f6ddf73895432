using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 13's opening (Dan scowling at his desk, the balloons in the store room) and the closing where the
/// balloons tumble out of the study at him and one pops.</summary>
public static class Level13CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 9f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 10f;

    /// <summary>When a balloon pops under his nose.</summary>
    public const float PopAt = 4.6f;

    private static readonly Color[] Colours =
        [Color.FromHex("#E2453C"), Color.FromHex("#3FA9F5"), Color.FromHex("#FFD23F"), Color.FromHex("#8BE03A"), Color.FromHex("#FF7FB0"), Color.FromHex("#9B59D0")];

    /// <summary>Writes both cut-scenes.</summary>
    public static void Build(Func<string, CutSceneWriter> kit)
    {
        Opening(kit("CSOpen"));
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        k.Prop("Balloons", ItemMeshes.For(GameUtils_Vellomar.ITEM_BALLOONS), Level13.BalloonsAt);
        var stand = new Vector3(12.5f, 0f, 1.75f);
        var dan = k.Dan(stand, 0f);
        k.Track(dan).KeyLookAt(0f, stand, new(12.5f, 0f, 0f)).KeyLookAt(2.2f, stand, new(12.5f, 0f, 0f))
            .KeyLookAt(2.8f, stand, new(12.5f, 0f, 6f)).KeyLookAt(OpeningSeconds, stand, new(12.5f, 0f, 6f));
        // Glowers at his desk, then turns to the camera, arms folded, and shakes his head.
        new PuppetActing(OpeningSeconds).Hold(CharacterJoints.Torso, 0.3f, 2.2f, new Vector3(15, 0, 0)).Hold(CharacterJoints.Head, 0.3f, 2.2f, new Vector3(20, 0, 0))
            .FoldArms(2.9f, OpeningSeconds).Attach(dan);
        k.Shot(0f, 4f, new(12.6f, 1.65f, 5.6f), new(12.5f, 1.2f, 1.4f), new(12.6f, 1.6f, 5.0f), new(12.5f, 1.35f, 1.6f));
        k.Bar(0.8f, "Dan: I hate parties. And noise. And fun.");
        // The store room: the bunch on the south shelf.
        k.Shot(4f, OpeningSeconds, new(2.4f, 1.35f, 11.4f), new(2.6f, 1.2f, 13.6f), new(2.5f, 1.3f, 12.0f), new(2.6f, 1.25f, 13.6f));
        k.Sentence(4f, "Fifty balloons. Zero fun allowed.");
        k.EndOpening(OpeningSeconds);
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosing();
        k.Prop("Flood", FinaleMeshes.BalloonFlood, new(12.5f, 0f, 3f));
        var stop = new Vector3(12.6f, 0f, 7.4f);
        var dan = k.Dan(new(9.5f, 0f, 7.1f), 90f);
        k.Track(dan).KeyLookAt(0f, new(9.5f, 0f, 7.1f), stop).KeyLookAt(2.4f, stop, new(12.6f, 0f, 4f)).KeyLookAt(PopAt, stop, new(12.6f, 0f, 4f))
            .KeyLookAt(PopAt + 0.3f, stop + new Vector3(0f, 0.45f, 0.2f), new(12.6f, 0.45f, 4f)).KeyLookAt(PopAt + 0.7f, stop + new Vector3(0f, 0f, 0.3f), new(12.6f, 0f, 4f))
            .KeyLookAt(ClosingSeconds, stop + new Vector3(0f, 0f, 0.3f), new(12.6f, 0f, 4f));
        // Walks up, gapes at the flood, leaps at the pop, then stands scratching his head in wonder.
        new PuppetActing(ClosingSeconds).Walk(0f, 2.4f).Hold(CharacterJoints.Head, 2.6f, PopAt, new Vector3(-10, 0, 0))
            .Hold(CharacterJoints.ArmL, 2.8f, PopAt - 0.1f, new Vector3(-40, 0, 30)).Hold(CharacterJoints.ArmR, 2.8f, PopAt - 0.1f, new Vector3(-40, 0, -30))
            .Flail(PopAt + 0.3f, 6.2f).Hold(CharacterJoints.LegL, PopAt, PopAt + 0.5f, new Vector3(-50, 0, 0)).Hold(CharacterJoints.ShinL, PopAt, PopAt + 0.5f, new Vector3(80, 0, 0))
            .Hold(CharacterJoints.ArmR, 6.8f, ClosingSeconds, new Vector3(-150, 0, -20)).Wave(CharacterJoints.ForearmR, 6.8f, ClosingSeconds, 0.35f, new Vector3(-80, 0, 0), new Vector3(-100, 0, 0))
            .Hold(CharacterJoints.Head, 6.8f, ClosingSeconds, new Vector3(0, 0, 14)).Attach(dan);

        // A dozen balloons bounce out through the archway and roll round his feet.
        var random = new GameRandom(17);
        for (int i = 0; i < 12; i++)
        {
            var mesh = new MeshBuilder().Sphere(new Vector3(0f, 0.15f, 0f), 0.15f, Colours[i % Colours.Length], 5, 8)
                .Cone(new Vector3(0f, -0.02f, 0f), 0.025f, 0.03f, Colours[i % Colours.Length].Scaled(0.85f), 5).ToMesh("Balloon");
            var start = new Vector3(12.1f + random.Range(0f, 1f), 0.1f + random.Range(0f, 1.6f), 5.2f);
            var end = new Vector3(11.3f + random.Range(0f, 3f), random.Range(0f, 0.15f), 6.4f + random.Range(0f, 1.5f));
            var mid = Vector3.Lerp(start, end, 0.5f) + new Vector3(0f, 0.5f, 0f);
            float t0 = 1.6f + i * 0.18f;
            var balloon = k.Prop("Balloon" + i, mesh, start);
            k.Track(balloon).Key(0f, start, Quaternion.Identity).Key(t0, start, Quaternion.Identity).Key(t0 + 0.8f, mid, Quaternion.Identity)
                .Key(t0 + 1.8f, end, MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 40f))).Key(ClosingSeconds, end + new Vector3(0.2f, 0f, 0.1f), MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 70f)));
        }

        // The one right under his nose goes bang.
        var nose = k.Prop("NoseBalloon", new MeshBuilder().Sphere(new Vector3(0f, 0.17f, 0f), 0.17f, Colours[0], 5, 8).ToMesh("NoseBalloon"), new(12.6f, 0f, 6.85f));
        var pop = k.Prop("Pop", FinaleMeshes.Pop, new(12.6f, 0.25f, 6.85f));
        k.Track(pop).KeyLookAt(0f, new(12.6f, 0.25f, 6.85f), new(14.2f, 0.25f, 8.6f));
        pop.SetActive(false);
        k.Hide(PopAt, nose);
        k.Show(PopAt, pop);
        k.Hide(PopAt + 0.35f, pop);

        k.Shot(0f, PopAt, new(15.0f, 1.5f, 7.4f), new(12.6f, 1.1f, 6.0f), new(14.6f, 1.4f, 7.5f), new(12.6f, 1.0f, 6.6f));
        // Both shots stay inside the corridor (z 6-8): the pop and the leap side-on, then his puzzled face from the study door.
        k.Shot(PopAt, 6.6f, new(14.7f, 1.15f, 7.6f), new(12.6f, 0.9f, 7.1f), new(14.6f, 1.2f, 7.55f), new(12.6f, 1.1f, 7.3f));
        k.Bar(PopAt + 0.1f, "BANG!");
        k.Shot(6.6f, ClosingSeconds, new(12.45f, 1.6f, 6.3f), new(12.6f, 1.45f, 7.7f), new(12.5f, 1.6f, 6.4f), new(12.6f, 1.5f, 7.7f));
        k.Bar(7f, "Dan: Is it... my birthday?");
        k.Complete(ClosingSeconds);
    }
}
