using System.Numerics;

namespace Hexfront.Engine;

/// <summary>What a canvas fills a shape with: one colour, or a colour per point in the shape's own coordinates.</summary>
public readonly struct Paint
{
    private readonly Color solid;
    private readonly Func<Vector2, Color>? shade;

    public Paint(Color color) { solid = color; shade = null; }
    public Paint(Func<Vector2, Color> shade) { solid = default; this.shade = shade; }

    public bool IsSolid => shade is null;

    public Color At(Vector2 local) => shade is null ? solid : shade(local);

    public static implicit operator Paint(Color c) => new(c);

    /// <summary>From <paramref name="ca"/> at <paramref name="a"/> to <paramref name="cb"/> at <paramref name="b"/>, clamped beyond.</summary>
    public static Paint Linear(Vector2 a, Vector2 b, Color ca, Color cb)
    {
        var d = b - a;
        float len2 = Math.Max(1e-6f, d.LengthSquared());
        return new Paint(p => Color.Lerp(ca, cb, Vector2.Dot(p - a, d) / len2));
    }

    /// <summary><paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        new(p => Color.Lerp(inner, outer, Vector2.Distance(p, centre) / Math.Max(1e-6f, radius)));

    /// <summary>Two colours mixed by smooth noise of the given feature size in pixels.</summary>
    public static Paint Noise(Color a, Color b, float featureSize, int seed, int octaves = 3) =>
        new(p => Color.Lerp(a, b, Engine.Noise.Fractal(p.X / featureSize, p.Y / featureSize, seed, octaves)));
}

/// <summary>Smooth, repeatable value noise for procedural textures.</summary>
public static class Noise
{
    /// <summary>A hash of a lattice point to 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Value noise, 0..1, smooth between lattice points.</summary>
    public static float Value(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed), c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Octaves of value noise summed, 0..1.</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 3)
    {
        float sum = 0, amp = 1, norm = 0, f = 1;
        for (int o = 0; o < Math.Max(1, octaves); o++)
        {
            sum += Value(x * f, y * f, seed + o * 31) * amp;
            norm += amp;
            amp *= 0.5f;
            f *= 2f;
        }
        return sum / norm;
    }
}
