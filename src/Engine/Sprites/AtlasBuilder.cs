using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Packs pictures drawn in code into one atlas texture and makes a sprite collection of them, frames
/// numbered in the order added. Each picture gets a transparent gutter with its edge pixels repeated,
/// so smooth sampling at a frame's edge never picks up a neighbour; the transparent pixels around each
/// picture take its edge colours (the added canvases are changed so), so edges do not darken. Frames whose pictures
/// are exactly alike (a bridge is drawn the same way at every facing) share one place in the atlas.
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
        var original = Originals();
        var unique = Enumerable.Range(0, items.Count).Where(i => original[i] == i).ToList();
        // Shelf packing, tallest first, into a width about the square root of the total area.
        long area = unique.Sum(i => (long)(items[i].Image.Width + 2 * Gutter) * (items[i].Image.Height + 2 * Gutter));
        int maxW = unique.Max(i => items[i].Image.Width + 2 * Gutter);
        int width = Math.Max(maxW, (int)Math.Ceiling(Math.Sqrt(area) * 1.1));
        var order = unique.OrderByDescending(i => items[i].Image.Height).ToList();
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
            var (px, py) = places[original[i]];
            frames.Add(new SpriteFrame(fname, i, new RectF(px, py, img.Width, img.Height), pivot, size, border));
            if (original[i] != i) continue;
            img.BleedEdges();
            for (int yy = -Gutter; yy < img.Height + Gutter; yy++)
                for (int xx = -Gutter; xx < img.Width + Gutter; xx++)
                {
                    var c = img.Get(Math.Clamp(xx, 0, img.Width - 1), Math.Clamp(yy, 0, img.Height - 1));
                    pixels[(py + yy) * width + px + xx] = c;
                }
        }
        return new SpriteCollection(name, new Texture(width, height, pixels, name), frames);
    }

    // For each frame, the first frame with exactly its picture (itself when none before it has).
    private int[] Originals()
    {
        var original = new int[items.Count];
        var byHash = new Dictionary<int, List<int>>();
        for (int i = 0; i < items.Count; i++)
        {
            original[i] = i;
            var img = items[i].Image;
            int hash = img.PixelHash();
            if (!byHash.TryGetValue(hash, out var seen)) byHash[hash] = seen = [];
            foreach (var j in seen)
                if (items[j].Image.SamePixels(img)) { original[i] = j; break; }
            if (original[i] == i) seen.Add(i);
        }
        return original;
    }
}
