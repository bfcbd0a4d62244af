using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A filled outline (convex or not) with an optional border, in the object's own space; smooth outlines
/// are made with <see cref="MakeSpline"/>. The material's "_Alpha" sets its opacity.
/// </summary>
public sealed class VectorShape : Renderer
{
    /// <summary>The outline's corners in the object's own space.</summary>
    public List<Vector3> Points = [];
    public Color FillColor = new(1, 1, 1, 0.5f);
    /// <summary>Border width in world units; 0 draws none.</summary>
    public float BorderWidth;
    public Color BorderColor = Color.White;
    /// <summary>When above 0, <see cref="Points"/> are control points of a smooth closed curve cut into this many pieces.</summary>
    public int SmoothSegments;

    private List<Vector3>? triangles;
    private int builtFrom;

    /// <summary>Replaces the outline with a smooth closed curve through the control points.</summary>
    public void MakeSpline(IReadOnlyList<Vector3> controlPoints, int segments)
    {
        Points = Spline.Sample(controlPoints, segments, closed: true);
        triangles = null;
    }

    /// <summary>The outline as drawn: the points, or the smooth curve through them.</summary>
    public List<Vector3> Outline => SmoothSegments > 0 && Points.Count >= 3 ? Spline.Sample(Points, SmoothSegments, closed: true) : Points;

    /// <summary>The fill's triangles in the object's own space.</summary>
    public List<Vector3> Triangles
    {
        get
        {
            int key = HashPoints();
            if (triangles is null || key != builtFrom)
            {
                var outline = Outline;
                var flat = outline.ConvertAll(p => new Vector2(p.X, p.Y));
                triangles = Triangulate.Polygon(flat).ConvertAll(i => outline[i]);
                builtFrom = key;
            }
            return triangles;
        }
    }

    private int HashPoints()
    {
        var h = new HashCode();
        h.Add(Points.Count);
        h.Add(SmoothSegments);
        foreach (var p in Points) h.Add(p);
        return h.ToHashCode();
    }

    /// <summary>True when a point (object space, x and y) lies inside the outline.</summary>
    public bool Contains(Vector2 p)
    {
        var pts = Outline;
        bool inside = false;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++)
        {
            var a = pts[i]; var b = pts[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public override void Draw(IDrawContext ctx)
    {
        if (Points.Count < 3) return;
        var m = Transform.LocalToWorld;
        BeginShading(ctx);
        var fill = Shade(FillColor);
        if (fill.A > 0.002f)
        {
            var tris = Triangles.ConvertAll(p => Vector3.Transform(p, m));
            ctx.FillTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(tris), fill);
        }
        var border = Shade(BorderColor);
        if (BorderWidth > 0 && border.A > 0.002f)
        {
            var strip = VectorLine.Strip(Outline.ConvertAll(p => Vector3.Transform(p, m)), BorderWidth, closed: true);
            ctx.FillTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(strip), border);
        }
        EndShading(ctx);
    }
}
