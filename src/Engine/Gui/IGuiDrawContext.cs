using System.Numerics;

namespace Hexfront.Engine;

[Flags]
public enum GuiFontStyle { Normal = 0, Bold = 1, Italic = 2 }

/// <summary>
/// Screen-space drawing for the GUI: pixels, top-left origin, y down. The window backend implements it;
/// the headless one measures with fixed advances and keeps what was drawn for tests.
/// </summary>
public interface IGuiDrawContext
{
    void FillRect(RectF rect, Color color);
    void FillRoundedRect(RectF rect, float radius, Color color);
    /// <summary>An outline inside the rectangle, <paramref name="thickness"/> pixels wide.</summary>
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);
    /// <summary>The pixel rectangle <paramref name="source"/> of a texture (top-left origin) stretched over <paramref name="dest"/>.</summary>
    void DrawTexture(Texture texture, RectF dest, RectF source, Color tint);
    /// <summary>One line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color, GuiFontStyle style);
    /// <summary>Width of one line of text in pixels.</summary>
    float MeasureText(string text, float fontSize, GuiFontStyle style);
    /// <summary>Limits drawing to the rectangle (intersected with the one in force) until the matching pop.</summary>
    void PushScissor(RectF rect);
    void PopScissor();
}
