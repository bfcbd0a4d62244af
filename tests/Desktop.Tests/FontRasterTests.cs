using Hexfront.Engine;
using Hexfront.Engine.RaylibBackend;
using Raylib_cs;
using Xunit;

namespace Hexfront.Desktop.Tests;

/// <summary>The glyphs drawn off the main thread are the font Raylib's own load makes from the same face.</summary>
public sealed unsafe class FontRasterTests
{
    [Fact]
    public void TheDrawnFaceMatchesRaylibsOwnLoadGlyphForGlyph()
    {
        var face = FontCache.Find(FontCache.FaceFile);
        if (face is null) return;
        Log.Reset();
        Log.EchoToConsole = false;
        try
        {
            var drawn = FontRaster.Draw(face);
            Assert.NotNull(drawn);
            // Without a window Raylib's load makes no texture but keeps each glyph's piece of its atlas.
            var codepoints = FontCache.Codepoints();
            var own = Raylib.LoadFontEx(face, FontCache.LoadSize, codepoints, codepoints.Length);
            try
            {
                Assert.Equal(own.GlyphCount, drawn.Count);
                for (int i = 0; i < drawn.Count; i++)
                {
                    GlyphInfo a = own.Glyphs[i], b = drawn.Glyph(i);
                    Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                    Rectangle ra = own.Recs[i], rb = drawn.Place(i);
                    Assert.Equal((ra.X, ra.Y, ra.Width, ra.Height), (rb.X, rb.Y, rb.Width, rb.Height));
                    var piece = Raylib.ImageFromImage(drawn.Atlas, rb);
                    try { Assert.True(SamePixels(a.Image, piece), $"glyph {a.Value} differs"); }
                    finally { Raylib.UnloadImage(piece); }
                }
            }
            finally { Raylib.UnloadFont(own); }
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            Log.Reset();
            Log.EchoToConsole = true;
        }
    }

    private static bool SamePixels(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height || a.Format != b.Format) return false;
        int bytes = Raylib.GetPixelDataSize(a.Width, a.Height, a.Format);
        return new ReadOnlySpan<byte>(a.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(b.Data, bytes));
    }
}
