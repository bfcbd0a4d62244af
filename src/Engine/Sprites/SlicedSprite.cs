using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A frame drawn in nine parts to any size: the corners keep their size, the edges stretch along
/// themselves and the middle stretches both ways. Borders shrink together when the size is smaller than they are.
/// </summary>
public sealed class SlicedSprite : Sprite
{
    /// <summary>The drawn size in world units (before the object's scale).</summary>
    public Vector2 Size = new(0.2f, 0.2f);
    /// <summary>Which point of the box sits at the object's origin.</summary>
    public Anchor Anchor = Anchor.MiddleCenter;
    /// <summary>Left, right, top, bottom border in atlas pixels; all 0 takes the frame's own border.</summary>
    public Vector4 Border;

    /// <summary>One part: where it lies (object units, bottom-left corner) and which atlas pixels it shows.</summary>
    public readonly record struct Slice(RectF Local, RectF Source);

    /// <summary>The size in the frame's atlas pixels; setting it resizes the sprite in the same measure.</summary>
    public Vector2 Dimensions
    {
        get => CurrentFrame is { } f && f.WorldPerPixel.X > 0 && f.WorldPerPixel.Y > 0 ? Size / f.WorldPerPixel : Size;
        set => Size = CurrentFrame is { } f && f.WorldPerPixel.X > 0 ? value * f.WorldPerPixel : value;
    }

    private Vector4 EffectiveBorder(SpriteFrame f) => Border == Vector4.Zero ? f.Border : Border;

    /// <summary>The parts to draw, empty ones left out.</summary>
    public List<Slice> ComputeSlices()
    {
        var list = new List<Slice>(9);
        if (CurrentFrame is not { } f) return list;
        var box = Anchor.Place(new Vector2(Math.Abs(Size.X), Math.Abs(Size.Y)));
        var b = EffectiveBorder(f);
        var wpp = f.WorldPerPixel;
        float l = b.X * wpp.X, r = b.Y * wpp.X, t = b.Z * wpp.Y, bo = b.W * wpp.Y;
        if (l + r > box.Width && l + r > 0) { float k = box.Width / (l + r); l *= k; r *= k; }
        if (t + bo > box.Height && t + bo > 0) { float k = box.Height / (t + bo); t *= k; bo *= k; }

        float[] xs = [box.X, box.X + l, box.XMax - r, box.XMax];
        float[] ys = [box.Y, box.Y + bo, box.YMax - t, box.YMax];
        var s = f.Rect;
        float[] su = [s.X, s.X + b.X, s.XMax - b.Y, s.XMax];
        // Atlas rows run top down, so the bottom part of the box takes the bottom rows of the frame.
        float[] sv = [s.YMax, s.YMax - b.W, s.Y + b.Z, s.Y];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                if (w <= 1e-6f || h <= 1e-6f) continue;
                var local = new RectF(xs[col], ys[row], w, h);
                var src = new RectF(su[col], sv[row + 1], su[col + 1] - su[col], sv[row] - sv[row + 1]);
                list.Add(new Slice(local, src));
            }
        return list;
    }

    /// <summary>Sliced sprites are laid out by their anchor; they are few, so they are always drawn.</summary>
    protected internal override bool DrawnBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }

    protected override void DrawFrame(IDrawContext ctx, SpriteFrame f)
    {
        BeginShading(ctx);
        var tint = Shade(Color);
        var world = Transform.LocalToWorld;
        foreach (var slice in tint.A > 0.002f ? ComputeSlices() : [])
        {
            var m = Matrix4x4.CreateTranslation(slice.Local.X, slice.Local.Y, 0) * world;
            ctx.DrawTexture(Collection!.Texture, slice.Source, m, new Vector2(slice.Local.Width, slice.Local.Height), Vector2.Zero, tint);
        }
        EndShading(ctx);
    }
}
