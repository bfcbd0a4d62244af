/*
 * Holds FontRaster's output against two references. One test loads the same face through Raylib
 * and compares metrics, atlas places and pixels glyph by glyph. The other scans the game's text
 * files for characters outside FontCache.Codepoints, then checks that the drawn glyphs lie inside
 * the atlas. Where the face is not found, the font comparisons return early and pass.
 */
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
            // The codepoints go in explicitly because both fonts are compared by index, so order
            // and count have to agree.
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
                    // Cuts the glyph's rectangle out of the drawn atlas into a new native image,
                    // which has to be unloaded even when the comparison fails.
                    var piece = Raylib.ImageFromImage(drawn.Atlas, rb);
                    try { Assert.True(SamePixels(a.Image, piece), $"glyph {a.Value} differs"); }
                    finally { Raylib.UnloadImage(piece); }
                }
            }
            finally { Raylib.UnloadFont(own); }
            // Catches errors logged along the way that left the glyphs themselves intact; this is
            // why the log is reset at the start.
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            Log.Reset();
            Log.EchoToConsole = true;
        }
    }

    [Fact]
    public void EveryCharacterOfTheTextsHasAGlyphAndEveryGlyphLiesWhollyInTheAtlas()
    {
        var set = FontCache.Codepoints().ToHashSet();
        var content = ContentFolder();
        // Walks runes rather than chars, so a character stored as a surrogate pair is looked up as
        // one codepoint. Values below 32, such as line breaks and tabs, need no glyph.
        var missing = Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".yaml", StringComparison.Ordinal) || f.EndsWith(".txt", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal))
            .SelectMany(f => File.ReadAllText(f).EnumerateRunes().Where(r => r.Value >= 32 && !set.Contains(r.Value)).Select(r => $"{r} (U+{r.Value:X4}) in {Path.GetRelativePath(content, f)}"))
            .Distinct().ToList();
        Assert.Empty(missing);

        var face = FontCache.Find(FontCache.FaceFile);
        if (face is null) return;
        var drawn = FontRaster.Draw(face);
        Assert.NotNull(drawn);
        Assert.Equal((1024, 1024), (drawn.Atlas.Width, drawn.Atlas.Height));
        for (int i = 0; i < drawn.Count; i++)
        {
            var r = drawn.Place(i);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= drawn.Atlas.Width && r.Y + r.Height <= drawn.Atlas.Height,
                $"glyph {drawn.Glyph(i).Value} lies outside the atlas");
            // Space (32) and no-break space (160) have nothing to draw, so an empty rectangle is
            // accepted for them.
            if (drawn.Glyph(i).Value > 32 && drawn.Glyph(i).Value != 160) Assert.True(r.Width > 0 && r.Height > 0, $"glyph {drawn.Glyph(i).Value} has no place");
        }
    }

    /// <summary>
    /// Climbs from the test binaries towards the root and takes the first "content" folder that has
    /// a "Languages" folder inside, so an unrelated "content" folder on the way is passed over.
    /// </summary>
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "Languages"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the game's content folder was not found above the tests");
    }

    /// <summary>
    /// Size and format are compared first, because the byte count is worked out from one image and
    /// then used to read both native buffers.
    /// </summary>
    private static bool SamePixels(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height || a.Format != b.Format) return false;
        int bytes = Raylib.GetPixelDataSize(a.Width, a.Height, a.Format);
        return new ReadOnlySpan<byte>(a.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(b.Data, bytes));
    }
}
