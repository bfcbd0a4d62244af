/*
 * Packs a GUI drawing call into one flat value that can wait in a queue. A factory method stores
 * the operation and its arguments in shared fields, and Run later switches on that operation and
 * makes the matching call on the drawing context. What the number and rectangle fields mean
 * depends on the operation, so a factory and its case in Run must change together. Run applies
 * neither group offset nor GUI colour: rectangles and colours have to be final when the command is
 * built.
 */
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// One queued GUI drawing call. The pass queues these by value and replays them after the last hook, so a
/// frame's widgets and text runs cost no closures (a pass runs every frame, with hundreds of text runs).
/// </summary>
internal readonly struct GuiDrawCommand
{
    internal enum Op : byte { FillRect, FillRoundedRect, StrokeRoundedRect, Texture, NineSlice, Text, PushScissor, PopScissor }

    private readonly Op op;
    private readonly RectF rect;
    private readonly RectF source;
    /// <summary>
    /// For rounded rectangles a is the corner radius, for text the font size; b is used only as the
    /// stroke's thickness.
    /// </summary>
    private readonly float a, b;
    private readonly Color color;
    private readonly Texture? texture;
    private readonly string? text;
    private readonly GuiFontStyle fontStyle;

    private GuiDrawCommand(Op op, RectF rect, Color color, float a = 0, float b = 0, RectF source = default,
                           Texture? texture = null, string? text = null, GuiFontStyle fontStyle = GuiFontStyle.Normal)
    {
        this.op = op; this.rect = rect; this.color = color; this.a = a; this.b = b; this.source = source;
        this.texture = texture; this.text = text; this.fontStyle = fontStyle;
    }

    internal static GuiDrawCommand FillRect(RectF rect, Color color) => new(Op.FillRect, rect, color);
    internal static GuiDrawCommand FillRoundedRect(RectF rect, float radius, Color color) => new(Op.FillRoundedRect, rect, color, radius);
    internal static GuiDrawCommand StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) =>
        new(Op.StrokeRoundedRect, rect, color, radius, thickness);
    internal static GuiDrawCommand Texture(Texture texture, RectF dest, RectF source, Color tint) =>
        new(Op.Texture, dest, tint, source: source, texture: texture);
    /// <summary>A texture stretched over the rectangle by nine parts; the cut's left, right, top and bottom ride in source.</summary>
    internal static GuiDrawCommand NineSlice(Texture texture, RectF dest, GuiOffset cut, Color tint) =>
        new(Op.NineSlice, dest, tint, source: new RectF(cut.Left, cut.Right, cut.Top, cut.Bottom), texture: texture);
    /// <summary>
    /// Text has no size here: only the X and Y of rect carry meaning, and the width and height stay
    /// 0.
    /// </summary>
    internal static GuiDrawCommand Text(string text, Vector2 position, float fontSize, Color color, GuiFontStyle style) =>
        new(Op.Text, new RectF(position.X, position.Y, 0, 0), color, fontSize, text: text, fontStyle: style);
    internal static GuiDrawCommand PushScissor(RectF rect) => new(Op.PushScissor, rect, default);
    internal static GuiDrawCommand PopScissor() => new(Op.PopScissor, default, default);

    internal void Run(IGuiDrawContext ctx)
    {
        switch (op)
        {
            case Op.FillRect: ctx.FillRect(rect, color); break;
            case Op.FillRoundedRect: ctx.FillRoundedRect(rect, a, color); break;
            case Op.StrokeRoundedRect: ctx.StrokeRoundedRect(rect, a, b, color); break;
            case Op.Texture: ctx.DrawTexture(texture!, rect, source, color); break;
            // Unpacks the cut in the order its factory packed it: left 4, right 6, top 2, bottom 3
            // travel as X 4, Y 6, Width 2, Height 3. Swapping two on one side only would cut the
            // wrong edges.
            case Op.NineSlice: Gui.NineSlice(ctx, texture!, rect, new GuiOffset(source.X, source.Y, source.Width, source.Height), color); break;
            case Op.Text: ctx.DrawText(text!, new Vector2(rect.X, rect.Y), a, color, fontStyle); break;
            case Op.PushScissor: ctx.PushScissor(rect); break;
            case Op.PopScissor: ctx.PopScissor(); break;
        }
    }
}
