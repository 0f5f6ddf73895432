using System.Numerics;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Characters;

/// <summary>The student, 1.5 m: box pelvis and torso, an icosphere head (a fifth of the height) with a backwards
/// cap, two hinged cylinders per limb, mitten hands and box shoes. The forward joystick value "InputVal" blends
/// standing into walking.</summary>
public static class StudentCharacter
{
    public const string Pelvis = "Pelvis";
    public const string Torso = "Pelvis/Torso";
    public const string Head = "Pelvis/Torso/Head";
    public const string ArmL = "Pelvis/Torso/ArmL";
    public const string ArmR = "Pelvis/Torso/ArmR";
    public const string ForearmL = "Pelvis/Torso/ArmL/ForearmL";
    public const string ForearmR = "Pelvis/Torso/ArmR/ForearmR";
    public const string LegL = "Pelvis/LegL";
    public const string LegR = "Pelvis/LegR";
    public const string ShinL = "Pelvis/LegL/ShinL";
    public const string ShinR = "Pelvis/LegR/ShinR";

    /// <summary>The animator float the movement controller feeds with the forward joystick value.</summary>
    public const string InputVal = Game.player.FirstPersonController.InputValParameter;

    /// <summary>The student's height in metres.</summary>
    public const float Height = 1.5f;

    /// <summary>The student's red hoodie.</summary>
    public static readonly Color Hoodie = Color.FromHex("#E2453C");

    /// <summary>Skin of the hands and face.</summary>
    public static readonly Color Skin = Color.FromHex("#F1C27D");

    private static readonly Color Jeans = Color.FromHex("#3A5A8C");
    private static readonly Color Cap = Color.FromHex("#2B5FA8");
    private static readonly Color Shoe = Color.FromHex("#F4F4F4");

    private const float HipHeight = 0.72f;
    private const float UpperArm = 0.25f;
    private const float Forearm = 0.2f;
    private const float UpperLeg = 0.36f;
    private const float LowerLeg = 0.3f;

    // Joint placements relative to their parents, and what each draws.
    private static readonly (string Path, Vector3 At, Func<MeshBuilder> Draw)[] Parts =
    [
        (Pelvis, new Vector3(0f, HipHeight, 0f), () => new MeshBuilder().Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.3f, 0.14f, 0.18f), Jeans)),
        (Torso, new Vector3(0f, 0.1f, 0f), TorsoMesh),
        (Head, new Vector3(0f, 0.38f, 0f), HeadMesh),
        (ArmL, new Vector3(-0.2f, 0.34f, 0f), () => Limb(0.055f, UpperArm, Hoodie)),
        (ArmR, new Vector3(0.2f, 0.34f, 0f), () => Limb(0.055f, UpperArm, Hoodie)),
        (ForearmL, new Vector3(0f, -UpperArm, 0f), () => Limb(0.05f, Forearm, Hoodie).Icosphere(new Vector3(0f, -Forearm - 0.04f, 0f), 0.05f, Skin, 1)),
        (ForearmR, new Vector3(0f, -UpperArm, 0f), () => Limb(0.05f, Forearm, Hoodie).Icosphere(new Vector3(0f, -Forearm - 0.04f, 0f), 0.05f, Skin, 1)),
        (LegL, new Vector3(-0.08f, 0f, 0f), () => Limb(0.065f, UpperLeg, Jeans)),
        (LegR, new Vector3(0.08f, 0f, 0f), () => Limb(0.065f, UpperLeg, Jeans)),
        (ShinL, new Vector3(0f, -UpperLeg, 0f), ShinMesh),
        (ShinR, new Vector3(0f, -UpperLeg, 0f), ShinMesh),
    ];

    private static readonly Lazy<Dictionary<string, Mesh>> Meshes = new(() => Parts.ToDictionary(p => p.Path, p => p.Draw().ToMesh("Student/" + p.Path)));
    private static readonly Lazy<AnimatorController> controller = new(BuildController);
    private static readonly Lazy<Mesh> rightArm = new(() => ArmMesh(1f, "Student/RightArm"));
    private static readonly Lazy<Mesh> leftArm = new(() => ArmMesh(-1f, "Student/LeftArm"));

    /// <summary>The shared animation graph: idle blending into a 1 s walk by "InputVal".</summary>
    public static AnimatorController Controller => controller.Value;

    /// <summary>The right first-person arm: from the shoulder, low and to the side, up and forward to a mitten.</summary>
    public static Mesh FirstPersonRightArm => rightArm.Value;

    /// <summary>The left first-person arm, mirroring the right.</summary>
    public static Mesh FirstPersonLeftArm => leftArm.Value;

    /// <summary>Where the mitten ends up from the shoulder with no rotation (the holding pose).</summary>
    public static readonly Vector3 ArmReach = new(-0.08f, 0.24f, -0.5f);

    /// <summary>Builds the model under a parent, its feet at the parent's origin, facing the parent's forward.</summary>
    public static GameObject Build(World world, Transform parent, string name, int layer)
    {
        var root = world.CreateObject(name, parent);
        root.Layer = layer;
        foreach (var (path, at, _) in Parts)
        {
            int slash = path.LastIndexOf('/');
            var jointParent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            var joint = world.CreateObject(path[(slash + 1)..], jointParent);
            joint.Layer = layer;
            joint.Transform.LocalPosition = at;
            var mesh = Meshes.Value[path];
            joint.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = Art.SceneMaterials.Plain; });
        }

        root.AddComponent<Animator>(a => a.Controller = Controller);
        return root;
    }

    // Built along -z, then turned to reach from the shoulder toward the hand; side -1 mirrors it for the left.
    private static Mesh ArmMesh(float side, string name)
    {
        var reach = ArmReach with { X = ArmReach.X * side };
        float length = reach.Length();
        var turn = Matrix4x4.CreateFromQuaternion(MathUtil.LookRotation(reach / length, Vector3.UnitY));
        var b = new MeshBuilder();
        b.Placed(turn, m => m
            .CylinderZ(new Vector3(0f, 0f, -(length - 0.06f) / 2f), 0.05f, length - 0.06f, Hoodie, 8)
            .CylinderZ(new Vector3(0f, 0f, -length + 0.07f), 0.054f, 0.05f, Hoodie.Scaled(0.85f), 8)
            .Ellipsoid(new Vector3(0f, 0f, -length), new Vector3(0.055f, 0.045f, 0.065f), Skin, 5, 8)
            .Ellipsoid(new Vector3(-0.045f * side, 0.012f, -length + 0.02f), new Vector3(0.02f, 0.02f, 0.03f), Skin, 3, 6));
        return b.ToMesh(name);
    }

    private static MeshBuilder TorsoMesh()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.18f, 0f), new Vector3(0.36f, 0.36f, 0.2f), Hoodie);
        b.Box(new Vector3(0f, 0.1f, -0.105f), new Vector3(0.2f, 0.1f, 0.02f), Hoodie.Scaled(0.85f));
        b.Box(new Vector3(0f, 0.31f, 0.11f), new Vector3(0.22f, 0.1f, 0.04f), Hoodie.Scaled(0.9f));
        return b;
    }

    private static MeshBuilder HeadMesh()
    {
        // Head 0.3 m: the face at -z; the cap's brim points back.
        var b = new MeshBuilder();
        b.Icosphere(new Vector3(0f, 0.14f, 0f), 0.14f, Skin, 1);
        b.Ellipsoid(new Vector3(0f, 0.2f, 0f), new Vector3(0.145f, 0.09f, 0.145f), Cap, 4, 10);
        b.Box(new Vector3(0f, 0.2f, 0.17f), new Vector3(0.18f, 0.02f, 0.12f), Cap.Scaled(0.85f));
        b.Box(new Vector3(-0.05f, 0.15f, -0.13f), new Vector3(0.03f, 0.04f, 0.02f), Color.FromHex("#2B2B2B"));
        b.Box(new Vector3(0.05f, 0.15f, -0.13f), new Vector3(0.03f, 0.04f, 0.02f), Color.FromHex("#2B2B2B"));
        b.Box(new Vector3(0f, 0.08f, -0.135f), new Vector3(0.06f, 0.015f, 0.01f), Color.FromHex("#B5523B"));
        return b;
    }

    private static MeshBuilder ShinMesh() =>
        Limb(0.06f, LowerLeg, Jeans).Box(new Vector3(0f, -LowerLeg - 0.03f, -0.03f), new Vector3(0.12f, 0.07f, 0.22f), Shoe);

    // A limb hangs down from its joint.
    private static MeshBuilder Limb(float radius, float length, Color color) =>
        new MeshBuilder().Cylinder(new Vector3(0f, -length, 0f), radius, length, color, 8);

    private static AnimatorController BuildController()
    {
        var idle = new AnimationClip("Idle", 2f)
            .Key(Torso, 0f, Vector3.Zero).Key(Torso, 1f, new Vector3(2f, 0f, 0f), new Vector3(0f, 0.008f, 0f))
            .Key(ArmL, 0f, new Vector3(0f, 0f, -4f)).Key(ArmL, 1f, new Vector3(0f, 0f, -6f))
            .Key(ArmR, 0f, new Vector3(0f, 0f, 4f)).Key(ArmR, 1f, new Vector3(0f, 0f, 6f));

        // Legs swing opposite each other, knees bend on the back swing, arms counter the legs.
        const float swing = 28f, length = 1f;
        var walk = new AnimationClip("Walk", length)
            .Key(LegL, 0f, new Vector3(-swing, 0f, 0f)).Key(LegL, length / 2, new Vector3(swing, 0f, 0f))
            .Key(LegR, 0f, new Vector3(swing, 0f, 0f)).Key(LegR, length / 2, new Vector3(-swing, 0f, 0f))
            .Key(ShinL, 0f, Vector3.Zero).Key(ShinL, length / 4, new Vector3(30f, 0f, 0f)).Key(ShinL, length / 2, Vector3.Zero)
            .Key(ShinR, length / 2, Vector3.Zero).Key(ShinR, length * 3 / 4, new Vector3(30f, 0f, 0f)).Key(ShinR, length, Vector3.Zero)
            .Key(ArmL, 0f, new Vector3(swing * 0.8f, 0f, 0f)).Key(ArmL, length / 2, new Vector3(-swing * 0.8f, 0f, 0f))
            .Key(ArmR, 0f, new Vector3(-swing * 0.8f, 0f, 0f)).Key(ArmR, length / 2, new Vector3(swing * 0.8f, 0f, 0f))
            .Key(Pelvis, 0f, Vector3.Zero, Vector3.Zero).Key(Pelvis, length / 4, Vector3.Zero, new Vector3(0f, 0.03f, 0f))
            .Key(Pelvis, length / 2, Vector3.Zero, Vector3.Zero).Key(Pelvis, length * 3 / 4, Vector3.Zero, new Vector3(0f, 0.03f, 0f));

        var c = new AnimatorController();
        c.AddBlendState("Locomotion", InputVal, [(0f, idle), (1f, walk)]);
        return c;
    }
}
