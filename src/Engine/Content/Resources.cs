namespace Hexfront.Engine;

/// <summary>
/// Content by path ("Units/German/Pz4", "Languages/en"), relative to the content folder. A path that
/// would leave the folder is refused. Loaders per asset kind are registered by the engine and its backend;
/// procedural assets are registered by path and made on first use.
/// </summary>
public static class Resources
{
    private sealed record Loader(string[] Extensions, Func<string, string, object?> Load);

    private static readonly Dictionary<Type, Loader> loaders = [];
    private static readonly Dictionary<(Type, string), object?> cache = [];
    private static readonly Dictionary<(Type, string), Func<object>> providers = [];

    static Resources() => RegisterDefaults();

    /// <summary>The content folder; "Content" beside the program unless set.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    private static void RegisterDefaults()
    {
        RegisterLoader<TextAsset>([".txt", ".po", ".yaml", ".json", ".xml", ""], (full, path) => new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllText(full)));
        RegisterLoader<SceneObject>([".yaml"], (full, path) => Templates.Read(File.ReadAllText(full), path));
        RegisterLoader<SpriteCollection>([".yaml"], (full, path) => SpriteCollectionFile.Read(File.ReadAllText(full), path + ".yaml", Load<Texture>));
        RegisterLoader<AudioClip>([".wav"], (full, path) => AudioClip.FromWav(File.ReadAllBytes(full), Path.GetFileName(path)));
    }

    /// <summary>Registers how files of one asset kind are read; extensions are tried in order after the bare path.</summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load) where T : class =>
        loaders[typeof(T)] = new Loader(extensions, (f, p) => load(f, p));

    /// <summary>Registers an asset made in code under a path; it wins over a file of the same path.</summary>
    public static void RegisterProvider<T>(string path, Func<T> make) where T : class =>
        providers[(typeof(T), Normalize(path) ?? path)] = make;

    /// <summary>Forgets a provider (and its cached asset), so the path reads its file again.</summary>
    public static void RemoveProvider<T>(string path) where T : class
    {
        var key = (typeof(T), Normalize(path) ?? path);
        providers.Remove(key);
        cache.Remove(key);
    }

    /// <summary>The assets loaded so far and still cached, for tools that list what is in memory.</summary>
    public static IReadOnlyList<object> Loaded => cache.Values.OfType<object>().ToList();

    /// <summary>Forgets every cached asset so the next load reads again.</summary>
    public static void ClearCache() => cache.Clear();

    /// <summary>Drops cached assets; the host calls it when a scene asks to free what is no longer used.</summary>
    public static void UnloadUnused() => cache.Clear();

    /// <summary>The asset at the path, or none (with a logged warning) when it is missing or refused.</summary>
    public static T? Load<T>(string path) where T : class => (T?)Load(typeof(T), path);

    public static object? Load(Type type, string path)
    {
        var norm = Normalize(path);
        if (norm is null) { Log.Error($"Resource path refused: '{path}' leaves the content folder"); return null; }
        var key = (type, norm);
        if (cache.TryGetValue(key, out var hit)) return hit;
        object? result = null;
        try
        {
            if (providers.TryGetValue(key, out var make)) result = make();
            else if (FindLoader(type) is { } loader && FindFile(norm, loader.Extensions) is { } full) result = loader.Load(full, norm);
        }
        catch (ContentException ex) { Log.Error(ex.Message); result = null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error($"Resource '{norm}' could not be read: {ex.Message}"); }
        if (result is null) Log.Warning($"Resource not found: '{norm}' ({type.Name})");
        cache[key] = result;
        return result;
    }

    /// <summary>Whole text of a content file (with its extension), or none when missing or refused.</summary>
    public static string? ReadText(string pathWithExtension)
    {
        var full = FullPath(pathWithExtension);
        return full is not null && File.Exists(full) && Usable(full, pathWithExtension) ? File.ReadAllText(full) : null;
    }

    /// <summary>The file behind a content path, or none when the path leaves the content folder.</summary>
    public static string? FullPath(string path)
    {
        var norm = Normalize(path);
        return norm is null ? null : Path.Combine(Root, norm.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>Every content path under a folder with one of the extensions (without the extension).</summary>
    public static IEnumerable<string> List(string folder, string extension)
    {
        var full = FullPath(folder);
        if (full is null || !Directory.Exists(full)) yield break;
        foreach (var f in Directory.EnumerateFiles(full, "*" + extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!Usable(f, Path.GetRelativePath(Root, f))) continue;
            var rel = Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/');
            yield return rel[..^extension.Length];
        }
    }

    private static Loader? FindLoader(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (loaders.TryGetValue(t, out var l)) return l;
        return null;
    }

    private static string? FindFile(string norm, string[] extensions)
    {
        var basePath = Path.Combine(Root, norm.Replace('/', Path.DirectorySeparatorChar));
        foreach (var ext in extensions)
            if (File.Exists(basePath + ext)) return Usable(basePath + ext, norm + ext) ? basePath + ext : null;
        return null;
    }

    /// <summary>
    /// A content file is read only when its real path (links resolved) stays in the content folder and it is a
    /// regular file: a link could lead anywhere, and a pipe or a device would block the read or never end it.
    /// </summary>
    private static (string For, string Real) realRoot = ("", "");

    private static bool Usable(string full, string path)
    {
        try { if (realRoot.For != Root) realRoot = (Root, SafePath.RealPath(Root)); }
        catch (IOException ex) { Log.Error($"Resource refused: the content folder cannot be resolved ({ex.Message})"); return false; }
        if (!SafePath.IsInsideReal(full, realRoot.Real)) { Log.Error($"Resource refused: '{path}' leads out of the content folder"); return false; }
        if (!SafePath.IsRegularFile(full)) { Log.Error($"Resource refused: '{path}' is not a regular file"); return false; }
        return true;
    }

    /// <summary>Forward slashes, no leading slash, no "." parts; none for a rooted path or one that climbs out.</summary>
    internal static string? Normalize(string path)
    {
        if (IsNormal(path)) return path;
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0')) return null;
        var p = path.Replace('\\', '/');
        if (Path.IsPathRooted(p) && !p.StartsWith('/')) return null;
        if (p.Contains(':')) return null;
        var parts = new List<string>();
        foreach (var part in p.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..") return null;
            parts.Add(part);
        }
        return parts.Count == 0 ? null : string.Join('/', parts);
    }

    // A load asks for the same few paths thousands of times (every cell's sprites), and they are written
    // normalised already: parts of letters, digits, '_', '-', ' ' and '.' (none only dots), joined by single '/'.
    private static bool IsNormal(string path)
    {
        if (path.Length == 0 || path[0] == '/' || path[^1] == '/' || string.IsNullOrWhiteSpace(path)) return false;
        int partStart = 0;
        bool onlyDots = true;
        for (int i = 0; i <= path.Length; i++)
        {
            if (i == path.Length || path[i] == '/')
            {
                if (i == partStart || onlyDots) return false;
                partStart = i + 1;
                onlyDots = true;
                continue;
            }
            char ch = path[i];
            if (ch != '.') onlyDots = false;
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or ' ' or '.')) return false;
        }
        return true;
    }
}
