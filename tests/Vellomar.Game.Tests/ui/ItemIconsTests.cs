/*
 * Samples the generated item icons pixel by pixel to check the shared disc design, and compares
 * their average colours to show that no two pictures are alike. The sample points assume a texture
 * of 128 by 128, which is asserted before them.
 */
using Vellomar.Content.Art;
using Vellomar.Engine.Rendering;

namespace Vellomar.Game.Tests.ui;

public sealed class ItemIconsTests
{
    [Fact]
    public void The_thirteen_icons_are_distinct_pictures_of_the_item_on_an_outlined_white_disc()
    {
        var icons = ItemIcons.All;
        Assert.Equal(13, icons.Length);
        var centres = new HashSet<Color>();
        foreach (var icon in icons)
        {
            var t = Assert.IsType<ProceduralTexture>(icon.Texture);
            Assert.Equal((128, 128), (t.Width, t.Height));
            // The corner lies outside the disc and must be fully transparent; the points at x = 64
            // then go down through the dark rim into the white.
            Assert.Equal(0f, t.GetPixel(2, 2).A);
            var rim = t.GetPixel(64, 2);
            Assert.True(rim.R < 0.3f && rim.A > 0.9f, $"rim {rim}");
            Assert.Equal(Color.White, t.GetPixel(64, 10));

            // Something other than the white disc covers a good part of the middle.
            int covered = 0;
            // The window is 80 by 80, or 6400 pixels, so the lower bound of 400 asks for a
            // sixteenth of it to be other than pure white.
            for (int y = 24; y < 104; y++)
            {
                for (int x = 24; x < 104; x++)
                {
                    covered += t.GetPixel(x, y) != Color.White ? 1 : 0;
                }
            }

            Assert.InRange(covered, 400, 6400);
            centres.Add(Average(t));
        }

        Assert.Equal(13, centres.Count);
    }

    private static Color Average(ProceduralTexture t)
    {
        float r = 0f, g = 0f, b = 0f;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
            }
        }

        float n = t.Width * t.Height;
        // Rounding to three decimals lets nearly equal averages fall together in the set, so icons
        // need a real difference in colour to count as distinct.
        return new Color(MathF.Round(r / n, 3), MathF.Round(g / n, 3), MathF.Round(b / n, 3));
    }
}
