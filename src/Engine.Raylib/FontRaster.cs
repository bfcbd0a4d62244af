using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>
/// The face's glyphs drawn into one atlas image. Drawing them needs no window, so the host starts it on a
/// worker thread while the window opens; only the upload (<see cref="Upload"/>) waits for the window. The result
/// is the font Raylib's own LoadFontEx makes from the same file, size and glyphs, less the per-glyph copies of
/// the atlas that only CPU-side image drawing reads (texts are drawn from the texture).
/// </summary>
internal sealed unsafe class FontRaster
{
    // Raylib's padding around each glyph in a TTF atlas.
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count;

    /// <summary>The face's file.</summary>
    public string Path { get; }

    private FontRaster(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        Path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
    }

    /// <summary>Draws the game's face on a worker thread.</summary>
    public static Task<FontRaster?> Start() => Task.Run(() => Draw(FontCache.Find(FontCache.FaceFile)));

    /// <summary>Draws the face in a file; none, or a file that fails its check (the native load faults on a damaged
    /// one), gives none, with a warning that texts use the built-in font.</summary>
    public static FontRaster? Draw(string? path)
    {
        if (path is null)
        {
            Log.Warning("No TTF font was found (install fonts-dejavu-core); texts use the built-in pixel font");
            return null;
        }
        if (FontFileCheck.Problem(path) is { } problem)
        {
            Log.Warning($"Font '{path}' is not used: {problem}; texts use the built-in pixel font");
            return null;
        }
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' could not be read ({ex.Message}); texts use the built-in pixel font");
            return null;
        }
        var codepoints = FontCache.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, FontCache.LoadSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) return Failed(path);
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontCache.LoadSize, GlyphPadding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return Failed(path);
        }
        return new FontRaster(path, glyphs, recs, atlas, codepoints.Length);
    }

    /// <summary>What was drawn, for checks: the glyph count, a glyph's metrics, its place in the atlas, the atlas.</summary>
    internal int Count => count;
    internal GlyphInfo Glyph(int i) => glyphs[i];
    internal Rectangle Place(int i) => recs[i];
    internal Image Atlas => atlas;

    private static FontRaster? Failed(string path)
    {
        Log.Warning($"Font '{path}' could not be loaded; texts use the built-in pixel font");
        return null;
    }

    /// <summary>Puts the atlas on the GPU (the window must be open) and hands over the font, which the caller
    /// unloads; once.</summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("the font was uploaded already");
        var font = new Font
        {
            BaseSize = FontCache.LoadSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }
}
