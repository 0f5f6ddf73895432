/*
 * Turns a mesh into a small shaded icon by painting at twice the final size and averaging down.
 * Render owns the large colour buffer and passes it first to PaintDisc, then to PaintMesh; the
 * order matters because the mesh simply overwrites the disc. PaintMesh projects the vertices
 * without perspective, fits them to the picture and gives each triangle one flat colour, and
 * FillTriangle writes the pixels that win the depth test. Nothing is kept between calls, as the
 * buffers are made anew for each picture.
 */
using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Art;

/// <summary>Paints a mesh into a square picture on the CPU: a white disc with a dark outline, and the mesh over it
/// from a 3/4 view under flat light, with a depth buffer and 2×2 supersampling. It needs no window, so icons exist
/// headless as well as on screen.</summary>
internal static class IconRasterizer
{
    private const int Supersample = 2;
    private const float ViewYawDegrees = 35f;
    private const float ViewPitchDegrees = 28f;
    /// <summary>
    /// Ambient and Diffuse add up to 1, so a face turned straight to the light keeps its own colour
    /// and one turned away drops to 0.58 of it.
    /// </summary>
    private const float Ambient = 0.58f;
    private const float Diffuse = 0.42f;

    // How much of the disc's diameter the item may span.
    private const float Fill = 0.68f;

    /// <summary>The disc's outline colour.</summary>
    public static readonly Color Outline = Color.FromHex("#2B2B2B");

    /// <summary>A square picture of the mesh on the disc; the outline is <paramref name="outlinePixels"/> wide at the final size.</summary>
    public static ProceduralTexture Render(Mesh mesh, int size, int outlinePixels)
    {
        int hi = size * Supersample;
        // Starts as all zeros, which is fully transparent; what neither the disc nor the mesh
        // covers stays so.
        var color = new Vector4[hi * hi];
        PaintDisc(color, hi, outlinePixels * Supersample);
        PaintMesh(mesh, color, hi);

        var texture = new ProceduralTexture(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int j = 0; j < Supersample; j++)
                {
                    for (int i = 0; i < Supersample; i++)
                    {
                        sum += color[(y * Supersample + j) * hi + x * Supersample + i];
                    }
                }

                // Premultiplied while averaging, so the disc's edge does not darken.
                sum /= Supersample * Supersample;
                // Dividing by the averaged alpha restores the colour. With two white samples of
                // four the average is 0.5 in each component, which gives white at alpha 0.5. The
                // threshold avoids dividing by zero where no sample was painted.
                var c = sum.W > 1e-5f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Color.Clear;
                texture.SetPixel(x, y, c);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static void PaintDisc(Vector4[] color, int hi, int outline)
    {
        // Leaves a margin of one final pixel around the disc. For size 64, hi is 128 and the
        // radius 62; an outline of 3 arrives here as 6 and covers distances above 56 up to 62.
        float radius = hi * 0.5f - Supersample;
        var centre = new Vector2(hi * 0.5f);
        for (int y = 0; y < hi; y++)
        {
            for (int x = 0; x < hi; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                if (d > radius)
                {
                    continue;
                }

                var c = d > radius - outline ? Outline : Color.White;
                color[y * hi + x] = new Vector4(c.R, c.G, c.B, 1f);
            }
        }
    }

    private static void PaintMesh(Mesh mesh, Vector4[] color, int hi)
    {
        // With no triangles the disc stays as the whole picture.
        if (mesh.TriangleCount == 0)
        {
            return;
        }

        // Seen from the front-right and above: the item's front faces -z, its right +x.
        float yaw = ViewYawDegrees * MathF.PI / 180f, pitch = ViewPitchDegrees * MathF.PI / 180f;
        // Unit vector from the item to the viewer, about (0.51, 0.47, -0.72) for these angles.
        var toViewer = Vector3.Normalize(new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)));
        var forward = -toViewer;
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        // Needs no normalising: right and forward are already perpendicular unit vectors.
        var up = Vector3.Cross(right, forward);
        // Leans from the viewer upwards and towards -x, so the sides of a box come out in
        // different tones: about 0.92 for the top, 0.82 for the front and 0.63 for the +x side.
        var light = Vector3.Normalize(toViewer + new Vector3(-0.35f, 0.55f, 0f));

        var positions = mesh.Positions;
        var projected = new Vector3[positions.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var s = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
            // X and Y are picture axes still in mesh units; Z is the distance along the view,
            // larger being farther away.
            projected[i] = new Vector3(s, Vector3.Dot(p, forward));
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }

        var extent = max - min;
        // The longer side of the projected bounds gets 0.68 of the picture width, 87 of 128
        // pixels, and the other keeps its proportion. The lower limit avoids dividing by zero when
        // all points project to one spot.
        float scale = hi * Fill / MathF.Max(MathF.Max(extent.X, extent.Y), 1e-6f);
        var mid = (min + max) * 0.5f;
        for (int i = 0; i < projected.Length; i++)
        {
            var p = projected[i];
            // Picture rows run top to bottom.
            projected[i] = new Vector3(hi * 0.5f + (p.X - mid.X) * scale, hi * 0.5f - (p.Y - mid.Y) * scale, p.Z);
        }

        var depth = new float[hi * hi];
        Array.Fill(depth, float.MaxValue);
        var indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            int ia = indices[t], ib = indices[t + 1], ic = indices[t + 2];
            var normal = Vector3.Cross(positions[ib] - positions[ia], positions[ic] - positions[ia]);
            // A triangle without area has no direction to normalise and would give NaN as its
            // shade.
            if (normal.LengthSquared() < 1e-14f)
            {
                continue;
            }

            normal = Vector3.Normalize(normal);
            // Either winding is accepted: a normal facing away is turned round, so no triangle is
            // culled and the depth test alone hides the far sides.
            if (Vector3.Dot(normal, toViewer) < 0f)
            {
                normal = -normal;
            }

            float shade = Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(normal, light));
            var ca = mesh.Colors[ia];
            var cb = mesh.Colors[ib];
            var cc = mesh.Colors[ic];
            // One colour for the whole triangle, the mean of its three corners times the shade.
            // Vertex alpha is ignored: the mesh is painted opaque.
            var rgb = new Vector3(ca.R + cb.R + cc.R, ca.G + cb.G + cc.G, ca.B + cb.B + cc.B) / 3f * shade;
            var fill = new Vector4(Vector3.Clamp(rgb, Vector3.Zero, Vector3.One), 1f);
            FillTriangle(projected[ia], projected[ib], projected[ic], fill, color, depth, hi);
        }
    }

    private static void FillTriangle(Vector3 a, Vector3 b, Vector3 c, Vector4 fill, Vector4[] color, float[] depth, int hi)
    {
        // Twice the signed area, its sign depending on the winding. A triangle seen edge-on comes
        // out near zero and is skipped before the divisions below.
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-8f)
        {
            return;
        }

        // The bounds are clamped to the picture, which keeps the buffer index in range; a triangle
        // wholly outside gives an empty loop.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(hi - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(hi - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Dividing by the signed area makes the weights positive inside for both windings.
                // For corners (0,0), (4,0), (0,4) the area value is 16, and the point (1.5, 0.5)
                // gets weights 0.5, 0.375 and 0.125.
                float w0 = Edge(b, c, px, py) / area;
                float w1 = Edge(c, a, px, py) / area;
                float w2 = 1f - w0 - w1;
                // A weight of exactly zero counts as inside, so neighbouring triangles leave no
                // gap along a shared edge.
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                {
                    continue;
                }

                // Plain linear weighting is exact here because the projection has no perspective.
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int k = y * hi + x;
                // The nearer surface wins whatever the triangle order; at equal depth the earlier
                // triangle stays.
                if (z < depth[k])
                {
                    depth[k] = z;
                    color[k] = fill;
                }
            }
        }
    }

    /// <summary>
    /// Cross product of the edge a to b with a to the point: zero on the line, with opposite signs
    /// on its two sides.
    /// </summary>
    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
