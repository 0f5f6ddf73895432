using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Characters;

/// <summary>Builds a character from primitives: box pelvis and torso, icosphere head, two hinged cylinders per
/// limb, sphere mittens and box shoes, each part a mesh on its joint so the animator can turn it. Proportions
/// follow the height (cartoon: the head is a fifth of it). The character faces local −z.</summary>
public sealed class CharacterBody
{
    private static readonly Material Lit = new() { Name = "Character" };
    private static readonly Material Shadow = new(Color.Black) { Name = "BlobShadow", Alpha = 0.3f, Unlit = true };

    private readonly Dictionary<string, Mesh> meshes = [];

    /// <summary>The meshes of one look, made once and shared by every copy of the character.</summary>
    public CharacterBody(string name, CharacterLook look)
    {
        Name = name;
        Look = look;
        float h = look.Height;
        Dimensions = new CharacterDimensions(h);
        var d = Dimensions;

        meshes[CharacterJoints.Pelvis] = new MeshBuilder()
            .Box(new Vector3(0, -0.035f * h, 0), new Vector3(d.TorsoWidth * 0.9f, 0.09f * h, d.TorsoDepth), look.Legs)
            .ToMesh($"{name}/Pelvis");
        meshes[CharacterJoints.Torso] = new MeshBuilder()
            .Box(new Vector3(0, d.TorsoLength / 2, 0), new Vector3(d.TorsoWidth, d.TorsoLength, d.TorsoDepth), look.Top)
            .ToMesh($"{name}/Torso");
        meshes[CharacterJoints.Head] = new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.035f * h, d.NeckLength + 0.02f * h, look.Skin, segments: 8)
            .Icosphere(new Vector3(0, d.NeckLength + d.HeadRadius, 0), d.HeadRadius, look.Skin, subdivisions: 1)
            .Sphere(new Vector3(-0.035f * h, d.NeckLength + d.HeadRadius * 1.1f, -d.HeadRadius * 0.9f), 0.012f * h, Color.FromHex("#222222"), 4, 6)
            .Sphere(new Vector3(0.035f * h, d.NeckLength + d.HeadRadius * 1.1f, -d.HeadRadius * 0.9f), 0.012f * h, Color.FromHex("#222222"), 4, 6)
            .Sphere(new Vector3(0, d.NeckLength + d.HeadRadius * 0.85f, -d.HeadRadius * 0.98f), 0.02f * h, look.Skin.Scaled(0.92f), 4, 6)
            .ToMesh($"{name}/Head");

        var upperArm = Limb(d.UpperArmLength, d.UpperArmRadius, look.Top);
        var forearm = Limb(d.ForearmLength, d.ForearmRadius, look.Top)
            .Sphere(new Vector3(0, -d.ForearmLength - d.HandRadius * 0.7f, 0), d.HandRadius, look.Skin, 5, 8);
        meshes[CharacterJoints.ArmL] = meshes[CharacterJoints.ArmR] = upperArm.ToMesh($"{name}/UpperArm");
        meshes[CharacterJoints.ForearmL] = meshes[CharacterJoints.ForearmR] = forearm.ToMesh($"{name}/Forearm");

        var thigh = Limb(d.ThighLength, d.ThighRadius, look.Legs);
        var shin = Limb(d.ShinLength, d.ShinRadius, look.Legs)
            .Box(new Vector3(0, -d.ShinLength - d.ShoeHeight / 2, -0.025f * h), new Vector3(0.085f * h, d.ShoeHeight, 0.15f * h), look.Shoes);
        meshes[CharacterJoints.LegL] = meshes[CharacterJoints.LegR] = thigh.ToMesh($"{name}/Thigh");
        meshes[CharacterJoints.ShinL] = meshes[CharacterJoints.ShinR] = shin.ToMesh($"{name}/Shin");

        ShadowMesh = new MeshBuilder().Cylinder(Vector3.Zero, 0.2f * h, 0.004f, Color.White, segments: 16).ToMesh($"{name}/BlobShadow");
    }

    /// <summary>The character's name (meshes are named after it).</summary>
    public string Name { get; }

    /// <summary>The character's size and colours.</summary>
    public CharacterLook Look { get; }

    /// <summary>Where the joints sit and how long the limbs are.</summary>
    public CharacterDimensions Dimensions { get; }

    /// <summary>The flat disc under the feet.</summary>
    public Mesh ShadowMesh { get; }

    /// <summary>The material every part is drawn with: vertex colours, lit.</summary>
    public static Material Material => Lit;

    /// <summary>Creates the rig under a new root object (feet at its origin) and returns the root.</summary>
    public GameObject Build(World world, string objectName, Transform? parent = null)
    {
        var d = Dimensions;
        var root = world.CreateObject(objectName, parent);
        var pelvis = Joint(world, root.Transform, CharacterJoints.Pelvis, new Vector3(0, d.HipHeight, 0));
        var torso = Joint(world, pelvis, CharacterJoints.Torso, new Vector3(0, d.TorsoOffset, 0));
        Joint(world, torso, CharacterJoints.Head, new Vector3(0, d.TorsoLength, 0));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string arm = side < 0 ? CharacterJoints.ArmL : CharacterJoints.ArmR;
            string forearm = side < 0 ? CharacterJoints.ForearmL : CharacterJoints.ForearmR;
            string leg = side < 0 ? CharacterJoints.LegL : CharacterJoints.LegR;
            string shin = side < 0 ? CharacterJoints.ShinL : CharacterJoints.ShinR;
            var upper = Joint(world, torso, arm, new Vector3(side * d.ShoulderX, d.TorsoLength - d.UpperArmRadius * 1.2f, 0));
            Joint(world, upper, forearm, new Vector3(0, -d.UpperArmLength, 0));
            var thigh = Joint(world, pelvis, leg, new Vector3(side * d.HipX, -d.HipDrop, 0));
            Joint(world, thigh, shin, new Vector3(0, -d.ThighLength, 0));
        }

        var shadow = world.CreateObject(CharacterJoints.BlobShadow, root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0, 0.006f, 0);
        shadow.AddComponent<MeshRenderer>(r => { r.Mesh = ShadowMesh; r.Material = Shadow; });
        return root;
    }

    /// <summary>Adds a mesh part under a joint (hair, glasses, a tie), drawn like the body.</summary>
    public static GameObject AddPart(World world, Transform joint, string name, Mesh mesh, Vector3 localPosition)
    {
        var part = world.CreateObject(name, joint);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = Lit; });
        return part;
    }

    // A limb hangs down from its joint: a cylinder from the joint to its length below.
    private static MeshBuilder Limb(float length, float radius, Color color) =>
        new MeshBuilder().Cylinder(new Vector3(0, -length, 0), radius, length, color, segments: 8);

    private Transform Joint(World world, Transform parent, string path, Vector3 localPosition)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        var joint = world.CreateObject(name, parent);
        joint.Transform.LocalPosition = localPosition;
        var mesh = meshes[path];
        joint.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = Lit; });
        return joint.Transform;
    }
}
