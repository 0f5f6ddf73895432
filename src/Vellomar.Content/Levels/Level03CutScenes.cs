using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using static Vellomar.Content.Characters.CharacterJoints;

namespace Vellomar.Content.Levels;

/// <summary>Level 3's opening (Dan reading his way into the study, the foil roll, the archway) and closing (he
/// reads his way into the foil wall, bonks, sits down hard and sees stars).</summary>
public static class Level03CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 9f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 10f;

    private const float BonkAt = 3.1f;
    private static readonly Vector3 Foil = new(23.62f, 0.90f, 5.3f);
    private static readonly Vector3 Sitting = new(12.6f, 0f, 7.05f);

    /// <summary>Writes both cut-scenes; <paramref name="kit"/> gives the kit of a part of the level.</summary>
    public static void Build(Func<string, CutSceneWriter> kit, GameObject? itemDropButton)
    {
        Opening(kit("CSOpen"), itemDropButton);
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k, GameObject? itemDropButton)
    {
        if (itemDropButton is not null)
        {
            k.Hide(0f, itemDropButton);
        }

        // Nose in his book, along the corridor and into the study.
        var dan = k.Dan(new(9f, 0f, 7f), 90f);
        k.InHand(dan, "Book", PrankPropMeshes.Notebook, turn: new Vector3(60f, 0f, 0f));
        k.Track(dan).KeyLookAt(0f, new(9f, 0f, 7f), new(12.6f, 0f, 7f)).KeyLookAt(2.6f, new(12.4f, 0f, 7f), new(12.6f, 0f, 4f))
            .KeyLookAt(4f, new(12.6f, 0f, 4.6f), new(12.6f, 0f, 2f));
        new PuppetActing(OpeningSeconds).Walk(0f, 4f).Read(0f, 4f).Attach(dan);
        k.Shot(0f, 4f, new(15.5f, 1.6f, 7.4f), new(11f, 1.2f, 7f), new(15f, 1.6f, 7.2f), new(12.6f, 1.2f, 6f));
        k.Bar(0.8f, "Dan: I never look where I'm going. Never.");

        // The foil on the counter (the level's own roll only shows at play).
        k.Prop("Foil", ItemMeshes.For(GameUtils_Vellomar.ITEM_FOIL), Foil, yaw: 90f);
        var foilLook = Foil + new Vector3(0f, 0.04f, 0f);
        k.Shot(4f, 7f, new(22.75f, 1.3f, 5.85f), foilLook, new(23.0f, 1.22f, 5.65f), foilLook);
        k.Sentence(4f, "Kitchen foil. Infinite possibilities.");

        // The archway from the corridor.
        k.Shot(7f, OpeningSeconds, new(12.6f, 1.5f, 7.9f), new(12.6f, 1.1f, 6f), new(12.6f, 1.45f, 7.6f), new(12.6f, 1.1f, 6f));
        k.Call(OpeningSeconds, k.CutScenes, nameof(CutSceneManager_Vellomar.StartGame));
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosingQuietly();
        // The slots went with play's interface; the closing has its own wall where the level's stood.
        k.Prop("FoilWall", LevelPropMeshes.FoilWall, Level03.Archway, SceneMaterials.Foil);

        var dan = k.Dan(new(9.5f, 0f, 7f), 90f);
        var book = k.InHand(dan, "Book", PrankPropMeshes.Notebook, turn: new Vector3(60f, 0f, 0f));
        var dropped = k.Prop("DroppedBook", PrankPropMeshes.Notebook, new(13.3f, 0f, 7.5f), yaw: 30f);
        dropped.SetActive(false);
        k.Hide(BonkAt, book).Show(BonkAt + 0.3f, dropped);

        // He reads his way round the corner into the foil, bounces back spinning and sits down hard, facing out.
        k.Track(dan).KeyLookAt(0f, new(9.5f, 0f, 7f), new(12.6f, 0f, 7f)).KeyLookAt(2.2f, new(12.4f, 0f, 7f), new(12.6f, 0f, 4f))
            .KeyLookAt(BonkAt, new(12.6f, 0f, 6.4f), new(12.6f, 0f, 4f)).KeyLookAt(BonkAt + 0.35f, Sitting, new(15f, 0f, 8.2f))
            .KeyLookAt(ClosingSeconds, Sitting, new(15f, 0f, 8.2f));
        float sit = BonkAt + 0.35f;
        new PuppetActing(ClosingSeconds)
            .Walk(0f, BonkAt).Read(0f, BonkAt - 0.1f)
            .Hold(Head, BonkAt, BonkAt + 0.3f, new Vector3(-35f, 0f, 0f))
            .Hold(Pelvis, sit, ClosingSeconds, Vector3.Zero, new Vector3(0f, -0.74f, 0f))
            .Hold(Torso, sit, ClosingSeconds, new Vector3(-12f, 0f, 0f))
            .Hold(LegL, sit, ClosingSeconds, new Vector3(-80f, -12f, 0f)).Hold(LegR, sit, ClosingSeconds, new Vector3(-80f, 12f, 0f))
            .Hold(ArmL, sit, ClosingSeconds, new Vector3(25f, 0f, 35f)).Hold(ArmR, sit, ClosingSeconds, new Vector3(25f, 0f, -35f))
            .Wave(Head, sit + 0.4f, ClosingSeconds, 0.8f, new Vector3(0f, 0f, -14f), new Vector3(0f, 0f, 14f))
            .Attach(dan);

        // Three stars circling over his head.
        var crown = Sitting + new Vector3(0f, 1.45f, 0f);
        for (int s = 0; s < 3; s++)
        {
            var star = k.Prop("Star_" + s, PrankPropMeshes.Star, crown, SceneMaterials.Hint);
            star.Transform.LocalScale = new Vector3(1.3f);
            var orbit = k.Track(star);
            for (int i = 0; i <= 24; i++)
            {
                float t = sit + 0.3f + i * (ClosingSeconds - sit - 0.3f) / 24f;
                float a = s * MathF.Tau / 3f + i * 0.9f;
                var at = crown + new Vector3(MathF.Cos(a) * 0.32f, 0.05f * MathF.Sin(a * 2f), MathF.Sin(a) * 0.32f);
                orbit.Key(t, at, MathUtil.FromEulerDegrees(new Vector3(0f, i * 50f, 0f)));
            }

            star.SetActive(false);
            k.Show(sit + 0.3f, star);
        }

        // Along the corridor: Dan reading, the foil wall shining in the archway ahead.
        k.Shot(0f, BonkAt + 0.3f, new(15.5f, 1.6f, 7.5f), new(12f, 1.1f, 6.5f), new(15f, 1.5f, 7.4f), new(12.6f, 1.1f, 6.4f));
        // From down the corridor: Dan on the floor, stars round his head, the foil behind him.
        k.Shot(BonkAt + 0.3f, ClosingSeconds, new(15.7f, 1.35f, 7.7f), new(12.6f, 0.75f, 6.6f), new(15.3f, 1.25f, 7.6f), new(12.6f, 0.7f, 6.6f));
        k.FirstLine(4.4f, "Dan: Since when is this a WALL?!");
        k.Complete(ClosingSeconds);
    }
}
