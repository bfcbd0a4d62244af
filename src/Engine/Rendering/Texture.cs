namespace Hexfront.Engine;

/// <summary>
/// An image in memory, drawn by the backend. Pixels are kept as 8-bit RGBA (row 0 at the top), the form
/// the GPU takes, so a texture costs four bytes a pixel; <see cref="Native"/> is the backend's handle.
/// </summary>
public sealed class Texture : IAsset
{
    public Texture(int width, int height, Color[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        if (pixels is not null && pixels.Length != width * height) throw new ArgumentException("pixel count does not match the size", nameof(pixels));
        Width = width;
        Height = height;
        var bytes = new byte[width * height * 4];
        rgba = bytes;
        Name = name;
        if (pixels is null) return;
        for (int i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[i * 4] = r; bytes[i * 4 + 1] = g; bytes[i * 4 + 2] = b; bytes[i * 4 + 3] = a;
        }
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    private volatile byte[]? rgba;
    // The pixels compressed while the texture waits for its first use (see Pack), in memory or at a place in the
    // run's file of pictures waiting; read back on demand.
    private byte[]? packed;
    private PixelSpill? spill;
    private long spilledAt;
    private int spilledLength;
    private readonly Lock packing = new();

    /// <summary>Row-major RGBA bytes, top row first; changes show after <see cref="MarkChanged"/>.</summary>
    public byte[] Rgba => rgba ?? Unpack() ?? throw new InvalidOperationException($"texture '{Name}' gave its pixels to the GPU; set KeepPixels to read them");

    /// <summary>Keep the pixels in memory after the backend has uploaded them (for textures read or changed later).</summary>
    public bool KeepPixels { get; set; }

    public bool HasPixels => rgba is not null || packed is not null || spill is not null;

    /// <summary>The backend calls this once the pixels are on the GPU: unless they are to be kept, they are let go.</summary>
    public void Uploaded()
    {
        if (KeepPixels) return;
        lock (packing)
        {
            rgba = null;
            packed = null;
            spill = null;
        }
    }

    /// <summary>
    /// Compresses the pixels of a texture drawn ahead of its first use: it waits in a fraction of its size and is
    /// read back the first time its pixels are asked for (by the upload, usually). Textures whose pixels are kept
    /// for reading or changing stay as they are. Safe beside a reader on another thread.
    /// </summary>
    public void Pack()
    {
        if (KeepPixels) return;
        lock (packing)
        {
            if (rgba is not { } pixels || packed is not null || spill is not null) return;
            var piece = PixelPacking.Pack(pixels);
            if (PixelSpill.Shared is { } file && file.Write(piece) is { } at)
            {
                spill = file;
                spilledAt = at;
                spilledLength = piece.Length;
            }
            else packed = piece;
            rgba = null;
        }
    }

    private byte[]? Unpack()
    {
        lock (packing)
        {
            if (rgba is { } ready) return ready;
            byte[] pixels;
            if (packed is not null) pixels = PixelPacking.Unpack(packed, Width * Height * 4);
            else if (spill is not null) pixels = ReadSpilled(spill);
            else return null;
            rgba = pixels;
            packed = null;
            spill = null;
            return pixels;
        }
    }

    // A piece that cannot be read back (a failing disk) leaves the picture clear, with an error naming it.
    private byte[] ReadSpilled(PixelSpill from)
    {
        try { return PixelPacking.Unpack(from.Read(spilledAt, spilledLength), Width * Height * 4); }
        catch (Exception ex) when (ex is IOException or InvalidDataException or ObjectDisposedException)
        {
            Log.Error($"Picture '{Name}' could not be read back from the file of pictures waiting ({ex.Message}); it shows clear");
        }
        return new byte[Width * Height * 4];
    }

    /// <summary>Smooth (bilinear) sampling; off for crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The backend's handle, made on first draw.</summary>
    public object? Native { get; set; }
    public int Version { get; private set; }

    public void MarkChanged()
    {
        if (!HasPixels) throw new InvalidOperationException($"texture '{Name}' has no pixels left to change; set KeepPixels before it is drawn");
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        var p = Rgba;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        var p = Rgba;
        (p[i], p[i + 1], p[i + 2], p[i + 3]) = c.ToBytes();
    }
}
