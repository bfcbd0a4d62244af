/*
 * Turns simple shapes into corner lists and fills them through the draw context. Ellipse and Rect
 * emit their corners counter-clockwise for positive sizes, Triangle reorders its corners when
 * needed, and Star is made of Triangle calls. Hash and Shade draw nothing and only compute a
 * value; no state is kept between calls.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Battle;

/// <summary>Small filled shapes for the map's procedural art, all wound counter-clockwise.</summary>
internal static class Shapes
{
    public static void Ellipse(IDrawContext ctx, Vector3 c, float rx, float ry, Color color, int segments = 14)
    {
        Span<Vector3> p = stackalloc Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            p[i] = c + new Vector3(MathF.Cos(a) * rx, MathF.Sin(a) * ry, 0);
        }
        ctx.FillPolygon(p, color);
    }

    public static void Rect(IDrawContext ctx, Vector3 c, float w, float h, Color color)
    {
        float x = w / 2, y = h / 2;
        ctx.FillPolygon([c + new Vector3(-x, -y, 0), c + new Vector3(x, -y, 0), c + new Vector3(x, y, 0), c + new Vector3(-x, y, 0)], color);
    }

    public static void Triangle(IDrawContext ctx, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        // Counter-clockwise whatever order the caller gives.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // A negative cross product means clockwise corners; swapping two of them reverses the
        // winding without changing the area covered.
        if (cross < 0) (b, c) = (c, b);
        ctx.FillPolygon([a, b, c], color);
    }

    /// <summary>A five-pointed star of outer radius <paramref name="r"/>.</summary>
    public static void Star(IDrawContext ctx, Vector3 c, float r, Color color)
    {
        Span<Vector3> outer = stackalloc Vector3[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2 + MathF.Tau * i / 5;
            outer[i] = c + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
        }
        // Each triangle joins the centre to two tips two steps apart, wrapping round (tip 4 pairs
        // with tip 1). Neighbouring triangles overlap, so a translucent colour would blend
        // unevenly.
        for (int i = 0; i < 5; i++) Triangle(ctx, outer[i], outer[(i + 2) % 5], c, color);
    }

    /// <summary>A stable pseudo-random value in [0, 1) from a cell number and a salt, so art never flickers.</summary>
    public static float Hash(int n, int salt)
    {
        uint h = (uint)(n * 73856093) ^ (uint)(salt * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 16; h *= 0x7feb352d; h ^= h >> 15; h *= 0x846ca68b; h ^= h >> 16;
        // Only 24 bits are kept because a float holds them exactly; the largest result, 0xFFFFFF /
        // 0x1000000, therefore stays below 1.
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    public static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0, 1), Math.Clamp(c.G * f, 0, 1), Math.Clamp(c.B * f, 0, 1), c.A);
}
