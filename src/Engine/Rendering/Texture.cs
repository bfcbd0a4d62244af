namespace Hexfront.Engine;

/// <summary>
/// An image in memory, drawn by the backend. Textures made in code hold their pixels (row 0 at the top)
/// until the backend uploads them; <see cref="Native"/> is the backend's handle.
/// </summary>
public sealed class Texture : IAsset
{
    public Texture(int width, int height, Color[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Pixels = pixels ?? new Color[width * height];
        if (Pixels.Length != width * height) throw new ArgumentException("pixel count does not match the size", nameof(pixels));
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Row-major pixels, top row first; changes show after <see cref="MarkChanged"/>.</summary>
    public Color[] Pixels { get; }
    /// <summary>Smooth (bilinear) sampling; off for crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The backend's handle, made on first draw.</summary>
    public object? Native { get; set; }
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y) => Pixels[y * Width + x];
    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;
}
