namespace Hexfront.Engine;

/// <summary>Per-user folders for the game, following the XDG base directory rules.</summary>
public static class XdgPaths
{
    const string AppFolder = "hexfront";

    static string? configOverride;
    static string? dataOverride;
    static string? cacheOverride;

    /// <summary>Settings and other small files the player may want to keep or edit.</summary>
    public static string ConfigHome => configOverride ?? Resolve("XDG_CONFIG_HOME", ".config");

    /// <summary>Saves, logs and other files the game owns.</summary>
    public static string DataHome => dataOverride ?? Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"));

    /// <summary>What the game can make again and may lose at any time (the runtime's start-up record).</summary>
    public static string CacheHome => cacheOverride ?? Resolve("XDG_CACHE_HOME", ".cache");

    /// <summary>Replaces the app folders (not their parents); null goes back to the environment.</summary>
    public static void Override(string? configHome, string? dataHome, string? cacheHome = null)
    {
        configOverride = configHome;
        dataOverride = dataHome;
        cacheOverride = cacheHome;
    }

    // Read every time so a changed environment is seen; it is cheap and rarely called.
    static string Resolve(string variable, string fallbackUnderHome)
    {
        string? fromEnv = Environment.GetEnvironmentVariable(variable);
        // The rules say a relative path in these variables is invalid and must be ignored.
        if (!string.IsNullOrEmpty(fromEnv) && Path.IsPathRooted(fromEnv))
            return Path.Combine(fromEnv, AppFolder);
        return Path.Combine(HomeFolder(), fallbackUnderHome, AppFolder);
    }

    static string HomeFolder()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home)) return home;
        return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }
}
