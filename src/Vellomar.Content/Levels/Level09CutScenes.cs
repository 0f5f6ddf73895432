using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Content.Levels;

/// <summary>Level 9's opening (Dan jogging by the pool, the paint in the shed), the mid cut-scene of his blue drink and
/// the closing at his car's mirror.</summary>
public static class Level09CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 9f;

    /// <summary>Length of the mid cut-scene.</summary>
    public const float MidSeconds = 10f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 9f;

    /// <summary>When both waters turn blue.</summary>
    public const float BlueAt = 2.5f;

    /// <summary>Writes the three cut-scenes and points the record's first water slot at the prop bottle's water.</summary>
    public static void Build(Func<string, CutSceneWriter> kit)
    {
        Opening(kit("CSOpen"));
        var mid = kit("B/L09_MidCS");
        var water = Mid(mid);
        mid.Object.Transform.Parent!.Parent!.GameObject.GetComponent<LevelTask_Vellomar>()!.changeItem1Name = water;
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        k.Prop("Paint", ItemMeshes.For(GameUtils_Vellomar.ITEM_PAINT), new(25.6f, 0.95f, -19.1f));
        var stop = new Vector3(13.6f, 0f, -5.0f);
        var dan = k.Dan(new(21f, 0f, -6.2f), 270f);
        var bottle = k.InHand(dan, "Bottle", PrankPropMeshes.BottleGlass, SceneMaterials.Glass, turn: new Vector3(90f, 0f, 0f));
        k.InHand(dan, "BottleWater", PrankPropMeshes.BottleWater, PrankMaterials.BottleWater, turn: new Vector3(90f, 0f, 0f));
        k.Track(dan).KeyLookAt(0f, new(21f, 0f, -6.3f), new(10f, 0f, -6f)).KeyLookAt(2.8f, stop, new(10f, 0f, -5f))
            .KeyLookAt(3.2f, stop, stop + new Vector3(0f, 0f, 1f)).KeyLookAt(OpeningSeconds, stop, stop + new Vector3(0f, 0f, 1f));
        new PuppetActing(OpeningSeconds).Walk(0f, 2.8f, run: true).Sip(3.0f, 4.0f).Attach(dan);
        _ = bottle;

        // Along the poolside path, clear of the hedge.
        k.Shot(0f, 4f, new(20.5f, 1.6f, -3.9f), new(19.5f, 1.1f, -6.2f), new(16.8f, 1.6f, -4.4f), new(13.6f, 1.3f, -5.0f));
        k.Bar(0.8f, "Dan: Hydration is key, people!");
        // In the shed: the tin on the workbench.
        k.Shot(4f, OpeningSeconds, new(25.7f, 1.55f, -17.2f), new(25.6f, 1.0f, -19.1f), new(25.65f, 1.4f, -17.6f), new(25.6f, 1.02f, -19.1f));
        k.Sentence(4f, "Blue paint. What could go wrong?");
        k.EndOpening(OpeningSeconds);
    }

    // Returns the prop bottle's water, the first of the two waters the paint turns blue.
    private static GameObject Mid(CutSceneWriter k)
    {
        k.BeginMid();
        var stand = new Vector3(13.0f, 0f, -4.95f);
        var dan = k.Dan(stand, 180f);
        k.Track(dan).KeyLookAt(0f, stand, Level09.BottleAt with { Y = 0f }).KeyLookAt(MidSeconds, stand, Level09.BottleAt with { Y = 0f });
        new PuppetActing(MidSeconds)
            .Hold(CharacterJoints.ArmR, 0.8f, 3.4f, new Vector3(-55, 0, 8)).Hold(CharacterJoints.ForearmR, 0.8f, 3.4f, new Vector3(-40, 0, 0))
            .Hold(CharacterJoints.Head, 1.0f, 3.4f, new Vector3(18, 0, 0))
            .Sip(3.6f, 5.0f).Horror(5.6f, 7.2f).Hop(7.4f, MidSeconds - 0.2f, 0.15f)
            .Attach(dan);
        var mouthBlue = CutScenePieces.Part(dan, CharacterJoints.Head + "/MouthBlue");
        k.Show(4.6f, mouthBlue);

        // The prop bottle: lifted from the table, looked at, drunk from, then dropped back.
        var bottle = k.Prop("PropBottle", PrankPropMeshes.BottleGlass, Level09.BottleAt, SceneMaterials.Glass);
        var water = k.Prop("Water", PrankPropMeshes.BottleWater, Level09.BottleAt, PrankMaterials.BottleWater, parent: bottle.Transform);
        water.Transform.LocalPosition = Vector3.Zero;
        var cap = k.Prop("Cap", PrankPropMeshes.BottleCap, Level09.BottleAt, parent: bottle.Transform);
        cap.Transform.LocalPosition = Vector3.Zero;
        var held = new Vector3(13.15f, 1.1f, -5.4f);
        var mouth = new Vector3(13.0f, 1.62f, -5.22f);
        k.Track(bottle).Key(0f, Level09.BottleAt, Quaternion.Identity).Key(0.8f, Level09.BottleAt, Quaternion.Identity)
            .Key(1.4f, held, Quaternion.Identity).Key(3.4f, held, MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 12f)))
            .Key(3.9f, mouth, MathUtil.FromEulerDegrees(new Vector3(-120f, 0f, 0f))).Key(5.0f, mouth, MathUtil.FromEulerDegrees(new Vector3(-130f, 0f, 0f)))
            .Key(5.6f, new(13.3f, 0.02f, -5.3f), MathUtil.FromEulerDegrees(new Vector3(90f, 30f, 0f))).Key(MidSeconds, new(13.3f, 0.02f, -5.3f), MathUtil.FromEulerDegrees(new Vector3(90f, 30f, 0f)));
        k.Call(BlueAt, k.CutScenes, nameof(CutSceneManager_Vellomar.ChangeWaterMaterialAfterPaint));

        // From the fence side: Dan at the table lifting his bottle, the water turning blue in his hand.
        k.Shot(0f, 3.6f, new(14.5f, 1.5f, -7.0f), new(13.05f, 1.15f, -5.3f), new(14.3f, 1.45f, -6.9f), new(13.1f, 1.15f, -5.35f));
        // Over the table into his face: the drink, the blue mouth.
        k.Shot(3.6f, MidSeconds, new(13.1f, 1.7f, -6.75f), new(13.0f, 1.55f, -4.95f), new(13.05f, 1.68f, -6.55f), new(13.0f, 1.55f, -4.95f));
        k.Bar(5.2f, "Dan: Why does it taste... BLUE?");
        k.EndMid(MidSeconds);
        return water;
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosing();
        var atMirror = new Vector3(24.0f, 0f, 17.1f);
        var dan = k.Dan(new(21f, 0f, 15.6f), 90f);
        CutScenePieces.Part(dan, CharacterJoints.Head + "/MouthBlue").SetActive(true);
        k.Track(dan).KeyLookAt(0f, new(21f, 0f, 15.6f), atMirror).KeyLookAt(2.2f, atMirror, atMirror + Vector3.UnitX).KeyLookAt(ClosingSeconds, atMirror, atMirror + Vector3.UnitX);
        new PuppetActing(ClosingSeconds).Walk(0f, 2.2f).Hold(CharacterJoints.Torso, 2.4f, 5.2f, new Vector3(22, 0, 0))
            .Hold(CharacterJoints.Head, 2.4f, 5.2f, new Vector3(10, 0, 0)).Horror(5.4f, 6.6f).Hop(6.8f, ClosingSeconds, 0.18f).Attach(dan);
        // The car's wing mirror he leans into.
        k.Prop("WingMirror", new Engine.Rendering.MeshBuilder().Span(new(-0.02f, 0f, -0.09f), new(0.02f, 0.12f, 0.09f), Engine.Rendering.Color.FromHex("#2B2B2B"))
            .Span(new(-0.024f, 0.015f, -0.075f), new(-0.02f, 0.105f, 0.075f), Engine.Rendering.Color.FromHex("#CFE8F3")).ToMesh("WingMirror"), new(24.95f, 1.05f, 17.1f));

        k.Shot(0f, 2.4f, new(22.5f, 1.6f, 20.5f), new(23.5f, 1.2f, 16.4f), new(23.2f, 1.6f, 20.2f), new(24.4f, 1.3f, 17.0f));
        // The mirror's view of his blue grin.
        k.Shot(2.4f, 6.6f, new(25.05f, 1.5f, 17.3f), new(24.3f, 1.5f, 17.1f), new(25.0f, 1.52f, 17.25f), new(24.3f, 1.52f, 17.1f));
        k.Bar(3f, "Dan: I look like a BLUEBERRY!");
        k.Shot(6.6f, ClosingSeconds, new(21.6f, 1.8f, 19.8f), new(24.4f, 1.2f, 17.0f), new(21.2f, 1.9f, 20.2f), new(24.4f, 1.2f, 17.0f));
        k.Complete(ClosingSeconds);
    }
}
