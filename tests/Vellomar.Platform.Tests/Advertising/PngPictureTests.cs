/*
 * Checks PNG decoding and how pictures travel with feed adverts, using images built in memory. Png
 * and Chunk write just enough of the format for the decoder, the tests choose the raw scanlines,
 * and Px reads single pixels back. The last test sends such an image through a local server and
 * then loads it again from the cache.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Tests.Advertising;

public sealed class PngPictureTests
{
    // A PNG of the given colour type from raw scanlines (each with its filter byte); CRCs are left zero.
    internal static byte[] Png(int width, int height, byte colorType, byte[] scanlines, byte[]? palette = null)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // IHDR is 13 bytes: width, height, bit depth 8, colour type, then compression, filter and
        // interlace, which stay 0. Numbers are big-endian, as PNG requires.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = 8;
        header[9] = colorType;
        Chunk(file, "IHDR", header);
        if (palette is not null)
        {
            Chunk(file, "PLTE", palette);
        }

        using var packed = new MemoryStream();
        // The inner block closes the stream before ToArray, because the end of the zlib data is
        // written only on closing; leaveOpen keeps the buffer usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(scanlines);
        }

        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, without the type or the four checksum bytes.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]);
    }

    /// <summary>
    /// In the average row, red is 5 + (0 + 10) / 2 = 10 and then 15 + (10 + 40) / 2 = 40. In the
    /// paeth row the prediction picks the value above each time, so zeros repeat the row.
    /// </summary>
    [Fact]
    public void Pictures_decode_through_every_row_filter_and_the_palette()
    {
        // 2×5 RGB, rows filtered none, sub, up, average, paeth; every pixel decodes to (10, 20, 30) then (40, 50, 60).
        byte[] rows =
        [
            0, 10, 20, 30, 40, 50, 60,
            1, 10, 20, 30, 30, 30, 30,
            2, 0, 0, 0, 0, 0, 0,
            3, 5, 10, 15, 15, 15, 15,
            4, 0, 0, 0, 0, 0, 0,
        ];
        var tex = PngDecoder.Decode(Png(2, 5, 2, rows))!;
        for (int y = 0; y < 5; y++)
        {
            Assert.Equal((10, 20, 30, 255), Px(tex, 0, y));
            Assert.Equal((40, 50, 60, 255), Px(tex, 1, y));
        }

        // After the filter byte, the first pixel holds index 1, the second palette entry.
        var indexed = PngDecoder.Decode(Png(2, 1, 3, [0, 1, 0], palette: [0, 0, 0, 200, 100, 50]))!;
        Assert.Equal((200, 100, 50, 255), Px(indexed, 0, 0));
    }

    [Fact]
    public void Anything_else_is_refused()
    {
        Assert.Null(PngDecoder.Decode("not a png"u8));
        // The data length is right (1 + 2000 × 3), so the width alone must cause the refusal. The
        // next cases are 7 bytes where two rows need 14, and the unknown filter 9.
        Assert.Null(PngDecoder.Decode(Png(2000, 1, 2, new byte[1 + 6000])));
        Assert.Null(PngDecoder.Decode(Png(2, 2, 2, [0, 1, 2, 3, 4, 5, 6])));
        Assert.Null(PngDecoder.Decode(Png(1, 1, 2, [9, 1, 2, 3])));
        var good = Png(1, 1, 6, [0, 1, 2, 3, 4]);
        // IEND takes 12 bytes, so dropping 30 also cuts into IDAT.
        Assert.Null(PngDecoder.Decode(good.AsSpan(0, good.Length - 30)));
    }

    [Fact]
    public async Task A_feed_creative_carries_its_picture_and_keeps_it_for_offline_runs()
    {
        var png = Png(1, 1, 6, [0, 9, 8, 7, 255]);
        using var server = new LoopbackServer().Route("pic.png", 200, png);
        // The picture route comes first, because the feed text contains its address.
        server.Route("feed", 200, $$"""[{"title":"Kite Post","link":"https://kite.example/","image":"{{server.Url("pic.png")}}"}]""");
        using var w = new ServiceWorld();
        string cache = Path.Combine(w.DataDir, FeedAdSource.CacheFileName);
        var online = await new FeedAdSource(server.Url("feed"), cache, w.World.Log).LoadAsync(AdFormat.Interstitial, "i", default);
        Assert.Equal((9, 8, 7, 255), Px(online.Creative!.Picture!, 0, 0));

        // Nothing listens on this port, so the picture must come from what the online load kept on
        // disk.
        var offline = await new FeedAdSource($"http://127.0.0.1:{LoopbackServer.FreePort()}/feed", cache, w.World.Log).LoadAsync(AdFormat.Interstitial, "i", default);
        Assert.NotNull(offline.Creative!.Picture);
    }

    private static (int, int, int, int) Px(Vellomar.Engine.Rendering.ProceduralTexture t, int x, int y)
    {
        // Pixels lie row by row, four bytes each: in a texture 2 wide, (1, 3) starts at (3 × 2 +
        // 1) × 4 = 28.
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }
}
