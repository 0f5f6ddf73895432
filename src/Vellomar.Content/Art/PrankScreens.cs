using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Art;

/// <summary>The screen pictures of levels 4 and 6: Dan's spreadsheet, the dancing chicken's frames, and his phone
/// before and after it speaks Pirate. Painted in code like every texture of the game.</summary>
public static class PrankScreens
{
    /// <summary>Width of a monitor picture in pixels.</summary>
    public const int MonitorWidth = 128;

    /// <summary>Height of a monitor picture in pixels.</summary>
    public const int MonitorHeight = 72;

    private static readonly Color Pink = Color.FromHex("#FF7EB9");
    private static readonly Color PinkDark = Color.FromHex("#F25C9E");
    private static readonly Color Chick = Color.FromHex("#FFD23F");
    private static readonly Color Beak = Color.FromHex("#F28C28");
    private static readonly Color Ink = Color.FromHex("#1E1E1E");
    private static readonly Color Comb = Color.FromHex("#E2453C");

    /// <summary>A grey spreadsheet: a header row, a column of names and a grid of grades.</summary>
    public static ProceduralTexture Spreadsheet()
    {
        var t = new ProceduralTexture(MonitorWidth, MonitorHeight, TextureKind.ScreenImage);
        t.FillRect(0, 0, MonitorWidth, MonitorHeight, Color.FromHex("#F4F4F4"));
        t.FillRect(0, 0, MonitorWidth, 6, Color.FromHex("#2E7D32"));
        t.FillRect(0, 6, MonitorWidth, 6, Color.FromHex("#DADADA"));
        for (int x = 0; x < MonitorWidth; x += 18)
        {
            t.FillRect(x, 6, 1, MonitorHeight - 6, Color.FromHex("#B5B5B5"));
        }

        for (int y = 12; y < MonitorHeight; y += 6)
        {
            t.FillRect(0, y, MonitorWidth, 1, Color.FromHex("#B5B5B5"));
            // Names in the first column, a big red D in the grade columns.
            t.FillRect(3, y + 2, 10 + (y * 7 % 5), 2, Color.FromHex("#7A7A7A"));
            for (int x = 21; x < MonitorWidth - 4; x += 18)
            {
                t.FillRect(x + 6, y + 2, 4, 3, (x + y) % 4 == 0 ? Color.FromHex("#D9302C") : Color.FromHex("#9A9A9A"));
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>A blank monitor picture for the chicken, painted frame by frame.</summary>
    public static ProceduralTexture ChickenCanvas() => new(MonitorWidth, MonitorHeight, TextureKind.ScreenImage);

    /// <summary>Paints one frame of the chicken dance: diagonal pink stripes running sideways by <paramref name="scroll"/>
    /// pixels, the chicken in sunglasses bobbing, wings and feet swapping every other beat.</summary>
    public static void PaintChicken(ProceduralTexture t, int scroll, int beat)
    {
        // The stripes row by row in runs of one colour: this repaints twelve times a second.
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width;)
            {
                int stripe = (x + y + scroll) / 8;
                int run = Math.Min((stripe + 1) * 8 - (y + scroll), t.Width) - x;
                t.FillRect(x, y, run, 1, stripe % 2 == 0 ? Pink : PinkDark);
                x += run;
            }
        }

        bool up = beat % 2 == 0;
        int cx = t.Width / 2 + (beat % 4 < 2 ? -6 : 6);
        int cy = t.Height / 2 + (up ? 4 : 8);
        Ellipse(t, cx, cy, 18, 14, Chick);
        Ellipse(t, cx + 2, cy - 18, 10, 10, Chick);
        Ellipse(t, cx + 2, cy - 29, 4, 3, Comb);
        Ellipse(t, cx - 3, cy - 28, 3, 3, Comb);
        t.FillRect(cx + 11, cy - 19, 6, 3, Beak);
        // The sunglasses: two black lenses and a bridge.
        t.FillRect(cx - 4, cy - 22, 7, 4, Ink);
        t.FillRect(cx + 5, cy - 22, 7, 4, Ink);
        t.FillRect(cx - 8, cy - 22, 22, 1, Ink);
        // Wings flap up on the beat, down off it.
        int wing = up ? -8 : 2;
        Ellipse(t, cx - 20, cy + wing, 6, 4, Chick.Scaled(0.9f));
        Ellipse(t, cx + 20, cy - wing - 6, 6, 4, Chick.Scaled(0.9f));
        // Feet: one kicks out on each beat.
        t.FillRect(cx - 7 - (up ? 4 : 0), cy + 13, 3, 8, Beak);
        t.FillRect(cx + 5 + (up ? 0 : 4), cy + 13, 3, 8, Beak);
        // Music notes drift on the sides.
        Note(t, 12, 14 + (scroll / 2 % 20), Ink);
        Note(t, t.Width - 16, 40 - (scroll / 2 % 20), Ink);
        t.MarkChanged();
    }

    /// <summary>Dan's phone in English: a blue home screen with rows of app tiles and a clock bar.</summary>
    public static ProceduralTexture PhoneEnglish()
    {
        var t = new ProceduralTexture(32, 64, TextureKind.ScreenImage);
        t.FillRect(0, 0, 32, 64, Color.FromHex("#3C7DD9"));
        t.FillRect(0, 0, 32, 4, Color.FromHex("#1E3F73"));
        t.FillRect(6, 10, 20, 6, Color.White);
        Color[] apps = [Color.FromHex("#5CC46A"), Color.FromHex("#FFD23F"), Color.FromHex("#E2453C"), Color.FromHex("#F27BAA")];
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                t.FillRect(4 + col * 9, 22 + row * 9, 6, 6, apps[(row + col) % apps.Length]);
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>Dan's phone in Pirate: black with white skull-and-bones glyphs.</summary>
    public static ProceduralTexture PhonePirate()
    {
        var t = new ProceduralTexture(32, 64, TextureKind.ScreenImage);
        t.FillRect(0, 0, 32, 64, Color.FromHex("#1B1B1B"));
        t.FillRect(0, 0, 32, 4, Color.FromHex("#7A1F1F"));
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 2; col++)
            {
                Skull(t, 9 + col * 14, 14 + row * 17, Color.White);
            }
        }

        t.MarkChanged();
        return t;
    }

    private static void Skull(ProceduralTexture t, int cx, int cy, Color c)
    {
        Ellipse(t, cx, cy, 4, 4, c);
        t.FillRect(cx - 2, cy + 3, 5, 3, c);
        t.SetPixel(cx - 2, cy, Color.Black);
        t.SetPixel(cx - 1, cy, Color.Black);
        t.SetPixel(cx + 1, cy, Color.Black);
        t.SetPixel(cx + 2, cy, Color.Black);
        for (int i = -5; i <= 5; i++)
        {
            t.SetPixel(cx + i, cy + 7 + i / 3, c);
            t.SetPixel(cx + i, cy + 7 - i / 3, c);
        }
    }

    private static void Note(ProceduralTexture t, int x, int y, Color c)
    {
        Ellipse(t, x, y + 6, 2, 2, c);
        t.FillRect(x + 2, y - 2, 1, 8, c);
        t.FillRect(x + 2, y - 2, 4, 1, c);
    }

    private static void Ellipse(ProceduralTexture t, int cx, int cy, int rx, int ry, Color c)
    {
        for (int y = -ry; y <= ry; y++)
        {
            for (int x = -rx; x <= rx; x++)
            {
                if (x * x * ry * ry + y * y * rx * rx <= rx * rx * ry * ry)
                {
                    t.SetPixel(cx + x, cy + y, c);
                }
            }
        }
    }
}
