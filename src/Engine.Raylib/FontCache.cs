using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>
/// The font world texts and the GUI are drawn with: a system TTF rasterised once at a large size with
/// Latin and Cyrillic glyphs, smoothly filtered so it scales down cleanly; Raylib's built-in font (with
/// one logged warning) when no TTF is found or the file is damaged (it is checked first: the native load faults on it). Bold and italic texts are drawn from this one face (a second
/// pass a little to the right, a shear), so no other face is rasterised at start-up. The glyphs are drawn by
/// <see cref="FontRaster"/>, off the main thread while the window opens.
/// </summary>
internal sealed class FontCache
{
    public const float Spacing = 0.05f;
    /// <summary>Pixel size glyphs are rasterised at.</summary>
    public const int LoadSize = 48;

    private static readonly string[] folders =
    [
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF",
        "/usr/local/share/fonts", "/Library/Fonts", "C:/Windows/Fonts",
    ];

    internal const string FaceFile = "DejaVuSans.ttf";

    private Font? owned;

    public Font Font { get; private set; }
    public float BaseSize { get; private set; } = 10;
    /// <summary>True once a TTF face is in use.</summary>
    public bool IsLoaded { get; private set; }

    public void UseDefault()
    {
        Font = Raylib.GetFontDefault();
        BaseSize = Font.BaseSize > 0 ? Font.BaseSize : 10;
    }

    /// <summary>Loads the face from a file; none, or a file that fails its check, leaves the built-in font in use.</summary>
    internal void Load(string? path) => Load(FontRaster.Draw(path));

    /// <summary>Uploads a drawn face (the window must be open); none leaves the built-in font in use.</summary>
    internal void Load(FontRaster? raster)
    {
        if (IsLoaded) return;
        if (raster is null)
        {
            UseDefault();
            return;
        }
        var f = raster.Upload();
        if (!Raylib.IsFontValid(f) || f.Texture.Id == 0)
        {
            Log.Warning($"Font '{raster.Path}' could not be loaded; texts use the built-in pixel font");
            Raylib.UnloadFont(f);
            UseDefault();
            return;
        }
        // Smoothly filtered at once; the smaller sizes (mipmaps) come with Refine, after the first frame, since
        // making them under a software renderer costs as much as the rest of the font.
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        owned = f;
        Font = f;
        BaseSize = f.BaseSize > 0 ? f.BaseSize : LoadSize;
        IsLoaded = true;
    }

    private bool refined;

    /// <summary>Gives the loaded face its smaller sizes, so texts drawn small stay smooth; once.</summary>
    public void Refine()
    {
        if (refined || owned is not { } f) return;
        refined = true;
        var tex = f.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        f.Texture = tex;
        owned = f;
        Font = f;
    }

    public void Unload()
    {
        if (owned is { } f) Raylib.UnloadFont(f);
        owned = null;
        refined = false;
        IsLoaded = false;
        UseDefault();
    }

    internal static string? Find(string file)
    {
        foreach (var dir in folders)
        {
            var p = Path.Combine(dir, file);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, the basic Cyrillic letters (U+0400 to U+045F), and the
    /// typographic marks the texts use. The texts' languages need no more, and so the atlas is 1024 pixels square:
    /// the rest of the Cyrillic block (historic and non-Slavic letters) would double it, in memory as on screen.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange([0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x20AC, 0x2116]);
        return [.. list.Distinct()];
    }
}
