using Hexfront.Engine;

namespace Hexfront.Game.Tests;

/// <summary>A fresh engine world with its own settings file, removed afterwards.</summary>
public abstract class GameTest : IDisposable
{
    private readonly string settingsFolder;

    protected GameTest()
    {
        GameBoot.Configure(logToFile: false);
        Host = new HeadlessHost();
        settingsFolder = Path.Combine(Path.GetTempPath(), "hexfront-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(settingsFolder);
        Settings.Store = new SettingsStore(Path.Combine(settingsFolder, "settings.json"));
        Resources.ClearCache();
    }

    protected HeadlessHost Host { get; }

    /// <summary>Serves a text resource from memory under the path.</summary>
    protected static void ProvideText(string path, string text)
    {
        Resources.RegisterProvider(path, () => new TextAsset(path, text));
        Resources.ClearCache();
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        try { Directory.Delete(settingsFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
