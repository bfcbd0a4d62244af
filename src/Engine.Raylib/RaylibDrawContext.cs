/*
 * Turns world-space shapes, sprites and text into rlgl vertices, dropping Z and multiplying
 * colours by the ambient light. Lines become quads filled as polygons, while sprites and texts are
 * placed by a world matrix and take their texture or font from the two caches. Shading and
 * blending persist from one draw to the next, so their setters remember the current state, skip
 * needless changes and flush the queued batch before a switch.
 */
using System.Numerics;
using Raylib_cs;
using EColor = Hexfront.Engine.Color;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>Draws the engine's world-space calls with rlgl under a y-up orthographic projection.</summary>
internal sealed class RaylibDrawContext : IDrawContext
{
    private readonly TextureCache textures;
    private readonly FontCache fonts;

    public RaylibDrawContext(TextureCache textures, FontCache fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    /// <summary>
    /// World units covered by one screen pixel; the least width DrawLine gives a line.
    /// </summary>
    public float WorldPerPixel { get; set; } = 0.01f;

    /// <summary>The scene's ambient light, multiplied into every world colour (alpha untouched).</summary>
    public EColor Ambient { get; set; } = EColor.White;

    private Raylib_cs.Color C(EColor c)
    {
        var (r, g, b, a) = (c * (Ambient with { A = 1 })).ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// Fans triangles out from the first point, so the outline must be convex or wholly visible
    /// from that point: five points give 0-1-2, 0-2-3 and 0-3-4.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector3> points, EColor color)
    {
        if (points.Length < 3) return;
        var c = C(color);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i < points.Length - 1; i++)
        {
            Rlgl.Vertex2f(points[0].X, points[0].Y);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
            Rlgl.Vertex2f(points[i + 1].X, points[i + 1].Y);
        }
        Rlgl.End();
    }

    // ---- the grayscale sprite shader ----

    private readonly ShaderCache shaders = new();
    /// <summary>
    /// True between BeginShaderMode and EndShaderMode, which keeps the two paired.
    /// </summary>
    private bool grayOn;

    /// <summary>
    /// Returns false, with the current shading left as it was, when grayscale is wanted but its
    /// shader is unavailable. A new gray amount while grayscale is on also goes through the flush
    /// and restart, so sprites queued at 0.3 are not drawn at 0.8.
    /// </summary>
    public bool SetShading(ShaderKind shader, float gray)
    {
        bool wanted = shader == ShaderKind.Grayscale;
        if (!wanted && !grayOn) return true;
        if (wanted && shaders.Gray is null) return false;
        Rlgl.DrawRenderBatchActive();
        if (grayOn) Raylib.EndShaderMode();
        grayOn = false;
        if (wanted && shaders.Gray is { } s)
        {
            Raylib.BeginShaderMode(s);
            shaders.SetGray(s, gray);
            grayOn = true;
        }
        return true;
    }

    /// <summary>Back to plain drawing; the renderer calls it after each camera so no shader leaks into the GUI pass.</summary>
    public void ResetShading() => SetShading(ShaderKind.Normal, 0);

    public void FillTriangles(ReadOnlySpan<Vector3> points, EColor color)
    {
        var c = C(color);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // An incomplete last triangle is left out: seven points draw two triangles.
        for (int i = 0; i + 2 < points.Length; i += 3)
        {
            Rlgl.Vertex2f(points[i].X, points[i].Y);
            Rlgl.Vertex2f(points[i + 1].X, points[i + 1].Y);
            Rlgl.Vertex2f(points[i + 2].X, points[i + 2].Y);
        }
        Rlgl.End();
    }

    public void DrawLine(Vector3 from, Vector3 to, float width, EColor color)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        float len = d.Length();
        // Too short to have a direction; dividing by a zero length would give NaN corners.
        if (len < 1e-7f) return;
        // The direction turned a quarter left, at half the drawn width: width 0.004 with 0.01 per
        // pixel is raised to 0.01, so 0.005 to each side.
        var n = new Vector2(-d.Y, d.X) / len * (Math.Max(width, WorldPerPixel) / 2);
        Span<Vector3> q =
        [
            new(from.X + n.X, from.Y + n.Y, 0), new(to.X + n.X, to.Y + n.Y, 0),
            new(to.X - n.X, to.Y - n.Y, 0), new(from.X - n.X, from.Y - n.Y, 0),
        ];
        FillPolygon(q, color);
    }

    public void DrawTexture(Texture texture, RectF source, Matrix4x4 world, Vector2 size, Vector2 pivot, EColor tint)
    {
        var tex = textures.Get(texture);
        if (tex.Id == 0) return;
        // The pivot is a fraction of the size from the lower left corner: size 2 with pivot 0.5
        // spans -1 to 1 around the matrix's origin.
        float x0 = -pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -pivot.Y * size.Y, y1 = y0 + size.Y;
        var bl = Vector3.Transform(new Vector3(x0, y0, 0), world);
        var br = Vector3.Transform(new Vector3(x1, y0, 0), world);
        var tr = Vector3.Transform(new Vector3(x1, y1, 0), world);
        var tl = Vector3.Transform(new Vector3(x0, y1, 0), world);
        // Texels become 0 to 1 coordinates: 16 to 32 in a 64-wide texture gives 0.25 to 0.5. The
        // smaller v goes to the top corners, as image rows count downwards.
        float u0 = source.X / texture.Width, u1 = source.XMax / texture.Width;
        float v0 = source.Y / texture.Height, v1 = source.YMax / texture.Height;
        var c = C(tint);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Matrix4x4 world, float charSize, EColor color)
    {
        if (string.IsNullOrEmpty(text) || charSize <= 0) return;
        var origin = Vector3.Transform(Vector3.Zero, world);
        // Transformed as directions, the axes ignore translation; their lengths carry the scale
        // and the x axis the rotation. Shear is not carried over.
        var ax = Vector3.TransformNormal(Vector3.UnitX, world);
        var ay = Vector3.TransformNormal(Vector3.UnitY, world);
        float angle = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        var font = fonts.Font;
        // Glyphs are rasterised at a fixed pixel size and scaled into world units.
        float basePx = fonts.BaseSize;
        float scale = charSize / basePx;
        // The camera has pushed a model-view matrix, so this push works on the batch's own transform: glyph
        // corners are transformed as they are queued and the batch need not be flushed around each text.
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        Rlgl.Rotatef(angle, 0, 0, 1);
        // Font pixels count downwards and world y upwards, so the negative y scale keeps text
        // upright, hanging below its origin. Scaling acts on the glyphs first, then rotation, then
        // translation.
        Rlgl.Scalef(ax.Length() * scale, -ay.Length() * scale, 1);
        Raylib.DrawTextEx(font, text, Vector2.Zero, basePx, basePx * FontCache.Spacing, C(color));
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Uses DrawText's spacing and scale, so the two must change together; a text 96 pixels wide at
    /// base size 48 measures 1 unit at charSize 0.5. The world matrix's scale is not included.
    /// </summary>
    public Vector2 MeasureText(string text, float charSize)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        float basePx = fonts.BaseSize;
        var px = Raylib.MeasureTextEx(fonts.Font, text, basePx, basePx * FontCache.Spacing);
        return px * (charSize / basePx);
    }

    /// <summary>
    /// Last mode set through SetBlend; a change made elsewhere would go unnoticed by its early
    /// return.
    /// </summary>
    private BlendMode blend = BlendMode.Alpha;

    public void SetBlend(BlendMode mode)
    {
        if (mode == blend) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(mode == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        blend = mode;
    }
}
