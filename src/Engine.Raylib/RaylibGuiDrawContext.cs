/*
 * Turns GUI draw calls into Raylib ones, fetching GPU textures from the texture cache and glyphs
 * from the font cache at each call. Clipping is the only state held: each push narrows the current
 * rectangle, each pop restores the one below, and EndFrame clears whatever remains. Rounded shapes
 * pass their radius as Raylib's roundness ratio, while bold and italic are made from the one
 * loaded font.
 */
using System.Numerics;
using Raylib_cs;
using EColor = Hexfront.Engine.Color;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>The GUI's screen-space drawing with Raylib's own top-left pixel projection (after the cameras have drawn).</summary>
internal sealed class RaylibGuiDrawContext(TextureCache textures, FontCache fonts) : IGuiDrawContext
{
    /// <summary>How far the top of a glyph leans right, per pixel of font size, for a sheared italic.</summary>
    private const float Shear = 0.2f;

    /// <summary>
    /// Holds rectangles already intersected with their parents, so the top one alone is the clip in
    /// force.
    /// </summary>
    private readonly Stack<RectF> scissors = new();

    private static Raylib_cs.Color C(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private static Rectangle R(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    public void FillRect(RectF rect, EColor color) => Raylib.DrawRectangleRec(R(rect), C(color));

    public void FillRoundedRect(RectF rect, float radius, EColor color)
    {
        float m = Math.Min(rect.Width, rect.Height);
        if (m <= 0) return;
        if (radius <= 0) { FillRect(rect, color); return; }
        // Roundness is the radius over half the shorter side: radius 10 in a 100x40 box gives 20 /
        // 40 = 0.5. The cap at 1 makes the short ends half circles.
        Raylib.DrawRectangleRounded(R(rect), Math.Min(1f, 2 * radius / m), Segments(radius), C(color));
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, EColor color)
    {
        float m = Math.Min(rect.Width, rect.Height);
        if (m <= 0 || thickness <= 0) return;
        if (radius <= 0) { Raylib.DrawRectangleLinesEx(R(rect), thickness, C(color)); return; }
        // Raylib strokes outside the shape; inset it so the border lies inside the rectangle like a square one.
        var inset = new RectF(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
        float im = Math.Min(inset.Width, inset.Height);
        // The border is at least half the box thick, so no interior is left and the shape is
        // filled instead.
        if (im <= 0) { FillRoundedRect(rect, radius, color); return; }
        // The inner edge curves less than the outer: radius 10 with thickness 2 leaves 8.
        float r = Math.Max(0.5f, radius - thickness);
        Raylib.DrawRectangleRoundedLinesEx(R(inset), Math.Min(1f, 2 * r / im), Segments(radius), thickness, C(color));
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius * 1.5f), 4, 16);

    public void DrawTexture(Texture texture, RectF dest, RectF source, EColor tint)
    {
        var tex = textures.Get(texture);
        // Id 0 means there is no GPU texture to draw.
        if (tex.Id == 0) return;
        Raylib.DrawTexturePro(tex, R(source), R(dest), Vector2.Zero, 0, C(tint));
    }

    public void DrawText(string text, Vector2 position, float fontSize, EColor color, GuiFontStyle style)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        var font = fonts.Font;
        float spacing = fontSize * FontCache.Spacing;
        var c = C(color);
        bool bold = (style & GuiFontStyle.Bold) != 0;
        if ((style & GuiFontStyle.Italic) == 0)
        {
            Raylib.DrawTextEx(font, text, position, fontSize, spacing, c);
            // Bold is the same text drawn again 0.6 px to the right; MeasureText adds the same
            // amount.
            if (bold) Raylib.DrawTextEx(font, text, position + new Vector2(0.6f, 0), fontSize, spacing, c);
            return;
        }
        // No oblique face is loaded: lean the upright glyphs, pivoting on the baseline.
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        // The shear below moves x by -0.2 * y, so this offset puts the whole lean at the top: at
        // size 20 the top edge shifts 4 px right and y = 20 stays in place. Text is then drawn at
        // zero because the position is already in the matrix.
        Rlgl.Translatef(position.X + Shear * fontSize, position.Y, 0);
        var m = Matrix4x4.Identity;
        m.M21 = -Shear;
        // System.Numerics keeps the y-to-x term in M21, for row vectors; transposing puts it where
        // Raylib's column-vector layout reads it.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
        Raylib.DrawTextEx(font, text, Vector2.Zero, fontSize, spacing, c);
        if (bold) Raylib.DrawTextEx(font, text, new Vector2(0.6f, 0), fontSize, spacing, c);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    public float MeasureText(string text, float fontSize, GuiFontStyle style)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return 0;
        float w = Raylib.MeasureTextEx(fonts.Font, text, fontSize, fontSize * FontCache.Spacing).X;
        return (style & GuiFontStyle.Bold) != 0 ? w + 0.6f : w;
    }

    public void PushScissor(RectF rect)
    {
        // Raylib holds one scissor rectangle and a new one replaces it, so nesting has to be
        // worked out here.
        var r = scissors.Count > 0 ? GuiSystem.Intersect(scissors.Peek(), rect) : rect;
        scissors.Push(r);
        Apply(r);
    }

    public void PopScissor()
    {
        if (scissors.Count > 0) scissors.Pop();
        if (scissors.Count > 0) Apply(scissors.Peek());
        else Raylib.EndScissorMode();
    }

    private static void Apply(RectF r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    /// <summary>Drops scissors a broken pass left open, so the next frame starts unclipped.</summary>
    public void EndFrame()
    {
        if (scissors.Count == 0) return;
        scissors.Clear();
        Raylib.EndScissorMode();
    }
}
