/*
 * Works out a codepoint's advance once, as a fraction of the font size with letter spacing
 * included, and keeps it for later calls.
 */
using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>Glyph advances of the loaded font, as <see cref="RaylibDrawContext.DrawText"/> lays glyphs out.</summary>
internal sealed class RaylibFontMetrics(FontCache fonts) : IFontMetrics
{
    private readonly Dictionary<int, float> advances = [];

    public float Spacing => FontCache.Spacing;

    public float Advance(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var a)) return a;
        var font = fonts.Font;
        var info = Raylib.GetGlyphInfo(font, codepoint);
        // A glyph without an advance falls back to its atlas width; 16 px at base size 32 gives
        // 0.5 plus spacing.
        float px = info.AdvanceX != 0 ? info.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
        a = px / fonts.BaseSize + Spacing;
        advances[codepoint] = a;
        return a;
    }
}
