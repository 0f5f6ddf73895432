/*
 * Assembles Milo's figure from a body, a hair mesh and a hood mesh that are made together on first
 * use and shared by later builds. Make measures hair and hood from the body's dimensions in head
 * and torso space, so Build only has to attach them to those joints at offset zero.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Characters;

/// <summary>Milo, the friend: 1.45 m, green hoodie, jeans, orange cone-spike hair.</summary>
public static class MiloCharacter
{
    public const float Height = 1.45f;

    public static readonly Color Hoodie = Color.FromHex("#3FA34D");
    public static readonly Color HairColour = Color.FromHex("#FF8C1A");

    private static readonly Lazy<(CharacterBody Body, Mesh Hair, Mesh Hood)> Parts = new(Make);

    /// <summary>The shared meshes of Milo's body.</summary>
    public static CharacterBody Body => Parts.Value.Body;

    /// <summary>Builds Milo under a new root (feet at its origin, facing −z).</summary>
    public static GameObject Build(World world, string objectName, Transform? parent = null)
    {
        var (body, hair, hood) = Parts.Value;
        var root = body.Build(world, objectName, parent);
        CharacterBody.AddPart(world, root.Transform.Find(CharacterJoints.Head)!, "Hair", hair, Vector3.Zero);
        CharacterBody.AddPart(world, root.Transform.Find(CharacterJoints.Torso)!, "Hood", hood, Vector3.Zero);
        return root;
    }

    private static (CharacterBody, Mesh, Mesh) Make()
    {
        var body = new CharacterBody("Milo", new CharacterLook(Height, Color.FromHex("#D9A27A"), Hoodie, Color.FromHex("#3D5A80"), Color.FromHex("#EEEEEE")));
        var d = body.Dimensions;
        float r = d.HeadRadius;
        float centre = d.NeckLength + r;
        var hair = new MeshBuilder();
        // Spikes fanning out from the crown: one up, a ring of five tilted outwards.
        hair.Cone(new Vector3(0, centre + r * 0.75f, 0), r * 0.42f, r * 1.0f, HairColour, 6);
        for (int i = 0; i < 5; i++)
        {
            float heading = i * 72f * MathF.PI / 180f + 0.3f;
            // The order matters: tilt by 0.8 rad (about 46°), turn to the heading, then lift.
            // Turning first would lean all five spikes the same way. The cone's point at 0.55r
            // ends about 0.39r out and 0.73r above the head's centre, still inside the head, so no
            // gap shows.
            hair.Placement = Matrix4x4.CreateRotationX(0.8f) * Matrix4x4.CreateRotationY(heading)
                * Matrix4x4.CreateTranslation(0, centre + r * 0.35f, 0);
            hair.Cone(new Vector3(0, r * 0.55f, 0), r * 0.38f, r * 0.85f, HairColour, 6);
        }

        // Positive z is behind him. At 0.45 of the depth the centre lies just inside the back
        // surface, which is at 0.5, so the hood joins the torso.
        var hood = new MeshBuilder()
            .Box(new Vector3(0, d.TorsoLength + 0.01f, d.TorsoDepth * 0.45f), new Vector3(d.TorsoWidth * 0.7f, 0.08f * Height, 0.06f * Height), Hoodie.Scaled(0.85f));
        return (body, hair.ToMesh("Milo/Hair"), hood.ToMesh("Milo/Hood"));
    }
}
