using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Gameplay;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.player;

namespace Vellomar.Content.Characters;

/// <summary>The player: the body (capsule, rigid body) with the student model as its first child, the head-bob
/// joint carrying the camera, the hand holders, the hand markers and the first-person arms, and the HUD canvas
/// with the cross-hair and the sprint bar. Body and camera start inactive; play shows them.</summary>
public static class PlayerBuilder
{
    /// <summary>Capsule radius of the body.</summary>
    public const float CapsuleRadius = 0.3f;

    /// <summary>Capsule height: centred on the body, whose spawn height 0.95 puts its foot on the floor.</summary>
    public const float CapsuleHeight = 1.9f;

    /// <summary>The eyes above the body's centre (1.45 m above the floor for a 1.5 m student).</summary>
    public const float EyeHeight = 0.5f;

    /// <summary>Radius of the camera's sphere, the collider that enters trigger volumes.</summary>
    public const float CameraColliderRadius = 0.25f;

    /// <summary>Where carried items hang, in camera space (forward is -z).</summary>
    public static readonly Vector3 HandPosition = new(0.08f, -0.17f, -0.45f);

    /// <summary>Marker scale: carried items show at 0.8 of their size.</summary>
    public const float MarkerScale = 0.8f;

    /// <summary>How much higher the balloons' marker sits, so the bunch floats above the hand.</summary>
    public const float BalloonsRaise = 0.35f;

    /// <summary>The right arm's pose with an empty hand (the holding pose is no rotation).</summary>
    public static readonly Vector3 EmptyHandPose = new(20.2f, -50f, -6.4f);

    // Low at the sides, out of view: holding, the right mitten shows at the bottom right beside the carried item.
    private static readonly Vector3 RightShoulder = new(0.26f, -0.45f, 0f);
    private static readonly Vector3 LeftShoulder = new(-0.38f, -0.48f, 0f);
    private static readonly Vector3 LeftArmPose = new(20.2f, 50f, 6.4f);

    /// <summary>The hand-marker field names in marker order, each with the item name it serves.</summary>
    public static readonly IReadOnlyList<(string Field, string ItemName)> Markers =
    [
        ("spiderPositionInHand", GameUtils_Vellomar.ITEM_SPIDER), ("saltPositionInHand", GameUtils_Vellomar.ITEM_SALT),
        ("foilPositionInHand", GameUtils_Vellomar.ITEM_FOIL), ("chemicalPositionInHand", GameUtils_Vellomar.ITEM_CHEMICAL),
        ("chiliPositionInHand", GameUtils_Vellomar.ITEM_CHILI), ("paintPositionInHand", GameUtils_Vellomar.ITEM_PAINT),
        ("pinPositionInHand", GameUtils_Vellomar.ITEM_PIN), ("rubberPositionInHand", GameUtils_Vellomar.ITEM_RUBBER_BAND),
        ("whoopeeCushionPositionInHand", GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION), ("balloonsPositionInHand", GameUtils_Vellomar.ITEM_BALLOONS),
        ("mustardPositionInHand", GameUtils_Vellomar.ITEM_MUSTARD), ("carrotPositionInHand", GameUtils_Vellomar.ITEM_CARROT),
        ("broccoliPositionInHand", GameUtils_Vellomar.ITEM_BROCCOLI),
    ];

    /// <summary>Builds the player and returns the objects the managers are wired to.</summary>
    public static PlayerObjects Build(World world)
    {
        var body = world.CreateObject("Player");
        body.Tag = GameUtils_Vellomar.TAG_PLAYER;
        body.Layer = GameplayLayers.Volumes;
        body.Transform.Position = new Vector3(0f, 0.95f, 0f);
        // Child 0: the model, whose animator the controller feeds. Only the player's own camera skips its layer.
        var model = StudentCharacter.Build(world, body.Transform, "StudentModel", GameplayLayers.Volumes);
        model.Transform.LocalPosition = new Vector3(0f, -CapsuleHeight / 2f, 0f);

        body.AddComponent<Rigidbody>(b => { b.Mass = 1f; b.FreezeRotation = true; });
        body.AddComponent<CapsuleCollider>(c => { c.Radius = CapsuleRadius; c.Height = CapsuleHeight; });

        var joint = world.CreateObject("Joint", body.Transform);
        joint.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);

        var camera = world.CreateObject("PlayerCamera", joint.Transform);
        camera.Tag = GameUtils_Vellomar.TAG_PLAYER;
        camera.Layer = GameplayLayers.Volumes;
        var lens = camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.Near = 0.05f;
            c.Far = 150f;
            c.CullingMask = ~(1 << GameplayLayers.Volumes);
        });
        camera.AddComponent<SphereCollider>(c => c.Radius = CameraColliderRadius);
        // A body of its own keeps the sphere out of the capsule's compound, so it reports its own triggers.
        camera.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        camera.AddComponent<CollisionManager_Vellomar>();

        var hand = world.CreateObject("HandHolder", camera.Transform);
        hand.Transform.LocalPosition = HandPosition;
        // The markers hang beside the holder with the same placement: the holder's children must be carried items only.
        var markerParent = world.CreateObject("HandMarkers", camera.Transform);
        markerParent.Transform.LocalPosition = HandPosition;
        var markers = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var (field, itemName) in Markers)
        {
            var marker = world.CreateObject(field, markerParent.Transform);
            marker.Transform.LocalScale = new Vector3(MarkerScale);
            if (itemName == GameUtils_Vellomar.ITEM_BALLOONS)
            {
                marker.Transform.LocalPosition = new Vector3(0f, BalloonsRaise, 0f);
            }

            markers[field] = marker.Transform;
        }

        var hidden = world.CreateObject("HiddenHolder", camera.Transform);
        hidden.Transform.LocalPosition = HandPosition;

        var rightArm = Arm(world, camera.Transform, "RightArm", RightShoulder, EmptyHandPose, StudentCharacter.FirstPersonRightArm);
        var leftArm = Arm(world, camera.Transform, "LeftArm", LeftShoulder, LeftArmPose, StudentCharacter.FirstPersonLeftArm);

        var hud = Hud(world, body.Transform);
        body.AddComponent<FirstPersonController>(c =>
        {
            c.playerCamera = lens;
            c.fov = 60f;
            c.joint = joint.Transform;
            c.sprintBarBG = hud.BarBackground;
            c.sprintBar = hud.BarFill;
            // The in-game interface draws the cross-hair (and hides it under dialogs).
            c.crosshair = false;
        });

        camera.SetActive(false);
        body.SetActive(false);
        return new PlayerObjects(body, model, joint.Transform, camera, lens, hand, hidden, markers, leftArm, rightArm, hud.Crosshair, hud.BarBackground, hud.BarFill, hud.Bar);
    }

    private static GameObject Arm(World world, Transform camera, string name, Vector3 shoulder, Vector3 pose, Mesh mesh)
    {
        var arm = world.CreateObject(name, camera);
        arm.Transform.LocalPosition = shoulder;
        arm.Transform.LocalEulerAngles = pose;
        arm.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = SceneMaterials.Plain; });
        return arm;
    }

    private static (UIImage Crosshair, UIImage BarBackground, UIImage BarFill, GameObject Bar) Hud(World world, Transform body)
    {
        var canvasObject = world.CreateObject("PlayerHud", body);
        canvasObject.AddComponent<Canvas>(c => c.SortOrder = 5);

        // First image of the body's hierarchy: the controller takes it for the cross-hair.
        var cross = world.CreateObject("Crosshair", canvasObject.Transform);
        cross.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14f, 14f)));
        var crosshair = cross.AddComponent<UIImage>(i => { i.Sprite = Sprite.Circle; i.Color = Color.White; i.RaycastTarget = false; });

        var bar = world.CreateObject("SprintBar", canvasObject.Transform);
        bar.AddComponent<RectLayout>(r => r.Fill());
        var bg = world.CreateObject("SprintBarBG", bar.Transform);
        bg.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(576f, 16f)));
        var background = bg.AddComponent<UIImage>(i => { i.Sprite = Sprite.Solid; i.Color = Palette.Outline.WithAlpha(0.6f); i.RaycastTarget = false; });
        var fillObject = world.CreateObject("SprintBarFill", bg.Transform);
        // Pivot on the left, so scaling x empties the bar toward it.
        fillObject.AddComponent<RectLayout>(r => r.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(1f, 0f), new Vector2(574f, 14f)));
        var fill = fillObject.AddComponent<UIImage>(i => { i.Sprite = Sprite.Solid; i.Color = Palette.Hint; i.RaycastTarget = false; });
        return (crosshair, background, fill, bar);
    }
}
