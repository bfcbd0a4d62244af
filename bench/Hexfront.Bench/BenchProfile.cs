namespace Hexfront.Bench;

/// <summary>
/// Benchmarks play battles and write settings (experience, hit counters, the language) like the game does; they
/// do it in a throw-away profile so a run never touches the player's own. The outermost process makes the folder
/// and removes it at the end; the child processes inherit it through the environment.
/// </summary>
sealed class BenchProfile : IDisposable
{
    private const string Marker = "HEXFRONT_BENCH_PROFILE";
    private readonly string? owned;

    private BenchProfile(string? owned) => this.owned = owned;

    /// <summary>The folder the GL driver keeps its shader cache under (it adds its own folder inside), as the user's
    /// environment places it; the outermost process reads it before the profile moves the cache folder.</summary>
    public static string DriverShaderCache { get; private set; } = "";

    public static BenchProfile Isolate()
    {
        if (Environment.GetEnvironmentVariable(Marker) is { Length: > 0 }) return new BenchProfile(null);
        DriverShaderCache = Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DIR") is { Length: > 0 } driver ? driver
            : Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } cache && Path.IsPathRooted(cache)
                ? cache : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        var root = Path.Combine(Path.GetTempPath(), "hexfront-bench-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Environment.SetEnvironmentVariable(Marker, root);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(root, "config"));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(root, "data"));
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(root, "cache"));
        return new BenchProfile(root);
    }

    /// <summary>A cache folder of the profile's own for one kind of child process, so the start-up record one kind
    /// leaves (of the title, of a battle) is what the next child of that kind plays back, as the game's next start
    /// plays back what its last one recorded.</summary>
    public static string CacheFor(string kind) =>
        Path.Combine(Environment.GetEnvironmentVariable(Marker) ?? Path.GetTempPath(), "cache-" + kind);

    public void Dispose()
    {
        if (owned is null) return;
        try { Directory.Delete(owned, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
