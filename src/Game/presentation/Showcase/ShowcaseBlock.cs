using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Showcase;

/// <summary>A flat bevelled block in the object's plane, standing in for art on demonstration scenes.</summary>
public sealed class ShowcaseBlock : Renderer
{
    /// <summary>Width and height in the object's own units.</summary>
    public Vector2 size = new(1, 1);
    public Color color = Color.FromBytes(120, 140, 90);
    /// <summary>Share of the block's colour the lit top edge adds.</summary>
    public float bevel = 0.25f;

    public override void Draw(IDrawContext ctx)
    {
        var m = Transform.LocalToWorld;
        float w = size.X / 2, h = size.Y / 2, b = Math.Min(Math.Min(w, h) * 0.18f, 0.05f);
        Span<Vector3> quad = stackalloc Vector3[4];
        Corners(quad, m, w, h);
        ctx.FillPolygon(quad, Shade(color, -0.35f));
        Corners(quad, m, w - b, h - b);
        ctx.FillPolygon(quad, color);
        Span<Vector3> top = [Vector3.Transform(new(-w + b, h - b, 0), m), Vector3.Transform(new(w - b, h - b, 0), m),
                             Vector3.Transform(new(w - b, h - 2.2f * b, 0), m), Vector3.Transform(new(-w + b, h - 2.2f * b, 0), m)];
        ctx.FillPolygon(top, Shade(color, bevel));
    }

    private static void Corners(Span<Vector3> q, Matrix4x4 m, float w, float h)
    {
        q[0] = Vector3.Transform(new Vector3(-w, -h, 0), m);
        q[1] = Vector3.Transform(new Vector3(w, -h, 0), m);
        q[2] = Vector3.Transform(new Vector3(w, h, 0), m);
        q[3] = Vector3.Transform(new Vector3(-w, h, 0), m);
    }

    private static Color Shade(Color c, float by) => by >= 0
        ? new Color(c.R + (1 - c.R) * by, c.G + (1 - c.G) * by, c.B + (1 - c.B) * by, c.A)
        : new Color(c.R * (1 + by), c.G * (1 + by), c.B * (1 + by), c.A);
}

/// <summary>A line of text centred on its object, for demonstration scenes.</summary>
public sealed class ShowcaseLabel : Renderer
{
    public string text = "";
    /// <summary>Glyph height in world units.</summary>
    public float charSize = 0.3f;
    public Color color = Color.FromBytes(232, 220, 180);

    public override void Draw(IDrawContext ctx)
    {
        if (string.IsNullOrEmpty(text)) return;
        var s = ctx.MeasureText(text, charSize);
        var p = Transform.Position;
        ctx.DrawText(text, Matrix4x4.CreateTranslation(p.X - s.X / 2, p.Y + s.Y / 2, p.Z), charSize, color);
    }
}

/// <summary>A dotted line along the smooth curve through <see cref="points"/>, showing where a path tween runs.</summary>
public sealed class ShowcaseTrail : Renderer
{
    public Vector3[] points = [];
    public int dots = 28;
    public float dotSize = 0.05f;
    public Color color = new(1, 1, 1, 0.18f);

    public override void Draw(IDrawContext ctx)
    {
        if (points.Length < 2 || dots < 2) return;
        var curve = new PathCurve(points);
        var tex = SoftDot.Texture;
        for (int i = 0; i < dots; i++)
        {
            var p = curve.PointAt(i / (float)(dots - 1));
            ctx.DrawTexture(tex, new RectF(0, 0, tex.Width, tex.Height), Matrix4x4.CreateTranslation(p), new Vector2(dotSize), new Vector2(0.5f), color);
        }
    }
}
