using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>Faces of the text font.</summary>
internal enum FontStyle { Regular, Bold, Italic, BoldItalic }

/// <summary>
/// The fonts world texts and the GUI are drawn with: a system TTF rasterised once at a large size with
/// Latin and Cyrillic glyphs, smoothly filtered so it scales down cleanly; Raylib's built-in font (with
/// one logged warning) when no TTF is found.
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

    private static readonly Dictionary<FontStyle, string> files = new()
    {
        [FontStyle.Regular] = "DejaVuSans.ttf",
        [FontStyle.Bold] = "DejaVuSans-Bold.ttf",
        [FontStyle.Italic] = "DejaVuSans-Oblique.ttf",
        [FontStyle.BoldItalic] = "DejaVuSans-BoldOblique.ttf",
    };

    private readonly Dictionary<FontStyle, Font> faces = [];
    private readonly List<Font> owned = [];

    public Font Font { get; private set; }
    public float BaseSize { get; private set; } = 10;
    /// <summary>True once a TTF face is in use.</summary>
    public bool IsLoaded { get; private set; }

    public void UseDefault()
    {
        Font = Raylib.GetFontDefault();
        BaseSize = Font.BaseSize > 0 ? Font.BaseSize : 10;
    }

    /// <summary>Loads the regular face and any of the bold and oblique faces found beside it.</summary>
    public void Load()
    {
        if (IsLoaded) return;
        var regular = Find(files[FontStyle.Regular]);
        if (regular is null)
        {
            Log.Warning("No TTF font was found (install fonts-dejavu-core); texts use the built-in pixel font");
            UseDefault();
            return;
        }
        var codepoints = Codepoints();
        foreach (var (style, file) in files)
        {
            var path = style == FontStyle.Regular ? regular : Path.Combine(Path.GetDirectoryName(regular)!, file);
            if (!File.Exists(path)) continue;
            var f = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(f) || f.Texture.Id == 0) { Log.Warning($"Font '{path}' could not be loaded"); continue; }
            Raylib.GenTextureMipmaps(ref f.Texture);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            faces[style] = f;
            owned.Add(f);
        }
        if (!faces.TryGetValue(FontStyle.Regular, out var main)) { UseDefault(); return; }
        Font = main;
        BaseSize = main.BaseSize > 0 ? main.BaseSize : LoadSize;
        IsLoaded = true;
    }

    /// <summary>The face of a style; the regular face where that style is missing.</summary>
    public Font Get(FontStyle style) => faces.TryGetValue(style, out var f) ? f : Font;

    public void Unload()
    {
        foreach (var f in owned) Raylib.UnloadFont(f);
        owned.Clear();
        faces.Clear();
        IsLoaded = false;
        UseDefault();
    }

    private static string? Find(string file)
    {
        foreach (var dir in folders)
        {
            var p = Path.Combine(dir, file);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, Cyrillic, and the typographic marks the texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        // Cyrillic without the combining marks (U+0483 to U+0489), whose glyphs overflow the cell.
        for (int c = 1024; c <= 1279; c++) if (c is < 0x483 or > 0x489) list.Add(c);
        list.AddRange([0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x20AC, 0x2116]);
        return [.. list.Distinct()];
    }
}
