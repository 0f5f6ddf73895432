using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Props;

/// <summary>Props that belong to single levels: the sugar bowl, Dan's teacup and its steam, the foil wall.</summary>
public static class LevelPropMeshes
{
    /// <summary>Width of the foil wall and of the study archway it seals.</summary>
    public const float FoilWallWidth = 1.2f;

    /// <summary>Height of the foil wall.</summary>
    public const float FoilWallHeight = 2.1f;

    private static readonly Lazy<Mesh> sugarBowl = new(() =>
    {
        var b = new MeshBuilder();
        b.Frustum(Vector3.Zero, 0.045f, 0.07f, 0.07f, Color.FromHex("#F4F1EA"), 12);
        b.Cylinder(new Vector3(0f, 0.066f, 0f), 0.064f, 0.008f, Color.FromHex("#FFFFFF"), 12);
        b.Box(new Vector3(0.03f, 0.09f, 0.01f), new Vector3(0.012f, 0.04f, 0.012f), Color.FromHex("#C0C6CC"));
        return b.ToMesh("SugarBowl");
    });

    private static readonly Lazy<Mesh> teacup = new(() =>
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.07f, 0.008f, Color.White, 12);
        b.Frustum(new Vector3(0f, 0.008f, 0f), 0.03f, 0.045f, 0.06f, Color.White, 12);
        b.Cylinder(new Vector3(0f, 0.062f, 0f), 0.041f, 0.002f, Color.FromHex("#B5713A"), 12);
        b.Torus(new Vector3(0.05f, 0.04f, 0f), 0.017f, 0.005f, Color.White, 8, 4);
        b.Cylinder(new Vector3(0f, 0.03f, 0f), 0.0455f, 0.012f, Color.FromHex("#E2453C"), 12, capped: false);
        return b.ToMesh("Teacup");
    });

    private static readonly Lazy<Mesh> steam = new(() =>
        new MeshBuilder()
            .Icosphere(new Vector3(0f, 0.02f, 0f), 0.018f, Color.White, 0)
            .Icosphere(new Vector3(0.012f, 0.06f, 0.004f), 0.022f, Color.White, 0)
            .Icosphere(new Vector3(-0.008f, 0.1f, -0.004f), 0.026f, Color.White, 0)
            .ToMesh("Steam"));

    private static readonly Lazy<Mesh> foilWall = new(() => Crinkled(FoilWallWidth, FoilWallHeight, 0.05f, 12, 20, seed: 3));

    /// <summary>The sugar bowl, its base at the origin.</summary>
    public static Mesh SugarBowl => sugarBowl.Value;

    /// <summary>Dan's teacup on its saucer.</summary>
    public static Mesh Teacup => teacup.Value;

    /// <summary>Three puffs rising from the origin.</summary>
    public static Mesh Steam => steam.Value;

    /// <summary>A crinkled silver sheet standing on the origin in the x-y plane.</summary>
    public static Mesh FoilWall => foilWall.Value;

    // A grid of quads whose inner points are pushed in and out; flat shading makes every fold catch the light.
    private static Mesh Crinkled(float width, float height, float depth, int across, int up, ulong seed)
    {
        var random = new GameRandom(seed);
        var grid = new Vector3[across + 1, up + 1];
        for (int i = 0; i <= across; i++)
        {
            for (int j = 0; j <= up; j++)
            {
                bool edge = i == 0 || j == 0 || i == across || j == up;
                float z = edge ? 0f : (random.Value() - 0.5f) * depth;
                grid[i, j] = new Vector3(-width / 2 + width * i / across, height * j / up, z);
            }
        }

        var b = new MeshBuilder();
        var silver = Color.FromHex("#E6EAEE");
        for (int i = 0; i < across; i++)
        {
            for (int j = 0; j < up; j++)
            {
                var shade = silver.Scaled(0.9f + 0.1f * random.Value());
                b.Triangle(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], shade);
                b.Triangle(grid[i, j], grid[i + 1, j + 1], grid[i, j + 1], shade);
            }
        }

        return b.ToMesh("FoilWall");
    }
}
