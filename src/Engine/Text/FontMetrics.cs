namespace Hexfront.Engine;

/// <summary>
/// Glyph advances of the font world texts are drawn with, in units of the glyph height, so texts can be
/// measured without a window. The backend installs the real font's metrics; headless runs use a fixed advance.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after this character (spacing included), in glyph heights.</summary>
    float Advance(int codepoint);

    /// <summary>Extra space the backend adds after every glyph, in glyph heights; the last glyph of a line does not need it.</summary>
    float Spacing { get; }
}

/// <summary>Every glyph the same width: the headless stand-in for a real font.</summary>
public sealed class FixedAdvanceMetrics(float advance = 0.55f, float spacing = 0.05f) : IFontMetrics
{
    public float Spacing => spacing;

    public float Advance(int codepoint) => codepoint switch
    {
        ' ' => advance * 0.6f + spacing,
        _ => advance + spacing,
    };
}

/// <summary>The metrics texts are measured and laid out with.</summary>
public static class TextMetrics
{
    public static IFontMetrics Current { get; set; } = new FixedAdvanceMetrics();

    /// <summary>Width of one line of plain text, in world units at the glyph height.</summary>
    public static float LineWidth(string text, float charSize)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        float w = 0;
        foreach (var r in text.EnumerateRunes()) w += Current.Advance(r.Value);
        return Math.Max(0, w - Current.Spacing) * charSize;
    }

    /// <summary>Pen advance of a run that more text follows on the same line.</summary>
    public static float RunAdvance(string text, float charSize)
    {
        float w = 0;
        foreach (var r in text.EnumerateRunes()) w += Current.Advance(r.Value);
        return w * charSize;
    }
}
