using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A line of some width through points, open or closed, drawn as one mitred strip (no overlaps, so a
/// half-transparent line has an even tone). Points are world positions unless <see cref="WorldSpace"/>
/// is off. <see cref="MakeSpline"/> fills the points from a smooth curve through control points.
/// </summary>
public sealed class VectorLine : Renderer
{
    /// <summary>The points the line runs through.</summary>
    public List<Vector3> Points = [];
    /// <summary>The line's width, in screen pixels when <see cref="WidthInPixels"/> is set, else in world units.</summary>
    public float Width = 3f;
    public bool WidthInPixels = true;
    /// <summary>The line's colour; the material's "_Alpha" fades it.</summary>
    public Color Color = Color.White;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Closed;
    /// <summary>Points are world positions; off, they are in the object's own space.</summary>
    public bool WorldSpace = true;

    /// <summary>Makes a line on a new object named "Vector " + name in the active scene.</summary>
    public static VectorLine Create(string name, IEnumerable<Vector3>? points = null, float width = 3f, Material? material = null, Color? color = null)
    {
        var o = new SceneObject("Vector " + name);
        var line = o.AddComponent<VectorLine>();
        if (points is not null) line.Points = points.ToList();
        line.Width = width;
        if (material is not null) line.SharedMaterial = material;
        if (color is { } c) line.Color = c;
        return line;
    }

    /// <summary>Replaces the points with a smooth curve through the control points, cut into <paramref name="segments"/> pieces.</summary>
    public void MakeSpline(IReadOnlyList<Vector3> controlPoints, int segments, bool closed)
    {
        Closed = closed;
        Points = Spline.Sample(controlPoints, segments, closed);
    }

    /// <summary>The strip's triangles (three points each) for a width in world units.</summary>
    public List<Vector3> BuildStrip(float worldWidth)
    {
        var pts = WorldSpace ? Points : Points.ConvertAll(Transform.TransformPoint);
        return Strip(pts, worldWidth, Closed);
    }

    internal static List<Vector3> Strip(List<Vector3> raw, float width, bool closed)
    {
        var tris = new List<Vector3>();
        // Repeated points give no direction; drop them.
        var pts = new List<Vector2>();
        foreach (var p in raw)
        {
            var q = new Vector2(p.X, p.Y);
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], q) > 1e-12f) pts.Add(q);
        }
        if (closed && pts.Count > 2 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-12f) pts.RemoveAt(pts.Count - 1);
        int n = pts.Count;
        if (n < 2) return tris;
        float z = raw[0].Z, h = width / 2;
        var left = new Vector2[n];
        var right = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            bool hasPrev = closed || i > 0, hasNext = closed || i < n - 1;
            var prev = pts[(i - 1 + n) % n];
            var next = pts[(i + 1) % n];
            var dIn = hasPrev ? Vector2.Normalize(pts[i] - prev) : Vector2.Normalize(next - pts[i]);
            var dOut = hasNext ? Vector2.Normalize(next - pts[i]) : dIn;
            var nIn = new Vector2(-dIn.Y, dIn.X);
            var nOut = new Vector2(-dOut.Y, dOut.X);
            var miter = nIn + nOut;
            float len = miter.Length();
            Vector2 offset;
            if (len < 1e-4f) offset = nOut * h;
            else
            {
                miter /= len;
                float cos = Vector2.Dot(miter, nOut);
                // Sharp corners would spike far out; cap the mitre at twice the half width.
                offset = miter * Math.Min(h / Math.Max(cos, 1e-3f), 2 * h);
            }
            left[i] = pts[i] + offset;
            right[i] = pts[i] - offset;
        }
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            int j = (i + 1) % n;
            Vector3 L(Vector2 v) => new(v.X, v.Y, z);
            tris.Add(L(left[i])); tris.Add(L(right[i])); tris.Add(L(right[j]));
            tris.Add(L(left[i])); tris.Add(L(right[j])); tris.Add(L(left[j]));
        }
        return tris;
    }

    public override void Draw(IDrawContext ctx)
    {
        if (Points.Count < 2) return;
        BeginShading(ctx);
        var tint = Shade(Color);
        if (tint.A > 0.002f)
        {
            float w = WidthInPixels ? Width * ctx.WorldPerPixel : Width;
            var tris = BuildStrip(Math.Max(w, ctx.WorldPerPixel));
            ctx.FillTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(tris), tint);
        }
        EndShading(ctx);
    }
}
