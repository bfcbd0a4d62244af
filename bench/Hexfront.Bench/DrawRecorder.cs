/*
 * Stands in for the renderer and both draw contexts and turns each draw call into a line of text.
 * Render goes through the active cameras and lets the visible renderers draw into this object;
 * world points are projected through the current camera, while GUI calls arrive in screen
 * coordinates and are written unchanged. Children.Record saves Ops and Textures, and
 * Children.Replay reads the fields back by position, so a change to an entry's layout must be made
 * in both places.
 */
using System.Globalization;
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Bench;

/// <summary>
/// Records what one frame of a scene draws, world cameras and GUI pass alike, in screen pixels and in the
/// order it is drawn, so a bare Raylib loop can draw exactly the same list without the engine around it.
/// Each entry is one line of text: a kind letter and its numbers (see <see cref="Replay"/> for the reading).
/// </summary>
sealed class DrawRecorder : IFrameRenderer, IDrawContext, IGuiDrawContext
{
    public readonly List<string> Ops = [];
    /// <summary>
    /// A texture's position here is the number its entries carry, so the list may only grow at the
    /// end.
    /// </summary>
    public readonly List<Texture> Textures = [];
    /// <summary>
    /// Compares by reference, so two separate textures never merge into one index.
    /// </summary>
    private readonly Dictionary<Texture, int> textureIndex = new(ReferenceEqualityComparer.Instance);
    private Camera? cam;

    public float WorldPerPixel => cam?.WorldPerPixel ?? 0.01f;

    public void Render(World world)
    {
        foreach (var c in RenderRegistry.ActiveCameras())
        {
            // Set before any drawing, because S and WorldPerPixel read it.
            cam = c;
            foreach (var r in RenderRegistry.VisibleTo(c)) r.Draw(this);
            // Each camera ends in alpha blending, so the next camera and the GUI start from a
            // known state.
            SetBlend(BlendMode.Alpha);
        }
    }

    public void Present(World world) { }

    private int Tex(Texture t)
    {
        if (!textureIndex.TryGetValue(t, out int i)) { i = textureIndex[t] = Textures.Count; Textures.Add(t); }
        return i;
    }

    /// <summary>
    /// The "R" format reads back to the same float, and the invariant culture keeps the decimal
    /// point that Replay parses.
    /// </summary>
    private static string N(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static string Col(Color c) { var (r, g, b, a) = c.ToBytes(); return $"{r} {g} {b} {a}"; }
    private void Add(string kind, params object[] parts) =>
        Ops.Add(kind + " " + string.Join(' ', parts.Select(p => p is float f ? N(f) : Convert.ToString(p, CultureInfo.InvariantCulture))));

    // Screen pixels with the origin top left, as Raylib's 2D calls take them.
    private Vector2 S(Vector3 world)
    {
        var p = cam!.WorldToScreenPoint(world);
        // The camera's y grows upward: with a screen height of 800, y 100 becomes 700.
        return new Vector2(p.X, Screen.Height - p.Y);
    }

    // ---- world ----

    private BlendMode blend = BlendMode.Alpha;

    public void SetBlend(BlendMode mode)
    {
        // Only changes are recorded. The field starts at Alpha, which is also how Replay begins a
        // frame.
        if (mode == blend) return;
        blend = mode;
        Add("B", mode == BlendMode.Additive ? 1 : 0);
    }

    public void FillPolygon(ReadOnlySpan<Vector3> points, Color color)
    {
        var parts = new List<object> { Col(color) };
        foreach (var p in points) { var s = S(p); parts.Add(s.X); parts.Add(s.Y); }
        Add("P", [.. parts]);
    }

    public void FillTriangles(ReadOnlySpan<Vector3> points, Color color)
    {
        // One or two points left over at the end are ignored: 7 points give two triangles.
        for (int i = 0; i + 2 < points.Length; i += 3) FillPolygon(points.Slice(i, 3), color);
    }

    public void DrawLine(Vector3 from, Vector3 to, float width, Color color) =>
        FillPolygon([from, to, to + new Vector3(0, width, 0), from + new Vector3(0, width, 0)], color);

    public void DrawTexture(Texture texture, RectF source, Matrix4x4 world, Vector2 size, Vector2 pivot, Color tint)
    {
        // The pivot is a fraction of the size: size 2 by 4 with pivot 0.5, 0.5 spans x from -1 to
        // 1 and y from -2 to 2.
        float x0 = -pivot.X * size.X, x1 = x0 + size.X, y0 = -pivot.Y * size.Y, y1 = y0 + size.Y;
        var tl = S(Vector3.Transform(new Vector3(x0, y1, 0), world));
        var bl = S(Vector3.Transform(new Vector3(x0, y0, 0), world));
        var br = S(Vector3.Transform(new Vector3(x1, y0, 0), world));
        var tr = S(Vector3.Transform(new Vector3(x1, y1, 0), world));
        // Source pixels become fractions of the texture, as Rlgl's texture coordinates need.
        float u0 = source.X / texture.Width, u1 = source.XMax / texture.Width, v0 = source.Y / texture.Height, v1 = source.YMax / texture.Height;
        Add("Q", Tex(texture), u0, v0, u1, v1, tl.X, tl.Y, bl.X, bl.Y, br.X, br.Y, tr.X, tr.Y, Col(tint));
    }

    public void DrawText(string text, Matrix4x4 world, float charSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || charSize <= 0) return;
        var origin = S(Vector3.Transform(Vector3.Zero, world));
        var ax = Vector3.TransformNormal(Vector3.UnitX, world);
        // The transformed x axis carries both rotation and scale. The sign flips because screen y
        // runs downward: a quarter turn counter-clockwise gives -90.
        float angle = -MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        // Size 0.5 at scale 2 with 0.01 world units per pixel gives 100 pixels.
        float px = charSize * ax.Length() / WorldPerPixel;
        // The text comes last because it may hold spaces, and line breaks become spaces because an
        // entry is one line.
        Add("T", Col(color), px, angle, origin.X, origin.Y, text.Replace('\n', ' '));
    }

    /// <summary>
    /// An estimate without a font, half the size per character: four characters at size 10 measure
    /// 20 by 10.
    /// </summary>
    public Vector2 MeasureText(string text, float charSize) => new(text.Length * charSize * 0.5f, charSize);

    // ---- GUI ----

    public void FillRect(RectF r, Color color) => Add("GR", Col(color), r.X, r.Y, r.Width, r.Height);
    public void FillRoundedRect(RectF r, float radius, Color color) => Add("GO", Col(color), radius, r.X, r.Y, r.Width, r.Height);
    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color color) => Add("GS", Col(color), radius, thickness, r.X, r.Y, r.Width, r.Height);
    /// <summary>
    /// The destination comes first among the parameters but the source is written first, as Replay
    /// reads them.
    /// </summary>
    public void DrawTexture(Texture texture, RectF d, RectF s, Color tint) => Add("GQ", Tex(texture), Col(tint), s.X, s.Y, s.Width, s.Height, d.X, d.Y, d.Width, d.Height);
    public void DrawText(string text, Vector2 p, float size, Color color, GuiFontStyle style) =>
        Add("GT", Col(color), size, (style & GuiFontStyle.Bold) != 0 ? 1 : 0, p.X, p.Y, text.Replace('\n', ' '));
    public float MeasureText(string text, float fontSize, GuiFontStyle style) => text.Length * fontSize * 0.5f;
    public void PushScissor(RectF r) => Add("GC", r.X, r.Y, r.Width, r.Height);
    public void PopScissor() => Add("GU");
}
