/*
 * Writes the chili level's three cut-scenes on writers that Build gets from the kit, one per
 * scene. The opening and the mid scene share a start, Dan at the hob with a spoon, made by Taster;
 * the closing places its own Dan outdoors. Objects due later are created inactive and switched on
 * by a timed Show. RedAt ties the red face, the ear steam and the camera cut together in the mid
 * scene, whose run is keyed from distances rather than fixed times.
 */
using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 8's opening (Dan tasting his mild soup, the glowing chili), the mid cut-scene of him running laps
/// round the table red-faced, and the closing at the garden hose.</summary>
public static class Level08CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 9f;

    /// <summary>Length of the mid cut-scene.</summary>
    public const float MidSeconds = 10f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 9f;

    /// <summary>When his face goes red.</summary>
    public const float RedAt = 3f;

    /// <summary>
    /// Level with the pot on Z and 0.8 short of it on X. The mid scene also measures the first
    /// stretch of his run from here.
    /// </summary>
    private static readonly Vector3 AtHob = new(22.85f, 0f, 1.4f);

    /// <summary>Writes the three cut-scenes.</summary>
    public static void Build(Func<string, CutSceneWriter> kit)
    {
        Opening(kit("CSOpen"));
        Mid(kit("B/L08_MidCS"));
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        k.Prop("Pot", PrankPropMeshes.SoupPot, Level08.PotAt, yaw: 90f);
        // Position and yaw repeat the chili item in Level08.Build by hand, so moving the item
        // means moving this prop too.
        k.Prop("Chili", ItemMeshes.For(GameUtils_Vellomar.ITEM_CHILI), new(15.32f, 1.30f, 1.0f), PrankMaterials.ChiliGlow, 90f);
        var dan = Taster(k);
        new PuppetActing(OpeningSeconds).Sip(1.0f, 2.4f).Hold(CharacterJoints.Head, 2.6f, 3.8f, new Vector3(-8, 0, 10)).Attach(dan);

        k.Shot(0f, 4f, new(23.3f, 1.85f, 3.0f), new(22.85f, 1.45f, 1.4f), new(23.25f, 1.78f, 2.75f), new(22.85f, 1.48f, 1.4f));
        k.Bar(0.8f, "Dan: Mild. Just how I like it.");
        // In the pantry: the chili glowing on its shelf.
        k.Shot(4f, OpeningSeconds, new(16.3f, 1.55f, 1.5f), new(15.32f, 1.33f, 1.0f), new(15.95f, 1.45f, 1.25f), new(15.32f, 1.32f, 1.0f));
        k.Sentence(4f, "Ghost chili. Handle with oven gloves.");
        k.EndOpening(OpeningSeconds);
    }

    private static void Mid(CutSceneWriter k)
    {
        k.BeginMid();
        k.Prop("Pot", PrankPropMeshes.SoupPot, Level08.PotAt, yaw: 90f);
        var dan = Taster(k);
        var red = CutScenePieces.Part(dan, CharacterJoints.Head + "/FaceRed");
        k.Show(RedAt, red);
        // Steam from both ears.
        var head = dan.Transform.Find(CharacterJoints.Head)!;
        var d = DanCharacter.Body.Dimensions;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var steam = k.World.CreateObject(side < 0 ? "SteamL" : "SteamR", head);
            // Side mirrors the pair: each plume sits just outside the head, at 1.05 times its
            // radius, and the tilt is +60 on the left and -60 on the right.
            steam.Transform.LocalPosition = new Vector3(side * d.HeadRadius * 1.05f, d.NeckLength + d.HeadRadius, 0f);
            steam.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * 60f);
            steam.Transform.LocalScale = new Vector3(2.5f);
            steam.AddComponent<Engine.Rendering.MeshRenderer>(r => { r.Mesh = LevelPropMeshes.Steam; r.Material = SceneMaterials.Steam; });
            steam.AddComponent<Engine.Tweening.TweenAnimation>(t =>
            {
                t.Kind = Engine.Tweening.TweenAnimationKind.Scale;
                t.Target = new Vector3(4f);
                t.Duration = 0.25f;
                t.Loops = -1;
                t.LoopMode = Engine.Tweening.LoopMode.Yoyo;
                t.AutoPlay = true;
            });
            steam.SetActive(false);
            k.Show(RedAt, steam);
        }

        // Two laps round the dining table at a run, facing where he goes.
        Vector3[] lap = [new(21.5f, 0f, 2.9f), new(21.5f, 0f, 6.5f), new(18.0f, 0f, 6.5f), new(18.0f, 0f, 2.9f)];
        var track = k.Track(dan).KeyLookAt(0f, AtHob, AtHob + Vector3.UnitX).KeyLookAt(3.4f, AtHob, AtHob + Vector3.UnitX);
        var last = AtHob;
        float t = 3.4f;
        // The first of nine steps runs from the hob to corner 0, and the other eight make the two
        // laps. A lap is 14.2 units, about 2.18 seconds, so the last key falls near 8.08.
        for (int i = 0; i < 9; i++)
        {
            var next = lap[i % lap.Length];
            // Taking time from distance keeps him at 6.5 units a second on sides of unequal
            // length: 3.6 units take 0.55 seconds.
            t += Vector3.Distance(last, next) / 6.5f;
            // He looks one unit on toward the next corner, the index wrapping from last to first.
            // Neighbouring corners must differ, or Normalize divides by zero and yields NaN.
            track.KeyLookAt(t, next, next + Vector3.Normalize(lap[(i + 1) % lap.Length] - next));
            last = next;
        }

        new PuppetActing(MidSeconds).Sip(0.5f, 1.9f).Hold(CharacterJoints.Torso, 2.2f, 3.2f, new Vector3(-12, 0, 0)).Horror(2.3f, 3.3f)
            .Walk(3.5f, MidSeconds, run: true).Flail(3.5f, MidSeconds).Attach(dan);

        // Beside the hob, his face as the spoon goes in and the heat comes.
        k.Shot(0f, RedAt + 0.4f, new(23.3f, 1.8f, 2.75f), new(22.85f, 1.5f, 1.4f), new(23.28f, 1.78f, 2.6f), new(22.85f, 1.52f, 1.4f));
        // The cut follows RedAt, but the run starts at a literal 3.4 in the track, so changing
        // RedAt alone pulls them apart.
        k.Shot(RedAt + 0.4f, MidSeconds, new(23.4f, 2.4f, 7.5f), new(19.8f, 0.9f, 4.5f), new(23.3f, 2.35f, 7.45f), new(19.7f, 0.9f, 4.4f));
        k.Bar(RedAt + 0.6f, "Dan: HOT! HOT! HOOOT!");
        k.EndMid(MidSeconds);
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosing();
        var reelAt = new Vector3(10.6f, 0f, 15.3f);
        k.Prop("HoseReel", PrankPropMeshes.HoseReel, reelAt, yaw: 90f);
        var drink = new Vector3(10.6f, 0f, 16.6f);
        var dan = k.Dan(new(7f, 0f, 14.9f), 180f);
        // This is a new Dan, so the red face has to be put on again, and at once rather than by a
        // timed Show.
        CutScenePieces.Part(dan, CharacterJoints.Head + "/FaceRed").SetActive(true);
        k.Track(dan).KeyLookAt(0f, new(7f, 0f, 14.9f), drink).KeyLookAt(1.8f, drink, drink + new Vector3(0f, 0f, 1f)).KeyLookAt(ClosingSeconds, drink, drink + new Vector3(0f, 0f, 1f));
        new PuppetActing(ClosingSeconds).Walk(0f, 1.8f, run: true).Hold(CharacterJoints.Head, 2.2f, ClosingSeconds, new Vector3(-30, 0, 0))
            .Hold(CharacterJoints.ArmR, 2.1f, ClosingSeconds, new Vector3(-170, 0, 10)).Hold(CharacterJoints.ForearmR, 2.1f, ClosingSeconds, new Vector3(-40, 0, 0))
            .Wave(CharacterJoints.ArmL, 2.4f, ClosingSeconds, 0.5f, new Vector3(-30, 0, -50), new Vector3(-60, 0, -80))
            .Attach(dan);

        // The nozzle held over his face, water pouring into his open mouth.
        var mouthTop = drink + new Vector3(0f, 2.05f, 0.18f);
        // The nozzle hangs at a point worked out from drink and isn't attached to his hand, so a
        // change to the arm pose does not carry it along.
        var nozzle = k.Prop("Nozzle", PrankPropMeshes.HoseNozzle, mouthTop);
        nozzle.Transform.EulerAngles = new Vector3(-80f, 0f, 0f);
        nozzle.SetActive(false);
        var spray = k.World.CreateObject("Spray", k.Object.Transform);
        spray.Transform.Position = mouthTop - new Vector3(0f, 0.1f, 0f);
        spray.AddComponent<WaterStream>(w => { w.Length = 0.4f; w.Speed = 2.2f; });
        for (int i = 0; i < 10; i++)
        {
            // Drops start at the spray's position, so that is set first. As its children they are
            // hidden and shown with it.
            k.Prop("Drop_" + i, PrankPropMeshes.Drop, spray.Transform.Position, PrankMaterials.Spray, parent: spray.Transform);
        }

        spray.SetActive(false);
        // He arrives at 1.8, the nozzle shows with the camera cut at 2.0, his arm goes up from
        // 2.1, and the water starts at 2.2 as his head tips back.
        k.Show(2.0f, nozzle).Show(2.2f, spray);

        k.Shot(0f, 2f, new(12.6f, 1.6f, 20.2f), new(8.6f, 1.0f, 15.6f), new(12.4f, 1.6f, 19.6f), new(10.2f, 1.2f, 16.2f));
        k.Shot(2f, ClosingSeconds, new(11.9f, 1.8f, 18.2f), new(10.6f, 1.75f, 16.6f), new(11.7f, 1.8f, 17.9f), new(10.6f, 1.8f, 16.6f));
        k.Bar(3f, "Dan: Water... WATER!");
        k.Complete(ClosingSeconds);
    }

    // Dan at the hob with a spoon.
    private static GameObject Taster(CutSceneWriter k)
    {
        // Yaw 90 faces him along +X toward the pot, the same way the mid scene's first keys look.
        var dan = k.Dan(AtHob, 90f);
        k.InHand(dan, "Spoon", PrankPropMeshes.Spoon, turn: new Vector3(90f, 0f, 0f));
        return dan;
    }
}
