using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Characters;
using Vellomar.Content.Levels;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.Timelines;
using Vellomar.Game.levels;
using Vellomar.Game.ui;
using static Vellomar.Content.Characters.CharacterJoints;

namespace Vellomar.Content.Gameplay;

/// <summary>The failure cut-scene (<c>levelFailedCutScene</c>): a detention room far from the house with the
/// slumped kid, Dan stepping in and pointing at a spinning clock, and the blackboard line, filmed by the shared
/// cut-scene camera. Inactive until a catch turns it on; its timeline plays from the start each time.</summary>
public static class LevelFailedSet
{
    public const string SetName = "levelFailedCutScene";
    public const string BoardLine = "I WILL NOT PRANK DAN";
    public const string DanLine = "Dan: BUSTED. Detention, all week.";

    /// <summary>Seconds the scene plays before the game-over panel freezes it.</summary>
    public const float Seconds = 5f;

    /// <summary>The room's floor centre; 6 m wide (x) and 5 m deep (z), the blackboard on the north wall.</summary>
    public static readonly Vector3 Origin = new(200f, 0f, 0f);
    public static readonly Vector2 RoomSize = new(6f, 5f);
    public const float WallHeight = 3f;

    // The line is 119 cells long, so it fits the 4 m board.
    private const float BoardCell = 0.032f;

    private static readonly Vector3 KidSpot = new(0f, 0f, 0.4f);
    private static readonly Vector3 DanEnter = new(2.6f, 0f, 0.2f);
    private static readonly Vector3 DanSpot = new(1.1f, 0f, -0.3f);
    private static readonly Vector3 ClockCentre = new(2.6f, 2.25f, -2.45f);

    private static readonly Lazy<Mesh> RoomMesh = new(BuildRoom);
    private static readonly Lazy<Mesh> LettersMesh = new(() => BlockText.Build(BoardLine, BoardCell, Color.FromHex("#F4F1E8")).ToMesh("BoardLine"));
    private static readonly Lazy<Mesh> HandMesh = new(() => new MeshBuilder().Box(new(0f, 0.09f, 0.02f), new(0.03f, 0.18f, 0.02f), Color.FromHex("#222222")).ToMesh("ClockHand"));
    private static readonly Lazy<Mesh> HourHandMesh = new(() => new MeshBuilder().Box(new(0f, 0.06f, 0.03f), new(0.04f, 0.12f, 0.02f), Color.FromHex("#B3261E")).ToMesh("ClockHourHand"));

    /// <summary>Builds the set, inactive; its timeline keys the given cut-scene camera when there is one.</summary>
    public static GameObject Build(World world, GameObject? cutSceneCamera)
    {
        var set = world.CreateObject(SetName);
        set.Transform.Position = Origin;
        var room = world.CreateObject("DetentionRoom", set.Transform);
        room.AddComponent<MeshRenderer>(r => { r.Mesh = RoomMesh.Value; r.Material = SceneMaterials.IndoorPlain; });

        var line = world.CreateObject("BoardLine", set.Transform);
        // The board's face is at z −2.4; the letters stand on it, centred, reading left to right from the room.
        line.Transform.LocalPosition = new Vector3(-BlockText.Width(BoardLine, BoardCell) / 2f, 1.6f, -2.38f);
        line.AddComponent<MeshRenderer>(r => { r.Mesh = LettersMesh.Value; r.Material = SceneMaterials.IndoorPlain; });

        // Slumped on the chair over the desk; at 4.5 s the head goes down onto it.
        var kid = StudentCharacter.Build(world, set.Transform, "Kid_CS", 0);
        kid.Transform.LocalPosition = KidSpot;
        new PuppetActing(Seconds)
            .Sit(0f, Seconds, 0.3f)
            .Hold(Torso, 0f, 4.4f, new Vector3(22f, 0f, 0f)).Hold(Head, 0f, 4.4f, new Vector3(18f, 0f, 0f))
            .Hold(ArmL, 0f, Seconds, new Vector3(-55f, 0f, 12f)).Hold(ArmR, 0f, Seconds, new Vector3(-55f, 0f, -12f))
            .Hold(ForearmL, 0f, Seconds, new Vector3(-50f, 0f, 0f)).Hold(ForearmR, 0f, Seconds, new Vector3(-50f, 0f, 0f))
            .Hold(Torso, 4.7f, Seconds, new Vector3(42f, 0f, 0f)).Hold(Head, 4.7f, Seconds, new Vector3(35f, 0f, 0f))
            .Attach(kid);

        // He strides in, taps his foot with his hands on his hips, turns to point at the clock, then back at the kid.
        var dan = DanCharacter.Build(world, "Dan_CS", set.Transform, puppet: true);
        dan.Transform.LocalPosition = DanEnter;
        new PuppetActing(Seconds)
            .Walk(0.8f, 1.8f)
            .Wave(LegR, 1.0f, Seconds, 0.36f, new Vector3(-14f, 0f, 0f), new Vector3(-3f, 0f, 0f))
            .Wave(ShinR, 1.0f, Seconds, 0.36f, new Vector3(10f, 0f, 0f), new Vector3(2f, 0f, 0f))
            .Hold(ArmL, 2.1f, Seconds, new Vector3(15f, 0f, 40f)).Hold(ForearmL, 2.1f, Seconds, new Vector3(-95f, 0f, 0f))
            .Hold(ArmR, 2.1f, 3.0f, new Vector3(-150f, 0f, 0f))
            .Hold(ArmR, 3.5f, Seconds, new Vector3(-80f, 0f, 0f)).Wave(ForearmR, 3.6f, Seconds, 0.3f, new Vector3(-10f, 0f, 0f), new Vector3(-35f, 0f, 0f))
            .Attach(dan);

        var hand = world.CreateObject("ClockHand", set.Transform);
        hand.Transform.LocalPosition = ClockCentre;
        hand.AddComponent<MeshRenderer>(r => { r.Mesh = HandMesh.Value; r.Material = SceneMaterials.Plain; });
        var hourHand = world.CreateObject("ClockHourHand", set.Transform);
        hourHand.Transform.LocalPosition = ClockCentre;
        hourHand.AddComponent<MeshRenderer>(r => { r.Mesh = HourHandMesh.Value; r.Material = SceneMaterials.Plain; });

        set.AddComponent<Timeline>(t =>
        {
            if (cutSceneCamera is not null)
            {
                // Push in on the slumped kid from the back of the room.
                var kidHead = Origin + KidSpot + new Vector3(0f, 1.1f, 0f);
                t.Track(cutSceneCamera.Transform)
                    .KeyLookAt(0f, Origin + new Vector3(-0.6f, 1.9f, 2.3f), kidHead)
                    .KeyLookAt(0.8f, Origin + new Vector3(-0.4f, 1.6f, 1.9f), kidHead)
                    .KeyLookAt(2f, Origin + new Vector3(-1.2f, 1.7f, 2.2f), Origin + new Vector3(0.6f, 1.3f, -1.2f))
                    .KeyLookAt(5f, Origin + new Vector3(-1.3f, 1.7f, 2.3f), Origin + new Vector3(0.4f, 1.5f, -1.6f));
            }

            // Dan steps in beside the desk facing the kid, turns to the clock to point, and back. Tracks key world
            // places, so everything is offset by the set's origin.
            var kidAt = Origin + KidSpot + new Vector3(0f, 0f, 0.3f);
            var clockFloor = Origin + new Vector3(ClockCentre.X, 0f, ClockCentre.Z);
            var enter = Origin + DanEnter;
            var spot = Origin + DanSpot;
            t.Track(dan.Transform)
                .KeyLookAt(0f, enter, kidAt)
                .KeyLookAt(0.8f, enter, kidAt)
                .KeyLookAt(1.8f, spot, kidAt)
                .KeyLookAt(2.1f, spot, clockFloor)
                .KeyLookAt(3.1f, spot, clockFloor)
                .KeyLookAt(3.5f, spot, kidAt)
                .KeyLookAt(Seconds, spot, kidAt);

            // From 2 s the hands spin: the long one a turn every 0.6 s, the short one a turn in the time left.
            var hands = t.Track(hand.Transform);
            var hours = t.Track(hourHand.Transform);
            var clock = Origin + ClockCentre;
            hands.Key(0f, clock, Quaternion.Identity);
            hours.Key(0f, clock, MathUtil.FromEulerDegrees(new Vector3(0f, 0f, -120f)));
            for (int i = 0; i <= 30; i++)
            {
                float time = 2f + i * 0.1f;
                hands.Key(time, clock, MathUtil.FromEulerDegrees(new Vector3(0f, 0f, -60f * i)));
                hours.Key(time, clock, MathUtil.FromEulerDegrees(new Vector3(0f, 0f, -120f - 12f * i)));
            }

            t.Duration = Seconds;
        });

        set.SetActive(false);
        return set;
    }

    /// <summary>Dan's line in the bar at 3 s: the set is built before the interface, so its timeline gets the
    /// bar's events once the interface exists.</summary>
    public static void WriteLines(UIManager_Vellomar ui, CutSceneManager_Vellomar cutScenes)
    {
        if (ui.levelFailedCutScene?.GetComponent<Timeline>() is not { } timeline)
        {
            return;
        }

        timeline.At(3f, ui, nameof(UIManager_Vellomar.WriteTextInConversationBar), DanLine);
        if (ui.conversationBar is { } bar)
        {
            timeline.At(3f, cutScenes, nameof(CutSceneManager_Vellomar.MakeObjectActive), bar);
        }
    }

    private static Mesh BuildRoom()
    {
        float hx = RoomSize.X / 2f, hz = RoomSize.Y / 2f;
        var wall = Color.FromHex("#C9D6C3");
        var b = new MeshBuilder()
            .Box(new(0f, -0.05f, 0f), new(RoomSize.X, 0.1f, RoomSize.Y), Color.FromHex("#8A6E55"))
            .Box(new(0f, WallHeight / 2f, -hz - 0.05f), new(RoomSize.X, WallHeight, 0.1f), wall)
            .Box(new(-hx - 0.05f, WallHeight / 2f, 0f), new(0.1f, WallHeight, RoomSize.Y), wall)
            .Box(new(hx + 0.05f, WallHeight / 2f, 0f), new(0.1f, WallHeight, RoomSize.Y), wall)
            .Box(new(0f, WallHeight + 0.05f, 0f), new(RoomSize.X, 0.1f, RoomSize.Y), Color.FromHex("#EDEDE6"))
            // The blackboard in its frame.
            .Box(new(0f, 1.7f, -hz + 0.04f), new(4.2f, 1.3f, 0.06f), Color.FromHex("#8B5A2B"))
            .Box(new(0f, 1.7f, -hz + 0.08f), new(4.0f, 1.1f, 0.04f), Color.FromHex("#2F4A3A"))
            // The kid's desk and chair.
            .Box(new(0f, 0.72f, -0.2f), new(1.1f, 0.05f, 0.6f), Color.FromHex("#B07A4E"))
            .Box(new(0f, 0.36f, -0.2f), new(0.9f, 0.7f, 0.5f), Color.FromHex("#8C5F3C"))
            .Box(new(0f, 0.42f, 0.45f), new(0.45f, 0.05f, 0.45f), Color.FromHex("#5D7A99"))
            // The wall clock's face.
            .Box(ClockCentre + new Vector3(0f, 0f, -0.03f), new(0.5f, 0.5f, 0.03f), Color.FromHex("#FFFFFF"));
        return b.ToMesh("DetentionRoom");
    }
}
