using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Props;

/// <summary>The guides' meshes: hint arrows and beams, glowing footprints, floor arrows and target outlines.</summary>
public static class GuideMeshes
{
    /// <summary>Radius of a hint beam.</summary>
    public const float BeamRadius = 0.5f;

    /// <summary>Height of a hint beam.</summary>
    public const float BeamHeight = 8f;

    private static readonly Lazy<Mesh> hintArrow = new(() =>
        new MeshBuilder()
            .Cylinder(new Vector3(0f, 0.22f, 0f), 0.05f, 0.26f, Color.White, 8)
            .Placed(MeshPieces.Turn(180f, 0f, 0f) * Matrix4x4.CreateTranslation(0f, 0.24f, 0f), m => m.Cone(Vector3.Zero, 0.15f, 0.24f, Color.White, 10))
            .ToMesh("HintArrow"));

    private static readonly Lazy<Mesh> beam = new(() =>
        new MeshBuilder().Cylinder(Vector3.Zero, BeamRadius, BeamHeight, Color.White, 14, capped: false).ToMesh("HintBeam"));

    private static readonly Lazy<Mesh> ring = new(() =>
        new MeshBuilder().Torus(new Vector3(0f, 0.04f, 0f), 0.62f, 0.05f, Color.White, 18, 4).ToMesh("HintRing"));

    private static readonly Lazy<Mesh> footprint = new(() =>
    {
        // A flat sole and heel: a few triangles each, since a trail repeats them dozens of times.
        var b = new MeshBuilder();
        Flat(b, new Vector3(0f, 0.004f, -0.04f), 0.045f, 0.07f);
        Flat(b, new Vector3(0f, 0.004f, 0.075f), 0.038f, 0.04f);
        return b.ToMesh("Footprint");
    });

    private static readonly Lazy<Mesh> floorArrow = new(() =>
    {
        // Flat on the floor, pointing along -z.
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.01f, 0.15f), new Vector3(0.18f, 0.02f, 0.5f), Color.White);
        var tip = new Vector3(0f, 0.02f, -0.4f);
        var left = new Vector3(-0.3f, 0.02f, -0.1f);
        var right = new Vector3(0.3f, 0.02f, -0.1f);
        b.Triangle(tip, left, right, Color.White);
        return b.ToMesh("FloorArrow");
    });

    /// <summary>A downward arrow: a cone under a short shaft, its tip at the origin.</summary>
    public static Mesh HintArrow => hintArrow.Value;

    /// <summary>An open upright tube of light standing on the origin.</summary>
    public static Mesh Beam => beam.Value;

    /// <summary>The ring lying round a beam's foot.</summary>
    public static Mesh Ring => ring.Value;

    /// <summary>One shoe print, toe toward -z.</summary>
    public static Mesh Footprint => footprint.Value;

    /// <summary>A flat arrow pointing along -z.</summary>
    public static Mesh FloorArrow => floorArrow.Value;

    // A flat upward-facing oval of six triangles.
    private static void Flat(MeshBuilder b, Vector3 c, float rx, float rz)
    {
        const int n = 6;
        for (int i = 0; i < n; i++)
        {
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            b.Triangle(c, c + new Vector3(MathF.Cos(a0) * rx, 0f, -MathF.Sin(a0) * rz), c + new Vector3(MathF.Cos(a1) * rx, 0f, -MathF.Sin(a1) * rz), Color.White);
        }
    }

    /// <summary>A glowing rectangle outline standing in the x-y plane around its centre.</summary>
    public static Mesh Outline(float width, float height, float bar, string name)
    {
        var b = new MeshBuilder();
        float hw = width / 2, hh = height / 2;
        b.Box(new Vector3(-hw + bar / 2, 0f, 0f), new Vector3(bar, height, bar), Color.White);
        b.Box(new Vector3(hw - bar / 2, 0f, 0f), new Vector3(bar, height, bar), Color.White);
        b.Box(new Vector3(0f, hh - bar / 2, 0f), new Vector3(width - 2 * bar, bar, bar), Color.White);
        b.Box(new Vector3(0f, -hh + bar / 2, 0f), new Vector3(width - 2 * bar, bar, bar), Color.White);
        return b.ToMesh(name);
    }
}
