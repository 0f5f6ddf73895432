/*
 * Checks hex colour parsing and two generated textures by reading back exact colours and pixels.
 * The grid test samples positions worked out from the tile size, while the wood test compares two
 * separate runs with the same input.
 */
using Vellomar.Engine.Rendering;

namespace Vellomar.Engine.Tests.Rendering;

public class ColorAndTextureTests
{
    /// <summary>
    /// Six digits imply an alpha of 255. With eight, the last pair is alpha: 59 in hex is 5 × 16 +
    /// 9 = 89.
    /// </summary>
    [Theory]
    [InlineData("#F2E6D0", 242, 230, 208, 255)]
    [InlineData("C8553D", 200, 85, 61, 255)]
    [InlineData("#4FC3F759", 79, 195, 247, 89)]
    public void Hex_colours_parse(string hex, int r, int g, int b, int a) =>
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex));

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GGGGGG")]
    [InlineData("")]
    public void Bad_hex_colours_are_refused(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void Tile_grid_has_grout_on_every_seam_and_tiles_between()
    {
        var tile = Color.FromHex("#DDE3E8");
        var grout = Color.FromHex("#8A9096");
        var t = ProceduralTexture.TileGrid(tile, grout, tilesAcross: 4, tilePixels: 16, groutPixels: 2);
        Assert.Equal(64, t.Width);
        Assert.Equal(TextureKind.TileGrid, t.Kind);
        for (int k = 0; k < 4; k++)
        {
            // Tiles are 16 pixels wide, so seams fall at 0, 16, 32 and 48, and tile middles at 8,
            // 24, 40 and 56.
            Assert.Equal(grout, t.GetPixel(k * 16, 8));      // vertical seam (left edge of tile k)
            Assert.Equal(grout, t.GetPixel(8, k * 16));      // horizontal seam
            Assert.Equal(tile, t.GetPixel(k * 16 + 8, 8));   // tile middle
        }

        // Seams wrap: the last column and row hold the other half of the first seam.
        Assert.Equal(grout, t.GetPixel(63, 8));
        Assert.Equal(grout, t.GetPixel(8, 63));
        Assert.True(t.Version > 0);
    }

    [Fact]
    public void Wood_stripes_are_deterministic_and_show_grain()
    {
        var a = ProceduralTexture.WoodStripes(Color.FromHex("#C68E5A"), Color.FromHex("#7A5A3A"));
        var b = ProceduralTexture.WoodStripes(Color.FromHex("#C68E5A"), Color.FromHex("#7A5A3A"));
        Assert.Equal(a.Pixels, b.Pixels);
        // Takes the first byte of each four-byte pixel. Three or more values mean there are shades
        // beyond the two input colours.
        Assert.True(a.Pixels.Chunk(4).Select(p => p[0]).Distinct().Count() >= 3);
    }
}
