using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Props;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using static Vellomar.Content.Characters.CharacterJoints;

namespace Vellomar.Content.Levels;

/// <summary>Level 2's opening (Dan sets his tea by the sugar bowl, the kid at the French window eyeing the salt and
/// the sugar) and closing (the sip, the spray across the table).</summary>
public static class Level02CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 9f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 10f;

    private static readonly Vector3 Bowl = new(19.35f, 0.75f, 5.15f);
    private static readonly Vector3 Cup = new(19.75f, 0.75f, 5.15f);
    private static readonly Vector3 Chair = new(19.75f, 0f, 6.05f);
    private static readonly Vector3 Mouth = new(19.75f, 1.3f, 5.92f);

    /// <summary>Writes both cut-scenes; <paramref name="kit"/> gives the kit of a part of the level.</summary>
    public static void Build(Func<string, CutSceneWriter> kit)
    {
        Opening(kit("CSOpen"));
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.Call(0f, k.Levels, nameof(LevelsManager_Vellomar.ShowCurrentLevelTaskFootSteps));

        // The level's bowl, cup and salt only show at play: the cut-scene brings its own.
        k.Prop("SugarBowl", LevelPropMeshes.SugarBowl, Bowl);
        var cup = k.Prop("Teacup", LevelPropMeshes.Teacup, Cup);
        k.Prop("Steam", LevelPropMeshes.Steam, Cup + new Vector3(0f, 0.07f, 0f), SceneMaterials.Steam, parent: cup.Transform);
        cup.SetActive(false);
        k.Prop("Salt", ItemMeshes.For(GameUtils_Vellomar.ITEM_SALT), Level02.Salt);

        // Dan carries his tea to the table, sets it down by the bowl and kisses his fingers.
        var dan = k.Dan(new(22.0f, 0f, 7.0f), 270f);
        var handCup = k.InHand(dan, "HandCup", LevelPropMeshes.Teacup, turn: new Vector3(90f, 0f, 0f));
        k.Track(dan).KeyLookAt(0f, new(22.0f, 0f, 7.0f), new(19.0f, 0f, 6.0f)).KeyLookAt(1.6f, new(20.45f, 0f, 5.9f), new(19.6f, 0f, 5.1f))
            .KeyLookAt(OpeningSeconds, new(20.45f, 0f, 5.9f), new(19.6f, 0f, 5.1f));
        new PuppetActing(OpeningSeconds)
            .Walk(0f, 1.6f)
            .Hold(Torso, 1.9f, 2.6f, new Vector3(20f, 0f, 0f)).Hold(ArmR, 1.9f, 2.6f, new Vector3(-55f, 0f, 10f))
            .Hold(ArmR, 3.0f, 3.7f, new Vector3(-110f, 0f, -20f)).Hold(ForearmR, 3.0f, 3.7f, new Vector3(-100f, 0f, 0f))
            .Hold(Head, 3.0f, 3.9f, new Vector3(-15f, 0f, 0f))
            .Attach(dan);
        k.Hide(2.4f, handCup).Show(2.4f, cup);

        // Over the table: Dan, the cup and the bowl.
        k.Shot(0f, 4f, new(17.6f, 1.75f, 3.0f), new(20.2f, 1.0f, 5.6f), new(17.9f, 1.65f, 3.3f), new(19.8f, 0.95f, 5.4f));
        k.Bar(0.8f, "Dan: Tea with three sugars. Perfection.");

        // Over the kid's shoulder at W2, then in through the glass to the salt on the bar and the bowl beyond it.
        var kid = k.Kid(new(18.7f, 0f, 14.75f), 0f);
        new PuppetActing(OpeningSeconds)
            .Hold(ArmL, 4f, 7f, new Vector3(-80f, 0f, 20f)).Hold(ForearmL, 4f, 7f, new Vector3(-40f, 0f, 0f))
            .Hold(ArmR, 4f, 7f, new Vector3(-80f, 0f, -20f)).Hold(ForearmR, 4f, 7f, new Vector3(-40f, 0f, 0f))
            .Wave(Head, 4.3f, 6.8f, 1.2f, new Vector3(0f, 0f, -12f), new Vector3(0f, 0f, 12f))
            .Attach(kid);
        k.Shot(4f, 5.4f, new(19.35f, 1.6f, 15.6f), new(20.9f, 1.0f, 8.0f), new(19.3f, 1.6f, 13.2f), new(20.8f, 1.0f, 7.5f));
        k.Shot(5.4f, 7f, new(19.3f, 1.6f, 13.2f), new(20.8f, 1.0f, 7.5f), new(21.5f, 1.65f, 9.45f), new(20.2f, 0.8f, 5.6f));
        k.Sentence(4f, "Those two look SO alike...");

        // Close on the salt on the bar.
        k.Shot(7f, OpeningSeconds, new(21.0f, 1.32f, 8.95f), Level02.Salt + new Vector3(0f, 0.07f, 0f), new(21.25f, 1.22f, 8.65f), Level02.Salt + new Vector3(0f, 0.07f, 0f));
        k.Call(OpeningSeconds, k.CutScenes, nameof(CutSceneManager_Vellomar.StartGame));
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosingQuietly();
        k.HideLevelItems();

        // Where the swap left them: the salt in the bowl's place, the cup by it.
        k.Prop("Salt", ItemMeshes.For(GameUtils_Vellomar.ITEM_SALT), Bowl);
        var cup = k.Prop("Teacup", LevelPropMeshes.Teacup, Cup);

        var dan = k.Dan(Chair, 0f);
        var handCup = k.InHand(dan, "HandCup", LevelPropMeshes.Teacup, turn: new Vector3(90f, 0f, 0f));
        handCup.SetActive(false);
        new PuppetActing(ClosingSeconds)
            .Sit(0f, 6.4f, 0.4f)
            .Sip(1.2f, 3.3f)
            .Spit(3.8f, 4.8f)
            .Hop(6.6f, ClosingSeconds, 0.15f)
            .Attach(dan);
        k.Hide(1.2f, cup).Show(1.2f, handCup).Hide(3.7f, handCup).Show(3.7f, cup);

        // The spray: a fan of tea drops from his mouth across the table.
        for (int i = 0; i < 12; i++)
        {
            var drop = k.Prop("Tea_" + i, PrankPropMeshes.Drop, Mouth, PrankMaterials.Coffee);
            drop.Transform.LocalScale = new Vector3(0.7f + 0.08f * (i % 4));
            var splat = new Vector3(19.75f + ((i % 6) - 2.5f) * 0.18f, 0.78f, 4.9f - (i / 6) * 0.6f);
            var mid = Vector3.Lerp(Mouth, splat, 0.5f) + new Vector3(0f, 0.2f, 0f);
            k.Track(drop).Key(3.8f, Mouth, Quaternion.Identity).Key(4.05f + i * 0.015f, mid, Quaternion.Identity).Key(4.35f + i * 0.02f, splat, Quaternion.Identity);
            drop.SetActive(false);
            k.Show(3.8f, drop);
        }

        // From the kitchen corner: Dan at the head of the table, cup up.
        k.Shot(0f, 3.8f, new(17.3f, 1.65f, 3.3f), new(19.75f, 1.1f, 5.9f), new(17.6f, 1.55f, 3.6f), new(19.75f, 1.15f, 5.9f));
        // Head-on across the table: the spray, then the fit.
        k.Shot(3.8f, ClosingSeconds, new(19.75f, 1.45f, 2.5f), new(19.75f, 1.2f, 6f), new(19.75f, 1.5f, 2.9f), new(19.75f, 1.25f, 6f));
        k.FirstLine(4.2f, "Dan: BLEAGH! Who salted my tea?!");
        k.Complete(ClosingSeconds);
    }
}
