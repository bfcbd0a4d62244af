using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A smooth curve through every given point (Catmull-Rom), walked by distance along it, so a fraction
/// of 0.5 is half way along the curve's length.
/// </summary>
public sealed class PathCurve
{
    private const int SamplesPerSegment = 24;
    private readonly Vector3[] points;
    private readonly float[] lengths;

    public PathCurve(IReadOnlyList<Vector3> through)
    {
        if (through.Count == 0) throw new ArgumentException("a curve needs at least one point", nameof(through));
        points = [.. through];
        int samples = Math.Max(1, (points.Length - 1) * SamplesPerSegment);
        lengths = new float[samples + 1];
        var prev = AtParameter(0);
        for (int i = 1; i <= samples; i++)
        {
            var p = AtParameter(i / (float)samples);
            lengths[i] = lengths[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    public float Length => lengths[^1];

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The point at a fraction of the length (0 the first point, 1 the last; clamped).</summary>
    public Vector3 PointAt(float fraction)
    {
        if (points.Length == 1) return points[0];
        if (!(fraction > 0)) return points[0];
        if (fraction >= 1) return points[^1];
        float target = fraction * Length;
        int hi = Array.BinarySearch(lengths, target);
        if (hi >= 0) return AtParameter(hi / (float)(lengths.Length - 1));
        hi = ~hi;
        int lo = hi - 1;
        float span = lengths[hi] - lengths[lo];
        float local = span > 0 ? (target - lengths[lo]) / span : 0;
        return AtParameter((lo + local) / (lengths.Length - 1));
    }

    /// <summary>The curve by its own parameter: segment k runs from points[k] to points[k + 1].</summary>
    private Vector3 AtParameter(float u)
    {
        int segments = points.Length - 1;
        if (segments == 0) return points[0];
        float s = Math.Clamp(u, 0, 1) * segments;
        int k = Math.Min((int)s, segments - 1);
        float t = s - k;
        var p1 = points[k];
        var p2 = points[k + 1];
        // Ends get a mirrored neighbour so the curve starts and ends heading at its next point.
        var p0 = k > 0 ? points[k - 1] : 2 * p1 - p2;
        var p3 = k + 2 < points.Length ? points[k + 2] : 2 * p2 - p1;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
