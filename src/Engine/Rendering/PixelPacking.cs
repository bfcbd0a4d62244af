/*
 * Deflates pixel bytes and restores them; the packed form stores no length, so the caller must
 * keep it for Unpack.
 */
using System.IO.Compression;

namespace Hexfront.Engine;

/// <summary>Lossless compression of a texture's pixels while it waits for its first use.</summary>
internal static class PixelPacking
{
    public static byte[] Pack(byte[] pixels)
    {
        using var packed = new MemoryStream(pixels.Length / 8);
        // Disposing the deflate stream writes its final data, so this must end before ToArray.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(pixels);
        return packed.ToArray();
    }

    public static byte[] Unpack(byte[] packed, int length)
    {
        var pixels = new byte[length];
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        deflate.ReadExactly(pixels);
        return pixels;
    }
}
