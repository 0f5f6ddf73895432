/*
 * Builds a small world in which player behaviour can be tested without the full gameplay scene.
 * The constructor adds the input, physics and animation systems and the game manager first, then
 * creates floor, body, camera, hand holders, controller and player manager in dependency order,
 * with an optional overlay and optional recording components. Tests then place items, pick them or
 * script the device, and advance time through Step or Run. Disposing the fixture disposes the
 * world and what it holds.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Input;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.player;
using Vellomar.TestSupport;

namespace Vellomar.Game.Tests.player;

/// <summary>A floor, the player's body as the gameplay scene builds it (capsule, controller, the student model as
/// child 0, a head-bob joint with the camera and its kinematic sphere on layer 10, the hand holders), the player
/// manager, and recording stand-ins for the interface and the sound manager. Frames are one physics step long.</summary>
internal sealed class PlayerFixture : IDisposable
{
    public const float Dt = Clock.FixedStep;
    /// <summary>
    /// Height of the joint above the body's centre, not above the floor: with the spawn at 0.95 the
    /// camera starts at 1.65.
    /// </summary>
    public const float EyeHeight = 0.7f;
    /// <summary>
    /// Half the capsule height of 1.9, so the capsule's lower end rests at y = 0, which is the
    /// floor's top: centre -0.5 plus half of its thickness of 1.
    /// </summary>
    public static readonly Vector3 Spawn = new(0f, 0.95f, 0f);

    public readonly World World = new(new WorldOptions { RethrowCallbackErrors = true });
    public readonly ScriptedDevice Device = new();
    public readonly PhysicsSystem Physics;
    public readonly GameManager_Vellomar Game;
    public readonly List<(LogLevel Level, string Text)> Log = [];
    /// <summary>
    /// UI, Sounds and Routine stay null when the fixture is built with withInterface set to false,
    /// despite their non-nullable types.
    /// </summary>
    public readonly RecordingInterface UI = null!;
    public readonly RecordingSounds Sounds = null!;
    public readonly RecordingRoutine Routine = null!;
    public readonly GameObject Body = null!;
    public readonly FirstPersonController Controller = null!;
    public readonly Rigidbody BodyRb = null!;
    public readonly Transform Joint = null!;
    public readonly Transform Camera = null!;
    public readonly Camera View = null!;
    public readonly Animator Student = null!;
    public readonly PlayerManager_Vellomar Manager = null!;
    public readonly Transform Hand = null!;
    public readonly Transform Hidden = null!;
    public readonly Transform RightArm = null!;

    /// <summary>
    /// These three images exist only when withBodyHud is true; otherwise the controller receives
    /// null for both sprint bar references.
    /// </summary>
    public readonly UIImage? Crosshair;
    public readonly UIImage? SprintBarBG;
    public readonly UIImage? SprintBar;

    public PlayerFixture(Action<FirstPersonController>? configure = null, bool withInterface = true, bool withBodyHud = false)
    {
        // Subscribed before any system or object is added, so messages written during the set-up
        // are collected as well.
        World.Log.Written += (level, text) => Log.Add((level, text));
        World.AddSystem(new InputSystem(Device));
        Physics = World.AddSystem(new PhysicsSystem());
        World.AddSystem(new AnimationSystem());
        Game = GameManager_Vellomar.GetOrCreate(World);

        using (World.BeginBuild())
        {
            var floor = World.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(60f, 1f, 60f));

            Body = World.CreateObject("Player");
            Body.Tag = GameUtils_Vellomar.TAG_PLAYER;
            Body.Layer = 10;
            Body.Transform.Position = Spawn;
            // Must be the first object created under the body, because the student model is
            // expected as child 0; creating the joint earlier would shift it.
            Student = World.CreateObject("Student", Body.Transform).AddComponent<Animator>();
            Joint = World.CreateObject("Joint", Body.Transform).Transform;
            Joint.LocalPosition = new Vector3(0f, EyeHeight, 0f);
            var camera = World.CreateObject("PlayerCamera", Joint);
            camera.Tag = GameUtils_Vellomar.TAG_PLAYER;
            camera.Layer = 10;
            Camera = camera.Transform;
            View = camera.AddComponent<Camera>();
            camera.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
            camera.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            camera.AddComponent<CollisionManager_Vellomar>();

            // The markers sit beside the hand holder with the same placement, so the holder's children are only carried items.
            var handAt = new Vector3(0.25f, -0.28f, -0.45f);
            Hand = World.CreateObject("HandHolder", Camera).Transform;
            Hand.LocalPosition = handAt;
            var markers = World.CreateObject("HandMarkers", Camera).Transform;
            markers.LocalPosition = handAt;
            Hidden = World.CreateObject("HiddenHolder", Camera).Transform;
            RightArm = World.CreateObject("RightArm", Camera).Transform;

            // Has to run before the controller is added, since the controller's set-up reads the
            // sprint bar fields filled here.
            if (withBodyHud)
            {
                // The controller's own overlay: the cross-hair first, then the sprint bar.
                var hud = World.CreateObject("BodyHud", Body.Transform);
                hud.AddComponent<Canvas>();
                Crosshair = UIImage("Crosshair", hud.Transform);
                SprintBarBG = UIImage("SprintBarBG", hud.Transform);
                // Parented to its background rather than to the canvas, so it moves and hides
                // together with it.
                SprintBar = UIImage("SprintBar", SprintBarBG.Transform);
            }

            BodyRb = Body.AddComponent<Rigidbody>(b => b.FreezeRotation = true);
            Body.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.9f; });
            Controller = Body.AddComponent<FirstPersonController>(c =>
            {
                c.joint = Joint;
                c.playerCamera = View;
                c.sprintBarBG = SprintBarBG;
                c.sprintBar = SprintBar;
                // Runs last, so a test can override any of the references assigned above it as
                // well as the controller's other settings.
                configure?.Invoke(c);
            });

            // Added after the body, camera and holders because its set-up hands those objects
            // over; moving it up would pass references that are still null.
            Manager = World.CreateObject("PlayerManager").AddComponent<PlayerManager_Vellomar>(m =>
            {
                m.player = Body;
                m.playerCamera = camera;
                m.playerRightArm = RightArm.GameObject;
                m.playerObjectInHandVisible = Hand.GameObject;
                m.playerObjectsInHandHidden = Hidden.GameObject;
                m.spiderPositionInHand = Marker(markers, "Spider", new Vector3(0f, 0.02f, 0f));
                m.saltPositionInHand = Marker(markers, "Salt", new Vector3(0f, 0.05f, 0f));
                m.foilPositionInHand = Marker(markers, "Foil", new Vector3(0.01f, 0f, 0f));
            });

            if (withInterface)
            {
                UI = World.CreateObject("UI").AddComponent<RecordingInterface>();
                var cutSceneCam = World.CreateObject("CutSceneCam");
                // Starts inactive, so a test that finds it active knows that a cut scene was
                // started.
                cutSceneCam.SetActive(false);
                UI.cutSceneCam = cutSceneCam;
                var services = World.CreateObject("Services");
                Sounds = services.AddComponent<RecordingSounds>();
                // Needs the sound recorder to exist already, because the routine is joined to its
                // call list here.
                Routine = services.AddComponent<RecordingRoutine>(r => r.ShareCallsWith(Sounds));
            }
        }
    }

    public void Dispose() => World.Dispose();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Dt);
        }
    }

    /// <summary>
    /// Rounds to the nearest whole number of frames: 1.6 steps' worth of time runs 2 frames, and
    /// less than half a step runs none.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>A pickable item: box collider and rigid body on the root, the item record, tag "PickableItem".</summary>
    public GameObject Item(string name, Vector3 position, bool gravity = false, string? itemName = null, string note = "")
    {
        var obj = World.CreateObject(name);
        obj.Tag = GameUtils_Vellomar.TAG_PICKABLE_ITEM;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 0.2f, 0.2f));
        // Gravity is off unless asked for, so an item placed in mid-air does not fall while frames
        // run.
        obj.AddComponent<Rigidbody>(b => b.UseGravity = gravity);
        // The record's name falls back to the object's name; pass itemName when the two have to
        // differ.
        obj.AddComponent<Item_Vellomar>(r => { r.itemName = itemName ?? name; r.itemNote = note; });
        return obj;
    }

    /// <summary>Aims the manager at an item and picks it, as a pick action does.</summary>
    public void Pick(GameObject item, bool isSubTask = false)
    {
        // PickItem is given only a name, so the object itself has to be set first. The item must
        // carry an Item_Vellomar.
        Manager.itemCanbePicked = item;
        Manager.PickItem(item.GetComponent<Item_Vellomar>()!.itemName, isSubTask);
    }

    /// <summary>The camera's pitch in degrees, negative looking up.</summary>
    public float Pitch => Signed(Camera.LocalEulerAngles.X);

    public Vector3 HorizontalVelocity => BodyRb.Velocity with { Y = 0f };

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180, so that turns to either side compare directly:
    /// 260 becomes -100, 110 stays 110, and exactly 180 stays positive.
    /// </summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private UIImage UIImage(string name, Transform parent)
    {
        var obj = World.CreateObject(name, parent);
        obj.AddComponent<RectLayout>();
        return obj.AddComponent<UIImage>();
    }

    /// <summary>
    /// Creates a hand pose whose offset is relative to the given parent, with a uniform scale of
    /// 0.8 that differs from an item's default of 1. The name is a prefix: "Salt" yields
    /// "SaltPositionInHand".
    /// </summary>
    private Transform Marker(Transform parent, string name, Vector3 position)
    {
        var t = World.CreateObject(name + "PositionInHand", parent).Transform;
        t.LocalPosition = position;
        t.LocalScale = new Vector3(0.8f);
        return t;
    }
}
