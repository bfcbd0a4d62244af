using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Catmull-Rom curves: smooth, and through every control point.</summary>
public static class Spline
{
    /// <summary>The point at t (0..1) between p1 and p2, with p0 and p3 their outer neighbours.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    /// <summary>
    /// Samples the curve through the points into <paramref name="segments"/> pieces (spread evenly over the
    /// spans between points). A closed curve returns to its first point and has segments points; an open
    /// one has segments + 1 and ends on its last point.
    /// </summary>
    public static List<Vector3> Sample(IReadOnlyList<Vector3> points, int segments, bool closed)
    {
        var result = new List<Vector3>();
        int n = points.Count;
        if (n == 0) return result;
        if (n == 1) { result.Add(points[0]); return result; }
        int spans = closed ? n : n - 1;
        segments = Math.Max(segments, spans);
        Vector3 P(int i) => closed ? points[((i % n) + n) % n] : points[Math.Clamp(i, 0, n - 1)];
        for (int s = 0; s < segments; s++)
        {
            float u = (float)s * spans / segments;
            int span = Math.Min(spans - 1, (int)MathF.Floor(u + 1e-5f));
            float t = Math.Clamp(u - span, 0f, 1f);
            result.Add(CatmullRom(P(span - 1), P(span), P(span + 1), P(span + 2), t));
        }
        if (!closed) result.Add(points[n - 1]);
        return result;
    }

    /// <summary>The point at a fraction (0..1) of the curve's length through the points (paths of moving objects).</summary>
    public static Vector3 PointAt(IReadOnlyList<Vector3> points, float fraction, bool closed = false, int resolution = 16)
    {
        var pts = Sample(points, Math.Max(1, (closed ? points.Count : points.Count - 1)) * resolution, closed);
        if (pts.Count == 0) return Vector3.Zero;
        if (closed) pts.Add(pts[0]);
        if (pts.Count == 1) return pts[0];
        float total = 0;
        var lengths = new float[pts.Count - 1];
        for (int i = 0; i < lengths.Length; i++) { lengths[i] = Vector3.Distance(pts[i], pts[i + 1]); total += lengths[i]; }
        float goal = Math.Clamp(fraction, 0f, 1f) * total;
        for (int i = 0; i < lengths.Length; i++)
        {
            if (goal <= lengths[i] || i == lengths.Length - 1)
                return Vector3.Lerp(pts[i], pts[i + 1], lengths[i] > 0 ? Math.Clamp(goal / lengths[i], 0f, 1f) : 0f);
            goal -= lengths[i];
        }
        return pts[^1];
    }
}
