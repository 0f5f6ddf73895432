/*
 * Paints small square pictures in code and hands each out as a Sprite. A property reads its Lazy
 * field; the first read runs Paint, which lays coloured shapes on a new IconPainter and turns the
 * result into a texture, and later reads get the same Sprite. Doodle goes through Paint as well,
 * with a disc under the drawing. Shape coordinates are fractions of the picture with y growing
 * downwards, opposite to the menu layouts, and a later Fill covers an earlier one, so the order of
 * fills matters.
 */
using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using static Vellomar.Content.Menus.IconPainter;

namespace Vellomar.Content.Menus;

/// <summary>The menus' flat icons, painted once per run: gear, coin, padlock, tick, speakers, star, games, shield,
/// sneaker, and the doodles of the levels whose prank has no bag item (PC, phone, notebook).</summary>
internal static class MenuIcons
{
    /// <summary>
    /// Side of the square texture in pixels and, in Paint, the size of the sprite. Shapes are given
    /// as fractions of it, so a width of 0.035 comes to about 4.5 pixels, and another size needs no
    /// change to the shapes.
    /// </summary>
    public const int PictureSize = 128;

    private static readonly Color Ink = Palette.Outline;
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color GoldDark = Color.FromHex("#D99A1E");

    /// <summary>
    /// The initialiser only stores a delegate, so nothing is painted until the property is first
    /// read. Lazy also keeps an exception thrown by the delegate and throws it again on later
    /// reads; it does not retry.
    /// </summary>
    private static readonly Lazy<Sprite> GearIcon = new(() => Paint(PaintGear));
    /// <summary>
    /// The bright disc sits 0.03 higher than the dark one under it, so the rim is uneven: about
    /// 0.01 shows at the top (0.04 to 0.05) and 0.07 at the bottom (0.89 to 0.96), which gives the
    /// coin its thickness.
    /// </summary>
    private static readonly Lazy<Sprite> CoinIcon = new(() => Paint(p => p
        .Fill(Circle(new(0.5f, 0.5f), 0.46f), GoldDark)
        .Fill(Circle(new(0.5f, 0.47f), 0.42f), Gold)
        .Fill(Ring(new(0.5f, 0.47f), 0.31f, 0.04f), GoldDark)
        .Fill(Box(new(0.5f, 0.47f), new(0.05f, 0.17f), 0.04f), GoldDark)));

    /// <summary>
    /// The clip keeps the ring only down to y 0.45, leaving an arch. The legs go on from the ring's
    /// centre height at x 0.3 and 0.7, its radius of 0.2 either side of the middle. The body starts
    /// at y 0.44 and has to come after them to cover their ends at 0.52.
    /// </summary>
    private static readonly Lazy<Sprite> PadlockIcon = new(() => Paint(p => p
        .Fill(Clip(Ring(new(0.5f, 0.4f), 0.2f, 0.09f), Box(new(0.5f, 0.25f), new(0.3f, 0.2f))), Color.FromHex("#C9CED6"))
        .Fill(Segment(new(0.3f, 0.4f), new(0.3f, 0.52f), 0.09f), Color.FromHex("#C9CED6"))
        .Fill(Segment(new(0.7f, 0.4f), new(0.7f, 0.52f), 0.09f), Color.FromHex("#C9CED6"))
        .Fill(Box(new(0.5f, 0.68f), new(0.32f, 0.24f), 0.07f), Gold)
        .Fill(Circle(new(0.5f, 0.64f), 0.06f), Ink)
        .Fill(Box(new(0.5f, 0.74f), new(0.025f, 0.08f), 0.02f), Ink)));

    private static readonly Lazy<Sprite> TickIcon = new(() => Paint(p => p
        .Fill(Circle(new(0.5f, 0.5f), 0.46f), Color.FromHex("#3FB950"))
        .Fill(Union(Segment(new(0.28f, 0.52f), new(0.44f, 0.68f), 0.11f), Segment(new(0.44f, 0.68f), new(0.74f, 0.34f), 0.11f)), Color.White)));

    /// <summary>
    /// Both waves are whole rings around the middle, clipped to the right half of the picture (x
    /// 0.5 to 1), so they start where the speaker's cone ends.
    /// </summary>
    private static readonly Lazy<Sprite> SpeakerOnIcon = new(() => Paint(p => PaintSpeaker(p)
        .Fill(Clip(Ring(new(0.5f, 0.5f), 0.16f, 0.07f), Box(new(0.75f, 0.5f), new(0.25f, 0.5f))), Ink)
        .Fill(Clip(Ring(new(0.5f, 0.5f), 0.3f, 0.07f), Box(new(0.75f, 0.5f), new(0.25f, 0.5f))), Ink)));

    private static readonly Lazy<Sprite> SpeakerOffIcon = new(() => Paint(p => PaintSpeaker(p)
        .Fill(Segment(new(0.62f, 0.38f), new(0.86f, 0.62f), 0.08f), Color.FromHex("#E2453C"))
        .Fill(Segment(new(0.62f, 0.62f), new(0.86f, 0.38f), 0.08f), Color.FromHex("#E2453C"))));

    private static readonly Lazy<Sprite> StarIcon = new(() => Paint(p => p.Fill(StarShape(new(0.5f, 0.53f), 0.44f, 0.19f), Gold)));

    private static readonly Lazy<Sprite> GamesIcon = new(() => Paint(p => p
        .Fill(Box(new(0.3f, 0.3f), new(0.17f, 0.17f), 0.05f), Color.FromHex("#3FA34D"))
        .Fill(Box(new(0.7f, 0.3f), new(0.17f, 0.17f), 0.05f), Color.FromHex("#4FC3F7"))
        .Fill(Box(new(0.3f, 0.7f), new(0.17f, 0.17f), 0.05f), Color.FromHex("#FF8C1A"))
        .Fill(Box(new(0.7f, 0.7f), new(0.17f, 0.17f), 0.05f), Color.FromHex("#E2453C"))));

    private static readonly Lazy<Sprite> ShieldIcon = new(() => Paint(p => p
        .Fill(Union(Box(new(0.5f, 0.36f), new(0.34f, 0.26f), 0.06f), Convex(new(0.16f, 0.4f), new(0.84f, 0.4f), new(0.5f, 0.94f))), Color.FromHex("#4F7DF7"))
        .Fill(Union(Segment(new(0.33f, 0.5f), new(0.46f, 0.63f), 0.09f), Segment(new(0.46f, 0.63f), new(0.69f, 0.36f), 0.09f)), Color.White)));

    private static readonly Lazy<Sprite> SneakerIcon = new(() => Paint(PaintSneaker));

    private static readonly Lazy<Sprite> PcIcon = new(() => Doodle(p => p
        .Fill(Box(new(0.5f, 0.44f), new(0.27f, 0.19f), 0.03f), Ink)
        .Fill(Box(new(0.5f, 0.44f), new(0.23f, 0.15f)), Color.FromHex("#4FC3F7"))
        .Fill(Box(new(0.5f, 0.68f), new(0.04f, 0.06f)), Ink)
        .Fill(Box(new(0.5f, 0.74f), new(0.14f, 0.025f), 0.02f), Ink)));

    private static readonly Lazy<Sprite> PhoneIcon = new(() => Doodle(p => p
        .Fill(Box(new(0.5f, 0.5f), new(0.15f, 0.27f), 0.05f), Ink)
        .Fill(Box(new(0.5f, 0.48f), new(0.12f, 0.2f), 0.01f), Color.FromHex("#8DE08A"))
        .Fill(Circle(new(0.5f, 0.72f), 0.025f), Color.White)));

    private static readonly Lazy<Sprite> NotebookIcon = new(() => Doodle(p =>
    {
        p.Fill(Box(new(0.52f, 0.5f), new(0.2f, 0.27f), 0.03f), Ink)
            .Fill(Box(new(0.53f, 0.5f), new(0.17f, 0.24f)), Color.FromHex("#FFF7D6"));
        for (int i = 0; i < 5; i++)
        {
            // Lines fall at y 0.36, 0.43, 0.50, 0.57 and 0.64, inside the page, which runs from
            // 0.26 to 0.74. The binding rings are as dark as the cover, so they show just where
            // they stick out past its left edge at x 0.32.
            float y = 0.36f + i * 0.07f;
            p.Fill(Segment(new(0.42f, y), new(0.64f, y), 0.018f), Color.FromHex("#7FA7E0"))
                .Fill(Ring(new(0.33f, y), 0.025f, 0.015f), Ink);
        }
    }));

    public static Sprite Gear => GearIcon.Value;

    public static Sprite Coin => CoinIcon.Value;

    public static Sprite Padlock => PadlockIcon.Value;

    public static Sprite Tick => TickIcon.Value;

    public static Sprite SpeakerOn => SpeakerOnIcon.Value;

    public static Sprite SpeakerOff => SpeakerOffIcon.Value;

    public static Sprite Star => StarIcon.Value;

    public static Sprite Games => GamesIcon.Value;

    public static Sprite Shield => ShieldIcon.Value;

    public static Sprite Sneaker => SneakerIcon.Value;

    public static Sprite Pc => PcIcon.Value;

    public static Sprite Phone => PhoneIcon.Value;

    public static Sprite Notebook => NotebookIcon.Value;

    /// <summary>
    /// Each call makes its own painter and texture; the Lazy fields are what keep an icon from
    /// being painted twice. Delegates may return the painter from a chain of fills, as the result
    /// is ignored.
    /// </summary>
    private static Sprite Paint(Action<IconPainter> paint)
    {
        var painter = new IconPainter(PictureSize);
        paint(painter);
        return Sprite.Picture(painter.ToTexture(), new Vector2(PictureSize, PictureSize));
    }

    // Drawn like the bag icons: on a white disc with a dark outline.
    private static Sprite Doodle(Action<IconPainter> paint) => Paint(p =>
    {
        // The disc must go down before the drawing, or it would hide it. A doodle has to stay
        // within 0.455 of the middle to keep off the outline; the phone's corners, at (0.15, 0.27)
        // from it, are about 0.31 away.
        p.Fill(Circle(new(0.5f, 0.5f), 0.49f), Ink).Fill(Circle(new(0.5f, 0.5f), 0.455f), Color.White);
        paint(p);
    });

    private static void PaintGear(IconPainter p)
    {
        var c = new Vector2(0.5f, 0.5f);
        var teeth = new Func<Vector2, float>[9];
        // Slot 0 is the body and slots 1 to 8 are the teeth, 45 degrees apart. A tooth starts at
        // 0.3 from the centre, inside the body's radius of 0.33, so no gap opens between them.
        teeth[0] = Circle(c, 0.33f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            teeth[i + 1] = Segment(c + dir * 0.3f, c + dir * 0.4f, 0.14f);
        }

        // The hole is cut from the joined shape, not painted over it, so whatever lies behind the
        // icon shows through.
        p.Fill(Cut(Union(teeth), Circle(c, 0.13f)), Color.White);
    }

    /// <summary>
    /// Returns the painter so that the on and off icons can chain their own marks after the shared
    /// speaker.
    /// </summary>
    private static IconPainter PaintSpeaker(IconPainter p) => p
        .Fill(Box(new(0.24f, 0.5f), new(0.1f, 0.12f), 0.02f), Ink)
        .Fill(Convex(new(0.26f, 0.4f), new(0.5f, 0.2f), new(0.5f, 0.8f), new(0.26f, 0.6f)), Ink);

    /// <summary>
    /// Builds a five-pointed star from convex pieces, since its outline is not convex: five
    /// triangles for the tips and a pentagon for the middle.
    /// </summary>
    private static Func<Vector2, float> StarShape(Vector2 centre, float outer, float inner)
    {
        var shapes = new Func<Vector2, float>[6];
        var points = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is straight up because y grows downwards, and goes
            // round in steps of 72. For the star icon the first tip is at (0.5, 0.53 - 0.44), that
            // is (0.5, 0.09).
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            points[i] = centre + outer * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        var valleys = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Half a step on from the tip of the same index: valley 0 is at -54 degrees, between
            // tips 0 and 1.
            float a = -MathF.PI / 2f + (i + 0.5f) * 2f * MathF.PI / 5f;
            valleys[i] = centre + inner * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        for (int i = 0; i < 5; i++)
        {
            // A tip lies between the valley before it and its own. Adding 4 modulo 5 steps back by
            // one without going negative: tip 0 takes valleys 4 and 0.
            shapes[i] = Convex(valleys[(i + 4) % 5], points[i], valleys[i]);
        }

        // The tip triangles reach only to the lines between valleys; without this pentagon the
        // star would have a hole in its middle.
        shapes[5] = Convex(valleys);
        return Union(shapes);
    }

    // Side view of the kid's red sneaker, toe to the right: a high heel collar, a rounded toe box, a white sole and toe cap.
    private static void PaintSneaker(IconPainter p)
    {
        var red = Color.FromHex("#E2453C");
        var white = Color.White;
        // Fills go from the body outwards. The toe cap reuses the end of the body's segment, (0.8,
        // 0.65), and the lambda is a half-plane, negative and so inside where x is above 0.74,
        // which keeps the cap's front part. The sole comes near the end, since it covers the lower
        // edges of the body and cap.
        p.Fill(Union(
                Box(new(0.3f, 0.56f), new(0.18f, 0.17f), 0.08f),
                Segment(new(0.42f, 0.63f), new(0.8f, 0.65f), 0.2f)), red)
            .Fill(Segment(new(0.14f, 0.41f), new(0.44f, 0.41f), 0.06f), Color.FromHex("#A82A24"))
            .Fill(Clip(Circle(new(0.8f, 0.65f), 0.1f), p2 => 0.74f - p2.X), white)
            .Fill(Segment(new(0.22f, 0.63f), new(0.6f, 0.58f), 0.035f), white)
            .Fill(Segment(new(0.44f, 0.47f), new(0.5f, 0.56f), 0.03f), white)
            .Fill(Segment(new(0.52f, 0.5f), new(0.58f, 0.58f), 0.03f), white)
            .Fill(Box(new(0.52f, 0.77f), new(0.43f, 0.055f), 0.05f), white)
            .Fill(Box(new(0.52f, 0.815f), new(0.43f, 0.02f), 0.02f), Color.FromHex("#BBBBBB"));
    }
}
