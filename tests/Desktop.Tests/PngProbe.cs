/*
 * Decodes a screenshot without the code under test having a part in it. Read walks the PNG chunks,
 * takes size and channels from the header and joins the compressed data; Unfilter then turns the
 * inflated bytes into plain rows, which Image looks up by coordinate. Chunk checksums are skipped
 * over, not verified.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hexfront.Desktop.Tests;

/// <summary>Reads an 8-bit RGB or RGBA PNG (as screenshots are written) far enough to look at its pixels.</summary>
static class PngProbe
{
    public sealed record Image(int Width, int Height, int Channels, byte[] Pixels)
    {
        public (byte R, byte G, byte B) At(int x, int y)
        {
            // Rows follow each other without padding: at width 1200 with 4 channels, (2, 1) starts
            // at (1200 + 2) * 4 = 4808.
            int i = (y * Width + x) * Channels;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }

        /// <summary>Distinct colours over a grid of samples.</summary>
        public int DistinctColours(int step = 7)
        {
            // Packs each colour into one int as 0xRRGGBB; alpha is left out, so pixels differing
            // only in it count once.
            var set = new HashSet<int>();
            for (int y = 0; y < Height; y += step)
                for (int x = 0; x < Width; x += step)
                {
                    var (r, g, b) = At(x, y);
                    set.Add(r << 16 | g << 8 | b);
                }
            return set.Count;
        }
    }

    public static Image Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("not a PNG");
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]}") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Steps over the 4-byte length, 4-byte type, body and 4-byte checksum; len counts the
            // body alone.
            pos += 12 + len;
        }
        // The data chunks are slices of a single zlib stream, so inflating waits until they are
        // all joined.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new Image(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each row in raw is one filter byte plus stride data bytes, hence the stride + 1 steps. Rows
    /// go top down and bytes left to right because a filter refers to bytes already restored.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int w, int h, int bpp)
    {
        int stride = w * bpp;
        var outp = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            int f = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // a is the same channel one pixel to the left, b the byte above, c the one above
                // a; outside the image they count as 0.
                int a = x >= bpp ? outp[dst + x - bpp] : 0;
                int b = y > 0 ? outp[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? outp[dst - stride + x - bpp] : 0;
                int v = raw[src + x];
                // The sum is taken as int and the cast keeps its low 8 bits, as PNG filters work
                // modulo 256: 250 + 10 gives 4.
                outp[dst + x] = (byte)(f switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {f}"),
                });
            }
        }
        return outp;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
