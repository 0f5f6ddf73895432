/*
 * Models each prank item as a small mesh put together from coloured primitives. For picks the
 * drawing method by item name, and that method fills a new MeshBuilder and turns it into a mesh,
 * so each call builds afresh. The builder's Placement is running state: it transforms the shapes
 * added after it is set, so the order of statements matters. Bar and Segment go through Along,
 * which changes Placement for one shape and then puts it back.
 */
using System.Numerics;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;

namespace Vellomar.Content.Gameplay;

/// <summary>Small stand-ins of the thirteen prank items, bottom-centre pivot, front toward -z, drawn after their
/// descriptions, for the bag icons until the props' own meshes are in.</summary>
// TODO(lead): once Props/ItemMeshes lands, pass ItemMeshes.For to ItemIcons.Render (GameplayHud.Build does) and delete this file.
internal static class IconStandInMeshes
{
    /// <summary>
    /// A name without an arm throws, so a new item needs an arm here before its icon is asked for.
    /// Chemical and mustard share one bottle shape and differ only in colours.
    /// </summary>
    public static Mesh For(string itemName) => itemName switch
    {
        GameUtils_Vellomar.ITEM_SPIDER => Spider(),
        GameUtils_Vellomar.ITEM_SALT => Shaker(),
        GameUtils_Vellomar.ITEM_FOIL => Foil(),
        GameUtils_Vellomar.ITEM_CHEMICAL => Bottle(Color.FromHex("#9BE34A"), Color.FromHex("#2B2B2B")),
        GameUtils_Vellomar.ITEM_CHILI => Chili(),
        GameUtils_Vellomar.ITEM_PAINT => Paint(),
        GameUtils_Vellomar.ITEM_PIN => Pin(),
        GameUtils_Vellomar.ITEM_RUBBER_BAND => new MeshBuilder().Torus(new Vector3(0f, 0.01f, 0f), 0.06f, 0.012f, Color.FromHex("#D8342B"), 16, 6).ToMesh("Icon/RubberBand"),
        GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION => Cushion(),
        GameUtils_Vellomar.ITEM_BALLOONS => Balloons(),
        GameUtils_Vellomar.ITEM_MUSTARD => Bottle(Color.FromHex("#FFD02A"), Color.FromHex("#D9302C")),
        GameUtils_Vellomar.ITEM_CARROT => Carrot(),
        GameUtils_Vellomar.ITEM_BROCCOLI => Broccoli(),
        _ => throw new ArgumentException($"'{itemName}' is not one of the thirteen items", nameof(itemName)),
    };

    private static Mesh Spider()
    {
        var black = Color.FromHex("#1E1E1E");
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0f, 0.06f, 0.035f), 0.055f, black, 6, 10);
        b.Sphere(new Vector3(0f, 0.05f, -0.04f), 0.035f, black, 5, 8);
        b.Sphere(new Vector3(-0.014f, 0.066f, -0.072f), 0.01f, Color.White, 3, 6);
        b.Sphere(new Vector3(0.014f, 0.066f, -0.072f), 0.01f, Color.White, 3, 6);
        // Four leg pairs, mirrored by side. The factor i - 1.5 runs from -1.5 to 1.5 and fans the
        // legs out: for i = 0 the hip is at z -0.027, the knee at -0.09 and the foot at -0.1275,
        // and i = 3 mirrors that to the back.
        for (int i = 0; i < 4; i++)
        {
            float z = -0.045f + i * 0.03f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var hip = new Vector3(side * 0.03f, 0.06f, z * 0.6f);
                var knee = new Vector3(side * 0.085f, 0.1f, z + (i - 1.5f) * 0.03f);
                var foot = new Vector3(side * 0.125f, 0.004f, z + (i - 1.5f) * 0.055f);
                Bar(b, hip, knee, 0.012f, Color.FromHex("#2B2B2B"));
                Bar(b, knee, foot, 0.01f, Color.FromHex("#2B2B2B"));
            }
        }

        return b.ToMesh("Icon/Spider");
    }

    private static Mesh Shaker()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.035f, 0.11f, Color.FromHex("#F4F4F4"), 12);
        b.Frustum(new Vector3(0f, 0.11f, 0f), 0.036f, 0.024f, 0.035f, Color.FromHex("#9AA0A6"), 12);
        // The band's radius is 0.0015 more than the body's, so the two surfaces do not coincide
        // and flicker. It goes without caps as the body fills its inside.
        b.Cylinder(new Vector3(0f, 0.035f, 0f), 0.0365f, 0.04f, Color.FromHex("#3C7BD9"), 12, capped: false);
        return b.ToMesh("Icon/Salt");
    }

    private static Mesh Foil()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.3f, 0.06f, 0.06f), Color.FromHex("#2F6FD0"));
        // The quarter turn about z lays the upright cylinder along -x, from x 0.15 to -0.11. Its
        // centre at 0.075 less the radius 0.025 gives 0.05, so the roll sinks 0.01 into the box
        // top at 0.06.
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.15f, 0.075f, -0.01f);
        b.Cylinder(Vector3.Zero, 0.025f, 0.26f, Color.FromHex("#D5DADF"), 10);
        return b.ToMesh("Icon/Foil");
    }

    private static Mesh Bottle(Color body, Color cap)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.045f, 0.13f, body, 12);
        b.Frustum(new Vector3(0f, 0.13f, 0f), 0.045f, 0.016f, 0.04f, body, 12);
        b.Cylinder(new Vector3(0f, 0.17f, 0f), 0.018f, 0.03f, cap, 10);
        // The label's front is at z -0.046, just outside the body's radius of 0.045, so it shows
        // on the side that faces the viewer.
        b.Box(new Vector3(0f, 0.07f, -0.044f), new Vector3(0.06f, 0.05f, 0.004f), Color.White);
        return b.ToMesh("Icon/Bottle");
    }

    private static Mesh Chili()
    {
        // A bent pod: four tapering segments along an arc, the stalk at the thick end.
        var red = Color.FromHex("#D8342B");
        var b = new MeshBuilder();
        // Five radii for four segments: each segment ends with the radius and point the next
        // begins with, so the pod has no steps.
        ReadOnlySpan<float> radii = [0.026f, 0.024f, 0.019f, 0.012f, 0.002f];
        for (int i = 0; i < 4; i++)
        {
            Segment(b, Arc(i), Arc(i + 1), radii[i], radii[i + 1], red);
        }

        Segment(b, Arc(0), Arc(0) + new Vector3(-0.02f, 0.03f, 0f), 0.007f, 0.006f, Color.FromHex("#3E9B46"));
        return b.ToMesh("Icon/Chili");

        static Vector3 Arc(int i)
        {
            // The angle falls from 2.6 to 0.92 radians, so the pod climbs from about (-0.049,
            // 0.021), peaks near y 0.06 and dips to about (0.069, 0.044).
            float a = 2.6f - i * 0.42f;
            return new Vector3(MathF.Cos(a) * 0.08f + 0.02f, MathF.Sin(a) * 0.08f - 0.02f, 0f);
        }
    }

    private static Mesh Paint()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.06f, 0.1f, Color.FromHex("#3C7BD9"), 14);
        b.Cylinder(new Vector3(0f, 0.1f, 0f), 0.062f, 0.008f, Color.FromHex("#B8BEC5"), 14);
        b.Box(new Vector3(0f, 0.05f, -0.06f), new Vector3(0.07f, 0.045f, 0.004f), Color.White);
        // Its front at z -0.064 stands 0.002 ahead of the white label's, which keeps the blue
        // patch visible.
        b.Box(new Vector3(0f, 0.05f, -0.0625f), new Vector3(0.05f, 0.02f, 0.003f), Color.FromHex("#3C7BD9"));
        return b.ToMesh("Icon/Paint");
    }

    private static Mesh Pin()
    {
        var red = Color.FromHex("#D8342B");
        var b = new MeshBuilder();
        b.Cone(Vector3.Zero, 0.006f, 0.05f, Color.FromHex("#9AA0A6"), 8);
        // The half turn about x points the cone down, with its base at y 0.05, inside the red
        // disc, and its tip on the ground at 0.
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.05f, 0f);
        b.Cone(Vector3.Zero, 0.006f, 0.05f, Color.FromHex("#9AA0A6"), 8);
        // Without this reset the head would be drawn upside down as well.
        b.Placement = Matrix4x4.Identity;
        b.Cylinder(new Vector3(0f, 0.045f, 0f), 0.05f, 0.012f, red, 14);
        b.Frustum(new Vector3(0f, 0.057f, 0f), 0.022f, 0.016f, 0.03f, red, 12);
        b.Cylinder(new Vector3(0f, 0.087f, 0f), 0.03f, 0.01f, red, 12);
        return b.ToMesh("Icon/Pin");
    }

    private static Mesh Cushion()
    {
        var pink = Color.FromHex("#E5679A");
        var b = new MeshBuilder();
        // Flattens the ball to 0.35 of its height; its centre drops to y 0.0385, equal to its new
        // half height, so it still rests on the ground.
        b.Placement = Matrix4x4.CreateScale(1f, 0.35f, 1f);
        b.Sphere(new Vector3(0f, 0.11f, 0.01f), 0.11f, pink, 6, 14);
        // Replaces the flattening rather than adding to it, so the neck stays round. The turn
        // sends +y to -z, and the neck starts at z -0.09, inside the ball's front edge at -0.1.
        b.Placement = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.035f, -0.09f);
        b.Frustum(Vector3.Zero, 0.02f, 0.014f, 0.05f, pink, 8);
        return b.ToMesh("Icon/WhoopeeCushion");
    }

    private static Mesh Balloons()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<string> colours = ["#E2453C", "#F2A93B", "#3C7BD9", "#7FD14B", "#E5679A"];
        for (int i = 0; i < colours.Length; i++)
        {
            float a = i * MathF.Tau / colours.Length;
            // The balloons stand on an ellipse, and odd ones sit 0.1 higher (0.72 against 0.62),
            // which staggers them. Each string runs from the origin to its balloon's lowest point,
            // one radius below the centre.
            var top = new Vector3(MathF.Cos(a) * 0.16f, 0.62f + (i % 2) * 0.1f, MathF.Sin(a) * 0.12f);
            b.Sphere(top, 0.15f, Color.FromHex(colours[i]), 6, 10);
            Bar(b, Vector3.Zero, top - new Vector3(0f, 0.15f, 0f), 0.008f, Color.FromHex("#6B6B6B"));
        }

        return b.ToMesh("Icon/Balloons");
    }

    private static Mesh Carrot()
    {
        var b = new MeshBuilder();
        // Matrices apply from left to right: flip the cone tip down, lean it, then lift it. The
        // thick end lands at (0.02, 0.16) and the tip near (-0.061, 0.011), just above the ground.
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(0.02f, 0.16f, 0f);
        b.Cone(Vector3.Zero, 0.03f, 0.17f, Color.FromHex("#EE7A22"), 10);
        for (int i = -1; i <= 1; i++)
        {
            // The leaves grow from the root's thick end; the middle one continues the root's axis,
            // as it has the same -0.5 lean, and the others spread 0.35 radians to either side.
            b.Placement = Matrix4x4.CreateRotationZ(i * 0.35f - 0.5f) * Matrix4x4.CreateTranslation(0.02f, 0.16f, 0f);
            b.Cone(Vector3.Zero, 0.01f, 0.07f, Color.FromHex("#3E9B46"), 6);
        }

        return b.ToMesh("Icon/Carrot");
    }

    private static Mesh Broccoli()
    {
        var green = Color.FromHex("#3E9B46");
        var b = new MeshBuilder();
        b.Frustum(Vector3.Zero, 0.022f, 0.03f, 0.08f, Color.FromHex("#8CCB5E"), 10);
        b.Icosphere(new Vector3(0f, 0.12f, 0f), 0.045f, green, 1);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4f + 0.4f;
            // Shades run from 0.9 to 1.05 of the green, so the overlapping florets can be told
            // apart.
            b.Icosphere(new Vector3(MathF.Cos(a) * 0.045f, 0.1f, MathF.Sin(a) * 0.045f), 0.035f, green.Scaled(0.9f + 0.05f * i), 1);
        }

        return b.ToMesh("Icon/Broccoli");
    }

    // A square rod between two points.
    private static void Bar(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color) =>
        Along(b, from, to, length => b.Box(new Vector3(0f, length * 0.5f, 0f), new Vector3(thickness, length, thickness), color));

    // A tapering round segment between two points.
    private static void Segment(MeshBuilder b, Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color) =>
        Along(b, from, to, length => b.Frustum(Vector3.Zero, fromRadius, toRadius, length, color, 10));

    // Draws an upright shape of the given length with its +y turned from one point towards the other.
    private static void Along(MeshBuilder b, Vector3 from, Vector3 to, Action<float> draw)
    {
        var axis = to - from;
        float length = axis.Length();
        // Points that coincide give no direction, and dividing by the length would fill the matrix
        // with NaN, so nothing is drawn.
        if (length < 1e-6f)
        {
            return;
        }

        var y = axis / length;
        // The helper axis must not be nearly parallel to y, or the cross product shrinks towards
        // zero and cannot be normalized; close to the z axis, x is used instead.
        var side = MathF.Abs(y.Z) > 0.95f ? Vector3.UnitX : Vector3.UnitZ;
        var x = Vector3.Normalize(Vector3.Cross(y, side));
        // Already of unit length, since x and y are perpendicular unit vectors. For an upright rod
        // this gives the plain x, y and z axes, so the shape is not turned.
        var z = Vector3.Cross(x, y);
        var saved = b.Placement;
        // The rows say where the shape's own axes and origin go; multiplying by the saved
        // placement afterwards keeps the rod inside whatever transform the caller had set.
        b.Placement = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            from.X, from.Y, from.Z, 1f) * saved;
        draw(length);
        b.Placement = saved;
    }
}
