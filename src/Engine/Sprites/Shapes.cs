/*
 * Computes closed outlines as new point arrays, without any shared state. The last point is not a
 * repeat of the first, because Canvas.Fill joins them itself. With positive sizes the points run
 * clockwise on screen, as y grows downwards. Curves are approximated by straight pieces whose
 * number follows the size before the canvas transform, so a large scale there makes the corners
 * visible.
 */
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Outlines of common shapes as point lists, for <see cref="Canvas"/> fills.</summary>
public static class Shapes
{
    public static Vector2[] Rect(float x, float y, float w, float h) => [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];

    public static Vector2[] Ellipse(Vector2 c, float rx, float ry, int segments = 0)
    {
        // About 1.5 points per unit of the larger radius: 20 gives 30, while radii under 8 stay at
        // 12 and those from 64 up at 96.
        if (segments <= 0) segments = Math.Clamp((int)(MathF.Max(rx, ry) * 1.5f), 12, 96);
        var pts = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            pts[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return pts;
    }

    public static Vector2[] Circle(Vector2 c, float r, int segments = 0) => Ellipse(c, r, r, segments);

    public static Vector2[] RoundedRect(float x, float y, float w, float h, float r)
    {
        // Half the shorter side is the limit, so a 10 by 4 box asked for radius 5 gets 2. A
        // negative width or height makes Math.Clamp throw.
        r = Math.Clamp(r, 0, Math.Min(w, h) / 2);
        if (r <= 0.01f) return Rect(x, y, w, h);
        int n = Math.Clamp((int)(r * 0.8f), 3, 16);
        var pts = new List<Vector2>();
        void Corner(float cx, float cy, float start)
        {
            for (int i = 0; i <= n; i++)
            {
                float a = start + MathF.PI / 2 * i / n;
                pts.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
            }
        }
        // Each arc starts at the angle where the previous one ended, and the gaps between arcs
        // become the straight sides. Another order would make the outline cross itself.
        Corner(x + w - r, y + r, -MathF.PI / 2);
        Corner(x + w - r, y + h - r, 0);
        Corner(x + r, y + h - r, MathF.PI / 2);
        Corner(x + r, y + r, MathF.PI);
        return [.. pts];
    }

    /// <summary>A regular polygon; <paramref name="startDegrees"/> places the first corner.</summary>
    public static Vector2[] Regular(Vector2 c, float rx, float ry, int corners, float startDegrees)
    {
        var pts = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = (startDegrees + 360f * i / corners) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return pts;
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up (canvas y runs down).</summary>
    public static Vector2[] Star(Vector2 c, float outer, float inner, int points = 5)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Tips and notches alternate, half a tip's spacing apart: 36 degrees for five tips.
            float a = -MathF.PI / 2 + MathF.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>A segment of the given width with round ends.</summary>
    public static Vector2[] Capsule(Vector2 a, Vector2 b, float width)
    {
        float r = width / 2;
        var d = b - a;
        float len = d.Length();
        // Points that coincide have no direction; angle 0 then yields two half circles forming a
        // round dot.
        float angle = len < 1e-5f ? 0 : MathF.Atan2(d.Y, d.X);
        int n = Math.Clamp((int)(r * 1.2f), 3, 16);
        var pts = new List<Vector2>(2 * n + 2);
        for (int i = 0; i <= n; i++)
        {
            float t = angle - MathF.PI / 2 + MathF.PI * i / n;
            pts.Add(b + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
        }
        for (int i = 0; i <= n; i++)
        {
            float t = angle + MathF.PI / 2 + MathF.PI * i / n;
            pts.Add(a + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
        }
        return [.. pts];
    }
}
