using System.Numerics;
using System.Runtime.InteropServices;

namespace Hexfront.Engine;

/// <summary>How overlapping outlines of one fill combine.</summary>
public enum FillRule
{
    /// <summary>Outlines are made to turn the same way and unite (shapes of a stroke, overlapping parts).</summary>
    Union,
    /// <summary>Every crossing toggles inside and outside (rings, holes).</summary>
    EvenOdd,
}

/// <summary>
/// A picture drawn in code: anti-aliased filled outlines (4 sub-rows per pixel, exact coverage along a row),
/// strokes, soft blur and composition. Coordinates are pixels, origin top left, y down; <see cref="Transform"/>
/// maps shape coordinates to pixels, and paints see the shape coordinates.
/// </summary>
public sealed class Canvas
{
    private const int SubRows = 4;
    private readonly Color[] px;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a canvas needs a positive size");
        Width = width;
        Height = height;
        px = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public Color Get(int x, int y) => px[y * Width + x];
    public void Set(int x, int y, Color c) => px[y * Width + x] = c;

    public void Clear(Color c) => Array.Fill(px, c);

    /// <summary>Runs <paramref name="draw"/> with the transform moved to <paramref name="origin"/>, turned by <paramref name="degrees"/> (clockwise on screen) and scaled; restores it after.</summary>
    public void With(Vector2 origin, float degrees, float scale, Action draw)
    {
        var saved = Transform;
        Transform = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(origin) * saved;
        try { draw(); }
        finally { Transform = saved; }
    }

    // ---------- fills ----------

    public void Fill(Vector2[] outline, Paint paint) => Fill([outline], paint, FillRule.Union);

    /// <summary>Fills the area inside the outlines.</summary>
    public void Fill(IReadOnlyList<Vector2[]> outlines, Paint paint, FillRule rule = FillRule.Union)
    {
        var edges = new List<(Vector2 A, Vector2 B, int Dir)>();
        float minY = float.MaxValue, maxY = float.MinValue, minX = float.MaxValue, maxX = float.MinValue;
        foreach (var raw in outlines)
        {
            if (raw.Length < 3) continue;
            var pts = new Vector2[raw.Length];
            for (int i = 0; i < raw.Length; i++) pts[i] = Vector2.Transform(raw[i], Transform);
            bool flip = rule == FillRule.Union && SignedArea(pts) < 0;
            for (int i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Length];
                if (flip) (a, b) = (b, a);
                if (a.Y == b.Y) continue;
                edges.Add(a.Y < b.Y ? (a, b, 1) : (b, a, -1));
                minY = Math.Min(minY, Math.Min(a.Y, b.Y)); maxY = Math.Max(maxY, Math.Max(a.Y, b.Y));
                minX = Math.Min(minX, Math.Min(a.X, b.X)); maxX = Math.Max(maxX, Math.Max(a.X, b.X));
            }
        }
        if (edges.Count == 0) return;
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX));
        if (y0 > y1 || x0 > x1) return;
        var coverage = new float[Width];
        var hits = new List<(float X, int Dir)>();
        bool inverse = !paint.IsSolid && Matrix3x2.Invert(Transform, out _);
        Matrix3x2.Invert(Transform, out var toLocal);
        for (int y = y0; y <= y1; y++)
        {
            Array.Clear(coverage, x0, x1 - x0 + 1);
            bool any = false;
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + (s + 0.5f) / SubRows;
                hits.Clear();
                foreach (var (a, b, dir) in edges)
                    if (sy >= a.Y && sy < b.Y)
                        hits.Add((a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X), dir));
                if (hits.Count < 2) continue;
                hits.Sort((p, q) => p.X.CompareTo(q.X));
                int winding = 0;
                for (int i = 0; i < hits.Count - 1; i++)
                {
                    winding = rule == FillRule.EvenOdd ? winding ^ 1 : winding + hits[i].Dir;
                    if (winding == 0) continue;
                    AddSpan(coverage, hits[i].X, hits[i + 1].X, x0, x1);
                    any = true;
                }
            }
            if (!any) continue;
            for (int x = x0; x <= x1; x++)
            {
                float c = Math.Min(1f, coverage[x]);
                if (c <= 0.001f) continue;
                var col = inverse ? paint.At(Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toLocal)) : paint.At(default);
                Blend(x, y, col, c);
            }
        }
    }

    private static void AddSpan(float[] coverage, float xa, float xb, int x0, int x1)
    {
        const float w = 1f / SubRows;
        xa = Math.Max(xa, x0);
        xb = Math.Min(xb, x1 + 1);
        if (xb <= xa) return;
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib) { coverage[ia] += (xb - xa) * w; return; }
        coverage[ia] += (ia + 1 - xa) * w;
        for (int i = ia + 1; i < ib && i <= x1; i++) coverage[i] += w;
        if (ib <= x1) coverage[ib] += (xb - ib) * w;
    }

    private static float SignedArea(Vector2[] p)
    {
        float a = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a / 2;
    }

    /// <summary>Lays a colour over one pixel with the given coverage (straight alpha).</summary>
    public void Blend(int x, int y, Color src, float coverage = 1f)
    {
        int i = y * Width + x;
        var dst = px[i];
        float sa = src.A * coverage;
        if (sa <= 0) return;
        float oa = sa + dst.A * (1 - sa);
        if (oa <= 1e-6f) { px[i] = Color.Clear; return; }
        float k = dst.A * (1 - sa);
        px[i] = new Color((src.R * sa + dst.R * k) / oa, (src.G * sa + dst.G * k) / oa, (src.B * sa + dst.B * k) / oa, oa);
    }

    // ---------- strokes ----------

    /// <summary>A line through the points with round ends and joins.</summary>
    public void Stroke(IReadOnlyList<Vector2> points, float width, Paint paint, bool closed = false)
    {
        if (points.Count < 2) return;
        var parts = new List<Vector2[]>();
        int n = closed ? points.Count : points.Count - 1;
        for (int i = 0; i < n; i++) parts.Add(Shapes.Capsule(points[i], points[(i + 1) % points.Count], width));
        Fill(parts, paint, FillRule.Union);
    }

    public void Line(Vector2 a, Vector2 b, float width, Paint paint) => Fill(Shapes.Capsule(a, b, width), paint);

    public void Circle(Vector2 c, float r, Paint paint) => Fill(Shapes.Circle(c, r), paint);

    /// <summary>A ring between two radii.</summary>
    public void Ring(Vector2 c, float outer, float inner, Paint paint) =>
        Fill([Shapes.Circle(c, outer), Shapes.Circle(c, inner)], paint, FillRule.EvenOdd);

    public void RoundedRect(float x, float y, float w, float h, float r, Paint paint) => Fill(Shapes.RoundedRect(x, y, w, h, r), paint);

    // ---------- whole-picture operations ----------

    /// <summary>Changes every pixel (x, y, colour) to a new colour.</summary>
    public void Apply(Func<int, int, Color, Color> change)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                px[y * Width + x] = change(x, y, px[y * Width + x]);
    }

    /// <summary>Draws another canvas over this one at a pixel offset, its alpha scaled by <paramref name="opacity"/>.</summary>
    public void Draw(Canvas other, int dx, int dy, float opacity = 1f)
    {
        for (int y = 0; y < other.Height; y++)
        {
            int ty = y + dy;
            if (ty < 0 || ty >= Height) continue;
            for (int x = 0; x < other.Width; x++)
            {
                int tx = x + dx;
                if (tx < 0 || tx >= Width) continue;
                Blend(tx, ty, other.Get(x, y), opacity);
            }
        }
    }

    /// <summary>A box blur of the given radius, run twice for a softer falloff (shadows, glows).</summary>
    public void Blur(int radius)
    {
        if (radius <= 0) return;
        for (int pass = 0; pass < 2; pass++)
        {
            BlurLine(radius, horizontal: true);
            BlurLine(radius, horizontal: false);
        }
    }

    private void BlurLine(int r, bool horizontal)
    {
        int lines = horizontal ? Height : Width, len = horizontal ? Width : Height;
        var buf = new Vector4[len];
        for (int l = 0; l < lines; l++)
        {
            for (int i = 0; i < len; i++)
            {
                var c = horizontal ? px[l * Width + i] : px[i * Width + l];
                buf[i] = new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            }
            var sum = Vector4.Zero;
            for (int i = -r; i <= r; i++) sum += buf[Math.Clamp(i, 0, len - 1)];
            for (int i = 0; i < len; i++)
            {
                var v = sum / (2 * r + 1);
                var c = v.W > 1e-5f ? new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W) : Color.Clear;
                if (horizontal) px[l * Width + i] = c; else px[i * Width + l] = c;
                sum += buf[Math.Min(len - 1, i + r + 1)] - buf[Math.Max(0, i - r)];
            }
        }
    }

    /// <summary>A copy with every pixel's colour replaced, alpha kept (shadows and silhouettes).</summary>
    public Canvas Silhouette(Color color)
    {
        var c = new Canvas(Width, Height);
        for (int i = 0; i < px.Length; i++) c.px[i] = color with { A = color.A * px[i].A };
        return c;
    }

    /// <summary>
    /// Gives fully transparent pixels next to drawn ones the colour of their neighbours, so smooth sampling
    /// at an edge does not darken it.
    /// </summary>
    public void BleedEdges(int passes = 2)
    {
        for (int p = 0; p < passes; p++)
        {
            var copy = (Color[])px.Clone();
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    if (copy[y * Width + x].A > 0) continue;
                    float r = 0, g = 0, b = 0; int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                            var c = copy[ny * Width + nx];
                            if (c.A <= 0 && c.R + c.G + c.B <= 0) continue;
                            r += c.R; g += c.G; b += c.B; n++;
                        }
                    if (n > 0) px[y * Width + x] = new Color(r / n, g / n, b / n, 0);
                }
        }
    }

    /// <summary>The picture as a texture (a copy; later drawing does not change it).</summary>
    public Texture ToTexture(string name = "") => new(Width, Height, (Color[])px.Clone(), name);

    /// <summary>A hash of the size and pixels: equal for canvases with <see cref="SamePixels"/>.</summary>
    public int PixelHash()
    {
        var hash = new HashCode();
        hash.Add(Width);
        hash.Add(Height);
        hash.AddBytes(MemoryMarshal.AsBytes(px.AsSpan()));
        return hash.ToHashCode();
    }

    /// <summary>Whether another canvas has this one's size and exactly its pixels.</summary>
    public bool SamePixels(Canvas other) =>
        Width == other.Width && Height == other.Height &&
        MemoryMarshal.AsBytes(px.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(other.px.AsSpan()));

    /// <summary>Pixels whose alpha is above the threshold (tests and trimming).</summary>
    public int CountOpaque(float threshold = 0.5f) => px.Count(c => c.A > threshold);
}
