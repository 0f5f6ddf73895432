/*
 * Checks the triangles, normals, colours and bounds that MeshBuilder produces, and the consistency
 * checks of Mesh itself. Build maps a shape name to a closed mesh placed away from the origin, and
 * one theory runs the same geometric checks over the named shapes. Other tests use boxes with
 * easily computed corners to cover merging, mirroring and change tracking. Throughout, the cross
 * product of a triangle's edges is taken as its outward direction.
 */
using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Red = Color.FromHex("#C8553D");

    public static TheoryData<string> ClosedShapes => ["box", "cylinder", "cone", "sphere", "icosphere", "torus"];

    /// <summary>
    /// The last arm catches any name not listed, so a new entry in ClosedShapes without its own arm
    /// would silently test the torus again.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => new MeshBuilder().Box(new Vector3(1, 2, 3), new Vector3(2, 1, 0.5f), Red).ToMesh(),
        "cylinder" => new MeshBuilder().Cylinder(new Vector3(1, 2, 3), 0.5f, 2f, Red, segments: 7).ToMesh(),
        "cone" => new MeshBuilder().Cone(new Vector3(1, 2, 3), 0.5f, 1f, Red).ToMesh(),
        "sphere" => new MeshBuilder().Sphere(new Vector3(1, 2, 3), 0.7f, Red, rings: 5, segments: 9).ToMesh(),
        "icosphere" => new MeshBuilder().Icosphere(new Vector3(1, 2, 3), 0.7f, Red, subdivisions: 1).ToMesh(),
        _ => new MeshBuilder().Torus(new Vector3(1, 2, 3), 1f, 0.25f, Red).ToMesh(),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Faces_wind_counter_clockwise_outward_with_flat_normals(string shape)
    {
        var mesh = Build(shape);
        // Cylinder and cone stand on the given point, so an inner point is found higher up: half
        // the cylinder's height of 2, and a quarter of the cone's height of 1, which is its centre
        // of mass.
        var centre = new Vector3(1, 2, 3) + (shape is "cylinder" ? new Vector3(0, 1, 0) : shape is "cone" ? new Vector3(0, 0.25f, 0) : Vector3.Zero);
        Assert.True(mesh.TriangleCount > 0);
        double signedVolume = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // With counter-clockwise winding seen from outside, this cross product points outward.
            // Normalizing lets the dot product below be read as a cosine.
            var geometric = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int k = 0; k < 3; k++)
            {
                // Flat shading: every corner carries the face's own normal, agreeing with the winding.
                Assert.True(Vector3.Dot(geometric, mesh.Normals[mesh.Indices[t + k]]) > 0.999f, $"{shape}: corner normal differs from the face");
            }

            // Each triangle and the centre form a tetrahedron, whose signed volume is this triple
            // product over 6. Faces turned outward as seen from the centre add, and the others
            // subtract.
            signedVolume += Vector3.Dot(a - centre, Vector3.Cross(b - centre, c - centre)) / 6.0;
            // The torus is left out because faces around its hole rightly point toward the centre.
            if (shape != "torus")
            {
                Assert.True(Vector3.Dot(geometric, (a + b + c) / 3f - centre) > 0f, $"{shape}: a face points inward");
            }
        }

        // A closed surface wound outward encloses a positive volume (this also covers the torus).
        Assert.True(signedVolume > 0, $"{shape}: signed volume {signedVolume}");
    }

    [Fact]
    public void Box_has_six_faces_and_exact_bounds_and_uvs_in_metres()
    {
        var mesh = new MeshBuilder().Box(new Vector3(0, 0.5f, 0), new Vector3(4, 1, 2), Red).ToMesh("box");
        // Six faces of two triangles each.
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(new Bounds(new Vector3(-2, 0, -1), new Vector3(2, 1, 1)), mesh.Bounds);
        Assert.All(mesh.Colors, c => Assert.Equal(Red, c));
        // The top face maps x and z in metres, so a texture repeats by size.
        var topU = mesh.Uvs.Where((_, i) => mesh.Normals[i].Y > 0.9f).Select(uv => uv.X).ToArray();
        // The box is 4 wide and centred on x = 0, so u runs from -2 to 2 instead of 0 to 1.
        Assert.Equal(-2f, topU.Min(), 4);
        Assert.Equal(2f, topU.Max(), 4);
    }

    [Fact]
    public void Merging_places_parts_by_their_matrices_keeps_their_colours_and_mirrors_stay_outward()
    {
        var unit = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).ToMesh();
        var wood = Color.FromHex("#C68E5A");
        // The negative x scale reverses the winding of the second part, so the builder must turn
        // its triangles back and mirror the normals. Scale stands before translation because row
        // vectors apply the left matrix first.
        var builder = new MeshBuilder()
            .Add(unit, Matrix4x4.CreateTranslation(10, 0, 0), wood)
            .Add(unit, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-10, 0, 0), Red);
        // Set after both Add calls, so it moves just the black box. The lower bound of -0.5 in y
        // shows that the earlier parts stayed put, and 5.5 is the top of the raised one.
        builder.Placement = Matrix4x4.CreateTranslation(0, 5, 0);
        builder.Box(Vector3.Zero, Vector3.One, Color.Black);
        var merged = builder.ToMesh();

        Assert.Equal(36, merged.TriangleCount);
        Assert.Equal(new Bounds(new Vector3(-10.5f, -0.5f, -0.5f), new Vector3(10.5f, 5.5f, 0.5f)), merged.Bounds);
        Assert.Equal(wood, merged.Colors[0]);
        // The first part fills vertices 0 to 23, so 24 is the first vertex of the second part.
        Assert.Equal(Red, merged.Colors[24]);   // a box is six faces of four shared corners
        Assert.Equal(Color.Black, merged.Colors[^1]);
        for (int t = 0; t < merged.Indices.Length; t += 3)
        {
            var a = merged.Positions[merged.Indices[t]];
            var b = merged.Positions[merged.Indices[t + 1]];
            var c = merged.Positions[merged.Indices[t + 2]];
            // The parts lie around x = 10, -10 and 0 and reach 0.5 to each side, so one corner is
            // enough to tell which part a triangle belongs to.
            var partCentre = a.X > 5 ? new Vector3(10, 0, 0) : a.X < -5 ? new Vector3(-10, 0, 0) : new Vector3(0, 5, 0);
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - partCentre) > 0f, "a merged face points inward");
            Assert.True(Vector3.Dot(Vector3.Normalize(n), merged.Normals[merged.Indices[t]]) > 0.999f, "a merged normal disagrees with its face");
        }
    }

    [Fact]
    public void Degenerate_triangles_are_dropped_and_sphere_poles_leave_no_slivers()
    {
        // The three points lie on one line, so the triangle has no area and no usable normal.
        var b = new MeshBuilder().Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2, Red);
        Assert.Equal(0, b.TriangleCount);
        // 4 rings × 6 segments: two pole rows of triangles, two middle rows of quads.
        var sphere = new MeshBuilder().Sphere(Vector3.Zero, 1f, Red, rings: 4, segments: 6).ToMesh();
        Assert.Equal(6 + 6 + 12 + 12, sphere.TriangleCount);
    }

    [Fact]
    public void Mesh_checks_its_arrays_and_counts_changes()
    {
        // One position without a normal breaks the rule that the vertex arrays have equal lengths.
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero], [], [Color.White], [Vector2.Zero], []));
        // The lengths match here, but index 1 points past the only vertex.
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero], [Vector3.UnitY], [Color.White], [Vector2.Zero], [0, 0, 1]));

        var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Red).ToMesh();
        int version = mesh.Version;
        mesh.Positions[0] = new Vector3(5, 0, 0);
        mesh.MarkChanged();
        // One call must raise the version by exactly one, and the bounds must then take in the
        // moved vertex.
        Assert.Equal(version + 1, mesh.Version);
        Assert.Equal(5f, mesh.Bounds.Max.X);
    }
}
