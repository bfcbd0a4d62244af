using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// Records what one frame of a scene draws, in screen pixels, so a bare Raylib loop can draw exactly the
/// same textured quads and polygons without the engine around them.
/// </summary>
sealed class DrawRecorder : IFrameRenderer, IDrawContext
{
    public sealed record Quad(Texture Texture, RectF Source, Vector2[] Corners, Color Tint);
    public sealed record Poly(Vector2[] Points, Color Color);

    public readonly List<Quad> Quads = [];
    public readonly List<Poly> Polys = [];
    public readonly List<(string Text, Vector2 At, float Size, Color Color)> Texts = [];
    private Camera? cam;

    public float WorldPerPixel => cam?.WorldPerPixel ?? 0.01f;

    public void Render(World world)
    {
        foreach (var c in RenderRegistry.ActiveCameras())
        {
            cam = c;
            foreach (var r in RenderRegistry.VisibleTo(c)) r.Draw(this);
        }
    }

    public void Present(World world) { }

    // Screen pixels with the origin top left, as Raylib's 2D calls take them.
    private Vector2 S(Vector3 world)
    {
        var p = cam!.WorldToScreenPoint(world);
        return new Vector2(p.X, Screen.Height - p.Y);
    }

    public void FillPolygon(ReadOnlySpan<Vector3> points, Color color)
    {
        var pts = new Vector2[points.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = S(points[i]);
        Polys.Add(new Poly(pts, color));
    }

    public void FillTriangles(ReadOnlySpan<Vector3> points, Color color)
    {
        for (int i = 0; i + 2 < points.Length; i += 3) FillPolygon(points.Slice(i, 3), color);
    }

    public void DrawLine(Vector3 from, Vector3 to, float width, Color color) =>
        FillPolygon([from, to, to + new Vector3(0, width, 0), from + new Vector3(0, width, 0)], color);

    public void DrawTexture(Texture texture, RectF source, Matrix4x4 world, Vector2 size, Vector2 pivot, Color tint)
    {
        float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y;
        var corners = new[]
        {
            S(Vector3.Transform(new Vector3(x0, y0 + size.Y, 0), world)), S(Vector3.Transform(new Vector3(x0, y0, 0), world)),
            S(Vector3.Transform(new Vector3(x0 + size.X, y0, 0), world)), S(Vector3.Transform(new Vector3(x0 + size.X, y0 + size.Y, 0), world)),
        };
        Quads.Add(new Quad(texture, source, corners, tint));
    }

    public void DrawText(string text, Matrix4x4 world, float charSize, Color color) =>
        Texts.Add((text, S(Vector3.Transform(Vector3.Zero, world)), charSize / WorldPerPixel, color));

    public Vector2 MeasureText(string text, float charSize) => new(text.Length * charSize * 0.5f, charSize);
}
