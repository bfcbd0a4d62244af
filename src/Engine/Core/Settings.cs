namespace Hexfront.Engine;

/// <summary>The game's settings, so game code need not carry a store around.</summary>
public static class Settings
{
    static readonly object gate = new();
    static SettingsStore? store;

    /// <summary>Created on first use in the config folder; tests and tools may swap it.</summary>
    public static SettingsStore Store
    {
        get
        {
            lock (gate) return store ??= new SettingsStore(Path.Combine(XdgPaths.ConfigHome, "settings.json"));
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (gate) store = value;
        }
    }

    public static int GetInt(string key, int def = 0) => Store.GetInt(key, def);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float def = 0) => Store.GetFloat(key, def);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string def = "") => Store.GetString(key, def);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void DeleteAllExcept(IEnumerable<string> keep) => Store.DeleteAllExcept(keep);
    public static void Save() => Store.Save();

    /// <summary>Writes pending changes of the store in use, if one is open; never opens one.</summary>
    public static void SaveIfOpen()
    {
        SettingsStore? open;
        lock (gate) open = store;
        open?.Save();
    }
}
