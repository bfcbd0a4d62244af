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
        rgba = new byte[width * height * 4];
        Name = name;
        if (pixels is null) return;
        for (int i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            rgba[i * 4] = r; rgba[i * 4 + 1] = g; rgba[i * 4 + 2] = b; rgba[i * 4 + 3] = a;
        }
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    private byte[]? rgba;

    /// <summary>Row-major RGBA bytes, top row first; changes show after <see cref="MarkChanged"/>.</summary>
    public byte[] Rgba => rgba ?? throw new InvalidOperationException($"texture '{Name}' gave its pixels to the GPU; set KeepPixels to read them");

    /// <summary>Keep the pixels in memory after the backend has uploaded them (for textures read or changed later).</summary>
    public bool KeepPixels { get; set; }

    public bool HasPixels => rgba is not null;

    /// <summary>The backend calls this once the pixels are on the GPU: unless they are to be kept, they are let go.</summary>
    public void Uploaded()
    {
        if (!KeepPixels) rgba = null;
    }
    /// <summary>Smooth (bilinear) sampling; off for crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The backend's handle, made on first draw.</summary>
    public object? Native { get; set; }
    public int Version { get; private set; }

    public void MarkChanged()
    {
        if (rgba is null) throw new InvalidOperationException($"texture '{Name}' has no pixels left to change; set KeepPixels before it is drawn");
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]) = c.ToBytes();
    }
}
