using System.Numerics;

namespace Hexfront.Engine;

/// <summary>One thing the headless GUI context was asked to draw.</summary>
public readonly record struct GuiDrawCall(string Kind, RectF Rect, string Text, Color Color, float FontSize = 0, GuiFontStyle Style = GuiFontStyle.Normal, RectF Source = default);

/// <summary>
/// The GUI's drawing with no window: every glyph advances half the font size, and the calls of the
/// last flushed frame are kept so tests can see what a widget showed.
/// </summary>
public sealed class HeadlessGuiDrawContext : IGuiDrawContext
{
    public const float AdvancePerFontPixel = 0.5f;

    private readonly Stack<RectF> scissors = new();

    public List<GuiDrawCall> Calls { get; } = [];

    /// <summary>The texts drawn, in order.</summary>
    public IEnumerable<string> Texts => Calls.Where(c => c.Kind == "text").Select(c => c.Text);

    public int ScissorDepth => scissors.Count;

    public void FillRect(RectF rect, Color color) => Calls.Add(new("rect", rect, "", color));
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls.Add(new("rounded", rect, "", color));
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Calls.Add(new("stroke", rect, "", color));
    public void DrawTexture(Texture texture, RectF dest, RectF source, Color tint) => Calls.Add(new("texture", dest, texture.Name, tint, Source: source));

    public void DrawText(string text, Vector2 position, float fontSize, Color color, GuiFontStyle style) =>
        Calls.Add(new("text", new RectF(position.X, position.Y, MeasureText(text, fontSize, style), fontSize), text, color, fontSize, style));

    public float MeasureText(string text, float fontSize, GuiFontStyle style) => text.Length * fontSize * AdvancePerFontPixel;

    public void PushScissor(RectF rect) { scissors.Push(rect); Calls.Add(new("scissor", rect, "", Color.Clear)); }
    public void PopScissor() { if (scissors.Count > 0) scissors.Pop(); Calls.Add(new("unscissor", default, "", Color.Clear)); }

    /// <summary>Called by the GUI before it flushes a frame.</summary>
    internal void BeginFrame() => Calls.Clear();
}
