/*
 * Reads a PNG in one pass over its chunks, then inflates the joined image data, undoes the row
 * filters and copies the pixels out as RGBA. Decode wraps DecodeOrThrow and turns the exceptions
 * that damaged data raises into null, so the inner steps can index and slice without checking each
 * bound. Unfilter must finish before pixels are read, because it rebuilds the bytes in place with
 * the help of Paeth.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Vellomar.Engine.Rendering;

namespace Vellomar.Platform.Hosting;

/// <summary>Decodes the PNG pictures of an advert feed into textures: 8 bits per channel (grey, grey and alpha, RGB,
/// RGBA, palette with transparency), not interlaced, at most <see cref="MaxSide"/> pixels a side. Anything else,
/// or a damaged file, gives null.</summary>
public static class PngDecoder
{
    /// <summary>Largest width or height accepted.</summary>
    public const int MaxSide = 1024;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The picture, or null when it is not a PNG this decoder reads.</summary>
    public static ProceduralTexture? Decode(ReadOnlySpan<byte> png)
    {
        try
        {
            return DecodeOrThrow(png);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            // Covers a slice or index past the end, a chunk length too large for an int, corrupt
            // compressed data and an unknown filter number.
            return null;
        }
    }

    private static ProceduralTexture? DecodeOrThrow(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature))
        {
            return null;
        }

        // Without a header chunk colorType stays -1, which maps to 0 channels below and gives
        // null.
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null, alphas = null;
        using var idat = new MemoryStream();
        int at = 8;
        // A chunk takes 12 bytes besides its data: length, type and a checksum, which is stepped
        // over without being verified.
        while (at + 12 <= png.Length)
        {
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(png[at..]));
            var type = png.Slice(at + 4, 4);
            // Slicing before the position moves means a length that runs past the file throws
            // here.
            var data = png.Slice(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                colorType = data[9];
                // Bytes 8 and 12 are the bit depth and the interlace method. A size above the int
                // range turns negative in the cast and is refused too. The limit also bounds the
                // buffer below to 4,195,328 bytes for RGBA.
                if (data[8] != 8 || data[12] != 0 || width is <= 0 or > MaxSide || height is <= 0 or > MaxSide)
                {
                    return null;
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                alphas = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The compressed stream may be split over several IDAT chunks at any byte, so they
                // are joined before inflating.
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || width == 0 || (colorType == 3 && palette is null))
        {
            return null;
        }

        int stride = width * channels;
        // Each row is preceded by one filter byte: a picture 10 pixels wide in RGB has a stride of
        // 30 and takes 31 bytes per row.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            // One read may return less than asked, so it repeats until the buffer is full; data
            // that ends early gives null.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    return null;
                }

                read += n;
            }
        }

        Unfilter(raw, stride, height, channels);
        var tex = new ProceduralTexture(width, height);
        var pixels = tex.Pixels;
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1) + 1;
            for (int x = 0; x < width; x++)
            {
                int s = row + x * channels, d = (y * width + x) * 4;
                switch (colorType)
                {
                    case 0:
                        pixels[d] = pixels[d + 1] = pixels[d + 2] = raw[s];
                        pixels[d + 3] = 255;
                        break;
                    case 4:
                        pixels[d] = pixels[d + 1] = pixels[d + 2] = raw[s];
                        pixels[d + 3] = raw[s + 1];
                        break;
                    case 2:
                        pixels[d] = raw[s];
                        pixels[d + 1] = raw[s + 1];
                        pixels[d + 2] = raw[s + 2];
                        pixels[d + 3] = 255;
                        break;
                    case 6:
                        raw.AsSpan(s, 4).CopyTo(pixels.AsSpan(d, 4));
                        break;
                    default:
                        int i = raw[s];
                        // A palette of 6 bytes holds entries 0 and 1; index 2 would need byte 8,
                        // so the picture is refused.
                        if (i * 3 + 2 >= palette!.Length)
                        {
                            return null;
                        }

                        pixels[d] = palette[i * 3];
                        pixels[d + 1] = palette[i * 3 + 1];
                        pixels[d + 2] = palette[i * 3 + 2];
                        // The transparency list may be shorter than the palette, and entries
                        // beyond its end are opaque.
                        pixels[d + 3] = alphas is not null && i < alphas.Length ? alphas[i] : (byte)255;
                        break;
                }
            }
        }

        tex.MarkChanged();
        return tex;
    }

    /// <summary>
    /// Works from the top row down and left to right, because each byte is predicted from
    /// neighbours that must already be restored.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            // Equal to the previous row's first data byte: with a stride of 30, row 1 starts at 31
            // and prev is 1. For the first row it is negative, but the y > 0 tests keep it from
            // being used.
            int cur = row + 1, prev = row - stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours are the same channel one pixel to the left, the byte above, and
                // the one above left; outside the picture they count as 0.
                int a = x >= bpp ? raw[cur + x - bpp] : 0;
                int b = y > 0 ? raw[prev + x] : 0;
                int c = x >= bpp && y > 0 ? raw[prev + x - bpp] : 0;
                // Sums wrap at 256 through the byte cast, as the format requires: 250 + 10 gives
                // 4.
                raw[cur + x] = filter switch
                {
                    0 => raw[cur + x],
                    1 => (byte)(raw[cur + x] + a),
                    2 => (byte)(raw[cur + x] + b),
                    3 => (byte)(raw[cur + x] + ((a + b) >> 1)),
                    4 => (byte)(raw[cur + x] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("unknown PNG filter"),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 10 the estimate is 20, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
