using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using static Vellomar.Content.Characters.CharacterJoints;

namespace Vellomar.Content.Levels;

/// <summary>Level 1's opening (the bus leaves the kid glaring at the house, the spider on its shelf, the lonely
/// pillow) and closing (night: Dan in pyjamas finds the spider and leaps onto the nightstand).</summary>
public static class Level01CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 9.5f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 10f;

    /// <summary>Where the closing's spider sits: on Dan's pillow.</summary>
    public static readonly Vector3 PillowSpider = new(4.05f, 0.62f, 0.75f);

    private static readonly Vector3 ShelfSpider = new(0.42f, 1.30f, 10.6f);
    private static readonly Vector3 Nightstand = new(5.45f, 0.55f, 0.45f);

    /// <summary>Writes both cut-scenes; <paramref name="kit"/> gives the kit of a part of the level.</summary>
    public static void Build(Func<string, CutSceneWriter> kit)
    {
        Opening(kit("CSOpen"));
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.Call(0f, k.Levels, nameof(LevelsManager_Vellomar.ShowCurrentLevelTaskFootSteps));

        // The bus pulls away east along the street and uncovers the kid on the pavement, shaking his fist at the house.
        var busFrom = new Vector3(10.5f, 0f, 27.7f);
        var bus = k.Prop("Bus", PrankPropMeshes.Bus, busFrom);
        var facing = bus.Transform.Rotation;
        k.Track(bus).Key(0f, busFrom, facing).Key(0.5f, busFrom + new Vector3(0.4f, 0f, 0f), facing).Key(3.5f, new(26f, 0f, 27.7f), facing);
        var kid = k.Kid(new(10.2f, 0f, 25.4f), 0f);
        new PuppetActing(OpeningSeconds)
            .Hold(Torso, 0.9f, 3.4f, new Vector3(10f, 0f, 0f))
            .Hold(ArmL, 0.9f, 3.4f, new Vector3(10f, 0f, 25f))
            .Hold(ForearmL, 0.9f, 3.4f, new Vector3(-60f, 0f, 0f))
            .Hold(ArmR, 1.2f, 3.4f, new Vector3(-150f, 0f, -15f))
            .Wave(ForearmR, 1.4f, 3.2f, 0.3f, new Vector3(-20f, 0f, 0f), new Vector3(-70f, 0f, 0f))
            .Attach(kid);

        // From across the street: the bus going, the kid left behind, the house beyond the fence.
        k.Shot(0f, 3.5f, new(8.8f, 1.7f, 31.4f), new(10.0f, 1.3f, 24.0f), new(9.5f, 1.55f, 29.6f), new(10.1f, 1.3f, 24.0f));
        k.Bar(0.8f, "Kid: Detention for sneezing? Dan, you're going DOWN.");

        // Dolly along the store room to the spider on its board (the level's own spider is only shown at play).
        k.Prop("Spider", ItemMeshes.For(GameUtils_Vellomar.ITEM_SPIDER), ShelfSpider, yaw: 90f);
        k.Shot(3.5f, 7f, new(2.4f, 1.55f, 11.5f), ShelfSpider + new Vector3(0f, 0.05f, 0f), new(1.15f, 1.45f, 10.85f), ShelfSpider + new Vector3(0f, 0.05f, 0f));
        k.Sentence(3.5f, "Dan is scared of spiders. REALLY scared.");

        // Over the bed from the foot, high under the ceiling.
        k.Shot(7f, OpeningSeconds, new(4f, 2.6f, 4.6f), new(4f, 0.55f, 1.3f), new(4f, 2.6f, 4.2f), new(4f, 0.55f, 1.3f));
        k.Bar(7f, "Kid: His pillow looks lonely.");
        k.Call(OpeningSeconds, k.CutScenes, nameof(CutSceneManager_Vellomar.StartGame));
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosingQuietly();
        k.HideLevelItems();
        k.Object.AddComponent<NightLook>();

        // The spider where it belongs, on his pillow; the kid at the window, giggling.
        k.Prop("Spider", ItemMeshes.For(GameUtils_Vellomar.ITEM_SPIDER), PillowSpider, yaw: 200f);
        var kid = k.Kid(new(6.55f, 0.55f, -0.35f), 200f);
        new PuppetActing(ClosingSeconds)
            .Hold(ArmL, 7.6f, ClosingSeconds, new Vector3(-95f, 0f, 10f))
            .Hold(ForearmL, 7.6f, ClosingSeconds, new Vector3(-80f, 0f, 0f))
            .Wave(Torso, 7.8f, ClosingSeconds, 0.25f, new Vector3(8f, 0f, 0f), new Vector3(18f, 0f, 0f))
            .Attach(kid);

        // Dan in pyjamas yawns, folds back the blanket, sees it, and leaps onto the nightstand.
        var dan = DanCharacter.BuildInPyjamas(k.World, "Dan_CS", k.Object.Transform);
        var bedside = new Vector3(5.0f, 0f, 1.3f);
        var look = new Vector3(3.6f, 0f, 1.0f);
        k.Track(dan).KeyLookAt(0f, new(5.6f, 0f, 2.6f), look).KeyLookAt(1.6f, bedside, look).KeyLookAt(4.9f, bedside, look)
            .KeyLookAt(5.3f, new(5.3f, 0.9f, 0.85f), new(3.6f, 0.9f, 1.6f)).KeyLookAt(5.6f, Nightstand, new(3.6f, 0.55f, 1.6f))
            .KeyLookAt(ClosingSeconds, Nightstand, new(3.6f, 0.55f, 1.6f));
        new PuppetActing(ClosingSeconds)
            .Walk(0f, 1.6f)
            .Hold(ArmR, 1.8f, 2.4f, new Vector3(-150f, 0f, -20f)).Hold(Head, 1.8f, 2.4f, new Vector3(-20f, 0f, 0f))
            .Hold(Torso, 2.8f, 3.9f, new Vector3(35f, 0f, 0f)).Hold(ArmL, 2.8f, 3.9f, new Vector3(-60f, 0f, 0f))
            .Hold(ArmR, 2.8f, 3.9f, new Vector3(-60f, 0f, 0f))
            .Hold(Head, 4.2f, 4.9f, new Vector3(15f, 0f, 0f))
            .Hold(LegL, 5.0f, 5.5f, new Vector3(-70f, 0f, 0f)).Hold(ShinL, 5.0f, 5.5f, new Vector3(90f, 0f, 0f))
            .Hold(LegR, 5.0f, 5.5f, new Vector3(-50f, 0f, 0f)).Hold(ShinR, 5.0f, 5.5f, new Vector3(80f, 0f, 0f))
            .Flail(5.0f, ClosingSeconds)
            .Wave(Head, 5.9f, ClosingSeconds, 0.35f, new Vector3(-10f, -20f, 0f), new Vector3(-10f, 20f, 0f))
            .Attach(dan);

        // In the dark room: Dan yawning and folding the blanket back.
        k.Shot(0f, 3.5f, new(2.4f, 1.75f, 4.6f), new(4.7f, 0.9f, 1.4f), new(2.8f, 1.65f, 4.2f), new(4.6f, 0.85f, 1.2f));
        // Close on the spider, shaking.
        var spiderLook = PillowSpider + new Vector3(0f, 0.05f, 0f);
        k.Shot(3.5f, 4.3f, new(4.3f, 1.05f, 1.55f), spiderLook, new(4.34f, 1.07f, 1.53f), spiderLook);
        k.Shot(4.3f, 5f, new(4.27f, 1.02f, 1.58f), spiderLook, new(4.3f, 1.05f, 1.55f), spiderLook);
        k.FirstLine(5f, "Dan: AAAAH! SPIDERRR!");
        // From the foot of the room: Dan on the nightstand, the spider on the pillow, the kid at the window beside him.
        k.Shot(5f, ClosingSeconds, new(4.2f, 1.55f, 5.4f), new(5.2f, 1.1f, 0.4f), new(4.45f, 1.6f, 5.05f), new(5.3f, 1.15f, 0.4f));
        k.Bar(7.6f, "Kid: Hee hee hee...");
        k.Complete(ClosingSeconds);
    }
}
