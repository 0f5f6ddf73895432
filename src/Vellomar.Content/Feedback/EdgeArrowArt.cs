/*
 * Paints an arrow at evenly spaced angles and hands out the picture nearest to a requested one.
 * The first call to For paints the whole ring through Paint, which tests sample points against the
 * shape in Inside; later calls only index the stored array. The textures are shared, and
 * DetectionFeedback keys its sprite cache on them, so the same direction must keep returning the
 * same instance.
 */
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Feedback;

/// <summary>The edge arrow painted once in a ring of directions (the interface draws images upright only).</summary>
public static class EdgeArrowArt
{
    /// <summary>
    /// Neighbouring pictures are 11.25 degrees apart, so the one shown is at most about 5.6 degrees
    /// off.
    /// </summary>
    public const int Directions = 32;
    public const int Pixels = 64;

    public static readonly Color Fill = Color.FromHex("#FF5A2E");
    public static readonly Color Edge = Color.FromHex("#FFF6E0");

    private static readonly Lazy<ProceduralTexture[]> Painted = new(() =>
    {
        var all = new ProceduralTexture[Directions];
        for (int i = 0; i < Directions; i++)
        {
            all[i] = Paint(i * 2 * MathF.PI / Directions);
        }

        return all;
    });

    /// <summary>The arrow closest to an angle (radians, 0 = right, counter-clockwise, y up).</summary>
    public static ProceduralTexture For(float angle)
    {
        float turns = angle / (2 * MathF.PI);
        // Subtracting the floor wraps negative angles: -π/2 gives -0.25 turns, then 0.75, then
        // index 24. The modulo is needed because just under a full turn rounds to 32, which must
        // become 0.
        int i = (int)MathF.Round((turns - MathF.Floor(turns)) * Directions) % Directions;
        return Painted.Value[i];
    }

    private static ProceduralTexture Paint(float angle)
    {
        var texture = new ProceduralTexture(Pixels, Pixels);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        const int Sub = 4;
        for (int y = 0; y < Pixels; y++)
        {
            for (int x = 0; x < Pixels; x++)
            {
                float fill = 0f, edge = 0f;
                for (int sy = 0; sy < Sub; sy++)
                {
                    for (int sx = 0; sx < Sub; sx++)
                    {
                        // Texture rows run down; the arrow's frame has y up.
                        float px = ((x + ((sx + 0.5f) / Sub)) / Pixels * 2) - 1;
                        float py = 1 - ((y + ((sy + 0.5f) / Sub)) / Pixels * 2);
                        // Rotates the sample by minus the angle, so Inside only has to know an
                        // arrow pointing along +u.
                        float u = (px * cos) + (py * sin);
                        float v = (-px * sin) + (py * cos);
                        if (Inside(u, v, 0f))
                        {
                            fill++;
                        }
                        else if (Inside(u, v, 0.1f))
                        {
                            edge++;
                        }
                    }
                }

                float n = Sub * Sub;
                float a = (fill + edge) / n;
                if (a <= 0f)
                {
                    continue;
                }

                // Colour is averaged over covered samples only and coverage goes into alpha, so
                // borders don't darken; the skip above prevents division by zero.
                float f = fill / (fill + edge);
                var c = new Color(
                    (Fill.R * f) + (Edge.R * (1 - f)),
                    (Fill.G * f) + (Edge.G * (1 - f)),
                    (Fill.B * f) + (Edge.B * (1 - f)),
                    a);
                texture.SetPixel(x, y, c);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    // A head and a short shaft pointing along +u; grown by the outline's width for the edge.
    private static bool Inside(float u, float v, float grow)
    {
        // Even grown by 0.1, the shape's farthest corner is about 0.95 from the centre, so no
        // rotation clips it.
        float av = MathF.Abs(v);
        bool head = u >= -0.1f - grow && u <= 0.85f + grow && av <= ((0.85f - u) * 0.75f) + grow;
        bool shaft = u >= -0.8f - grow && u <= 0f && av <= 0.2f + grow;
        return head || shaft;
    }
}
