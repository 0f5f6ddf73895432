using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Props;

/// <summary>The targets and set pieces of levels 10–15 (the sink sprayer, the donut, the lunch box, the balloon flood,
/// target glows, sparkles) and the props their cut-scenes need, each with its bottom-centre pivot at the origin.</summary>
public static class FinaleMeshes
{
    private static readonly Color Chrome = Color.FromHex("#C9D2DA");

    private static readonly Color[] BalloonColors =
        [Color.FromHex("#E2453C"), Color.FromHex("#3FA9F5"), Color.FromHex("#FFD23F"), Color.FromHex("#8BE03A"), Color.FromHex("#FF7FB0"), Color.FromHex("#9B59D0")];

    private static readonly Lazy<Mesh> sprayer = new(() =>
    {
        // A pull-out spray head on its hose, the trigger lever toward the room (-x).
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.035f, 0.03f, Chrome, 10);
        b.Bar(new Vector3(0f, 0.03f, 0f), new Vector3(-0.02f, 0.14f, 0f), 0.022f, Color.FromHex("#3B3B3B"));
        b.Frustum(new Vector3(-0.02f, 0.14f, 0f), 0.022f, 0.032f, 0.11f, Chrome, 10);
        b.Cylinder(new Vector3(-0.02f, 0.25f, 0f), 0.034f, 0.01f, Color.FromHex("#7E8A94"), 10);
        b.Box(new Vector3(-0.052f, 0.19f, 0f), new Vector3(0.012f, 0.06f, 0.02f), Color.FromHex("#2B2B2B"));
        return b.ToMesh("SinkSprayer");
    });

    private static readonly Lazy<Mesh> bandWrap = new(() =>
        new MeshBuilder()
            .Torus(new Vector3(-0.02f, 0.185f, 0f), 0.036f, 0.008f, Color.FromHex("#D9302C"), 12, 4)
            .Torus(new Vector3(-0.02f, 0.205f, 0f), 0.037f, 0.008f, Color.FromHex("#D9302C"), 12, 4)
            .ToMesh("BandWrap"));

    private static readonly Lazy<Mesh> donut = new(() =>
    {
        // A fat golden ring under pink icing, dotted with sprinkles.
        var b = new MeshBuilder();
        b.Torus(new Vector3(0f, 0.035f, 0f), 0.055f, 0.035f, Color.FromHex("#D9A05B"), 14, 6);
        b.Torus(new Vector3(0f, 0.05f, 0f), 0.055f, 0.028f, Color.FromHex("#FF8FC7"), 14, 6);
        var random = new GameRandom(11);
        Color[] sprinkles = [Color.FromHex("#FFFFFF"), Color.FromHex("#3FE0FF"), Color.FromHex("#FFD23F"), Color.FromHex("#8BE03A")];
        for (int i = 0; i < 18; i++)
        {
            float a = MathF.Tau * i / 18f + random.Value() * 0.2f;
            float r = 0.04f + random.Value() * 0.03f;
            var at = new Vector3(MathF.Cos(a) * r, 0.079f, MathF.Sin(a) * r);
            b.Box(at, new Vector3(0.012f, 0.005f, 0.004f), sprinkles[i % sprinkles.Length]);
        }

        return b.ToMesh("Donut");
    });

    private static readonly Lazy<Mesh> mustardSquirt = new(() =>
        new MeshBuilder()
            .Ellipsoid(new Vector3(0f, 0f, -0.05f), new Vector3(0.03f, 0.03f, 0.06f), Color.FromHex("#FFD02A"), 4, 8)
            .Icosphere(new Vector3(0.02f, 0.02f, -0.14f), 0.025f, Color.FromHex("#FFD02A"), 0)
            .Icosphere(new Vector3(-0.03f, 0.0f, -0.2f), 0.02f, Color.FromHex("#FFC400"), 0)
            .ToMesh("MustardSquirt"));

    private static readonly Lazy<Mesh> lunchBox = new(() =>
    {
        // A blue plastic box with a white clip, 0.3 × 0.12 × 0.2, lid open back.
        var b = new MeshBuilder();
        var blue = Color.FromHex("#3A7BD5");
        b.Span(new Vector3(-0.15f, 0f, -0.1f), new Vector3(0.15f, 0.012f, 0.1f), blue);
        b.Span(new Vector3(-0.15f, 0f, -0.1f), new Vector3(-0.138f, 0.1f, 0.1f), blue);
        b.Span(new Vector3(0.138f, 0f, -0.1f), new Vector3(0.15f, 0.1f, 0.1f), blue);
        b.Span(new Vector3(-0.15f, 0f, -0.1f), new Vector3(0.15f, 0.1f, -0.088f), blue);
        b.Span(new Vector3(-0.15f, 0f, 0.088f), new Vector3(0.15f, 0.1f, 0.1f), blue);
        b.Span(new Vector3(-0.15f, 0.1f, 0.095f), new Vector3(0.15f, 0.3f, 0.105f), blue.Scaled(1.15f));
        b.Span(new Vector3(-0.03f, 0.07f, -0.106f), new Vector3(0.03f, 0.1f, -0.1f), Color.White);
        return b.ToMesh("LunchBox");
    });

    private static readonly Lazy<Mesh> chocolateBars = new(() =>
    {
        // Three wrapped bars lying in the box.
        var b = new MeshBuilder();
        Color[] wrappers = [Color.FromHex("#7B2D8E"), Color.FromHex("#D9302C"), Color.FromHex("#F2A81D")];
        for (int i = 0; i < 3; i++)
        {
            float x = -0.08f + i * 0.08f;
            b.Span(new Vector3(x - 0.032f, 0.012f, -0.075f), new Vector3(x + 0.032f, 0.04f, 0.075f), wrappers[i]);
            b.Span(new Vector3(x - 0.02f, 0.04f, -0.03f), new Vector3(x + 0.02f, 0.042f, 0.03f), Color.White);
        }

        return b.ToMesh("ChocolateBars");
    });

    private static readonly Lazy<Mesh> sparkles = new(() =>
    {
        // Small yellow stars floating at different heights round a point.
        var b = new MeshBuilder();
        var random = new GameRandom(5);
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.Tau * i / 9f;
            float r = 0.25f + random.Value() * 0.45f;
            var at = new Vector3(MathF.Cos(a) * r, 0.3f + random.Value() * 0.9f, MathF.Sin(a) * r);
            b.Add(PrankPropMeshes.Star, Matrix4x4.CreateScale(0.5f + random.Value() * 0.4f) * Matrix4x4.CreateTranslation(at));
        }

        return b.ToMesh("Sparkles");
    });

    private static readonly Lazy<Mesh> balloonFlood = new(() =>
    {
        // Forty balloons bunched under the study ceiling and rolling on the floor, every one on its knot.
        var b = new MeshBuilder();
        var random = new GameRandom(13);
        for (int i = 0; i < 40; i++)
        {
            bool floor = i % 3 == 0;
            float x = 10.8f + random.Value() * 3.6f;
            float z = 0.3f + random.Value() * 5.3f;
            float y = floor ? 0.15f + random.Value() * 0.15f : 2.45f + random.Value() * 0.2f;
            var at = new Vector3(x - 12.5f, y, z - 3f);
            var color = BalloonColors[i % BalloonColors.Length];
            b.Sphere(at, 0.15f, color, 5, 8);
            b.Cone(at + new Vector3(0f, -0.17f, 0f), 0.025f, 0.03f, color.Scaled(0.85f), 5);
        }

        return b.ToMesh("BalloonFlood");
    });

    private static readonly Lazy<Mesh> popcorn = new(() =>
    {
        // Thirty white-and-butter puffs; the cut-scene throws them up and lets them rain down.
        var b = new MeshBuilder();
        var random = new GameRandom(21);
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector3((random.Value() - 0.5f) * 1.2f, random.Value() * 0.9f, (random.Value() - 0.5f) * 0.9f);
            b.Icosphere(at, 0.03f + random.Value() * 0.015f, i % 4 == 0 ? Color.FromHex("#F8D77A") : Color.FromHex("#FFF8E7"), 0);
        }

        return b.ToMesh("Popcorn");
    });

    private static readonly Lazy<Mesh> popcornBowl = new(() =>
        new MeshBuilder()
            .Frustum(Vector3.Zero, 0.07f, 0.12f, 0.1f, Color.FromHex("#D9302C"), 12)
            .Sphere(new Vector3(0f, 0.1f, 0f), 0.1f, Color.FromHex("#FFF8E7"), 4, 10)
            .ToMesh("PopcornBowl"));

    private static readonly Lazy<Mesh> spaghetti = new(() =>
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.14f, 0.015f, Color.White, 14);
        b.Ellipsoid(new Vector3(0f, 0.035f, 0f), new Vector3(0.09f, 0.035f, 0.09f), Color.FromHex("#F2D27A"), 4, 10);
        b.Ellipsoid(new Vector3(0.01f, 0.06f, 0f), new Vector3(0.05f, 0.025f, 0.05f), Color.FromHex("#C8402C"), 4, 8);
        return b.ToMesh("Spaghetti");
    });

    private static readonly Lazy<Mesh> sprayCone = new(() =>
    {
        // A widening fan of droplets along -z.
        var b = new MeshBuilder();
        var random = new GameRandom(8);
        for (int i = 0; i < 26; i++)
        {
            float d = 0.05f + random.Value() * 0.6f;
            float spread = d * 0.35f;
            var at = new Vector3((random.Value() - 0.5f) * spread, (random.Value() - 0.5f) * spread, -d);
            b.Icosphere(at, 0.012f + d * 0.02f, Color.White, 0);
        }

        return b.ToMesh("SprayCone");
    });

    private static readonly Lazy<Mesh> fogLenses = new(() =>
        new MeshBuilder()
            .Box(new Vector3(-0.065f, 0f, 0f), new Vector3(0.075f, 0.07f, 0.008f), Color.White)
            .Box(new Vector3(0.065f, 0f, 0f), new Vector3(0.075f, 0.07f, 0.008f), Color.White)
            .ToMesh("FogLenses"));

    private static readonly Lazy<Mesh> flatCushion = new(() =>
        new MeshBuilder()
            .Ellipsoid(new Vector3(0f, 0.012f, 0f), new Vector3(0.17f, 0.012f, 0.15f), Color.FromHex("#FF7FB0"), 4, 12)
            .Cylinder(new Vector3(0f, 0.004f, -0.16f), 0.025f, 0.012f, Color.FromHex("#E0588F"), 8)
            .ToMesh("FlatCushion"));

    private static readonly Lazy<Mesh> puff = new(() =>
        new MeshBuilder()
            .Icosphere(Vector3.Zero, 0.08f, Color.White, 0)
            .Icosphere(new Vector3(0.1f, 0.03f, 0.02f), 0.06f, Color.White, 0)
            .Icosphere(new Vector3(-0.08f, 0.05f, -0.03f), 0.05f, Color.White, 0)
            .ToMesh("Puff"));

    private static readonly Lazy<Mesh> pop = new(() =>
    {
        // A burst: eight short rays round a point, the balloon's shreds.
        var b = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            b.Bar(dir * 0.06f, dir * 0.2f, 0.02f, Color.FromHex("#FFD23F"));
        }

        return b.ToMesh("Pop");
    });

    /// <summary>The pull-out sink sprayer standing in its socket.</summary>
    public static Mesh Sprayer => sprayer.Value;

    /// <summary>The rubber band wound round the sprayer's trigger.</summary>
    public static Mesh BandWrap => bandWrap.Value;

    /// <summary>Dan's cream donut with pink icing and sprinkles.</summary>
    public static Mesh Donut => donut.Value;

    /// <summary>A squirt of mustard shooting along -z.</summary>
    public static Mesh MustardSquirt => mustardSquirt.Value;

    /// <summary>Dan's open lunch box.</summary>
    public static Mesh LunchBox => lunchBox.Value;

    /// <summary>The chocolate bars lying in the lunch box.</summary>
    public static Mesh ChocolateBars => chocolateBars.Value;

    /// <summary>A cloud of small stars round a point on the ground.</summary>
    public static Mesh Sparkles => sparkles.Value;

    /// <summary>The forty balloons filling the study, centred on the study's middle (12.5, 0, 3).</summary>
    public static Mesh BalloonFlood => balloonFlood.Value;

    /// <summary>Thirty popcorn puffs in a loose cloud.</summary>
    public static Mesh Popcorn => popcorn.Value;

    /// <summary>A full bowl of popcorn.</summary>
    public static Mesh PopcornBowl => popcornBowl.Value;

    /// <summary>A plate of spaghetti.</summary>
    public static Mesh Spaghetti => spaghetti.Value;

    /// <summary>A fan of spray along -z from the origin.</summary>
    public static Mesh SprayCone => sprayCone.Value;

    /// <summary>Two fogged lenses, to sit over Dan's glasses (their centres 0.13 m apart).</summary>
    public static Mesh FogLenses => fogLenses.Value;

    /// <summary>The whoopee cushion sat flat.</summary>
    public static Mesh FlatCushion => flatCushion.Value;

    /// <summary>A small white cloud.</summary>
    public static Mesh Puff => puff.Value;

    /// <summary>The burst of a popped balloon.</summary>
    public static Mesh Pop => pop.Value;

    /// <summary>A glowing rectangle outline lying flat round its centre.</summary>
    public static Mesh FlatOutline(float width, float depth, float bar, string name)
    {
        var b = new MeshBuilder();
        float hw = width / 2, hd = depth / 2;
        b.Box(new Vector3(-hw + bar / 2, 0f, 0f), new Vector3(bar, bar, depth), Color.White);
        b.Box(new Vector3(hw - bar / 2, 0f, 0f), new Vector3(bar, bar, depth), Color.White);
        b.Box(new Vector3(0f, 0f, hd - bar / 2), new Vector3(width - 2 * bar, bar, bar), Color.White);
        b.Box(new Vector3(0f, 0f, -hd + bar / 2), new Vector3(width - 2 * bar, bar, bar), Color.White);
        return b.ToMesh(name);
    }

    /// <summary>A glowing flat ring round its centre.</summary>
    public static Mesh FlatRing(float radius, float thickness, string name) =>
        new MeshBuilder().Torus(Vector3.Zero, radius, thickness, Color.White, 16, 4).ToMesh(name);
}
