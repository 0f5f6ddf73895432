/*
 * Assembles Dan's figures from meshes that are made once and then shared. Build and BuildInPyjamas
 * each take a body from a lazy holder, let it create the rigged root, then hang extra pieces on
 * the joints found by their CharacterJoints paths. DanParts shapes those pieces from the body's
 * own dimensions, in the space of the joint that carries them, so they attach at offset zero and
 * move with that joint.
 */
using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Characters;

/// <summary>Dan, the Teacher: 1.85 m, tweed jacket, mustard tie, grey trousers, a bald dome with a side-hair piece,
/// torus glasses and a box moustache.</summary>
public static class DanCharacter
{
    public const float Height = 1.85f;

    /// <summary>Path of the side-hair piece below the character's root.</summary>
    public const string Hair = CharacterJoints.Head + "/Hair";

    /// <summary>The cut-scene puppets' inactive variants, below the character's root.</summary>
    public static readonly string[] PuppetVariants =
    [
        CharacterJoints.Head + "/FaceRed", CharacterJoints.Head + "/FaceYellow", CharacterJoints.Head + "/MouthBlue", CharacterJoints.Head + "/HairGreen",
    ];

    public static readonly Color Jacket = Color.FromHex("#7A5A3A");
    public static readonly Color TieColour = Color.FromHex("#D8A31A");
    public static readonly Color Trousers = Color.FromHex("#7C7C80");
    public static readonly Color HairColour = Color.FromHex("#4A3426");

    /// <summary>
    /// Filled on first use, when the colours above are already set. Reading Body also makes the
    /// tie, hair, glasses and face variants, since one DanParts holds them together.
    /// </summary>
    private static readonly Lazy<DanParts> Parts = new(() => new DanParts());

    /// <summary>The shared meshes of Dan's body.</summary>
    public static CharacterBody Body => Parts.Value.Body;

    /// <summary>Builds Dan under a new root (feet at its origin, facing −z); puppets also carry the inactive variants.</summary>
    public static GameObject Build(World world, string objectName, Transform? parent = null, bool puppet = false)
    {
        var p = Parts.Value;
        var root = p.Body.Build(world, objectName, parent);
        var torso = root.Transform.Find(CharacterJoints.Torso)!;
        var head = root.Transform.Find(CharacterJoints.Head)!;
        CharacterBody.AddPart(world, torso, "Tie", p.Tie, Vector3.Zero);
        // White hair coloured by its own material, so the dye prank can swap the material alone.
        CharacterBody.AddPart(world, head, "Hair", p.Hair, Vector3.Zero).GetComponent<MeshRenderer>()!.Material = PrankMaterials.Hair;
        CharacterBody.AddPart(world, head, "Glasses", p.Glasses, Vector3.Zero);
        CharacterBody.AddPart(world, head, "Moustache", p.Moustache, Vector3.Zero);
        if (puppet)
        {
            // These names must match the ends of the PuppetVariants paths. The pieces start
            // inactive, so the puppet looks like plain Dan until one is switched on.
            CharacterBody.AddPart(world, head, "FaceRed", p.FaceRed, Vector3.Zero).SetActive(false);
            CharacterBody.AddPart(world, head, "FaceYellow", p.FaceYellow, Vector3.Zero).SetActive(false);
            CharacterBody.AddPart(world, head, "MouthBlue", p.MouthBlue, Vector3.Zero).SetActive(false);
            CharacterBody.AddPart(world, head, "HairGreen", p.HairGreen, Vector3.Zero).SetActive(false);
        }

        return root;
    }

    /// <summary>Builds Dan's cut-scene puppet at bedtime: blue pyjamas and slippers instead of the
    /// jacket, tie and shoes; the same head, hair, glasses and moustache.</summary>
    public static GameObject BuildInPyjamas(World world, string objectName, Transform? parent = null)
    {
        var p = Parts.Value;
        // Only the body differs; the head pieces come from DanParts. No face variants are added,
        // so the PuppetVariants paths lead to nothing on this puppet.
        var root = Pyjamas.Value.Build(world, objectName, parent);
        var head = root.Transform.Find(CharacterJoints.Head)!;
        CharacterBody.AddPart(world, head, "Hair", p.Hair, Vector3.Zero).GetComponent<MeshRenderer>()!.Material = PrankMaterials.Hair;
        CharacterBody.AddPart(world, head, "Glasses", p.Glasses, Vector3.Zero);
        CharacterBody.AddPart(world, head, "Moustache", p.Moustache, Vector3.Zero);
        return root;
    }

    /// <summary>
    /// Keeps the Height and skin colour of the DanParts body, because the shared hair, glasses and
    /// moustache are sized to that body's head.
    /// </summary>
    private static readonly Lazy<CharacterBody> Pyjamas = new(() =>
        new CharacterBody("DanPyjamas", new CharacterLook(Height, Color.FromHex("#F1C6A0"), Color.FromHex("#8DB6E6"), Color.FromHex("#6F9AD0"), Color.FromHex("#8E2F3A"))));

    private sealed class DanParts
    {
        public DanParts()
        {
            Body = new CharacterBody("Dan", new CharacterLook(Height, Color.FromHex("#F1C6A0"), Jacket, Trousers, Color.FromHex("#3B2A1E")));
            var d = Body.Dimensions;
            float h = Height;
            float r = d.HeadRadius;
            // Forward is −z, so this lies 2 mm in front of the torso. The tie strip is centred 4
            // mm further out than the white panel, so that it shows on top.
            float face = -d.TorsoDepth / 2 - 0.002f;
            Tie = new MeshBuilder()
                .Box(new Vector3(0, d.TorsoLength - 0.03f * h, face), new Vector3(0.09f * h, 0.05f * h, 0.01f), Color.White)
                .Box(new Vector3(0, d.TorsoLength - 0.12f * h, face - 0.004f), new Vector3(0.035f * h, 0.16f * h, 0.012f), TieColour)
                .ToMesh("Dan/Tie");

            float eyes = d.NeckLength + r * 1.1f;
            Hair = SideHair(d, Color.White).ToMesh("Dan/Hair");
            // The green is baked into the mesh because Build, unlike for the normal hair, sets no
            // material of its own on this part.
            HairGreen = SideHair(d, PrankMaterials.HairGreen.Color).ToMesh("Dan/HairGreen");
            var glasses = new MeshBuilder();
            foreach (float x in (ReadOnlySpan<float>)[-0.035f * h, 0.035f * h])
            {
                // The left matrix applies first: the ring is stood upright about its own centre,
                // then moved to the eye. With h = 1.85 the two centres lie at x = ±0.065.
                glasses.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, eyes, -r * 0.97f);
                glasses.Torus(Vector3.Zero, 0.022f * h, 0.0045f * h, Color.FromHex("#1E1E1E"), 10, 4);
            }

            // Placement stays in force for later shapes; without this reset the bridge would be
            // turned and shifted like the second ring.
            glasses.Placement = Matrix4x4.Identity;
            glasses.Box(new Vector3(0, eyes, -r * 0.99f), new Vector3(0.03f * h, 0.006f * h, 0.006f * h), Color.FromHex("#1E1E1E"));
            Glasses = glasses.ToMesh("Dan/Glasses");
            // The centre is 0.32r below the head's centre, where a sphere's front is about 0.95r
            // forward; at 0.9r the box is partly sunk into the face.
            Moustache = new MeshBuilder()
                .Box(new Vector3(0, d.NeckLength + r * 0.68f, -r * 0.9f), new Vector3(0.075f * h, 0.016f * h, 0.03f * h), HairColour)
                .ToMesh("Dan/Moustache");

            float centre = d.NeckLength + r;
            // The radius is 2% over the head's, so the coloured shell lies outside the skin
            // instead of flickering against it.
            FaceRed = new MeshBuilder().Icosphere(new Vector3(0, centre, 0), r * 1.02f, Color.FromHex("#E2453C"), 1).ToMesh("Dan/FaceRed");
            FaceYellow = new MeshBuilder().Icosphere(new Vector3(0, centre, 0), r * 1.02f, Color.FromHex("#F2D03B"), 1).ToMesh("Dan/FaceYellow");
            MouthBlue = new MeshBuilder()
                .Box(new Vector3(0, d.NeckLength + r * 0.5f, -r * 0.9f), new Vector3(0.06f * h, 0.03f * h, 0.03f * h), Color.FromHex("#3C7DD9"))
                .ToMesh("Dan/MouthBlue");
        }

        public CharacterBody Body { get; }
        public Mesh Tie { get; }
        public Mesh Hair { get; }
        public Mesh Glasses { get; }
        public Mesh Moustache { get; }
        public Mesh FaceRed { get; }
        public Mesh FaceYellow { get; }
        public Mesh MouthBlue { get; }
        public Mesh HairGreen { get; }

        // Two rounded tufts over the ears, wrapping towards the back; the dome stays bald.
        private static MeshBuilder SideHair(CharacterDimensions d, Color colour)
        {
            var b = new MeshBuilder();
            float r = d.HeadRadius;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Scaling comes before the move, so the offsets are not shrunk. Each tuft spans
                // 0.7r to 1.1r sideways, standing 0.1r proud of the head, and −0.46r to 0.7r in
                // depth, mostly behind the ears. Its top is 1.28r above the neck, well below the
                // crown at 2r.
                b.Placement = Matrix4x4.CreateScale(0.2f, 0.36f, 0.58f) * Matrix4x4.CreateTranslation(side * r * 0.9f, d.NeckLength + r * 0.92f, r * 0.12f);
                b.Icosphere(Vector3.Zero, r, colour, 1);
            }

            return b;
        }
    }
}
