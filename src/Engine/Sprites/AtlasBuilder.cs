using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Packs pictures drawn in code into one atlas texture and makes a sprite collection of them, frames
/// numbered in the order added. Each picture gets a transparent gutter with its edge pixels repeated,
/// so smooth sampling at a frame's edge never picks up a neighbour; the transparent pixels around each
/// picture take its edge colours (the added canvases are changed so), so edges do not darken.
/// </summary>
public sealed class AtlasBuilder(string name)
{
    private const int Gutter = 2;
    private readonly List<(string Name, Canvas Image, Vector2 Pivot, Vector2 WorldSize, Vector4 Border)> items = [];

    public int Count => items.Count;

    /// <summary>Adds a frame; <paramref name="worldSize"/> is its size in world units, <paramref name="pivot"/> 0..1 from the bottom left.</summary>
    public AtlasBuilder Add(string frameName, Canvas image, Vector2 worldSize, Vector2? pivot = null, Vector4 border = default)
    {
        items.Add((frameName, image, pivot ?? new Vector2(0.5f, 0.5f), worldSize, border));
        return this;
    }

    public SpriteCollection Build()
    {
        if (items.Count == 0) return new SpriteCollection(name, new Texture(1, 1, name: name), []);
        // Shelf packing, tallest first, into a width about the square root of the total area.
        long area = items.Sum(i => (long)(i.Image.Width + 2 * Gutter) * (i.Image.Height + 2 * Gutter));
        int maxW = items.Max(i => i.Image.Width + 2 * Gutter);
        int width = Math.Max(maxW, (int)Math.Ceiling(Math.Sqrt(area) * 1.1));
        var order = Enumerable.Range(0, items.Count).OrderByDescending(i => items[i].Image.Height).ToList();
        var places = new (int X, int Y)[items.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            int w = items[i].Image.Width + 2 * Gutter, h = items[i].Image.Height + 2 * Gutter;
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            places[i] = (x + Gutter, y + Gutter);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = y + shelf;
        var pixels = new Color[width * height];
        var frames = new List<SpriteFrame>();
        for (int i = 0; i < items.Count; i++)
        {
            var (fname, img, pivot, size, border) = items[i];
            var (px, py) = places[i];
            img.BleedEdges();
            for (int yy = -Gutter; yy < img.Height + Gutter; yy++)
                for (int xx = -Gutter; xx < img.Width + Gutter; xx++)
                {
                    var c = img.Get(Math.Clamp(xx, 0, img.Width - 1), Math.Clamp(yy, 0, img.Height - 1));
                    pixels[(py + yy) * width + px + xx] = c;
                }
            frames.Add(new SpriteFrame(fname, i, new RectF(px, py, img.Width, img.Height), pivot, size, border));
        }
        return new SpriteCollection(name, new Texture(width, height, pixels, name), frames);
    }
}
