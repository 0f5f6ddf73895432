using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Props;

/// <summary>The targets and set pieces of levels 4–9 (shampoo, phone, notebook, soup pot, water bottle) and the props
/// their cut-scenes need, each with its bottom-centre pivot at the origin.</summary>
public static class PrankPropMeshes
{
    /// <summary>Width of the study monitor's screen.</summary>
    public const float MonitorScreenWidth = 0.54f;

    /// <summary>Height of the study monitor's screen.</summary>
    public const float MonitorScreenHeight = 0.29f;

    /// <summary>Radius of Dan's water bottle.</summary>
    public const float BottleRadius = 0.04f;

    /// <summary>Height of Dan's water bottle.</summary>
    public const float BottleHeight = 0.24f;

    private static readonly Color Charcoal = Color.FromHex("#2B2B2B");

    private static readonly Lazy<Mesh> shampoo = new(() =>
    {
        // A squat purple bottle with a gold flip cap and a white label.
        var b = new MeshBuilder();
        var body = Color.FromHex("#9B59D0");
        b.Ellipsoid(new Vector3(0f, 0.08f, 0f), new Vector3(0.035f, 0.08f, 0.025f), body, 6, 10);
        b.Cylinder(new Vector3(0f, 0.15f, 0f), 0.014f, 0.03f, Color.FromHex("#E7B84A"), 8);
        b.Box(new Vector3(0f, 0.08f, -0.024f), new Vector3(0.04f, 0.05f, 0.004f), Color.White);
        return b.ToMesh("Shampoo");
    });

    private static readonly Lazy<Mesh> phone = new(() =>
        new MeshBuilder()
            .Box(new Vector3(0f, 0.005f, 0f), new Vector3(0.08f, 0.01f, 0.16f), Charcoal)
            .Box(new Vector3(0f, 0.0105f, 0.06f), new Vector3(0.02f, 0.001f, 0.006f), Color.FromHex("#555555"))
            .ToMesh("Phone"));

    private static readonly Lazy<Mesh> phoneScreen = new(() => FlatPicture(new Vector3(0f, 0.0112f, -0.005f), 0.07f, 0.13f, "PhoneScreen"));

    private static readonly Lazy<Mesh> notebook = new(() =>
    {
        // Red covers, cream pages showing along three edges, a black elastic band.
        var b = new MeshBuilder();
        var red = Color.FromHex("#C0392B");
        b.Box(new Vector3(0f, 0.003f, 0f), new Vector3(0.21f, 0.006f, 0.29f), red);
        b.Box(new Vector3(0.003f, 0.015f, 0f), new Vector3(0.2f, 0.018f, 0.28f), Color.FromHex("#F6EFD9"));
        b.Box(new Vector3(0f, 0.027f, 0f), new Vector3(0.21f, 0.006f, 0.29f), red);
        b.Box(new Vector3(-0.103f, 0.015f, 0f), new Vector3(0.006f, 0.03f, 0.29f), red.Scaled(0.8f));
        b.Box(new Vector3(0.07f, 0.015f, 0f), new Vector3(0.008f, 0.032f, 0.292f), Charcoal);
        return b.ToMesh("Notebook");
    });

    private static readonly Lazy<Mesh> soupPot = new(() =>
    {
        var b = new MeshBuilder();
        var steel = Color.FromHex("#AEB7BF");
        b.Cylinder(Vector3.Zero, 0.13f, 0.16f, steel, 14, capped: false);
        b.Cylinder(Vector3.Zero, 0.13f, 0.004f, steel.Scaled(0.8f), 14);
        b.Cylinder(new Vector3(0f, 0.13f, 0f), 0.126f, 0.004f, Color.FromHex("#F28C28"), 14);
        b.Torus(new Vector3(0f, 0.16f, 0f), 0.13f, 0.006f, steel.Scaled(1.1f), 14, 4);
        b.Box(new Vector3(0.17f, 0.14f, 0f), new Vector3(0.08f, 0.012f, 0.03f), Charcoal);
        b.Box(new Vector3(-0.17f, 0.14f, 0f), new Vector3(0.08f, 0.012f, 0.03f), Charcoal);
        return b.ToMesh("SoupPot");
    });

    private static readonly Lazy<Mesh> bottleGlass = new(() =>
        new MeshBuilder()
            .Cylinder(Vector3.Zero, BottleRadius, BottleHeight * 0.85f, Color.White, 12)
            .Frustum(new Vector3(0f, BottleHeight * 0.85f, 0f), BottleRadius, BottleRadius * 0.55f, BottleHeight * 0.08f, Color.White, 12)
            .ToMesh("BottleGlass"));

    private static readonly Lazy<Mesh> bottleCap = new(() =>
        new MeshBuilder().Cylinder(new Vector3(0f, BottleHeight * 0.93f, 0f), BottleRadius * 0.6f, BottleHeight * 0.07f, Color.FromHex("#3FA34D"), 10).ToMesh("BottleCap"));

    // White vertices, so the water's own material (and the paint that replaces it) gives the colour.
    private static readonly Lazy<Mesh> bottleWater = new(() =>
        new MeshBuilder().Cylinder(new Vector3(0f, 0.005f, 0f), BottleRadius * 0.88f, BottleHeight * 0.62f, Color.White, 12).ToMesh("BottleWater"));

    private static readonly Lazy<Mesh> mug = new(() =>
        new MeshBuilder()
            .Cylinder(Vector3.Zero, 0.04f, 0.09f, Color.FromHex("#3C7DD9"), 10)
            .Cylinder(new Vector3(0f, 0.082f, 0f), 0.034f, 0.004f, Color.FromHex("#5A3A22"), 10)
            .Torus(new Vector3(0.048f, 0.045f, 0f), 0.022f, 0.006f, Color.FromHex("#3C7DD9"), 8, 4)
            .ToMesh("Mug"));

    private static readonly Lazy<Mesh> comb = new(() =>
    {
        var b = new MeshBuilder();
        var orange = Color.FromHex("#E2453C");
        b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.16f, 0.02f, 0.006f), orange);
        for (int i = 0; i < 10; i++)
        {
            b.Box(new Vector3(-0.07f + i * 0.0155f, -0.02f, 0f), new Vector3(0.005f, 0.025f, 0.005f), orange);
        }

        return b.ToMesh("Comb");
    });

    private static readonly Lazy<Mesh> privateSign = new(() =>
        new MeshBuilder().Box(new Vector3(0f, 0f, 0f), new Vector3(0.42f, 0.16f, 0.015f), Color.FromHex("#D9302C"))
            .Box(new Vector3(0f, 0f, 0.008f), new Vector3(0.36f, 0.1f, 0.002f), Color.White).ToMesh("PrivateSign"));

    private static readonly Lazy<Mesh> privateLetters = new(() =>
    {
        const float cell = 0.0085f;
        float width = Art.BlockText.Width("PRIVATE", cell);
        var b = new MeshBuilder();
        b.Add(Art.BlockText.Build("PRIVATE", cell, Color.FromHex("#D9302C")).ToMesh(), Matrix4x4.CreateTranslation(-width / 2f, -3.5f * cell, 0.009f));
        return b.ToMesh("PrivateLetters");
    });

    private static readonly Lazy<Mesh> curtain = new(() =>
    {
        // A pleated shower curtain hanging from its rail, 1.6 m wide.
        var b = new MeshBuilder();
        var blue = Color.FromHex("#7FC8E8");
        const int folds = 12;
        for (int i = 0; i < folds; i++)
        {
            float x0 = -0.8f + 1.6f * i / folds;
            float x1 = -0.8f + 1.6f * (i + 1) / folds;
            float z0 = i % 2 == 0 ? 0f : 0.05f;
            float z1 = i % 2 == 0 ? 0.05f : 0f;
            var shade = i % 2 == 0 ? blue : blue.Scaled(0.88f);
            b.Quad(new Vector3(x0, 0.15f, z0), new Vector3(x1, 0.15f, z1), new Vector3(x1, 2.0f, z1), new Vector3(x0, 2.0f, z0), shade);
        }

        b.CylinderX(new Vector3(0f, 2.02f, 0.025f), 0.012f, 1.7f, Color.FromHex("#C0C6CC"), 6);
        return b.ToMesh("ShowerCurtain");
    });

    private static readonly Lazy<Mesh> bus = new(() =>
    {
        // A school bus 8 m long along x: yellow body, black stripe, windows, wheels, a stop sign.
        var b = new MeshBuilder();
        var yellow = Color.FromHex("#FFC21A");
        b.Span(new Vector3(-4f, 0.45f, -1.2f), new Vector3(4f, 2.8f, 1.2f), yellow);
        b.Span(new Vector3(3.99f, 0.45f, -1.1f), new Vector3(4.6f, 1.5f, 1.1f), yellow);
        b.Span(new Vector3(-4.01f, 1.25f, -1.21f), new Vector3(4.61f, 1.35f, 1.21f), Charcoal);
        for (int i = 0; i < 6; i++)
        {
            float x = -3.4f + i * 1.2f;
            b.Span(new Vector3(x, 1.6f, 1.2f), new Vector3(x + 0.9f, 2.4f, 1.22f), Color.FromHex("#BFE3F5"));
            b.Span(new Vector3(x, 1.6f, -1.22f), new Vector3(x + 0.9f, 2.4f, -1.2f), Color.FromHex("#BFE3F5"));
        }

        b.Span(new Vector3(3.2f, 0.5f, 1.2f), new Vector3(3.9f, 2.5f, 1.23f), Color.FromHex("#5A5A5A"));
        foreach (float x in (ReadOnlySpan<float>)[-2.8f, 2.9f])
        {
            b.CylinderZ(new Vector3(x, 0.45f, 1.1f), 0.45f, 0.3f, Charcoal, 10);
            b.CylinderZ(new Vector3(x, 0.45f, -1.1f), 0.45f, 0.3f, Charcoal, 10);
        }

        b.CylinderZ(new Vector3(2.6f, 1.6f, 1.3f), 0.22f, 0.02f, Color.FromHex("#D9302C"), 8);
        return b.ToMesh("Bus");
    });

    private static readonly Lazy<Mesh> hose = new(() =>
    {
        // A green hose reel with a length of hose and a nozzle.
        var b = new MeshBuilder();
        var green = Color.FromHex("#3FA34D");
        b.CylinderZ(new Vector3(0f, 0.3f, 0f), 0.25f, 0.2f, green, 12);
        b.CylinderZ(new Vector3(0f, 0.3f, 0f), 0.1f, 0.24f, Color.FromHex("#E2453C"), 8);
        b.Span(new Vector3(-0.05f, 0f, -0.12f), new Vector3(0.05f, 0.3f, 0.12f), Color.FromHex("#C0C6CC"));
        return b.ToMesh("HoseReel");
    });

    private static readonly Lazy<Mesh> nozzle = new(() =>
        new MeshBuilder().CylinderZ(new Vector3(0f, 0f, -0.08f), 0.02f, 0.16f, Color.FromHex("#E2453C"), 8)
            .CylinderZ(new Vector3(0f, 0f, -0.17f), 0.014f, 0.04f, Color.FromHex("#C0C6CC"), 8).ToMesh("HoseNozzle"));

    private static readonly Lazy<Mesh> deskChair = new(() =>
    {
        // A swivel chair: star base, post, seat at 0.45 and a back on the +z side.
        var b = new MeshBuilder();
        var seat = Color.FromHex("#3A3A3A");
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            b.Bar(new Vector3(0f, 0.06f, 0f), new Vector3(MathF.Sin(a) * 0.3f, 0.04f, MathF.Cos(a) * 0.3f), 0.04f, Charcoal);
        }

        b.Cylinder(new Vector3(0f, 0.06f, 0f), 0.025f, 0.33f, Color.FromHex("#9AA0A6"), 8);
        b.Span(new Vector3(-0.24f, 0.38f, -0.24f), new Vector3(0.24f, 0.45f, 0.24f), seat);
        b.Span(new Vector3(-0.22f, 0.5f, 0.2f), new Vector3(0.22f, 1.0f, 0.26f), seat);
        b.Bar(new Vector3(0f, 0.42f, 0.22f), new Vector3(0f, 0.55f, 0.23f), 0.04f, Color.FromHex("#9AA0A6"));
        return b.ToMesh("DeskChair");
    });

    private static readonly Lazy<Mesh> spoon = new(() =>
        new MeshBuilder().Bar(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -0.16f), 0.01f, Color.FromHex("#C0C6CC"))
            .Ellipsoid(new Vector3(0f, 0f, -0.18f), new Vector3(0.022f, 0.008f, 0.03f), Color.FromHex("#C0C6CC"), 4, 8).ToMesh("Spoon"));

    private static readonly Lazy<Mesh> drop = new(() => new MeshBuilder().Icosphere(Vector3.Zero, 0.03f, Color.White, 0).ToMesh("Drop"));

    private static readonly Lazy<Mesh> page = new(() =>
        new MeshBuilder().Quad(new Vector3(-0.1f, 0f, -0.14f), new Vector3(0.1f, 0f, -0.14f), new Vector3(0.1f, 0f, 0.14f), new Vector3(-0.1f, 0f, 0.14f), Color.White)
            .Box(new Vector3(0f, 0.001f, -0.06f), new Vector3(0.14f, 0.001f, 0.006f), Color.FromHex("#3C7DD9"))
            .Box(new Vector3(0f, 0.001f, 0f), new Vector3(0.14f, 0.001f, 0.006f), Color.FromHex("#3C7DD9"))
            .Box(new Vector3(0f, 0.001f, 0.06f), new Vector3(0.14f, 0.001f, 0.006f), Color.FromHex("#3C7DD9"))
            .ToMesh("Page"));

    private static readonly Lazy<Mesh> star = new(() =>
    {
        var b = new MeshBuilder();
        var gold = Color.FromHex("#FFD23F");
        for (int i = 0; i < 5; i++)
        {
            float a0 = i * MathF.Tau / 5f;
            float a1 = a0 + MathF.Tau / 10f;
            float a2 = a0 - MathF.Tau / 10f;
            var tip = new Vector3(MathF.Sin(a0) * 0.08f, MathF.Cos(a0) * 0.08f, 0f);
            var l = new Vector3(MathF.Sin(a1) * 0.03f, MathF.Cos(a1) * 0.03f, 0f);
            var r = new Vector3(MathF.Sin(a2) * 0.03f, MathF.Cos(a2) * 0.03f, 0f);
            b.Triangle(Vector3.Zero, r, tip, gold).Triangle(Vector3.Zero, tip, l, gold);
            b.Triangle(Vector3.Zero, tip, r, gold).Triangle(Vector3.Zero, l, tip, gold);
        }

        return b.ToMesh("Star");
    });

    /// <summary>Dan's shampoo bottle.</summary>
    public static Mesh Shampoo => shampoo.Value;

    /// <summary>Dan's phone lying face up, its top toward -z.</summary>
    public static Mesh Phone => phone.Value;

    /// <summary>The phone's screen, just over its face, for a screen picture.</summary>
    public static Mesh PhoneScreen => phoneScreen.Value;

    /// <summary>The detention notebook lying shut.</summary>
    public static Mesh Notebook => notebook.Value;

    /// <summary>The soup pot with its orange soup.</summary>
    public static Mesh SoupPot => soupPot.Value;

    /// <summary>The clear body of Dan's water bottle.</summary>
    public static Mesh BottleGlass => bottleGlass.Value;

    /// <summary>The bottle's cap.</summary>
    public static Mesh BottleCap => bottleCap.Value;

    /// <summary>The water inside the bottle, white so its material colours it.</summary>
    public static Mesh BottleWater => bottleWater.Value;

    /// <summary>Dan's coffee mug.</summary>
    public static Mesh Mug => mug.Value;

    /// <summary>A comb, centred on its spine.</summary>
    public static Mesh Comb => comb.Value;

    /// <summary>The "PRIVATE" plate on the washroom door, centred.</summary>
    public static Mesh PrivateSign => privateSign.Value;

    /// <summary>The sign's red capitals, on its face.</summary>
    public static Mesh PrivateLetters => privateLetters.Value;

    /// <summary>A shower curtain on its rail, hanging in the x-y plane.</summary>
    public static Mesh ShowerCurtain => curtain.Value;

    /// <summary>The school bus, its door on the +z side.</summary>
    public static Mesh Bus => bus.Value;

    /// <summary>The front yard's hose reel.</summary>
    public static Mesh HoseReel => hose.Value;

    /// <summary>The hose's nozzle, spraying along -z.</summary>
    public static Mesh HoseNozzle => nozzle.Value;

    /// <summary>A swivel desk chair, its back toward +z.</summary>
    public static Mesh DeskChair => deskChair.Value;

    /// <summary>A soup spoon, its bowl toward -z.</summary>
    public static Mesh Spoon => spoon.Value;

    /// <summary>A drop of water (or any small puff).</summary>
    public static Mesh Drop => drop.Value;

    /// <summary>A notebook page lying flat.</summary>
    public static Mesh Page => page.Value;

    /// <summary>A five-pointed star in the x-y plane, seen from both sides.</summary>
    public static Mesh Star => star.Value;

    /// <summary>A screen quad for the study monitor: its face, a hair in front of the monitor's own picture.</summary>
    public static Mesh MonitorPicture(float inFront) =>
        MeshPieces.Picture(new Vector3(0f, 0.275f, 0.031f + inFront), MonitorScreenWidth, MonitorScreenHeight, Vector3.UnitZ, "MonitorPicture");

    // A picture lying face up (its top toward -z), its texture spanning it once.
    private static Mesh FlatPicture(Vector3 center, float width, float depth, string name)
    {
        float hw = width / 2, hd = depth / 2;
        Vector3[] p = [center + new Vector3(-hw, 0, hd), center + new Vector3(hw, 0, hd), center + new Vector3(hw, 0, -hd), center + new Vector3(-hw, 0, -hd)];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Color[] c = [Color.White, Color.White, Color.White, Color.White];
        Vector2[] uv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        return new Mesh(p, n, c, uv, [0, 1, 2, 0, 2, 3], name);
    }
}
