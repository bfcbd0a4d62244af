using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// One picture of a collection: its place in the atlas (pixels, top-left origin), the point that sits on
/// the object's origin (0..1, bottom-left origin), its size in world units, and for sliced sprites the
/// border (left, right, top, bottom in pixels) that keeps its size when the picture stretches.
/// </summary>
public sealed record SpriteFrame(string Name, int Id, RectF Rect, Vector2 Pivot, Vector2 WorldSize, Vector4 Border = default)
{
    /// <summary>World units per atlas pixel of this frame.</summary>
    public Vector2 WorldPerPixel => new(Rect.Width > 0 ? WorldSize.X / Rect.Width : 0, Rect.Height > 0 ? WorldSize.Y / Rect.Height : 0);
}

/// <summary>
/// An atlas texture with named, numbered frames. A frame's id is its index; names are unique
/// (the first of a repeated name wins a lookup).
/// </summary>
public sealed class SpriteCollection : IAsset
{
    private readonly List<SpriteFrame> frames;
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    public SpriteCollection(string name, Texture texture, IEnumerable<SpriteFrame> frames)
    {
        Name = name;
        Texture = texture;
        this.frames = frames.Select((f, i) => f with { Id = i }).ToList();
        foreach (var f in this.frames) byName.TryAdd(f.Name, f.Id);
    }

    public string Name { get; }
    public Texture Texture { get; }
    public IReadOnlyList<SpriteFrame> Frames => frames;
    public int Count => frames.Count;

    public bool IsValidId(int id) => id >= 0 && id < frames.Count;

    /// <summary>The frame with this id, or none.</summary>
    public SpriteFrame? GetFrame(int id) => IsValidId(id) ? frames[id] : null;

    /// <summary>The frame with this name, or none.</summary>
    public SpriteFrame? GetFrame(string name) => byName.TryGetValue(name, out var id) ? frames[id] : null;

    /// <summary>The id of the frame with this name, -1 when there is none.</summary>
    public int GetSpriteIdByName(string name) => name is not null && byName.TryGetValue(name, out var id) ? id : -1;

    public IEnumerable<string> Names => frames.Select(f => f.Name);

    public override string ToString() => $"SpriteCollection '{Name}' ({Count} frames)";
}
