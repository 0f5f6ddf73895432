using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Content.Levels;

/// <summary>Level 5's opening (Dan combing his three hairs, the dye, the way in), the mid cut-scene in the washroom
/// that turns his hair green, and the closing at the bus stop.</summary>
public static class Level05CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 9f;

    /// <summary>Length of the mid cut-scene.</summary>
    public const float MidSeconds = 9.6f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 10f;

    /// <summary>When the dye shows in the mirror.</summary>
    public const float GreenAt = 6f;

    private static readonly Vector3 Mirror = new(8.5f, 0f, 1.0f);

    /// <summary>Writes the three cut-scenes and points the record's hair slot at the live Dan's hair.</summary>
    public static void Build(Func<string, CutSceneWriter> kit)
    {
        var open = kit("CSOpen");
        if (open.World.Find(CutScenePieces.PrincipalName + "/" + DanCharacter.Hair, includeInactive: true) is { } hair)
        {
            open.Object.Transform.Parent!.GameObject.GetComponent<LevelTask_Vellomar>()!.changeItem1Name = hair;
        }

        Opening(open);
        Mid(kit("B/L05_MidCS"));
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        var dan = k.Dan(new(3.6f, 0f, 3.2f), 150f);
        k.InHand(dan, "Comb", PrankPropMeshes.Comb, turn: new Vector3(0f, 90f, 0f));
        new PuppetActing(OpeningSeconds).Comb(0.4f, 3.4f).Attach(dan);
        k.Prop("Chemical", ItemMeshes.For(GameUtils_Vellomar.ITEM_CHEMICAL), new(0.42f, 0.85f, 12.2f), yaw: 90f);

        // Dan admiring himself in the bedroom.
        k.Shot(0f, 3.5f, new(4.9f, 1.75f, 5.3f), new(3.55f, 1.6f, 3.0f), new(4.6f, 1.7f, 4.9f), new(3.55f, 1.65f, 3.0f));
        k.Bar(0.8f, "Dan: My glorious hair. My pride.");
        // The dye on the store-room shelf.
        k.Shot(3.5f, 7f, new(1.9f, 1.25f, 12.9f), new(0.42f, 0.95f, 12.2f), new(1.5f, 1.12f, 12.55f), new(0.42f, 0.93f, 12.2f));
        k.Sentence(3.5f, "Extreme green. Washes out... eventually.");
        // The washroom door and its sign, then round to the bedroom's side door.
        k.Shot(7f, 8f, new(8.5f, 1.65f, 8.2f), new(8.5f, 1.7f, 6.0f), new(8.45f, 1.7f, 7.6f), new(8.5f, 1.9f, 6.0f));
        k.Shot(8f, OpeningSeconds, new(4.2f, 1.6f, 4.2f), new(7f, 1.1f, 2.3f), new(4.6f, 1.55f, 3.6f), new(7f, 1.1f, 2.3f));
        k.Bar(7f, "Kid: His bedroom door's the way in.");
        k.EndOpening(OpeningSeconds);
    }

    private static void Mid(CutSceneWriter k)
    {
        k.BeginMid();
        var showerAt = new Vector3(7.9f, 0f, 4.3f);
        var dan = k.Dan(showerAt, 180f);
        var curtain = k.Prop("Curtain", PrankPropMeshes.ShowerCurtain, new(7.9f, 0f, 3.3f), PrankMaterials.Curtain);
        // The curtain sways while he sings, then is pulled aside as he steps out.
        k.Track(curtain).Key(0f, new(7.9f, 0f, 3.3f), Quaternion.Identity).Key(1.5f, new(7.92f, 0f, 3.3f), Quaternion.Identity)
            .Key(3.6f, new(7.88f, 0f, 3.3f), Quaternion.Identity).Key(4.2f, new(6.9f, 0f, 3.3f), Quaternion.Identity);
        k.Track(dan).KeyLookAt(0f, showerAt, showerAt + new Vector3(0f, 0f, -1f)).KeyLookAt(4f, showerAt, showerAt + new Vector3(0f, 0f, -1f))
            .KeyLookAt(4.6f, new(8.4f, 0f, 3.0f), Mirror).KeyLookAt(5.6f, Mirror, Mirror + new Vector3(0f, 0f, -1f)).KeyLookAt(MidSeconds, Mirror, Mirror + new Vector3(0f, 0f, -1f));
        new PuppetActing(MidSeconds)
            .Wave(CharacterJoints.Torso, 0.2f, 3.8f, 1.2f, new Vector3(0, 0, -6), new Vector3(0, 0, 6))
            .Comb(0.6f, 3.4f).Walk(4.1f, 5.6f).Horror(6.1f, 7.6f).Hop(7.8f, MidSeconds - 0.3f, 0.15f)
            .Attach(dan);
        for (int i = 0; i < 3; i++)
        {
            k.Prop("Steam_" + i, LevelPropMeshes.Steam, new(7.6f + 0.25f * i, 2.0f, 4.0f + 0.2f * i), SceneMaterials.Steam).Transform.LocalScale = new Vector3(4f);
        }

        // From the door side: the curtain and his humming.
        k.Shot(0f, 4f, new(9.6f, 1.7f, 1.2f), new(7.9f, 1.3f, 3.6f), new(9.5f, 1.65f, 1.5f), new(7.9f, 1.25f, 3.6f));
        k.Bar(0.6f, "Dan: Hmm hm hmmm... la la laaa...");
        // Following him to the mirror.
        k.Shot(4f, GreenAt, new(9.7f, 1.85f, 4.7f), new(8.2f, 1.4f, 3.0f), new(9.6f, 1.85f, 4.5f), new(8.5f, 1.5f, 1.2f));
        // The mirror's view: his face as the green shows.
        k.Shot(GreenAt, MidSeconds, new(8.75f, 1.85f, 0.3f), new(8.5f, 1.65f, 1.0f), new(8.7f, 1.8f, 0.35f), new(8.5f, 1.6f, 1.0f));
        k.Call(GreenAt, k.CutScenes, nameof(CutSceneManager_Vellomar.ChangeHairTexture));
        k.Hide(GreenAt, CutScenePieces.Part(dan, DanCharacter.Hair));
        k.Show(GreenAt, CutScenePieces.Part(dan, CharacterJoints.Head + "/HairGreen"));
        k.Bar(GreenAt + 0.2f, "Dan: MY HAIR! It's... GREEN?!");
        k.EndMid(MidSeconds);
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosing();
        var busFrom = new Vector3(40f, 0f, 27.7f);
        var busStop = new Vector3(16.0f, 0f, 27.7f);
        var bus = k.Prop("Bus", PrankPropMeshes.Bus, busFrom, yaw: 180f);
        var facing = bus.Transform.Rotation;
        k.Track(bus).Key(0f, busFrom, facing).Key(2.6f, busStop, facing).Key(5.6f, busStop, facing).Key(ClosingSeconds, new(-24f, 0f, 27.7f), facing);

        // The kid waits, then hops aboard through the door at the bus's front.
        var kid = k.Kid(new(12.5f, 0f, 25.3f), 180f);
        k.Track(kid).KeyLookAt(0f, new(12.5f, 0f, 25.3f), new(12.5f, 0f, 28f)).KeyLookAt(3f, new(12.5f, 0f, 25.3f), new(12.5f, 0f, 28f))
            .KeyLookAt(4.2f, new(12.45f, 0f, 26.5f), new(12.45f, 0f, 28f)).KeyLookAt(4.6f, new(12.45f, 0.3f, 27.2f), new(12.45f, 0.3f, 28f));
        new PuppetActing(ClosingSeconds).Walk(3f, 4.6f).Attach(kid);
        k.Hide(4.7f, kid);

        // Green-haired Dan bursts through the gate, too late.
        var dan = k.Dan(new(7f, 0f, 14.9f), 180f);
        CutScenePieces.Part(dan, DanCharacter.Hair).SetActive(false);
        CutScenePieces.Part(dan, CharacterJoints.Head + "/HairGreen").SetActive(true);
        k.Track(dan).KeyLookAt(0f, new(7f, 0f, 14.9f), new(7f, 0f, 26f)).KeyLookAt(1.5f, new(7f, 0f, 14.9f), new(7f, 0f, 26f))
            .KeyLookAt(4f, new(7f, 0f, 24.2f), new(9f, 0f, 26f)).KeyLookAt(5.2f, new(9.6f, 0f, 25.4f), new(16f, 0f, 26.5f))
            .KeyLookAt(6.4f, new(10.0f, 0f, 25.6f), new(16f, 0f, 26.8f)).KeyLookAt(7.4f, new(9.8f, 0f, 25.6f), new(2f, 0f, 27.7f))
            .KeyLookAt(ClosingSeconds, new(9.6f, 0f, 25.6f), new(-4f, 0f, 27.7f));
        new PuppetActing(ClosingSeconds).Walk(1.5f, 5.2f, run: true).Flail(5.3f, ClosingSeconds).Attach(dan);

        // Along the pavement: the bus pulling in, the kid climbing on, Dan too late at the gate.
        k.Shot(0f, 5f, new(4.4f, 1.7f, 25.2f), new(12.5f, 1.2f, 25.9f), new(4.6f, 1.75f, 25.1f), new(12.2f, 1.3f, 26.0f));
        k.Bar(4f, "Dan: COME BACK HERE, YOU LITTLE—");
        // From high in the yard over the fence: Dan turning to shake his fists after the bus as it pulls away.
        k.Shot(5f, ClosingSeconds, new(3.6f, 3.0f, 22.0f), new(9.8f, 0.9f, 25.7f), new(3.9f, 3.2f, 21.7f), new(9.4f, 0.9f, 26.0f));
        k.Complete(ClosingSeconds);
    }
}
