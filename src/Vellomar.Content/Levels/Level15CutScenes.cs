using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Characters;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;

namespace Vellomar.Content.Levels;

/// <summary>Level 15's opening (Dan driving off, the sweets in his lunch box, the box the "Put" reveals) and the
/// closing at the bus stop next morning, where the prank backfires.</summary>
public static class Level15CutScenes
{
    /// <summary>Length of the opening.</summary>
    public const float OpeningSeconds = 10f;

    /// <summary>Length of the closing.</summary>
    public const float ClosingSeconds = 12f;

    /// <summary>Name of the house's car, which leaves with Dan for the whole level.</summary>
    public const string CarName = "DanCar";

    private static readonly Vector3 CarAt = new(27f, 0f, 18.25f);

    /// <summary>Writes both cut-scenes.</summary>
    public static void Build(Func<string, CutSceneWriter> kit)
    {
        Opening(kit("CSOpen"));
        Closing(kit("CSClose"));
    }

    private static void Opening(CutSceneWriter k)
    {
        k.BeginOpening();
        // Dan takes the car: the parked one goes, a prop one backs down the drive with him at the wheel and drives off.
        if (k.World.Find(CarName, includeInactive: true) is { } parked)
        {
            k.Hide(0f, parked);
        }

        var car = k.Prop("Car", PropMeshes.Car, CarAt);
        k.Prop("Glass", PropMeshes.CarGlass, CarAt, SceneMaterials.Glass, parent: car.Transform).Transform.LocalPosition = Vector3.Zero;
        // Facing the car's front, sunk into the solid body so his face sits in the side glass under the roof, on the side the first shot sees.
        var dan = k.Dan(CarAt, 180f);
        dan.Transform.SetParent(car.Transform);
        dan.Transform.LocalPosition = new Vector3(-0.6f, -0.12f, 0.25f);
        new PuppetActing(OpeningSeconds).Sit(0f, OpeningSeconds, 0.4f).WaveHand(0.8f, 3.6f).Attach(dan);
        var street = new Vector3(27f, 0f, 28.5f);
        k.Track(car).Key(0f, CarAt, Quaternion.Identity).Key(1.0f, CarAt, Quaternion.Identity)
            .Key(2.6f, new(27f, 0f, 25.5f), MathUtil.FromEulerDegrees(new Vector3(0f, 20f, 0f))).Key(3.2f, street, MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f)))
            .Key(4.0f, street + new Vector3(-6f, 0f, 0f), MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f))).Key(OpeningSeconds, street + new Vector3(-40f, 0f, 0f), MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f)));

        var box = k.Prop("LunchBox", FinaleMeshes.LunchBox, Level15.BoxAt, yaw: 270f);
        k.Prop("Sweets", FinaleMeshes.ChocolateBars, Level15.BoxAt, yaw: 270f, parent: box.Transform).Transform.LocalPosition = Vector3.Zero;

        k.Shot(0f, 4f, new(21.5f, 1.7f, 17.5f), new(27f, 1.0f, 19.5f), new(22.0f, 1.65f, 19.5f), new(25f, 1.0f, 27.5f));
        k.Bar(0.8f, "Dan: Parents' evening. Back in one hour!");
        // The counter: his lunch box full of chocolate.
        k.Shot(4f, 7.5f, new(22.95f, 1.3f, 4.35f), new(23.62f, 0.95f, 4.8f), new(23.1f, 1.25f, 4.5f), new(23.62f, 0.95f, 4.8f));
        k.Sentence(4f, "One hour. Zero Teacher. Total freedom.");
        // Parked on the box: what the camera shows when the vegetables go in.
        k.Shot(7.5f, OpeningSeconds, new(22.7f, 1.55f, 4.3f), new(23.62f, 0.92f, 4.8f), new(22.8f, 1.5f, 4.35f), new(23.62f, 0.92f, 4.8f));
        k.EndOpening(OpeningSeconds);
    }

    private static void Closing(CutSceneWriter k)
    {
        k.BeginClosing();
        // Next morning, the bench under the bus-stop shelter.
        var bench = new MeshBuilder().Span(new(-0.9f, 0.38f, -0.2f), new(0.9f, 0.45f, 0.2f), Color.FromHex("#A0693A"))
            .Span(new(-0.85f, 0f, -0.15f), new(-0.75f, 0.38f, 0.15f), Color.FromHex("#5A5A5A")).Span(new(0.75f, 0f, -0.15f), new(0.85f, 0.38f, 0.15f), Color.FromHex("#5A5A5A")).ToMesh("Bench");
        k.Prop("Bench", bench, new(12.5f, 0f, 24.75f));
        var seat = new Vector3(12.4f, 0f, 24.95f);
        var dan = k.Dan(seat, 180f);
        new PuppetActing(ClosingSeconds).Sit(0f, ClosingSeconds, 0.42f)
            .Hold(CharacterJoints.ArmL, 0.2f, ClosingSeconds, new Vector3(-40, 0, -15)).Hold(CharacterJoints.ForearmL, 0.2f, ClosingSeconds, new Vector3(-40, 0, 0))
            .Hold(CharacterJoints.ArmR, 1.6f, 4.4f, new Vector3(-100, 0, 15)).Wave(CharacterJoints.ForearmR, 1.6f, 4.4f, 0.45f, new Vector3(-60, 0, 0), new Vector3(-85, 0, 0))
            .Wave(CharacterJoints.Head, 4.8f, 6.8f, 0.6f, new Vector3(-10, 0, -10), new Vector3(-10, 0, 10))
            .Hold(CharacterJoints.ArmR, 5.0f, 6.8f, new Vector3(-130, 0, -25)).Attach(dan);
        var box = k.Prop("LunchBox", FinaleMeshes.LunchBox, seat, yaw: 180f);
        box.Transform.SetParent(dan.Transform.Find(CharacterJoints.Pelvis));
        box.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.3f);
        // A size up, so the carrot reads across his mouth while he munches.
        var veg = k.InHand(dan, "Carrot", ItemMeshes.For(GameUtils_Vellomar.ITEM_CARROT), turn: new Vector3(90f, 0f, 0f));
        veg.Transform.LocalScale = new Vector3(1.3f);
        veg.SetActive(false);
        k.Show(1.4f, veg);
        k.Hide(3.0f, veg);
        var broccoli = k.InHand(dan, "Broccoli", ItemMeshes.For(GameUtils_Vellomar.ITEM_BROCCOLI));
        broccoli.SetActive(false);
        k.Show(4.9f, broccoli);

        // The kid, waiting for the same bus, watches it all and facepalms.
        var kid = k.Kid(new(14.1f, 0f, 25.5f), 250f);
        new PuppetActing(ClosingSeconds).Hold(CharacterJoints.Head, 1.0f, 6.5f, new Vector3(0, 0, 12)).Facepalm(7.0f, ClosingSeconds).Attach(kid);

        k.Shot(0f, 4.6f, new(12.3f, 1.35f, 27.4f), new(12.4f, 1.05f, 24.9f), new(12.35f, 1.3f, 26.9f), new(12.4f, 1.1f, 24.9f));
        k.Bar(1.5f, "*crunch* *crunch* *crunch*");
        k.Bar(4.8f, "Dan: ...Actually, I love broccoli.");
        k.Shot(4.6f, 7f, new(12.0f, 1.45f, 26.6f), new(12.4f, 1.3f, 24.9f), new(12.05f, 1.45f, 26.4f), new(12.4f, 1.35f, 24.9f));
        k.Shot(7f, ClosingSeconds, new(13.2f, 1.5f, 28.2f), new(13.4f, 1.1f, 25.2f), new(13.2f, 1.7f, 28.8f), new(13.2f, 1.1f, 25.2f));
        k.Sentence(7f, "THE END... for now.");
        k.Complete(ClosingSeconds);
    }
}
