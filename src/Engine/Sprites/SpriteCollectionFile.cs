/*
 * Turns the YAML text of a sprite collection into a SpriteCollection, or throws a ContentException
 * that names the file and, for most faults, the line. Read first gathers the top-level keys, then
 * resolves the texture, and only then builds the frames, since each frame is checked against the
 * texture's size and may need the pixels-per-unit value. The small helpers below it convert single
 * nodes and raise the errors for values of the wrong shape. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Engine;

/// <summary>
/// Reads a sprite collection description (YAML): "texture" names a texture resource (one made in code,
/// registered by path), "frames" lists the frames in id order, each with "name", "rect" [x, y, w, h] in
/// pixels from the top left, optional "pivot" [x, y] (0..1 from the bottom left, centre by default),
/// "size" [w, h] in world units (else the pixel size over "pixelsPerUnit", 100 by default) and
/// "border" [left, right, top, bottom] in pixels for sliced sprites.
/// </summary>
public static class SpriteCollectionFile
{
    public static SpriteCollection Read(string yaml, string file, Func<string, Texture?> findTexture)
    {
        if (YamlText.ParseRoot(yaml, file) is not YamlMappingNode root)
            throw new ContentException($"{file}: a sprite collection is a mapping with 'texture' and 'frames'");

        string? texturePath = null;
        float ppu = 100;
        YamlSequenceNode? frames = null;
        // Frames are only remembered here, not read, so the keys may come in any order: a
        // 'pixelsPerUnit' written below 'frames' still applies to them.
        foreach (var (k, v) in root.Children)
        {
            // A key that is not a scalar gives null here and so ends in the unknown-key error.
            var key = (k as YamlScalarNode)?.Value;
            switch (key)
            {
                case "texture": texturePath = Scalar(v, file, key); break;
                case "pixelsPerUnit": ppu = Number(v, file, key); if (ppu <= 0) throw new ContentException($"{At(file, v)}: 'pixelsPerUnit' must be above 0"); break;
                case "frames": frames = v as YamlSequenceNode ?? throw new ContentException($"{At(file, v)}: 'frames' must be a list"); break;
                default: throw new ContentException($"{At(file, k)}: unknown key '{key}' (known: texture, pixelsPerUnit, frames)");
            }
        }
        if (texturePath is null) throw new ContentException($"{file}: 'texture' is missing");
        var texture = findTexture(texturePath) ?? throw new ContentException($"{file}: texture '{texturePath}' could not be loaded");
        var list = new List<SpriteFrame>();
        // A missing 'frames' key is treated as an empty list and is reported by the count check
        // after the loop.
        foreach (var item in frames?.Children ?? [])
        {
            if (item is not YamlMappingNode m) throw new ContentException($"{At(file, item)}: a frame must be a mapping");
            string? name = null;
            float[]? rect = null, pivot = null, size = null, border = null;
            foreach (var (k, v) in m.Children)
            {
                var key = (k as YamlScalarNode)?.Value;
                switch (key)
                {
                    case "name": name = Scalar(v, file, key); break;
                    case "rect": rect = Numbers(v, file, key, 4); break;
                    case "pivot": pivot = Numbers(v, file, key, 2); break;
                    case "size": size = Numbers(v, file, key, 2); break;
                    case "border": border = Numbers(v, file, key, 4); break;
                    default: throw new ContentException($"{At(file, k)}: unknown frame key '{key}' (known: name, rect, pivot, size, border)");
                }
            }
            if (string.IsNullOrEmpty(name)) throw new ContentException($"{At(file, m)}: a frame needs a 'name'");
            if (rect is null) throw new ContentException($"{At(file, m)}: frame '{name}' needs a 'rect'");
            // Edges may touch the texture's border: in a 64 pixel wide texture, x 48 with width 16
            // passes (48 + 16 = 64), while x 49 fails.
            if (rect[2] <= 0 || rect[3] <= 0 || rect[0] < 0 || rect[1] < 0 || rect[0] + rect[2] > texture.Width || rect[1] + rect[3] > texture.Height)
                throw new ContentException($"{At(file, m)}: frame '{name}': 'rect' lies outside the {texture.Width}x{texture.Height} texture");
            // The count before adding is the frame's index, which matches the id the
            // SpriteCollection constructor assigns again. Without 'size', a 50 by 200 pixel rect
            // at 100 pixels per unit becomes 0.5 by 2 world units.
            list.Add(new SpriteFrame(name, list.Count, new RectF(rect[0], rect[1], rect[2], rect[3]),
                pivot is null ? new Vector2(0.5f, 0.5f) : new Vector2(pivot[0], pivot[1]),
                size is null ? new Vector2(rect[2] / ppu, rect[3] / ppu) : new Vector2(size[0], size[1]),
                border is null ? default : new Vector4(border[0], border[1], border[2], border[3])));
        }
        if (list.Count == 0) throw new ContentException($"{file}: a sprite collection needs at least one frame");
        // The collection takes its name from the file name without folder or extension; no YAML
        // key sets it.
        return new SpriteCollection(Path.GetFileNameWithoutExtension(file), texture, list);
    }

    private static string At(string file, YamlNode n) => $"{file}:{n.Start.Line}";

    private static string Scalar(YamlNode n, string file, string key) =>
        (n as YamlScalarNode)?.Value ?? throw new ContentException($"{At(file, n)}: '{key}' must be a single value");

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine; a thousands separator, as
    /// in "1,000", is refused.
    /// </summary>
    private static float Number(YamlNode n, string file, string key) =>
        float.TryParse(Scalar(n, file, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f
            : throw new ContentException($"{At(file, n)}: '{key}' must be a number");

    /// <summary>
    /// The exact count is what lets Read index the result without further checks. A bad element is
    /// reported at its own line, a wrong count at the list's.
    /// </summary>
    private static float[] Numbers(YamlNode n, string file, string key, int count)
    {
        if (n is not YamlSequenceNode s || s.Children.Count != count) throw new ContentException($"{At(file, n)}: '{key}' must be a list of {count} numbers");
        return s.Children.Select(c => Number(c, file, key)).ToArray();
    }
}
