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

    public static BenchProfile Isolate()
    {
        if (Environment.GetEnvironmentVariable(Marker) is { Length: > 0 }) return new BenchProfile(null);
        var root = Path.Combine(Path.GetTempPath(), "hexfront-bench-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Environment.SetEnvironmentVariable(Marker, root);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(root, "config"));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(root, "data"));
        return new BenchProfile(root);
    }

    public void Dispose()
    {
        if (owned is null) return;
        try { Directory.Delete(owned, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
