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

    private List<Vector3>? triangles;
    private int builtFrom;

    /// <summary>Replaces the outline with a smooth closed curve through the control points.</summary>
    public void MakeSpline(IReadOnlyList<Vector3> controlPoints, int segments)
    {
        Points = Spline.Sample(controlPoints, segments, closed: true);
        triangles = null;
    }

    /// <summary>The fill's triangles in the object's own space.</summary>
    public List<Vector3> Triangles
    {
        get
        {
            int key = HashPoints();
            if (triangles is null || key != builtFrom)
            {
                var flat = Points.ConvertAll(p => new Vector2(p.X, p.Y));
                triangles = Triangulate.Polygon(flat).ConvertAll(i => Points[i]);
                builtFrom = key;
            }
            return triangles;
        }
    }

    private int HashPoints()
    {
        var h = new HashCode();
        h.Add(Points.Count);
        foreach (var p in Points) h.Add(p);
        return h.ToHashCode();
    }

    /// <summary>True when a point (object space, x and y) lies inside the outline.</summary>
    public bool Contains(Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = Points.Count - 1; i < Points.Count; j = i++)
        {
            var a = Points[i]; var b = Points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public override void Draw(IDrawContext ctx)
    {
        if (Points.Count < 3) return;
        var m = Transform.LocalToWorld;
        var fill = Shade(FillColor);
        BeginShading(ctx);
        if (fill.A > 0.002f)
        {
            var tris = Triangles.ConvertAll(p => Vector3.Transform(p, m));
            ctx.FillTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(tris), fill);
        }
        var border = Shade(BorderColor);
        if (BorderWidth > 0 && border.A > 0.002f)
        {
            var strip = VectorLine.Strip(Points.ConvertAll(p => Vector3.Transform(p, m)), BorderWidth, closed: true);
            ctx.FillTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(strip), border);
        }
        EndShading(ctx);
    }
}
