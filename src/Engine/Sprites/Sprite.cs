using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Shows one frame of a sprite collection at its object, chosen by id or by name. The frame's pivot sits
/// on the object's origin; <see cref="Scale"/> and the flips act before the object's transform.
/// </summary>
public class Sprite : Renderer
{
    private SpriteCollection? collection;
    private int spriteId;

    /// <summary>The collection the frames come from.</summary>
    [Stored] public SpriteCollection? Collection { get => collection; set { collection = value; BoundsChanged(); } }

    /// <summary>The shown frame's id; data files may give <see cref="SpriteName"/> instead.</summary>
    [Stored] public int SpriteId { get => spriteId; set => SetSprite(value); }

    /// <summary>When set in a data file, the frame of this name is shown on wake (it wins over the id).</summary>
    public string? SpriteName;

    /// <summary>Multiplies the picture's colours; its alpha fades the sprite.</summary>
    public Color Color = Color.White;
    private Vector3 scale = Vector3.One;

    /// <summary>Size factor of the frame (z unused).</summary>
    [Stored] public Vector3 Scale { get => scale; set { scale = value; BoundsChanged(); } }
    public bool FlipX, FlipY;

    protected internal override void Wake()
    {
        // Applied once: a copy of a live sprite keeps the frame it shows.
        if (!string.IsNullOrEmpty(SpriteName)) SetSprite(SpriteName);
        SpriteName = null;
    }

    /// <summary>The frame shown now, or none without a collection.</summary>
    public SpriteFrame? CurrentFrame => collection?.GetFrame(spriteId);

    /// <summary>The shown frame's name ("" without a collection).</summary>
    public string CurrentSpriteName => CurrentFrame?.Name ?? "";

    /// <summary>Shows the frame with this id; an id the collection lacks is logged and changes nothing.</summary>
    public bool SetSprite(int id)
    {
        if (collection is null || collection.IsValidId(id))
        {
            if (spriteId != id) { spriteId = id; BoundsChanged(); }
            return collection is not null;
        }
        Log.Warning($"Sprite on '{SafeName}': collection '{collection.Name}' has no frame {id}");
        return false;
    }

    /// <summary>Shows the frame with this name; a name the collection lacks is logged and changes nothing.</summary>
    public bool SetSprite(string name)
    {
        if (collection is null) { Log.Warning($"Sprite on '{SafeName}' has no collection to show '{name}' from"); return false; }
        int id = collection.GetSpriteIdByName(name);
        if (id < 0) { Log.Warning($"Sprite on '{SafeName}': collection '{collection.Name}' has no frame named '{name}'"); return false; }
        if (spriteId != id) { spriteId = id; BoundsChanged(); }
        return true;
    }

    /// <summary>Switches to another collection and shows its frame of this id.</summary>
    public bool SetSprite(SpriteCollection newCollection, int id)
    {
        if (newCollection is null) { Log.Warning($"Sprite on '{SafeName}': no collection given"); return false; }
        if (!newCollection.IsValidId(id)) { Log.Warning($"Sprite on '{SafeName}': collection '{newCollection.Name}' has no frame {id}"); return false; }
        collection = newCollection;
        spriteId = id;
        BoundsChanged();
        return true;
    }

    /// <summary>Switches to another collection and shows its frame of this name.</summary>
    public bool SetSprite(SpriteCollection newCollection, string name)
    {
        int id = newCollection?.GetSpriteIdByName(name) ?? -1;
        if (newCollection is null || id < 0) { Log.Warning($"Sprite on '{SafeName}': no frame named '{name}' in '{newCollection?.Name}'"); return false; }
        return SetSprite(newCollection, id);
    }

    private string SafeName => SceneObject is null ? "?" : SceneObject.Name;

    /// <summary>The shown frame's size in world units after <see cref="Scale"/> (object scale not included).</summary>
    public Vector2 FrameSize => CurrentFrame is { } f ? new Vector2(f.WorldSize.X * Math.Abs(Scale.X), f.WorldSize.Y * Math.Abs(Scale.Y)) : Vector2.Zero;

    public override void Draw(IDrawContext ctx)
    {
        if (CurrentFrame is not { } f) return;
        DrawFrame(ctx, f);
    }

    /// <summary>The frame's quad, widened to cover either flip of its pivot.</summary>
    protected internal override bool DrawnBounds(out RectF bounds)
    {
        if (CurrentFrame is not { } f) { bounds = default; return true; }
        var size = FrameSize;
        float hx = Math.Max(f.Pivot.X, 1 - f.Pivot.X) * size.X, hy = Math.Max(f.Pivot.Y, 1 - f.Pivot.Y) * size.Y;
        bounds = new RectF(-hx, -hy, 2 * hx, 2 * hy);
        return true;
    }

    /// <summary>Draws the frame; sliced sprites draw it in nine parts instead.</summary>
    protected virtual void DrawFrame(IDrawContext ctx, SpriteFrame f)
    {
        BeginShading(ctx);
        var tint = Shade(Color);
        if (tint.A > 0.002f) DrawQuad(ctx, f, tint);
        EndShading(ctx);
    }

    private void DrawQuad(IDrawContext ctx, SpriteFrame f, Color tint)
    {
        var src = f.Rect;
        bool fx = FlipX ^ (Scale.X < 0), fy = FlipY ^ (Scale.Y < 0);
        if (fx) src = src with { X = src.XMax, Width = -src.Width };
        if (fy) src = src with { Y = src.YMax, Height = -src.Height };
        var pivot = new Vector2(fx ? 1 - f.Pivot.X : f.Pivot.X, fy ? 1 - f.Pivot.Y : f.Pivot.Y);
        ctx.DrawTexture(collection!.Texture, src, Transform.LocalToWorld, FrameSize, pivot, tint);
    }
}
