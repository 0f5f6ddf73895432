using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Props;

/// <summary>Meshes of the house's own props, each in its object's space: the bottom-centre pivot at the origin,
/// front toward +z unless said otherwise. Built once per process.</summary>
public static class PropMeshes
{
    private static readonly Color DarkWood = Color.FromHex("#6B4A2E");
    private static readonly Color Wood = Color.FromHex("#9A6A42");
    private static readonly Color Brass = Color.FromHex("#D4AF37");
    private static readonly Color Fabric = Color.FromHex("#5A7BB5");
    private static readonly Color Linen = Color.FromHex("#F5F5F0");
    private static readonly Color Charcoal = Color.FromHex("#2B2B2B");

    private static readonly Lazy<Mesh> wardrobe = new(() => WardrobeBody().ToMesh("Wardrobe"));
    private static readonly Lazy<Mesh> drawer = new(() => DrawerBuilder().ToMesh("AlmariDrawer"));
    private static readonly Lazy<Mesh> bed = new(() => BedBuilder().ToMesh("Bed"));
    private static readonly Lazy<Mesh> sofa = new(() => SofaBuilder().ToMesh("Sofa"));
    private static readonly Lazy<Mesh> cushion = new(() => new MeshBuilder().Span(new Vector3(-0.48f, 0, -0.36f), new Vector3(0.48f, 0.14f, 0.36f), Fabric.Scaled(1.12f)).ToMesh("SofaCushion"));
    private static readonly Lazy<Mesh> danChair = new(() => DanChairBuilder().ToMesh("DanChair"));
    private static readonly Lazy<Mesh> paintingFrame = new(() => new MeshBuilder().Span(new Vector3(-0.015f, 0, -1.2f), new Vector3(0.015f, 1.4f, 1.2f), Color.FromHex("#C9972E")).ToMesh("PaintingFrame"));
    private static readonly Lazy<Mesh> paintingPicture = new(() => MeshPieces.Picture(new Vector3(-0.017f, 0.7f, 0f), 2.3f, 1.3f, -Vector3.UnitX, "PaintingPicture"));
    private static readonly Lazy<Mesh> car = new(() => CarBuilder().ToMesh("DanCar"));
    private static readonly Lazy<Mesh> carGlass = new(() => new MeshBuilder().Span(new Vector3(-1.68f, 0.82f, -1.03f), new Vector3(1.68f, 1.38f, 1.33f), Color.White).ToMesh("DanCarGlass"));
    private static readonly Lazy<Mesh> monitor = new(() => MonitorBuilder().ToMesh("Monitor"));
    private static readonly Lazy<Mesh> monitorScreen = new(() => MeshPieces.Picture(new Vector3(0, 0.275f, 0.031f), 0.54f, 0.29f, Vector3.UnitZ, "MonitorScreen"));

    /// <summary>The wardrobe ("almari"): carcass, two doors and knobs; the bottom drawer is its own object.</summary>
    public static Mesh Wardrobe => wardrobe.Value;

    /// <summary>The sliding bottom drawer, centred on its object.</summary>
    public static Mesh Drawer => drawer.Value;

    /// <summary>Frame, mattress, pillow, blanket and headboard (headboard at -z).</summary>
    public static Mesh Bed => bed.Value;

    /// <summary>Sofa base, legs and back; the seat cushions are objects of their own.</summary>
    public static Mesh Sofa => sofa.Value;

    /// <summary>One seat cushion, its base at the origin.</summary>
    public static Mesh Cushion => cushion.Value;

    /// <summary>Dan's armchair-style dining chair, facing -z.</summary>
    public static Mesh DanChair => danChair.Value;

    /// <summary>The painting's gilt frame (hangs on an east wall, facing -x).</summary>
    public static Mesh PaintingFrame => paintingFrame.Value;

    /// <summary>The painting's picture.</summary>
    public static Mesh PaintingPicture => paintingPicture.Value;

    /// <summary>Dan's car: body, roof, wheels and lights (front at +z).</summary>
    public static Mesh Car => car.Value;

    /// <summary>The car's windows.</summary>
    public static Mesh CarGlass => carGlass.Value;

    /// <summary>The study monitor and its stand, screen facing +z.</summary>
    public static Mesh Monitor => monitor.Value;

    /// <summary>The monitor's screen picture.</summary>
    public static Mesh MonitorScreen => monitorScreen.Value;

    private static MeshBuilder WardrobeBody()
    {
        // 2 × 2.2 × 0.6, front at +z (0.3); the drawer bay is the bottom 0.42.
        var b = new MeshBuilder();
        b.Span(new Vector3(-1f, 0.42f, -0.3f), new Vector3(1f, 2.2f, 0.3f), DarkWood);
        b.Span(new Vector3(-1f, 0f, -0.3f), new Vector3(1f, 0.42f, -0.1f), DarkWood);
        b.Span(new Vector3(-1f, 0f, -0.3f), new Vector3(-0.96f, 0.42f, 0.3f), DarkWood);
        b.Span(new Vector3(0.96f, 0f, -0.3f), new Vector3(1f, 0.42f, 0.3f), DarkWood);
        b.Span(new Vector3(-0.97f, 0.46f, 0.3f), new Vector3(-0.015f, 2.15f, 0.32f), Wood);
        b.Span(new Vector3(0.015f, 0.46f, 0.3f), new Vector3(0.97f, 2.15f, 0.32f), Wood);
        b.Box(new Vector3(-0.09f, 1.3f, 0.34f), new Vector3(0.04f, 0.18f, 0.04f), Brass);
        b.Box(new Vector3(0.09f, 1.3f, 0.34f), new Vector3(0.04f, 0.18f, 0.04f), Brass);
        b.Span(new Vector3(-1.03f, 2.2f, -0.32f), new Vector3(1.03f, 2.26f, 0.34f), DarkWood.Scaled(0.85f));
        return b;
    }

    private static MeshBuilder DrawerBuilder()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.17f, 0), new Vector3(1.86f, 0.3f, 0.4f), DarkWood.Scaled(0.9f));
        b.Box(new Vector3(0, 0.18f, 0.215f), new Vector3(1.9f, 0.36f, 0.03f), Wood);
        b.Box(new Vector3(0, 0.2f, 0.245f), new Vector3(0.3f, 0.04f, 0.04f), Brass);
        return b;
    }

    private static MeshBuilder BedBuilder()
    {
        // 2 × 2.2 (x by z), headboard at -z; the plan's frame is 0.4 high, the mattress 0.4–0.55.
        var b = new MeshBuilder();
        b.Span(new Vector3(-1f, 0.12f, -1.0f), new Vector3(1f, 0.4f, 1.1f), Wood);
        foreach (var (x, z) in new[] { (-0.95f, 1.05f), (0.95f, 1.05f) })
        {
            b.Box(new Vector3(x, 0.06f, z - 0.02f), new Vector3(0.08f, 0.12f, 0.08f), DarkWood);
        }

        b.Span(new Vector3(-1f, 0f, -1.1f), new Vector3(1f, 1.0f, -1.0f), DarkWood);
        b.Span(new Vector3(-0.95f, 0.4f, -1.0f), new Vector3(0.95f, 0.55f, 1.05f), Linen);
        b.Ellipsoid(new Vector3(-0.45f, 0.6f, -0.72f), new Vector3(0.32f, 0.08f, 0.18f), Color.White);
        b.Ellipsoid(new Vector3(0.45f, 0.6f, -0.72f), new Vector3(0.32f, 0.08f, 0.18f), Color.White);
        b.Span(new Vector3(-1f, 0.5f, -0.3f), new Vector3(1f, 0.58f, 1.1f), Color.FromHex("#6FA8DC"));
        b.Span(new Vector3(-1f, 0.505f, -0.38f), new Vector3(1f, 0.585f, -0.3f), Linen);
        return b;
    }

    private static MeshBuilder SofaBuilder()
    {
        // 3 × 1, back at +z; seat cushions sit at y 0.38 on the base.
        var b = new MeshBuilder();
        b.Span(new Vector3(-1.5f, 0.1f, -0.5f), new Vector3(1.5f, 0.38f, 0.5f), Fabric);
        b.Span(new Vector3(-1.5f, 0.38f, 0.25f), new Vector3(1.5f, 0.95f, 0.5f), Fabric.Scaled(0.92f));
        foreach (float x in new[] { -1.0f, 0f, 1.0f })
        {
            b.Ellipsoid(new Vector3(x, 0.68f, 0.2f), new Vector3(0.44f, 0.22f, 0.08f), Fabric.Scaled(1.05f));
        }

        foreach (var (x, z) in new[] { (-1.42f, -0.42f), (1.42f, -0.42f), (-1.42f, 0.42f), (1.42f, 0.42f) })
        {
            b.Box(new Vector3(x, 0.05f, z), new Vector3(0.08f, 0.1f, 0.08f), DarkWood);
        }

        return b;
    }

    private static MeshBuilder DanChairBuilder()
    {
        // 0.6 × 0.6, facing -z, back at +z; seat top 0.45.
        var red = Color.FromHex("#8B3A3A");
        var b = new MeshBuilder();
        b.Span(new Vector3(-0.3f, 0.3f, -0.3f), new Vector3(0.3f, 0.45f, 0.3f), red);
        b.Span(new Vector3(-0.3f, 0.45f, 0.2f), new Vector3(0.3f, 1.1f, 0.3f), red.Scaled(0.9f));
        b.Span(new Vector3(-0.3f, 0.45f, -0.25f), new Vector3(-0.24f, 0.66f, 0.2f), red.Scaled(0.85f));
        b.Span(new Vector3(0.24f, 0.45f, -0.25f), new Vector3(0.3f, 0.66f, 0.2f), red.Scaled(0.85f));
        foreach (var (x, z) in new[] { (-0.26f, -0.26f), (0.26f, -0.26f), (-0.26f, 0.26f), (0.26f, 0.26f) })
        {
            b.Box(new Vector3(x, 0.15f, z), new Vector3(0.06f, 0.3f, 0.06f), DarkWood);
        }

        return b;
    }

    private static MeshBuilder CarBuilder()
    {
        // 4 wide (x) by 4.5 long (z), front at +z; the plan's body is 0.2–1.0 high, the cabin 1.0–1.6.
        var blue = Color.FromHex("#3A6EA5");
        var b = new MeshBuilder();
        b.Span(new Vector3(-2f, 0.25f, -2.25f), new Vector3(2f, 1.0f, 2.25f), blue);
        b.Span(new Vector3(-1.7f, 1.38f, -1.05f), new Vector3(1.7f, 1.6f, 1.35f), blue.Scaled(1.08f));
        foreach (var (x, z) in new[] { (-1.66f, -1.01f), (1.66f, -1.01f), (-1.66f, 1.31f), (1.66f, 1.31f) })
        {
            b.Box(new Vector3(x, 1.19f, z), new Vector3(0.08f, 0.38f, 0.08f), blue.Scaled(1.08f));
        }

        foreach (var (x, z) in new[] { (-1.85f, -1.45f), (1.85f, -1.45f), (-1.85f, 1.45f), (1.85f, 1.45f) })
        {
            b.CylinderX(new Vector3(x, 0.36f, z), 0.36f, 0.34f, Charcoal, 12);
            b.CylinderX(new Vector3(x, 0.36f, z), 0.17f, 0.36f, Color.FromHex("#C0C6CC"), 8);
        }

        b.Span(new Vector3(-2.05f, 0.3f, 2.2f), new Vector3(2.05f, 0.5f, 2.35f), Color.FromHex("#C0C6CC"));
        b.Span(new Vector3(-2.05f, 0.3f, -2.35f), new Vector3(2.05f, 0.5f, -2.2f), Color.FromHex("#C0C6CC"));
        b.Box(new Vector3(-1.45f, 0.78f, 2.26f), new Vector3(0.5f, 0.18f, 0.04f), Color.FromHex("#FFF6C8"));
        b.Box(new Vector3(1.45f, 0.78f, 2.26f), new Vector3(0.5f, 0.18f, 0.04f), Color.FromHex("#FFF6C8"));
        b.Box(new Vector3(-1.5f, 0.8f, -2.26f), new Vector3(0.4f, 0.14f, 0.04f), Color.FromHex("#D9302C"));
        b.Box(new Vector3(1.5f, 0.8f, -2.26f), new Vector3(0.4f, 0.14f, 0.04f), Color.FromHex("#D9302C"));
        b.Box(new Vector3(0f, 0.55f, 2.37f), new Vector3(0.6f, 0.14f, 0.02f), Color.White);
        return b;
    }

    private static MeshBuilder MonitorBuilder()
    {
        // The plan's screen box is 0.6 × 0.35 × 0.06, 0.1 above the desk; keyboard and mouse in front.
        var b = new MeshBuilder();
        b.Span(new Vector3(-0.3f, 0.1f, -0.03f), new Vector3(0.3f, 0.45f, 0.03f), Charcoal);
        b.Span(new Vector3(-0.05f, 0f, -0.05f), new Vector3(0.05f, 0.1f, 0.05f), Charcoal);
        b.Span(new Vector3(-0.14f, 0f, -0.09f), new Vector3(0.14f, 0.012f, 0.07f), Charcoal);
        b.Span(new Vector3(-0.22f, 0f, 0.2f), new Vector3(0.22f, 0.02f, 0.34f), Color.FromHex("#3A3A3A"));
        b.Ellipsoid(new Vector3(0.32f, 0.012f, 0.28f), new Vector3(0.03f, 0.014f, 0.05f), Color.FromHex("#3A3A3A"));
        return b;
    }
}
