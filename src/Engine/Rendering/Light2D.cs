using System.Numerics;

namespace Hexfront.Engine;

/// <summary>A light seen as a soft additive glow around its object; effects read and set its intensity every frame.</summary>
public sealed class Light2D : Renderer
{
    /// <summary>Brightness; 0 shows nothing, above 1 saturates the glow.</summary>
    public float Intensity = 1f;
    public Color Color = new(1f, 0.85f, 0.6f);
    /// <summary>Radius of the glow in world units.</summary>
    public float Range = 1f;

    public override void Draw(IDrawContext ctx)
    {
        if (Intensity <= 0 || Range <= 0) return;
        var tex = SoftDot.Texture;
        float strength = Math.Clamp(Intensity, 0f, 4f);
        var tint = new Color(Color.R, Color.G, Color.B, Math.Min(1f, strength) * Color.A);
        var at = Matrix4x4.CreateTranslation(Transform.Position);
        ctx.SetBlend(BlendMode.Additive);
        ctx.DrawTexture(tex, new RectF(0, 0, tex.Width, tex.Height), at, new Vector2(2 * Range), new Vector2(0.5f), tint);
        // A strong light gets a brighter, tighter core.
        if (strength > 1)
            ctx.DrawTexture(tex, new RectF(0, 0, tex.Width, tex.Height), at, new Vector2(Range), new Vector2(0.5f), tint with { A = Math.Min(1f, strength - 1) * Color.A });
        ctx.SetBlend(BlendMode.Alpha);
    }
}
