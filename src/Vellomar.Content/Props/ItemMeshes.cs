/*
 * Builds low-poly meshes for the carried pranks out of coloured primitives, in metres. A caller
 * asks For with an item name, which looks up a lazy entry; the first request runs that item's
 * private builder and turns the result into a named mesh, and later requests return the same Mesh
 * object. The builders share no state: each fills a new MeshBuilder and hands it back unfinished,
 * so naming stays in the table. IconOrder is a separate list, so adding or renaming an item means
 * changing both it and the table.
 */
using System.Numerics;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;

namespace Vellomar.Content.Props;

/// <summary>The thirteen prank items, each with its bottom-centre pivot at the origin and its front toward -z
/// (the camera's forward when carried). The icons are rendered from these.</summary>
public static class ItemMeshes
{
    /// <summary>The item names in icon and hand-marker order.</summary>
    public static readonly IReadOnlyList<string> IconOrder =
    [
        GameUtils_Vellomar.ITEM_SPIDER, GameUtils_Vellomar.ITEM_SALT, GameUtils_Vellomar.ITEM_FOIL, GameUtils_Vellomar.ITEM_CHEMICAL,
        GameUtils_Vellomar.ITEM_CHILI, GameUtils_Vellomar.ITEM_PAINT, GameUtils_Vellomar.ITEM_PIN, GameUtils_Vellomar.ITEM_RUBBER_BAND,
        GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION, GameUtils_Vellomar.ITEM_BALLOONS, GameUtils_Vellomar.ITEM_MUSTARD,
        GameUtils_Vellomar.ITEM_CARROT, GameUtils_Vellomar.ITEM_BROCCOLI,
    ];

    /// <summary>
    /// Keys match by exact, case-sensitive text, and an unknown name makes For throw. A repeated
    /// key here would silently replace the earlier entry, because the initializer assigns through
    /// the indexer. Chemical and mustard share Bottle and differ only in colours and size.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Mesh>> Meshes = new(StringComparer.Ordinal)
    {
        [GameUtils_Vellomar.ITEM_SPIDER] = new(() => Spider().ToMesh("Item/Spider")),
        [GameUtils_Vellomar.ITEM_SALT] = new(() => Salt().ToMesh("Item/Salt")),
        [GameUtils_Vellomar.ITEM_FOIL] = new(() => Foil().ToMesh("Item/Foil")),
        [GameUtils_Vellomar.ITEM_CHEMICAL] = new(() => Bottle(Color.FromHex("#9BE34A"), Color.FromHex("#2B2B2B"), 0.045f, 0.14f).ToMesh("Item/Chemical")),
        [GameUtils_Vellomar.ITEM_CHILI] = new(() => Chili().ToMesh("Item/Chili")),
        [GameUtils_Vellomar.ITEM_PAINT] = new(() => Paint().ToMesh("Item/Paint")),
        [GameUtils_Vellomar.ITEM_PIN] = new(() => Pin().ToMesh("Item/Pin")),
        [GameUtils_Vellomar.ITEM_RUBBER_BAND] = new(() => RubberBand().ToMesh("Item/RubberBand")),
        [GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION] = new(() => WhoopeeCushion().ToMesh("Item/WhoopeeCushion")),
        [GameUtils_Vellomar.ITEM_BALLOONS] = new(() => Balloons().ToMesh("Item/Balloons")),
        [GameUtils_Vellomar.ITEM_MUSTARD] = new(() => Bottle(Color.FromHex("#FFD02A"), Color.FromHex("#D9302C"), 0.04f, 0.16f).ToMesh("Item/Mustard")),
        [GameUtils_Vellomar.ITEM_CARROT] = new(() => Carrot().ToMesh("Item/Carrot")),
        [GameUtils_Vellomar.ITEM_BROCCOLI] = new(() => Broccoli().ToMesh("Item/Broccoli")),
    };

    /// <summary>The mesh of one of the thirteen items.</summary>
    public static Mesh For(string itemName) =>
        Meshes.TryGetValue(itemName, out var mesh) ? mesh.Value : throw new ArgumentException($"'{itemName}' is not one of the thirteen items", nameof(itemName));

    private static MeshBuilder Spider()
    {
        // 0.25 m across the legs: a round abdomen behind a smaller head, eight bent legs, two white eyes.
        var black = Color.FromHex("#1E1E1E");
        var leg = Color.FromHex("#2B2B2B");
        var b = new MeshBuilder();
        b.Ellipsoid(new Vector3(0f, 0.065f, 0.035f), new Vector3(0.055f, 0.045f, 0.06f), black, 6, 10);
        b.Ellipsoid(new Vector3(0f, 0.055f, -0.04f), new Vector3(0.036f, 0.032f, 0.036f), black, 5, 8);
        // Both eye centres lie almost exactly on the head's surface, so about half of each sphere
        // shows, on the -z side that counts as the front.
        b.Icosphere(new Vector3(-0.014f, 0.068f, -0.07f), 0.009f, Color.White, 0);
        b.Icosphere(new Vector3(0.014f, 0.068f, -0.07f), 0.009f, Color.White, 0);
        for (int i = 0; i < 4; i++)
        {
            // The four leg pairs start close together and fan out. z runs from -0.045 to 0.039 and
            // splay from -0.045 to 0.045, so the first foot lands at -0.045 - 0.081 = -0.126 and
            // the last at 0.039 + 0.081 = 0.12, about as long as the legs are wide.
            float z = -0.045f + i * 0.028f;
            float splay = (i - 1.5f) * 0.03f;
            foreach (float side in new[] { -1f, 1f })
            {
                // Scaling z by 0.6 draws the hips in toward the body, while knee and foot take
                // growing shares of the splay.
                var hip = new Vector3(side * 0.028f, 0.06f, z * 0.6f);
                var knee = new Vector3(side * 0.085f, 0.1f, z + splay);
                var foot = new Vector3(side * 0.125f, 0.004f, z + splay * 1.8f);
                b.Bar(hip, knee, 0.012f, leg);
                b.Bar(knee, foot, 0.01f, leg);
            }
        }

        return b;
    }

    private static MeshBuilder Salt()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.035f, 0.11f, Color.White, 10);
        b.Frustum(new Vector3(0f, 0.11f, 0f), 0.036f, 0.026f, 0.03f, Color.FromHex("#9AA0A6"), 10);
        // One hole in the middle and three round it. The cap's top is at 0.11 + 0.03 = 0.14, and
        // the dots span 0.1395 to 0.1425, so they start just inside it and stand proud instead of
        // sharing its plane.
        foreach (var (x, z) in new[] { (0f, 0f), (0.01f, 0.006f), (-0.01f, 0.006f), (0f, -0.011f) })
        {
            b.Box(new Vector3(x, 0.141f, z), new Vector3(0.004f, 0.003f, 0.004f), Color.FromHex("#3A3A3A"));
        }

        return b;
    }

    private static MeshBuilder Foil()
    {
        // A long blue box with the silver roll showing at both ends and along its open lid.
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.32f, 0.06f, 0.06f), Color.FromHex("#2E6BD6"));
        b.Box(new Vector3(0f, 0.061f, 0.012f), new Vector3(0.3f, 0.004f, 0.03f), Color.FromHex("#F2F2F2"));
        // The roll is thinner than the box and 0.02 longer, so only its ends come out of the
        // cardboard.
        b.CylinderX(new Vector3(0f, 0.03f, 0f), 0.024f, 0.34f, Color.FromHex("#CFD6DC"), 10);
        b.Box(new Vector3(0f, 0.035f, -0.031f), new Vector3(0.12f, 0.03f, 0.003f), Color.FromHex("#FFD23F"));
        return b;
    }

    /// <summary>
    /// The heights are fractions of the total and must add up to 1: 0.7 body, 0.15 shoulder, 0.15
    /// cap. At height 0.14 the body ends at 0.098, the shoulder at 0.119 and the cap at 0.14.
    /// </summary>
    private static MeshBuilder Bottle(Color body, Color cap, float radius, float height)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, radius, height * 0.7f, body, 10);
        b.Frustum(new Vector3(0f, height * 0.7f, 0f), radius, radius * 0.4f, height * 0.15f, body, 10);
        b.Frustum(new Vector3(0f, height * 0.85f, 0f), radius * 0.42f, radius * 0.25f, height * 0.15f, cap, 8);
        // The label is an open tube 2% wider than the body, which keeps its surface from
        // coinciding with the bottle's.
        b.Cylinder(new Vector3(0f, height * 0.25f, 0f), radius * 1.02f, height * 0.25f, Color.White, 10, capped: false);
        return b;
    }

    private static MeshBuilder Chili()
    {
        // A red pod curving as it tapers, lying on its side, with a green cap and stem.
        var red = Color.FromHex("#D9302C");
        var b = new MeshBuilder();
        const int segments = 5;
        float radius = 0.028f;
        var at = new Vector3(-0.07f, 0.028f, 0f);
        float heading = 90f;
        // Each pass draws one tapered segment at the current point and heading, then moves on to
        // where the next begins. The radius shrinks by 0.78 a pass, 0.028 to 0.0218 and so on, and
        // each end radius is the next start radius; the last segment closes to 0.002 for the tip.
        for (int i = 0; i < segments; i++)
        {
            float length = 0.032f;
            float next = radius * 0.78f;
            var placement = MeshPieces.Turn(90f, heading, 0f) * System.Numerics.Matrix4x4.CreateTranslation(at);
            float r0 = radius, r1 = i == segments - 1 ? 0.002f : next;
            b.Placed(placement, m => m.Frustum(Vector3.Zero, r0, r1, length, red, 8));
            // The segment's far end minus its base gives the step in world axes. Only 30% of its
            // vertical part is kept, so the pod bends mostly sideways. This must use the placement
            // just drawn, before heading changes.
            var step = Vector3.Transform(new Vector3(0f, length, 0f), placement) - at;
            at += step with { Y = step.Y * 0.3f };
            radius = next;
            heading += 14f;
        }

        b.Ellipsoid(new Vector3(-0.075f, 0.028f, 0f), new Vector3(0.012f, 0.026f, 0.026f), Color.FromHex("#3F8F4A"), 4, 8);
        b.Bar(new Vector3(-0.08f, 0.028f, 0f), new Vector3(-0.105f, 0.04f, 0f), 0.008f, Color.FromHex("#3F8F4A"));
        return b;
    }

    private static MeshBuilder Paint()
    {
        var blue = Color.FromHex("#2E6BFF");
        var silver = Color.FromHex("#C0C6CC");
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.07f, 0.11f, blue, 12);
        b.Cylinder(new Vector3(0f, 0.11f, 0f), 0.072f, 0.008f, silver, 12);
        // Only 0.0005 wider than the can, enough for the label to show over the blue.
        b.Cylinder(new Vector3(0f, 0.04f, 0f), 0.0705f, 0.04f, Color.White, 12, capped: false);
        // Three bars sharing end points form the handle, rising from both sides of the can to
        // 0.17.
        b.Bar(new Vector3(-0.068f, 0.09f, 0f), new Vector3(-0.03f, 0.17f, 0f), 0.006f, silver);
        b.Bar(new Vector3(-0.03f, 0.17f, 0f), new Vector3(0.03f, 0.17f, 0f), 0.006f, silver);
        b.Bar(new Vector3(0.03f, 0.17f, 0f), new Vector3(0.068f, 0.09f, 0f), 0.006f, silver);
        return b;
    }

    private static MeshBuilder Pin()
    {
        // A giant thumbtack lying on its head, point up.
        var b = new MeshBuilder();
        // Each part starts at the summed height of those below: 0.016, then 0.036, with the point
        // at 0.096.
        b.Cylinder(Vector3.Zero, 0.05f, 0.016f, Color.FromHex("#D9302C"), 12);
        b.Frustum(new Vector3(0f, 0.016f, 0f), 0.028f, 0.018f, 0.02f, Color.FromHex("#E85A50"), 10);
        b.Cone(new Vector3(0f, 0.036f, 0f), 0.006f, 0.06f, Color.FromHex("#C0C6CC"), 6);
        return b;
    }

    private static MeshBuilder RubberBand()
    {
        var red = Color.FromHex("#D9302C");
        var b = new MeshBuilder();
        b.Torus(new Vector3(0f, 0.008f, 0f), 0.05f, 0.008f, red, 14, 5);
        // The second loop is tilted 12 degrees and raised, so its lowest edge stays about 0.004
        // above the ground.
        b.Placed(MeshPieces.Turn(0f, 0f, 12f) * System.Numerics.Matrix4x4.CreateTranslation(0.01f, 0.02f, 0.005f),
            m => m.Torus(Vector3.Zero, 0.045f, 0.007f, red.Scaled(0.85f), 14, 5));
        return b;
    }

    private static MeshBuilder WhoopeeCushion()
    {
        var pink = Color.FromHex("#F27BAA");
        var b = new MeshBuilder();
        // Centre height equals the vertical radius, so the cushion rests on y = 0.
        b.Ellipsoid(new Vector3(0f, 0.045f, 0f), new Vector3(0.14f, 0.045f, 0.14f), pink, 6, 12);
        b.CylinderZ(new Vector3(0f, 0.02f, 0.15f), 0.018f, 0.05f, pink.Scaled(0.9f), 8);
        return b;
    }

    private static MeshBuilder Balloons()
    {
        // Five balloons on strings tied at a knot at the pivot.
        Color[] colors = [Color.FromHex("#E2453C"), Color.FromHex("#FFD23F"), Color.FromHex("#3F8FE0"), Color.FromHex("#5CC46A"), Color.FromHex("#F27BAA")];
        Vector3[] centres = [new(0f, 0.62f, 0f), new(-0.2f, 0.52f, 0.06f), new(0.2f, 0.54f, -0.04f), new(-0.08f, 0.5f, -0.2f), new(0.1f, 0.48f, 0.2f)];
        var b = new MeshBuilder();
        var knot = new Vector3(0f, 0.02f, 0f);
        // Colours pair with centres by index, so a new centre needs a colour too. For the first
        // balloon, the underside is at 0.62 - 0.17 = 0.45, where its string ends, and the cone
        // spans 0.435 to 0.465, hiding that joint.
        for (int i = 0; i < centres.Length; i++)
        {
            b.Ellipsoid(centres[i], new Vector3(0.15f, 0.17f, 0.15f), colors[i], 6, 10);
            b.Cone(centres[i] - new Vector3(0f, 0.185f, 0f), 0.02f, 0.03f, colors[i], 6);
            b.Bar(knot, centres[i] - new Vector3(0f, 0.17f, 0f), 0.004f, Color.White);
        }

        b.Icosphere(knot, 0.012f, Color.White, 0);
        return b;
    }

    private static MeshBuilder Carrot()
    {
        // Lying on the soil, tip toward +x, leaves toward -x.
        var b = new MeshBuilder();
        // Turned first, then moved: the upright cone falls toward +x, with its base at -0.06 and
        // tip at 0.12. Lifting it by its own radius, 0.025, rests it on the ground.
        b.Placed(MeshPieces.Turn(0f, 0f, -90f) * System.Numerics.Matrix4x4.CreateTranslation(-0.06f, 0.025f, 0f),
            m => m.Cone(Vector3.Zero, 0.025f, 0.18f, Color.FromHex("#F28C28"), 8));
        var green = Color.FromHex("#4E9A3F");
        b.Bar(new Vector3(-0.06f, 0.03f, 0f), new Vector3(-0.13f, 0.07f, 0.02f), 0.008f, green);
        b.Bar(new Vector3(-0.06f, 0.03f, 0f), new Vector3(-0.14f, 0.05f, -0.03f), 0.008f, green);
        b.Bar(new Vector3(-0.06f, 0.03f, 0f), new Vector3(-0.12f, 0.09f, -0.01f), 0.008f, green);
        return b;
    }

    private static MeshBuilder Broccoli()
    {
        var b = new MeshBuilder();
        b.Frustum(Vector3.Zero, 0.025f, 0.035f, 0.07f, Color.FromHex("#9CCB6B"), 8);
        var green = Color.FromHex("#3E8E3A");
        // Neighbouring centres are closer than two radii (0.08), so the balls merge into one
        // crown. The four outer ones reach below the stalk's top at 0.07, which leaves no gap.
        Vector3[] florets = [new(0f, 0.12f, 0f), new(-0.045f, 0.1f, 0.02f), new(0.045f, 0.1f, -0.02f), new(0.01f, 0.095f, 0.05f), new(-0.01f, 0.1f, -0.05f)];
        foreach (var f in florets)
        {
            b.Icosphere(f, 0.04f, green, 1);
        }

        return b;
    }
}
