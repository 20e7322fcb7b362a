/*
 * Decodes a PNG file into a flat array of RGB bytes, read by column and row through the indexer.
 * Read walks the chunks, takes size and channels from IHDR, joins the IDAT data and inflates it as
 * one zlib stream. Unfilter then restores the rows from top to bottom, since a row can depend on
 * the one above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace FlowerShop.WindowTests;

/// <summary>
/// Just enough of PNG to look at our own screenshots: 8-bit RGB or RGBA, not interlaced, every filter
/// type. Pixels come out as RGB.
/// </summary>
public sealed class PngImage
{
    private readonly byte[] rgb;

    private PngImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> (top row 0).</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Rows follow one another at three bytes a pixel: at width 1280, pixel (2, 1) starts
            // at (1280 + 2) * 3 = 3846.
            var i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced images");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {data[9]} is not RGB or RGBA"),
                };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // Length, type and CRC take 4 bytes each, so even an empty chunk advances 12; the CRC
            // is passed over unchecked.
            at += 12 + length;
        }
        // Writing left the position at the end; without this rewind the inflater would find
        // nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row has one filter byte ahead of its pixels, and ReadExactly throws if the data
        // ends short.
        var raw = new byte[height * (stride + 1)];
        inflater.ReadExactly(raw);
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var current = new byte[stride];
        // Its zeros serve as the row above the first one.
        var previous = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The left byte is already restored because i runs upward, and the cast wraps the
                // sum modulo 256: 200 + 100 becomes 44.
                current[i] = (byte)(current[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown filter {filter}"),
                });
            }
            // Only three channels are copied, which drops alpha; the swap then makes this row the
            // previous one.
            for (var x = 0; x < width; x++)
                for (var c = 0; c < 3; c++)
                    rgb[(y * width + x) * 3 + c] = current[x * channels + c];
            (previous, current) = (current, previous);
        }
        return rgb;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. With a = 10, b = 20 and c = 15, p is 15, so c wins at distance 0.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
