/*
 * Keeps one GPU copy per engine texture, replaced when the version number differs. Get and Clear
 * call into GL, so both need the window open; the host clears the cache before closing it.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>Uploads engine textures to the GPU on first use and again when their pixels change.</summary>
internal sealed class TextureCache
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }

    /// <summary>
    /// Keyed by object identity, so two textures with equal content keep separate GPU copies.
    /// </summary>
    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Texture texture)
    {
        if (entries.TryGetValue(texture, out var e) && e.Version == texture.Version) return e.Gpu;
        if (e is not null) Raylib.UnloadTexture(e.Gpu);
        var bytes = texture.Rgba;
        Texture2D gpu;
        fixed (byte* p = bytes)
        {
            // The image borrows the pinned managed pixels, so it must not be unloaded or used
            // after the fixed block.
            var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        entries[texture] = new Entry { Gpu = gpu, Version = texture.Version };
        texture.Native = gpu;
        texture.Uploaded();
        return gpu;
    }

    public void Clear()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
